namespace Voltwork;

// What the economy saves for other systems: the gains per second measured by the HUD, and the
// timers of the octopus visitor, the obstacle tools and the gift. The tool timers belong to the
// obstacle window; the octopus and the gift are not in the scene yet, so their timers are held
// here: a save writes back what the last load found, moved on by the time away as their owners will.
public partial class StatsManager
{
    private int dynamiteStandIn = RemoveObstaclesWindow.ToolCountdownSeconds;
    private int axeStandIn = RemoveObstaclesWindow.ToolCountdownSeconds;

    /// <summary>The octopus's countdown once it runs; until then what the last load found.</summary>
    internal float OctopusSeconds
    {
        get => Octopus.Instance is { Running: true } octopus ? octopus.octTimer : octopusStandIn;
        set
        {
            octopusStandIn = value;
            if (Octopus.Instance is { Running: true } octopus) octopus.octTimer = value;
        }
    }

    private float octopusStandIn;

    /// <summary>The obstacle window's dynamite countdown, or a stand-in in a scene without the window.</summary>
    internal int DynamiteTimer
    {
        get => RemoveObstaclesWindow.Instance?.dynamiteTimer ?? dynamiteStandIn;
        set
        {
            if (RemoveObstaclesWindow.Instance is { } window) window.dynamiteTimer = value;
            else dynamiteStandIn = value;
        }
    }

    internal int AxeTimer
    {
        get => RemoveObstaclesWindow.Instance?.axeTimer ?? axeStandIn;
        set
        {
            if (RemoveObstaclesWindow.Instance is { } window) window.axeTimer = value;
            else axeStandIn = value;
        }
    }

    /// <summary>The gift's countdown, written with every save and never read back: each run draws its first wait afresh.</summary>
    internal float GiftSeconds
    {
        get => GiftSystem.Instance?.timer ?? giftStandIn;
        set => giftStandIn = value;
    }

    private float giftStandIn;

    /// <summary>True once the start's load is done: a later load is a return to the running scene.</summary>
    private bool running;

    private static double CurrentMoneyGain => GUI.Instance?.currentMoneyGain ?? 0;

    private static double CurrentPowerGain => GUI.Instance?.currentPowerGain ?? 0;

    private static double CurrentResearchGain => GUI.Instance?.currentResearchGain ?? 0;

    /// <summary>
    /// The octopus level always comes back; its timer is shortened by the time away only while the
    /// result stays under 900 s, the two tool timers only while theirs stays under an hour.
    /// </summary>
    private void LoadOtherTimers(long secondsAway)
    {
        var store = Context.Store;
        OctopusSeconds = store.GetFloat("OctopusSeconds");
        octopusLvl = store.GetInt("OctopusLVL");
        float octopusBefore = OctopusSeconds;
        if (OctopusSeconds - secondsAway < 900) OctopusSeconds -= secondsAway;

        long dynamiteBefore = ReadToolTimer("DynamiteTimer");
        long dynamite = dynamiteBefore - secondsAway;
        if (dynamite < 3600) DynamiteTimer = ClampToInt(dynamite);
        long axeBefore = ReadToolTimer("AxeTimer");
        long axe = axeBefore - secondsAway;
        if (axe < 3600) AxeTimer = ClampToInt(axe);

        // What ran out while away, for the receipt: a countdown under way before and at or below 0 now.
        // A tool's countdown runs only while none of that tool is left, and one at the full hour may
        // never have started, so only a countdown part of the way through counts.
        finishedAway = AwayTimers.None;
        if (secondsAway <= 0) return;
        if (ToolCountdownRanOut(RemoveObstaclesWindow.AxesKey, "AxeTimer", axeBefore, axe)) finishedAway |= AwayTimers.Axe;
        if (ToolCountdownRanOut(RemoveObstaclesWindow.DynamitesKey, "DynamiteTimer", dynamiteBefore, dynamite)) finishedAway |= AwayTimers.Dynamite;
        if (octopusBefore > 0 && octopusBefore - secondsAway <= 0) finishedAway |= AwayTimers.Octopus;
        if (moreProductionTimer > 0 && moreProductionTimer <= secondsAway) finishedAway |= AwayTimers.ProductionBonus;
        // A return to the running scene: the gift and the video offer kept their countdowns in memory.
        if (running) finishedAway |= MoveOfferCountdownsOn(secondsAway);
    }

    /// <summary>
    /// The running game stood still for <paramref name="seconds"/> (the machine slept, the loop was
    /// stopped) with its countdowns in memory: each moves on by that time, as it would have run, and
    /// the receipt lists those that ran out. The production bonus loses the time when the panel is collected.
    /// </summary>
    private AwayTimers MoveLiveCountdownsOn(double seconds)
    {
        var ran = AwayTimers.None;
        if (!(seconds > 0)) return ran;
        if (Octopus.Instance is { Running: true, haveNewOffer: false } octopus && octopus.octTimer > 0)
        {
            if (octopus.octTimer - seconds <= 0) ran |= AwayTimers.Octopus;
            octopus.octTimer = (float)Math.Max(0, octopus.octTimer - seconds);
        }
        if (RemoveObstaclesWindow.Instance is { } tools)
        {
            int whole = (int)Math.Min(seconds, int.MaxValue);
            if (tools.AxesCount == 0 && tools.axeTimer > 0)
            {
                if (tools.axeTimer <= whole) ran |= AwayTimers.Axe;
                tools.axeTimer = Math.Max(0, tools.axeTimer - whole);
            }
            if (tools.DynamitesCount == 0 && tools.dynamiteTimer > 0)
            {
                if (tools.dynamiteTimer <= whole) ran |= AwayTimers.Dynamite;
                tools.dynamiteTimer = Math.Max(0, tools.dynamiteTimer - whole);
            }
        }
        if (moreProductionTimer > 0 && moreProductionTimer <= seconds) ran |= AwayTimers.ProductionBonus;
        return ran | MoveOfferCountdownsOn(seconds);
    }

    /// <summary>
    /// The gift's and the video offer's countdowns move on by time the running game stood still. A
    /// start never gets here: each run draws their first wait afresh, so nothing of theirs falls due
    /// while the game was closed.
    /// </summary>
    private static AwayTimers MoveOfferCountdownsOn(double seconds)
    {
        var ran = AwayTimers.None;
        if (GiftSystem.Instance is { } gift && gift.PassTime(seconds)) ran |= AwayTimers.Gift;
        if (RewardedAdsController.PassTime(seconds)) ran |= AwayTimers.VideoOffer;
        return ran;
    }

    /// <summary>
    /// A stored tool countdown in seconds. One of 0 or less written before the window kept the timers
    /// (see <see cref="RemoveObstaclesWindow.TimersMarkerKey"/>) and one that is no number (a float NaN,
    /// text) count as a full hour; one longer than an hour keeps the hour unless the time away brings it
    /// below; a negative one means the tool is due. Every odd value is logged.
    /// </summary>
    private long ReadToolTimer(string key)
    {
        const int hour = RemoveObstaclesWindow.ToolCountdownSeconds;
        var store = Context.Store;
        if (!store.HasKey(key)) return hour;
        int value = store.GetInt(key, int.MinValue);
        if (value == int.MinValue)
        {
            float f = store.GetFloat(key, float.NaN);
            if (!float.IsFinite(f))
            {
                Context.Log.Warn($"{key}: the stored tool countdown is no number; it starts from {hour} s");
                return hour;
            }
            value = (int)Math.Clamp(MathF.Round(f), -hour, int.MaxValue);
        }
        if (!store.HasKey(RemoveObstaclesWindow.TimersMarkerKey) && value <= 0)
        {
            Context.Log.Info($"{key}: a stand-in of {value} saved before the obstacle window kept the tool timers; it starts from {hour} s");
            return hour;
        }
        // A countdown longer than an hour stays at the full hour unless the time away brings it below.
        if (value > hour) Context.Log.Warn($"{key}: the stored tool countdown {value} s is longer than an hour; at most {hour} s are kept");
        else if (value < 0) Context.Log.Warn($"{key}: the stored tool countdown {value} s is below 0; the tool is due");
        return value;
    }

    private bool ToolCountdownRanOut(string countKey, string timerKey, long before, long after) =>
        Context.Store.HasKey(timerKey) && Context.Store.GetInt(countKey, 0) == 0
        && before > 0 && before < RemoveObstaclesWindow.ToolCountdownSeconds && after <= 0;

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
