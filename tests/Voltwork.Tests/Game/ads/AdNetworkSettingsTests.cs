/*
 * Checks how advert settings are read from a file's text and from command-line overrides. Each
 * case parses into a MemoryLog, counts the warnings, and passes the result to Describe, which
 * reduces it to a short text of what differs from the defaults. A null text therefore means that
 * nothing changed. The last test checks that a rejected key isn't repeated in the log.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork.Tests.Ads;

public class AdNetworkSettingsTests
{
    /// <summary>
    /// A bad line costs one warning and only its own value: "fill = 2" followed by "video_seconds =
    /// 8" keeps the default fill but still sets the video to 8. Blank lines and comments cost
    /// nothing.
    /// </summary>
    [Theory]
    // file text, the number of warnings, then what differs from the defaults (null: nothing)
    [InlineData(null, 0, null)]
    [InlineData("", 0, null)]
    [InlineData("   \n\n", 0, null)]
    [InlineData("# only a comment\n", 0, null)]
    [InlineData("\u0000\u0001 binary junk \u00ff", 1, null)]
    [InlineData("fill = 2", 1, null)]
    [InlineData("fill = -0.1", 1, null)]
    [InlineData("fill = lots", 1, null)]
    [InlineData("fill = NaN", 1, null)]
    [InlineData("video_seconds = -5", 1, null)]
    [InlineData("video_seconds = 100000", 1, null)]
    [InlineData("backends = mediation, billboard", 1, null)]
    [InlineData("backends = ", 1, null)]
    [InlineData("backends = fallback, fallback", 1, null)]
    [InlineData("colour = blue", 1, null)]
    [InlineData("ads = maybe", 1, null)]
    [InlineData("mediation_sdk_key = short", 1, null)]
    [InlineData("fallback_app_id = 12ab567", 1, null)]
    [InlineData("fill = 0.25", 0, "fill 0.25")]
    [InlineData("video = 12\nload_failures=0.5\n", 0, "video 12, load failures 0.5")]
    [InlineData("ads = off", 0, "off")]
    [InlineData("backends = fallback mediation", 0, "back-ends fallback, mediation")]
    [InlineData("fill = 2\nvideo_seconds = 8", 1, "video 8")]
    public void ASettingsFileIsReadLineByLineAndEveryBadValueKeepsItsDefaultWithOneWarning(string? text, int warnings, string? changed)
    {
        var log = new MemoryLog();
        var s = AdNetworkSettings.Parse(text, "ads.conf", log);

        Assert.Equal(warnings, log.Lines.Count(l => l.StartsWith("WARN")));
        // Assert.All passes on an empty sequence, so the cases that expect no warning need no
        // branch here.
        Assert.All(log.Lines.Where(l => l.StartsWith("WARN")), l => Assert.StartsWith("WARN ads.conf line", l));
        Assert.Equal(changed, Describe(s));
    }

    /// <summary>
    /// A comma separates the overrides here, so the back-ends are joined with a plus sign. An
    /// out-of-range value such as "fill=9" leaves the default in place, as in a file.
    /// </summary>
    [Theory]
    // command line, what differs from the defaults afterwards
    [InlineData("off", "off")]
    [InlineData("fill=0.5,video=8", "fill 0.5, video 8")]
    [InlineData("backends=aggregator+fallback", "back-ends aggregator, fallback")]
    [InlineData("fill=9", null)]
    public void TheCommandLineOverridesTheFile(string overrides, string? changed)
    {
        var s = AdNetworkSettings.Default.WithOverrides(overrides, new MemoryLog());
        Assert.Equal(changed, Describe(s));
    }

    [Fact]
    public void AKeysValueIsNeverWrittenToTheLog()
    {
        var log = new MemoryLog();
        // 85 letters and an exclamation mark make 86 characters, the length the log line may give
        // in place of the value.
        string almost = new string('x', 85) + "!";
        AdNetworkSettings.Parse("mediation_sdk_key = " + almost, "ads.conf", log);
        Assert.DoesNotContain(log.Lines, l => l.Contains(almost));
        Assert.Single(log.Lines, l => l.Contains("mediation_sdk_key") || l.Contains("86 letters"));
    }

    /// <summary>
    /// Switched-off adverts return "off" at once, hiding other differences. A setting compared by
    /// no line here can change without any test noticing, so a new one needs its own line.
    /// </summary>
    private static string? Describe(AdNetworkSettings s)
    {
        var d = AdNetworkSettings.Default;
        var parts = new List<string>();
        if (!s.Enabled) return "off";
        // Compared element by element, because order matters and two arrays with equal contents
        // are still different objects.
        if (!s.Backends.SequenceEqual(d.Backends)) parts.Add("back-ends " + string.Join(", ", s.Backends));
        // Invariant formatting keeps the decimal point, so the expected "fill 0.25" matches under
        // every system language.
        if (s.FillRate != d.FillRate) parts.Add(FormattableString.Invariant($"fill {s.FillRate}"));
        if (s.VideoSeconds != d.VideoSeconds) parts.Add(FormattableString.Invariant($"video {s.VideoSeconds}"));
        if (s.LoadFailureRate != d.LoadFailureRate) parts.Add(FormattableString.Invariant($"load failures {s.LoadFailureRate}"));
        if (s.DisplayFailureRate != d.DisplayFailureRate) parts.Add(FormattableString.Invariant($"display failures {s.DisplayFailureRate}"));
        if (s.MediationSdkKey != d.MediationSdkKey || s.FallbackAppId != d.FallbackAppId) parts.Add("identifiers");
        return parts.Count == 0 ? null : string.Join(", ", parts);
    }
}
