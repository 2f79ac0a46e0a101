/*
 * Turns shapes given in picture units into rlgl triangles and raylib lines at the cell's position.
 * Begin sets origin, scale and pass, which the later drawing calls read, so it has to come first
 * for each cell and pass. Rect, Ellipse, Dome and Poly write their contour into the shared points
 * list, and FillPoints fills it as a triangle fan shaded along LightAxis. Band and Glow emit their
 * own triangles, while Line calls raylib directly. P and S convert units to target coordinates at
 * the last moment.
 */
namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// Draws a picture authored on a 64-unit square into one atlas cell.
/// Every picture is painted twice: first as a dark silhouette grown by the outline width,
/// then in colour, so the soft outline hugs the union of its main shapes. Filled shapes get
/// a gradient lit from the top-left. Code below <c>if (!p.Details) return;</c> (glows, windows,
/// stripes) is left out of the silhouette.
/// </summary>
internal sealed class Painter
{
    public const float Units = 64f;
    private const float OutlineWidth = 1.5f;
    private const int TrianglesMode = 0x0004;
    private static readonly Color OutlineInk = new(22, 26, 36, 235);
    /// <summary>
    /// Points down and to the right, as y grows downward; a point with a negative projection on it
    /// therefore faces the light.
    /// </summary>
    private static readonly Vector2 LightAxis = Vector2.Normalize(new Vector2(1f, 1.25f));

    /// <summary>
    /// Scratch contour shared by the shapes: each clears it, refills it and fills from it before
    /// returning. The capacity covers the largest generated contour, a rounded rectangle with four
    /// corners of 25 points.
    /// </summary>
    private readonly List<Vector2> points = new(160);
    private Vector2 origin;
    private float scale = 1f;
    private bool outlinePass;

    public bool Details => !outlinePass;

    public static Vector2 V(float x, float y) => new(x, y);

    private float Grow => outlinePass ? OutlineWidth : 0f;

    public void Begin(Vector2 cellOrigin, float unitScale, bool outline)
    {
        origin = cellOrigin;
        scale = unitScale;
        outlinePass = outline;
    }

    public void Rect(float x, float y, float w, float h, Color c, float radius = 0f, float shade = 0.16f)
    {
        float g = Grow;
        points.Clear();
        // The radius grows with the box so that the outline keeps an even width round the corners;
        // a square box gets 1.5-unit corners in the silhouette.
        AddRoundRect(x - g, y - g, w + (2 * g), h + (2 * g), radius + g);
        FillPoints(c, shade);
    }

    public void Circle(float cx, float cy, float r, Color c, float shade = 0.22f) => Ellipse(cx, cy, r, r, c, shade);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c, float shade = 0.22f)
    {
        float g = Grow;
        points.Clear();
        // The loop stays open because 360 degrees would repeat the first point; FillPoints joins
        // the last point to the first.
        AddArc(cx, cy, rx + g, ry + g, 0f, 360f, Segments(MathF.Max(rx, ry) + g), closeLoop: false);
        FillPoints(c, shade);
    }

    /// <summary>The upper half of an ellipse standing on <paramref name="baseY"/>: domes, mounds, arches.</summary>
    public void Dome(float cx, float baseY, float rx, float ry, Color c, float shade = 0.22f)
    {
        float g = Grow;
        points.Clear();
        // Lowering the base by g and adding 2g to the height moves the flat edge and the top
        // outward by g each: the top lands at baseY - ry - g. Both end angles are kept, so the
        // closing edge runs straight along the base.
        AddArc(cx, baseY + g, rx + g, ry + (2 * g), 180f, 360f, Segments(MathF.Max(rx, ry) + g), closeLoop: true);
        FillPoints(c, shade);
    }

    /// <summary>A thick open polyline with round joints (smoke trails, bolts, ribbons).</summary>
    public void Curve(ReadOnlySpan<Vector2> path, float width, Color c)
    {
        // Fewer than two points draw nothing. The round joints come from Line's caps, which
        // overlap at the shared points.
        for (int i = 0; i + 1 < path.Length; i++)
        {
            Line(path[i].X, path[i].Y, path[i + 1].X, path[i + 1].Y, width, c);
        }
    }

    /// <summary>Fills a polygon that is star-shaped about the mean of its corners (convex shapes, stars, bolts with care).</summary>
    public void Poly(Color c, float shade, params Vector2[] corners)
    {
        points.Clear();
        points.AddRange(corners);
        if (!outlinePass)
        {
            FillPoints(c, shade);
            return;
        }

        // The fill keeps its size here, and thick lines along the edges add the outline. A 3-unit
        // line lies half outside the edge, which gives 1.5 units; the discs close the wedges left
        // open at the corners.
        FillPoints(c, 0f);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i];
            Vector2 b = corners[(i + 1) % corners.Length];
            Raylib.DrawLineEx(P(a.X, a.Y), P(b.X, b.Y), S(2 * OutlineWidth), OutlineInk);
            Raylib.DrawCircleV(P(a.X, a.Y), S(OutlineWidth), OutlineInk);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color c, bool roundCaps = true)
    {
        // Widens the stroke on both sides: a 2-unit line becomes 5 units in the outline pass.
        // Round caps also carry it half its width past each end; without them its length is the
        // same in both passes.
        float w = width + (2 * Grow);
        Color ink = outlinePass ? OutlineInk : c;
        Raylib.DrawLineEx(P(x1, y1), P(x2, y2), S(w), ink);
        if (roundCaps)
        {
            Raylib.DrawCircleV(P(x1, y1), S(w / 2f), ink);
            Raylib.DrawCircleV(P(x2, y2), S(w / 2f), ink);
        }
    }

    /// <summary>A thick elliptical band, optionally only between two angles (degrees, 0 = right, clockwise on screen).</summary>
    public void Band(float cx, float cy, float rx, float ry, float thickness, Color c, float shade = 0.2f, float fromDeg = 0f, float toDeg = 360f)
    {
        float half = (thickness / 2f) + Grow;
        int n = Segments(MathF.Max(rx, ry) + half);
        // A partial sweep gets its share of the segments, but at least 4: half a turn out of 40
        // uses 20.
        n = Math.Max(4, (int)(n * MathF.Abs(toDeg - fromDeg) / 360f));
        Color light = Tone.Lighten(c, shade);
        Color dark = Tone.Darken(c, shade);
        float extent = MathF.Max(rx, ry) + half;
        // Lets rlgl flush first if the batch lacks room, so it must come before Begin. The count
        // has to match the six Vertex calls per segment below.
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin(TrianglesMode);
        for (int i = 0; i < n; i++)
        {
            float a0 = Deg(fromDeg + ((toDeg - fromDeg) * i / n));
            float a1 = Deg(fromDeg + ((toDeg - fromDeg) * (i + 1) / n));
            Vector2 o0 = new(cx + ((rx + half) * MathF.Cos(a0)), cy + ((ry + half) * MathF.Sin(a0)));
            Vector2 o1 = new(cx + ((rx + half) * MathF.Cos(a1)), cy + ((ry + half) * MathF.Sin(a1)));
            Vector2 i0 = new(cx + ((rx - half) * MathF.Cos(a0)), cy + ((ry - half) * MathF.Sin(a0)));
            Vector2 i1 = new(cx + ((rx - half) * MathF.Cos(a1)), cy + ((ry - half) * MathF.Sin(a1)));
            Vector2 centre = new(cx, cy);
            Color co0 = ShadeAt(o0, centre, extent, c, light, dark);
            Color co1 = ShadeAt(o1, centre, extent, c, light, dark);
            // Light and dark swap places on the inner rim, so the band looks rounded rather than
            // flat.
            Color ci0 = ShadeAt(i0, centre, extent, c, dark, light);
            Color ci1 = ShadeAt(i1, centre, extent, c, dark, light);
            Vertex(o0, co0);
            Vertex(i0, ci0);
            Vertex(o1, co1);
            Vertex(o1, co1);
            Vertex(i0, ci0);
            Vertex(i1, ci1);
        }

        Rlgl.End();
    }

    /// <summary>A soft radial glow fading to nothing at its rim; never part of the silhouette.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Color inner, float core = 0.35f)
    {
        if (outlinePass)
        {
            return;
        }

        // Alpha falls in two stages: to 45 per cent of the inner value at the core radius, then to
        // zero at the rim.
        Color mid = Tone.Alpha(inner, inner.A / 255f * 0.45f);
        Color rim = Tone.Alpha(inner, 0f);
        int n = Segments(MathF.Max(rx, ry));
        // Three triangles per segment: one from the centre to the core ring, two from there to the
        // rim.
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin(TrianglesMode);
        for (int i = 0; i < n; i++)
        {
            float a0 = Deg(360f * i / n);
            float a1 = Deg(360f * (i + 1) / n);
            Vector2 c = new(cx, cy);
            Vector2 m0 = new(cx + (rx * core * MathF.Cos(a0)), cy + (ry * core * MathF.Sin(a0)));
            Vector2 m1 = new(cx + (rx * core * MathF.Cos(a1)), cy + (ry * core * MathF.Sin(a1)));
            Vector2 r0 = new(cx + (rx * MathF.Cos(a0)), cy + (ry * MathF.Sin(a0)));
            Vector2 r1 = new(cx + (rx * MathF.Cos(a1)), cy + (ry * MathF.Sin(a1)));
            Vertex(c, inner);
            Vertex(m0, mid);
            Vertex(m1, mid);
            Vertex(m0, mid);
            Vertex(r0, rim);
            Vertex(m1, mid);
            Vertex(m1, mid);
            Vertex(r0, rim);
            Vertex(r1, rim);
        }

        Rlgl.End();
    }

    /// <summary>The soft ground shadow under a building, cast toward the bottom-right.</summary>
    public void Shadow(float cx, float cy, float rx, float ry, float strength = 0.35f) =>
        Glow(cx, cy, rx, ry, new Color(10, 20, 10, (int)(strength * 255)), 0.6f);

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    private static Color ShadeAt(Vector2 p, Vector2 centre, float extent, Color c, Color light, Color dark)
    {
        // Gives -1 at the most lit point and 1 at the most shaded, because callers pass an extent
        // that bounds the projection. At 0 the colour stays c.
        float t = Vector2.Dot(p - centre, LightAxis) / extent;
        return t < 0 ? Tone.Mix(c, light, -t) : Tone.Mix(c, dark, t);
    }

    /// <summary>
    /// Ties smoothness to the drawn size: 20 units at scale 4 give 40 segments, while 2 units give
    /// 4, which is raised to 12.
    /// </summary>
    private int Segments(float radiusUnits) => Math.Clamp((int)(radiusUnits * scale * 0.5f), 12, 96);

    private Vector2 P(float x, float y) => new(origin.X + (x * scale), origin.Y + (y * scale));

    private float S(float units) => units * scale;

    private void Vertex(Vector2 unitPoint, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector2 q = P(unitPoint.X, unitPoint.Y);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    private void AddRoundRect(float x, float y, float w, float h, float r)
    {
        // Caps the radius at half the shorter side so that opposite corners cannot overlap. Width
        // and height must not be negative, since Math.Clamp throws when its upper bound is below
        // the lower one.
        r = Math.Clamp(r, 0f, MathF.Min(w, h) / 2f);
        if (r <= 0.01f)
        {
            points.Add(new Vector2(x, y));
            points.Add(new Vector2(x + w, y));
            points.Add(new Vector2(x + w, y + h));
            points.Add(new Vector2(x, y + h));
            return;
        }

        // Each corner takes a quarter of a full circle's segments. The arcs run clockwise on
        // screen from the top right, and the straight sides appear when FillPoints joins the end
        // of one arc to the start of the next.
        int n = Math.Max(3, Segments(r) / 4);
        AddArc(x + w - r, y + r, r, r, -90f, 0f, n, closeLoop: true);
        AddArc(x + w - r, y + h - r, r, r, 0f, 90f, n, closeLoop: true);
        AddArc(x + r, y + h - r, r, r, 90f, 180f, n, closeLoop: true);
        AddArc(x + r, y + r, r, r, 180f, 270f, n, closeLoop: true);
    }

    private void AddArc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int n, bool closeLoop)
    {
        // A closed arc includes its end angle and has n + 1 points; an open one stops a step short
        // and has n.
        int last = closeLoop ? n : n - 1;
        for (int i = 0; i <= last; i++)
        {
            float a = Deg(fromDeg + ((toDeg - fromDeg) * i / n));
            points.Add(new Vector2(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a))));
        }
    }

    private void FillPoints(Color c, float shade)
    {
        int n = points.Count;
        if (n < 3)
        {
            return;
        }

        // The mean of the points becomes the hub of the fan, so the contour has to be star-shaped
        // about it.
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            centre += p;
        }

        centre /= n;
        // Starts just above zero so that ShadeAt has a usable divisor even when the points
        // coincide.
        float extent = 0.001f;
        foreach (Vector2 p in points)
        {
            extent = MathF.Max(extent, MathF.Abs(Vector2.Dot(p - centre, LightAxis)));
        }

        Color light = Tone.Lighten(c, shade);
        Color dark = Tone.Darken(c, shade);
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(TrianglesMode);
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % n];
            Vertex(centre, outlinePass ? OutlineInk : c);
            Vertex(a, outlinePass ? OutlineInk : ShadeAt(a, centre, extent, c, light, dark));
            Vertex(b, outlinePass ? OutlineInk : ShadeAt(b, centre, extent, c, light, dark));
        }

        Rlgl.End();
    }
}
