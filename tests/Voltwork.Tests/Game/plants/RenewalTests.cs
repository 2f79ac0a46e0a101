/*
 * Checks how burnt-out plants come back to life, by a tap or by themselves, and when they must
 * not. Both ways cost the record's price. A tap renews only a burnt-out plant, outside build and
 * delete mode and with enough money; automatic renewal needs the plant type's own research flag,
 * the autoReplacing switch and the money. The tap tests act half a second after a step, so the tap
 * and a step cannot fall in the same frame.
 */
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class RenewalTests
{
    /// <summary>A burnt-out plant of <paramref name="code"/> at (0, 0), next to a generator that can take its heat, started.</summary>
    private static Building BurntOut(GameHarness h, int code)
    {
        h.Place(BuildingCodes.MediumGenerator, 1, 0);
        var plant = h.Place(code, 0, 0);
        // Set between placing and the first frame, so the plant is burnt out from its first step
        // without living through its catalogue lifetime.
        plant.lifetime = 0;
        h.Frames(1).Seconds(0.5);
        return plant;
    }

    private static StatsManager.PowerPlant RecordOf(GameHarness h, int code) =>
        (StatsManager.PowerPlant)BuildingCodes.RecordOf(h.Stats(), code);

    [Theory]
    [InlineData(BuildingCodes.WindTurbine)]
    [InlineData(BuildingCodes.CoalBurner)]
    [InlineData(BuildingCodes.TeslaReactor)]
    public void ATapRenewsABurntOutPlantForItsPrice(int code)
    {
        var h = new GameHarness();
        var plant = BurntOut(h, code);
        var record = RecordOf(h, code);
        // Twice the price leaves exactly one price after a single charge, so a double or missing
        // charge would show.
        h.Stats().money = 2 * record.price;

        ((ITapAble)plant).Tap();

        Assert.Equal(record.price, h.Stats().money);
        Assert.Equal(record.lifeTime, plant.lifetime);
        Assert.Equal(BuildingTemplates.ActiveTint, plant.GetComponent<Voltwork.Engine.Rendering.SpriteRenderer>()!.color);
        Assert.Contains("renew", h.Sounds());
    }

    [Theory]
    [InlineData(BuildingCodes.WindTurbine)]
    [InlineData(BuildingCodes.CoalBurner)]
    public void WithoutEnoughMoneyATapOnlyShowsTheMessage(int code)
    {
        var h = new GameHarness();
        var plant = BurntOut(h, code);
        // Half a unit short, so that a check for merely having some money would not pass.
        double money = RecordOf(h, code).price - 0.5;
        h.Stats().money = money;

        ((ITapAble)plant).Tap();

        Assert.Equal(money, h.Stats().money);
        Assert.Equal(0, plant.lifetime);
        // A refused tap must not raise the click counter either.
        Assert.Equal(0, h.Stats().achiv_windTurbineClicks);
        Assert.Contains("mail", h.Sounds()); // the toast's sound
        Assert.DoesNotContain("renew", h.Sounds());
    }

    [Theory]
    [InlineData(BuildingCodes.WindTurbine, true, false)]
    [InlineData(BuildingCodes.WindTurbine, false, true)]
    [InlineData(BuildingCodes.CoalBurner, true, false)]
    [InlineData(BuildingCodes.CoalBurner, false, true)]
    public void TapsAreIgnoredInBuildAndDeleteMode(int code, bool buildMode, bool deleteMode)
    {
        var h = new GameHarness();
        var plant = BurntOut(h, code);
        h.Stats().money = 1e9;
        GUI.Instance!.buildMode = buildMode;
        GUI.Instance.deleteMode = deleteMode;

        ((ITapAble)plant).Tap();

        Assert.Equal(1e9, h.Stats().money);
        Assert.Equal(0, plant.lifetime);
        Assert.Equal(0, h.Stats().achiv_windTurbineClicks);
        // No sound at all: the tap is dropped, not answered with a message.
        Assert.Empty(h.Sounds());
    }

    [Theory]
    [InlineData(BuildingCodes.WindTurbine)]
    [InlineData(BuildingCodes.CoalBurner)]
    public void ATapOnAWorkingPlantNeverCharges(int code)
    {
        var h = new GameHarness();
        h.Place(BuildingCodes.MediumGenerator, 1, 0);
        var plant = h.Place(code, 0, 0);
        h.Frames(1).Seconds(0.5);
        h.Stats().money = 1e9;
        // Read after the first step and well before the next, so an unchanged value shows that the
        // tap did not top it up.
        double lifetime = plant.lifetime;

        ((ITapAble)plant).Tap();

        Assert.Equal(1e9, h.Stats().money);
        Assert.Equal(lifetime, plant.lifetime);
        Assert.Equal(0, h.Stats().achiv_windTurbineClicks);
    }

    /// <summary>
    /// Each row that expects no renewal breaks one condition alone. The research index belongs to a
    /// plant type: 9 renews the coal burner but not the turbine, and the turbine's flag does not
    /// renew the burner.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> AutoReplacement => new()
    {
        // plant, research flag set, autoReplacing, money ≥ price, renewed
        { BuildingCodes.WindTurbine, WindTurbine.ReplacementTech, true, true, true },
        { BuildingCodes.WindTurbine, WindTurbine.ReplacementTech, false, true, false },
        { BuildingCodes.WindTurbine, WindTurbine.ReplacementTech, true, false, false },
        { BuildingCodes.WindTurbine, 9, true, true, false },
        { BuildingCodes.CoalBurner, 9, true, true, true },
        { BuildingCodes.CoalBurner, 9, false, true, false },
        { BuildingCodes.CoalBurner, 9, true, false, false },
        { BuildingCodes.CoalBurner, WindTurbine.ReplacementTech, true, true, false },
        { BuildingCodes.SolarPanel, 6, true, true, true },
        { BuildingCodes.DarkEnergyReactor, 41, true, true, true },
    };

    [Theory]
    [MemberData(nameof(AutoReplacement))]
    public void BurntOutPlantsRenewThemselvesWithTheResearchTheSwitchAndTheMoney(int code, int tech, bool autoReplacing, bool enoughMoney, bool renewed)
    {
        var h = new GameHarness();
        h.Place(BuildingCodes.UltraGenerator, 1, 0);
        var plant = h.Place(code, 0, 0);
        plant.lifetime = 0;
        var record = RecordOf(h, code);
        double money = enoughMoney ? record.price : record.price * 0.99;
        // Money equal to the price is enough and leaves 0; at 99% of it nothing is charged.
        h.Stats().money = money;
        h.Stats().autoReplacing = autoReplacing;
        ResearchGUI.Instance!.unlockedTech[tech] = 1;

        // A heat plant renews in its burnt-out step; the turbine one step after it was found burnt out.
        h.Frames(1).Seconds(1.5);

        Assert.Equal(renewed, plant.lifetime > 0);
        Assert.Equal(renewed ? money - record.price : money, h.Stats().money);
        // Automatic renewal is silent, whereas a tap that renews plays this sound.
        Assert.DoesNotContain("renew", h.Sounds());
        if (renewed) Assert.Equal(BuildingTemplates.ActiveTint, plant.GetComponent<Voltwork.Engine.Rendering.SpriteRenderer>()!.color);
    }

    [Fact]
    public void AWindTurbineWithAutomaticReplacementStartsAgainOneSecondAfterItBurntOut()
    {
        var h = new GameHarness();
        // Zero, so that no bonus enters the exact power checked at the end.
        h.Stats().bannerBonus = 0;
        h.Stats().money = 1;
        h.Stats().autoReplacing = true;
        ResearchGUI.Instance!.unlockedTech[WindTurbine.ReplacementTech] = 1;
        var turbine = h.Place<WindTurbine>(BuildingCodes.WindTurbine, 0, 0);

        // The turbine works at 0 to 4 s, is found burnt out at 5 s and is renewed at 6 s for its
        // whole 1 of money.
        h.Frames(1).Seconds(5.5);
        Assert.Equal(0, turbine.lifetime);
        Assert.True(turbine.rotorStopped);
        h.Seconds(1);
        Assert.Equal(5, turbine.lifetime);
        Assert.False(turbine.rotorStopped);
        Assert.Equal(0, h.Stats().money);
        h.Seconds(1);
        // Six working steps have run, five in the first life and one at 7 s, which fits 6.0 at 1
        // per step; the steps at 5 and 6 s add nothing.
        Assert.Equal(6.0, h.Stats().staticPower);
    }
}
