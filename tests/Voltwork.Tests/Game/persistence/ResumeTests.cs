/*
 * Checks when a return from the background counts as an absence. PausedAfter runs a game, sets its
 * rate and money and pauses it, which saves them; Resume then brings it back after a given time. A
 * reload, seen by its "Time Load Pause" log line, needs more than 60 s away and a run past its
 * first minute, and is skipped during the doubling video.
 */
namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class ResumeTests : SaveTest
{
    /// <summary>A game that has run for <paramref name="upFor"/> seconds, earns 100 a second, and goes to the background.</summary>
    private static Voltwork.Tests.Harness.GameHarness PausedAfter(double upFor)
    {
        var h = SaveScene.Started();
        h.Seconds(upFor);
        var s = h.Stats();
        // Cleared so that a panel found open later was opened by the return.
        s.chronoPanelOpen = false;
        h.Gui().currentMoneyGain = 100;
        s.money = 5000;
        return h.Pause();
    }

    /// <summary>
    /// The saved 5000 grows by 100 × 3600 × 0.19 = 68,400 to 73,400.
    /// </summary>
    [Fact]
    public void ComingBackAfterMoreThanAMinutePaysTheAbsenceAndOpensThePanel()
    {
        var h = PausedAfter(70);
        var s = h.Stats();

        h.Resume(3600);

        Assert.True(h.Log.Contains("Time Load Pause"));
        Assert.Equal(3600, s.secondsDifference, 0.01);
        Assert.Equal(5000 + 100 * 3600 * 0.19, s.money, 1e-6);
        Assert.True(s.chronoPanelOpen);
        Assert.True(s.FindChronoPanel()!.activeInHierarchy);
    }

    /// <summary>
    /// Exactly 60 s still counts as short.
    /// </summary>
    [Theory]
    [InlineData(59)]
    [InlineData(60)]
    public void AShortAbsenceDoesNotReloadTheEconomy(double away)
    {
        var h = PausedAfter(70);
        var s = h.Stats();
        // A reload would overwrite this with the saved money.
        s.money = 9; // what this run holds, not the saved 5000

        h.Resume(away);

        Assert.False(h.Log.Contains("Time Load Pause"));
        Assert.Equal(9, s.money);
        Assert.False(s.chronoPanelOpen);
    }

    [Fact]
    public void InTheFirstMinuteOfARunAReturnNeverReloadsWhateverTheTimeSinceTheLastSave()
    {
        // Before the first autosave: the last save is still the hour-old one of the previous run.
        var h = SaveScene.Started(SaveScene.SavedBefore(3600));
        var s = h.Stats();
        // The start has already paid the hour, so a reload here could pay it twice.
        double paidAtStart = s.money;
        Assert.True(paidAtStart > 1000);

        h.Seconds(3).Resume(0);

        Assert.False(h.Log.Contains("Time Load Pause"));
        Assert.Equal(paidAtStart, s.money);
    }

    [Fact]
    public void ComingBackFromTheDoublingVideoIsNotAnAbsence()
    {
        // Both the 70 s run and the 120 s away would allow a reload; only the flag set next
        // prevents it.
        var h = PausedAfter(70);
        h.Gui().DoubleOfflineIncomeActive = true;

        h.Resume(120);

        Assert.False(h.Log.Contains("Time Load Pause"));
        Assert.Equal(5000, h.Stats().money);
    }

    [Fact]
    public void ThePanelOpensAgainOnAnotherReturnAndDoublingPaysTheNewAbsence()
    {
        var h = PausedAfter(70);
        var s = h.Stats();
        h.Resume(1000);
        s.AddChronoData();
        h.Seconds(1);
        // Set before the pause that saves it, so the second absence pays 100 × 2000 × 0.19 =
        // 38,000, not the first one's 19,000.
        h.Gui().currentMoneyGain = 100;
        h.Pause().Resume(2000);

        Assert.True(s.chronoPanelOpen);
        Assert.Equal(100 * 2000 * 0.19, s.lastAddedOfflineMoney, 1e-6);
        double before = s.money;
        s.DoubleOfflineIncome();
        Assert.Equal(before + s.lastAddedOfflineMoney, s.money);
    }
}
