/*
 * Checks that a working heat plant needs a generator on one of its four edges, and that a
 * generator explodes when the heat left after conversion is more than it holds. The two rules
 * meet: a plant overloads a generator, the generator is gone at once, and the plant finds this at
 * a later step, is hidden and is destroyed shortly after. Steps come once a second from the first
 * frame, so waits such as 1.1 or 2.2 seconds take in the steps needed, whichever building runs
 * first. The messages must name the building and the true cause.
 */
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class PlantLinkTests
{
    private const string ExplosionClone = BuildingTemplates.ExplosionName + "(Clone)";

    [Theory]
    [InlineData(BuildingCodes.CoalBurner)]
    [InlineData(BuildingCodes.SolarPanel)]
    [InlineData(BuildingCodes.DarkEnergyReactor)]
    public void APlantWithNoGeneratorOnAnEdgeIsHiddenAtOnceAndDestroyedLater(int code)
    {
        var h = new GameHarness();
        var diagonal = h.Place(BuildingCodes.SmallGenerator, 6, 6);
        var plant = h.Place<HeatPlant>(code, 5, 5);
        Assert.Contains(plant, h.Layout());

        h.Frames(1);
        // Removal has two stages: the first step hides the plant, takes it off the layout and
        // shows the explosion, but the object itself lasts until 0.85 to 0.95 seconds later.
        Assert.True(plant.plantManager!.IsRemoved);
        Assert.False(plant.gameObject.activeSelf);
        Assert.False(plant.gameObject.IsDestroyed);
        Assert.DoesNotContain(plant, h.Layout());
        Assert.Equal(1, h.Scene.Objects.CountNamed(ExplosionClone));
        // Until it is destroyed the tile is still taken.
        Assert.Same(plant, h.Buildings().GetBuilding(5, 5));
        // Every plant type explains itself, by name and cause.
        Assert.True(h.Stats().destroyWarning);
        Assert.Equal(Title(h, code) + " REMOVED: NO GENERATOR BESIDE IT", Toast(h));

        h.Seconds(0.85);
        Assert.False(plant.gameObject.IsDestroyed);
        h.Seconds(0.1);
        Assert.True(plant.gameObject.IsDestroyed);
        Assert.Null(h.Buildings().GetBuilding(5, 5));
        Assert.Equal(0, h.Scene.Objects.CountNamed(ExplosionClone));
        Assert.Contains("explosion", h.Sounds());

        Assert.False(diagonal.gameObject.IsDestroyed);
        Assert.Contains(diagonal, h.Layout());
    }

    [Fact]
    public void TheFirstSolarPanelRemovedShowsTheWarningOnceUntilItIsDismissed()
    {
        var h = new GameHarness();
        var gui = GUI.Instance!;
        h.Frames(1);
        Assert.False(gui.destroyWarningPanel.activeSelf);

        h.Place(BuildingCodes.SolarPanel, 0, 0);
        h.Frames(1);
        Assert.True(h.Stats().destroyWarning);
        // The flag is set at the removal, but the panel opens only 0.7 to 0.9 seconds later, about
        // when the plant is destroyed.
        h.Seconds(0.7);
        Assert.False(gui.destroyWarningPanel.activeSelf);
        h.Seconds(0.2);
        Assert.True(gui.destroyWarningPanel.activeSelf);

        // While it shows, another removal leaves it as it is; once dismissed, the next one shows it again.
        h.Place(BuildingCodes.SolarPanel, 5, 0);
        h.Frames(1);
        // Closed while the second removal's delay is still running: had that removal asked for the
        // panel again, it would reopen within the next second.
        gui.DestroyWarningPanel();
        h.Seconds(1);
        Assert.False(gui.destroyWarningPanel.activeSelf);
        h.Place(BuildingCodes.SolarPanel, 10, 0);
        h.Frames(1).Seconds(1);
        Assert.True(gui.destroyWarningPanel.activeSelf);
    }

    private static string Title(GameHarness h, int code) =>
        h.Context.Localization.GetText(BuildingTypeTable.Of(code).TitleKey).ToUpperInvariant();

    /// <summary>
    /// A hidden toast gives a fixed text, so words left over from an earlier message cannot satisfy
    /// a test.
    /// </summary>
    private static string Toast(GameHarness h) =>
        GUI.Instance!.messageToast.activeInHierarchy ? GUI.Instance.messageText.text : "(no toast)";

    [Theory]
    [InlineData(BuildingCodes.CoalBurner, BuildingCodes.SmallGenerator)]
    [InlineData(BuildingCodes.NuclearReactor, BuildingCodes.MediumGenerator)]
    public void AnExplodedGeneratorIsNamedAndItsPlantBlamesTheExplosionNotAMissingGenerator(int plantCode, int generatorCode)
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(generatorCode, 1, 0);
        var plant = h.Place<HeatPlant>(plantCode, 0, 0);

        // The coal burner leaves 680 − 10 = 670 in a store of 100, so the generator is gone by the
        // step at 1 s and the plant by the one at 2 s. The plant's message comes later and is the
        // one the toast shows.
        h.Frames(1).Seconds(2.2);
        Assert.True(generator.Exploded);
        Assert.True(plant.plantManager!.IsRemoved);
        Assert.Equal(RemovalCause.GeneratorExploded, plant.plantManager.Cause());
        Assert.Equal(Title(h, plantCode) + " REMOVED: THE " + Title(h, generatorCode) + " BESIDE IT OVERHEATED AND EXPLODED", Toast(h));
        // The panel about building beside a generator would give the wrong advice here.
        Assert.False(h.Stats().destroyWarning);
        h.Seconds(1);
        Assert.False(GUI.Instance!.destroyWarningPanel.activeSelf);
    }

    [Fact]
    public void AGeneratorThatExplodesBesideAPlantThatLivesOnIsNamedWithItsCause()
    {
        var h = new GameHarness();
        // 680 heat split in two: 340 a second is too much for the small one, not for the medium one.
        var small = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        h.Place(BuildingCodes.MediumGenerator, -1, 0);
        var plant = h.Place<HeatPlant>(BuildingCodes.CoalBurner, 0, 0);

        // The small generator keeps 340 − 10 = 330, over its 100, while the medium one can convert
        // 1000 a step. That also covers the full 680 once it is the only link left, so the plant
        // stays and the generator's own message remains.
        h.Frames(1).Seconds(2.2);

        Assert.True(small.Exploded);
        Assert.False(plant.plantManager!.IsRemoved);
        Assert.Equal("SMALL GENERATOR EXPLODED: MORE HEAT CAME IN THAN IT CAN HOLD", Toast(h));
    }

    [Fact]
    public void APlantWhoseGeneratorWasTakenAwaySaysSo()
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.MediumGenerator, 1, 0);
        var plant = h.Place<HeatPlant>(BuildingCodes.SolarPanel, 0, 0);
        h.Frames(1).Seconds(1.1);
        Assert.False(plant.plantManager!.IsRemoved);

        // Destroyed from outside, the generator does not explode, so the plant's next step must
        // report a third cause, distinct from a missing generator and an exploded one.
        h.Scene.Destroy(generator.gameObject);
        h.Seconds(1.1);

        Assert.True(plant.plantManager.IsRemoved);
        Assert.Equal("SOLAR PANEL REMOVED: ITS GENERATOR WAS TAKEN AWAY", Toast(h));
    }

    [Fact]
    public void AGeneratorExplodesWhenTheHeatLeftAfterConversionExceedsItsCapacity()
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        var burner = h.Place<CoalBurner>(BuildingCodes.CoalBurner, 0, 0);

        // 680 − 10 > 100 at the first conversion after the heat arrived.
        h.Frames(1).Seconds(1.1);
        Assert.True(generator.gameObject.IsDestroyed);
        Assert.DoesNotContain(generator, h.Layout());
        Assert.Null(h.Buildings().GetBuilding(1, 0));
        Assert.Contains("explosion", h.Sounds());

        // Its plant finds no generator at its next working step and goes too.
        h.Seconds(1.1);
        Assert.True(burner.plantManager!.IsRemoved);
        Assert.DoesNotContain(burner, h.Layout());

        // Both tiles are free again for building.
        h.Seconds(1);
        // The removal comes by 2 s and the destruction at most 0.95 s after it, which fits within
        // the 3.2 s run so far.
        Assert.Null(h.Buildings().GetBuilding(0, 0));
        Assert.NotNull(h.Buildings().PlaceBuilding(BuildingCodes.SmallGenerator, 1, 0));
    }

    [Theory]
    [InlineData(110.0, false)] // 100 left: exactly full is not over
    [InlineData(110.5, true)]
    [InlineData(0.0, false)]
    public void AGeneratorExplodesOnlyWhenStrictlyOverCapacity(double stored, bool explodes)
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 0, 0);
        generator.capacity = stored;

        h.Frames(1);
        // An exploding generator is destroyed in the frame of its step, without the delay a
        // removed plant has.
        Assert.Equal(explodes, generator.gameObject.IsDestroyed);
        // Conversion takes no more than is stored: 110 leaves 100, and 0 stays 0 instead of
        // falling to −10.
        if (!explodes) Assert.Equal(Math.Max(0, stored - 10), generator.capacity);
        h.Seconds(3);
        Assert.Equal(explodes, generator.gameObject.IsDestroyed);
    }

    [Fact]
    public void ASmallGeneratorFedByOneSolarPanelNeverFillsUp()
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 0, 0);
        h.Place(BuildingCodes.SolarPanel, 1, 0);

        h.Frames(1);
        for (int i = 0; i < 29; i++)
        {
            h.Seconds(1);
            // Readings fall on step frames here, so the last second's heat may or may not be
            // converted yet, depending on which building ran first; the range allows for both.
            Assert.InRange(generator.capacity, 0, 10);
        }
        Assert.False(generator.gameObject.IsDestroyed);
        Assert.InRange(generator.capacitybarTimer, 0f, 0.1f);
    }

    [Fact]
    public void AfterAnExplosionWorkingPlantsRelinkOrGoAndBurntOutOnesWaitUntilTheyWorkAgain()
    {
        var h = new GameHarness();
        h.Stats().money = 1e6;
        var doomed = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        var safe = h.Place<Generator1>(BuildingCodes.MediumGenerator, -1, 0);
        var shared = h.Place<SolarPanel>(BuildingCodes.SolarPanel, 0, 0);  // between the two
        var overload = h.Place<CoalBurner>(BuildingCodes.CoalBurner, 2, 0); // only next to the doomed one
        var idle = h.Place<CoalBurner>(BuildingCodes.CoalBurner, 1, 1);     // only next to the doomed one, burnt out
        idle.lifetime = 0;

        h.Frames(1);
        Assert.Equal(2, shared.plantManager!.generatorsAmount);

        h.Seconds(2.5);
        Assert.True(doomed.gameObject.IsDestroyed);
        Assert.True(overload.plantManager!.IsRemoved);
        Assert.False(shared.plantManager.IsRemoved);
        Assert.Equal(1, shared.plantManager.generatorsAmount);
        // The remaining generator keeps slot 1, the −x side; relinking does not move it up into
        // the slot that was emptied.
        Assert.Same(safe, shared.plantManager.generators[1]);
        Assert.Contains(shared, safe.actualHeatProducers!);

        h.Seconds(3);
        // A burnt-out plant does not check its links, so this one has stood for several seconds
        // beside an empty tile.
        Assert.False(idle.plantManager!.IsRemoved);
        Assert.True(idle.gameObject.activeSelf);

        // Renewed half a second before a step: that step works (heat to nobody), the next one checks.
        idle.Tap();
        Assert.Equal(300, idle.lifetime);
        h.Seconds(1);
        Assert.False(idle.plantManager.IsRemoved);
        h.Seconds(1);
        Assert.True(idle.plantManager.IsRemoved);
    }

    [Fact]
    public void AGeneratorCountsEveryDistinctPlantThatFedIt()
    {
        var h = new GameHarness();
        h.MakeSmallGeneratorsStoreOnly();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 0, 0);
        var left = h.Place(BuildingCodes.SolarPanel, -1, 0);
        h.Place(BuildingCodes.SolarPanel, 1, 0);

        h.Frames(1).Seconds(2.5);
        // Three steps from two plants still give 2, because a plant that feeds again is not added
        // twice.
        Assert.Equal(2, generator.actualHeatProducers!.Count);

        // A removed plant stays counted.
        h.Scene.Destroy(left.gameObject);
        h.Seconds(2);
        Assert.Equal(2, generator.actualHeatProducers.Count);
    }
}
