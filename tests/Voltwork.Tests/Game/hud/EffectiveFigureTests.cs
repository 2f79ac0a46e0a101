using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

/// <summary>A yield on screen is the one the totals move by, whatever bonus applies.</summary>
public class EffectiveFigureTests : HudTest
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0f, 0f)] // after prestige
    [InlineData(2f, 0.5f, 10f)] // with the octopus's bonuses as well
    public void TheMenuTheUpgradesAndTheStatisticsShowTheYieldTheTickEarns(float moneyCoef, float octopusBonus, float officeShare)
    {
        var h = Started();
        var stats = h.Stats();
        stats.moneyCoef = moneyCoef;
        stats.octopusBonus = octopusBonus;
        stats.octopusOfficeBonus = officeShare;
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 1, 1));
        h.Seconds(0.5);
        var gui = h.Gui();

        // What the tick earns: one turbine's power a second, one office's sales a second.
        var turbine = (StatsManager.PowerPlant)BuildingCodes.RecordOf(stats, BuildingCodes.WindTurbine);
        double before = stats.tempPower;
        stats.AddPower(turbine.powerProduction);
        double turbinePower = stats.tempPower - before;
        double officeSales = stats.powerConvertion;
        Assert.True(officeSales > 0);
        string power = gui.IntegerSystem(turbinePower, true);
        string sales = gui.IntegerSystem(officeSales, true);

        // The build menu.
        gui.BuildMode();
        h.Seconds(0.3);
        Assert.Contains(power + " ", BuildGUI.Instance!.DescriptionTextOf(BuildingCodes.WindTurbine).text);
        Assert.Contains(sales + " ", BuildGUI.Instance.DescriptionTextOf(BuildingCodes.Office1).text);
        gui.BuildMode();
        h.Seconds(0.3);

        // The upgrades: today's yield, then the upgraded one (the office upgrade names only its factor, for the whole family).
        gui.UpgradePanel();
        h.Seconds(0.3);
        Assert.Contains(": " + power + " now", h.TextOf(UpgradeLayout.EffectTextName(UpgradeTable.Of("WindTurbineProduction"))));
        gui.UpgradePanel();
        h.Seconds(0.3);

        // The statistics panel.
        Assert.True(h.Click(HudNames.StatsButton));
        h.Frames(2);
        // The panel writes its lines in capitals.
        string Line(int code, string key) => h.TextOf(StatsLines.Of(code).Single(l => l.FormatKey == key).TextName);
        Assert.Contains((power + "/s").ToUpperInvariant(), Line(BuildingCodes.WindTurbine, "STRING_STATS_PRODUCTION"));
        Assert.Contains((sales + "/s").ToUpperInvariant(), Line(BuildingCodes.Office1, "STRING_STATS_SELLS"));
    }

    [Fact]
    public void ABonusThatComesWhileTheMenuIsOpenIsWrittenAtOnce()
    {
        var h = Started();
        var stats = h.Stats();
        var gui = h.Gui();
        gui.BuildMode();
        h.Seconds(0.3);
        var text = BuildGUI.Instance!.DescriptionTextOf(BuildingCodes.WindTurbine);
        var turbine = (StatsManager.PowerPlant)BuildingCodes.RecordOf(stats, BuildingCodes.WindTurbine);
        Assert.Contains(gui.IntegerSystem(stats.EffectivePower(turbine.powerProduction), true) + " ", text.text);

        stats.moneyCoef += 4f;
        h.Frames(1);

        Assert.Contains(gui.IntegerSystem(stats.EffectivePower(turbine.powerProduction), true) + " ", text.text);
    }
}
