/*
 * Plants a broken store.db before the store is opened, then compares the folder and the log with
 * what was planted. MakeBadFile turns a case name into bytes, either made up on the spot or taken
 * from a database that a helper writes in a folder of its own and reads back. The clock is fixed,
 * so the name of the moved file is known in advance.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

/// <summary>A store.db the game cannot read is kept byte for byte under a new name, and the game starts afresh.</summary>
public class SqliteStoreRecoveryTests
{
    /// <summary>
    /// The suffix is StoreHarness.FixedNow written out to the second, so the two have to change
    /// together.
    /// </summary>
    private const string MovedName = "store.db.corrupt-20261223-034500";
    private static readonly Func<DateTime> Clock = () => StoreHarness.FixedNow;

    /// <summary>
    /// Each name needs a matching case in MakeBadFile, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "random bytes", "text file", "sqlite header then garbage", "truncated store", "store with a page overwritten",
        "someone else's kv table",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_moved_aside_intact_with_one_log_line_and_the_game_starts_empty(string badFile)
    {
        using var dir = new TempDataDir();
        byte[] original = MakeBadFile(badFile);
        File.WriteAllBytes(dir.StorePath, original);
        var log = new MemoryLog();

        using (var store = SqliteKeyValueStore.Open(dir.Path, log, Clock))
        {
            var line = Assert.Single(log.Lines);
            Assert.DoesNotContain('\n', line);
            Assert.StartsWith("ERROR store.db is unreadable (", line);
            Assert.EndsWith($"); moved aside to {MovedName} and starting with an empty store", line);
            Assert.True(store.IsOpen);
            // The real store behind two of the cases does hold k0, so this shows that nothing is
            // salvaged from a damaged file.
            Assert.False(store.HasKey("k0"));

            store.SetInt("fresh", 1);
            Assert.True(store.Flush());
        }

        Assert.Equal(original, File.ReadAllBytes(dir.File(MovedName)));
        // Reuses the first log: still one line afterwards means the new file opened cleanly and
        // nothing was moved a second time.
        using var reopened = SqliteKeyValueStore.Open(dir.Path, log, Clock);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Single(log.Lines);
        Assert.Equal(original, File.ReadAllBytes(dir.File(MovedName)));
    }

    [Fact]
    public void Journal_files_beside_an_unreadable_file_move_with_it_untouched()
    {
        using var dir = new TempDataDir();
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(99);
        byte[] main = RandomBytes(random, 8192);
        File.WriteAllBytes(dir.StorePath, main);
        // RandomBytes runs once per suffix, so the three files differ and a mix-up between them
        // would be noticed. SQLite may itself rewrite or delete such files when it opens a
        // database, hence the byte comparison.
        var siblings = new[] { "-journal", "-wal", "-shm" }.ToDictionary(s => s, _ => RandomBytes(random, 4096));
        foreach (var (suffix, bytes) in siblings)
            File.WriteAllBytes(dir.StorePath + suffix, bytes);

        using var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock);

        Assert.Equal(main, File.ReadAllBytes(dir.File(MovedName)));
        foreach (var (suffix, bytes) in siblings)
        {
            Assert.Equal(bytes, File.ReadAllBytes(dir.File(MovedName + suffix)));
            Assert.False(File.Exists(dir.StorePath + suffix), suffix);
        }
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.StorePath, "first bad file");
        // This open moves the first file away and leaves a new store.db, which the next line
        // overwrites. Disposing first frees the file for that write.
        SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock).Dispose();
        File.WriteAllText(dir.StorePath, "second bad file");
        var log = new MemoryLog();

        SqliteKeyValueStore.Open(dir.Path, log, Clock).Dispose();

        // The clock has not moved, so both files ask for the same name and the second gets -1
        // added to it.
        Assert.Contains($"moved aside to {MovedName}-1 and", Assert.Single(log.Lines));
        Assert.Equal("first bad file", File.ReadAllText(dir.File(MovedName)));
        Assert.Equal("second bad file", File.ReadAllText(dir.File(MovedName + "-1")));
    }

    [Fact]
    public void An_empty_file_is_an_empty_store_not_a_bad_one()
    {
        using var dir = new TempDataDir();
        // SQLite treats a file of zero length as a valid, empty database.
        File.WriteAllBytes(dir.StorePath, []);
        var log = new MemoryLog();

        using var store = SqliteKeyValueStore.Open(dir.Path, log, Clock);
        store.SetInt("k", 1);
        Assert.True(store.Flush());

        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir.Path, "*corrupt*"));
    }

    private static byte[] MakeBadFile(string kind)
    {
        var random = new Random(1234);
        switch (kind)
        {
            case "random bytes":
                return RandomBytes(random, 8192);
            case "text file":
                return Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("money=12345\nnot a database\n", 200)));
            case "sqlite header then garbage":
                // The first 16 bytes are a correct SQLite signature, so looking at the start of
                // the file is not enough to reject it.
                return [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. RandomBytes(random, 8192)];
            case "truncated store":
                {
                    byte[] store = RealStore();
                    // Keeps the first 40 percent: a file of 300,000 bytes would be cut to 120,000.
                    // The header survives, but pages it counts on are gone.
                    return store[..(store.Length * 2 / 5)];
                }
            case "store with a page overwritten":
                {
                    byte[] store = RealStore();
                    // Overwrites bytes 4096 to 8191, which is the second page when pages are 4096
                    // bytes. The header in the first page stays valid.
                    Array.Fill(store, (byte)0xAB, 4096, 4096);
                    return store;
                }
            case "someone else's kv table":
                return ForeignDatabase();
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] RealStore()
    {
        using var dir = new TempDataDir();
        using (var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), Clock))
        {
            // 300 values of 900 characters come to about 270 KB, enough pages for both the cut and
            // the overwrite to hit stored data.
            for (int i = 0; i < 300; i++)
                store.SetString("k" + i, new string((char)('a' + i % 26), 900));
            Assert.True(store.Flush());
        }
        return File.ReadAllBytes(dir.StorePath);
    }

    private static byte[] ForeignDatabase()
    {
        using var dir = new TempDataDir();
        using (var connection = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A sound database whose kv table has other columns than the store's, so here the
            // layout is at fault and not the bytes.
            command.CommandText = "CREATE TABLE kv (k0 TEXT, v BLOB); INSERT INTO kv VALUES ('k0', x'00ff')";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(dir.StorePath);
    }
}
