/*
 * Runs the export and import of a saved game against real stores in temporary folders, and tries
 * the names an export folder accepts. The tests close a store before exporting from its folder,
 * while an import works through an open store handed over in a GameContext. A refused command must
 * say so by its result and leave the saved values as they were.
 */
using Voltwork.Desktop.Host;
using Voltwork.Desktop.Platform;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage.Sqlite;
using Voltwork.Tests.Storage;

namespace Voltwork.Tests.Desktop;

public class SaveFileCommandsTests
{
    /// <summary>
    /// Serves the stores as their clock and the saves as their date, which keeps the tests off the
    /// real time.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void A_game_exported_from_one_data_folder_is_imported_whole_into_another_with_a_restore_point()
    {
        using var from = new TempDataDir();
        using var to = new TempDataDir();
        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(from.Path, log, () => Now))
        {
            store.SetString(SavingScript.DateStringKey, SavingScript.EncodeSaveDate(Now));
            store.SetString("Money", "777");
            store.SetInt(PrestigeLevel.Key, 3);
            store.Flush();
        }
        using (var store = SqliteKeyValueStore.Open(to.Path, log, () => Now))
        {
            store.SetString(SavingScript.DateStringKey, SavingScript.EncodeSaveDate(Now));
            store.SetString("Money", "5");
            // The sending game has no such key, so its absence later shows that an import replaces
            // the whole game instead of merging into it.
            store.SetString("OnlyHere", "gone after the import");
            store.Flush();
        }
        // Nothing here makes the out folder, so the export has to.
        string file = Path.Combine(from.Path, "out", "game.vwsave");

        Assert.Equal(0, SaveFileCommands.Export(from.Path, file));

        using (var store = SqliteKeyValueStore.Open(to.Path, log, () => Now))
        {
            Assert.True(SaveFileCommands.Import(Context(store, log), file));
        }
        // Opening the folder anew reads what reached the disk, not what the importing store held
        // in memory.
        using var reopened = SqliteKeyValueStore.Open(to.Path, log, () => Now);
        Assert.Equal("777", reopened.GetString("Money"));
        Assert.Equal(3, reopened.GetInt(PrestigeLevel.Key));
        Assert.False(reopened.HasKey("OnlyHere"));
        var point = Assert.Single(Backups.List(reopened));
        // The restore point must hold the game from before the import, so its money is 5 and not
        // 777.
        Assert.True(GameTransfer.TryCheck(Backups.Read(reopened, point.Key, out _), out var kept, out _));
        Assert.Equal("5", kept["Money"].Text);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("truncated")]
    [InlineData("a folder")]
    public void A_bad_import_leaves_the_data_folder_as_it_was(string kind)
    {
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        string file = Path.Combine(dir.Path, "in.vwsave");
        var good = GameFile.Encode(new Dictionary<string, global::Voltwork.Engine.Storage.StoredValue> { [SavingScript.DateStringKey] = global::Voltwork.Engine.Storage.StoredValue.Of("1") });
        // Without its last 5 bytes the file begins well but is incomplete. For the missing kind no
        // file is made at all.
        if (kind == "truncated") File.WriteAllBytes(file, good[..^5]);
        if (kind == "a folder") Directory.CreateDirectory(file);
        using var store = SqliteKeyValueStore.Open(dir.Path, log, () => Now);
        store.SetString("Money", "5");
        store.Flush();

        Assert.False(SaveFileCommands.Import(Context(store, log), file));

        Assert.Equal("5", store.GetString("Money"));
        // No restore point may be left either: the file has to be refused before the store is
        // touched.
        Assert.Empty(Backups.List(store));
        Assert.Contains(log.Lines, l => l.Contains("is not brought back") && l.Contains("nothing was changed"));
    }

    [Fact]
    public void An_export_with_nothing_saved_or_to_an_unwritable_place_writes_nothing()
    {
        using var dir = new TempDataDir();
        string blocker = Path.Combine(dir.Path, "blocker");
        Assert.Equal(SaveFileCommands.RefusedExitCode, SaveFileCommands.Export(dir.Path, Path.Combine(dir.Path, "x.vwsave")));
        Assert.False(File.Exists(Path.Combine(dir.Path, "x.vwsave")));

        using (var store = SqliteKeyValueStore.Open(dir.Path, new MemoryLog(), () => Now))
        {
            store.SetString(SavingScript.DateStringKey, "1");
            store.Flush();
        }
        // A plain file in the way stops the folder from being made even for a user whom permission
        // bits do not hold back.
        File.WriteAllText(blocker, "a file where a folder should be");
        Assert.Equal(SaveFileCommands.RefusedExitCode, SaveFileCommands.Export(dir.Path, Path.Combine(blocker, "x.vwsave")));
    }

    [Theory]
    [InlineData("../escape.vwsave")]
    [InlineData("/tmp/escape.vwsave")]
    [InlineData("sub/x.vwsave")]
    [InlineData("..")]
    [InlineData("game.txt")]
    public void The_export_folder_takes_only_plain_names_inside_it(string name)
    {
        using var dir = new TempDataDir();
        var folder = new ExportFolder(Path.Combine(dir.Path, "exports"));
        Assert.False(folder.TryWrite(name, [1], out _));
        Assert.False(folder.TryRead(name, out _, out _));
        // The parent of the exports folder is searched too, since that is where ../escape.vwsave
        // would land.
        Assert.Empty(Directory.GetFiles(dir.Path, "*escape*", SearchOption.AllDirectories));
    }

    private static GameContext Context(global::Voltwork.Engine.Storage.IKeyValueStore store, ILog log) =>
        new(new FakeFrameClock(), store, log, StandInPorts.Create());
}
