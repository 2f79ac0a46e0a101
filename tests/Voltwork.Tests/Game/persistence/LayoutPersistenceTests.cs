/*
 * Starts the game on the test harness with a chosen store, lets it load or save its layout, and
 * checks the live layout or the record written under "newData". The store comes from StoreWith,
 * from SaveScene.SavedBefore, or from the committed copy of a run that was just paused. Results
 * are read through Data and BuildingSystem, whose state is static: after a second start they
 * describe the second run, so anything needed from the first must be captured before it. Saved
 * text is decoded again with Serializer, which checks the stored form rather than the objects in
 * memory.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// The tests work on static game state, and xUnit does not run tests of one collection in parallel,
/// so this attribute keeps two scenes from overwriting each other's state.
/// </summary>
[Collection(SaveCollection.Name)]
public class LayoutPersistenceTests : SaveTest
{
    /// <summary>
    /// Looks up the static on each use instead of keeping a reference, so the same expression gives
    /// the new record after a restart.
    /// </summary>
    private static GameData Data => GameData.data ?? throw new InvalidOperationException("no layout record in the scene");

    /// <summary>
    /// A prestigeLoad of 0 leaves "prestidge_load" unset instead of storing 0.
    /// </summary>
    private static MemoryKeyValueStore StoreWith(NewPlayerData record, int prestigeLoad = 0)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetString("newData", Serializer.ToBase64(record));
        if (prestigeLoad != 0) store.SetInt("prestidge_load", prestigeLoad);
        store.Flush();
        return store;
    }

    /// <summary>
    /// Copies the values into tuples, so a list taken before a restart does not change with the
    /// buildings, and comparing two lists checks order as well as content.
    /// </summary>
    private static List<(int, int, int, double)> Layout() =>
        Data.buildingsScripts.Select(b => (b.buildingType, b.x, b.y, b.lifetime)).ToList();

    [Fact]
    public void EveryBuildingComesBackWithItsCodeTileAndLifetimeInOrder()
    {
        var first = SaveScene.Started();
        var system = BuildingSystem.Instance!;
        // Tiles run from -60 to 59 on both axes, so (-60, 59) and (59, -60) are opposite corners
        // of the map.
        var placed = new[] { (13, 5, 5), (10, 6, 5), (0, -60, 59), (1, 59, -60), (8, 0, 0), (33, -1, 2) };
        foreach (var (code, x, y) in placed) Assert.NotNull(system.PlaceBuilding(code, x, y));
        first.Frames(1);
        Data.buildingsScripts[1].lifetime = 123.5;
        Data.buildingsScripts[2].lifetime = 0.25;
        // Taken after the lifetimes are set and directly before the pause, because the second
        // start is compared with exactly these values.
        var before = Layout();
        first.Pause();

        var second = SaveScene.Started(first.Store.CommittedCopy());

        Assert.Equal(before, Layout());
        // The building list and the lookup by tile must lead to the same object, not just to equal
        // ones.
        Assert.All(Data.buildingsScripts, b => Assert.Same(b, BuildingSystem.Instance!.GetBuilding(b.x, b.y)));
        Assert.True(BuildingSystem.BUILDINGS_SYSTEM_LOADED);
        Assert.True(GameData.dataLoaded);
        // Grid indexes are tile coordinates plus 60: the building on tile (5, 5) sits at [65, 65],
        // the one on (6, 5) at [66, 65], and the empty tile (4, 4) at [64, 64] reads -1.
        Assert.Equal(13, Data.buildingPos[65, 65]);
        Assert.Equal(123.5, Data.buildingLifeTime[66, 65]);
        Assert.Equal(-1, Data.buildingPos[64, 64]);
    }

    [Fact]
    public void AFirstStartSavesAnEmptyRecordOfTheFullShape()
    {
        var h = SaveScene.Started();
        h.Pause();

        Assert.True(Serializer.TryFromBase64(h.Store.CommittedCopy().GetString("newData"), out var saved, out _));
        Assert.Empty(saved!.buildingsSerializable);
        Assert.Equal(42, saved.unlockedTechs.Length);
        Assert.Equal(9, saved.unlockedAreas.Length);
        Assert.Equal(new[] { 120, 120 }, new[] { saved.obstaclesPositions!.GetLength(0), saved.obstaclesPositions.GetLength(1) });
        Assert.True(saved.bannerShow);
    }

    /// <summary>
    /// The flags hold 1, 2, 3 and so on instead of 0 and 1, so a shifted or reordered value shows
    /// up. With length 27 the expected array is 1 to 27 followed by 15 zeros; with 42 nothing is
    /// added.
    /// </summary>
    [Theory]
    [InlineData(27)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(42)]
    public void OldResearchFlagArraysGrowToFortyTwoWithTheOldValuesFirst(int length)
    {
        var record = new NewPlayerData { unlockedTechs = Enumerable.Range(1, length).ToArray() };
        SaveScene.Started(StoreWith(record));

        Assert.Equal(Enumerable.Range(1, length).Concat(Enumerable.Repeat(0, 42 - length)), Data.unlockedTechs);
    }

    [Fact]
    public void APrestigeResetKeepsTheClearedObstaclesTheBannerAndOnlyTheSpecialArea()
    {
        // These values differ from what the reset should leave or from a fresh record, whose
        // bannerShow is true, so each later check can tell a kept value from a cleared one. Areas
        // 0, 1, 2, 7 and 8 are open, and only index 8 may stay open.
        var record = new NewPlayerData { bannerShow = false, offersInt = 3, unlockedAreas = new[] { 1, 1, 1, 0, 0, 0, 0, 1, 1 } };
        record.unlockedTechs[5] = 1;
        record.obstaclesPositions![60, 61] = 2;
        record.buildingsSerializable.Add(new BuildingSerializable(50, 0, 1, 1));

        SaveScene.Started(StoreWith(record, prestigeLoad: 1));

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 1 }, Data.unlockedAreas);
        // Both names must refer to one array, so a flag changed through Data is also changed in
        // the record that gets saved.
        Assert.Same(Data.unlockedAreas, Data.newData.unlockedAreas);
        Assert.Equal(2, Data.obstaclesPositions[60, 61]);
        Assert.False(Data.bannerShow);
        Assert.Equal(0, Data.offersInt);
        Assert.All(Data.unlockedTechs, f => Assert.Equal(0, f));
        Assert.Empty(Data.buildingsScripts);
        Assert.True(GameData.dataLoaded && BuildingSystem.BUILDINGS_SYSTEM_LOADED);
    }

    /// <summary>
    /// Matching is exact, including case and the " 1" suffix, and 255 means no match, since 0 is a
    /// real code.
    /// </summary>
    [Theory]
    [InlineData("FusionReactor_Tile 1", 18)]
    [InlineData("FusionReactor_Tile", 255)]
    [InlineData("WindPlant_Tile", 0)]
    [InlineData("windplant_tile", 255)]
    [InlineData("ArcReactor_Tile", 26)]
    [InlineData("Generator5_Tile", 255)] // only the codes up to 26 have names
    [InlineData("", 255)]
    public void TemplateNamesGiveTheirCodes(string name, int code)
    {
        Assert.Equal(code, BuildingSystem.AssignStringtoGO(name));
    }

    /// <summary>
    /// The first text fails at Base64 decoding, the second only when its bytes are read as a
    /// record; both must end in the same backup.
    /// </summary>
    [Theory]
    [InlineData("this is not base64!")]
    [InlineData("AAECAwQFBgc=")] // base64 of bytes that are no record
    public void AnUnreadableLayoutIsKeptUnderABackupKeyAndNeverSavedOver(string stored)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetString("newData", stored);
        store.Flush();
        var h = SaveScene.Started(store);

        Assert.False(GameData.dataLoaded);
        // The key is compared in full, so the time in it must come from the harness clock and not
        // from the real one.
        string backupKey = "newData_backup_20261223T120000";
        Assert.Equal(stored, h.Store.GetString(backupKey));
        Assert.Single(h.Log.Lines, l => l.Contains("saved layout cannot be read") && l.Contains(backupKey));

        h.Seconds(40);
        Assert.Equal(stored, h.Store.CommittedCopy().GetString("newData")); // no autosave this run

        // Unlike the autosave, the pause does replace "newData", with a readable record of this
        // run; from then on the old text exists only under the backup key.
        h.Pause();
        var disk = h.Store.CommittedCopy();
        Assert.True(Serializer.TryFromBase64(disk.GetString("newData"), out _, out _));
        Assert.Equal(stored, disk.GetString(backupKey));
    }

    [Fact]
    public void ABuildingWithoutTemplateStopsThePlacingAndThisRunSavesNothing()
    {
        var record = new NewPlayerData();
        record.buildingsSerializable.Add(new BuildingSerializable(5, 0, 2, 2));
        record.buildingsSerializable.Add(new BuildingSerializable(5, 77, 3, 3));
        record.buildingsSerializable.Add(new BuildingSerializable(5, 0, 4, 4));
        var store = StoreWith(record);
        // Captured before the start, because the game works on this same store.
        string stored = store.GetString("newData");
        var h = SaveScene.Started(store);

        // Placing stops at the second entry, so the third is missing too although its code 0 is
        // valid. Saving this shortened list would lose two buildings, which is why the loaded flag
        // stays false and blocks the save.
        Assert.Single(Data.buildingsScripts);
        Assert.False(BuildingSystem.BUILDINGS_SYSTEM_LOADED);
        Assert.True(h.Log.Contains("stopped at building 77"));

        h.Seconds(40).Pause();
        Assert.Equal(stored, h.Store.CommittedCopy().GetString("newData"));
    }

    [Fact]
    public void TheObstacleGridReachesTheRecordWithTheNextSave()
    {
        var h = SaveScene.Started();
        var grid = new int[120, 120];
        grid[3, 4] = 1;
        // Replaces the whole array, so the save has to pick up the grid Data refers to now, not
        // the one it was loaded with.
        Data.obstaclesPositions = grid;
        Data.NewSave();

        Assert.True(Serializer.TryFromBase64(h.Store.GetString("newData"), out var saved, out _));
        Assert.Equal(1, saved!.obstaclesPositions![3, 4]);
    }

    [Fact]
    public void TheCloudSaveGetsAndGivesTheBuildingListWithItsLogLines()
    {
        var h = SaveScene.Started();
        BuildingSystem.Instance!.PlaceBuilding(0, 1, 2);
        BuildingSystem.Instance!.PlaceBuilding(13, 3, 4);
        var list = Data.PrepareBuildingsForCloud();
        Assert.Equal(new[] { (0, 1, 2), (13, 3, 4) }, list.Select(b => (b.buildingType, b.x, b.y)));
        Assert.True(h.Log.Contains("Zapisujemy budynki z buildingscript do buildingserializable. Count: 2"));

        // The incoming list replaces the two placed buildings, so the save that follows must hold
        // just this one. The constructor takes lifetime first, then code, x and y.
        Data.LoadBuildingsFromCloud(new List<BuildingSerializable> { new(7.5, 10, -5, 6) });
        Assert.True(h.Log.Contains("Odczytujemy budynki z buildingserializable do buildingscript. Count: 1"));
        BuildingSystem.Instance!.Save();
        Assert.True(Serializer.TryFromBase64(h.Store.GetString("newData"), out var saved, out _));
        var only = Assert.Single(saved!.buildingsSerializable);
        Assert.Equal((10, -5, 6, 7.5), (only.buildingType, only.x, only.y, only.lifetime));
    }

    /// <summary>
    /// A short flag array is padded with zeros, here 2 areas to 9 and 3 techs to 42. The building
    /// at x 200 lies beyond the last tile, 59, and is logged, yet the record still counts as
    /// loaded.
    /// </summary>
    [Fact]
    public void ARecordWithTooFewFlagsOrABuildingOffTheMapStillLoads()
    {
        var record = new NewPlayerData { unlockedAreas = new[] { 1, 1 }, unlockedTechs = new[] { 1, 0, 1 } };
        record.buildingsSerializable.Add(new BuildingSerializable(5, 0, 200, 0));
        var h = SaveScene.Created(StoreWith(record));

        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0, 0 }, Data.unlockedAreas);
        Assert.True(h.Log.Contains("unlockedAreas"));
        Assert.Equal(new[] { 1, 0, 1 }.Concat(Enumerable.Repeat(0, 39)), Data.unlockedTechs);
        Assert.True(h.Log.Contains("off the map"));
        Assert.True(GameData.dataLoaded);
    }
}
