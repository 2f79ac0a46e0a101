namespace Voltwork;

// What the economy saves for other systems: the gains per second measured by the HUD, and the
// timers of the octopus visitor, the obstacle tools and the gift. Those three systems are not in
// the scene yet, so their timers are held here: a save writes back what the last load found,
// moved on by the time away as their owners will move them.
public partial class StatsManager
{
    internal float OctopusSeconds { get; set; }

    internal int DynamiteTimer { get; set; }

    internal int AxeTimer { get; set; }

    /// <summary>Written with every save and never read back.</summary>
    internal float GiftSeconds { get; set; }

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
        if (OctopusSeconds - secondsAway < 900) OctopusSeconds -= secondsAway;

        long dynamite = store.GetInt("DynamiteTimer") - secondsAway;
        if (dynamite < 3600) DynamiteTimer = ClampToInt(dynamite);
        long axe = store.GetInt("AxeTimer") - secondsAway;
        if (axe < 3600) AxeTimer = ClampToInt(axe);
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
