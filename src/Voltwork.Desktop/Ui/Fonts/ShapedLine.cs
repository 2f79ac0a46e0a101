namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>A line laid out by the shaper, left to right on screen; <see cref="Width"/> is in units of the pixel size.</summary>
public sealed record ShapedLine(ShapedGlyph[] Glyphs, float Width);
