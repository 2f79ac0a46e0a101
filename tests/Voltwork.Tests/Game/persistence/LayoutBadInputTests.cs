using System.Text;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// A damaged layout record met by the real game at start. Whatever the damage, the game logs one
/// line, plays on, and the player's buildings survive somewhere: placed and saved again when only
/// a repairable part is off, left untouched under "newData" when a building cannot be placed, or
/// copied to a backup key when the record cannot be read at all.
/// </summary>
[Collection(SaveCollection.Name)]
public class LayoutBadInputTests : SaveTest
{
    private const string BackupKey = "newData_backup_20261223T120000";

    private static GameData Data => GameData.data ?? throw new InvalidOperationException("no layout record in the scene");

    /// <summary>Buildings that keep standing on their own: a generator fed by a solar panel, an office, a battery, a research centre.</summary>
    private static NewPlayerData PlayerRecord()
    {
        var record = new NewPlayerData();
        record.buildingsSerializable.Add(new BuildingSerializable(0, BuildingCodes.SmallGenerator, 0, 0));
        record.buildingsSerializable.Add(new BuildingSerializable(500, BuildingCodes.SolarPanel, 0, 1));
        record.buildingsSerializable.Add(new BuildingSerializable(0, BuildingCodes.Office1, 4, 4));
        record.buildingsSerializable.Add(new BuildingSerializable(0, BuildingCodes.Battery, -7, 3));
        record.buildingsSerializable.Add(new BuildingSerializable(0, BuildingCodes.SmallResearchCenter, 10, -10));
        return record;
    }

    private static MemoryKeyValueStore StoreWith(string newData)
    {
        var store = SaveScene.SavedBefore(0); // money 1000 and the time stamps of a session just ended
        store.SetString("newData", newData);
        store.Flush();
        return store;
    }

    /// <summary>A restart a minute after the last run's save, by every clock (the harness clocks start where the last run's did).</summary>
    private static void Later(GameHarness h)
    {
        h.Wall.Advance(TimeSpan.FromSeconds(100));
        h.Uptime.Advance(100);
    }

    private static List<string> Complaints(GameHarness h) => h.Log.Lines.Where(l => !l.StartsWith("INFO ", StringComparison.Ordinal)).ToList();

    private static List<(int, int, int)> Placed() => Data.buildingsScripts.Select(b => (b.buildingType, b.x, b.y)).ToList();

    private static List<(int, int, int)> Tiles(IEnumerable<BuildingSerializable> buildings) => buildings.Select(b => (b.buildingType, b.x, b.y)).ToList();

    // ---- records that cannot be read ----

    public static TheoryData<string, string> UnreadableTexts()
    {
        string good = Serializer.ToBase64(PlayerRecord());
        byte[] bytes = Serializer.ToBytes(PlayerRecord());
        var garbage = new byte[3000];
        new Random(7).NextBytes(garbage);
        bytes.AsSpan(0, 17).CopyTo(garbage); // a real stream header, then noise

        return new()
        {
            { "Base64 cut mid-quad", good[..(good.Length / 2 + 1)] },
            { "Base64 cut at a quad boundary", good[..(good.Length / 8 * 4)] },
            { "Base64 of noise behind a stream header", Convert.ToBase64String(garbage) },
            { "root of another class", Convert.ToBase64String(WithRootClass(bytes, "PlayerProfile")) },
            { "list count beyond its item array", Convert.ToBase64String(WithListCount(bytes, 9)) },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void AnUnreadableRecordIsBackedUpTheGamePlaysOnAndTheBackupOutlivesTheSaves(string name, string stored)
    {
        var h = SaveScene.Started(StoreWith(stored));

        string line = Assert.Single(Complaints(h));
        Assert.True(line.Contains("saved layout cannot be read", StringComparison.Ordinal) && line.Contains(BackupKey, StringComparison.Ordinal), $"{name}: {line}");
        Assert.False(GameData.dataLoaded);
        Assert.Empty(Placed().Intersect(Tiles(PlayerRecord().buildingsSerializable))); // this run starts as a new game
        Assert.True(h.Stats().money >= 1000d); // the economy is a record of its own and loads as usual

        // The player carries on: builds, the game runs half a minute past the autosave's time.
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 20, 20));
        h.Seconds(40);
        Assert.Equal(stored, h.Store.CommittedCopy().GetString("newData"));
        var thisRun = Placed();
        Assert.Contains((BuildingCodes.Office1, 20, 20), thisRun);

        h.Pause();
        var disk = h.Store.CommittedCopy();
        Assert.Equal(stored, disk.GetString(BackupKey));

        // The next start reads this run's layout and still has the original beside it.
        var next = SaveScene.Started(disk, beforeStart: Later);
        Assert.True(Complaints(next).Count == 0, string.Join(" / ", Complaints(next)));
        Assert.Equal(thisRun, Placed());
        Assert.True(next.Stats().money >= 1000d);
        next.Seconds(40).Pause();
        Assert.Equal(stored, next.Store.CommittedCopy().GetString(BackupKey));
    }

    // ---- a building that cannot be placed ----

    [Theory]
    [InlineData(34, 2, 2, "no building template for code 34")]
    [InlineData(-1, 2, 2, "no building template for code -1")]
    [InlineData(255, 2, 2, "no building template for code 255")]
    [InlineData(BuildingCodes.Office1, 60, 2, "tile (60, 2) is off the map")]
    [InlineData(BuildingCodes.Office1, 2, -61, "tile (2, -61) is off the map")]
    public void AnUnplaceableBuildingStopsThePlacingAndTheStoredRecordIsNeverSavedOver(int code, int x, int y, string reason)
    {
        var record = PlayerRecord();
        record.buildingsSerializable.Insert(2, new BuildingSerializable(10, code, x, y));
        string stored = Serializer.ToBase64(record);
        var h = SaveScene.Started(StoreWith(stored));

        string error = Assert.Single(h.Log.Lines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        Assert.Contains($"stopped at building {code} at ({x}, {y})", error);
        Assert.Contains(reason, error);
        Assert.Equal(Tiles(record.buildingsSerializable.Take(2)), Placed());
        Assert.False(BuildingSystem.BUILDINGS_SYSTEM_LOADED);

        // The game plays on with what it placed; nothing it does in this run reaches the store.
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 20, 20));
        h.Seconds(40).Pause();
        h.Saving().SaveAllData(false);

        var disk = h.Store.CommittedCopy();
        Assert.Equal(stored, disk.GetString("newData"));
        Assert.Equal(1000d, SavingScript.LoadDouble(disk, "Money", h.Log));
        Assert.True(Serializer.TryFromBase64(disk.GetString("newData"), out var kept, out _));
        Assert.Equal(Tiles(record.buildingsSerializable), Tiles(kept!.buildingsSerializable));
    }

    // ---- flag arrays of odd lengths ----

    public static TheoryData<string, int, int, string> OddFlagArrays() => new()
    {
        { "no research flags", 0, 9, "unlockedTechs has 0 entries" },
        { "100 research flags", 100, 9, "unlockedTechs has 100 entries" },
        { "no area flags", 42, 0, "unlockedAreas has 0 entries" },
    };

    [Theory]
    [MemberData(nameof(OddFlagArrays))]
    public void FlagArraysOfOddLengthAreRepairedWithOneLineAndEveryBuildingSurvivesTheSaves(string name, int techs, int areas, string logged)
    {
        var record = PlayerRecord();
        record.unlockedTechs = Enumerable.Range(0, techs).Select(i => i % 2).ToArray();
        record.unlockedAreas = Enumerable.Range(0, areas).Select(i => i % 2).ToArray();
        var h = SaveScene.Started(StoreWith(Serializer.ToBase64(record)));

        string line = Assert.Single(Complaints(h));
        Assert.True(line.Contains(logged, StringComparison.Ordinal), $"{name}: {line}");
        Assert.True(GameData.dataLoaded && BuildingSystem.BUILDINGS_SYSTEM_LOADED);
        Assert.Equal(Tiles(record.buildingsSerializable), Placed());
        var techsExpected = record.unlockedTechs.Concat(Enumerable.Repeat(0, Math.Max(0, 42 - techs))).ToArray();
        var areasExpected = record.unlockedAreas.Concat(Enumerable.Repeat(0, Math.Max(0, 9 - areas))).ToArray();
        Assert.Equal(techsExpected, Data.unlockedTechs);
        Assert.Equal(areasExpected, Data.unlockedAreas);

        h.Seconds(40).Pause();
        var next = SaveScene.Started(h.Store.CommittedCopy());
        // The research tree saves index 0, which stands for no technology, as always set.
        techsExpected[0] = 1;

        Assert.Equal(Tiles(record.buildingsSerializable), Placed());
        Assert.InRange(Data.buildingsScripts[1].lifetime, 455, 465); // the plant ran 40 s of its saved lifetime
        Assert.Equal(techsExpected, Data.unlockedTechs);
        Assert.Equal(areasExpected, Data.unlockedAreas);
    }

    // ---- hand edits of the writer's bytes ----

    private static byte[] WithRootClass(byte[] stream, string name)
    {
        byte[] from = Encoding.UTF8.GetBytes(LayoutNames.Record);
        byte[] to = Encoding.UTF8.GetBytes(name);
        Assert.Equal(from.Length, to.Length); // same length, so no length prefix changes
        var copy = (byte[])stream.Clone();
        int at = copy.AsSpan().IndexOf(from);
        Assert.True(at > 0);
        to.CopyTo(copy, at);
        return copy;
    }

    /// <summary>Sets the list's count, which follows its item array's type name, the library id, two type bytes and the reference to the items.</summary>
    private static byte[] WithListCount(byte[] stream, int count)
    {
        var copy = (byte[])stream.Clone();
        byte[] typeName = [(byte)LayoutNames.BuildingArray.Length, .. Encoding.UTF8.GetBytes(LayoutNames.BuildingArray)];
        int at = copy.AsSpan().IndexOf(typeName) + typeName.Length + 4 + 2 + 5;
        Assert.Equal(PlayerRecord().buildingsSerializable.Count, BitConverter.ToInt32(copy, at));
        Assert.True(count > PlayerRecord().buildingsSerializable.Capacity);
        BitConverter.GetBytes(count).CopyTo(copy, at);
        return copy;
    }

    private static class LayoutNames
    {
        public const string Record = "NewPlayerData";
        public const string BuildingArray = "BuildingSerializable[]";
    }
}
