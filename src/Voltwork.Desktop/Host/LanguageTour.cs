using System.Text;

namespace Voltwork.Desktop.Host;

/// <summary>
/// The input script of <c>--screenshot-languages</c>: in every language the main screen, the build
/// menu, the upgrades and the research panels, each saved as "&lt;code&gt;-&lt;view&gt;.png" in one folder.
/// </summary>
public static class LanguageTour
{
    /// <summary>The views in the order they are taken, each with the button that opens it (none for the main screen).</summary>
    public static IReadOnlyList<(string view, string? button)> Views { get; } = new (string, string?)[]
    {
        ("main", null),
        ("build", "BuildButton"),
        ("upgrades", "UpgradeButton"),
        ("research", "ResearchButton"),
    };

    public static string Script(IEnumerable<string> languages, string folder)
    {
        var script = new StringBuilder();
        // The first frames fade the start in and place the adverts' banner.
        script.AppendLine("wait 1s");
        foreach (var code in languages)
        {
            script.AppendLine($"language {code}");
            foreach (var (view, button) in Views)
            {
                if (button != null) script.AppendLine($"click {button}");
                // Long enough for a panel's slide to end and its list to settle, a few frames at least.
                script.AppendLine("wait 0.4s");
                script.AppendLine("wait 3f");
                script.AppendLine($"screenshot {Path.Combine(folder, ShotName(code, view))}");
                if (button != null)
                {
                    script.AppendLine("key Escape");
                    script.AppendLine("wait 0.3s");
                }
            }
        }
        script.AppendLine("quit");
        return script.ToString();
    }

    public static string ShotName(string code, string view) => $"{code}-{view}.png";
}
