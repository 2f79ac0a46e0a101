/*
 * Tests the autosave that SavingScript spreads over five steps, one to a frame, and that ends in a
 * single flush. The recording store notes the frame of each write, so DateString marks step 1,
 * Money step 3 and LastSavedUptime step 5. The building layout is captured in step 2 but written
 * as newData only in step 5, and RunToLayoutCapture stops a test between the two. Tests then
 * change the live layout there and compare it with what Stored decodes from the committed copy.
 */
using Voltwork.Engine.Core;
using Voltwork.Persistence.Layout;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class AutosaveTests : SaveTest
{
    /// <summary>
    /// Keys from near the start, the middle and the very end of the economy's writes; if they share
    /// a frame, the economy was not split over several.
    /// </summary>
    private static readonly string[] EconomyKeys = { "Money", "Office8_PowerConversion", "achiv_researchedTech" };

    [Fact]
    public void ASpreadSaveTakesFiveFramesInTheOrderOfAFullSave()
    {
        var h = SaveScene.Started();
        var recording = h.Record();
        h.Seconds(8);

        Assert.Single(recording.Flushes);
        long first = recording.FrameOf("DateString");
        long economy = recording.FrameOf("Money");
        long stamp = recording.FrameOf("LastSavedUptime");

        // Step 1 in frame 100 would put the economy in frame 102 and the stamp, with the flush, in
        // frame 104.
        Assert.Equal(first + 2, economy);
        Assert.Equal(first + 4, stamp);
        Assert.Equal(stamp, recording.Flushes[0]);
        foreach (string key in EconomyKeys) Assert.Equal(economy, recording.FrameOf(key));
        Assert.True(h.Store.CommittedCopy().HasKey("Money"));
    }

    [Fact]
    public void ASceneLoadedAgainSavesFiveSecondsAfterItStarts()
    {
        var h = SaveScene.Started();
        h.Seconds(1);
        h.Manager.LoadScene(GameScenes.GameSceneIndex);
        h.Frames(2);
        var recording = h.Record();
        long start = h.Scene.Time.FrameCount;

        h.Seconds(5.5);

        Assert.Single(recording.Flushes);
        // At 60 frames a second, five seconds are 300 frames. The eight frames of slack take in
        // the four frames between the first step and the flush.
        Assert.InRange(recording.Flushes[0] - start, 5 * 60, 5 * 60 + 8);
    }

    [Fact]
    public void TheSpreadSaveStoresTheLayoutAsItStoodInItsSecondFrameTogetherWithTheCommit()
    {
        var h = SaveScene.Started();
        var system = BuildingSystem.Instance!;
        Assert.NotNull(system.PlaceBuilding(BuildingCodes.Battery, 5, 5));
        Assert.NotNull(system.PlaceBuilding(BuildingCodes.SmallGenerator, 6, 5));
        var recording = h.Record();
        var captured = RunToLayoutCapture(h, recording);

        // Both changes fall after the capture and before the commit, so neither may show up in
        // what the autosave stores.
        Layout()[0].lifetime = 999;
        Assert.NotNull(system.PlaceBuilding(BuildingCodes.Office1, 8, 8));
        // These three frames run steps 3, 4 and 5, the last of which commits.
        h.Frames(3);

        long stamp = recording.FrameOf("LastSavedUptime");
        Assert.Equal(stamp, recording.FrameOf("newData"));
        Assert.Equal(stamp, Assert.Single(recording.Flushes));
        Assert.Equal(captured, Stored(h.Store.CommittedCopy()));

        // Pausing saves the live layout, which shows that the late changes were only left out of
        // the autosave and not lost.
        h.Pause();
        var paused = Stored(h.Store.CommittedCopy());
        Assert.Equal(999, paused.First(b => b.Item1 == BuildingCodes.Battery).Item4);
        Assert.Contains(paused, b => b.Item1 == BuildingCodes.Office1);
    }

    [Fact]
    public void ASaveBetweenTheCaptureAndTheCommitIsNotOverwrittenByTheOlderCapture()
    {
        var h = SaveScene.Started();
        var recording = h.Record();
        RunToLayoutCapture(h, recording);

        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 8, 8));
        BuildingSystem.Instance!.Save();
        // Counted after the direct save, so any further newData write would be the autosave
        // storing its older capture over the newer layout.
        int writes = recording.Writes.Count(w => w.Key == "newData");
        h.Frames(3);

        Assert.Equal(writes, recording.Writes.Count(w => w.Key == "newData"));
        Assert.Contains(Stored(h.Store.CommittedCopy()), b => b.Item1 == BuildingCodes.Office1);
    }

    [Fact]
    public void ARecordRefilledInPlaceIsTheSameBytesAsOneRebuilt()
    {
        var h = SaveScene.Started();
        var system = BuildingSystem.Instance!;
        for (int x = 0; x < 6; x++) Assert.NotNull(system.PlaceBuilding(BuildingCodes.Office1, x, 10));
        system.Save();
        var record = GameData.data!.newData;
        // The final check compares serialized bytes, so this list copies the capacity and version
        // of the saved one as well as its elements.
        var reference = new List<BuildingSerializable>(record.buildingsSerializable.Capacity);
        reference.AddRange(record.buildingsSerializable.Select(b => new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y)));
        ListState.SetVersion(reference, ListState.GetVersion(record.buildingsSerializable));
        // Held to prove that the second save refills the existing entry objects: the same instance
        // must still be at index 2 afterwards.
        var kept = record.buildingsSerializable[2];

        // Three buildings leave and five arrive, so the list ends two longer and the refill has to
        // both overwrite old entries and append new ones.
        Layout().RemoveRange(1, 3);
        Layout()[0].lifetime = 42;
        for (int x = 0; x < 5; x++) Assert.NotNull(system.PlaceBuilding(BuildingCodes.Battery, x, 20));
        system.Save();

        // Clearing and adding on the same list keeps its capacity and moves its version on, as a
        // refill in place does; a new list would start both afresh.
        reference.Clear();
        foreach (var b in Layout()) reference.Add(new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y));
        var rebuilt = new NewPlayerData
        {
            buildingsSerializable = reference,
            unlockedTechs = record.unlockedTechs,
            unlockedAreas = record.unlockedAreas,
            obstaclesPositions = record.obstaclesPositions,
            bannerShow = record.bannerShow,
            offersInt = record.offersInt,
        };
        Assert.Same(kept, record.buildingsSerializable[2]);
        Assert.Equal(Serializer.ToBase64(rebuilt), h.Store.GetString("newData"));
    }

    /// <summary>
    /// Once the step before the given one is done, the scene is made busy for busyFrames frames.
    /// With step 2 and three busy frames, step 2 runs in the fourth frame after step 1, and the
    /// other steps follow without a gap.
    /// </summary>
    [Theory]
    [InlineData(2, 1)] // the capture meets the frame of the buildings' once-a-second work
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(5, 2)] // the commit too
    public void ASpreadSaveStepWaitsOutFramesBusyWithRoutines(int step, int busyFrames)
    {
        var h = SaveScene.Started();
        var busy = h.Scene.Add("Busy").AddComponent<BusyRoutines>();
        var recording = h.Record();
        var steps = new List<(long Frame, int Step, int RoutineSteps)>();
        void Frame()
        {
            h.Frames(1);
            int done = SavingScript.Instance!.LastSpreadStep;
            if (done > 0) steps.Add((h.Scene.Time.FrameCount, done, h.Scene.Scheduler.LastTickSteps));
            // Set after the frame has run, so the busy stretch begins with the very next frame, in
            // which the awaited step would otherwise run.
            if (done == step - 1) busy.FramesLeft = busyFrames;
        }
        for (int f = 0; f < 10 * 60 && !recording.Keys.Contains("DateString"); f++) Frame();
        // Twenty frames are ample: the five steps and at most three busy frames need eight.
        for (int f = 0; f < 20 && steps.Count < SavingScript.SpreadSteps; f++) Frame();

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, steps.Select(s => s.Step));
        Assert.All(steps, s => Assert.InRange(s.RoutineSteps, 0, SavingScript.BusyFrameSteps));
        // Each step follows the one before in the next frame, but for the busy frames.
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Frame - a.Frame - 1).ToArray();
        // Range(2, 4) yields steps 2 to 5, and each gap counts the frames skipped before that
        // step. For step 3 with one busy frame the expected gaps are 0, 1, 0, 0.
        Assert.Equal(Enumerable.Range(2, 4).Select(s => s == step ? (long)busyFrames : 0), gaps);
        Assert.Equal(steps[^1].Frame, Assert.Single(recording.Flushes));
    }

    [Fact]
    public void ASpreadSaveInAGameBusyInEveryFrameStillEndsEachStepAFewFramesLate()
    {
        var h = SaveScene.Started();
        var busy = h.Scene.Add("Busy").AddComponent<BusyRoutines>();
        busy.FramesLeft = int.MaxValue;
        var recording = h.Record();
        for (int f = 0; f < 10 * 60 && !recording.Keys.Contains("DateString"); f++) h.Frames(1);
        long first = recording.FrameOf("DateString");

        h.Frames(SavingScript.SpreadSteps * (SavingScript.MostFramesPutOff + 1));

        // A step is put off for at most MostFramesPutOff frames and then runs even in a busy
        // frame, so steps lie that many frames plus one apart. Step 3 comes two such distances
        // after the first, step 5 four.
        long step = SavingScript.MostFramesPutOff + 1;
        Assert.Equal(first + 2 * step, recording.FrameOf("Money"));
        Assert.Equal(first + 4 * step, Assert.Single(recording.Flushes));
        Assert.True(h.Store.CommittedCopy().HasKey("newData"));
    }

    /// <summary>More routines than a quiet frame runs, each taking one step in each of the next <see cref="FramesLeft"/> frames.</summary>
    private sealed class BusyRoutines : Component, IUpdatable
    {
        public int FramesLeft;
        /// <summary>
        /// Latched once per update, because FramesLeft has already dropped to 0 in the last busy
        /// frame while the routines must still step in it.
        /// </summary>
        private bool busy;

        public void Update()
        {
            busy = FramesLeft > 0;
            if (busy) FramesLeft--;
        }

        protected internal override void Start()
        {
            // The inclusive bound starts one routine more than BusyFrameSteps, just enough to push
            // a frame over the limit.
            for (int i = 0; i <= SavingScript.BusyFrameSteps; i++) StartCoroutine(Step(), "Busy");
        }

        private System.Collections.IEnumerator Step()
        {
            long stepped = -1;
            // The frame check holds each routine to one step per frame. The condition reads
            // stepped afresh each time, so one wait object serves every round, and -1 matches no
            // frame.
            var due = Wait.Until(() => busy && Scene.Time.FrameCount != stepped);
            while (true)
            {
                yield return due;
                stepped = Scene.Time.FrameCount;
            }
        }
    }

    private static List<Building> Layout() => GameData.data!.buildingsScripts;

    /// <summary>Steps to the end of the autosave's layout frame and returns the layout as it stands there.</summary>
    private static List<(int, int, int, double)> RunToLayoutCapture(Harness.GameHarness h, RecordingStore recording)
    {
        for (int f = 0; f < 10 * 60 && !recording.Keys.Contains("DateString"); f++) h.Frames(1);
        Assert.Contains("DateString", recording.Keys);
        // One frame after DateString is step 2, the capture; the check below confirms that newData
        // is still unwritten.
        h.Frames(1);
        Assert.DoesNotContain("newData", recording.Keys);
        // Copies the values into tuples, so later changes to the live buildings do not alter the
        // result.
        return Layout().Select(b => (b.buildingType, b.x, b.y, b.lifetime)).ToList();
    }

    private static List<(int, int, int, double)> Stored(Voltwork.Engine.Storage.IKeyValueStore store)
    {
        Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var saved, out string error), error);
        return saved!.buildingsSerializable.Select(b => (b.buildingType, b.x, b.y, b.lifetime)).ToList();
    }
}
