/*
 * Runs two small components inside a GameHarness: the explosion effect, which changes its sprite
 * by age and then destroys itself, and the gas burner price label, which is rewritten when it
 * comes back into view. Time moves only through Frames and Seconds, so each assertion depends on
 * the time added up since the object was created.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class SmallComponentTests
{
    [Fact]
    public void AnExplosionFlashesThenSmokesThenFadesAndIsGoneAfterItsLife()
    {
        var h = new GameHarness();
        h.Frames(1);
        var effect = h.Scene.Instantiate(BuildingTemplates.Explosion(), new Vector2(48, 48));
        var picture = effect.GetComponent<SpriteRenderer>()!;

        h.Frames(1);
        Assert.Equal("ExplosionFlash", picture.spriteName);
        Assert.Equal(new[] { "explosion" }, h.Sounds());
        // The waits add up: smoke is checked about 0.25 s after the first frame, the fade at 0.45
        // s and the destroyed effect at 0.65 s.
        h.Seconds(0.25);
        Assert.Equal("SmokePuff", picture.spriteName);
        h.Seconds(0.2);
        Assert.Equal("SmokeFade", picture.spriteName);
        Assert.False(effect.IsDestroyed);
        h.Seconds(0.2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void TheGasBurnerPriceLabelIsWrittenEachTimeItComesIntoView()
    {
        var h = new GameHarness();
        var label = h.Scene.Canvas.Root.Add(new Text("GasBurnerPriceTest"));
        h.Scene.Add("PriceLabel").AddComponent(new GasBurnerPrice { _text = label });
        h.Frames(2);
        var gui = GUI.Instance!;
        Assert.Equal(gui.IntegerSystem(7_500_000, true), label.text);

        // Out of view the label is left alone; back in view it shows the price of that moment.
        label.SetActive(false);
        // The price changes while the label is inactive, so the old text below shows that no write
        // happened in between.
        h.Stats().gasBurner.price = 9_000_000;
        h.Frames(2);
        Assert.Equal(gui.IntegerSystem(7_500_000, true), label.text);
        label.SetActive(true);
        h.Frames(1);
        Assert.Equal(gui.IntegerSystem(9_000_000, true), label.text);
    }
}
