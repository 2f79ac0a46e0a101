using Voltwork.Engine.Storage;
using Voltwork.Engine.Testing;
using Voltwork.Persistence.Cloud;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Plants;
using Voltwork.Tests.Services;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// A cloud restore or an import commits the new game and starts the scenes again. The loaded flags
/// of the scene it replaced are still set then, so the reloaded scene must not take them for its
/// own: until it has loaded its economy and placed its layout, a save would write an empty map and
/// unloaded totals over the game just brought in.
/// </summary>
[Collection(SaveCollection.Name)]
public class ReloadedSceneSaveTests : SaveTest
{
    /// <summary>The game brought in: its buildings by type and tile, and its money.</summary>
    private sealed record Brought((int Code, int X, int Y)[] Map, double Money);

    /// <summary>
    /// Frames after the restore or import until the game is quit. The scene swaps twice (the start-up
    /// scene, then the game scene, each at the end of a frame), so the range passes over the frame in
    /// which the new game scene is awake but nothing in it has started, and the first frames after.
    /// </summary>
    public static TheoryData<string, int> QuitFrames()
    {
        var rows = new TheoryData<string, int>();
        for (int k = 0; k <= 5; k++) rows.Add("cloud restore", k);
        for (int k = BackupsPanel.SettleFrames; k <= BackupsPanel.SettleFrames + 5; k++) rows.Add("import", k);
        return rows;
    }

    [Theory]
    [MemberData(nameof(QuitFrames))]
    public void A_quit_in_the_first_frames_after_the_reload_keeps_the_game_brought_in(string how, int frames)
    {
        var store = new MemoryKeyValueStore();
        var (h, brought) = how == "cloud restore" ? Restore(store) : Import(store);

        h.Frames(frames);
        h.Manager.Pause(true); // closing the window saves as a pause does

        var committed = store.CommittedCopy();
        Assert.Equal(brought.Map, CommittedMap(committed));
        Assert.InRange(SavingScript.LoadDouble(committed, "Money", h.Log), brought.Money, brought.Money * 1.01);
        h.Unload();
    }

    [Theory]
    [InlineData("cloud restore")]
    [InlineData("import")]
    public void The_reloaded_scene_logs_the_game_it_placed_then_saves_it_five_seconds_later(string how)
    {
        var store = new MemoryKeyValueStore();
        var (h, brought) = how == "cloud restore" ? Restore(store) : Import(store);
        int linesBefore = h.Log.Lines.Count(l => l.Contains("loaded save of"));

        h.Seconds(3);
        // The old game scene's own line came before the trigger; the reloaded scene adds exactly one.
        string line = Assert.Single(h.Log.Lines.Where(l => l.Contains("loaded save of")).Skip(linesBefore));
        Assert.Equal(brought.Map, Placed());
        Assert.Contains($": {brought.Map.Length} buildings, money ", line);
        Assert.DoesNotContain(": 0 buildings", line);

        // Its own first save, a few seconds on, writes the same game.
        h.Seconds(4);
        var committed = store.CommittedCopy();
        Assert.Equal(brought.Map, CommittedMap(committed));
        Assert.InRange(SavingScript.LoadDouble(committed, "Money", h.Log), brought.Money, brought.Money * 1.01);
        h.Unload();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cloud_upload_in_the_first_frames_after_a_restore_never_sends_an_empty_map(int frames)
    {
        var store = new MemoryKeyValueStore();
        var (h, brought) = Restore(store);
        var cloud = (MemorySavedGamesCloud)h.Cloud;

        h.Frames(frames);
        CloudSaver.Instance!.SaveGame();
        cloud.DeliverAnswers();

        Assert.True(SaveDataCodec.TryDecode(cloud.Games[CloudSaver.SaveGameName].Data, out var sent, out string error), error);
        Assert.Equal(brought.Map, sent!.buildings_serializable.Select(b => (b.buildingType, b.x, b.y)).ToArray());
        Assert.InRange(sent.money, brought.Money, brought.Money * 1.01);
        h.Unload();
    }

    /// <summary>A game with a map of its own that restores a longer-played cloud copy; returns right after the OK.</summary>
    private static (GameHarness, Brought) Restore(MemoryKeyValueStore store)
    {
        var copy = SaveDataFixtures.Valid(money: 98_765, prestige: 1);
        // Without a generator beside it the copy's burner stops on its own a few frames in; the map
        // brought in is to stay as it came.
        copy.buildings_serializable.RemoveAll(b => b.buildingType == BuildingCodes.CoalBurner);
        var h = CloudScene.Start(1000, CloudScene.CloudWith(3000, copy), store).SignIn();
        h.Place(BuildingCodes.SolarPanel, 7, 7);
        h.Place(BuildingCodes.Office1, 8, 7);
        h.Seconds(6); // the game's own first save, with the map it is about to lose
        Assert.True(h.Click(CloudSaveLayout.OkButton));
        var map = copy.buildings_serializable.Select(b => (b.buildingType, b.x, b.y)).ToArray();
        return (h, new Brought(map, copy.money));
    }

    /// <summary>A game with a map of its own that imports another game's export; returns right after the file is picked.</summary>
    private static (GameHarness, Brought) Import(MemoryKeyValueStore store)
    {
        var a = new GameHarness();
        a.Seconds(1);
        a.Place(BuildingCodes.WindTurbine, 3, 3);
        a.Place(BuildingCodes.WindTurbine, 3, 4);
        a.Place(BuildingCodes.Office1, 4, 3);
        StatsManager.Instance!.money = 4321;
        a.Seconds(7);
        var map = Placed();
        byte[] file = GameTransfer.Export(a.Context);
        a.Unload();

        var h = new GameHarness(store);
        h.Seconds(1);
        h.Place(BuildingCodes.SolarPanel, 7, 7);
        h.Seconds(7);
        ((MemoryExportFolder)h.Context.Exports).Put("other" + GameFile.Extension, file);
        h.Click(HudNames.MoreButton);
        h.Seconds(1);
        Assert.True(h.Click(BackupsLayout.ImportButton));
        Assert.True(h.Click(BackupsLayout.Slot(0)));
        return (h, new Brought(map, 4321));
    }

    private static (int, int, int)[] Placed() =>
        GameData.data!.buildingsScripts.Select(b => (b.buildingType, b.x, b.y)).ToArray();

    private static (int, int, int)[] CommittedMap(MemoryKeyValueStore committed)
    {
        Assert.True(Serializer.TryFromBase64(committed.GetString(GameData.NEW_SAVE_KEY), out var layout, out string error), error);
        return layout!.buildingsSerializable.Select(b => (b.buildingType, b.x, b.y)).ToArray();
    }
}
