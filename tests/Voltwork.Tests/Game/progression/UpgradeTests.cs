/*
 * Plays the upgrade panel in a test scene: a test gives the player money, presses a card's button
 * or calls the matching UpgradeGUI method, then compares money, building records, texts and sounds
 * with what they were before. The theories fed by Operations run once per row of UpgradeTable, so
 * a new row is covered by its own numbers, while the facts pin exact prices and factors of chosen
 * upgrades. Ready gives most tests an open panel with its start-up routine finished; the few that
 * need an earlier moment build the scene themselves. The last tests take levels through a save and
 * a reload.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;
using static Voltwork.StatsManager;

namespace Voltwork.Tests.Progression;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters because
/// UpgradeGUI.Instance and BuildingSystem.Instance are static, and two scenes at once would
/// overwrite each other's.
/// </summary>
[Collection(ProgressionCollection.Name)]
public class UpgradeTests : ProgressionTest
{
    /// <summary>
    /// Hands out the operation names instead of the rows, so each case is a plain string in the
    /// test list; the test finds its row again with UpgradeTable.Of.
    /// </summary>
    public static TheoryData<string> Operations()
    {
        var data = new TheoryData<string>();
        foreach (var row in UpgradeTable.Rows) data.Add(row.operation);
        return data;
    }

    /// <summary>The scene once the panel's start-up routine has finished, the panel open.</summary>
    private static GameHarness Ready(Voltwork.Engine.Storage.MemoryKeyValueStore? store = null)
    {
        var h = ProgressionScene.Started(store);
        // One second is longer than the roughly 0.8 seconds the start-up routine takes. The assert
        // on setup stops a test here if that delay ever grows, before it fails later on empty
        // texts.
        h.Seconds(1);
        Assert.True(UpgradeGUI.Instance!.setup);
        h.Gui().UpgradePanel();
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Reads the price from the record of row.code alone, even when the row lifts several records,
    /// as the generator rows do. It is read live, so a caller that needs the old price must fetch
    /// it before buying.
    /// </summary>
    private static double PriceOf(UpgradeRow row, StatsManager stats)
    {
        var first = BuildingTypeTable.Of(row.code).RecordIn(stats);
        return row.raisesLifeTime ? first.upgradeLifeTimePrice : first.upgradeProductionPrice;
    }

    /// <summary>
    /// Takes the record as a parameter, unlike PriceOf, because each lifted record has its own
    /// level to check.
    /// </summary>
    private static int LevelOf(UpgradeRow row, BuildingType record) => row.raisesLifeTime ? record.LifeTimelvl : record.productionlvl;

    /// <summary>
    /// ToArray runs the query at once. Left lazy, it would read the records after the purchase and
    /// the comparison would see no difference.
    /// </summary>
    private static (int production, int lifetime, double[] figures)[] Snapshot(StatsManager stats) =>
        BuildingTypeTable.Rows.Select(r => r.RecordIn(stats)).Select(r => (r.productionlvl, r.LifeTimelvl, Economy.CatalogueFigures.Of(r))).ToArray();

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryUpgradeRaisesItsLevelsMultipliesItsFigureAndIsPaidOnce(string operation)
    {
        var h = Ready();
        var stats = h.Economy();
        var row = UpgradeTable.Of(operation);
        // Read before the click, since the purchase raises it.
        double price = PriceOf(row, stats);
        // Twice the price pays for one purchase and leaves enough for another, so a second charge
        // would show in the money left over.
        stats.money = price * 2;
        var lifted = UpgradeGUI.RecordsOf(row, stats).ToList();
        // The old levels and figures have to be in a list before the click, because LevelOf and
        // FigureOf read the live records.
        var before = lifted.Select(r => (level: LevelOf(row, r), figure: UpgradeGUI.FigureOf(r, row.figure))).ToList();
        // Holds the records this row must leave alone, each next to its old numbers, so that a
        // purchase spilling over to another building type is caught.
        var others = BuildingTypeTable.Rows.Select(r => r.RecordIn(stats)).Where(r => !lifted.Contains(r))
            .Select(r => (r, r.productionlvl, r.LifeTimelvl, Economy.CatalogueFigures.Of(r))).ToList();

        Assert.True(h.Click(row.buttonName));

        // Doubling a double is exact, so the subtraction gives the price back without rounding and
        // the money can be compared without a tolerance.
        Assert.Equal((price * 2) - price, stats.money);
        for (int i = 0; i < lifted.Count; i++)
        {
            Assert.Equal(before[i].level + 1, LevelOf(row, lifted[i]));
            // The tolerance grows with the figure: 680 may differ by 6.8e-10. A fixed one would be
            // too strict for large figures or too loose for small ones.
            Assert.Equal(before[i].figure * row.factor, UpgradeGUI.FigureOf(lifted[i], row.figure), before[i].figure * 1e-12);
        }
        Assert.All(others, o =>
        {
            Assert.Equal((o.productionlvl, o.LifeTimelvl), (o.r.productionlvl, o.r.LifeTimelvl));
            // Item4 is the figures array; the tuple infers no name for a value that comes from a
            // method call.
            Assert.Equal(o.Item4, Economy.CatalogueFigures.Of(o.r));
        });
        Assert.True(PriceOf(row, stats) > price, "the next level costs more");
        // The card must already show the price of the next level, formatted as the game formats
        // it, not the price just paid.
        Assert.Equal(h.Gui().IntegerSystem(PriceOf(row, stats), true), h.TextOf(row.priceText));
        Assert.Equal("LEVEL: 1", h.TextOf(row.levelText));
        Assert.Contains("buy", h.Sounds());
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnUpgradeOutOfReachPlaysTheWrongSoundAndChangesNothing(string operation)
    {
        var h = Ready();
        var stats = h.Economy();
        var row = UpgradeTable.Of(operation);
        // One part in a billion below the price, so 250 becomes 249.99999975. Taking a share
        // instead of a fixed amount keeps it just short for cheap and dear upgrades alike.
        double money = PriceOf(row, stats) * (1 - 1e-9);
        stats.money = money;
        var before = Snapshot(stats);
        string priceText = h.TextOf(row.priceText);

        // The press itself succeeds: a card out of reach refuses with its sound and not by being
        // disabled.
        Assert.True(h.Click(row.buttonName));

        Assert.Equal(money, stats.money);
        Assert.Equal(before.Select(b => (b.production, b.lifetime)), Snapshot(stats).Select(b => (b.production, b.lifetime)));
        // SelectMany lays the figures of the records end to end, so a difference shows up as a
        // number at a position instead of as two unequal arrays.
        Assert.Equal(before.SelectMany(b => b.figures), Snapshot(stats).SelectMany(b => b.figures));
        Assert.Equal(priceText, h.TextOf(row.priceText));
        // Compares the whole list of sounds, so a "buy" played beside the "wrong" fails too.
        Assert.Equal(new[] { "wrong" }, h.Sounds());
    }

    /// <summary>
    /// The affordability check includes the price itself; with a strict comparison the click would
    /// be refused here and the money would stay.
    /// </summary>
    [Fact]
    public void MoneyEqualToThePriceBuysAndLeavesNothing()
    {
        var h = Ready();
        var stats = h.Economy();
        var coal = stats.coalBurner;
        double price = coal.upgradeProductionPrice;
        double heat = coal.heatProduction;
        stats.money = price;

        h.Scene.Canvas.Click("UpgradeButton_CoalBurnerProduction");

        Assert.Equal(0, stats.money);
        Assert.Equal(1, coal.productionlvl);
        Assert.Equal(heat * 1.5, coal.heatProduction);
        // The price grows tenfold with the level: 125,000 becomes 1,250,000.
        Assert.Equal(125_000 * 10, coal.upgradeProductionPrice);
        // No frame is run between the click and this read, so the purchase itself has to refresh
        // the money text.
        Assert.Equal("0.00", h.TextOf("MoneyText"));
    }

    /// <summary>
    /// One row covers five records. The price of 400 is taken once and leaves 999,600; charged per
    /// generator it would leave 998,000.
    /// </summary>
    [Fact]
    public void TheGeneratorUpgradeLiftsAllFiveForOnePayment()
    {
        var h = Ready();
        var stats = h.Economy();
        stats.money = 1e6;
        var conversions = stats.generators.Select(g => g.heatConversion).ToList();

        UpgradeGUI.Instance!.GeneratorEfectiveness();

        Assert.Equal(1e6 - 400, stats.money);
        Assert.All(stats.generators, g => Assert.Equal(1, g.productionlvl));
        Assert.Equal(conversions.Select(c => c * 1.25), stats.generators.Select(g => g.heatConversion));
        // Assert.All passes on an empty list, so the count proves that five generators were really
        // checked.
        Assert.Equal(5, stats.generators.Count);
    }

    /// <summary>
    /// The factors compound: doubling twice gives 4 times the lifetime, where adding the starting
    /// lifetime twice would give 3.
    /// </summary>
    [Fact]
    public void TwoLifetimeUpgradesMakeTheTurbineLastFourTimesAsLong()
    {
        var h = Ready();
        var stats = h.Economy();
        stats.money = 1e6;
        double lifetime = stats.windTurbine.lifeTime;

        UpgradeGUI.Instance!.WindTurbineLifeTime();
        UpgradeGUI.Instance.WindTurbineLifeTime();

        Assert.Equal(lifetime * 4, stats.windTurbine.lifeTime);
        // The 2 in the text's name marks the lifetime card, as 1 marks the production card; it has
        // nothing to do with the level shown.
        Assert.Equal("LEVEL: 2", h.TextOf("turbinelvl2Text"));
    }

    [Fact]
    public void BeforeTheStartUpRoutineEndsTheTextsStayAsTheyAre()
    {
        // Uses the started scene directly, because Ready would run past the moment this test looks
        // at.
        var h = ProgressionScene.Started();
        var upgrades = UpgradeGUI.Instance!;

        upgrades.UpgradeTexts();
        Assert.False(upgrades.setup);
        Assert.Equal("", h.TextOf("coalBurnerPrice1Text"));
        Assert.Equal("", h.TextOf("coalBurnerlvl1Text"));

        // Two frames and three quarters of a second, then the first refresh fills them.
        h.Frames(2).Seconds(0.8);
        Assert.True(upgrades.setup);
        // Finishing the routine only permits the refresh. The texts stay empty until opening the
        // panel asks for one.
        Assert.Equal("", h.TextOf("coalBurnerPrice1Text"));
        h.Gui().UpgradePanel();
        Assert.Equal("125.00k", h.TextOf("coalBurnerPrice1Text"));
        Assert.Equal("LEVEL: 0", h.TextOf("coalBurnerlvl1Text"));
    }

    [Fact]
    public void ACardWithoutALevelTextStillGetsItsPrice()
    {
        SaveScene.CloseAll();
        // This static flag outlives a scene, so it is cleared by hand before a new one is created.
        StatsManager.STATS_LOADED = false;
        var h = SaveScene.Created();
        // The text is removed before the frames that run the start-up routine, so the panel sets
        // itself up without it.
        h.Scene.Canvas.Get<Text>("coalBurnerlvl1Text").RemoveFromParent();
        h.Frames(1).Seconds(1);
        h.Economy().money = 1e6;

        UpgradeGUI.Instance!.CoalBurnerProduction();

        // 125,000 times 10, shown with the suffix. The missing level text must stop neither the
        // price text nor the purchase.
        Assert.Equal("1.25M", h.TextOf("coalBurnerPrice1Text"));
        Assert.Equal(1, h.Economy().coalBurner.productionlvl);
    }

    [Fact]
    public void AnUpgradedGameAndAReloadedGameAgree()
    {
        var h = Ready();
        var stats = h.Economy();
        stats.money = 1e12;
        // Buys coal burner production twice to take a level past 1, then one upgrade each of
        // several other kinds, lifetime and maximum heat included.
        var upgrades = UpgradeGUI.Instance!;
        upgrades.CoalBurnerProduction();
        upgrades.CoalBurnerProduction();
        upgrades.SolarPanelLifeTime();
        upgrades.GeneratorMaxHeat();
        upgrades.OfficeProduction();
        upgrades.ResearchCenterProduction();
        upgrades.BatteryProduction();
        upgrades.WindTurbineProduction();
        var upgraded = Snapshot(stats);
        // Pausing commits the game. The second scene starts from the committed copy, so it sees
        // only what was really saved.
        h.Pause();

        var again = ProgressionScene.Started(h.Store.CommittedCopy());

        var reloaded = Snapshot(again.Economy());
        Assert.Equal(upgraded.Select(u => (u.production, u.lifetime)), reloaded.Select(r => (r.production, r.lifetime)));
        // The levels must match exactly, the figures only to a relative 1e-12, which lets rounding
        // differ. Math.Abs keeps the tolerance from going negative, and a figure of 0 has to match
        // exactly.
        for (int i = 0; i < upgraded.Length; i++)
            for (int j = 0; j < upgraded[i].figures.Length; j++)
                Assert.Equal(upgraded[i].figures[j], reloaded[i].figures[j], Math.Abs(upgraded[i].figures[j]) * 1e-12);
    }

    [Fact]
    public void TheTurbineUpgradeRaisesThePowerEarnedEverySecond()
    {
        var h = Ready();
        var stats = h.Economy();
        h.Stats().bannerBonus = 0;
        var turbine = BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.WindTurbine, 3, 3)!;
        // Far longer than the few seconds simulated here, so the turbine cannot run out between
        // the two measurements.
        turbine.lifetime = 1e6;
        h.Seconds(3);
        // Takes the difference of a running total over two seconds, once before and once after the
        // upgrade; the seconds before it let the new turbine start earning.
        double before = stats.staticPower;
        h.Seconds(2);
        double perSecond = (stats.staticPower - before) / 2;
        stats.money = stats.windTurbine.upgradeProductionPrice;

        h.Click("UpgradeButton_WindTurbineProduction");
        before = stats.staticPower;
        h.Seconds(2);

        // Without this check a turbine that earns nothing would pass, since 0 times 1.5 is 0.
        Assert.True(perSecond > 0);
        Assert.Equal(perSecond * 1.5, (stats.staticPower - before) / 2, 6);
    }

    [Fact]
    public void TheOfficeUpgradeRaisesTheMoneyEarnedEverySecond()
    {
        var h = Ready();
        var stats = h.Economy();
        BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 3, 3);
        BuildingSystem.Instance.PlaceBuilding(BuildingCodes.Office2, 4, 3);
        // Refills the power before each measured second, so that the offices and not the supply
        // limit the sale. It reads staticMoney, because money itself is spent on the upgrade
        // between the two calls.
        double SoldInOneSecond()
        {
            stats.tempPower = 1e12;
            double before = stats.staticMoney;
            h.Seconds(1);
            return stats.staticMoney - before;
        }
        h.Seconds(1);
        double sold = SoldInOneSecond();
        // The price of the first office stands for the whole row. The total can reach 1.5 times
        // only if what both placed kinds earn is lifted.
        stats.money = stats.office1.upgradeProductionPrice;

        h.Click("UpgradeButton_OfficeProduction");

        Assert.True(sold > 0);
        Assert.Equal(sold * 1.5, SoldInOneSecond(), 6);
    }

    /// <summary>
    /// 250 is the turbine's first production price. One case climbs from just below it to exactly
    /// 250, the other falls from 250 to a cent below, so the button is seen both lighting up and
    /// going dim.
    /// </summary>
    [Theory]
    [InlineData(249.0, 250.0)]
    [InlineData(250.0, 249.99)]
    public void TheBuyButtonLightsUpAsSoonAsThePriceIsWithinReach(double moneyBefore, double moneyAfter)
    {
        var h = Ready();
        var stats = h.Economy();
        stats.money = moneyBefore;
        h.Frames(1);
        var button = h.Widget<Button>("UpgradeButton_WindTurbineProduction");
        Assert.Equal(moneyBefore >= 250, button.alpha == 1f);

        stats.money = moneyAfter;
        // A single frame has to be enough: the card follows the money without the panel being
        // opened again.
        h.Frames(1);

        bool lit = moneyAfter >= 250;
        Assert.Equal(lit, button.alpha == 1f);
        Assert.Equal(lit ? ButtonStyle.Primary : ButtonStyle.Secondary, button.style);
        Assert.Equal(lit ? Swatch.Ink : Swatch.Danger, h.Widget<Text>("turbinePrice1Text").swatch);
        Assert.True(button.CanClick, "a dimmed button still answers a press");
    }

    [Fact]
    public void EachCardSaysWhatTheUpgradeDoesToItsFigure()
    {
        var h = Ready();
        h.Gui().UpgradePanel();
        h.Gui().UpgradePanel();
        h.Frames(1);

        Assert.Equal("Coal burner", h.TextOf(UpgradeLayout.NameTextName(UpgradeTable.Of("CoalBurnerProduction"))));
        // 680 times 1.5 is 1,020, which is shown as 1.02k; values below a thousand carry no
        // suffix.
        Assert.Equal("Heat ×1.5: 680.00 now, 1.02k next", h.TextOf(UpgradeLayout.EffectTextName(UpgradeTable.Of("CoalBurnerProduction"))));
        Assert.Equal("Lifetime ×2: 300.00 now, 600.00 next", h.TextOf(UpgradeLayout.EffectTextName(UpgradeTable.Of("CoalBurnerLifeTime"))));
        Assert.Equal("Generators", h.TextOf(UpgradeLayout.NameTextName(UpgradeTable.Of("GeneratorMaxHeat"))));
        Assert.StartsWith("Maximum heat ×2", h.TextOf(UpgradeLayout.EffectTextName(UpgradeTable.Of("GeneratorMaxHeat"))), StringComparison.Ordinal);
        var list = h.Widget<Panel>(UpgradeLayout.ListName);
        // Compares names in order, so the cards must stand in the list as their rows stand in the
        // table.
        Assert.Equal(UpgradeTable.Rows.Select(UpgradeLayout.CardName), list.Children.Select(c => c.name));
        // Distinct makes a repeated operation name lower the count, so a copied row fails here.
        // Adding or removing a row means changing this number.
        Assert.Equal(35, UpgradeTable.Rows.Select(r => r.operation).Distinct().Count());
    }

    [Fact]
    public void ALockedUpgradeButtonShowsOnlyItsFirstChildAndCannotBePressed()
    {
        var h = Ready();
        var upgrades = UpgradeGUI.Instance!;
        var button = h.Widget<Button>("UpgradeButton_BatteryProduction");

        upgrades.LockUpgradeButton(button);
        Assert.False(button.CanClick);
        // The button needs exactly two children: the first shows while it is locked, the second
        // while it is not.
        Assert.Equal(new[] { true, false }, button.Children.Select(c => c.activeSelf));

        upgrades.UnlockUpgradeButton(button);
        Assert.True(button.CanClick);
        Assert.Equal(new[] { false, true }, button.Children.Select(c => c.activeSelf));
    }

    /// <summary>
    /// Each row holds the key, the stored level, the level expected after loading, and words of the
    /// log line. Empty words mean that nothing may be logged, as for the valid level 40, which
    /// loads unchanged.
    /// </summary>
    public static TheoryData<string, int, int, string> StoredLevels => new()
    {
        { "CoalBurner_ProductionLvl", -5, 0, "below 0" },
        { "CoalBurner_LifeTimeLvl", int.MinValue, 0, "below 0" },
        { "SmallGenerator_LifeTimeLvl", int.MaxValue, StatsManager.MaxUpgradeLevel, "beyond" },
        { "Office1_ProductionLvl", 2_000_000, StatsManager.MaxUpgradeLevel, "beyond" },
        { "Battery_ProductionLvl", 40, 40, "" },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void StoredLevelsBelowZeroOrPastWhatADoubleHoldsAreClampedWithALogLine(string key, int stored, int loaded, string logged)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetInt(key, stored);
        store.Flush();

        var h = ProgressionScene.Started(store);

        var stats = h.Economy();
        // The key up to its first underscore is the building's table name:
        // "CoalBurner_ProductionLvl" gives "CoalBurner".
        string name = key[..key.IndexOf('_', StringComparison.Ordinal)];
        var record = BuildingTypeTable.ByName(name)!.RecordIn(stats);
        Assert.Equal(loaded, key.EndsWith("_LifeTimeLvl", StringComparison.Ordinal) ? record.LifeTimelvl : record.productionlvl);
        // Looks at the figures of the whole catalogue, because a level too high would push a
        // figure to infinity. IsFinite turns away infinity and NaN alike.
        Assert.All(BuildingTypeTable.Rows, r => Assert.All(Economy.CatalogueFigures.Of(r.RecordIn(stats)), f => Assert.True(double.IsFinite(f), $"{r.Name}: {f}")));
        if (logged.Length > 0) Assert.True(h.Log.Contains($"{key}: stored upgrade level {stored} is {logged}"));
        else Assert.DoesNotContain(h.Log.Lines, l => l.Contains(key, StringComparison.Ordinal));

        // Saving writes the clamped level over the bad one, so the next load finds a valid value
        // and has nothing to log.
        h.Pause();
        Assert.Equal(loaded, h.Store.CommittedCopy().GetInt(key));
    }
}
