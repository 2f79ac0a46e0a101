namespace Voltwork;

// Coming back from the background: after a real absence the economy is loaded again with its
// offline income and the panel that shows it opens.
public sealed partial class SavingScript
{
    public const float MinSecondsAwayOnResume = 60f;

    private void ReturnFromBackground()
    {
        // Real time of the process, background included: a return in the first minute of a run is
        // the start-up itself (or a dialog) rather than an absence.
        if (Context.FrameClock.NowSeconds <= ResumeGraceSeconds) return;
        var stats = StatsManager.Instance;
        if (stats == null) return;

        stats.LoadTime();
        // Coming back from the doubling video is not an absence: it would pay the income again.
        if (stats.secondsDifference <= MinSecondsAwayOnResume || DoublingOfferActive()) return;

        Context.Log.Info("Time Load Pause");
        stats.LoadData();
        OpenOfflineIncomePanel(stats);
    }

    private void OpenOfflineIncomePanel(StatsManager stats)
    {
        var panel = stats.FindChronoPanel();
        if (panel == null) Context.Log.Warn("the offline income was paid but the HUD has no offline-income panel to show it");
        HideBanner();
        panel?.SetTrigger("Open");
        stats.chronoPanelOpen = true;
        RefreshOfflinePanelTexts();
    }
}
