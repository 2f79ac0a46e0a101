/*
 * Turns an icon's name into raylib shape calls, placed in fractions of a square's side so that one
 * set of numbers serves any size. Paint maps those fractions to pixels with local functions, picks
 * the icon in a switch and draws the shapes of the pass it is asked for, leaning on Quad, Stroke
 * and Glyph for compound ones. Nothing is remembered between calls, and render target, blend mode
 * and culling are left to the caller. The solid pass has to come before the cut pass, since a hole
 * can be punched only in what is already painted.
 */
using System.Numerics;
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface's icons, painted from shapes once into the icon atlas: first the solid shapes
/// (<c>cut</c> false), then the holes punched out of them (<c>cut</c> true, drawn with an
/// erasing blend, so the surface below shows through). Each fits a square of side <c>s</c>
/// around <c>c</c>. Triangles come in any winding: culling is off while the atlas is painted.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// Each name must match a case in Paint letter for letter: the switch has no default, so a name
    /// without a case paints nothing and raises no error.
    /// </summary>
    public static readonly string[] Names =
    {
        "power", "money", "research", "build", "delete", "upgrade", "stats", "more", "menu",
        "chevron-up", "chevron-down", "close", "lock", "sound", "help", "check", "plus", "star", "tail",
        "guide", "hand-up", "hand-down", "gift", "video", "octopus",
        // Last, so the icons above keep their cells.
        "chevron-left", "chevron-right", "arrow-down",
    };

    /// <summary>
    /// Draws one pass of one icon. The flag selects shapes and nothing else: the blend that makes
    /// the cut pass erase must already be set, or the holes would be painted on as more white. An
    /// icon without holes returns at once when cut is true.
    /// </summary>
    public static void Paint(string name, Vector2 c, float s, Font font, bool cut)
    {
        var white = Color.White;
        // White at alpha 110 of 255, about 43 percent. It is used in the cut pass alone, for marks
        // that should take away less than the full white of the lock's keyhole or the bin's slots.
        var faint = new Color(255, 255, 255, 110);
        // The base stroke width, scaled with the icon. Most strokes multiply it: 1.3 times gives
        // 0.156 of the side.
        float line = s * 0.12f;
        // Maps a fraction of the side, measured from the centre, to pixels: -0.5 to 0.5 spans the
        // square and y grows downwards. With s = 100 and c = (50, 50), P(0.14, -0.5) is (64, 0).
        Vector2 P(float x, float y) => new(c.X + (x * s), c.Y + (y * s));
        // Takes two opposite corners, not a corner and a size. The first must be the upper left
        // one, or the width or height comes out negative.
        Rectangle Box(float x0, float y0, float x1, float y1) => new(c.X + (x0 * s), c.Y + (y0 * s), (x1 - x0) * s, (y1 - y0) * s);

        switch (name)
        {
            case "power":
                if (cut) return;
                // The bolt is two quads that share the slanted edge from (0, 0.07) to (0.06,
                // -0.08). Move either of those points in both calls, or a gap opens between the
                // halves.
                Quad(P(0.14f, -0.5f), P(-0.3f, 0.07f), P(0.0f, 0.07f), P(0.06f, -0.08f), white);
                Quad(P(0.0f, 0.07f), P(-0.1f, 0.5f), P(0.32f, -0.08f), P(0.06f, -0.08f), white);
                return;
            case "money":
                if (!cut)
                {
                    Raylib.DrawCircleV(c, s * 0.47f, white);
                    return;
                }
                // The coin's rim is a faint ring inside its edge at 0.47, while the sign is cut at
                // full strength.
                Raylib.DrawRing(c, s * 0.35f, s * 0.39f, 0f, 360f, 64, faint);
                Glyph(font, "$", c, s * 0.68f, white);
                return;
            case "research":
                if (cut)
                {
                    // The liquid follows the flask's slope and leaves a thin wall: at y = 0.3 the
                    // glass is about 0.323 wide on each side and the cut stops at 0.3.
                    Quad(P(-0.19f, 0.08f), P(-0.3f, 0.3f), P(0.3f, 0.3f), P(0.19f, 0.08f), faint);
                    return;
                }
                Raylib.DrawRectangleRec(Box(-0.13f, -0.46f, 0.13f, -0.08f), white);
                Raylib.DrawRectangleRec(Box(-0.2f, -0.5f, 0.2f, -0.4f), white);
                Quad(P(-0.13f, -0.1f), P(-0.42f, 0.5f), P(0.42f, 0.5f), P(0.13f, -0.1f), white);
                return;
            case "build":
                // A hammer: the handle runs up to the right, the head crosses its top end.
                if (cut) return;
                // DrawRectanglePro puts the origin at the rectangle's X and Y and turns about it.
                // The origin is half the size, so P gives the centre of each part. Both turn by 45
                // degrees, so the tall handle and the wide head stay square to each other.
                Raylib.DrawRectanglePro(new Rectangle(P(-0.12f, 0.14f).X, P(-0.12f, 0.14f).Y, s * 0.15f, s * 0.72f), new Vector2(s * 0.075f, s * 0.36f), 45f, white);
                Raylib.DrawRectanglePro(new Rectangle(P(0.16f, -0.16f).X, P(0.16f, -0.16f).Y, s * 0.66f, s * 0.26f), new Vector2(s * 0.33f, s * 0.13f), 45f, white);
                return;
            case "delete":
                if (cut)
                {
                    Raylib.DrawRectangleRec(Box(-0.15f, -0.06f, -0.07f, 0.36f), white);
                    Raylib.DrawRectangleRec(Box(0.07f, -0.06f, 0.15f, 0.36f), white);
                    return;
                }
                Raylib.DrawRectangleRec(Box(-0.42f, -0.36f, 0.42f, -0.24f), white);
                Raylib.DrawRectangleRec(Box(-0.13f, -0.47f, 0.13f, -0.36f), white);
                Quad(P(-0.33f, -0.18f), P(-0.27f, 0.48f), P(0.27f, 0.48f), P(0.33f, -0.18f), white);
                return;
            case "upgrade":
                if (cut) return;
                Raylib.DrawTriangle(P(0f, -0.5f), P(-0.44f, 0.0f), P(0.44f, 0.0f), white);
                // The shaft starts 0.02 above the arrowhead's base, so the two overlap and no seam
                // shows between them.
                Raylib.DrawRectangleRec(Box(-0.16f, -0.02f, 0.16f, 0.46f), white);
                return;
            case "stats":
                if (cut) return;
                Raylib.DrawRectangleRec(Box(-0.42f, 0.04f, -0.18f, 0.46f), white);
                Raylib.DrawRectangleRec(Box(-0.12f, -0.44f, 0.12f, 0.46f), white);
                Raylib.DrawRectangleRec(Box(0.18f, -0.16f, 0.42f, 0.46f), white);
                return;
            case "more":
                if (cut) return;
                for (int i = -1; i <= 1; i++) Raylib.DrawCircleV(P(i * 0.34f, 0f), s * 0.11f, white);
                return;
            case "menu":
                if (cut) return;
                for (int i = -1; i <= 1; i++) Raylib.DrawRectangleRec(Box(-0.42f, (i * 0.3f) - 0.06f, 0.42f, (i * 0.3f) + 0.06f), white);
                return;
            case "chevron-up":
            case "chevron-down":
                {
                    if (cut) return;
                    // The sign flips y alone. With 1 the middle point lies at -0.18, above the
                    // ends, and the chevron points up; with -1 it lies below them.
                    float d = name == "chevron-up" ? 1f : -1f;
                    Stroke(P(-0.36f, 0.18f * d), P(0f, -0.18f * d), line * 1.3f, white);
                    Stroke(P(0f, -0.18f * d), P(0.36f, 0.18f * d), line * 1.3f, white);
                    return;
                }
            case "arrow-down":
                // A signpost's arrow, pointing straight down: a broad head on a short shaft.
                if (cut) return;
                Raylib.DrawRectangleRec(Box(-0.15f, -0.48f, 0.15f, 0.02f), white);
                Raylib.DrawTriangle(P(-0.46f, -0.02f), P(0f, 0.5f), P(0.46f, -0.02f), white);
                return;
            case "tail":
                // A speech bubble's tail: wide where it meets the bubble, pointing straight down.
                if (cut) return;
                Raylib.DrawTriangle(P(-0.45f, -0.45f), P(0.45f, -0.45f), P(0f, 0.45f), white);
                return;
            case "close":
                if (cut) return;
                Stroke(P(-0.32f, -0.32f), P(0.32f, 0.32f), line * 1.3f, white);
                Stroke(P(0.32f, -0.32f), P(-0.32f, 0.32f), line * 1.3f, white);
                return;
            case "chevron-left":
            case "chevron-right":
                {
                    if (cut) return;
                    // The same flip on x: with 1 the middle point lies at -0.18, left of both
                    // ends.
                    float d = name == "chevron-left" ? 1f : -1f;
                    Stroke(P(0.18f * d, -0.36f), P(-0.18f * d, 0f), line * 1.3f, white);
                    Stroke(P(-0.18f * d, 0f), P(0.18f * d, 0.36f), line * 1.3f, white);
                    return;
                }
            case "lock":
                if (cut)
                {
                    Raylib.DrawCircleV(P(0f, 0.19f), s * 0.08f, white);
                    Raylib.DrawRectangleRec(Box(-0.035f, 0.19f, 0.035f, 0.36f), white);
                    return;
                }
                // Raylib measures angles from the right and, with y downwards, clockwise on the
                // screen, so 180 to 360 is the upper half: the shackle's arch.
                Raylib.DrawRing(P(0f, -0.12f), s * 0.17f, s * 0.29f, 180f, 360f, 32, white);
                // The legs span 0.17 to 0.29, the ring's inner and outer radius, so they continue
                // the arch without a step. They run 0.04 into the body, which hides their ends.
                Raylib.DrawRectangleRec(Box(-0.29f, -0.13f, -0.17f, 0.02f), white);
                Raylib.DrawRectangleRec(Box(0.17f, -0.13f, 0.29f, 0.02f), white);
                Raylib.DrawRectangleRounded(Box(-0.4f, -0.02f, 0.4f, 0.5f), 0.25f, 6, white);
                return;
            case "sound":
                if (cut) return;
                Raylib.DrawRectangleRec(Box(-0.46f, -0.14f, -0.24f, 0.14f), white);
                Quad(P(-0.26f, -0.14f), P(-0.26f, 0.14f), P(0.02f, 0.4f), P(0.02f, -0.4f), white);
                // Both waves are arcs of 50 degrees either side of straight right. The outer one
                // ends at 0.02 + 0.33 + 0.12 = 0.47, just inside the square.
                Raylib.DrawRing(P(0.02f, 0f), s * 0.17f, s * 0.17f + line, -50f, 50f, 16, white);
                Raylib.DrawRing(P(0.02f, 0f), s * 0.33f, s * 0.33f + line, -50f, 50f, 24, white);
                return;
            case "help":
                if (cut) return;
                // The ring leaves its middle open, so the question mark is painted solid within it
                // and needs no cut pass.
                Raylib.DrawRing(c, (s * 0.47f) - line, s * 0.47f, 0f, 360f, 64, white);
                Glyph(font, "?", c, s * 0.66f, white);
                return;
            case "check":
                if (cut) return;
                Stroke(P(-0.36f, 0.02f), P(-0.1f, 0.3f), line * 1.4f, white);
                Stroke(P(-0.1f, 0.3f), P(0.38f, -0.28f), line * 1.4f, white);
                return;
            case "plus":
                if (cut) return;
                Raylib.DrawRectangleRec(Box(-0.4f, -0.07f, 0.4f, 0.07f), white);
                Raylib.DrawRectangleRec(Box(-0.07f, -0.4f, 0.07f, 0.4f), white);
                return;
            case "gift":
                // A parcel with a ribbon across and a bow on top.
                if (!cut)
                {
                    Raylib.DrawRectangleRec(Box(-0.42f, -0.12f, 0.42f, 0.46f), white);
                    Raylib.DrawRectangleRec(Box(-0.48f, -0.28f, 0.48f, -0.1f), white);
                    Raylib.DrawCircleV(P(-0.14f, -0.36f), s * 0.12f, white);
                    Raylib.DrawCircleV(P(0.14f, -0.36f), s * 0.12f, white);
                    return;
                }
                Raylib.DrawRectangleRec(Box(-0.07f, -0.28f, 0.07f, 0.46f), faint);
                Raylib.DrawRectangleRec(Box(-0.42f, -0.06f, 0.42f, -0.02f), faint);
                return;
            case "video":
                // A screen with a play triangle punched out of it.
                if (!cut)
                {
                    Raylib.DrawRectangleRounded(Box(-0.48f, -0.34f, 0.48f, 0.34f), 0.3f, 8, white);
                    return;
                }
                Raylib.DrawTriangle(P(-0.12f, -0.18f), P(-0.12f, 0.18f), P(0.2f, 0f), faint);
                return;
            case "octopus":
                // A round head on four curling arms, with two eyes punched out.
                if (!cut)
                {
                    Raylib.DrawCircleV(P(0f, -0.14f), s * 0.34f, white);
                    Raylib.DrawRectangleRec(Box(-0.34f, -0.14f, 0.34f, 0.12f), white);
                    // The outer arms' tips, round caps included, stay inside the painted square: past
                    // the cell's edge they showed as a speck on the icon beside it in the atlas.
                    for (int i = 0; i < 4; i++)
                    {
                        float x = -0.27f + (i * 0.18f);
                        // The two left arms bend left and the two right ones right, from roots at
                        // -0.27, -0.09, 0.09 and 0.27.
                        float curl = i < 2 ? -0.1f : 0.1f;
                        Stroke(P(x, 0.1f), P(x + curl, 0.34f), line * 1.3f, white);
                        // The outermost tip lies at 0.27 + 0.16 = 0.43 and its cap adds half of
                        // 0.132, which makes 0.496 of the 0.5 available. The same sum holds
                        // downwards, so a wider stroke or a longer curl would cross the edge.
                        Stroke(P(x + curl, 0.34f), P(x + (curl * 1.6f), 0.43f), line * 1.1f, white);
                    }
                    return;
                }
                Raylib.DrawCircleV(P(-0.13f, -0.14f), s * 0.075f, faint);
                Raylib.DrawCircleV(P(0.13f, -0.14f), s * 0.075f, faint);
                return;
            case "guide":
                // The tutorial's engineer: a hard hat over a round face, on broad shoulders.
                if (!cut)
                {
                    Raylib.DrawRectangleRounded(Box(-0.42f, 0.14f, 0.42f, 0.5f), 0.5f, 8, white);
                    Raylib.DrawCircleV(P(0f, -0.06f), s * 0.22f, white);
                    // The upper half of a disc forms the hat's dome; its flat side is covered by
                    // the brim drawn next.
                    Raylib.DrawCircleSector(P(0f, -0.22f), s * 0.25f, 180f, 360f, 24, white);
                    Raylib.DrawRectangleRec(Box(-0.34f, -0.24f, 0.34f, -0.18f), white);
                    return;
                }
                // Hat and face are one white mass after the solid pass; this line under the brim
                // is what parts them.
                Raylib.DrawRectangleRec(Box(-0.3f, -0.18f, 0.3f, -0.15f), faint);
                Raylib.DrawCircleV(P(-0.08f, -0.04f), s * 0.035f, faint);
                Raylib.DrawCircleV(P(0.08f, -0.04f), s * 0.035f, faint);
                // Angles 20 to 160 lie below the centre on the screen, so the arc reads as a
                // smile.
                Raylib.DrawRing(P(0f, 0.01f), s * 0.08f, s * 0.11f, 20f, 160f, 12, faint);
                Raylib.DrawRectangleRec(Box(-0.03f, 0.2f, 0.03f, 0.5f), faint);
                return;
            case "hand-up":
            case "hand-down":
                {
                    // A pointing hand whose fingertip is the middle of the icon's top edge (or bottom edge, pointing down).
                    float f = name == "hand-up" ? 1f : -1f;
                    Vector2 H(float x, float y) => P(x, y * f);
                    // For the hand pointing down the two y bounds are negated and also swapped, so
                    // the height stays positive. The finger's -0.5 to 0.12 becomes -0.12 to 0.5,
                    // still 0.62 tall; negating alone would give -0.62.
                    Rectangle Span(float x0, float y0, float x1, float y1) =>
                        f > 0 ? Box(x0, y0, x1, y1) : Box(x0, -y1, x1, -y0);
                    if (!cut)
                    {
                        // The index finger, the fist with its folded fingers, and the thumb along the side.
                        Raylib.DrawRectangleRounded(Span(-0.1f, -0.5f, 0.1f, 0.12f), 1f, 8, white);
                        Raylib.DrawRectangleRounded(Span(-0.24f, -0.02f, 0.38f, 0.5f), 0.45f, 8, white);
                        Raylib.DrawRectangleRounded(Span(0.06f, -0.1f, 0.4f, 0.08f), 1f, 8, white);
                        Stroke(H(-0.2f, 0.26f), H(-0.4f, 0.0f), line * 1.5f, white);
                        return;
                    }
                    Raylib.DrawRectangleRec(Span(0.1f, 0.13f, 0.38f, 0.16f), faint);
                    Raylib.DrawRectangleRec(Span(0.1f, 0.27f, 0.38f, 0.3f), faint);
                    Raylib.DrawRectangleRec(Span(0.1f, 0.4f, 0.34f, 0.43f), faint);
                    Raylib.DrawRectangleRec(Span(-0.06f, -0.44f, 0.06f, -0.34f), faint);
                    return;
                }
            case "star":
                {
                    if (cut) return;
                    Span<Vector2> outer = stackalloc Vector2[5];
                    Span<Vector2> inner = stackalloc Vector2[5];
                    // A star reaches 0.5 up but only about 0.40 down from its middle. Moving the
                    // middle down by 0.04 evens that out to -0.46 and about 0.44.
                    var mid = P(0f, 0.04f);
                    for (int i = 0; i < 5; i++)
                    {
                        // Starts at -90 degrees, straight up, and steps a fifth of a turn. The
                        // inner corner of the same index comes 36 degrees later, halfway to the
                        // next tip.
                        float a = (-90f + (i * 72f)) * MathF.PI / 180f;
                        float b = a + (36f * MathF.PI / 180f);
                        outer[i] = mid + new Vector2(0.5f * s * MathF.Cos(a), 0.5f * s * MathF.Sin(a));
                        inner[i] = mid + new Vector2(0.2f * s * MathF.Cos(b), 0.2f * s * MathF.Sin(b));
                    }
                    for (int i = 0; i < 5; i++)
                    {
                        // Index (i + 4) % 5 is the inner corner before tip i, wrapping from 0 to
                        // 4. The first triangle is the tip and the second fills the wedge from its
                        // base to the middle, so the five pairs leave no hole.
                        Raylib.DrawTriangle(outer[i], inner[i], inner[(i + 4) % 5], white);
                        Raylib.DrawTriangle(mid, inner[i], inner[(i + 4) % 5], white);
                    }
                    return;
                }
        }
    }

    /// <summary>
    /// Fills a four-cornered shape by splitting it along the line from a to c. The corners must
    /// follow the outline in order and the shape should be convex, or the two triangles overlap or
    /// spill outside it.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(Vector2 a, Vector2 b, float width, Color color)
    {
        // The line itself ends square at a and b. The discs round it off and fill the notch where
        // two strokes meet at an angle, but they also reach half the width past each end, so end
        // points need that much room inside the square.
        Raylib.DrawLineEx(a, b, width, color);
        Raylib.DrawCircleV(a, width / 2f, color);
        Raylib.DrawCircleV(b, width / 2f, color);
    }

    /// <summary>
    /// Centres a character by its measured box, not by its visible ink. Measuring and drawing must
    /// use the same size and spacing, or the character shifts off centre.
    /// </summary>
    private static void Glyph(Font font, string glyph, Vector2 centre, float size, Color color)
    {
        var m = Raylib.MeasureTextEx(font, glyph, size, 0f);
        Raylib.DrawTextEx(font, glyph, new Vector2(centre.X - (m.X / 2f), centre.Y - (m.Y / 2f)), size, 0f, color);
    }
}
