using Voltwork.Persistence.Layout;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class AutosaveTests : SaveTest
{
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

        Layout()[0].lifetime = 999;
        Assert.NotNull(system.PlaceBuilding(BuildingCodes.Office1, 8, 8));
        h.Frames(3);

        long stamp = recording.FrameOf("LastSavedUptime");
        Assert.Equal(stamp, recording.FrameOf("newData"));
        Assert.Equal(stamp, Assert.Single(recording.Flushes));
        Assert.Equal(captured, Stored(h.Store.CommittedCopy()));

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
        var reference = new List<BuildingSerializable>(record.buildingsSerializable.Capacity);
        reference.AddRange(record.buildingsSerializable.Select(b => new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y)));
        ListState.SetVersion(reference, ListState.GetVersion(record.buildingsSerializable));
        var kept = record.buildingsSerializable[2];

        Layout().RemoveRange(1, 3);
        Layout()[0].lifetime = 42;
        for (int x = 0; x < 5; x++) Assert.NotNull(system.PlaceBuilding(BuildingCodes.Battery, x, 20));
        system.Save();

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

    private static List<Building> Layout() => GameData.data!.buildingsScripts;

    /// <summary>Steps to the end of the autosave's layout frame and returns the layout as it stands there.</summary>
    private static List<(int, int, int, double)> RunToLayoutCapture(Harness.GameHarness h, RecordingStore recording)
    {
        for (int f = 0; f < 10 * 60 && !recording.Keys.Contains("DateString"); f++) h.Frames(1);
        Assert.Contains("DateString", recording.Keys);
        h.Frames(1);
        Assert.DoesNotContain("newData", recording.Keys);
        return Layout().Select(b => (b.buildingType, b.x, b.y, b.lifetime)).ToList();
    }

    private static List<(int, int, int, double)> Stored(Voltwork.Engine.Storage.IKeyValueStore store)
    {
        Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var saved, out string error), error);
        return saved!.buildingsSerializable.Select(b => (b.buildingType, b.x, b.y, b.lifetime)).ToList();
    }
}
