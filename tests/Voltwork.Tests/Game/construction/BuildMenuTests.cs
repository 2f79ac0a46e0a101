/*
 * Checks the build menu: its cards, their locks and prices, and what happens when one is chosen.
 * Gui.BuildMode opens the menu; a click on a card or a call to Menu.ChooseBuilding then either
 * enters build mode or refuses with a sound and a message. Cards pick up changes in money and
 * research flags as frames pass, so tests change a value, step a frame and then read the card. The
 * flags are reached through the static ResearchGUI.Instance, while the menu and the building
 * system each hold their own price table.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class BuildMenuTests
{
    /// <summary>
    /// Goes from building code to entry to widget name, so the tests need not know how buttons are
    /// named.
    /// </summary>
    private static Button ButtonOf(BuildModeScene s, int code) => s.Scene.Canvas.Get<Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(code)));

    [Fact]
    public void EveryBuildingTypeHasOneCardWithItsPictureNameAndPrice()
    {
        var s = new BuildModeScene();
        var canvas = s.Scene.Canvas;
        Assert.Equal(BuildingCodes.Count, BuildGUI.Entries.Length);
        // Sorted, the codes must equal 0 up to Count - 1, which rules out a missing code as well
        // as a duplicate.
        Assert.Equal(Enumerable.Range(0, BuildingCodes.Count), BuildGUI.Entries.Select(e => e.code).Order());
        var list = canvas.Get<Panel>(BuildMenuLayout.PanelName + "/" + BuildMenuLayout.ListName);
        // Compared unsorted: the cards stand in the list in the same order as the entries.
        Assert.Equal(BuildGUI.Entries.Select(BuildGUI.ButtonName), list.Children.Select(c => c.name));

        s.Gui.BuildMode();
        s.H.Frames(1);
        foreach (var e in BuildGUI.Entries)
        {
            // A picture is named after its building code, written independently of the machine's
            // culture.
            Assert.Equal(e.code.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.Get<Image>(BuildGUI.PictureName(e)).sprite);
            Assert.False(string.IsNullOrEmpty(canvas.Get<Text>(BuildGUI.NameTextName(e)).text), $"{e.id} has no name");
            Assert.Equal(s.Gui.IntegerSystem(BuildingCodes.RecordOf(s.Stats, e.code).price, true), canvas.Get<Text>(BuildGUI.PriceTextName(e)).text);
        }
        Assert.Equal("Wind turbine", canvas.Get<Text>("WindTurbineNameText").text);
        // Fixed texts back up the loop, whose expected price goes through IntegerSystem and would
        // follow a change in its format.
        Assert.Equal("7.50M", canvas.Get<Text>("GasBurnerPriceText").text);
    }

    [Fact]
    public void TheMenuScrollsThroughAllItsCards()
    {
        var s = new BuildModeScene();
        s.Gui.BuildMode();
        s.H.Seconds(0.3);
        var list = s.Scene.Canvas.Get<Panel>(BuildMenuLayout.ListName);
        // Scroll range and content height come from the layout, so it is brought up to date before
        // they are read.
        s.Scene.Canvas.UpdateLayout();
        Assert.True(list.scrollable);
        Assert.True(list.MaxScroll > 20 * BuildMenuLayout.CardHeight, $"content {list.ContentHeight}, view {list.Rect.Height}");
    }

    [Theory]
    [InlineData(BuildingCodes.Office1, 2)]
    [InlineData(BuildingCodes.SmallResearchCenter, 1)]
    [InlineData(BuildingCodes.CoalBurner, 7)]
    [InlineData(BuildingCodes.DarkEnergyReactor, 40)]
    public void ALockedButtonFollowsItsResearchFlagBothWays(int code, int flag)
    {
        var s = new BuildModeScene();
        var button = ButtonOf(s, code);
        // Pins the flag that opens this card, since the steps below set exactly that one.
        Assert.Equal(flag, BuildGUI.EntryOf(code).unlockNumber);
        Assert.True(button.locked);
        Assert.False(button.interactable);
        Assert.False(button.Click());

        // Writes the flag directly, with no research step; the button has to pick it up within the
        // next frame.
        ResearchGUI.Instance!.unlockedTech[flag] = 1;
        s.H.Frames(1);
        Assert.False(button.locked);
        Assert.True(button.interactable);

        // A prestige reset hands in fresh flags.
        ResearchGUI.Instance.unlockedTech = ResearchGUI.NewFlags();
        // The whole array was replaced, so a button that held on to the old one would wrongly stay
        // open.
        s.H.Frames(1);
        Assert.True(button.locked);
        Assert.False(button.interactable);
    }

    [Fact]
    public void TheWindTurbineIsOpenFromTheStart()
    {
        var s = new BuildModeScene();
        var button = ButtonOf(s, BuildingCodes.WindTurbine);
        Assert.False(button.locked);
        Assert.True(button.interactable);
    }

    /// <summary>
    /// With a price of 100 the margin is 0.1: 99.9 is accepted and 99.89 is refused.
    /// </summary>
    [Theory]
    [InlineData(99.95, true)]
    [InlineData(99.9, true)]
    [InlineData(99.89, false)]
    [InlineData(0.0, false)]
    public void AChoiceNeedsThePriceOfOneBuildingLessTheMargin(double money, bool accepted)
    {
        var s = new BuildModeScene();
        s.Menu.buildingsPrices[BuildingCodes.Office1] = 100;
        s.Stats.money = money;
        s.Gui.BuildMode();
        s.H.Frames(1);

        s.Menu.ChooseBuilding(BuildingCodes.Office1);

        Assert.Equal(accepted, s.Gui.buildMode);
        // Exactly one of the two holds afterwards: either build mode has begun or the menu is
        // still open.
        Assert.Equal(!accepted, s.Gui.buildPanelOpen);
        Assert.Equal(accepted ? 0 : 1, s.Count("wrong"));
        if (accepted)
        {
            Assert.Equal(BuildingCodes.Office1, s.Menu.buildingNumber);
            Assert.Contains(s.H.Log.Lines, l => l.Contains("PRICE: 100", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The office cases have plenty of money, so only the missing research can refuse them; the
    /// turbine is open and fails on money alone. Both are tried by pointer and by direct click,
    /// which must give the same message.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.Office1, 1e9, true, "Opens with research: Office, level 1")]
    [InlineData(BuildingCodes.Office1, 1e9, false, "Opens with research: Office, level 1")]
    [InlineData(BuildingCodes.WindTurbine, 0.0, true, "NOT ENOUGH MONEY")]
    [InlineData(BuildingCodes.WindTurbine, 0.0, false, "NOT ENOUGH MONEY")]
    public void ARefusedCardSaysWhyInAToastAndTheMenuStays(int code, double money, bool byPointer, string toast)
    {
        var s = new BuildModeScene();
        s.Stats.money = money;
        s.Gui.BuildMode();
        s.H.Seconds(0.3);
        var canvas = s.Scene.Canvas;
        var card = ButtonOf(s, code);

        if (byPointer)
        {
            // The card's rectangle is valid only after a layout pass, and the pointer has to hit
            // its centre.
            canvas.UpdateLayout();
            var centre = card.Rect.Center;
            canvas.PointerDown(centre);
            canvas.PointerUp(centre);
        }
        else
        {
            card.Click();
        }
        s.H.Frames(1);

        Assert.Equal(toast, canvas.Get<Text>("MessageText").text);
        Assert.True(canvas.Get<Widget>("MessageToast").activeInHierarchy);
        Assert.True(s.Gui.buildPanelOpen);
        Assert.False(s.Gui.buildMode);
        // A single sound per refusal, so the press and the release of the pointer do not both
        // report it.
        Assert.Equal(1, s.Count("wrong"));
    }

    [Fact]
    public void DraggingALockedCardScrollsTheListWithoutAToast()
    {
        var s = new BuildModeScene();
        s.Gui.BuildMode();
        s.H.Seconds(0.3);
        var canvas = s.Scene.Canvas;
        canvas.UpdateLayout();
        var centre = ButtonOf(s, BuildingCodes.Office1).Rect.Center;

        canvas.PointerDown(centre);
        // Moving 200 away before lifting makes this a scroll and not a click, so the locked card
        // must not answer.
        canvas.PointerMove(centre - new Vector2(0f, 200f));
        canvas.PointerUp(centre - new Vector2(0f, 200f));
        s.H.Frames(1);

        Assert.False(canvas.Get<Widget>("MessageToast").activeInHierarchy);
        Assert.Equal(0, s.Count("wrong"));
    }

    [Fact]
    public void AChoiceWithinASecondOfTheLastIsRefused()
    {
        var s = new BuildModeScene();
        s.Stats.money = 1000;
        s.Menu.ChooseBuilding(BuildingCodes.WindTurbine);
        Assert.True(s.Menu.cantChooseBuilidng);
        // Clears the mode by hand while the block is still running, so that the next choice shows
        // whether it was accepted.
        s.Gui.buildMode = false;

        // After 0.9 seconds the choice is still refused; the 0.2 seconds further down bring the
        // total to 1.1 and lift the block.
        s.H.Seconds(0.9);
        s.Menu.ChooseBuilding(BuildingCodes.WindTurbine);
        Assert.False(s.Gui.buildMode);
        Assert.Equal(1, s.Count("wrong"));

        s.H.Seconds(0.2);
        Assert.False(s.Menu.cantChooseBuilidng);
        s.Menu.ChooseBuilding(BuildingCodes.WindTurbine);
        Assert.True(s.Gui.buildMode);
    }

    [Fact]
    public void ChoosingFromTheMenuEntersBuildModeAndAConfirmedFrameThenFailsOnTheWholePrice()
    {
        var s = new BuildModeScene();
        // The price is set in both tables: the menu checks its own when a card is chosen, the
        // building system its own when the batch is paid.
        s.Menu.buildingsPrices[BuildingCodes.WindTurbine] = 100;
        s.System.buildingsPrices[BuildingCodes.WindTurbine] = 100;
        // Lies within the menu's margin of 0.1 but is 0.05 short of the price, more than the batch
        // allows. The card is therefore accepted and the confirmation refused.
        s.Stats.money = 99.95;
        s.Gui.BuildMode();
        s.H.Frames(1);
        Assert.True(s.Scene.Canvas.Click("BuildButton_WindTurbine"));
        s.H.Seconds(0.3);
        Assert.True(s.Gui.buildMode);
        Assert.False(s.Scene.Canvas.Get<Panel>(BuildMenuLayout.PanelName).activeSelf);

        s.Tap(s.OriginX, s.OriginY);
        s.H.Frames(1);
        var confirm = s.Scene.Canvas.Get<Button>(ConfirmPanelsLayout.ConfirmBuildButtonName);
        Assert.True(confirm.dimmed, "the confirm button looks live while the frame costs more than the player has");
        // Money goes up and down again to show that the dimming follows it in both directions.
        s.Stats.money = 100;
        s.H.Frames(1);
        Assert.False(confirm.dimmed);
        s.Stats.money = 99.95;
        s.H.Frames(1);
        Assert.True(confirm.dimmed);
        // Calls the placing directly, so the refusal is shown to come from the price check and not
        // just from the dimmed button.
        s.System.PlaceBuilding();
        s.H.Frames(1);
        Assert.Equal("NOT ENOUGH MONEY", s.Scene.Canvas.Get<Text>("MessageText").text);
        Assert.True(s.Gui.buildMode);
    }

    [Fact]
    public void DescriptionsFollowTheCatalogue()
    {
        var s = new BuildModeScene();
        // The yields are written as the tick earns them, with the bonuses of the moment.
        string Yield(double figure) => s.Gui.IntegerSystem(figure, true);
        // The expected figure goes through the same bonus calculation as the game's, so the test
        // holds whatever bonuses apply at the start.
        Assert.Equal("MAKES " + Yield(s.Stats.EffectivePower(0.5)) + " POWER PER SECOND", s.Menu.wTurbineDesc.text);
        Assert.Equal("LIFETIME IN SECONDS: 5", s.Menu.wTurbineLifeTimeText.text);
        Assert.Equal("HOLDS UP TO 100.00 HEAT", s.Menu.gen1MaxHeatTxt.text);
        Assert.Equal("SELLS " + Yield(s.Stats.EffectiveSales(10)) + " POWER PER SECOND", s.Menu.office1Desc.text);
        Assert.Equal("ADDS 100.00 TO THE POWER STORE", s.Menu.batteryDesc.text);
        // The field and the lookup by name must give the same object; with a copy, text set
        // through the field would not appear on the card.
        Assert.Same(s.Scene.Canvas.Get<Text>("coalBUrnerDesc"), s.Menu.coalBUrnerDesc);

        s.Stats.windTurbine.productionlvl = 2;
        s.Stats.office1.productionlvl = 1;
        // Raising a level alone is not enough here: this call works out the new figures before the
        // texts are compared.
        s.Stats.RecalculateAndUpdate();

        Assert.NotEqual("MAKES " + Yield(s.Stats.EffectivePower(0.5)) + " POWER PER SECOND", s.Menu.wTurbineDesc.text);
        // One production level lifts the office's base figure from 10 to 15, before the bonuses
        // are applied.
        Assert.Equal("SELLS " + Yield(s.Stats.EffectiveSales(15)) + " POWER PER SECOND", s.Menu.office1Desc.text);
    }

    [Fact]
    public void UnaffordablePricesTurnRedWithACross()
    {
        var s = new BuildModeScene();
        // Enough for the office but not for the solar panel, so one frame shows both looks. The
        // office is still locked by research, which does not affect the colour of its price.
        s.Stats.money = 60;
        s.Gui.BuildMode();
        s.H.Frames(1);
        var canvas = s.Scene.Canvas;

        Assert.Equal(Swatch.Money, canvas.Get<Text>("Office1PriceText").swatch);
        Assert.Equal("money", canvas.Get<Image>("Office1PriceIcon").sprite);
        Assert.Equal(Swatch.Danger, canvas.Get<Text>("SolarPanelPriceText").swatch);
        Assert.Equal("close", canvas.Get<Image>("SolarPanelPriceIcon").sprite);

        // Now the solar panel is affordable too, and both its colour and its icon have to change
        // back.
        s.Stats.money = 500;
        s.H.Frames(1);
        Assert.Equal(Swatch.Money, canvas.Get<Text>("SolarPanelPriceText").swatch);
        Assert.Equal("money", canvas.Get<Image>("SolarPanelPriceIcon").sprite);
    }
}
