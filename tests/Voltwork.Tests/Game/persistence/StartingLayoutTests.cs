/*
 * Checks which buildings a game opens with when the harness is asked for the starting layout, on a
 * first run and after a prestige reset. Both tests run two frames and then expect exactly one
 * building, the wind turbine at StartingLayout's tile. They build GameHarness directly and not
 * through SaveScene, so each unloads its own scene in a finally block, even when an assertion
 * fails.
 */
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class StartingLayoutTests
{
    [Fact]
    public void AFirstRunStartsWithOneTurbineThatEarnsTheFirstMoney()
    {
        var h = new GameHarness(startingLayout: true);
        try
        {
            h.Frames(2);
            var turbine = Assert.Single(GameData.data!.buildingsScripts);
            Assert.IsType<WindTurbine>(turbine);
            Assert.Same(turbine, BuildingSystem.Instance!.GetBuilding(StartingLayout.TurbineX, StartingLayout.TurbineY));
            Assert.Equal(0, StatsManager.Instance!.money);

            // No money at all, yet the player can sell what the turbine made and afford a building.
            h.Seconds(5.5);
            // The turbine's output may still be waiting in tempPower or may already have been
            // sold, so either one counts.
            Assert.True(StatsManager.Instance.tempPower > 0 || StatsManager.Instance.money > 0);
            GUI.Instance!.SellPower();
            Assert.True(StatsManager.Instance.money >= StatsManager.Instance.windTurbine.price);
        }
        finally
        {
            h.Scene.Unload();
        }
    }

    [Fact]
    public void APrestigeResetStartsAgainFromTheStartingTurbine()
    {
        var store = new Voltwork.Engine.Storage.MemoryKeyValueStore();
        var old = new NewPlayerData();
        // The old save holds a coal burner at (3, 3). With the prestige flag at 1 it must not come
        // back, and Assert.Single fails if it does.
        old.buildingsSerializable.Add(new BuildingSerializable { buildingType = BuildingCodes.CoalBurner, lifetime = 100, x = 3, y = 3 });
        store.SetString("newData", Serializer.ToBase64(old));
        store.SetString("DateString", SavingScript.EncodeSaveDate(new DateTime(2026, 12, 22, 12, 0, 0)));
        store.SetInt("prestidge_load", 1);
        var h = new GameHarness(store, startingLayout: true);
        try
        {
            h.Frames(2);
            var only = Assert.Single(GameData.data!.buildingsScripts);
            Assert.Equal((BuildingCodes.WindTurbine, StartingLayout.TurbineX, StartingLayout.TurbineY), (only.buildingType, only.x, only.y));
        }
        finally
        {
            h.Scene.Unload();
        }
    }
}
