/*
 * Checks the statistics panel: its building counts, its texts and the switch for automatic
 * replacement. A typical test starts a game, places buildings or sets economy figures, calls
 * OpenStats and then reads the text widgets by name. That order matters, because the panel counts
 * and writes when it opens and does not follow later changes until it is opened again. The switch
 * tests go through the button as well, and check the economy's flag, the check mark and the saved
 * value against each other.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class StatsPanelTests : HudTest
{
    /// <summary>
    /// Set once a game is running, so read it only after Started.
    /// </summary>
    private static StatsPanel Panel => StatsPanel.Instance!;

    /// <summary>
    /// Fails at once if the building is refused; otherwise the mistake would surface later as a
    /// wrong count.
    /// </summary>
    private static void Place(GameHarness h, int code, int x, int y) =>
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(code, x, y));

    private static void OpenStats(GameHarness h)
    {
        var gui = h.Gui();
        // StatsPanel() toggles, so a panel that is already open is closed first. The click then
        // opens it afresh, which takes a new count, and the frame after it lets the panel update.
        if (gui.statsPanelOpen) gui.StatsPanel();
        Assert.True(h.Click("StatsButton"));
        h.Frames(1);
    }

    [Fact]
    public void CoalMinesAndGasTanksAreNotCounted()
    {
        var h = Started();
        Place(h, BuildingCodes.CoalBurner, 1, 1);
        Place(h, BuildingCodes.CoalBurner, 3, 1);
        Place(h, BuildingCodes.CoalMine, 5, 1);
        Place(h, BuildingCodes.GasTank, 7, 1);
        OpenStats(h);

        // Four buildings stand, but the mine and the tank are left out of the total, so both
        // totals read 2.
        Assert.Equal(2, Panel.coalBurnerAmt);
        Assert.Equal(2, Panel.CountedTotal);
        Assert.Equal("BUILT: 2", h.TextOf("allBuildsTxt"));
        Assert.Equal("BUILT: 2", h.TextOf("cBAmoTxt"));
    }

    [Fact]
    public void EachCodeHasItsOwnCounter()
    {
        var h = Started();
        // Buildings go two columns apart so that they do not share a tile: code 0 at x = -30, code
        // 10 at x = -10.
        for (int code = 0; code < BuildingCodes.Count; code++) Place(h, code, -30 + (2 * code), 10);
        OpenStats(h);

        int[] counters =
        {
            Panel.windTurbinesAmt, Panel.solarPanelAmt, Panel.coalBurnerAmt, Panel.gasBurnerAmt, Panel.nuclearReactorAmt,
            Panel.thermoNuclearAmt, Panel.fusionAmt, Panel.tokamakAmt, Panel.stellaratorAmt, Panel.ufoReactorAmt,
            Panel.arcReactorAmt, Panel.cosmicRadiationReactorAmt, Panel.geoThermalReactorAmt, Panel.teslaReactorAmt,
            Panel.darkEnergyReactorAmt, Panel.smallGenAmt, Panel.medGenAmt, Panel.bigGenAmt, Panel.thebiggestGenAmt,
            Panel.ultraGenAmt, Panel.resCenAmt, Panel.bigResCenAmt, Panel.theBiggestResCenAmt, Panel.office1Amt,
            Panel.office2Amt, Panel.office3Amt, Panel.office4Amt, Panel.office5Amt, Panel.office6Amt, Panel.office7Amt,
            Panel.office8Amt, Panel.batteriesAmt,
        };
        // Each code was built once, so a counter fed by two codes would read 2 and one fed by none
        // would read 0.
        Assert.All(counters, c => Assert.Equal(1, c));
        Assert.Equal(32, Panel.CountedTotal);
        Assert.Equal(0, Panel.AmountOf(BuildingCodes.CoalMine));
        // A code outside the table gives 0 and does not throw.
        Assert.Equal(0, Panel.AmountOf(99));
    }

    [Fact]
    public void EveryTextIsWrittenFromItsFormatWithNoPlaceholderOrKeyLeft()
    {
        var h = Started();
        OpenStats(h);

        var names = StatsLines.All.Select(l => l.TextName).ToList();
        // Pins the size of the table, so adding or removing a line means changing this number. The
        // distinct check below makes sure that no two lines write to the same text widget.
        Assert.Equal(173, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var name in names)
        {
            string text = h.TextOf(name);
            Assert.False(string.IsNullOrWhiteSpace(text), name);
            Assert.DoesNotContain("{0}", text);
            Assert.DoesNotContain("STRING_", text);
        }
    }

    /// <summary>
    /// The total starts at 200 without batteries and each battery adds 100, so two give 400. The
    /// battery sum plus 100 would read 100 and 300 instead, so both rows tell the two rules apart.
    /// </summary>
    public static TheoryData<int, string, string> CapacityCases => new()
    {
        // batteries, the total's text, the batteries' own total
        { 0, "CAPACITY IN ALL: 200.00", "CAPACITY IN ALL: 0.00" },
        { 2, "CAPACITY IN ALL: 400.00", "CAPACITY IN ALL: 200.00" },
    };

    /// <summary>The capacity total is the economy's, as the HUD's power readout shows it, not the battery sum plus 100.</summary>
    [Theory]
    [MemberData(nameof(CapacityCases))]
    public void TheCapacityTotalIsTheOneTheHudShows(int batteries, string total, string batteriesTotal)
    {
        var h = Started();
        for (int i = 0; i < batteries; i++) Place(h, BuildingCodes.Battery, 1 + (2 * i), 1);
        h.Seconds(1.1); // one conversion tick: the readout shows the capacity of now
        Assert.Equal(100, h.Stats().battery.Capacity);
        OpenStats(h);

        Assert.Equal(total, h.TextOf("allCapTxt"));
        Assert.EndsWith("/" + h.Gui().IntegerSystem(h.Stats().pwrCapacitance, true), h.TextOf("PowerText"));
        // The last six characters of the total are the bare figure, such as "200.00", and the HUD
        // readout must end with the same one.
        Assert.EndsWith(total[^6..], h.TextOf("PowerText"));
        Assert.Equal(batteriesTotal, h.TextOf("batAllProdTxt"));
        Assert.Equal($"BUILT: {batteries}", h.TextOf("batAmoTxt"));
    }

    /// <summary>
    /// Each setter changes only the fields its text depends on, except the turbine's, whose heat of
    /// 99 is there to show that it is not used. The turbine reads 2 * (1 + 1) = 4.00. The office
    /// bonus is a percentage: 10 with a bonus of 10 reads 11.00.
    /// </summary>
    public static TheoryData<string, Action<StatsManager>, string> Figures => new()
    {
        // text, how the economy is set, what it reads
        // Levels are whole numbers, at every kind of card.
        { "cBProdLvlTxt", s => s.coalBurner.productionlvl = 5, "PRODUCTION LEVEL: 5" },
        { "wTLifeTimeLvlTxt", s => s.windTurbine.LifeTimelvl = 0, "LIFETIME LEVEL: 0" },
        { "gen2ConversionLvlTxt", s => s.mediumGenerator.productionlvl = 12, "EFFICIENCY LEVEL: 12" },
        { "gen5MaxHeatLvlTxt", s => s.ultraGenerator.LifeTimelvl = 999, "MAX HEAT LEVEL: 999" },
        { "off8LvlTxt", s => s.office8.productionlvl = 7, "LEVEL: 7" },
        { "batLvlTxt", s => s.battery.productionlvl = 1, "LEVEL: 1" },
        { "cBProdTxt", s => s.coalBurner.heatProduction = 1234.5, "PRODUCTION: 1.23k/S" },
        // The yield as earned: a new game's money coefficient of 1 doubles the turbine's 2.
        { "wTProdTxt", s => { s.windTurbine.powerProduction = 2; s.windTurbine.heatProduction = 99; }, "PRODUCTION: 4.00/S" },
        { "gen2MaxHeatTxt", s => s.mediumGenerator.heatCapacitance = 5e6, "HOLDS UP TO 5.00M HEAT" },
        { "rCen3LvlTxt", s => s.smallResearchCenter.productionlvl = 3, "LEVEL: 3" },
        { "off1ConvTxt", s => { s.office1.powerConversion = 10; s.octopusOfficeBonus = 10; }, "SELLS: 11.00/S" },
        { "batCapacityTxt", s => s.battery.Capacity = 150, "CAPACITY: 150.00" },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void FiguresAreWrittenWithTheFormatterAndTwoDecimalsAndLevelsWhole(string text, Action<StatsManager> set, string expected)
    {
        var h = Started();
        set(h.Stats());
        // The panel is opened after the setter has run, since the texts are written on opening.
        OpenStats(h);
        Assert.Equal(expected, h.TextOf(text));
    }

    [Fact]
    public void FamilyTotalsMultiplyTheFigureByTheCount()
    {
        var h = Started();
        Place(h, BuildingCodes.Office1, 1, 1);
        Place(h, BuildingCodes.Office1, 3, 1);
        Place(h, BuildingCodes.SmallGenerator, 5, 1);
        Place(h, BuildingCodes.MediumGenerator, 7, 1);
        var s = h.Stats();
        s.office1.powerConversion = 10;
        s.octopusOfficeBonus = 50;
        s.smallGenerator.heatConversion = 3;
        s.mediumGenerator.heatConversion = 40;
        OpenStats(h);

        // An office sells 10 * 1.5 = 15 with the bonus of 50 percent, so two sell 30. The
        // generators convert 3 and 40 with one of each built, which makes 43 for the whole family.
        Assert.Equal("SELL IN ALL: 30.00/S", h.TextOf("off1AllProdTxt"));
        Assert.Equal("CONVERTS IN ALL: 3.00/S", h.TextOf("gen1AllProdTxt"));
        Assert.Equal("CONVERTS IN ALL: 43.00/S", h.TextOf("allConvTxt"));
    }

    [Fact]
    public void TheCountsAreASnapshotOfWhenThePanelOpened()
    {
        var h = Started();
        Place(h, BuildingCodes.WindTurbine, 1, 1);
        OpenStats(h);
        Assert.Equal("BUILT: 1", h.TextOf("wTAmoTxt"));

        Place(h, BuildingCodes.WindTurbine, 3, 1);
        // The panel stays open for this second, so a count that followed the map would already
        // read 2.
        h.Seconds(1);
        Assert.Equal("BUILT: 1", h.TextOf("wTAmoTxt"));

        Assert.True(h.Click("StatsPanelCloseButton"));
        // Gives the panel time to close before it is opened again.
        h.Seconds(0.5);
        OpenStats(h);
        Assert.Equal("BUILT: 2", h.TextOf("wTAmoTxt"));
    }

    [Fact]
    public void TheTextsAreWrittenOnceAtStartUpWithoutOpeningThePanel()
    {
        var h = Started();
        // Nothing is written yet right after the start. The texts appear once StartupDelay has
        // passed, and the extra 0.2 s is margin.
        Assert.Equal("", h.TextOf("allCapTxt"));
        h.Seconds(StatsPanel.StartupDelay + 0.2);
        Assert.Equal("CAPACITY IN ALL: 200.00", h.TextOf("allCapTxt"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwitchWorksOnlyAfterTheWindTurbineManagerAndItsMarkAlwaysFollowsTheFlag(bool replacing)
    {
        var h = Started();
        h.Stats().autoReplacing = replacing;
        OpenStats(h);
        var button = h.Widget<Button>(StatsLayout.AutoReplaceButtonName);
        Assert.False(button.interactable);
        Assert.True(button.locked);
        // Click reports false for the locked button and the flag keeps its value, while the check
        // mark still shows that value.
        Assert.False(h.Click(StatsLayout.AutoReplaceButtonName));
        Assert.Equal(replacing, h.Stats().autoReplacing);
        Assert.Equal(replacing, h.Showing(StatsLayout.CheckmarkName));
        Assert.True(h.Showing(StatsLayout.AutoReplaceHintName));

        // Writing the unlock directly skips the purchase, which would also turn replacement on and
        // so overwrite the value under test.
        ResearchGUI.Instance!.unlockedTech[StatsPanel.SwitchTech] = 1;
        h.Frames(1);
        Assert.True(button.interactable);
        Assert.False(h.Showing(StatsLayout.AutoReplaceHintName));
        Assert.True(h.Click(StatsLayout.AutoReplaceButtonName));
        h.Frames(1);
        Assert.Equal(!replacing, h.Stats().autoReplacing);
        Assert.Equal(!replacing, h.Showing(StatsLayout.CheckmarkName));
    }

    [Fact]
    public void BuyingTheWindTurbineManagerTurnsReplacementOnAndTheSwitchIsSaved()
    {
        var h = Started();
        h.Stats().autoReplacing = false;
        // Enough points for the purchase to go through.
        h.Stats().researchPoints = 1000;
        ResearchGUI.Instance!.UnlockTech(StatsPanel.SwitchTech);
        OpenStats(h);
        Assert.True(h.Stats().autoReplacing);
        Assert.True(h.Showing(StatsLayout.CheckmarkName));

        Assert.True(h.Click(StatsLayout.AutoReplaceButtonName));
        // Leaves time for the game to save by itself. The committed copy is read with -1 as its
        // default, so a missing entry cannot pass for the expected 0.
        h.Seconds(8);
        Assert.Equal(0, h.Store.CommittedCopy().GetInt("AutoReplaceSwitcher", -1));
    }
}
