/*
 * Checks that accepting a cloud save replaces the local game as a whole, in one commit, with a
 * restore point of the old game beside it. CloudScene starts a local game with a given played time
 * against an in-memory cloud, SignIn brings up the offer, and a click on OK restores it. The tests
 * then compare the running game with the committed copy, which stands for what a restart would
 * find. Game condenses a store to four values, so that a mix of two games shows as a tuple
 * matching neither.
 */
using Voltwork.Engine.Storage;
using Voltwork.Persistence.Cloud;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Services;

[Collection(SaveCollection.Name)]
public class CloudRestoreTests
{
    [Fact]
    public void OK_restores_the_whole_copy_in_one_commit_and_starts_the_game_again()
    {
        var copy = SaveDataFixtures.Valid(money: 98_765, prestige: 2);
        var cloud = CloudScene.CloudWith(3000, copy);
        var store = new MemoryKeyValueStore();
        var h = CloudScene.Start(1000, cloud, store).SignIn();
        h.Seconds(6); // the game's own first save
        // What was on the disk before the restore; the restore point is compared with it at the
        // end.
        var before = store.CommittedCopy();

        Assert.True(h.Click(CloudSaveLayout.OkButton));
        h.Frames(3);

        var stats = StatsManager.Instance!;
        // The restored game is dated as the copy was saved, so it is paid its time away on top.
        Assert.InRange(stats.money, copy.money, copy.money * 1.01);
        Assert.InRange(stats.researchPoints, copy.researchPoints, copy.researchPoints * 1.5);
        Assert.Equal(PrestigeLevel.Multiplier(2), stats.prestidgeMultiplier);
        Assert.Equal(copy.octopusLvl, stats.octopusLvl);
        // Looks the building up by the name in the copy and not by its position, so the two lists
        // need not share an order.
        Assert.Equal(copy.plants[4].productionlvl, stats.RecordOf(BuildingTypeTable.ByName(copy.plants[4].name)!.Code).productionlvl);
        Assert.Equal(
            copy.buildings_serializable.Select(b => (b.buildingType, b.x, b.y)),
            GameData.data!.buildingsScripts.Select(b => (b.buildingType, b.x, b.y)));
        Assert.Equal(copy.unlockedAreas, GameData.data.unlockedAreas);
        // The first flag is left out on both sides; the comparison starts with the second.
        Assert.Equal(copy.unlockedTech.Skip(1), ResearchGUI.Instance!.unlockedTech.Skip(1));

        var committed = store.CommittedCopy();
        Assert.Equal(3000, committed.GetInt(CloudSaver.timePlayed_key));
        Assert.Equal(2, committed.GetInt(PrestigeLevel.Key));
        // Exact here, while the running game is only held to a range: the pay for the time away is
        // added after the restore's commit.
        Assert.Equal(copy.money, SavingScript.LoadDouble(committed, "Money", h.Log));
        Assert.Equal(SavingScript.EncodeSaveDate(copy.saveDate), committed.GetString(SavingScript.DateStringKey));
        Assert.Equal(copy.purchasedMaps, PermanentAreaFlags.Read(committed, h.Log));

        var point = Assert.Single(Backups.List(committed));
        Assert.Equal("cloud restore", point.Reason);
        Assert.True(GameFile.TryDecode(Backups.Read(committed, point.Key, out _), out var kept, out string error), error);
        // The money in the restore point has to be that of the old game. One written after the
        // restore would hold 98,765.
        Assert.Equal(SavingScript.LoadDouble(before, "Money", h.Log), double.Parse(kept["Money"].Text!, System.Globalization.CultureInfo.InvariantCulture));
        h.Unload();
    }

    [Fact]
    public void After_a_restore_the_same_copy_is_not_offered_again_and_saving_goes_on()
    {
        var cloud = CloudScene.CloudWith(3000);
        var store = new MemoryKeyValueStore();
        var h = CloudScene.Start(1000, cloud, store).SignIn();
        h.Click(CloudSaveLayout.OkButton);
        h.Frames(3);
        h.Unload();

        // A restart from what reached the disk.
        var again = new GameHarness(store.CommittedCopy(), cloud: cloud).SignIn();
        Assert.False(again.Offered());
        // The restore takes over the copy's 3000 seconds, so the cloud copy is no longer ahead and
        // is not offered.
        Assert.True(CloudSaver.Instance!.timePlayed >= 3000);
        again.Seconds(60);
        // One minute of play brings one cloud save, which shows that the restored game may write
        // to the cloud again.
        Assert.Equal(1, cloud.Commits);
        again.Unload();
    }

    [Fact]
    public void A_kill_during_a_restore_finds_the_old_game_or_the_restored_one_never_a_mix()
    {
        var copy = SaveDataFixtures.Valid(money: 55_555, prestige: 1);
        var cloud = CloudScene.CloudWith(3000, copy);
        var store = new MemoryKeyValueStore();
        var h = CloudScene.Start(1000, cloud, store).SignIn();
        h.Seconds(6);
        var old = store.CommittedCopy();
        var oldGame = Game(old, h);

        // The disk refuses the restore's commit: a kill now finds the old game whole.
        store.FailNextFlush = true;
        h.Click(CloudSaveLayout.OkButton);
        // Checked before another frame runs, while the refused commit is the last thing that
        // happened to the disk.
        Assert.Equal(oldGame, Game(store.CommittedCopy(), h));

        // The next commit takes the restore whole: a kill after it finds only the restored game.
        h.Frames(3);
        store.Flush();
        var restored = Game(store.CommittedCopy(), h);
        // The money, prestige, played time and building count all come from the copy. An old value
        // in any place would mean that the restore was committed in pieces.
        Assert.Equal((55_555.0, 1, 3000, copy.buildings_serializable.Count), restored);
        h.Unload();
    }

    [Fact]
    public void A_restore_is_refused_whole_when_the_game_cannot_save()
    {
        var cloud = CloudScene.CloudWith(3000);
        var h = CloudScene.Start(1000, cloud).SignIn();
        double money = StatsManager.Instance!.money;
        // Once saving is stopped, a restore could not be committed, so ApplyLoadedData has to
        // return false before it touches anything.
        SavingScript.Instance!.StopSavingForReset();

        Assert.False(CloudSaver.Instance!.ApplyLoadedData(CloudSaver.Instance.data!));

        Assert.Equal(money, StatsManager.Instance!.money);
        // No restore point either: the refusal comes before the backup is written.
        Assert.Empty(Backups.List(h.Store));
        Assert.Contains(h.Log.Lines, l => l.Contains("the cloud save is not restored now"));
        h.Unload();
    }

    /// <summary>What a restart would show: money, prestige, played time and the number of buildings.</summary>
    private static (double Money, int Prestige, int Played, int Buildings) Game(MemoryKeyValueStore store, GameHarness h)
    {
        // A store without a readable layout counts as 0 buildings instead of failing the test
        // here.
        Serializer.TryFromBase64(store.GetString(GameData.NEW_SAVE_KEY), out var layout, out _);
        return (SavingScript.LoadDouble(store, "Money", h.Log), store.GetInt(PrestigeLevel.Key),
            store.GetInt(CloudSaver.timePlayed_key), layout?.buildingsSerializable.Count ?? 0);
    }
}
