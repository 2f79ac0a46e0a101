using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// How long the game was away. The machine's uptime counts on through sleep and cannot be set by
/// the player, so we trust it; the wall clock steps in only after the machine has
/// restarted since the save. The parameterless operations use the scene this component lives in;
/// the economy passes its own context so it measures the same way without one in its scene.
/// </summary>
public sealed class IdleTimer : Component
{
    /// <summary>A century: no stored uptime beyond it (or below 0) is a real reading.</summary>
    internal const double MaxSaneUptimeSeconds = 100 * 365.25 * 86400;

    private static GameContext? bound;

    protected override void Awake() => bound = Context;

    /// <summary>Seconds since boot, sleep included, in whole seconds.</summary>
    public static double GetAndroidElapsedRealtime() => bound == null ? 0 : GetElapsedTime(bound);

    /// <summary>What every save stores as "LastSavedUptime".</summary>
    public static double GetElapsedTime() => GetAndroidElapsedRealtime();

    public static double GetIdleTime() => bound == null ? 0 : GetIdleTime(bound);

    public static double IdleSystemTime() => bound == null ? 0 : IdleSystemTime(bound);

    public static double GetAppleElapsedRealtime() => -1;

    internal static double GetElapsedTime(GameContext context)
    {
        long milliseconds = (long)(context.UptimeClock.ElapsedSeconds * 1000);
        return milliseconds / 1000;
    }

    /// <summary>
    /// Seconds away since the last save; 0 when nothing was saved yet. Never negative: a wall clock
    /// set back behind the save pays nothing rather than taking time off the timers.
    /// </summary>
    internal static double GetIdleTime(GameContext context)
    {
        var store = context.Store;
        if (!store.HasKey(SavingScript.LastSavedUptimeKey)) return 0;

        string text = store.GetString(SavingScript.LastSavedUptimeKey);
        double elapsed = GetElapsedTime(context);
        if (!SavingScript.TryParseNumber(text, out double atSave) || !double.IsFinite(atSave))
        {
            context.Log.Warn($"LastSavedUptime: stored value \"{text}\" cannot be read; the time away is taken from the wall clock");
        }
        else if (atSave < 0 || atSave > MaxSaneUptimeSeconds)
        {
            // A number no machine's uptime can be: taken at face value it would pay for aeons away.
            context.Log.Warn($"LastSavedUptime: stored uptime {text} s is no time a machine can have been up; the time away is taken from the wall clock");
        }
        else if (atSave < elapsed)
        {
            return elapsed - atSave;
        }

        double byWallClock = IdleSystemTime(context);
        if (byWallClock < 0)
        {
            context.Log.Warn($"the wall clock reads {-byWallClock:0} s before the last save; no time away is counted");
            return 0;
        }
        return byWallClock;
    }

    /// <summary>Seconds, with fractions, from the moment in "DateString" to now by the wall clock; 0 without a readable moment.</summary>
    internal static double IdleSystemTime(GameContext context)
    {
        var store = context.Store;
        if (!store.HasKey(SavingScript.DateStringKey)) return 0;
        string text = store.GetString(SavingScript.DateStringKey);
        if (!SavingScript.TryDecodeSaveDate(text, out var saved))
        {
            context.Log.Warn($"DateString: stored moment \"{text}\" cannot be read; no time away is counted");
            return 0;
        }
        var now = DateTime.SpecifyKind(context.WallClock.Now, DateTimeKind.Local);
        return (now - saved).TotalSeconds;
    }
}
