using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Engine.Platform.Ads;

/// <summary>
/// The advertising service of the desktop game: it loads, shows and closes adverts by unit,
/// as a real service would, and the game draws what it shows (<see cref="Showing"/>,
/// <see cref="BannerVisible"/>). Its luck (fill, failures) and its timings come from
/// <see cref="AdNetworkSettings"/>. It keeps no thread of its own: <see cref="Tick"/> moves
/// loads and videos on and hands out the reports queued since the last tick, in order, so
/// every report reaches its listeners one tick after the action that caused it.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly Dictionary<(AdFormat, string), UnitState> units = new();
    private readonly List<AdReport> queued = new();
    private readonly List<AdReport> delivering = new();
    private readonly Rng rng;
    private readonly ILog log;
    private bool starting;

    public SimulatedAdNetwork(AdNetworkSettings settings, Rng rng, ILog log)
    {
        Settings = settings;
        this.rng = rng;
        this.log = log;
    }

    /// <summary>Raised from <see cref="Tick"/> for every report.</summary>
    public event Action<AdReport>? Reported;

    public AdNetworkSettings Settings { get; set; }
    public bool Started { get; private set; }
    public bool ConsentGiven { get; private set; }
    public AdShowing? Showing { get; private set; }
    public bool BannerVisible { get; private set; }
    public string? BannerUnit { get; private set; }

    /// <summary>How many loads were started per unit, for checks of a back-end's retries.</summary>
    public int LoadsStarted(AdFormat format, string unit) => units.TryGetValue((format, unit), out var u) ? u.Loads : 0;

    public void SetConsent(bool consent, bool ageRestricted, bool doNotSell)
    {
        ConsentGiven = consent && !ageRestricted;
        log.Info($"ad network: consent {(consent ? "granted" : "refused")}, age-restricted {(ageRestricted ? "yes" : "no")}, do-not-sell {(doNotSell ? "on" : "off")}");
    }

    /// <summary>Starts the service for an app; the key is checked for its form only and never logged. Answers with <see cref="AdReportKind.Started"/>.</summary>
    public void Start(string appKey)
    {
        if (Started || starting) return;
        if (!Settings.Enabled)
        {
            log.Info("ad network: adverts are off; not started");
            return;
        }
        starting = true;
        log.Info($"ad network: starting for an app key of {appKey.Length} characters");
        queued.Add(new AdReport(AdReportKind.Started, AdFormat.Banner, ""));
    }

    /// <summary>
    /// Asks for an advert for a unit. <paramref name="autoReload"/> makes the service keep the
    /// unit filled by itself: it reloads after every show and retries a failed load every few seconds.
    /// </summary>
    public void Load(AdFormat format, string unit, bool autoReload = false)
    {
        var u = Unit(format, unit);
        u.AutoReload |= autoReload;
        if (u.Ready || u.LoadLeft >= 0) return;
        u.Loads++;
        u.LoadLeft = Settings.LoadSeconds;
    }

    public bool IsReady(AdFormat format, string unit) =>
        Settings.Enabled && Started && units.TryGetValue((format, unit), out var u) && u.Ready;

    /// <summary>
    /// Puts a loaded advert on screen. False, and nothing reported, when none is ready or another
    /// advert is showing. A display failure is reported and uses the advert up.
    /// </summary>
    public bool Show(AdFormat format, string unit, string placement)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("banners are shown with ShowBanner", nameof(format));
        if (!IsReady(format, unit) || Showing != null) return false;
        var u = units[(format, unit)];
        u.Ready = false;
        if (rng.Value01() < Settings.DisplayFailureRate)
        {
            log.Info($"ad network: {format} {unit} failed to display");
            queued.Add(new AdReport(AdReportKind.FailedToDisplay, format, unit, Reason: "display error"));
            if (u.AutoReload) Load(format, unit);
            return true;
        }
        float length = format == AdFormat.Rewarded ? Settings.VideoSeconds : 0f;
        Showing = new AdShowing(format, unit, placement, length, Settings.CloseAfterSeconds);
        log.Info($"ad network: showing {format} {unit} for {placement}");
        queued.Add(new AdReport(AdReportKind.Displayed, format, unit));
        return true;
    }

    /// <summary>The close button: an interstitial after its delay, a video after its end.</summary>
    public bool Close()
    {
        if (Showing is not { CanClose: true } s) return false;
        End(s, completed: s.Format != AdFormat.Rewarded || s.Watched);
        return true;
    }

    /// <summary>The skip button of a video that has not ended: it closes without the reward.</summary>
    public bool Skip()
    {
        if (Showing is not { CanSkip: true } s) return false;
        End(s, completed: false);
        return true;
    }

    public void ShowBanner(string unit)
    {
        if (!Settings.Enabled || !Started || BannerVisible) return;
        BannerVisible = true;
        BannerUnit = unit;
        log.Info($"ad network: banner {unit} shown");
    }

    public void HideBanner()
    {
        if (!BannerVisible) return;
        BannerVisible = false;
        log.Info("ad network: banner hidden");
    }

    /// <summary>Moves the service on by <paramref name="dt"/> seconds, then hands out the queued reports.</summary>
    public void Tick(float dt)
    {
        if (starting)
        {
            starting = false;
            Started = true;
        }
        if (Showing is { } s)
        {
            bool wasWatched = s.Watched;
            s.Elapsed += dt;
            if (!wasWatched && s.Watched) queued.Add(new AdReport(AdReportKind.RewardEarned, s.Format, s.Unit, Completed: true, WatchedSeconds: s.Elapsed));
        }
        foreach (var ((format, unit), u) in units)
        {
            if (u.LoadLeft < 0) continue;
            u.LoadLeft -= dt;
            if (u.LoadLeft > 0) continue;
            u.LoadLeft = -1;
            FinishLoad(format, unit, u);
        }
        if (queued.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(queued);
        queued.Clear();
        foreach (var report in delivering) Reported?.Invoke(report);
    }

    private void FinishLoad(AdFormat format, string unit, UnitState u)
    {
        string? failure = !Settings.Enabled || !Started ? "service not started"
            : rng.Value01() < Settings.LoadFailureRate ? "load error"
            : rng.Value01() >= Settings.FillRate ? "no fill"
            : null;
        if (failure == null)
        {
            u.Ready = true;
            queued.Add(new AdReport(AdReportKind.Loaded, format, unit));
            return;
        }
        queued.Add(new AdReport(AdReportKind.FailedToLoad, format, unit, Reason: failure));
        // A self-filling unit tries again on its own, as such services do.
        if (u.AutoReload && Settings.Enabled) { u.Loads++; u.LoadLeft = Settings.LoadSeconds + AutoRetrySeconds; }
    }

    private void End(AdShowing s, bool completed)
    {
        Showing = null;
        log.Info($"ad network: {s.Format} {s.Unit} closed after {s.Elapsed:0.0} s{(s.Format == AdFormat.Rewarded ? completed ? ", watched" : ", skipped" : "")}");
        queued.Add(new AdReport(AdReportKind.Closed, s.Format, s.Unit, completed, s.Elapsed));
        var u = units[(s.Format, s.Unit)];
        if (u.AutoReload) Load(s.Format, s.Unit);
    }

    private UnitState Unit(AdFormat format, string unit)
    {
        if (!units.TryGetValue((format, unit), out var u)) units[(format, unit)] = u = new UnitState();
        return u;
    }

    private const float AutoRetrySeconds = 5f;

    private sealed class UnitState
    {
        public bool Ready;
        public bool AutoReload;
        public float LoadLeft = -1;
        public int Loads;
    }
}
