namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>The families of type the languages need: each is one set of font files.</summary>
public enum FontScript
{
    Standard,
    Cyrillic,
    Japanese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    Arabic,
}
