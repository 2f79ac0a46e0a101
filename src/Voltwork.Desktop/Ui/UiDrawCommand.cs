using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// One drawing call of the interface as it was recorded: enough to make the call again and to tell
/// whether another frame made the same call. A text's characters are kept by its <see cref="UiDrawList"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>The face of a text or a glyph.</summary>
    public Font Font;

    /// <summary>The texture a quad is cut from.</summary>
    public Texture2D Texture;
    public Rectangle Source;

    /// <summary>Where a quad or rectangle goes; for a text or glyph, X and Y are where it starts and Width is how wide it measured.</summary>
    public Rectangle Dest;

    /// <summary>The scissor rectangle the call is cut to, when <see cref="Clipped"/>.</summary>
    public Rectangle Clip;
    public bool Clipped;
    public Color Colour;

    /// <summary>A text's or glyph's size in pixels; a turn's angle in degrees.</summary>
    public float Size;
    public int Codepoint;
    public int TextLength;

    /// <summary>Whether the other call draws exactly what this one draws (a text's characters are compared by the list).</summary>
    public readonly bool SameAs(in UiDrawCommand o) =>
        Kind == o.Kind
        && Colour.R == o.Colour.R && Colour.G == o.Colour.G && Colour.B == o.Colour.B && Colour.A == o.Colour.A
        && Same(Dest, o.Dest) && Same(Source, o.Source)
        && Clipped == o.Clipped && (!Clipped || Same(Clip, o.Clip))
        && Size == o.Size && Codepoint == o.Codepoint && TextLength == o.TextLength
        && Texture.Id == o.Texture.Id && SameFont(Font, o.Font);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    // A face is its texture and glyph tables: two sizes of one family are two faces.
    private static unsafe bool SameFont(Font a, Font b) =>
        a.Texture.Id == b.Texture.Id && a.BaseSize == b.BaseSize && a.Glyphs == b.Glyphs && a.Recs == b.Recs;
}
