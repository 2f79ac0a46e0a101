/*
 * Checks the colour-blind palette from the button in the more panel to the colours of the bars on
 * the map. The choice lives in a flag on the stats, which the canvas follows and a save writes to
 * the store. The tests also cover the button's label, including its capitals in Turkish.
 */
using Voltwork.Engine.Rendering;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class PaletteSwitchTests : HudTest
{
    [Fact]
    public void TheMorePanelsButtonSwitchesThePaletteAndTheNextSaveKeepsIt()
    {
        var h = Started();
        h.Scene.Input.QueueKey("M");
        h.Frames(30);
        Assert.Equal("COLOUR-BLIND PALETTE: OFF", h.Widget<Voltwork.Engine.UI.Button>(PaletteSwitch.ButtonName).label);

        Assert.True(h.Click(PaletteSwitch.ButtonName));
        h.Frames(1);

        Assert.True(h.Stats().colourBlindPalette);
        Assert.True(h.Scene.Canvas.ColourBlindPalette);
        Assert.Equal("COLOUR-BLIND PALETTE: ON", h.Widget<Voltwork.Engine.UI.Button>(PaletteSwitch.ButtonName).label);
        // The press alone stores nothing; the key appears only with the next save, as the number
        // 1.
        Assert.False(h.Store.HasKey("ColourBlindPalette"));
        SavingScript.Instance!.SaveAllData(false);
        Assert.Equal(1, h.Store.GetInt("ColourBlindPalette"));

        // A second game on the same store shows that the flag is read back and reaches the canvas
        // without another press.
        var again = Track(new GameHarness(h.Store));
        again.Frames(2);
        Assert.True(again.Stats().colourBlindPalette);
        Assert.True(again.Scene.Canvas.ColourBlindPalette);
    }

    [Fact]
    public void TheButtonWritesItsCapitalsAsTheLanguageDoes()
    {
        var h = Started();
        Assert.True(h.Context.Localization.LoadLanguage("tr"));
        h.Frames(1);

        // Turkish capitals keep the dot on the i: "paleti" becomes "PALETİ", not "PALETI".
        Assert.Equal(h.Context.Localization.GetUpperText(PaletteSwitch.OffTextKey), h.Widget<Voltwork.Engine.UI.Button>(PaletteSwitch.ButtonName).label);
        Assert.Contains("PALETİ", h.Widget<Voltwork.Engine.UI.Button>(PaletteSwitch.ButtonName).label);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBarsOfTheMapTakeThePalettesColours(bool safe)
    {
        var h = Started();
        // Set before the bars are shown, because their colours are checked right after Show, with
        // no frame in between.
        h.Stats().colourBlindPalette = safe;
        var bar = new BarRenderer();
        var life = new LifeBar { bar = bar };
        var heat = new LifeBar { bar = new BarRenderer(), color = BuildingTemplates.HeatBarColor, hotColor = BuildingTemplates.HotHeatBarColor };

        life.Show(0.5f);
        // A full heat bar takes the hot colour, so this covers the hot pair, while the half-full
        // life bar covers the ordinary one.
        heat.Show(1f);

        Assert.Equal(safe ? BuildingTemplates.SafeLifeBarColor : BuildingTemplates.LifeBarColor, bar.color);
        Assert.Equal(safe ? BuildingTemplates.SafeHotHeatBarColor : BuildingTemplates.HotHeatBarColor, heat.bar!.color);
    }
}
