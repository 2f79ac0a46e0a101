/*
 * Checks the short-lived figures that float on the HUD after a sale, a plant's renewal and the
 * collection of offline income. Each test acts, runs a frame and calls Figures, which goes through
 * a fixed set of widgets by name and returns the active ones with text, swatch and rectangle. The
 * swatch tells money, power and research apart, and Assert.Single on it also proves that no second
 * figure of that kind is up.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class FloatingFigureTests : HudTest
{
    /// <summary>The figures in the air now, as text and colour.</summary>
    private static List<(string text, Swatch swatch, Rect at)> Figures(GameHarness h)
    {
        // The layout is brought up to date first, since the rectangles read below depend on it.
        h.Scene.Canvas.UpdateLayout();
        var shown = new List<(string, Swatch, Rect)>();
        for (int i = 0; i < HudLayout.FloatingFigureCount; i++)
        {
            var figure = h.Widget<Widget>(HudLayout.FloatingFigureName(i));
            var t = h.Widget<Text>(HudLayout.FloatingFigureTextName(i));
            if (figure.activeInHierarchy) shown.Add((t.text, t.swatch, figure.Rect));
        }
        return shown;
    }

    /// <summary>
    /// Y grows downwards here. The figure must share some width with the total and start no higher
    /// than it: for a total from x 100 to 200 at y 10, a figure from 150 to 230 at y 30 passes,
    /// while one starting at x 200 fails.
    /// </summary>
    private static void AssertUnder(Rect figure, Rect total) =>
        Assert.True(figure.X < total.Right && figure.Right > total.X && figure.Y >= total.Y,
            $"figure {figure} not under its total {total}");

    [Fact]
    public void SellingShowsTheMoneyGainedAndThePowerSpentUnderTheirTotalsThenTheyFade()
    {
        var h = Started();
        // At the starting rate 7.5 power sells for 7.50 money, so the two figures differ only in
        // sign and swatch.
        h.Stats().tempPower = 7.5;

        Assert.True(h.Click(HudNames.SellButton));
        h.Frames(1);

        var figures = Figures(h);
        Assert.Equal(2, figures.Count);
        var money = Assert.Single(figures, f => f.swatch == Swatch.Money);
        var power = Assert.Single(figures, f => f.swatch == Swatch.Power);
        Assert.Equal("+7.50", money.text);
        Assert.Equal("-7.50", power.text);
        AssertUnder(money.at, h.Widget<Widget>(HudNames.MoneyText).Rect);
        AssertUnder(power.at, h.Widget<Widget>(HudNames.PowerText).Rect);

        // It rises while it fades, and is gone within a second.
        h.Seconds(0.5);
        var risen = Assert.Single(Figures(h), f => f.swatch == Swatch.Money);
        Assert.True(risen.at.Y < money.at.Y, $"{risen.at} did not rise from {money.at}");
        // With the half second above this makes 1.1 seconds.
        h.Seconds(0.6);
        Assert.Empty(Figures(h));
    }

    /// <summary>
    /// The button must still take the click, but a sale of nothing may not put up a figure of zero.
    /// </summary>
    [Fact]
    public void SellingAnEmptyStoreShowsNoFigure()
    {
        var h = Started();
        h.Stats().tempPower = 0;
        Assert.True(h.Click(HudNames.SellButton));
        h.Frames(1);
        Assert.Empty(Figures(h));
    }

    [Fact]
    public void RenewingAPlantShowsItsPriceOverTheTile()
    {
        var h = Started();
        var plant = BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.WindTurbine, 1, 1)!;
        h.Frames(1);
        // A lifetime of zero makes the tap a renewal, and ten times the price in hand makes sure
        // it can be paid.
        plant.lifetime = 0;
        var record = (StatsManager.PowerPlant)BuildingCodes.RecordOf(h.Stats(), BuildingCodes.WindTurbine);
        h.Stats().money = 10 * record.price;

        ((ITapAble)plant).Tap();
        h.Frames(1);

        var figure = Assert.Single(Figures(h));
        Assert.Equal("-" + h.Gui().IntegerSystem(record.price, true), figure.text);
        Assert.Equal(Swatch.Money, figure.swatch);
        var canvas = h.Scene.Canvas;
        // The plant's position goes from world to screen to canvas units, the ones the figure's
        // rectangle is in. The centres may then differ by less than 1 across and less than one
        // figure's height up or down.
        var tile = canvas.ScreenToCanvas(h.Scene.Camera.WorldToScreen(plant.transform.position));
        Assert.True(Math.Abs(figure.at.Center.X - tile.X) < 1f && Math.Abs(figure.at.Center.Y - tile.Y) < HudLayout.FloatingFigureHeight,
            $"figure at {figure.at} is not over the plant at {tile}");
    }

    /// <summary>
    /// Undoubled, 684,000 is written as 684.00k. Doubled it is 1,368,000, which moves to the next
    /// unit and rounds to 1.37M, while research goes from 120 to 240.
    /// </summary>
    [Theory]
    [InlineData(false, "+684.00k", "+120.00")]
    [InlineData(true, "+1.37M", "+240.00")]
    public void CollectingTheOfflineIncomeShowsWhatWasPaidUnderMoneyAndResearch(bool doubled, string money, string research)
    {
        var h = Started(beforeStart: g =>
        {
            // Set before the game starts, so that it starts as if the player had been away for an
            // hour, with the income already worked out.
            var stats = StatsManager.Instance!;
            stats.secondsDifference = 3600;
            stats.normalTimeDifference = TimeSpan.FromHours(1);
            stats.lastAddedOfflineMoney = 684_000;
            stats.lastAddedOfflineResearch = 120;
            stats.lastgameResearchGain = 2;
        });
        h.Seconds(0.3);
        // Doubling must come before the click, because the figures show what the collection pays.
        if (doubled) h.Gui().DoubleOfflineIncomeCallback();

        Assert.True(h.Click(HudNames.CollectButton));
        h.Frames(1);

        var figures = Figures(h);
        Assert.Equal(money, Assert.Single(figures, f => f.swatch == Swatch.Money).text);
        Assert.Equal(research, Assert.Single(figures, f => f.swatch == Swatch.Research).text);
    }
}
