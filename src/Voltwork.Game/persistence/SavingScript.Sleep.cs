using Voltwork.Engine.Core;

namespace Voltwork;

// A stretch in which the game did not run although its process lived: the machine slept (the
// boot-time clock runs on while the frame clock stands still) or the loop was stopped (a stopped
// process, a minimised window whose loop the desktop halts). A frame sees it as a gap between the
// boot-time clock and the game time that passed. It is paid as offline income by the rule of a
// return; the economy is not read back, because until the gap it was running and is still in memory.
public sealed partial class SavingScript : IUpdatable
{
    private double lastFrameUptime = double.NaN;

    public void Update()
    {
        double uptime = Context.UptimeClock.ElapsedSeconds;
        double gap = double.IsNaN(lastFrameUptime) ? 0 : uptime - lastFrameUptime - Time.DeltaTime;
        lastFrameUptime = uptime;
        if (gap <= MinSecondsAwayOnResume || !StatsManager.STATS_LOADED) return;
        var stats = StatsManager.Instance;
        if (stats == null || DoublingOfferActive()) return;

        Context.Log.Info($"the game did not run for {gap:0} s (the machine slept or the loop was stopped); the time is paid as offline income");
        stats.PayTimeNotRun(gap);
        OpenOfflineIncomePanel(stats);
    }

    /// <summary>A pause and its return are measured by the return's own rule; the gap is counted from the next frame.</summary>
    private void ForgetLastFrame() => lastFrameUptime = double.NaN;
}
