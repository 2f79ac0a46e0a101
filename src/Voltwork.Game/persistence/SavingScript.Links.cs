namespace Voltwork;

// The parts of other systems that a save runs, in the order of a save. Systems that are not in
// the game yet have nothing to save and are left out here until they arrive.
public sealed partial class SavingScript
{
    /// <summary>
    /// Both loads that every save waits for, the economy's and the placed buildings', done by this
    /// scene. The process-wide flags alone would not do: a scene started again after a cloud restore
    /// or an import finds them set by the scene it replaced, and a save in its first frames would
    /// write an empty map and unloaded totals over the game just brought in.
    /// </summary>
    internal static bool EconomyAndLayoutLoaded() =>
        LoadedOnceInThisProcess() && StatsManager.Instance is { Loaded: true } && BuildingSystem.Instance is { LayoutPlaced: true };

    private static bool LoadedOnceInThisProcess() => StatsManager.STATS_LOADED && BuildingSystem.BUILDINGS_SYSTEM_LOADED;

    /// <summary>The layout record itself was read; an unreadable one stops the autosave for the run.</summary>
    private static bool LayoutRecordLoaded() => GameData.dataLoaded;

    /// <summary>The research tree copies its flags into the layout record, which the layout save then writes.</summary>
    private static void SaveResearch() => ResearchGUI.Instance?.Save();

    private static void SaveLayout() => BuildingSystem.Instance?.Save();

    private static void BeginLayoutSave() => BuildingSystem.Instance?.BeginSave();

    private static void StoreLayoutSave() => GameData.data?.FinishNewSave();

    /// <summary>The obstacle window hands its grid to the layout record; the record is written by the next save.</summary>
    private static void SaveObstacles() => RemoveObstaclesWindow.Instance?.Save();

    /// <summary>The save date of the cloud record just applied; without one the save is dated now.</summary>
    private DateTime CloudRecordDate()
    {
        if (CloudSaver.Instance?.data is { } record) return record.saveDate;
        Context.Log.Warn("a save was asked to carry the cloud record's date, but there is no cloud record; it is dated now");
        return Context.WallClock.Now;
    }

    private static void HideBanner() => AdsManager.Instance?.HideBanner();

    private static bool DoublingOfferActive() => GUI.Instance?.DoubleOfflineIncomeActive ?? false;

    private static void RefreshOfflinePanelTexts() => GUI.Instance?.UpdateChronoPanelTexts();
}
