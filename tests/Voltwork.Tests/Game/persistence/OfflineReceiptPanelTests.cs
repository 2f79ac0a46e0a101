using Voltwork.Engine.UI;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class OfflineReceiptPanelTests : SaveTest
{
    private static string TextOf(Harness.GameHarness h, string name) => h.Scene.Canvas.Get<Text>(name).text;

    [Theory]
    [InlineData(1000, "100.00/s × 1000 s × 0.19 = 19.00k", "3.00/s × 1000 s × 0.19 = 570.00",
        "Power: 2.00/s × 1000 s × 0.19 = 380.00; 180.00 cut at the store's capacity of 200.00")]
    [InlineData(259_200, "100.00/s × 86400 s × 0.19 = 1.64M", "3.00/s × 86400 s × 0.19 = 49.25k",
        "Paid for one day at most: 86400 s\nPower: 2.00/s × 259200 s × 0.19 = 98.50k; 98.30k cut at the store's capacity of 200.00")]
    [InlineData(100, "100.00/s × 100 s × 0.19 = 1.90k", "3.00/s × 100 s × 0.19 = 57.00",
        "Power: 2.00/s × 100 s × 0.19 = 38.00")]
    public void ThePanelShowsHowThePayoutWasReached(double away, string money, string research, string rest)
    {
        var store = SaveScene.SavedBefore(away);
        SavingScript.SaveDouble(store, "ResearchGain", 3);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        SavingScript.SaveDouble(store, "PwrCapacitance", 200);
        var h = SaveScene.Started(store);
        h.Frames(2);

        Assert.True(h.Stats().chronoPanelOpen);
        Assert.Equal(money, TextOf(h, HudNames.ChronoMoneyReceiptText));
        Assert.Equal(research, TextOf(h, HudNames.ChronoResReceiptText));
        Assert.Equal(rest, TextOf(h, HudNames.ChronoReceiptText));
        // The receipt block has room for its lines, and the card for all it holds, so none runs into the buttons.
        Assert.Equal(rest.Split('\n').Length * HudLayout.OfflineReceiptLineHeight, h.Scene.Canvas.Get<Text>(HudNames.ChronoReceiptText).height);
        AssertCardHoldsItsContent(h);
    }

    /// <summary>
    /// Every window size the game allows, down to its least (270 by 480), portrait, square and low
    /// landscape, with a long receipt: the whole card, its amounts, its receipt and both buttons on
    /// screen and apart. Windows too low for the full card get the compact one.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 600, false)]
    [InlineData(1366, 540, true)]
    [InlineData(800, 480, true)]
    [InlineData(2560, 480, true)]
    [InlineData(480, 480, true)]
    [InlineData(300, 480, true)]
    [InlineData(270, 480, false)]
    public void TheCardFitsEveryWindowTheGameAllows(int width, int height, bool compact)
    {
        var store = SaveScene.SavedBefore(259_200);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        SavingScript.SaveDouble(store, "PwrCapacitance", 200);
        store.SetString(RemoveObstaclesWindow.TimersMarkerKey, "1");
        store.SetInt("AxeTimer", 600);
        store.SetInt(RemoveObstaclesWindow.AxesKey, 0);
        store.SetFloat("MoreProductionTimer", 500);
        var h = SaveScene.Started(store, beforeStart: g =>
        {
            g.Scene.Camera.ScreenWidth = width;
            g.Scene.Camera.ScreenHeight = height;
        });
        h.Frames(2);

        Assert.True(h.Stats().chronoPanelOpen);
        Assert.Equal(4, TextOf(h, HudNames.ChronoReceiptText).Split('\n').Length);
        var canvas = h.Scene.Canvas;
        var card = canvas.Get<Widget>(HudNames.OfflineIncomePanel).Rect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Right <= canvas.Width && card.Bottom <= canvas.Height - canvas.bottomInset,
            $"the card {card} leaves the {canvas.Width}x{canvas.Height} canvas at {width}x{height}");
        AssertCardHoldsItsContent(h);
        var doubler = canvas.Get<Widget>(HudNames.DoubleIncomeButton).Rect;
        var collect = canvas.Get<Widget>(HudNames.CollectButton).Rect;
        Assert.False(Overlap(doubler, collect), $"the two buttons overlap: {doubler} and {collect}");
        Assert.True(collect.Height >= HudLayout.ButtonHeight && doubler.Height >= HudLayout.ButtonHeight);
        Assert.Equal(compact, !canvas.Get<Widget>(HudNames.ChronoSpecialText).activeSelf);
        Assert.True(canvas.Click(HudNames.CollectButton));
        Assert.False(h.Stats().chronoPanelOpen);
    }

    /// <summary>
    /// Once the doubled payout is in, the double button is gone: the collect button has the row to
    /// itself and the card closes up around it, in the full card and the compact one alike (a window
    /// that was too low for the full card with both buttons may have room for it now).
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1366, 540)]
    [InlineData(800, 480)]
    [InlineData(270, 480)]
    public void AfterTheDoubleTheCollectButtonHasTheRowAndTheCardClosesUp(int width, int height)
    {
        var store = SaveScene.SavedBefore(259_200);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        SavingScript.SaveDouble(store, "PwrCapacitance", 200);
        var h = SaveScene.Started(store, beforeStart: g =>
        {
            g.Scene.Camera.ScreenWidth = width;
            g.Scene.Camera.ScreenHeight = height;
        });
        h.Frames(2);
        var canvas = h.Scene.Canvas;

        h.Gui().DoubleOfflineIncomeCallback();
        h.Frames(2);

        canvas.UpdateLayout();
        var card = canvas.Get<Panel>(HudNames.OfflineIncomePanel);
        var row = canvas.Get<Widget>(HudLayout.OfflineButtons).Rect;
        var collect = canvas.Get<Widget>(HudNames.CollectButton).Rect;
        Assert.False(canvas.Get<Widget>(HudNames.DoubleIncomeButton).activeInHierarchy);
        Assert.Equal((row.X, row.Y, row.Width), (collect.X, collect.Y, collect.Width));
        Assert.Equal(HudLayout.ButtonHeight, row.Height);
        // No hole where the double button was: the row follows the part above it by the card's gap.
        var above = card.Children.Where(c => c.activeSelf).TakeWhile(c => c.name != HudLayout.OfflineButtons).Last().Rect;
        Assert.Equal(above.Bottom + card.spacing, row.Y, 0.01f);
        Assert.Equal(card.Rect.Bottom - card.padding.Bottom, collect.Bottom, 0.01f);
        Assert.True(card.Rect.Y >= 0f && card.Rect.Bottom <= canvas.Height - canvas.bottomInset, $"the card {card.Rect} leaves the canvas at {width}x{height}");
        AssertCardHoldsItsContent(h);
        Assert.True(canvas.Click(HudNames.CollectButton));
        Assert.False(h.Stats().chronoPanelOpen);
    }

    /// <summary>Each shown part of the card lies inside it, and none runs into the next.</summary>
    private static void AssertCardHoldsItsContent(Harness.GameHarness h)
    {
        var canvas = h.Scene.Canvas;
        canvas.UpdateLayout();
        var card = canvas.Get<Panel>(HudNames.OfflineIncomePanel);
        Rect? above = null;
        foreach (var part in card.Children.Where(c => c.activeSelf))
        {
            var r = part.Rect;
            Assert.True(r.X >= card.Rect.X && r.Y >= card.Rect.Y && r.Right <= card.Rect.Right + 0.01f && r.Bottom <= card.Rect.Bottom + 0.01f,
                $"{part.name} {r} leaves the card {card.Rect}");
            if (above is { } a) Assert.True(r.Y >= a.Bottom, $"{part.name} {r} runs into what is above it, {a}");
            above = r;
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void CountdownsThatRanOutWhileAwayAreListed()
    {
        var store = SaveScene.SavedBefore(1000);
        store.SetString(RemoveObstaclesWindow.TimersMarkerKey, "1");
        store.SetInt("AxeTimer", 600);
        store.SetInt(RemoveObstaclesWindow.AxesKey, 0);
        // Still ten minutes to go for the dynamite; axes are counted down only while none is left.
        store.SetInt("DynamiteTimer", 1600);
        store.SetFloat("OctopusSeconds", 300);
        store.SetFloat("MoreProductionTimer", 500);
        var h = SaveScene.Started(store);
        h.Frames(2);

        Assert.Equal(AwayTimers.Axe | AwayTimers.Octopus | AwayTimers.ProductionBonus, h.Stats().LastOfflineReceipt.Finished);
        var lines = TextOf(h, HudNames.ChronoReceiptText).Split('\n');
        Assert.Contains("Ready while you were away: a free axe, the octopus's offer", lines);
        Assert.Contains("The production bonus ran out", lines);
    }

    [Fact]
    public void AToolCountdownDoesNotRunOutWhileToolsAreLeft()
    {
        var store = SaveScene.SavedBefore(1000);
        store.SetString(RemoveObstaclesWindow.TimersMarkerKey, "1");
        store.SetInt("AxeTimer", 600);
        store.SetInt(RemoveObstaclesWindow.AxesKey, 2);
        var h = SaveScene.Started(store);
        h.Frames(2);

        Assert.Equal(AwayTimers.None, h.Stats().LastOfflineReceipt.Finished);
        Assert.DoesNotContain("Ready", TextOf(h, HudNames.ChronoReceiptText));
    }
}
