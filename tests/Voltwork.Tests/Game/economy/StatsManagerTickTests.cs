namespace Voltwork.Tests.Economy;

[Collection(EconomyCollection.Name)]
public class StatsManagerTickTests
{
    /// <summary>A started economy with banners off the books (bannerBonus 0), so offices sell their plain sum.</summary>
    private static EconomyScene Started(int office1Count = 0, int batteries = 0)
    {
        var e = EconomyScene.Started();
        e.Stats.bannerBonus = 0;
        e.Stats.office1Amount = office1Count;
        e.Stats.batteryAmount = batteries;
        return e;
    }

    // The economy starts on frame 1, so its first conversion happens on frame 61.
    private static void RunToFirstTick(EconomyScene e) => e.Frames(EconomyScene.FramesPerSecond);

    [Theory]
    [InlineData(0, 0, 200.0)]
    [InlineData(1, 0, 300.0)]
    [InlineData(3, 0, 500.0)]
    [InlineData(2, 2, 650.0)] // 1.5² × 100 = 225 a battery
    public void CapacityIsTwoHundredPlusEveryBattery(int batteries, int batteryLevel, double expected)
    {
        var e = new EconomyScene();
        Assert.Equal(100, e.Stats.pwrCapacitance);
        e.Frames(1);
        Assert.Equal(200, e.Stats.pwrCapacitance);

        e.Stats.batteryAmount = batteries;
        e.Stats.battery.productionlvl = batteryLevel;
        e.Stats.RecalculateBuildings();
        e.Frames(1);

        Assert.Equal(expected, e.Stats.pwrCapacitance);
    }

    public static TheoryData<int, int, float, float, double> ConversionRates => new()
    {
        // office1 count, office3 count, octopus percent, banner bonus, rate
        { 0, 0, 0f, 1f, 0 },
        { 10, 0, 0f, 0f, 100 },
        { 10, 0, 0f, 1f, 200 },
        { 1, 2, 0f, 0f, 5010 },
        // The percentage is divided in single precision: 10 / 100 is 0.100000001490116… .
        { 10, 0, 10f, 0f, 110.0000001490116119384765625 },
        { 10, 0, 10f, 1f, 220.000000298023223876953125 },
        { 10, 0, 5f, 0f, 105.00000007450580596923828125 },
    };

    [Theory]
    [MemberData(nameof(ConversionRates))]
    public void ConversionRateIsTheOfficeSumWithOctopusAndBannerBonus(int office1Count, int office3Count, float octopus, float banner, double expected)
    {
        var e = EconomyScene.Started();
        e.Stats.office1Amount = office1Count;
        e.Stats.office3Amount = office3Count;
        e.Stats.octopusOfficeBonus = octopus;
        e.Stats.bannerBonus = banner;
        e.Frames(1);

        Assert.Equal(expected, e.Stats.powerConvertion);
    }

    [Fact]
    public void ConversionRateFollowsEveryOfficeLevel()
    {
        var e = EconomyScene.Started();
        var s = e.Stats;
        s.bannerBonus = 0;
        s.office1Amount = 1; s.office2Amount = 1; s.office3Amount = 1; s.office4Amount = 1;
        s.office5Amount = 1; s.office6Amount = 1; s.office7Amount = 1; s.office8Amount = 1;
        e.Frames(1);

        Assert.Equal(10 + 200 + 2500 + 150_000 + 2.4e6 + 1e8 + 5e11 + 5e13, s.powerConvertion);
    }

    public static TheoryData<int, int, double, double, double> Ticks => new()
    {
        // office1 count (10 each), batteries, power before, money after, power after
        { 0, 0, 150, 0, 150 },     // no offices: the power stays until it is sold
        { 0, 0, 500, 0, 200 },     // … and is only capped
        { 10, 0, 100, 100, 0 },    // at the rate: sold to exactly 0
        { 10, 0, 37.5, 37.5, 0 },  // below the rate: all of it
        { 10, 0, 500, 100, 200 },  // sold first (400 left), then cut to the capacity
        { 10, 0, 250, 100, 150 },
        { 10, 1, 500, 100, 300 },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void TickSellsUpToTheRateThenCapsAtCapacity(int office1Count, int batteries, double before, double moneyAfter, double powerAfter)
    {
        var e = Started(office1Count, batteries);
        e.Stats.tempPower = before;
        RunToFirstTick(e);

        Assert.Equal(moneyAfter, e.Stats.money);
        Assert.Equal(moneyAfter, e.Stats.staticMoney);
        Assert.Equal(powerAfter, e.Stats.tempPower);
        Assert.Equal(powerAfter, e.Stats.power);
    }

    [Fact]
    public void FirstSaleComesOneSecondAfterStartThenEverySecond()
    {
        var e = Started(office1Count: 10);
        e.Stats.tempPower = 250;

        e.Frames(EconomyScene.FramesPerSecond - 1);
        Assert.Equal(0, e.Stats.money);
        Assert.Equal(0, e.Stats.power); // the readout follows only at the tick

        e.Frames(1);
        Assert.Equal(100, e.Stats.money);
        Assert.Equal(150, e.Stats.power);

        e.Frames(EconomyScene.FramesPerSecond - 1);
        Assert.Equal(100, e.Stats.money);
        e.Frames(1);
        Assert.Equal(200, e.Stats.money);

        e.Frames(EconomyScene.FramesPerSecond * 3);
        Assert.Equal(250, e.Stats.money);
        Assert.Equal(250, e.Stats.staticMoney);
        Assert.Equal(0, e.Stats.power);
    }

    [Fact]
    public void StoredPowerWithoutOfficesStaysAcrossTicks()
    {
        var e = Started();
        e.Stats.tempPower = 150;
        e.Frames(EconomyScene.FramesPerSecond * 5);

        Assert.Equal(150, e.Stats.tempPower);
        Assert.Equal(150, e.Stats.power);
        Assert.Equal(0, e.Stats.money);
    }

    [Fact]
    public void ReadoutTurnsRedWhenTheStoreIsFullIncludingExactlyFull()
    {
        var e = Started();
        // power, batteries, red afterwards
        (double power, int batteries, bool red)[] steps =
        {
            (0, 0, false), (200, 0, true), (250, 0, true), (199.999, 0, false), (200, 0, true), (200, 1, false), (300, 1, true),
        };
        foreach (var (power, batteries, red) in steps)
        {
            e.Stats.power = power;
            e.Stats.batteryAmount = batteries;
            e.Frames(1);
            Assert.True(red == e.Stats.powerRed, $"power {power} with {batteries} batteries: red should be {red}");
        }
    }

    public static TheoryData<float, float, float, double> PowerBonuses => new()
    {
        // moneyCoef, octopusBonus, bannerBonus, amount added by AddPower(10)
        { 1f, 0f, 0f, 20 },
        { 1f, 0f, 1f, 30 },
        { 1f, 1f, 1f, 40 },
        // Summed in single precision: 1 + 0.1 + 1 rounds to 2.0999999046… before widening.
        { 1f, 0.1f, 1f, 30.99999904632568359375 },
    };

    [Theory]
    [MemberData(nameof(PowerBonuses))]
    public void AddPowerScalesByTheBonusesInSinglePrecision(float moneyCoef, float octopusBonus, float bannerBonus, double expected)
    {
        var e = Started();
        e.Stats.moneyCoef = moneyCoef;
        e.Stats.octopusBonus = octopusBonus;
        e.Stats.bannerBonus = bannerBonus;

        e.Stats.AddPower(10);

        Assert.Equal(expected, e.Stats.tempPower);
        Assert.Equal(expected, e.Stats.staticPower);
    }

    [Fact]
    public void AddPowerIsNotCappedTheTickIs()
    {
        var e = Started();
        e.Stats.AddPower(1000);
        e.Stats.AddPower(1000);
        Assert.Equal(4000, e.Stats.tempPower);
        Assert.Equal(0, e.Stats.power);

        RunToFirstTick(e);
        Assert.Equal(200, e.Stats.tempPower);
        Assert.Equal(4000, e.Stats.staticPower); // the total ever added keeps what the cap threw away
    }

    [Fact]
    public void ResearchPointsAddWithoutBonusOrCap()
    {
        var e = Started();
        e.Stats.moneyCoef = 5;
        for (int i = 0; i < 3; i++) e.Stats.AddResearchPoints(1.5);
        e.Stats.AddResearchPoints(1e30);

        Assert.Equal(1e30 + 4.5, e.Stats.researchPoints);
    }

    [Fact]
    public void FrameRuleAndAddPowerAllocateNothing()
    {
        var e = Started(office1Count: 3, batteries: 2);
        // The frame rule, bound once; it runs from the scene loop in play.
        Action update = e.Stats.Update;
        update();

        // The tick is left out: it refreshes the HUD's texts, and formatting a changed
        // number is the HUD's allocation, not the economy's (and a HUD of another test
        // may be alive while this one runs).
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            e.Stats.power = (i & 1) == 0 ? 1e9 : 0; // a colour transition every frame
            e.Stats.AddPower(50);
            update();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
