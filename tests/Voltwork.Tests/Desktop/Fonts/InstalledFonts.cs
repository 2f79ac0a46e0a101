using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Desktop.Fonts;

/// <summary>The Noto faces the game ships with through .ci/packages.txt, used as real fixtures.</summary>
internal static class InstalledFonts
{
    public const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string Arabic = "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf";
    public const string ArabicBold = "/usr/share/fonts/truetype/noto/NotoSansArabic-Bold.ttf";
    public const string Latin = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    public const string LatinBold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";

    public static string? Missing(params string[] files)
    {
        var absent = files.Where(f => !File.Exists(f)).ToArray();
        return absent.Length == 0 ? null : $"needs {string.Join(", ", absent)}: install fonts-noto-core and fonts-noto-cjk (.ci/packages.txt)";
    }

    public static FontFace Face(string path, int index = 0) => new(path, index, Path.GetFileNameWithoutExtension(path));
}

/// <summary>A test that reads installed font files: skipped, with the packages to install, where they are missing.</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    public FontsFactAttribute(params string[] files)
    {
        if (InstalledFonts.Missing(files) is string reason) Skip = reason;
    }
}
