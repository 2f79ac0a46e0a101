/*
 * Checks saved games that leave the store and come back: export and import through the backups
 * panel, refused files, timed backups and the restore points taken before an import or a prestige.
 * A test runs a GameHarness, mostly past its first save, and then reads the backup list, the log
 * and often the committed copy, which is what a restart would find. BadFiles derives its invalid
 * files from one good game through With and Layout. Store turns decoded entries back into a store,
 * so a backup's money can be read as the game reads it.
 */
using System.Globalization;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;
using Voltwork.Tests.Plants;

namespace Voltwork.Tests.Services;

/// <summary>
/// The tests read statics such as StatsManager.Instance and GameData.data, so they share a
/// collection, which keeps xUnit from running them side by side.
/// </summary>
[Collection(SaveCollection.Name)]
public class BackupTests
{
    [Fact]
    public void An_exported_game_brought_back_on_another_machine_is_that_game_after_one_commit()
    {
        var a = new GameHarness();
        a.Seconds(1);
        a.Place(BuildingCodes.WindTurbine, 3, 3);
        a.Place(BuildingCodes.Office1, 4, 3);
        StatsManager.Instance!.money = 4321;
        // Seven seconds take the game past its first save, which comes after five.
        a.Seconds(7);
        a.Click(HudNames.MoreButton);
        a.Click(BackupsLayout.ExportButton);
        var exports = (MemoryExportFolder)a.Context.Exports;
        var (name, file) = Assert.Single(exports.Files);
        Assert.EndsWith(GameFile.Extension, name);
        // ToList copies the map out now, because GameData.data belongs to the second game once
        // that one has started.
        var mapA = GameData.data!.buildingsScripts.Select(b => (b.buildingType, b.x, b.y)).ToList();
        // The first game has to be gone before the second starts, since both use the same static
        // instances.
        a.Unload();

        var store = new MemoryKeyValueStore();
        var b = new GameHarness(store);
        b.Seconds(7);
        // Kept so that the restore point can be shown to hold this machine's own game from before
        // the import.
        double moneyB = StatsManager.Instance!.money;
        ((MemoryExportFolder)b.Context.Exports).Put(name, file);
        b.Click(HudNames.MoreButton);
        b.Seconds(1);
        Assert.True(b.Click(BackupsLayout.ImportButton));
        Assert.True(b.Click(BackupsLayout.Slot(0)));
        // The import is not done within the click. The panel waits SettleFrames first, and three
        // more frames leave room for the restart.
        b.Frames(BackupsPanel.SettleFrames + 3);

        Assert.Equal(mapA, GameData.data!.buildingsScripts.Select(x => (x.buildingType, x.x, x.y)).ToList());
        // The restored game goes on earning, so the money may lie a little above the exported 4321
        // but never below it.
        Assert.InRange(StatsManager.Instance!.money, 4321, 4400);
        var committed = store.CommittedCopy();
        Assert.InRange(SavingScript.LoadDouble(committed, "Money", b.Log), 4321, 4400);
        var point = Assert.Single(Backups.List(committed));
        Assert.StartsWith("before the import of file " + name, point.Reason);
        Assert.True(GameTransfer.TryCheck(Backups.Read(committed, point.Key, out _), out var kept, out string error), error);
        // The restore point must hold the money from before the import; one written too late would
        // hold about 4321.
        Assert.Equal(moneyB, SavingScript.LoadDouble(Store(kept), "Money", b.Log));
        b.Unload();
    }

    /// <summary>
    /// Gives only the names to the theory, and the test finds the bytes again by name. Names must
    /// be unique, because Single throws on a second match.
    /// </summary>
    public static TheoryData<string> BadFileNames() => new(BadFiles().Select(f => f.Name));

    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void A_bad_import_file_is_logged_and_changes_nothing(string name)
    {
        var (_, bytes, reason) = BadFiles().Single(f => f.Name == name);
        var store = new MemoryKeyValueStore();
        var h = new GameHarness(store);
        h.Seconds(7);
        ((MemoryExportFolder)h.Context.Exports).Put("bad.vwsave", bytes);
        // Taken after the first save, so the comparison at the end is against a game that is
        // really in the store.
        var before = store.CommittedCopy().Snapshot();
        double money = StatsManager.Instance!.money;

        h.Click(HudNames.MoreButton);
        h.Seconds(1);
        h.Click(BackupsLayout.ImportButton);
        h.Click(BackupsLayout.Slot(0));
        h.Frames(BackupsPanel.SettleFrames + 3);

        // The log line must name the file and the reason expected for this case, so a file refused
        // for some other reason fails.
        Assert.Single(h.Log.Lines, l => l.Contains("import: file bad.vwsave is not brought back") && l.Contains(reason));
        Assert.False(SavingScript.Instance!.SavingStopped);
        Assert.Equal(money, StatsManager.Instance!.money);
        Assert.Equal(before, store.CommittedCopy().Snapshot());
        // The file is judged before anything is written: a refused import leaves no restore point
        // behind.
        Assert.Empty(Backups.List(store));
        h.Unload();
    }

    [Theory]
    [InlineData("en", "after 20 minutes of play", "before an import", "before a cloud restore", "before prestige")]
    [InlineData("de", "nach 20 Minuten Spielzeit", "vor einem Import", "vor einer Cloud-Wiederherstellung", "vor dem Prestige")]
    [InlineData("ru", "после 20 мин игры", "перед импортом", "перед восстановлением из облака", "перед престижем")]
    public void The_list_of_saves_says_why_each_backup_was_taken_in_the_loaded_language(string code, string timed, string import, string cloud, string prestige)
    {
        var h = new GameHarness();
        h.Seconds(7);
        Assert.True(h.Context.Localization.LoadLanguage(code));
        // Written oldest first; the list shows the newest first.
        foreach (var write in new Action[]
        {
            () => Backups.WriteRestorePoint(h.Context, "a reason no build knows"),
            () => Backups.WriteRestorePoint(h.Context, BackupReason.Prestige),
            () => Backups.WriteRestorePoint(h.Context, BackupReason.CloudRestore),
            () => Backups.WriteRestorePoint(h.Context, BackupReason.Import("file old.vwsave")),
            () => Backups.WriteTimed(h.Context, 1200),
        })
        {
            // Gives each backup its own minute, which makes the newest-first order certain.
            h.Wall.Advance(TimeSpan.FromMinutes(1));
            write();
        }

        h.Click(HudNames.MoreButton);
        h.Seconds(1);
        Assert.True(h.Click(BackupsLayout.ImportButton));
        // A label is the time and the reason joined by a dot. Splitting into at most two parts
        // keeps a reason whole even if it contains the separator.
        var reasons = Enumerable.Range(0, 5).Select(i => h.Scene.Canvas.Get<Voltwork.Engine.UI.Button>(BackupsLayout.Slot(i)).label.Split(" · ", 2)[1]);

        // Known reasons are translated, 1200 seconds as 20 minutes and the import without its file
        // name. A reason nobody knows is shown as it was stored.
        Assert.Equal([timed, import, cloud, prestige, "a reason no build knows"], reasons);
        h.Unload();
    }

    /// <summary>
    /// Ten backups are written at 10 to 100 minutes of play. The two oldest drop out, leaving 100
    /// down to 30 minutes.
    /// </summary>
    [Fact]
    public void The_store_keeps_the_last_eight_timed_backups_newest_first()
    {
        var h = new GameHarness();
        h.Seconds(1);
        for (int i = 1; i <= 10; i++)
        {
            h.Wall.Advance(TimeSpan.FromMinutes(10));
            Backups.WriteTimed(h.Context, i * 600);
        }

        var timed = Backups.List(h.Store);
        Assert.Equal(Backups.TimedCount, timed.Count);
        Assert.Equal(Enumerable.Range(3, 8).Reverse().Select(i => $"after {i * 10} minutes of play"), timed.Select(t => t.Reason));
        // A backup never holds the backups before it.
        Assert.True(GameFile.TryDecode(Backups.Read(h.Store, timed[0].Key, out _), out var entries, out _));
        Assert.DoesNotContain(entries.Keys, Backups.IsBackupKey);
        h.Unload();
    }

    [Fact]
    public void Ten_minutes_of_play_take_a_timed_backup()
    {
        var store = new MemoryKeyValueStore();
        // The count moves in steps of five and adds the first as it starts, so 590 becomes 595 at
        // once and 600 five seconds later. Four seconds are therefore too early for the backup and
        // six are enough.
        store.SetInt(CloudSaver.timePlayed_key, 590);
        var h = new GameHarness(store);
        h.Seconds(4);
        Assert.Empty(Backups.List(store));
        h.Seconds(2);
        Assert.Equal("after 10 minutes of play", Assert.Single(Backups.List(store)).Reason);
        h.Unload();
    }

    [Fact]
    public void The_prestige_marker_commits_with_a_restore_point_of_the_run_it_ends()
    {
        var store = new MemoryKeyValueStore();
        var h = new GameHarness(store);
        h.Seconds(7);
        StatsManager.Instance!.money = 999;
        // Puts the 999 into the store first, because the restore point is expected to hold this
        // last state of the run.
        StatsManager.Instance!.SaveData();

        SavingScript.CommitPrestigeMarker(h.Context);

        // Read from the committed copy, so the restore point has to reach the disk with the marker
        // and not at some later save.
        var point = Assert.Single(Backups.List(store.CommittedCopy()));
        Assert.Equal("before prestige", point.Reason);
        Assert.True(GameTransfer.TryCheck(Backups.Read(store, point.Key, out _), out var kept, out string error), error);
        Assert.Equal(999, SavingScript.LoadDouble(Store(kept), "Money", h.Log));
        // The restore point must not carry the marker itself, or bringing it back would bring back
        // the pending prestige too.
        Assert.False(kept.ContainsKey(PrestigeLevel.LoadKey) && kept[PrestigeLevel.LoadKey].Int == 1);
        h.Unload();
    }

    /// <summary>Import files the game must refuse, each with the words of its reason.</summary>
    internal static IEnumerable<(string Name, byte[] Bytes, string Reason)> BadFiles()
    {
        var good = GoodGame();
        byte[] whole = GameFile.Encode(good);
        yield return ("empty", [], "empty");
        // Cutting 40 bytes off the end leaves the start readable, so it is the checksum that gives
        // this file away.
        yield return ("truncated", whole[..^40], "checksum");
        yield return ("not a game file", "hello"u8.ToArray(), "not a saved game");
        // Valid Base64 of a cloud save where the map layout belongs: it decodes to bytes, but not
        // to the expected class.
        yield return ("another root class", With(good, GameData.NEW_SAVE_KEY, StoredValue.Of(Convert.ToBase64String(Voltwork.Persistence.Cloud.SaveDataCodec.Encode(SaveDataFixtures.Valid())))), "layout cannot be read");
        yield return ("ten areas", Layout(good, r => r.unlockedAreas = new int[10]), "10 area flags");
        // "NaN" parses as a double without an error, so only a check of the value can refuse it.
        yield return ("NaN money", With(good, "Money", StoredValue.Of("NaN")), "Money");
        yield return ("negative prestige", With(good, PrestigeLevel.Key, StoredValue.Of(-1)), "prestige");
        yield return ("off-grid building", Layout(good, r => r.buildingsSerializable.Add(new(1, BuildingCodes.Office1, 0, 60))), "off the map");
        // A well-formed file with no entries, unlike the case of no bytes at all: it decodes and
        // is refused for what it lacks.
        yield return ("no game in it", GameFile.Encode(new Dictionary<string, StoredValue>()), "no saved game");
    }

    private static Dictionary<string, StoredValue> GoodGame() => new()
    {
        [SavingScript.DateStringKey] = StoredValue.Of(SavingScript.EncodeSaveDate(new DateTime(2026, 12, 1))),
        ["Money"] = StoredValue.Of("100"),
        [PrestigeLevel.Key] = StoredValue.Of(1),
        [GameData.NEW_SAVE_KEY] = StoredValue.Of(Serializer.ToBase64(new NewPlayerData())),
    };

    /// <summary>
    /// Changes a copy, so the good game stays good for the cases after this one. Encoding it anew
    /// gives the file a matching checksum, which leaves the changed entry as the reason for
    /// refusal.
    /// </summary>
    private static byte[] With(Dictionary<string, StoredValue> game, string key, StoredValue value)
    {
        var copy = new Dictionary<string, StoredValue>(game) { [key] = value };
        return GameFile.Encode(copy);
    }

    /// <summary>
    /// Applies the change to a new record each time, so one case's damage cannot reach the next.
    /// </summary>
    private static byte[] Layout(Dictionary<string, StoredValue> game, Action<NewPlayerData> spoil)
    {
        var record = new NewPlayerData();
        spoil(record);
        return With(game, GameData.NEW_SAVE_KEY, StoredValue.Of(Serializer.ToBase64(record)));
    }

    /// <summary>
    /// Writes each entry by its kind, with anything neither text nor whole number taken as a float.
    /// Nothing is flushed, so the values are readable in this store but not in a committed copy.
    /// </summary>
    private static MemoryKeyValueStore Store(IReadOnlyDictionary<string, StoredValue> entries)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in entries)
        {
            if (value.Kind == ValueKind.String) store.SetString(key, value.Text!);
            else if (value.Kind == ValueKind.Int) store.SetInt(key, value.Int);
            else store.SetFloat(key, value.Float);
        }
        return store;
    }
}
