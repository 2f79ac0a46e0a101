namespace Voltwork.Tests.Persistence;

/// <summary>Saving waits for the placed layout as well as for the economy.</summary>
[Collection(SaveCollection.Name)]
public class LayoutGateTests : SaveTest
{
    [Fact]
    public void PausingBeforeTheLayoutIsPlacedWritesNothing()
    {
        var h = SaveScene.Started(layoutLoaded: false);
        h.Seconds(0.5);

        h.Pause();
        h.Saving().SaveAllData(false);

        Assert.False(h.Store.HasKey("DateString"));
        Assert.False(h.Store.HasKey("Money"));
        Assert.False(h.Store.HasKey("LastSavedUptime"));
    }

    [Fact]
    public void NothingIsSavedUntilBothLoadsAreDoneThenFiveSecondsLaterAndEveryThirtySeconds()
    {
        var h = SaveScene.Started(layoutLoaded: false);
        var recording = h.Record();

        h.Seconds(60);
        Assert.Empty(recording.Writes);
        Assert.Empty(recording.Flushes);

        // The layout is placed late: the building without a template is gone from the record, the rest goes down.
        GameData.data!.newData.buildingsSerializable.Clear();
        BuildingSystem.Instance!.NewLoad();
        Assert.True(BuildingSystem.BUILDINGS_SYSTEM_LOADED);
        long loadedAt = h.Scene.Time.FrameCount;
        h.Seconds(10);

        Assert.Single(recording.Flushes);
        double firstAfter = (recording.FrameOf("DateString") - loadedAt) / 60.0;
        Assert.InRange(firstAfter, 5, 6 + 2 / 60.0); // noticed within a second, then 5 s

        h.Seconds(30);
        Assert.Equal(2, recording.Flushes.Count);
        Assert.InRange(recording.Flushes[1] - recording.Flushes[0], 30 * 60 - 2, 30 * 60 + 2);
        h.Seconds(60);
        Assert.Equal(4, recording.Flushes.Count);
    }
}
