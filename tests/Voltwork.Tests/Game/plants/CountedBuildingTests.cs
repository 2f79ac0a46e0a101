/*
 * Checks buildings whose effect shows in StatsManager's totals: offices add power conversion,
 * batteries add capacity and research centres add points over time. Each test places buildings
 * through the harness, lets frames run so they start and the economy sums them, then reads the
 * totals. Most also destroy some buildings and expect the totals to fall back. The last test
 * covers two buildings that must leave the totals alone.
 */
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

// Offices and batteries act through the economy's per-frame sums. The economy may run its frame
// before or after a building starts or goes, so readings come two frames later.
[Collection(PlantsCollection.Name)]
public class CountedBuildingTests
{
    [Fact]
    public void ThreeLevelOneOfficesSellThirtyASecondUntilTheyAreDeleted()
    {
        var h = new GameHarness();
        // With the banner bonus at 0 the total is just the offices' own conversion, 3 * 10 = 30.
        h.Stats().bannerBonus = 0;
        var offices = new[]
        {
            h.Place(BuildingCodes.Office1, 0, 0),
            h.Place(BuildingCodes.Office1, 1, 0),
            h.Place(BuildingCodes.Office1, 2, 0),
        };

        h.Frames(2);
        Assert.Equal(3, h.Stats().office1Amount);
        Assert.Equal(30, h.Stats().powerConvertion);

        h.Scene.Destroy(offices[0].gameObject);
        h.Frames(2);
        Assert.Equal(20, h.Stats().powerConvertion);

        h.Scene.Destroy(offices[1].gameObject);
        h.Scene.Destroy(offices[2].gameObject);
        h.Frames(2);
        Assert.Equal(0, h.Stats().office1Amount);
        Assert.Equal(0, h.Stats().powerConvertion);
    }

    [Theory]
    [InlineData(BuildingCodes.Office1)]
    [InlineData(BuildingCodes.Office2)]
    [InlineData(BuildingCodes.Office3)]
    [InlineData(BuildingCodes.Office4)]
    [InlineData(BuildingCodes.Office5)]
    [InlineData(BuildingCodes.Office6)]
    [InlineData(BuildingCodes.Office7)]
    [InlineData(BuildingCodes.Office8)]
    public void EachOfficeLevelCountsForItsOwnRecord(int code)
    {
        var h = new GameHarness();
        h.Stats().bannerBonus = 0;
        // The expected value comes from the economy's own record for the code, so the test still
        // holds when an office's conversion is rebalanced. It checks that each level is counted
        // against the right record.
        var record = (StatsManager.Office)BuildingCodes.RecordOf(h.Stats(), code);
        var first = h.Place(code, 0, 0);
        h.Place(code, 0, 1);

        h.Frames(2);
        Assert.Equal(2 * record.powerConversion, h.Stats().powerConvertion);

        h.Scene.Destroy(first.gameObject);
        h.Frames(2);
        Assert.Equal(record.powerConversion, h.Stats().powerConvertion);
    }

    [Fact]
    public void BatteriesRaiseTheCapacityAndDeletingTheLastBringsItBackTo200()
    {
        var h = new GameHarness();
        var first = h.Place(BuildingCodes.Battery, 0, 0);
        var second = h.Place(BuildingCodes.Battery, 1, 0);

        h.Frames(2);
        Assert.Equal(2, h.Stats().batteryAmount);
        // The base capacity is 200 and each battery adds 100: two give 400, one gives 300 and none
        // gives 200.
        Assert.Equal(400, h.Stats().pwrCapacitance);

        h.Scene.Destroy(first.gameObject);
        h.Frames(2);
        Assert.Equal(300, h.Stats().pwrCapacitance);

        h.Scene.Destroy(second.gameObject);
        h.Frames(2);
        Assert.Equal(0, h.Stats().batteryAmount);
        Assert.Equal(200, h.Stats().pwrCapacitance);
    }

    [Fact]
    public void ABuildingDestroyedBeforeItStartedTakesNothingAway()
    {
        var h = new GameHarness();
        // The scene starts first, then both buildings are placed and destroyed with no frame
        // between. They were never counted, so removing them must not take the counts to -1.
        h.Frames(1);
        var office = h.Place(BuildingCodes.Office1, 0, 0);
        var battery = h.Place(BuildingCodes.Battery, 1, 0);
        h.Scene.Destroy(office.gameObject);
        h.Scene.Destroy(battery.gameObject);

        h.Frames(2);
        Assert.Equal(0, h.Stats().office1Amount);
        Assert.Equal(0, h.Stats().batteryAmount);
    }

    /// <summary>
    /// The figures fit a factor of 1.25 per level: 1.25 * 1.25 = 1.5625, and 100 * 1.5625 = 156.25
    /// for the big centre.
    /// </summary>
    [Theory]
    // centre, research level, points per second
    [InlineData(BuildingCodes.SmallResearchCenter, 0, 1.0)]
    [InlineData(BuildingCodes.SmallResearchCenter, 2, 1.5625)]
    [InlineData(BuildingCodes.BigResearchCenter, 2, 156.25)]
    [InlineData(BuildingCodes.TheBiggestResearchCenter, 0, 10_000.0)]
    public void ResearchCentresAddTheirPointsEverySecondFromOneSecondOn(int code, int level, double perSecond)
    {
        var h = new GameHarness();
        // The level is set on the small centre's record even when a bigger centre is placed, so
        // that one level drives the larger centres too. RecalculateBuildings has to follow for it
        // to reach their output.
        h.Stats().smallResearchCenter.productionlvl = level;
        h.Stats().RecalculateBuildings();
        h.Place(code, 0, 0);

        // The single frame starts the centre. Readings at about 0.5, 1.5 and 2.5 s fall midway
        // between payments, so a frame's drift cannot change the count.
        h.Frames(1).Seconds(0.5);
        Assert.Equal(0, h.Stats().researchPoints);
        h.Seconds(1);
        Assert.Equal(perSecond, h.Stats().researchPoints);
        h.Seconds(1);
        Assert.Equal(2 * perSecond, h.Stats().researchPoints);
    }

    [Fact]
    public void AGasTankAndACoalMineChangeNoTotal()
    {
        var h = new GameHarness();
        var tank = h.Place(BuildingCodes.GasTank, 0, 0);
        var mine = h.Place(BuildingCodes.CoalMine, 1, 0);

        h.Frames(1).Seconds(3);
        var stats = h.Stats();
        // The 200 is the base capacity with no battery standing; the other totals stay at zero
        // after three seconds.
        Assert.Equal((0.0, 0.0, 0.0, 0.0, 0.0, 200.0, 0.0), (stats.money, stats.power, stats.tempPower, stats.staticPower, stats.researchPoints, stats.pwrCapacitance, stats.powerConvertion));
        Assert.Equal(0, stats.batteryAmount + stats.office1Amount);
        Assert.IsType<GasTank>(tank);
        // The coal mine has no class of its own, and comparing exact types would fail if it were
        // given a subclass.
        Assert.Equal(typeof(Building), mine.GetType());
        Assert.Equal(new[] { tank, mine }, h.Layout());
    }
}
