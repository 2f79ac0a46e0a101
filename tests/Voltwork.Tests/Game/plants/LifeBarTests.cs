/*
 * Checks the bar that shows life left on plants and heat stored on generators. Show clamps a ratio
 * to a fill from 0 to 1, moves, scales and colours the BarRenderer by it, and returns the fill.
 * Some tests drive a LifeBar on its own; others read bars that the building templates set up or
 * that a generator updates from its store. The expected positions follow x = −12.5 × (1 − fill).
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class LifeBarTests
{
    // ratio shown → fill, left-to-centre position, width scale
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -6.25f)]
    [InlineData(0f, 0f, -12.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(-0.5f, 0f, -12.5f)]
    [InlineData(float.NaN, 0f, -12.5f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    public void AFillIsClampedAndGrowsFromTheLeftEnd(float ratio, float fill, float x)
    {
        var renderer = new BarRenderer();
        var bar = new LifeBar { bar = renderer };

        // NaN would pass through Math.Clamp unchanged and reach the position and scale, so its row
        // pins the result to an empty bar.
        Assert.Equal(fill, bar.Show(ratio));
        Assert.Equal(new Vector2(x, -12.8f), renderer.localPosition);
        Assert.Equal(new Vector2(fill, 1f), renderer.localScale);
        Assert.Equal((renderer.localPosition, renderer.localScale), (bar.position, bar.scale));
        Assert.Equal(BuildingTemplates.LifeBarColor, renderer.color);
    }

    [Theory]
    [InlineData(0f, 255, 160, 40)]
    [InlineData(0.5f, 242, 100, 35)]
    [InlineData(1f, 230, 40, 30)]
    [InlineData(3f, 230, 40, 30)]
    public void AHeatBarWarmsAsItFills(float ratio, byte r, byte g, byte b)
    {
        var renderer = new BarRenderer();
        var bar = new LifeBar { bar = renderer, color = BuildingTemplates.HeatBarColor, hotColor = BuildingTemplates.HotHeatBarColor };

        // Each channel moves in a straight line between the two colours: at 0.5 red is 255 − 12.5
        // = 242.5, which ends as 242, and green is 160 − 60 = 100. A ratio of 3 stops at the hot
        // colour.
        bar.Show(ratio);
        Assert.Equal(new Color(r, g, b), renderer.color);
    }

    [Fact]
    public void PlantsStartWithAFullBarAndGeneratorsWithAnEmptyCoolOne()
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        var turbine = h.Place<WindTurbine>(BuildingCodes.WindTurbine, 4, 4);

        // Before their first step: what the templates set up.
        Assert.Equal((LifeBar.EmptyAnchor, new Vector2(0f, 1f), BuildingTemplates.HeatBarColor),
            (generator.heatBar!.localPosition, generator.heatBar.localScale, generator.heatBar.color));
        Assert.Equal((LifeBar.FullAnchor, new Vector2(1f, 1f), BuildingTemplates.LifeBarColor),
            (turbine.lifeBar!.localPosition, turbine.lifeBar.localScale, turbine.lifeBar.color));
    }

    [Theory]
    [InlineData(0, 0f, 255, 160, 40)]
    [InlineData(50, 0.5f, 242, 100, 35)]
    [InlineData(100, 1f, 230, 40, 30)]
    public void AGeneratorsHeatBarShowsItsStoreAgainstItsCapacity(double heat, float fill, byte r, byte g, byte b)
    {
        var h = new GameHarness();
        var generator = h.Place<Generator1>(BuildingCodes.SmallGenerator, 1, 0);
        // The start and first step are over before the store is set by hand, and no frame runs
        // afterwards, so nothing is converted before the bar is read.
        h.Frames(1);

        generator.capacity = heat; // the small generator holds 100
        generator.UpdateLifeBar();
        Assert.Equal(new Vector2(fill, 1f), generator.barScale);
        Assert.Equal((generator.barPosition, generator.barScale), (generator.heatBar!.localPosition, generator.heatBar.localScale));
        Assert.Equal(new Color(r, g, b), generator.heatBar.color);
        Assert.False(generator.gameObject.IsDestroyed);
    }

    [Fact]
    public void ABarShownAgainAtTheSameFillTakesAChangedPaletteOrColourAtOnce()
    {
        var h = new GameHarness();
        var renderer = new BarRenderer();
        var bar = new LifeBar { bar = renderer };
        bar.Show(0.5f);
        Assert.Equal(BuildingTemplates.LifeBarColor, renderer.color);

        // The fill stays at 0.5 throughout, so a bar that skipped work on that ground alone would
        // keep a stale colour; the palette, the bar's colours and the target renderer must count
        // as changes too.
        h.Stats().colourBlindPalette = true;
        bar.Show(0.5f);
        Assert.Equal(BuildingTemplates.SafeLifeBarColor, renderer.color);

        bar.color = BuildingTemplates.HeatBarColor;
        bar.hotColor = BuildingTemplates.HotHeatBarColor;
        bar.Show(0.5f);
        // A new bar with the same settings supplies the expected colour, whichever palette is in
        // force.
        var fresh = new BarRenderer();
        new LifeBar { bar = fresh, color = bar.color, hotColor = bar.hotColor }.Show(0.5f);
        Assert.Equal(fresh.color, renderer.color);
        Assert.NotEqual(BuildingTemplates.SafeLifeBarColor, renderer.color);

        // Another drawn bar is given what the old one had.
        var other = new BarRenderer();
        bar.bar = other;
        bar.Show(0.5f);
        Assert.Equal((renderer.localPosition, renderer.localScale, renderer.color), (other.localPosition, other.localScale, other.color));
    }
}
