/*
 * Exercises StatsManager through the two stages of its setup, scene creation and the first frame.
 * Load creates it, which sets Instance, applies a pending prestige and scales the building
 * figures. The first frame then takes the first-run, after-prestige or normal path, depending on
 * the save, and raises STATS_LOADED. Instance, STATS_LOADED and CatalogueChanged are static and
 * can outlive a scene, and xUnit does not run classes of one collection in parallel.
 */
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Economy;

[Collection(EconomyCollection.Name)]
public class StatsManagerStartTests
{
    [Fact]
    public void FirstRunMarksTheNewIncomeAndIsLoadedAtStartNotBefore()
    {
        var e = new EconomyScene().Load();
        Assert.Same(e.Stats, StatsManager.Instance);
        Assert.False(StatsManager.STATS_LOADED);
        // Absent after Load, so its presence below proves that the first frame wrote it.
        Assert.False(e.Store.HasKey("new_income"));

        e.Frames(1);

        Assert.True(StatsManager.STATS_LOADED);
        Assert.True(e.Store.HasKey("new_income"));
        Assert.Equal(0.19f, e.Store.GetFloat("new_income"));
        Assert.Equal(0, e.Stats.money);
        Assert.Equal(0, e.Stats.tempPower);
        Assert.Equal(0, e.Stats.researchPoints);
        Assert.Equal(680, e.Stats.coalBurner.heatProduction);
        Assert.Equal(0, e.Stats.coalBurner.productionlvl);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(7, 0, true, false)] // any value but 0 turns automatic replacement on
    [InlineData(0, 3, false, false)] // a mute switch that is neither 0 nor 1 is broken: sound stays on
    public void FirstStartAfterPrestigeReadsBackOnlyTheTwoSwitches(int autoReplace, int mute, bool autoReplacing, bool soundMuted)
    {
        var e = new EconomyScene().WithSave();
        e.Store.SetInt("prestidge", 2);
        e.Store.SetInt("prestidge_load", 1);
        e.Store.SetInt("AutoReplaceSwitcher", autoReplace);
        e.Store.SetInt("MuteSound", mute);
        // The store has to be filled before this call, because creation already reads the prestige
        // keys.
        e.Load();
        Assert.False(StatsManager.STATS_LOADED);

        e.Frames(1);

        Assert.True(StatsManager.STATS_LOADED);
        Assert.Equal(autoReplacing, e.Stats.autoReplacing);
        Assert.Equal(soundMuted, e.Stats.soundMuted);
        Assert.False(e.Store.HasKey("new_income"));
        Assert.Equal(0, e.Stats.money);
        Assert.Equal(0, e.Stats.coalBurner.productionlvl);
        // Creation raised the stored level from 2 to 3, and each level multiplies by 4, so the
        // factor is 4 × 4 × 4 = 64.
        Assert.Equal(680 * 64.0, e.Stats.coalBurner.heatProduction);
        // The first save clears the flag, not the start.
        Assert.Equal(1, e.Store.GetInt("prestidge_load"));
    }

    [Fact]
    public void NormalStartLoadsAndIsLoadedAtStartNotBefore()
    {
        var e = new EconomyScene().WithSave().Load();
        Assert.False(StatsManager.STATS_LOADED);

        e.Frames(1);

        Assert.True(StatsManager.STATS_LOADED);
        Assert.False(e.Store.HasKey("new_income"));
    }

    [Fact]
    public void LoadPathsTellThePanelsTheCatalogueChanged()
    {
        int changes = 0;
        void Count() => changes++;
        StatsManager.CatalogueChanged += Count;
        // The event is static, so a handler left behind by a failed assertion would go on counting
        // in later tests.
        try
        {
            EconomyScene.Started(s => s.WithSave());
            Assert.Equal(1, changes);
            EconomyScene.Started(s => { s.WithSave(); s.Store.SetInt("prestidge_load", 1); });
            // The counter is not reset in between: one notification from the normal start plus one
            // from the prestige start.
            Assert.Equal(2, changes);
        }
        finally
        {
            StatsManager.CatalogueChanged -= Count;
        }
    }

    [Theory]
    [InlineData("first run")]
    [InlineData("prestige")]
    [InlineData("normal")]
    public void EveryStartPathRunsTheConversionTick(string path)
    {
        var e = EconomyScene.Started(s =>
        {
            if (path != "first run") s.WithSave();
            if (path == "prestige") s.Store.SetInt("prestidge_load", 1);
        });
        e.Stats.office1Amount = 1;
        // More than one office sells in a tick (10, or 40 after a first prestige, before bonuses),
        // so the money earned equals the full rate and not the stock.
        e.Stats.tempPower = 1000;

        e.Frames(EconomyScene.FramesPerSecond);

        Assert.Equal(e.Stats.powerConvertion, e.Stats.money);
        // Without this, a rate of 0 and no sale at all would satisfy the equality above.
        Assert.True(e.Stats.money > 0);
    }

    [Fact]
    public void TheLoadedFlagSurvivesAReloadedScene()
    {
        var e = EconomyScene.Started();
        Assert.True(StatsManager.STATS_LOADED);

        e.Scene.Unload();
        Assert.Null(StatsManager.Instance);

        var reloaded = new Scene("Game", 1, e.Context);
        var stats = reloaded.Add("GameManager").AddComponent<StatsManager>();
        // No frame runs in the new scene, so the flag checked below can only be left over from the
        // first one.
        reloaded.FinishLoading();

        Assert.Same(stats, StatsManager.Instance);
        Assert.True(StatsManager.STATS_LOADED);
    }

    /// <summary>
    /// The multiplier is 4 to the power of the level after creation. Stored 1 with load 1 becomes
    /// level 2, hence 16; with no key and load 0 the level counts as 0, hence 1, and no key is
    /// written.
    /// </summary>
    public static TheoryData<int?, int, double, int?> Prestige => new()
    {
        // stored "prestidge", stored "prestidge_load", multiplier, "prestidge" afterwards
        { null, 0, 1, null },
        { 1, 0, 4, 1 },
        { 2, 0, 16, 2 },
        { 3, 0, 64, 3 },
        { null, 1, 4, 1 },
        { 1, 1, 16, 2 },
        { 2, 1, 64, 3 },
        { 3, 2, 64, 3 }, // only exactly 1 means "just reset"
    };

    [Theory]
    [MemberData(nameof(Prestige))]
    public void CreationRaisesPrestigeAndScalesTheFiguresButNotThePrices(int? stored, int load, double multiplier, int? storedAfter)
    {
        var e = new EconomyScene().WithSave();
        // A null row leaves the key out instead of storing 0, so the test can tell a missing level
        // from a written one.
        if (stored is { } level) e.Store.SetInt("prestidge", level);
        e.Store.SetInt("prestidge_load", load);

        // No frame follows, so everything asserted below is the work of creation alone.
        e.Load();
        var s = e.Stats;

        Assert.Equal(multiplier, s.prestidgeMultiplier);
        Assert.Equal(storedAfter.HasValue, e.Store.HasKey("prestidge"));
        if (storedAfter is { } after) Assert.Equal(after, e.Store.GetInt("prestidge"));

        Assert.Equal(680 * multiplier, s.coalBurner.heatProduction);
        Assert.Equal(0.5 * multiplier, s.windTurbine.powerProduction);
        Assert.Equal(10 * multiplier, s.smallGenerator.heatConversion);
        Assert.Equal(100 * multiplier, s.smallGenerator.heatCapacitance);
        Assert.Equal(10 * multiplier, s.office1.powerConversion);
        // No multiplier on prices, lifetimes, research or batteries.
        Assert.Equal(155_000, s.coalBurner.price);
        Assert.Equal(300, s.coalBurner.lifeTime);
        Assert.Equal(1, s.smallResearchCenter.resPointsProduction);
        Assert.Equal(100, s.battery.Capacity);
        Assert.Equal(125_000, s.coalBurner.upgradeProductionPrice);
    }
}
