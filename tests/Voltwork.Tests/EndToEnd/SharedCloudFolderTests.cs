using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage.Sqlite;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;
using Voltwork.Tests.Plants;
using Voltwork.Tests.Services;
using Voltwork.Tests.Storage;

namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// Two machines' data folders that share one cloud folder, as a sync tool would keep it: each runs
/// the real game on its own SQLite store over the real folder cloud.
/// </summary>
[Collection(SaveCollection.Name)]
public class SharedCloudFolderTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void A_game_played_on_one_data_folder_is_offered_and_restored_on_the_other()
    {
        using var first = new TempDataDir();
        using var second = new TempDataDir();
        using var shared = new TempDataDir();
        var log = new MemoryLog();

        // The first machine: a few buildings and some money, played for over two minutes, signed in.
        var storeA = SqliteKeyValueStore.Open(first.Path, log, () => Now);
        var cloudA = new FolderSavedGamesCloud(shared.Path, log);
        var a = new GameHarness(storeA, cloud: cloudA);
        a.Seconds(1);
        a.Place(BuildingCodes.WindTurbine, 3, 3);
        a.Place(BuildingCodes.Office1, 4, 3);
        a.Place(BuildingCodes.Battery, 5, 3);
        StatsManager.Instance!.money = 123_456;
        CloudSaver.Instance!.AuthenticatedCallback();
        a.Seconds(125);
        cloudA.WaitForWorker();
        a.Frames(1);
        double moneyA = StatsManager.Instance!.money;
        var mapA = GameData.data!.buildingsScripts.Select(b => (b.buildingType, b.x, b.y)).ToList();
        int playedA = CloudSaver.Instance!.timePlayed;
        a.Unload();
        storeA.Dispose();
        Assert.True(File.Exists(Path.Combine(shared.Path, "MySaveGame.vwcloud")));

        // The second machine starts fresh, signs in, is offered the first game and takes it.
        var storeB = SqliteKeyValueStore.Open(second.Path, log, () => Now);
        var cloudB = new FolderSavedGamesCloud(shared.Path, log);
        var b = new GameHarness(storeB, cloud: cloudB);
        b.Seconds(1);
        CloudSaver.Instance!.AuthenticatedCallback();
        b.Seconds(1.2);
        cloudB.WaitForWorker();
        b.Frames(2);
        cloudB.WaitForWorker();
        b.Frames(2);
        Assert.True(b.Offered());
        Assert.True(b.Click(CloudSaveLayout.OkButton));
        b.Frames(3);

        Assert.Equal(mapA, GameData.data!.buildingsScripts.Select(x => (x.buildingType, x.x, x.y)).ToList());
        Assert.InRange(StatsManager.Instance!.money, moneyA - 1000, moneyA + 1000);
        b.Unload();
        storeB.Dispose();

        // What the second machine's disk now holds is the first game, and it is not offered again.
        var reopened = SqliteKeyValueStore.Open(second.Path, log, () => Now);
        Assert.True(reopened.GetInt(CloudSaver.timePlayed_key) >= playedA - 60);
        Serializer.TryFromBase64(reopened.GetString(GameData.NEW_SAVE_KEY), out var layout, out _);
        Assert.Equal(mapA, layout!.buildingsSerializable.Select(x => (x.buildingType, x.x, x.y)).ToList());
        var c = new GameHarness(reopened, cloud: new FolderSavedGamesCloud(shared.Path, log));
        CloudSaver.Instance!.AuthenticatedCallback();
        c.Seconds(1.2);
        c.Frames(30);
        Assert.False(c.Offered());
        c.Unload();
        reopened.Dispose();
    }
}
