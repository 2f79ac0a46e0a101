/*
 * Tests FlushInBackground of the SQLite store, which hands pending writes to a writer while the
 * caller goes on, and of the in-memory store, which commits on the spot. The next Flush or Dispose
 * waits for that writer, and a failed batch goes back among the pending writes. The SQLite tests
 * reopen the same folder, since a second store shows what reached the disk.
 */
using Microsoft.Data.Sqlite;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

public class BackgroundFlushTests
{
    private static readonly Func<DateTime> Clock = () => StoreHarness.FixedNow;

    [Fact]
    public void ABackgroundFlushIsOnDiskOnceTheNextFlushOrCloseHasWaitedForIt()
    {
        using var dir = new TempDataDir();
        var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        store.SetString("newData", new string('x', 200_000));
        store.SetInt("a", 1);
        store.FlushInBackground();
        // Reads go on from memory while the writer works.
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("b", 2);
        // Closing waits for the batch in flight but does not flush b.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal(200_000, reopened.GetString("newData").Length);
        // "b" was written after the hand-over and never flushed.
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void AFailedBackgroundFlushKeepsItsWritesUnderNewerOnesForTheNextFlush()
    {
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        using var store = SqliteKeyValueStore.Open(dir.Path, log, Clock);
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        // Makes SQLite refuse the one key, which fails the batch it is in, a and b included.
        Raw(dir, "CREATE TRIGGER reject_poison BEFORE INSERT ON kv WHEN NEW.key = 'poison' " +
                 "BEGIN SELECT RAISE(ABORT, 'poison rejected'); END");

        store.SetInt("a", 2);
        store.SetInt("b", 3);
        store.SetInt("poison", 9);
        store.FlushInBackground();
        store.SetInt("a", 5);          // newer than the batch in flight
        store.DeleteKey("b");

        Assert.False(store.Flush());   // collects the failure, then fails again on the poison
        Assert.Contains(log.Lines, l => l.Contains("in the background failed") && l.Contains("poison rejected"));
        Raw(dir, "DROP TRIGGER reject_poison");
        // When the failed batch is put back, newer writes win: a is 5, not 2, b stays deleted
        // instead of returning as 3, and poison, which nothing replaced, is written now.
        Assert.True(store.Flush());

        using var reopened = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        Assert.Equal(5, reopened.GetInt("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(9, reopened.GetInt("poison"));
    }

    [Fact]
    public void TheMemoryStoreFlushesAtOnce()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("a", 1);
        store.FlushInBackground();
        Assert.False(store.HasPendingWrites);
        Assert.Equal(1, store.CommittedCopy().GetInt("a"));
    }

    private static void Raw(TempDataDir dir, string sql)
    {
        // Pooling is off so that disposing really closes the connection instead of keeping
        // store.db open in a pool.
        using var c = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "store.db")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
