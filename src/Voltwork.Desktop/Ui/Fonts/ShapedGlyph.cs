namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// One glyph of a shaped line. <see cref="X"/> and <see cref="Y"/> are in units of the line's
/// pixel size (multiply by it), measured from the line's left edge and from where the standard
/// face's glyphs sit; an Arabic glyph is drawn from the shaper's face by its private code point.
/// </summary>
public readonly record struct ShapedGlyph(int Codepoint, bool Arabic, float X, float Y);
