/*
 * Checks what a full save leaves in the committed copy of an in-memory store, which can differ
 * from writes still pending. Each test builds the real game scene through SaveScene, either
 * started with one frame run or only created. It then saves by pausing the game or by calling
 * SaveAllData directly, and reads the result back through CommittedCopy.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class SaveAllDataTests : SaveTest
{
    [Fact]
    public void PausingSavesEverythingAndCommitsIt()
    {
        var h = SaveScene.Started();
        h.Seconds(2);
        h.Stats().money = 777;
        // Stored as whole seconds with the fraction cut off: 123456.9 becomes "123456", where
        // rounding would give 123457.
        h.Uptime.ElapsedSeconds = 123_456.9;

        h.Pause();

        var disk = h.Store.CommittedCopy();
        Assert.Equal(777d, SavingScript.LoadDouble(disk, "Money", h.Log));
        Assert.Equal("123456", disk.GetString("LastSavedUptime"));
        Assert.True(SavingScript.TryDecodeSaveDate(disk.GetString("DateString"), out var when));
        Assert.Equal(h.Wall.Now, when);
        Assert.False(h.Store.HasPendingWrites);
    }

    [Fact]
    public void PausingBeforeTheEconomyHasStartedWritesNothing()
    {
        // Created runs no frame, so the economy still holds unloaded values, and a save now could
        // replace good data with them.
        var h = SaveScene.Created();
        h.Pause();
        Assert.False(h.Store.HasKey("DateString"));
        Assert.False(h.Store.HasKey("Money"));
    }

    [Fact]
    public void TheFirstSaveAfterAPrestigeResetClearsTheFlag()
    {
        var store = SaveScene.SavedBefore(10);
        store.SetInt("prestidge_load", 1);
        var h = SaveScene.Started(store);
        // Still 1 after the start, so the 0 read below comes from SaveAllData and not from
        // loading.
        Assert.Equal(1, h.Store.GetInt("prestidge_load"));

        h.Saving().SaveAllData(false);

        Assert.Equal(0, h.Store.CommittedCopy().GetInt("prestidge_load"));
    }

    [Fact]
    public void ASaveThatCannotBeCommittedIsKeptAndCommittedByTheNextSave()
    {
        var storeLog = new MemoryLog();
        var h = SaveScene.Started(new MemoryKeyValueStore(storeLog));
        h.Stats().money = 4321;
        h.Store.FailNextFlush = true;

        h.Pause();

        // The failed flush leaves Money out of the committed copy but in the buffer, which is why
        // h.Store can still read 4321 further down.
        Assert.False(h.Store.CommittedCopy().HasKey("Money"));
        Assert.True(h.Store.HasPendingWrites);
        Assert.Single(storeLog.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("stay buffered"));

        h.Resume(5).Seconds(3);
        Assert.Equal(4321d, SavingScript.LoadDouble(h.Store, "Money", h.Log)); // the game reads what it wrote
        h.Pause();

        var disk = h.Store.CommittedCopy();
        Assert.Equal(4321d, SavingScript.LoadDouble(disk, "Money", h.Log));
        Assert.True(disk.HasKey("DateString"));
    }

    [Fact]
    public void OnePartFailingToSaveDoesNotStopTheRestOrTheCommit()
    {
        var h = SaveScene.Created();
        h.Context.StrictErrors = false;
        h.Frames(1);
        h.Stats().plants.Add(null!); // a broken economy: its save throws half way

        h.Saving().SaveAllData(false);

        var disk = h.Store.CommittedCopy();
        Assert.True(disk.HasKey("DateString"));
        Assert.True(disk.HasKey("LastSavedUptime"));
        Assert.True(h.Log.Contains("saving the economy failed"));
    }
}
