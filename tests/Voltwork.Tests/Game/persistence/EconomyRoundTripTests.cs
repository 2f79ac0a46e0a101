/*
 * Fills a StatsManager with telling values, saves it and checks what a second scene loads, both by
 * direct calls and through the normal start. Records fixes one order for the catalogue, which
 * FillEconomy uses to number the levels and the tests use to compare two games. Snapshot reads the
 * records' fields by reflection, so a new public field is checked without a change here. The other
 * tests cover loads that must not bring old values back: missing keys and a prestige reset.
 */
using System.Reflection;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class EconomyRoundTripTests : SaveTest
{
    /// <summary>All 34 catalogue records, each with levels of its own, the totals, gains, bonuses, switches and timers.</summary>
    private static void FillEconomy(StatsManager s)
    {
        int n = 1;
        foreach (var record in Records(s))
        {
            // Numbering from 1 to 34 gives each record its own level, so two swapped records show
            // up. The first plant gets 1 here and 39 as its second level.
            record.productionlvl = n;
            // Only plants and generators have a second level; the other types keep theirs at 0.
            if (record is StatsManager.PowerPlant or StatsManager.Generator) record.LifeTimelvl = 40 - n;
            n++;
        }
        s.RecalculateBuildings();
        // Set after RecalculateBuildings so that the recalculation cannot replace them.
        s.coalMine.resourcesProduction = 7.25;
        s.gasTank.resourcesProduction = 0.1;

        s.power = 150.5;
        // Seventeen significant digits and a size far beyond float: a save that rounds or narrows
        // the number fails the exact comparison.
        s.money = 1.2345678901234567e250;
        s.researchPoints = 0.3;
        s.pwrCapacitance = 1200;
        s.moreProductionTimer = 321.5f;
        s.moneyCoef = 2.5f;
        s.octopusBonus = 0.75f;
        s.bannerBonus = 0f;
        s.autoReplacing = false;
        s.soundMuted = true;
        s.octopusLvl = 6;
        s.achiv_windTurbineClicks = 4242;
        s.achiv_researchedTech = 17;
    }

    private static IEnumerable<StatsManager.BuildingType> Records(StatsManager s)
    {
        foreach (var p in s.plants) yield return p;
        foreach (var g in s.generators) yield return g;
        yield return s.smallResearchCenter;
        yield return s.bigResearchCenter;
        yield return s.theBiggestResearchCenter;
        foreach (var o in s.offices) yield return o;
        yield return s.coalMine;
        yield return s.gasTank;
        yield return s.battery;
    }

    /// <summary>Every public field of every record, by record name.</summary>
    private static Dictionary<string, object?> Snapshot(StatsManager s)
    {
        // Keys join the record's name and the field's name, so two records sharing a name would
        // overwrite each other's entries.
        var all = new Dictionary<string, object?>();
        foreach (var record in Records(s))
            foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                all[record.name + "." + field.Name] = field.GetValue(record);
        return all;
    }

    [Fact]
    public void TheWholeEconomyComesBackAfterASaveAndARestart()
    {
        var first = SaveScene.Started();
        var s = first.Stats();
        Assert.Equal(34, Records(s).Count());
        FillEconomy(s);
        var before = Snapshot(s);

        s.SaveData();
        // SaveData does not flush by itself, and the second scene is built from the committed copy
        // only.
        first.Store.Flush();

        // The scene is only created, and the test calls LoadTime and LoadData itself, so the
        // totals can be compared exactly.
        var second = SaveScene.Created(first.Store.CommittedCopy());
        var t = second.Stats();
        t.LoadTime();
        t.LoadData();

        var after = Snapshot(t);
        foreach (var (key, value) in before)
            Assert.True(Equals(value, after[key]), $"{key}: saved {value}, loaded {after[key]}");
        Assert.Equal(150.5, t.power);
        Assert.Equal(1.2345678901234567e250, t.money);
        Assert.Equal(0.3, t.researchPoints);
        Assert.Equal(1200, t.pwrCapacitance);
        Assert.Equal(321.5f, t.moreProductionTimer);
        Assert.Equal(2.5f, t.moneyCoef);
        Assert.Equal(0.75f, t.octopusBonus);
        Assert.Equal(0f, t.bannerBonus);
        Assert.False(t.autoReplacing);
        Assert.True(t.soundMuted);
        Assert.Equal(6, t.octopusLvl);
        Assert.Equal(4242, t.achiv_windTurbineClicks);
        Assert.Equal(17, t.achiv_researchedTech);
        Assert.True(StatsManager.STATS_LOADED);
    }

    /// <summary>
    /// Compares only levels, since totals can move on during a real start and the time away.
    /// </summary>
    [Fact]
    public void ANormalStartReadsTheLevelsBackThroughTheStartPath()
    {
        var first = SaveScene.Started();
        FillEconomy(first.Stats());
        first.Pause();

        var second = SaveScene.Started(first.Store.CommittedCopy());
        var levels = Records(second.Stats()).Select(r => (r.name, r.productionlvl, r.LifeTimelvl));
        var expected = Records(first.Stats()).Select(r => (r.name, r.productionlvl, r.LifeTimelvl));
        Assert.Equal(expected, levels);
    }

    [Fact]
    public void MissingKeysLoadAsZeroAndAutoReplaceAsOn()
    {
        var h = SaveScene.Created();
        var s = h.Stats();
        // These values differ from the expected defaults, so a zero afterwards shows that LoadData
        // did the writing.
        s.money = 5;
        s.moneyCoef = 1;
        s.achiv_windTurbineClicks = 9;

        s.LoadData();

        Assert.Equal(0, s.money);
        Assert.Equal(0f, s.moneyCoef);
        Assert.True(s.autoReplacing);
        Assert.False(s.soundMuted);
        Assert.Equal(9, s.achiv_windTurbineClicks); // kept: no key
        Assert.Equal(0, s.coalBurner.productionlvl);
    }

    [Fact]
    public void TheFirstStartAfterAPrestigeResetKeepsOnlyTheSwitchesAndTheFirstSaveEmptiesTheOldKeys()
    {
        var first = SaveScene.Started();
        FillEconomy(first.Stats());
        first.Stats().autoReplacing = true;
        first.Pause();
        var store = first.Store.CommittedCopy();
        // Planted in the committed save, next to the old economy, so the next start finds the flag
        // together with values it must ignore.
        store.SetInt("prestidge_load", 1);
        store.Flush();

        var second = SaveScene.Started(store);
        var s = second.Stats();
        Assert.Equal(0, s.money);
        Assert.All(Records(s), r => Assert.Equal((0, 0), (r.productionlvl, r.LifeTimelvl)));
        Assert.True(s.autoReplacing);
        // Muting loads as off when its key is missing, so true here proves that the switch was
        // read from the save.
        Assert.True(s.soundMuted);
        // The flag outlasts the start and is cleared by the first save, so until then the store
        // still marks the old economy as reset.
        Assert.Equal(1, store.GetInt("prestidge_load"));

        second.Pause();
        var saved = second.Store.CommittedCopy();
        Assert.Equal(0, saved.GetInt("prestidge_load"));
        Assert.Equal(0, saved.GetInt("CoalBurner_ProductionLvl"));
        Assert.Equal(0, saved.GetInt("Office8_ProductionLvl"));
        Assert.Equal(0d, SavingScript.LoadDouble(saved, "Money", second.Log));
    }
}
