using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class WindTurbineTests
{
    [Theory]
    // banner bonus, lifetime level, production level, calls per lifetime, store gain per call
    [InlineData(0f, 0, 0, 5, 1.0)] // banners shown: 0.5 doubled
    [InlineData(1f, 0, 0, 5, 1.5)]
    [InlineData(0f, 1, 0, 10, 1.0)]
    [InlineData(0f, 0, 1, 5, 1.5)] // 0.75 doubled
    public void ATurbineAddsPowerAtTheEndOfEachSecondOfWork(float bannerBonus, int lifetimeLevel, int productionLevel, int calls, double perCall)
    {
        // The bonus is earned by playing without adverts; with them, the banner takes it away.
        var h = new GameHarness(ads: bannerBonus == 1f ? Voltwork.Engine.Platform.Ads.AdNetworkSettings.Off : null);
        var stats = h.Stats();
        stats.windTurbine.LifeTimelvl = lifetimeLevel;
        stats.windTurbine.productionlvl = productionLevel;
        stats.RecalculateBuildings();
        stats.bannerBonus = bannerBonus;
        var turbine = h.Place<WindTurbine>(BuildingCodes.WindTurbine, 0, 0);
        Assert.Equal(calls, turbine.lifetime);

        h.Frames(1);
        Assert.False(turbine.rotorStopped);
        // Call k comes k seconds after start, for k = 1 … L; nothing comes after.
        for (int k = 0; k <= calls + 2; k++)
        {
            h.Seconds(k == 0 ? 0.5 : 1);
            Assert.Equal(Math.Min(k, calls) * perCall, stats.staticPower);
        }

        Assert.Equal(0, turbine.lifetime);
        Assert.True(turbine.rotorStopped);
        Assert.Equal(BuildingTemplates.BurntOutTint, turbine.spriteRenderer!.color);
        Assert.Equal(0f, turbine.lifeBar!.localScale.X);
        Assert.Same(turbine, h.Buildings().GetBuilding(0, 0));
    }

    [Fact]
    public void TapRenewalsAreCountedAndReportTheTwoAchievements()
    {
        var h = new GameHarness();
        var turbine = h.Place<WindTurbine>(BuildingCodes.WindTurbine, 0, 0);
        h.Frames(1);
        h.Stats().money = 1000;

        for (int tap = 1; tap <= 100; tap++)
        {
            turbine.lifetime = 0;
            turbine.Tap();
            // A second tap on the now working turbine does nothing and is not counted.
            turbine.Tap();

            Assert.Equal(tap, h.Stats().achiv_windTurbineClicks);
            Assert.Equal(tap >= 10, h.AchievementsReported.Contains(WindTurbine.TenTapsAchievement));
            Assert.Equal(tap >= 100, h.AchievementsReported.Contains(WindTurbine.HundredTapsAchievement));
        }
        Assert.Equal(900, h.Stats().money);
        // Reported on every renewal from the tenth on, yet each reaches the service once.
        h.Seconds(3 * (SocialPlatforms.Instance!.Queued.Count + 1));
        Assert.Single(h.Games.Reported, WindTurbine.TenTapsAchievement);
        Assert.Single(h.Games.Reported, WindTurbine.HundredTapsAchievement);
    }

    [Fact]
    public void TurbinesNeedNoGenerator()
    {
        var h = new GameHarness();
        var turbine = h.Place<WindTurbine>(BuildingCodes.WindTurbine, 10, 10);
        h.Frames(1).Seconds(10);
        Assert.True(turbine.gameObject.activeSelf);
        Assert.Same(turbine, h.Buildings().GetBuilding(10, 10));
        Assert.Contains(turbine, h.Layout());
    }
}
