/*
 * Checks what the economy credits for the time between a save and the next start. A test fills a
 * store through SaveScene, changes single keys, and then either lets SaveScene.Started load it and
 * reads Stats(), or takes SaveScene.Created and drives the loading itself, mostly by LoadTime and
 * then LoadData. That order matters: LoadTime settles secondsDifference, and LoadData pays for it.
 * Rates are per second and are paid at a factor of 0.19, or 0.25 in the row with newIncome false.
 * Money and research stop at one day's worth, power at the store's capacity.
 */
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// game keeps static state such as StatsManager.Instance.
/// </summary>
[Collection(SaveCollection.Name)]
public class OfflineIncomeTests : SaveTest
{
    private const double Day = 86_400;

    /// <summary>
    /// The gain is 100/s on top of a saved 1000. Ten hours pay 100 × 36,000 × 0.19 = 684,000. Three
    /// days are paid for 86,400 s only: 1,641,600 at 0.19, or 2,160,000 at 0.25. The last row sits
    /// exactly on the cap and pays the same as three days.
    /// </summary>
    [Theory]
    [InlineData(3600, true, 100 * 3600 * 0.19)]
    [InlineData(36_000, true, 684_000)]
    [InlineData(3 * Day, true, 1_641_600)] // capped at one day
    [InlineData(3 * Day, false, 100 * Day * 0.25)]
    [InlineData(Day, true, 100 * Day * 0.19)]
    public void MoneyIsPaidForTheTimeAwayUpToOneDay(double away, bool newIncome, double payout)
    {
        var h = SaveScene.Started(SaveScene.SavedBefore(away, moneyGain: 100, newIncome: newIncome));
        var s = h.Stats();

        // The cap limits the payout and not the measured absence, so three days still read as
        // 259,200 s here.
        Assert.Equal(away, s.secondsDifference, 0.01);
        Assert.Equal(TimeSpan.FromSeconds(away), s.normalTimeDifference);
        Assert.Equal(payout, s.lastAddedOfflineMoney, 1e-6 * payout);
        Assert.Equal(1000 + payout, s.money, 1e-6 * payout);
    }

    /// <summary>
    /// A save date alone, even two days old and beside a gain of 100/s, does not count as a save.
    /// The away-time theory below stores an uptime next to the date, and there the absence is
    /// measured.
    /// </summary>
    [Fact]
    public void NothingSavedYetMeansNoTimeAway()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DateString", SavingScript.EncodeSaveDate(SaveScene.Start.AddDays(-2)));
        SavingScript.SaveDouble(store, "MoneyGain", 100);
        var h = SaveScene.Started(store);

        Assert.Equal(0f, h.Stats().secondsDifference);
        Assert.Equal(0, h.Stats().money);
    }

    [Theory]
    [InlineData(-1.0)] // saved after now
    [InlineData(-Day)]
    public void ANegativeAwayTimePaysNothing(double away)
    {
        // The machine has restarted (its uptime is below the saved one), so the wall clock decides.
        var store = SaveScene.SavedBefore(away);
        store.SetString("LastSavedUptime", "99999999");
        store.SetFloat("MoreProductionTimer", 500);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        Assert.Equal(0f, s.secondsDifference);
        Assert.Equal(1000, s.money);
        Assert.Equal(0, s.lastAddedOfflineMoney);
        // Collecting takes the time away off this timer, so an absence of −1 s that was not
        // floored at 0 would give 500 − (−1) = 501.
        s.AddChronoData();
        Assert.Equal(500f, s.moreProductionTimer); // not lengthened by a negative time
        Assert.True(h.Log.Contains("before the last save"));
    }

    /// <summary>
    /// Uptime decides only when it is strictly above the saved one: 9000 − 5000 = 4000 s. Otherwise
    /// the wall clock does, floored at 0, so equal uptimes with 60 s on the wall clock give 60 and
    /// a clock set back a day gives 0.
    /// </summary>
    [Theory]
    [InlineData(5000, 9000, 0, 4000)] // same boot: uptime decides, whatever the wall clock says
    [InlineData(5000, 9000, -Day, 4000)] // the wall clock was set back a day
    [InlineData(5000, 9000, 30 * Day, 4000)] // or forward a month
    [InlineData(5000, 300, 7200, 7200)] // restarted: the wall clock since the save
    [InlineData(5000, 300, -Day, 0)] // restarted and the wall clock before the save
    [InlineData(5000, 300, 0, 0)]
    [InlineData(5000, 5000, 60, 60)] // the same uptime counts as a restart
    public void TheAwayTimeComesFromUptimeUnlessTheMachineRestarted(double savedUptime, double nowUptime, double wallAway, double expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DateString", SavingScript.EncodeSaveDate(SaveScene.Start.AddSeconds(-wallAway)));
        store.SetString("LastSavedUptime", savedUptime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var h = SaveScene.Created(store);
        // Must be set before LoadTime, which compares it with the saved uptime.
        h.Uptime.ElapsedSeconds = nowUptime;

        h.Stats().LoadTime();

        Assert.Equal(expected, h.Stats().secondsDifference, 0.001);
    }

    /// <summary>
    /// By the wall clock alone the save lies a day ahead and would pay nothing. The uptime wins
    /// with 259,200 s, which the cap cuts to 86,400 s, or 1,641,600.
    /// </summary>
    [Fact]
    public void ThreeDaysAwayWithTheWallClockSetBackPayOneDayAtMost()
    {
        // The uptime says three days; the wall clock was set back a day meanwhile.
        var store = SaveScene.SavedBefore(3 * Day);
        store.SetString("DateString", SavingScript.EncodeSaveDate(SaveScene.Start.AddDays(1)));
        var h = SaveScene.Started(store);

        Assert.Equal(100 * Day * 0.19, h.Stats().lastAddedOfflineMoney, 1e-3);
    }

    /// <summary>
    /// The loaded total of 1,000,000 research points must not be mistaken for production of the
    /// first second. Saved as a rate, it would pay 1,000,000 × 3600 × 0.19 = 684,000,000 after an
    /// hour instead of 3420.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(59)]
    public void APauseWithinTheFirstSecondStoresTheRatesNotTheLoadedTotals(int frames)
    {
        var store = SaveScene.SavedBefore(100);
        SavingScript.SaveDouble(store, "ResPoints", 1_000_000);
        SavingScript.SaveDouble(store, "ResearchGain", 5);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        var h = SaveScene.Started(store);
        h.Frames(frames - 1);
        h.Pause();

        var saved = h.Store.CommittedCopy();
        Assert.Equal(5, SavingScript.LoadDouble(saved, "ResearchGain", h.Log), 1e-9);
        Assert.Equal(2, SavingScript.LoadDouble(saved, "PowerGain", h.Log), 1e-9);

        // An hour later the payout is the rate's, not the total's.
        var next = SaveScene.Created(saved);
        // Uptime and wall clock move on together, as they do on a machine that was not restarted.
        // The tolerance below is worth two seconds of research: 5 × 2 × 0.19 = 1.9.
        next.Uptime.ElapsedSeconds += 3600;
        next.Wall.Advance(TimeSpan.FromHours(1));
        next.Frames(1);
        Assert.Equal(5 * 3600 * 0.19, next.Stats().lastAddedOfflineResearch, 5 * 2 * 0.19);
    }

    /// <summary>
    /// In the second row money and research are paid for 86,400 s but power for the full 259,200 s:
    /// 2 × 259,200 × 0.19 = 98,496, of which 200 fit and 98,296 are cut. In the last row all 38
    /// fit.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000 s away; money 100/s × 1000 s × 0.19 = 19000; research 3/s × 1000 s × 0.19 = 570; power 2/s × 1000 s × 0.19 = 380, 200 stored, 180 cut at the capacity 200; ran out while away: none")]
    [InlineData(259_200, "259200 s away, paid for the one-day cap of 86400 s; money 100/s × 86400 s × 0.19 = 1641600; research 3/s × 86400 s × 0.19 = 49248; power 2/s × 259200 s × 0.19 = 98496, 200 stored, 98296 cut at the capacity 200; ran out while away: none")]
    [InlineData(100, "100 s away; money 100/s × 100 s × 0.19 = 1900; research 3/s × 100 s × 0.19 = 57; power 2/s × 100 s × 0.19 = 38, 38 stored, 0 cut at the capacity 200; ran out while away: none")]
    public void ThePayoutIsLoggedAsAReceipt(double away, string receipt)
    {
        var store = SaveScene.SavedBefore(away);
        SavingScript.SaveDouble(store, "ResearchGain", 3);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        SavingScript.SaveDouble(store, "PwrCapacitance", 200);
        var h = SaveScene.Started(store);

        // Exactly one receipt line is allowed, so a payout logged twice fails too.
        var line = Assert.Single(h.Log.Lines, l => l.Contains("offline income:"));
        Assert.EndsWith("offline income: " + receipt, line);
    }

    /// <summary>
    /// A gain of 3 turns 10 points into 10 + 570 = 580. A gain of −3 pays 0 and leaves the 10,
    /// where a plain product would take 570 away.
    /// </summary>
    [Fact]
    public void ResearchIsPaidLikeMoneyButOnlyForAPositiveGain()
    {
        var store = SaveScene.SavedBefore(1000);
        SavingScript.SaveDouble(store, "ResearchGain", 3);
        SavingScript.SaveDouble(store, "ResPoints", 10);
        var h = SaveScene.Started(store);
        Assert.Equal(3 * 1000 * 0.19, h.Stats().lastAddedOfflineResearch, 1e-9);
        Assert.Equal(10 + 3 * 1000 * 0.19, h.Stats().researchPoints, 1e-9);

        store = SaveScene.SavedBefore(1000);
        SavingScript.SaveDouble(store, "ResearchGain", -3);
        SavingScript.SaveDouble(store, "ResPoints", 10);
        h = SaveScene.Started(store);
        Assert.Equal(0, h.Stats().lastAddedOfflineResearch);
        Assert.Equal(10, h.Stats().researchPoints);
    }

    /// <summary>
    /// Offline power is added to the stored 50 and then cut at the capacity: 50 + 2 × 100,000 ×
    /// 0.19 = 38,050 becomes 1200, while 50 + 380 = 430 fits.
    /// </summary>
    [Theory]
    [InlineData(2, 100_000, 1200, 1200)] // more than the store holds
    [InlineData(2, 1000, 1200, 50 + 2 * 1000 * 0.19)]
    public void OfflinePowerIsNotCappedByTheDayButByTheCapacity(double gain, double away, double capacity, double expected)
    {
        var store = SaveScene.SavedBefore(away);
        SavingScript.SaveDouble(store, "PowerGain", gain);
        SavingScript.SaveDouble(store, "Power", 50);
        SavingScript.SaveDouble(store, "PwrCapacitance", capacity);
        var h = SaveScene.Created(store);
        var s = h.Stats();

        s.LoadTime();
        s.LoadData();

        Assert.Equal(expected, s.power, 1e-9);
    }

    /// <summary>
    /// Text that is no number, a negative, zero and NaN fall back to BaseCapacity with a log line
    /// naming the key. A missing key falls back silently. The 38,050 on offer then fills the store
    /// to exactly that capacity.
    /// </summary>
    [Theory]
    [InlineData("zz", true)]
    [InlineData("-5", true)]
    [InlineData("0", true)]
    [InlineData("NaN", true)]
    [InlineData(null, false)]
    public void ADamagedCapacityStillStoresTheBaseStoresWorthOfOfflinePower(string? stored, bool warned)
    {
        var store = SaveScene.SavedBefore(100_000);
        SavingScript.SaveDouble(store, "PowerGain", 2);
        SavingScript.SaveDouble(store, "Power", 50);
        if (stored == null) store.DeleteKey("PwrCapacitance");
        else store.SetString("PwrCapacitance", stored);
        var h = SaveScene.Created(store);
        var s = h.Stats();

        s.LoadTime();
        s.LoadData();

        Assert.Equal(StatsManager.BaseCapacity, s.power);
        Assert.Equal(StatsManager.BaseCapacity, s.LastOfflineReceipt.Capacity);
        Assert.Equal(warned, h.Log.Contains("PwrCapacitance"));
    }

    /// <summary>
    /// After 100 s the remainders 850, 3550 and 2900 are below the limits of 900 and 3600 and are
    /// kept. After 10 s they would be 940 and 3640, still above, and the timers end at 900 and
    /// 3600.
    /// </summary>
    [Fact]
    public void TheOctopusAndToolTimersLoseTheTimeAwayOnlyBelowTheirLimits()
    {
        var store = SaveScene.SavedBefore(100);
        store.SetFloat("OctopusSeconds", 950);
        store.SetInt("OctopusLVL", 4);
        store.SetInt("DynamiteTimer", 3650);
        store.SetInt("AxeTimer", 3000);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        Assert.Equal(4, s.octopusLvl);
        Assert.Equal(850f, s.OctopusSeconds);
        Assert.Equal(3550, s.DynamiteTimer);
        Assert.Equal(2900, s.AxeTimer);

        store = SaveScene.SavedBefore(10);
        store.SetFloat("OctopusSeconds", 950);
        store.SetInt("DynamiteTimer", 3650);
        h = SaveScene.Started(store);
        // Not shortened by the time away; the octopus then keeps at most its 900 s wait.
        Assert.Equal(900f, h.Stats().OctopusSeconds);
        Assert.Equal(3600, h.Stats().DynamiteTimer); // unchanged: the full hour a countdown starts from
    }

    /// <summary>
    /// Two hundred years are about 6.3 billion seconds, more than an int can hold (2,147,483,647),
    /// so a plain int subtraction could wrap to a large positive countdown. Money is still paid for
    /// one day.
    /// </summary>
    [Fact]
    public void AWallClockCenturiesAheadRunsTheToolTimersOutWithoutWrappingAround()
    {
        var store = SaveScene.SavedBefore(0);
        store.SetString("LastSavedUptime", "99999999"); // restarted since
        store.SetString("DateString", SavingScript.EncodeSaveDate(SaveScene.Start.AddYears(-200)));
        store.SetInt("DynamiteTimer", 100);
        store.SetInt("AxeTimer", -5);
        var h = SaveScene.Started(store);
        var s = h.Stats();

        // Run out, not wrapped round to a long countdown: the obstacle window has already handed out the tool.
        Assert.True(s.DynamiteTimer <= 0);
        Assert.True(s.AxeTimer <= 0);
        Assert.Equal(100 * Day * 0.19, s.lastAddedOfflineMoney, 1e-3);
    }

    [Fact]
    public void DoublingPaysTheLastMoneyAndResearchOnceMoreButNotThePowerAndOnlyOnce()
    {
        var store = SaveScene.SavedBefore(1000);
        SavingScript.SaveDouble(store, "ResearchGain", 2);
        SavingScript.SaveDouble(store, "PowerGain", 1);
        // Far above the 190 offline power pays, so a second power payout could not hide behind a
        // full store.
        SavingScript.SaveDouble(store, "PwrCapacitance", 1e9);
        var h = SaveScene.Created(store);
        var s = h.Stats();
        s.LoadTime();
        s.LoadData();
        // Taken after loading and with no frames run in between, so running production cannot blur
        // the exact comparisons below.
        double money = s.money, research = s.researchPoints, power = s.power;
        double paidMoney = s.lastAddedOfflineMoney, paidResearch = s.lastAddedOfflineResearch;
        // With a payout of zero, the checks below would pass even if doubling did nothing.
        Assert.True(paidMoney > 0 && paidResearch > 0);

        s.DoubleOfflineIncome();
        s.DoubleOfflineIncome();

        Assert.Equal(money + paidMoney, s.money);
        Assert.Equal(research + paidResearch, s.researchPoints);
        Assert.Equal(power, s.power);
        Assert.True(h.Log.Contains("already doubled"));
    }

    /// <summary>
    /// An absence of 500 s leaves 2000 − 500 = 1500 on the bonus. The panel is checked after a
    /// second of frames, not straight after the call.
    /// </summary>
    [Fact]
    public void CollectingClosesThePanelAndTakesTheTimeAwayOffTheBonusCountdown()
    {
        var store = SaveScene.SavedBefore(500);
        store.SetFloat("MoreProductionTimer", 2000);
        var h = SaveScene.Started(store);
        var s = h.Stats();
        var panel = s.FindChronoPanel();
        Assert.NotNull(panel);
        Assert.True(panel.activeInHierarchy, "a return after an absence opens the panel");
        Assert.True(s.chronoPanelOpen);

        s.AddChronoData();
        h.Seconds(1);

        Assert.Equal(1500f, s.moreProductionTimer);
        Assert.False(s.chronoPanelOpen);
        Assert.False(panel.activeSelf);
    }
}
