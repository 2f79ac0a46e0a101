/*
 * Runs the SQLite store against real files and checks what survives failed saves, locks, kills and
 * rows it cannot use. A store answers reads from memory, pending changes included, so the tests
 * open a second store or a raw connection on the same folder to see what reached the disk. The Raw
 * helpers plant faults behind the store's back over connections of their own. Each test has its
 * own folder, and the log line counts show that a problem is reported neither silently nor twice.
 */
using Microsoft.Data.Sqlite;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

public class SqliteKeyValueStoreTests
{
    private static readonly Func<DateTime> Clock = () => StoreHarness.FixedNow;

    [Fact]
    public void A_flush_rejected_midway_leaves_none_of_its_batch_and_succeeds_once_the_fault_is_gone()
    {
        // Declared before the store on purpose: using declarations are disposed in reverse order,
        // so the store closes its file before the folder is deleted.
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        using var store = SqliteKeyValueStore.Open(dir.Path, log, Clock);
        store.SetInt("a", 1);
        store.SetInt("d", 4);
        Assert.True(store.Flush());

        // RAISE(ABORT) undoes only the statement that hit it and leaves the transaction open, so
        // rows written earlier in the batch vanish only if the store rolls the whole batch back.
        Raw(dir, "CREATE TRIGGER reject_poison BEFORE INSERT ON kv WHEN NEW.key = 'poison' " +
                 "BEGIN SELECT RAISE(ABORT, 'poison rejected'); END");
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        store.DeleteKey("d");
        store.SetInt("poison", 99);
        store.SetString("c", "after the poison");

        Assert.False(store.Flush());
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR store.db:", line);
        Assert.Contains("poison rejected", line);
        Assert.True(store.HasPendingWrites);
        Assert.Equal(2, store.GetInt("a"));
        Assert.False(store.HasKey("d"));

        // A second store sees only the file: a is still 1 and d still 4 from the first flush,
        // while the first store already answers 2 and no d.
        using (var other = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock))
        {
            Assert.Equal(1, other.GetInt("a"));
            Assert.Equal(4, other.GetInt("d"));
            Assert.False(other.HasKey("b"));
            Assert.False(other.HasKey("poison"));
            Assert.False(other.HasKey("c"));
        }

        Raw(dir, "DROP TRIGGER reject_poison");
        // No change is set again before this call, so the values and the deletion of d found below
        // can only come from what stayed buffered after the failure.
        Assert.True(store.Flush());
        Assert.False(store.HasPendingWrites);
        using var reopened = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        Assert.Equal(2, reopened.GetInt("a"));
        Assert.Equal(3, reopened.GetInt("b"));
        Assert.Equal(99, reopened.GetInt("poison"));
        Assert.Equal("after the poison", reopened.GetString("c"));
        Assert.False(reopened.HasKey("d"));
    }

    [Fact]
    public void A_flush_blocked_by_another_process_lock_fails_without_throwing_and_retries_later()
    {
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        // The short busy timeout keeps the blocked flush from waiting long for a lock that this
        // test holds until after the flush returns.
        using var store = SqliteKeyValueStore.Open(dir.Path, log, Clock, forceReadOnly: false, busyTimeoutSeconds: 1);
        store.SetInt("x", 1);

        // With pooling off, disposing the connection closes its file handle, which ends the open
        // transaction and frees the lock for the retry.
        using (var locker = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False"))
        {
            locker.Open();
            using var begin = locker.CreateCommand();
            // EXCLUSIVE takes the lock at once. A plain BEGIN takes none until the first read or
            // write, so the flush would get through.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();

            Assert.False(store.Flush());
            Assert.Contains("locked", Assert.Single(log.Lines));
            Assert.Equal(1, store.GetInt("x"));
        }

        Assert.True(store.Flush());
        using var reopened = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        Assert.Equal(1, reopened.GetInt("x"));
    }

    [Fact]
    public void A_read_only_store_reads_its_values_and_keeps_changes_buffered_when_saving_fails()
    {
        using var dir = new TempDataDir();
        using (var writer = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock))
        {
            writer.SetInt("money", 500);
            writer.SetString("name", "grid");
            Assert.True(writer.Flush());
        }

        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(dir.Path, log, Clock, forceReadOnly: true, busyTimeoutSeconds: 1))
        {
            Assert.True(store.IsOpen);
            Assert.True(store.IsReadOnly);
            Assert.Equal("WARN store.db is read-only; the game runs, but changes cannot be saved", Assert.Single(log.Lines));
            Assert.Equal(500, store.GetInt("money"));
            Assert.Equal("grid", store.GetString("name"));

            store.SetInt("money", 900);
            store.DeleteKey("name");
            Assert.False(store.Flush());
            Assert.False(store.Flush());
            // One warning from opening plus one line for each of the two failed flushes makes 3;
            // Skip(1) then passes over the warning.
            Assert.Equal(3, log.Lines.Count);
            Assert.All(log.Lines.Skip(1), l => Assert.Contains("readonly database", l));
            Assert.Equal(900, store.GetInt("money"));
            Assert.True(store.HasPendingWrites);
        }

        // Opened writable again to show that neither the new amount nor the deletion of the name
        // got into the file.
        using var reopened = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);
        Assert.Equal(500, reopened.GetInt("money"));
        Assert.Equal("grid", reopened.GetString("name"));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        using var dir = new TempDataDir();
        string nested = Path.Combine(dir.Path, "saves", "slot 1");
        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(nested, log, Clock))
        {
            store.SetFloat("f", 1.5f);
            Assert.True(store.Flush());
        }
        Assert.True(File.Exists(Path.Combine(nested, "store.db")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_gives_a_working_store_that_does_not_save()
    {
        using var dir = new TempDataDir();
        // An ordinary file stands where a parent folder is needed, so creating the data folder
        // fails whatever rights the test runs with.
        string blocker = dir.File("not a folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var log = new MemoryLog();

        using var store = SqliteKeyValueStore.Open(Path.Combine(blocker, "data"), log, Clock);
        Assert.False(store.IsOpen);
        Assert.StartsWith("ERROR store.db: the data folder", Assert.Single(log.Lines));

        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.False(store.Flush());
        // The first line came from opening and the second from the failed flush; setting and
        // reading k logged nothing.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_save_killed_mid_transaction_is_rolled_back_when_the_store_is_next_opened()
    {
        using var dir = new TempDataDir();
        using (var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock))
        {
            for (int i = 0; i < 50; i++)
                store.SetString("old" + i, new string('o', 1000));
            Assert.True(store.Flush());
        }
        byte[] committedBytes = File.ReadAllBytes(dir.StorePath);

        // Take a copy of the files while a big save is half written: that is what a kill leaves on disk.
        using var crashed = new TempDataDir();
        using (var writer = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False"))
        {
            writer.Open();
            // With room for only about two pages in its cache, SQLite has to spill changed pages
            // into the main file before any commit. With a larger cache they could stay in memory,
            // and the copied file would show no half-written save.
            Raw(writer, "PRAGMA cache_size = 2");
            Raw(writer, "BEGIN");
            for (int i = 0; i < 400; i++)
                Raw(writer, $"INSERT INTO kv (key, kind, svalue) VALUES ('new{i}', 3, '{new string('n', 1000)}')");
            Raw(writer, "UPDATE kv SET svalue = 'changed' WHERE key = 'old0'");
            // Both files are copied while the transaction is still open. The journal holds the old
            // contents of the overwritten pages, so the main file alone could not be rolled back.
            File.Copy(dir.StorePath, crashed.StorePath);
            File.Copy(dir.StorePath + "-journal", crashed.StorePath + "-journal");
        }
        // Guards the setup: if nothing had spilled, the copy would equal the committed file and
        // the recovery below would prove nothing.
        Assert.NotEqual(committedBytes, File.ReadAllBytes(crashed.StorePath));

        var log = new MemoryLog();
        using var recovered = SqliteKeyValueStore.Open(crashed.Path, log, Clock);
        Assert.Empty(log.Lines);
        Assert.Equal(new string('o', 1000), recovered.GetString("old0"));
        Assert.True(recovered.HasKey("old49"));
        Assert.False(recovered.HasKey("new0"));
        // SQLite removes a leftover journal once it has rolled it back, so its absence shows that
        // the recovery was finished.
        Assert.False(File.Exists(crashed.StorePath + "-journal"));
    }

    [Fact]
    public void Rows_this_build_cannot_read_are_skipped_with_one_warning_and_left_in_the_file()
    {
        using var dir = new TempDataDir();
        using (var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock))
        {
            store.SetInt("good", 1);
            Assert.True(store.Flush());
        }
        // Each row is bad in its own way: an unknown kind, a number beyond the int range (2^40
        // against a maximum of 2^31 - 1), an integer row with its value in the text column, and a
        // string row with no text.
        Raw(dir, "INSERT INTO kv (key, kind, ivalue) VALUES ('future kind', 99, 1)");
        Raw(dir, "INSERT INTO kv (key, kind, ivalue) VALUES ('too wide', 1, 1099511627776)");
        Raw(dir, "INSERT INTO kv (key, kind, svalue) VALUES ('int as text', 1, 'seven')");
        Raw(dir, "INSERT INTO kv (key, kind) VALUES ('string without text', 3)");

        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(dir.Path, log, Clock))
        {
            Assert.Equal("WARN store.db: ignored 4 row(s) of an unknown kind or with a bad value; they stay in the file",
                Assert.Single(log.Lines));
            Assert.Equal(1, store.GetInt("good"));
            Assert.False(store.HasKey("future kind"));
            // The fallback of -1 tells skipping from truncation: the low 32 bits of 2^40 are all
            // zero, so a plain cast would give 0, which would also look like a missing key.
            Assert.Equal(-1, store.GetInt("too wide", -1));
            // Saves once with the unreadable rows in place, so the count below also shows that a
            // flush does not clear them out: 1 good row + 4 skipped = 5.
            store.SetInt("good", 2);
            Assert.True(store.Flush());
        }

        using var check = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False");
        check.Open();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT count(*) FROM kv";
        // SQLite returns count(*) as a 64-bit integer boxed in an object, so the expected value
        // has to be a long.
        Assert.Equal(5L, count.ExecuteScalar());
    }

    [Fact]
    public void After_dispose_reads_still_work_and_a_flush_fails_without_throwing()
    {
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        var store = SqliteKeyValueStore.Open(dir.Path, log, Clock);
        store.SetInt("k", 5);
        store.Dispose();

        Assert.Equal(5, store.GetInt("k"));
        Assert.False(store.Flush());
        Assert.Contains("closed", Assert.Single(log.Lines));
        // On Windows a move fails while the file is held open, so this also checks that Dispose
        // let go of it.
        File.Move(dir.StorePath, dir.StorePath + ".moved");
    }

    /// <summary>
    /// Opens and closes a connection for a single statement. Pooling is off so that no handle or
    /// lock outlives the call and gets in the way of the store under test.
    /// </summary>
    private static void Raw(TempDataDir dir, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False");
        connection.Open();
        Raw(connection, sql);
    }

    /// <summary>
    /// Works on the caller's connection, which matters when statements depend on each other:
    /// cache_size and BEGIN apply only to the connection that ran them.
    /// </summary>
    private static void Raw(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
