namespace Voltwork;

// The parts of other systems that a save runs, in the order of a save. Systems that are not in
// the game yet have nothing to save and are left out here until they arrive.
public sealed partial class SavingScript
{
    /// <summary>
    /// The loads that every save waits for. The placed buildings join the economy here once the map
    /// keeps them; until then the economy's load is the only one there is.
    /// </summary>
    private static bool EconomyAndLayoutLoaded() => StatsManager.STATS_LOADED;

    /// <summary>The layout record itself was read; there is no layout record in the game yet.</summary>
    private static bool LayoutRecordLoaded() => true;

    /// <summary>The research flags are saved by the research tree; it has no save of its own yet.</summary>
    private static void SaveResearch()
    {
    }

    /// <summary>The placed buildings are saved by the layout record; there is none in the game yet.</summary>
    private static void SaveLayout()
    {
    }

    /// <summary>The obstacle window keeps its grid and tool timers; it is not in the game yet.</summary>
    private static void SaveObstacles()
    {
    }

    /// <summary>The save date of the cloud record just applied. Without a cloud save in the game the save is dated now.</summary>
    private DateTime CloudRecordDate()
    {
        Context.Log.Warn("a save was asked to carry the cloud record's date, but there is no cloud save; it is dated now");
        return Context.WallClock.Now;
    }

    private static void HideBanner() => AdsManager.Instance?.HideBanner();

    private static bool DoublingOfferActive() => GUI.Instance?.DoubleOfflineIncomeActive ?? false;

    private static void RefreshOfflinePanelTexts() => GUI.Instance?.UpdateChronoPanelTexts();
}
