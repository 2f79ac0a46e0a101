namespace Voltwork.Tests.Persistence;

/// <summary>The running game stopped without a pause: the machine slept or the loop was halted.</summary>
[Collection(SaveCollection.Name)]
public class SleepGapTests : SaveTest
{
    /// <summary>A game that has run for 70 s and earns 100 a second, with 5000 money of this run.</summary>
    private static Voltwork.Tests.Harness.GameHarness Running()
    {
        var h = SaveScene.Started();
        h.Seconds(70);
        h.Stats().chronoPanelOpen = false;
        h.Gui().currentMoneyGain = 100;
        h.Stats().money = 5000;
        return h;
    }

    [Theory]
    [InlineData(3600, 0)] // the machine slept: only the boot-time clock moved
    [InlineData(3600, 3600)] // the process was stopped: both clocks moved, the frame's time is clamped
    [InlineData(200_000, 200_000)] // more than a day: the money is paid for one day
    public void AGapBetweenTheBootTimeClockAndTheFrameClockIsPaidWithoutAReload(double uptimeGap, double frameClockGap)
    {
        var h = Running();
        var s = h.Stats();

        h.Uptime.Advance(uptimeGap);
        h.Wall.Advance(TimeSpan.FromSeconds(uptimeGap));
        h.Clock.Advance(frameClockGap);
        h.Frames(1);

        Assert.False(h.Log.Contains("Time Load Pause")); // nothing read back from the store
        Assert.Single(h.Log.Lines, l => l.Contains("did not run for"));
        Assert.Equal(uptimeGap, s.secondsDifference, 1.0);
        double paidFor = Math.Min(uptimeGap, StatsManager.MaxOfflineSeconds);
        Assert.Equal(5000 + 100 * paidFor * 0.19, s.money, 100 * 0.19);
        Assert.True(s.chronoPanelOpen);
        Assert.True(s.FindChronoPanel()!.activeInHierarchy);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(5)]
    [InlineData(60)]
    public void AShortStallIsNoAbsence(double gap)
    {
        var h = Running();
        var s = h.Stats();

        h.Uptime.Advance(gap);
        h.Clock.Advance(gap);
        h.Frames(1);

        Assert.False(h.Log.Contains("did not run for"));
        Assert.InRange(s.money, 5000, 5000 + 100 * 2);
        Assert.False(s.chronoPanelOpen);
    }

    [Fact]
    public void AReturnFromAPauseIsPaidOnceByTheReturnAlone()
    {
        var h = Running();
        var s = h.Stats();
        h.Pause();

        h.Resume(3600);
        h.Frames(5);

        Assert.Single(h.Log.Lines, l => l.Contains("Time Load Pause"));
        Assert.False(h.Log.Contains("did not run for"));
        Assert.Equal(3600, s.secondsDifference, 0.01);
    }
}
