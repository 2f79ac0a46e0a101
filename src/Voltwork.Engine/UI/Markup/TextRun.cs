using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI.Markup;

/// <summary>
/// A piece of a marked-up text in one style: characters, or one inline picture when
/// <see cref="Picture"/> is set. <see cref="Color"/> wins over <see cref="Swatch"/>; with
/// neither, the widget's own colour applies.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color = null, Swatch? Swatch = null, string? Picture = null)
{
    public bool IsPicture => Picture != null;

    public bool SameStyle(TextRun other) => Color == other.Color && Swatch == other.Swatch;
}
