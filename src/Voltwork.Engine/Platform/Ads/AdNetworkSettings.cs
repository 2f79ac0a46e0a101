using System.Globalization;
using System.Text.RegularExpressions;
using Voltwork.Engine.Logging;

namespace Voltwork.Engine.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves and which back-ends the game runs on it, with the
/// identifiers each back-end presents. Read from "key = value" lines (the settings file) or
/// from "key=value,key=value" (the command line); a bad line or value is logged once and keeps
/// its default, so a broken file never stops the game.
/// </summary>
public sealed partial record AdNetworkSettings
{
    public const string FileName = "ads.conf";

    /// <summary>The back-end names the game knows, in the default priority order.</summary>
    public static readonly IReadOnlyList<string> KnownBackends = new[] { "mediation", "aggregator", "fallback" };

    public static AdNetworkSettings Default { get; } = new();

    public static AdNetworkSettings Off { get; } = new() { Enabled = false };

    /// <summary>False: no adverts at all, as for a player who bought them away.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Chance that a load finds an advert, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Chance that a load fails with an error, 0 to 1.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Chance that a loaded advert fails to display, 0 to 1.</summary>
    public double DisplayFailureRate { get; init; }

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>How long a load takes, in seconds.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float CloseAfterSeconds { get; init; } = 3f;

    /// <summary>The back-ends in priority order; the first also serves the banner. Listed with commas, spaces or "+".</summary>
    public IReadOnlyList<string> Backends { get; init; } = KnownBackends;

    // The identifiers the back-ends present to their services. The network checks nothing with them,
    // but they are kept in the form the services use.
    public string MediationSdkKey { get; init; } = "dhLDl1yEireZbhiJxbD_ZOvDaeea21-j_Rdmqt0I1xXUa-gxdGHPDpIBgHc-iQdKns7sV4CEOG5xSH5KyLnyiS";
    public string MediationRewardedUnit { get; init; } = "03bea81fde65d27b";
    public string MediationInterstitialUnit { get; init; } = "74e2f8b83c2728ca";
    public string MediationBannerUnit { get; init; } = "56f0b2d0442bf259";
    public string FallbackAppId { get; init; } = "3308841";
    public string FallbackRewardedPlacement { get; init; } = "rewardedVideo";
    public string FallbackInterstitialPlacement { get; init; } = "video";

    /// <summary>Reads a settings file's text; null or blank gives the defaults.</summary>
    public static AdNetworkSettings Parse(string? text, string source, ILog log)
    {
        var settings = Default;
        if (string.IsNullOrWhiteSpace(text))
        {
            log.Info($"{source} is empty: default ad settings");
            return settings;
        }
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            settings = settings.Apply(line, $"{source} line {i + 1}", log);
        }
        return settings;
    }

    /// <summary>
    /// Applies the command line's value on top: "off", "on", or pairs such as
    /// "fill=0.5,video=8,load_failures=0.2".
    /// </summary>
    public AdNetworkSettings WithOverrides(string? overrides, ILog log)
    {
        if (string.IsNullOrWhiteSpace(overrides)) return this;
        var result = this;
        foreach (string piece in overrides.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            result = piece.ToLowerInvariant() switch
            {
                "off" => result with { Enabled = false },
                "on" => result with { Enabled = true },
                _ => result.Apply(piece, "--ads", log),
            };
        }
        return result;
    }

    public override string ToString() => !Enabled
        ? "ads off"
        : string.Create(CultureInfo.InvariantCulture,
            $"ads on: back-ends {string.Join(", ", Backends)}; fill {FillRate}, load failures {LoadFailureRate}, display failures {DisplayFailureRate}, video {VideoSeconds} s, load {LoadSeconds} s, close after {CloseAfterSeconds} s");

    private AdNetworkSettings Apply(string line, string where, ILog log)
    {
        int eq = line.IndexOf('=');
        if (eq <= 0)
        {
            log.Warn($"{where}: expected \"key = value\", not \"{line}\"; ignored");
            return this;
        }
        string key = line[..eq].Trim().ToLowerInvariant();
        string value = line[(eq + 1)..].Trim();
        try
        {
            return key switch
            {
                "ads" or "enabled" => this with { Enabled = ParseSwitch(value) },
                "fill" or "fill_rate" => this with { FillRate = Share(value) },
                "load_failures" => this with { LoadFailureRate = Share(value) },
                "display_failures" => this with { DisplayFailureRate = Share(value) },
                "video" or "video_seconds" => this with { VideoSeconds = Seconds(value, 1f, 600f) },
                "load_seconds" => this with { LoadSeconds = Seconds(value, 0f, 60f) },
                "close_after_seconds" => this with { CloseAfterSeconds = Seconds(value, 0f, 30f) },
                "backends" => this with { Backends = BackendList(value) },
                "mediation_sdk_key" => this with { MediationSdkKey = Matching(value, SdkKeyForm(), "86 letters, digits, '-' or '_'") },
                "mediation_rewarded" => this with { MediationRewardedUnit = Matching(value, UnitForm(), "16 lower-case hexadecimal digits") },
                "mediation_interstitial" => this with { MediationInterstitialUnit = Matching(value, UnitForm(), "16 lower-case hexadecimal digits") },
                "mediation_banner" => this with { MediationBannerUnit = Matching(value, UnitForm(), "16 lower-case hexadecimal digits") },
                "fallback_app_id" => this with { FallbackAppId = Matching(value, AppIdForm(), "7 decimal digits") },
                "fallback_rewarded_placement" => this with { FallbackRewardedPlacement = Matching(value, PlacementForm(), "a placement name") },
                "fallback_interstitial_placement" => this with { FallbackInterstitialPlacement = Matching(value, PlacementForm(), "a placement name") },
                _ => throw new FormatException($"unknown setting \"{key}\""),
            };
        }
        catch (FormatException e)
        {
            // Never echo a key's value: it may be a secret.
            log.Warn($"{where}: {e.Message}; the default is kept");
            return this;
        }
    }

    private static bool ParseSwitch(string value) => value.ToLowerInvariant() switch
    {
        "on" or "true" or "yes" or "1" => true,
        "off" or "false" or "no" or "0" => false,
        _ => throw new FormatException($"\"{value}\" is not on or off"),
    };

    private static double Share(string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double share) || !double.IsFinite(share))
            throw new FormatException($"\"{value}\" is not a number");
        if (share is < 0 or > 1) throw new FormatException($"{value} is outside 0 to 1");
        return share;
    }

    private static float Seconds(string value, float min, float max)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            throw new FormatException($"\"{value}\" is not a number of seconds");
        if (s < min || s > max) throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{value} s is outside {min} to {max} s"));
        return s;
    }

    private static IReadOnlyList<string> BackendList(string value)
    {
        var names = value.Split(',', ' ', '+').Select(n => n.Trim().ToLowerInvariant()).Where(n => n.Length > 0).ToList();
        if (names.Count == 0) throw new FormatException("the back-end list is empty");
        foreach (var n in names)
            if (!KnownBackends.Contains(n)) throw new FormatException($"unknown back-end \"{n}\" (known: {string.Join(", ", KnownBackends)})");
        if (names.Distinct().Count() != names.Count) throw new FormatException("a back-end is listed twice");
        return names;
    }

    private static string Matching(string value, Regex form, string expected) =>
        form.IsMatch(value) ? value : throw new FormatException($"the value is not {expected}");

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitForm();

    [GeneratedRegex("^[0-9]{7}$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex PlacementForm();
}
