/*
 * Checks how heat plants pass heat to the generators on their four edges, how long they go on
 * doing so and what their life bar shows meanwhile. A placed building starts on the next frame, so
 * a lifetime set in between counts from the start, and Frames(1) also runs the first step. Steps
 * then follow once a second, and an extra half second moves a reading between two of them. Where
 * the store is read as a running total, the small generators are first made to convert nothing.
 */
using Voltwork.Engine.Core;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

// Plants and generators run their steps in the same frames in an undefined order, so every
// reading here is taken half a second away from a step.
[Collection(PlantsCollection.Name)]
public class HeatExportTests
{
    /// <summary>
    /// Generators are placed in this order, so a count of 3 fills +x, −x and +y and leaves the −y
    /// side empty.
    /// </summary>
    private static readonly (int dx, int dy)[] Sides = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void HeatIsSplitEquallyAmongTheLinkedGenerators(int generatorCount)
    {
        var h = new GameHarness();
        h.MakeSmallGeneratorsStoreOnly();
        var generators = new List<Generator1>();
        for (int i = 0; i < generatorCount; i++)
            generators.Add(h.Place<Generator1>(BuildingCodes.SmallGenerator, Sides[i].dx, Sides[i].dy));
        var burner = h.Place<CoalBurner>(BuildingCodes.CoalBurner, 0, 0);

        h.Frames(1).Seconds(0.5);
        Assert.Equal(generatorCount, burner.plantManager!.generatorsAmount);
        // A coal burner gives 680 per step, so three generators get about 226.67 each; a side with
        // no generator takes no share.
        double share = 680.0 / generatorCount;
        Assert.All(generators, g => Assert.Equal(share, g.capacity));

        h.Seconds(1);
        Assert.All(generators, g => Assert.Equal(share + share, g.capacity));
        Assert.All(generators, g => Assert.Equal(new[] { (Building)burner }, g.actualHeatProducers));
    }

    [Fact]
    public void LinksAreTheFourEdgeNeighboursWithTheirConversionRates()
    {
        var h = new GameHarness();
        h.Place(BuildingCodes.SmallGenerator, 4, 0);
        h.Place(BuildingCodes.MediumGenerator, 3, 1);
        h.Place(BuildingCodes.BigGenerator, 4, 1); // diagonal: not a link
        h.Place(BuildingCodes.Office1, 2, 0);      // a neighbour, but no generator
        var panel = h.Place<SolarPanel>(BuildingCodes.SolarPanel, 3, 0);

        h.Frames(1);
        var manager = panel.plantManager!;
        Assert.Equal(2, manager.generatorsAmount);
        // Slots run +x, −x, +y, −y and keep their place when empty: the office at (2, 0) leaves
        // slot 1 null and the bare tile at (3, −1) leaves slot 3 null.
        Assert.Same(h.Buildings().GetBuilding(4, 0), manager.generators[0]);
        Assert.Null(manager.generators[1]);
        Assert.Same(h.Buildings().GetBuilding(3, 1), manager.generators[2]);
        Assert.Null(manager.generators[3]);
        Assert.Equal(new[] { 10.0, 0, 1000, 0 }, manager.genEffectiveness);
        Assert.Equal(1010, manager.sumEffectiveness);
    }

    public static TheoryData<string, int, double?> Lifetimes => new()
    {
        // what, plant, remaining lifetime set before start as the layout load does (null: the catalogue's)
        { "coal burner at lifetime level 0", BuildingCodes.CoalBurner, null },
        { "a reactor restored with 120 s left", BuildingCodes.NuclearReactor, 120 },
        { "a plant with one second left", BuildingCodes.SolarPanel, 1 },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void APlantExportsOncePerSecondOfLifetimeThenStaysGrey(string what, int code, double? remaining)
    {
        var h = new GameHarness();
        h.MakeSmallGeneratorsStoreOnly();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        var plant = h.Place<HeatPlant>(code, 0, 0);
        if (remaining is double left) plant.lifetime = left;
        int lifetime = (int)plant.lifetime;
        double heat = ((StatsManager.PowerPlant)plant.Kind.RecordIn(h.Stats())).heatProduction;

        h.Frames(1);
        // Exports at 0, 1, …, L − 1 seconds after start. (The heats here are whole numbers, so the sums are exact.)
        if (lifetime > 1)
        {
            // With 120 s left this reads at 118.5 s, after the 119 exports at 0 to 118 s, and one
            // second more adds the last. A lifetime of 1 would make this wait negative, hence the
            // other branch.
            h.Seconds(lifetime - 1.5);
            Assert.True((lifetime - 1) * heat == generator.capacity, what);
            h.Seconds(1);
        }
        else
        {
            h.Seconds(0.5);
        }
        Assert.True(lifetime * heat == generator.capacity, what);
        h.Seconds(5);
        Assert.True(lifetime * heat == generator.capacity, what);

        // Unlike a removed plant, a burnt-out one stays active and keeps its tile and its place in
        // the layout, so it can still be renewed.
        Assert.Equal(0, plant.lifetime);
        Assert.Equal(BuildingTemplates.BurntOutTint, plant.spriteRenderer!.color);
        Assert.True(plant.gameObject.activeSelf);
        Assert.Same(plant, h.Buildings().GetBuilding(0, 0));
        Assert.Contains(plant, h.Layout());
    }

    [Fact]
    public void AProductionUpgradeReachesPlacedPlantsAtTheirNextStep()
    {
        var h = new GameHarness();
        h.MakeSmallGeneratorsStoreOnly();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        h.Place(BuildingCodes.CoalBurner, 0, 0);

        h.Frames(1).Seconds(0.5);
        Assert.Equal(680, generator.capacity);
        h.Stats().coalBurner.productionlvl = 1;
        h.Stats().RecalculateBuildings();
        h.MakeSmallGeneratorsStoreOnly(); // recalculating restored the generator's figures
        h.Seconds(1);
        // The second step adds 1020, which is 680 × 1.5, to the 680 already stored; heat delivered
        // earlier is not recalculated.
        Assert.Equal(680 + 1020, generator.capacity);
    }

    [Theory]
    [InlineData(BuildingCodes.CoalBurner, 300, 1.0f, 0f)]
    [InlineData(BuildingCodes.CoalBurner, 150, 0.5f, -6.25f)]
    [InlineData(BuildingCodes.CoalBurner, 0, 0f, -12.5f)]
    [InlineData(BuildingCodes.CoalBurner, 600, 2f, 0f)] // a saved lifetime above the catalogue's: the bar stays full
    public void TheLifeBarShowsTheShareOfLifetimeLeftAtEachStep(int code, double remaining, float ratio, float barX)
    {
        var h = new GameHarness();
        h.Place(BuildingCodes.MediumGenerator, 1, 0);
        var plant = h.Place<HeatPlant>(code, 0, 0);
        plant.lifetime = remaining;

        h.Frames(1);
        // The timer keeps the raw ratio, so 600 of 300 seconds reads 2, and only the drawn bar is
        // clamped. At 150 of 300 the width is 0.5 and the centre moves left by half of 12.5, to
        // −6.25, which holds the left end still.
        Assert.Equal(ratio, plant.lifeTimebarTimer);
        Assert.Equal(new Vector2(barX, -12.8f), plant.lifeBar!.localPosition);
        Assert.Equal(new Vector2(Math.Clamp(ratio, 0f, 1f), 1f), plant.lifeBar.localScale);
    }
}
