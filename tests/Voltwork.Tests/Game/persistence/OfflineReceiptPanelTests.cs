namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class OfflineReceiptPanelTests : SaveTest
{
    private static string TextOf(Harness.GameHarness h, string name) => h.Scene.Canvas.Get<Voltwork.Engine.UI.Text>(name).text;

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
        // The card grows by the receipt's lines, so none runs into the buttons.
        var card = h.Scene.Canvas.Get<Voltwork.Engine.UI.Widget>(HudNames.OfflineIncomePanel);
        Assert.Equal(HudLayout.OfflineCardHeight + (rest.Split('\n').Length * HudLayout.OfflineReceiptLineHeight), card.height);
    }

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
