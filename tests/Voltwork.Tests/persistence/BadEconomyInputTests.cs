/*
 * Puts unreadable or impossible values into an otherwise sound save, starts the game on it and
 * checks that the economy stays finite. The log must name the damaged key, so the loss can be
 * traced.
 */
namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class BadEconomyInputTests : SaveTest
{
    [Theory]
    [InlineData("NaN")]
    [InlineData("∞")]
    [InlineData("-∞")]
    [InlineData("Infinity")]
    [InlineData("1e999")]
    [InlineData("money")]
    public void AMoneyValueThatIsNoFiniteNumberLoadsAsZeroWithALogLine(string stored)
    {
        var store = SaveScene.SavedBefore(100);
        store.SetString("Money", stored);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        // The offline income is 100 * 100 * 0.19 = 1900. Had the saved 1000 survived, the total
        // would be 2900.
        Assert.Equal(100 * 100 * 0.19, s.money, 1e-9); // 0 plus the offline income
        Assert.True(double.IsFinite(s.money));
        Assert.Single(h.Log.Lines, l => l.Contains("Money:"));
    }

    [Theory]
    [InlineData("MoneyGain", "NaN")]
    [InlineData("MoneyGain", "-50")]
    [InlineData("ResearchGain", "∞")]
    [InlineData("ResPoints", "NaN")]
    public void ABrokenGainOrTotalNeverPoisonsTheEconomy(string key, string stored)
    {
        var store = SaveScene.SavedBefore(100);
        store.SetString(key, stored);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        // The save holds 1000, so a negative gain applied to the time away would show as less than
        // that.
        Assert.True(double.IsFinite(s.money) && s.money >= 1000);
        Assert.True(double.IsFinite(s.researchPoints) && s.researchPoints >= 0);
        Assert.True(h.Log.Contains(key + ":"));
    }

    [Fact]
    public void AnUnreadableSaveMomentOrUptimeGivesNoTimeAwayAndALogLine()
    {
        // Both records of the save moment are broken, so neither can stand in for the other and
        // money stays at the saved 1000.
        var store = SaveScene.SavedBefore(100);
        store.SetString("LastSavedUptime", "yesterday");
        store.SetString("DateString", "last tuesday");
        var h = SaveScene.Started(store);

        Assert.Equal(0f, h.Stats().secondsDifference);
        Assert.Equal(1000, h.Stats().money);
        Assert.True(h.Log.Contains("LastSavedUptime"));
        Assert.True(h.Log.Contains("DateString"));
    }
}
