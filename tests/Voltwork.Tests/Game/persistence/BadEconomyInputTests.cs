/*
 * Starts the game from saves with broken or absurd economy values and checks that the totals stay
 * finite and that the log names the key. Each test spoils entries of a save made 100 seconds
 * earlier, holding 1000 money and a gain of 100, before the start loads it. Offline income is
 * therefore part of the expected money: seconds times gain times 0.19, or 1900 for 100 seconds.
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

        Assert.Equal(100 * 100 * 0.19, s.money, 1e-9); // 0 plus the offline income
        Assert.True(double.IsFinite(s.money));
        Assert.Single(h.Log.Lines, l => l.Contains("Money:"));
    }

    /// <summary>
    /// A gain of -50 taken at face value would give 100 * -50 * 0.19 = -950 and leave 50 money, so
    /// the lower bound of 1000 catches it.
    /// </summary>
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

        Assert.True(double.IsFinite(s.money) && s.money >= 1000);
        Assert.True(double.IsFinite(s.researchPoints) && s.researchPoints >= 0);
        Assert.True(h.Log.Contains(key + ":"));
    }

    /// <summary>
    /// With both the uptime and the date unreadable there is nothing to measure the absence by, so
    /// no income is added and the money stays at exactly 1000.
    /// </summary>
    [Fact]
    public void AnUnreadableSaveMomentOrUptimeGivesNoTimeAwayAndALogLine()
    {
        var store = SaveScene.SavedBefore(100);
        store.SetString("LastSavedUptime", "yesterday");
        store.SetString("DateString", "last tuesday");
        var h = SaveScene.Started(store);

        Assert.Equal(0f, h.Stats().secondsDifference);
        Assert.Equal(1000, h.Stats().money);
        Assert.True(h.Log.Contains("LastSavedUptime"));
        Assert.True(h.Log.Contains("DateString"));
    }

    [Theory]
    [InlineData("-1e15")]
    [InlineData("-1")]
    [InlineData("1e300")]
    [InlineData("-1.7976931348623157E+308")]
    public void AnAbsurdStoredUptimeCountsAsUnknownAndTheTimeAwayComesFromTheWallClock(string stored)
    {
        var store = SaveScene.SavedBefore(100);
        store.SetString("LastSavedUptime", stored);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        Assert.True(StatsManager.STATS_LOADED);
        Assert.InRange(s.secondsDifference, 100f, 100.1f); // the save's wall-clock moment, one frame ago more
        Assert.Equal(1000 + s.secondsDifference * 100 * 0.19, s.money, 1e-3);
        Assert.Single(h.Log.Lines, l => l.Contains("LastSavedUptime"));

        // The tick runs on from the loaded totals.
        double before = s.money;
        // At 60 frames a second, 130 frames are a little over two seconds, enough for work done
        // once a second to run.
        h.Frames(130);
        Assert.True(double.IsFinite(s.money) && s.money >= before);
    }
}
