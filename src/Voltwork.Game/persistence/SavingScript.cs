using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Every write of the game's state goes through here: the typed operations, the save of everything
/// at once (when the game goes to the background, and for a few rewards), and the autosave that
/// spreads the same work over five frames every 30 seconds. Nothing is saved before the economy
/// and the layout have been loaded, so a half-started game never overwrites the player's save.
/// </summary>
public sealed partial class SavingScript : Component, ILateUpdatable
{
    /// <summary>Seconds of uptime of the process before a return from the background can pay offline income.</summary>
    public const double ResumeGraceSeconds = 60;

    public const float FirstAutosaveDelay = 5f;
    public const float AutosaveInterval = 30f;

    /// <summary>The steps of the spread save, one per frame.</summary>
    public const int SpreadSteps = 5;

    /// <summary>
    /// Routine steps in a frame above which the frame is the routines' and a spread-save step waits
    /// for the next. Twice the scheduler's budget of timed steps, so the buildings' once-a-second
    /// work, which the budget spreads over the frames, never holds a step back: a save step and a
    /// full budget fit a frame together. What does hold it back is a frame of many per-frame or
    /// condition steps, which no budget puts off.
    /// </summary>
    public const int BusyFrameSteps = 2 * Scheduler.DefaultStepBudget;

    /// <summary>Frames in a row a spread-save step waits at most, however busy they are.</summary>
    public const int MostFramesPutOff = 10;

    private int nextSpreadStep;
    private int framesPutOff;

    // Public state.

    public static SavingScript? Instance { get; private set; }

    /// <summary>The step of the spread save (1 to 5) that ran in the last frame, or 0; the frame benchmark reads it.</summary>
    public int LastSpreadStep { get; private set; }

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
        while (!LoadedOnceInThisProcess()) yield return second;
        // A reloaded scene finds those set already; its own loads end within its first frame, and
        // its first save is still due five seconds after it started.
        while (!EconomyAndLayoutLoaded()) yield return Wait.NextFrame;
        LogWhatWasLoaded();
        yield return Wait.Seconds(FirstAutosaveDelay);
        var interval = Wait.Seconds(AutosaveInterval);
        while (true)
        {
            if (LayoutRecordLoaded()) BeginSpreadSave();
            yield return interval;
        }
    }

    /// <summary>
    /// The spread save: the work of <see cref="SaveAllData"/> cut into five steps, one per frame, so
    /// no single frame pays for all of it. The steps run after the frame's routines, and a frame in
    /// which the routines were busy (see <see cref="BusyFrameSteps"/>) is left to them: the step
    /// waits for the next frame, a few frames at most.
    /// </summary>
    private void BeginSpreadSave()
    {
        // One still being written (its steps waited out many busy frames) carries on.
        if (nextSpreadStep != 0 || !EconomyAndLayoutLoaded() || RefusedForReset("autosave")) return;
        nextSpreadStep = 1;
        framesPutOff = 0;
    }

    public void LateUpdate()
    {
        LastSpreadStep = 0;
        if (nextSpreadStep == 0) return;
        if (Scene.Scheduler.LastTickSteps > BusyFrameSteps && framesPutOff < MostFramesPutOff)
        {
            framesPutOff++;
            return;
        }
        framesPutOff = 0;
        LastSpreadStep = nextSpreadStep;
        nextSpreadStep = nextSpreadStep == SpreadSteps ? 0 : nextSpreadStep + 1;
        RunSpreadStep(LastSpreadStep);
    }

    private void RunSpreadStep(int step)
    {
        switch (step)
        {
            case 1:
                BeginSave(false);
                RunStep("research", SaveResearch);
                break;
            case 2:
                // Captured now and encoded on a worker over the next frames; the text reaches the store last.
                RunStep("layout", BeginLayoutSave);
                break;
            case 3:
                RunStep("economy", SaveEconomy);
                break;
            case 4:
                RunStep("obstacles", SaveObstacles);
                break;
            default:
                RunStep("layout", StoreLayoutSave);
                // The periodic save must not hold a frame for the disk; a pause save commits before it returns.
                FinishSave(inBackground: true);
                break;
        }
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
