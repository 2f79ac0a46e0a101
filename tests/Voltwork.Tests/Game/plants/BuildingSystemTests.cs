/*
 * Covers how BuildingSystem creates buildings from templates and keeps track of them. Placing by
 * code and tile makes a named object, enters it in the tile table buildingsPos and appends it to
 * the saved layout. The tests check templates and prices against the building codes, then the
 * edges of the map, bad input and destroyed buildings. The scene runs frames only where a test
 * needs the start step; the other checks hold right after placing.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class BuildingSystemTests
{
    /// <summary>
    /// Codes whose objects must carry the "Generator" tag; the loop below expects "Untagged" on the
    /// others.
    /// </summary>
    private static readonly int[] GeneratorCodes =
    {
        BuildingCodes.SmallGenerator, BuildingCodes.MediumGenerator, BuildingCodes.BigGenerator,
        BuildingCodes.TheBiggestGenerator, BuildingCodes.UltraGenerator,
    };

    [Fact]
    public void EveryTemplateBuildsItsOwnCodeUnderItsName()
    {
        var h = new GameHarness();
        var templates = h.Buildings().buildingTemplates;
        Assert.Equal(BuildingCodes.Count, templates.Count);

        // Codes 0 to 29 go on row 0 and the rest on row 2, three columns apart: code 33 lands at x
        // = -50 + 3 * 3 = -41, y = 2.
        for (int code = 0; code < BuildingCodes.Count; code++)
        {
            // Two rows apart, so no building is anyone's neighbour.
            var building = h.Place(code, -50 + 3 * (code % 30), 2 * (code / 30));
            var go = building.gameObject;
            Assert.Equal(templates[code].Name + "(Clone)", go.name);
            Assert.Equal(BuildingTemplates.Names[code], templates[code].Name);
            Assert.Equal(code, building.buildingType);
            // The sprite number is the building code itself, so codes and sprites have to keep the
            // same order.
            Assert.Equal(code, go.GetComponent<SpriteRenderer>()!.sprite);
            bool isGenerator = Array.IndexOf(GeneratorCodes, code) >= 0;
            Assert.Equal(isGenerator ? "Generator" : "Untagged", go.tag);
            Assert.Equal(building is HeatPlant, go.GetComponent<UniversalPlantManager>() != null);
            Assert.Equal(building is HeatPlant or WindTurbine or Generator1, go.GetComponent<BarRenderer>() != null);
        }

        // The loop takes its expected names from the game's own tables. These literals and types
        // would also catch a table that is wrong in the same way on both sides.
        Assert.Equal("Generator5_Tile(Clone)", h.Place(BuildingCodes.UltraGenerator, 0, 40).gameObject.name);
        Assert.IsType<Stellerator>(h.Place(BuildingCodes.Stellarator, 2, 40));
        Assert.IsType<GeohermalReactor>(h.Place(BuildingCodes.GeoThermalReactor, 4, 40));
        Assert.IsType<Office8>(h.Place(BuildingCodes.Office8, 6, 40));
        Assert.IsType<ResearchCenterTheBiggest>(h.Place(BuildingCodes.TheBiggestResearchCenter, 8, 40));
    }

    [Fact]
    public void PricesAreTheCataloguePricesByCodeAtStart()
    {
        var h = new GameHarness();
        h.Frames(1);
        var prices = h.Buildings().buildingsPrices;
        Assert.Equal(BuildingCodes.Count, prices.Count);
        // The list is indexed by building code, so one entry inserted or left out shifts the
        // prices after it and shows up here.
        Assert.Equal(1, prices[BuildingCodes.WindTurbine]);
        Assert.Equal(155_000, prices[BuildingCodes.CoalBurner]);
        Assert.Equal(7_500_000, prices[BuildingCodes.GasBurner]);
        Assert.Equal(1000, prices[BuildingCodes.SmallGenerator]);
        Assert.Equal(5.5e21, prices[BuildingCodes.Office8]);
        Assert.Equal(3e27, prices[BuildingCodes.DarkEnergyReactor]);
    }

    [Fact]
    public void PlacingRegistersTheBuildingByTileAndInTheLayoutWithoutCharging()
    {
        var h = new GameHarness();
        h.Stats().money = 10;
        var turbine = h.Place(BuildingCodes.WindTurbine, -60, 59);

        Assert.Equal((-60, 59), (turbine.x, turbine.y));
        // A tile's position is 32 * tile - 16 on each axis: tile (-60, 59) lies at (-1936, 1872).
        Assert.Equal(new Vector2(-32 * 60 - 16, 32 * 59 - 16), turbine.transform.position);
        Assert.Same(turbine, h.Buildings().GetBuilding(-60, 59));
        Assert.Same(turbine, h.Buildings().buildingsPos[new Vector2(-60, 59)]);
        Assert.Equal(new[] { turbine }, h.Layout());
        Assert.Equal(10, h.Stats().money);

        // A later registration at the same tile replaces the entry.
        var office = h.Place(BuildingCodes.Office1, -60, 59);
        Assert.Same(office, h.Buildings().GetBuilding(-60, 59));
        // The table keeps one building per tile, but the layout only gains entries here: the
        // replaced turbine stays listed beside the office.
        Assert.Equal(new[] { turbine, office }, h.Layout());
    }

    /// <summary>
    /// These are the first values outside each range: codes run from 0 to 33 and tiles from -60 to
    /// 59 on both axes.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, "no building template for code -1")]
    [InlineData(34, 0, 0, "no building template for code 34")]
    [InlineData(0, 60, 0, "tile (60, 0) is off the map")]
    [InlineData(0, 0, -61, "tile (0, -61) is off the map")]
    public void BadPlacementsAreLoggedAndPlaceNothing(int code, int x, int y, string logged)
    {
        var h = new GameHarness();
        Assert.Null(h.Buildings().PlaceBuilding(code, x, y));
        Assert.True(h.Log.Contains(logged), string.Join("\n", h.Log.Lines));
        Assert.Empty(h.Layout());
    }

    [Fact]
    public void OffGridAndDestroyedEntriesCountAsEmpty()
    {
        var h = new GameHarness();
        var system = h.Buildings();
        Assert.Equal(120 * 120, system.buildingsPos.Count);
        Assert.Null(system.GetBuilding(-61, 0));
        Assert.Null(system.GetBuilding(0, 60));
        // Writing outside the grid is ignored and reading there gives null, so neither throws.
        system.buildingsPos[200, 200] = h.Place(BuildingCodes.Battery, 0, 0);
        Assert.Null(system.buildingsPos[200, 200]);

        var battery = system.GetBuilding(0, 0)!;
        h.Scene.Destroy(battery.gameObject);
        Assert.Null(system.GetBuilding(0, 0));
        // Destroying leaves the reference in the table, and GetBuilding is what treats it as
        // empty. Code that reads buildingsPos directly has to check for destroyed buildings
        // itself.
        Assert.Same(battery, system.buildingsPos[0, 0]);
    }

    [Fact]
    public void AddBuildingToTableRejectsAnObjectWithoutABuilding()
    {
        var h = new GameHarness();
        var stray = h.Scene.Add("Stray");
        h.Buildings().AddBuildingToTable(stray, 3, 3);
        // The object is refused before anything is registered, so the tile and the layout both
        // stay empty.
        Assert.Null(h.Buildings().GetBuilding(3, 3));
        Assert.Empty(h.Layout());
        Assert.True(h.Log.Contains("Stray has no Building component"));
    }

    [Fact]
    public void SetUpFillsTheFourFields()
    {
        var building = new Building();
        // Until SetUp runs, lifetime and type are both -1, which is no valid building code.
        Assert.Equal((-1.0, -1), (building.lifetime, building.buildingType));
        building.SetUp(120, BuildingCodes.CoalBurner, -4, 7);
        Assert.Equal((120.0, 10, -4, 7), (building.lifetime, building.buildingType, building.x, building.y));
    }
}
