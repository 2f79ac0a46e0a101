using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface's drawing calls of one frame, in order, grouped by the widget that made them. The
/// renderer records into it instead of drawing, so the frame can be drawn straight to the screen, or
/// compared with the frame before and only its changed regions painted again into a cached layer.
/// Every array is reused from frame to frame: recording allocates nothing once they are big enough.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[512];
    private Rectangle[] bounds = new Rectangle[512];
    private int[] textStarts = new int[512];
    private char[] chars = new char[4096];
    private object?[] groupOwners = new object?[128];
    private int[] groupStarts = new int[128];
    private byte[] utf8 = new byte[1024];
    private int charCount;
    private object? owner;
    private bool ownerOpen;
    private Rectangle clip;
    private bool clipped;

    /// <summary>The recorded calls.</summary>
    public int Count { get; private set; }

    /// <summary>Runs of calls made by one widget.</summary>
    public int GroupCount { get; private set; }

    /// <summary>Whether a call is turned: such a frame is drawn straight to the screen, whose multisampling smooths the slanted edges.</summary>
    public bool HasTurns { get; private set; }

    public ref readonly UiDrawCommand this[int index] => ref commands[index];

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        Count = 0;
        charCount = 0;
        Array.Clear(groupOwners, 0, GroupCount);
        GroupCount = 0;
        owner = null;
        ownerOpen = false;
        clipped = false;
        HasTurns = false;
    }

    /// <summary>The calls from here on are the given widget's, until another one begins.</summary>
    public void BeginOwner(object widget)
    {
        if (ownerOpen && ReferenceEquals(widget, owner)) return;
        owner = widget;
        ownerOpen = false;
    }

    /// <summary>Cuts the calls from here on to a rectangle (in whole pixels, as the scissor takes it), or lifts the cut.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        clipped = rectangle.HasValue;
        clip = rectangle ?? default;
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color colour)
    {
        ref var c = ref Next(UiDrawKind.Texture, colour);
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        Close(Grow(dest, 1f));
    }

    public void Rectangle(Rectangle r, Color colour)
    {
        ref var c = ref Next(UiDrawKind.Rectangle, colour);
        c.Dest = r;
        Close(Grow(r, 1f));
    }

    /// <summary>A line of text at <paramref name="at"/>; <paramref name="width"/> is how wide it measures, for the region it may touch.</summary>
    public void Text(Font font, ReadOnlySpan<char> text, Vector2 at, float size, float width, Color colour)
    {
        ref var c = ref Next(UiDrawKind.Text, colour);
        c.Font = font;
        c.Dest = new Rectangle(at.X, at.Y, width, size);
        c.Size = size;
        c.TextLength = text.Length;
        textStarts[Count - 1] = charCount;
        if (charCount + text.Length > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, charCount + text.Length));
        text.CopyTo(chars.AsSpan(charCount));
        charCount += text.Length;
        Close(Reach(at, width, size));
    }

    public void Glyph(Font font, int codepoint, Vector2 at, float size, Color colour)
    {
        ref var c = ref Next(UiDrawKind.Glyph, colour);
        c.Font = font;
        c.Codepoint = codepoint;
        c.Dest = new Rectangle(at.X, at.Y, size, size);
        c.Size = size;
        // Wide characters (a full-width CJK sign, an Arabic ligature) reach about twice their size across.
        Close(Reach(at, 2f * size, size));
    }

    /// <summary>Turns what follows, up to <see cref="EndTurn"/>, by <paramref name="degrees"/> about <paramref name="centre"/>.</summary>
    public void BeginTurn(Vector2 centre, float degrees)
    {
        ref var c = ref Next(UiDrawKind.TurnBegin, default);
        c.Dest = new Rectangle(centre.X, centre.Y, 0f, 0f);
        c.Size = degrees;
        HasTurns = true;
        Close(default);
    }

    public void EndTurn()
    {
        Next(UiDrawKind.TurnEnd, default);
        Close(default);
    }

    /// <summary>Where the call may change pixels (cut to its scissor); empty for a turn.</summary>
    public Rectangle BoundsOf(int index) => bounds[index];

    public ReadOnlySpan<char> TextOf(int index) =>
        commands[index].Kind == UiDrawKind.Text ? chars.AsSpan(textStarts[index], commands[index].TextLength) : default;

    public object? OwnerOf(int group) => groupOwners[group];

    public int GroupStart(int group) => groupStarts[group];

    public int GroupEnd(int group) => group + 1 < GroupCount ? groupStarts[group + 1] : Count;

    /// <summary>Whether a group of this list and one of another draw exactly the same.</summary>
    public bool SameGroup(int group, UiDrawList other, int otherGroup)
    {
        int a = GroupStart(group), n = GroupEnd(group) - a;
        int b = other.GroupStart(otherGroup);
        if (other.GroupEnd(otherGroup) - b != n) return false;
        for (int k = 0; k < n; k++)
        {
            if (!commands[a + k].SameAs(other.commands[b + k])) return false;
            if (!TextOf(a + k).SequenceEqual(other.TextOf(b + k))) return false;
        }
        return true;
    }

    /// <summary>The region every call of a group may change.</summary>
    public Rectangle GroupBounds(int group)
    {
        Rectangle all = default;
        for (int i = GroupStart(group); i < GroupEnd(group); i++) all = Union(all, bounds[i]);
        return all;
    }

    /// <summary>Draws every call in order to the current target, with its scissor, as the renderer once drew them directly.</summary>
    public void DrawAll()
    {
        bool scissor = false;
        Rectangle current = default;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Clipped != scissor || (c.Clipped && !SameRect(c.Clip, current)))
            {
                if (c.Clipped) Raylib.BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)c.Clip.Width, (int)c.Clip.Height);
                else Raylib.EndScissorMode();
                scissor = c.Clipped;
                current = c.Clip;
            }
            Draw(i);
        }
        if (scissor) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws, in order, the calls that touch <paramref name="region"/> (whole pixels), each cut to
    /// the region and to its own scissor; what the region showed must have been cleared first.
    /// </summary>
    public void DrawIn(Rectangle region)
    {
        Rectangle current = default;
        bool set = false;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind is UiDrawKind.TurnBegin or UiDrawKind.TurnEnd) continue;
            if (!Overlaps(bounds[i], region)) continue;
            var cut = c.Clipped ? UiShapes.Intersect(WholePixels(c.Clip), region) : region;
            if (cut.Width <= 0f || cut.Height <= 0f) continue;
            if (!set || !SameRect(cut, current))
            {
                Raylib.BeginScissorMode((int)cut.X, (int)cut.Y, (int)cut.Width, (int)cut.Height);
                current = cut;
                set = true;
            }
            Draw(i);
        }
        if (set) Raylib.EndScissorMode();
    }

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0f || a.Height <= 0f) return b;
        if (b.Width <= 0f || b.Height <= 0f) return a;
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new Rectangle(x, y, Math.Max(a.X + a.Width, b.X + b.Width) - x, Math.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The smallest rectangle of whole pixels around <paramref name="r"/>.</summary>
    public static Rectangle WholePixels(Rectangle r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new Rectangle(x0, y0, MathF.Ceiling(r.X + r.Width) - x0, MathF.Ceiling(r.Y + r.Height) - y0);
    }

    private static bool SameRect(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    // Glyphs reach past their line's box: accents above, descenders below, a slanted letter's tail.
    private static Rectangle Reach(Vector2 at, float width, float size)
    {
        float pad = (0.5f * size) + 2f;
        return new Rectangle(at.X - pad, at.Y - pad, Math.Max(0f, width) + (2f * pad), size + (2f * pad));
    }

    private ref UiDrawCommand Next(UiDrawKind kind, Color colour)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
            Array.Resize(ref bounds, Count * 2);
            Array.Resize(ref textStarts, Count * 2);
        }
        if (!ownerOpen)
        {
            if (GroupCount == groupOwners.Length)
            {
                Array.Resize(ref groupOwners, GroupCount * 2);
                Array.Resize(ref groupStarts, GroupCount * 2);
            }
            groupOwners[GroupCount] = owner;
            groupStarts[GroupCount] = Count;
            GroupCount++;
            ownerOpen = true;
        }
        ref var c = ref commands[Count];
        c = default;
        c.Kind = kind;
        c.Colour = colour;
        c.Clipped = clipped;
        c.Clip = clipped ? clip : default;
        textStarts[Count] = 0;
        Count++;
        return ref c;
    }

    private void Close(Rectangle reach)
    {
        int i = Count - 1;
        bounds[i] = clipped ? UiShapes.Intersect(reach, clip) : reach;
    }

    private unsafe void Draw(int i)
    {
        ref readonly var c = ref commands[i];
        switch (c.Kind)
        {
            case UiDrawKind.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Colour);
                break;
            case UiDrawKind.Rectangle:
                Raylib.DrawRectangleRec(c.Dest, c.Colour);
                break;
            case UiDrawKind.Text:
                var text = TextOf(i);
                int room = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
                if (room > utf8.Length) utf8 = new byte[Math.Max(room, utf8.Length * 2)];
                int n = Encoding.UTF8.GetBytes(text, utf8);
                utf8[n] = 0;
                fixed (byte* p = utf8) Raylib.DrawTextEx(c.Font, (sbyte*)p, new Vector2(c.Dest.X, c.Dest.Y), c.Size, 0f, c.Colour);
                break;
            case UiDrawKind.Glyph:
                Raylib.DrawTextCodepoint(c.Font, c.Codepoint, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Colour);
                break;
            case UiDrawKind.TurnBegin:
                // NOTE: rlgl turns each vertex as it is submitted, so the turn needs no flush.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.Dest.X, c.Dest.Y, 0f);
                Rlgl.Rotatef(c.Size, 0f, 0f, 1f);
                Rlgl.Translatef(-c.Dest.X, -c.Dest.Y, 0f);
                break;
            case UiDrawKind.TurnEnd:
                Rlgl.PopMatrix();
                break;
        }
    }
}
