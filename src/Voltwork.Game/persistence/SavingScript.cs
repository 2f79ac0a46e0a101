using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Every write of the game's state goes through here: the typed operations, the save of everything
/// at once (when the game goes to the background, and for a few rewards), and the autosave that
/// spreads the same work over five frames every 30 seconds. Nothing is saved before the economy
/// and the layout have been loaded, so a half-started game never overwrites the player's save.
/// </summary>
public sealed partial class SavingScript : Component
{
    /// <summary>Seconds of uptime of the process before a return from the background can pay offline income.</summary>
    public const double ResumeGraceSeconds = 60;

    public const float FirstAutosaveDelay = 5f;
    public const float AutosaveInterval = 30f;

    // Public state.

    public static SavingScript? Instance { get; private set; }

    // Lifecycle.

    protected override void Awake() => Instance = this;

    protected override void Start() => StartCoroutine(AutoSave(), nameof(AutoSave));

    protected override void OnApplicationPause(bool pauseStatus)
    {
        ForgetLastFrame();
        if (pauseStatus) SaveAllData(false);
        else ReturnFromBackground();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Saving.

    /// <summary>
    /// Saves everything now and commits it. With <paramref name="usePastDate"/> the save carries the
    /// date of the cloud record just applied instead of now. Does nothing before the loads are done.
    /// </summary>
    public void SaveAllData(bool usePastDate)
    {
        if (!EconomyAndLayoutLoaded() || RefusedForReset("save")) return;
        BeginSave(usePastDate);
        RunStep("research", SaveResearch);
        RunStep("layout", SaveLayout);
        RunStep("economy", SaveEconomy);
        RunStep("obstacles", SaveObstacles);
        FinishSave(inBackground: false);
    }

    /// <summary>Waits for both loads, then starts a spread save 5 s later and every 30 s after.</summary>
    private IEnumerator AutoSave()
    {
        var second = Wait.Seconds(1f);
        while (!EconomyAndLayoutLoaded()) yield return second;
        LogWhatWasLoaded();
        yield return Wait.Seconds(FirstAutosaveDelay);
        var interval = Wait.Seconds(AutosaveInterval);
        while (true)
        {
            if (LayoutRecordLoaded()) StartCoroutine(SpreadSave(), nameof(SpreadSave));
            yield return interval;
        }
    }

    /// <summary>The work of <see cref="SaveAllData"/> cut into five frames so no single frame pays for all of it.</summary>
    private IEnumerator SpreadSave()
    {
        if (!EconomyAndLayoutLoaded() || RefusedForReset("autosave")) yield break;
        BeginSave(false);
        RunStep("research", SaveResearch);
        yield return Wait.NextFrame;
        // Captured now and encoded on a worker over the next frames; the text reaches the store last.
        RunStep("layout", BeginLayoutSave);
        yield return Wait.NextFrame;
        RunStep("economy", SaveEconomy);
        yield return Wait.NextFrame;
        RunStep("obstacles", SaveObstacles);
        yield return Wait.NextFrame;
        RunStep("layout", StoreLayoutSave);
        // The periodic save must not hold a frame for the disk; a pause save commits before it returns.
        FinishSave(inBackground: true);
    }

    // Helpers.

    private void BeginSave(bool usePastDate)
    {
        var store = Context.Store;
        if (PrestigeLevel.ResetPending(store)) store.SetInt(PrestigeLoadKey, 0);
        StampSaveDate(Context, usePastDate ? CloudRecordDate() : Context.WallClock.Now);
    }

    /// <summary>A failed commit keeps every write buffered (the store logs it); the next save tries again with all of them.</summary>
    private void FinishSave(bool inBackground)
    {
        StampUptime(Context);
        if (inBackground) Context.Store.FlushInBackground();
        else Context.Store.Flush();
    }

    private static void SaveEconomy() => StatsManager.Instance?.SaveData();

    /// <summary>One part failing to save must not keep the others, or the commit, from happening.</summary>
    private void RunStep(string part, Action save)
    {
        try
        {
            save();
        }
        catch (Exception e) when (!Context.StrictErrors)
        {
            Context.Log.Error($"saving the {part} failed: {e.GetType().Name}: {e.Message}; the rest of the save goes on");
        }
    }
}
