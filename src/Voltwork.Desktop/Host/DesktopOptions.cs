namespace Voltwork.Desktop.Host;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions(
    string DataDir,
    string? Language,
    int Width,
    int Height,
    int Seed,
    int? Frames,
    string? ScreenshotPath,
    string? ScriptPath,
    bool DeveloperKeys = false,
    string? Ads = null,
    string? CloudDir = null,
    string? ScreenshotLanguagesDir = null,
    string? ImportPath = null);
