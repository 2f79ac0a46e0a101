/*
 * Measures the bytes the current thread allocates while the HUD keeps running, and fails when a
 * steady frame allocates. The tests first let the game reach the state in question and warm up,
 * then read the thread's allocation counter before and after the work. The tests that run whole
 * frames note the frame number and size of any allocation, and afterwards excuse the frames that
 * belong to a save, found through the recorded writes of "DateString". They also check that the
 * scene was really busy, since an idle one would pass without proving anything. The last test
 * covers the text buffer on which such rewriting rests.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Hud;

/// <summary>The readouts change every second (and are rewritten in every frame they move in), yet writing them allocates nothing.</summary>
public class HudSteadyFrameTests : HudTest
{
    [Fact]
    public void RefreshingTheReadoutsWithNewFiguresAllocatesNothing()
    {
        var h = Started();
        var gui = h.Gui();
        var stats = h.Stats();
        string[] names = [GUI.PowerTextName, GUI.MoneyTextName, GUI.ResearchTextName];
        foreach (string name in names) gui.UpdateTexts(name); // the widgets' buffers grow once
        string money = h.Widget<Text>(GUI.MoneyTextName).text;

        // The counter only grows and covers this thread alone, so the difference of two readings
        // is what the loop between them allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            stats.money += 1234.5;
            stats.researchPoints += 7;
            // Runs from 0 to 149 and starts again, so the power figure also falls and changes its
            // number of digits.
            stats.power = i % 150;
            foreach (string name in names) gui.UpdateTexts(name);
        }
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: had the loop written nothing, it would also have
        // allocated nothing. Money has risen by 600 × 1234.5 = 740,700 by now.
        Assert.NotEqual(money, h.Widget<Text>(GUI.MoneyTextName).text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EveryFrameOutsideTheAutosaveAllocatesNothingWhileTheShipSailsAndAnOfferIconWiggles()
    {
        var h = Started();
        var column = NotifySystem.instance!.notificationsIconsList;
        // Waits at most 12,000 frames, which is 200 seconds at 60 frames a second, and stops at
        // the first icon. The assert below tells an icon from a wait that ran out.
        for (int f = 0; f < 200 * 60 && column.Count == 0; f++) h.Frames(1);
        Assert.NotEmpty(column);
        h.Seconds(3); // the icon has slid into its slot and wiggled once
        var ship = Ship.Instance!;
        var recording = h.Record();
        var allocating = new List<(long Frame, long Bytes)>();
        int waypoints = 0;

        var cloud = (MemorySavedGamesCloud)h.Cloud;
        // Numbers of the frames excused for a cloud save, kept apart from the autosave's because
        // they are found by the commit count and not by a recorded write.
        var cloudSaveFrames = new HashSet<long>();
        for (int f = 0; f < 40 * 60; f++)
        {
            int waypoint = ship.currentPoint;
            int commits = cloud.Commits;
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The minute's cloud save encodes the whole game in its frame, and its answers come the next.
            if (cloud.Commits != commits) cloudSaveFrames.UnionWith([h.Scene.Time.FrameCount, h.Scene.Time.FrameCount + 1]);
            // Adding to the list may allocate, but it happens after the frame's bytes were read
            // and before the next starting value is taken, so no frame is charged for it.
            if (bytes != 0) allocating.Add((h.Scene.Time.FrameCount, bytes));
            if (ship.currentPoint != waypoint) waypoints++;
        }

        // A write in frame 1000 excuses frames 1000 to 1004, because the autosave spreads its work
        // over several frames.
        var saveFrames = recording.Writes.Where(w => w.Key == "DateString")
            .SelectMany(w => Enumerable.Range(0, 5).Select(k => w.Frame + k)).ToHashSet();
        // Together with the waypoint count this proves that the 40 seconds held an autosave and a
        // ship under way, not a scene at rest.
        Assert.NotEmpty(saveFrames);
        Assert.InRange(waypoints, 2, int.MaxValue);
        Assert.DoesNotContain(allocating, a => !saveFrames.Contains(a.Frame) && !cloudSaveFrames.Contains(a.Frame));
    }

    [Fact]
    public void WhileTheGuideWaitsWithItsOkButtonFocusedAFrameAllocatesNothing()
    {
        var h = Track(new GameHarness(startingLayout: true, tutorial: true));
        // Gives the guide up to 1,800 frames, or 30 seconds, to put the focus on a widget.
        for (int f = 0; f < 30 * 60 && h.Scene.Canvas.Focused == null; f++) h.Frames(1);
        Assert.NotNull(h.Scene.Canvas.Focused); // checked against what Tab would reach four times a second
        h.Frames(60);
        var recording = h.Record();

        var allocating = new List<(long Frame, long Bytes)>();
        for (int f = 0; f < 5 * 60; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((h.Scene.Time.FrameCount, bytes));
        }

        var saveFrames = recording.Writes.Where(w => w.Key == "DateString")
            .SelectMany(w => Enumerable.Range(0, SavingScript.SpreadSteps).Select(k => w.Frame + k)).ToHashSet();
        // The focus must have lasted to the end, or the measured frames would not have been those
        // of a waiting guide.
        Assert.NotNull(h.Scene.Canvas.Focused);
        // An empty list passes. On failure the message lists all the allocating frames with their
        // bytes, the excused ones included.
        Assert.True(allocating.TrueForAll(a => saveFrames.Contains(a.Frame)), string.Join(", ", allocating));
    }

    [Fact]
    public void TheOctopusAndProductionBonusCountdownsAllocateNothingWhileTheyCount()
    {
        var h = Started();
        h.Seconds(1.1);
        var octopus = Octopus.Instance!;
        var stats = StatsManager.Instance!;
        stats.money = 1000;
        octopus.YesButton(); // the next offer counts down from here
        stats.moreProductionTimer = 3600;
        // The readout shows whatever the bonus has left; here it runs down as the frames go.
        void Frame()
        {
            // Lowered before the frame runs, so that the frame already has a new value to show. It
            // is called directly and not through a delegate, so the call adds no allocation of its
            // own.
            stats.moreProductionTimer -= (float)GameHarness.Frame;
            h.Frames(1);
        }
        for (int f = 0; f < 2 * 60; f++) Frame(); // the widgets' buffers grow once
        var recording = h.Record();
        string timerAtStart = h.TextOf(HudNames.MoreProductionTimerText);

        var allocating = new List<(long Frame, long Bytes)>();
        for (int f = 0; f < 10 * 60; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((h.Scene.Time.FrameCount, bytes));
        }

        var saveFrames = recording.Writes.Where(w => w.Key == "DateString")
            .SelectMany(w => Enumerable.Range(0, SavingScript.SpreadSteps).Select(k => w.Frame + k)).ToHashSet();
        Assert.True(allocating.TrueForAll(a => saveFrames.Contains(a.Frame)), string.Join(", ", allocating));
        // Both counted meanwhile, and show what they count.
        Assert.False(octopus.haveNewOffer);
        Assert.Equal(Countdown.MinutesSeconds(octopus.octTimer), h.TextOf(OctopusLayout.TimerText));
        Assert.Equal(Countdown.MinutesSeconds(octopus.octTimer), h.TextOf(OctopusLayout.BubbleText));
        Assert.NotEqual(timerAtStart, h.TextOf(HudNames.MoreProductionTimerText));
        Assert.Equal(TotalsReadout.FormatTimer(stats.moreProductionTimer), h.TextOf(HudNames.MoreProductionTimerText));
    }

    /// <summary>
    /// The rows cover a first text, an unchanged one, a change of one character, and a long text
    /// followed by a short one, where no tail of the old text may remain.
    /// </summary>
    [Theory]
    [InlineData("", "12.00k", true)]
    [InlineData("12.00k", "12.00k", false)]
    [InlineData("12.00k", "12.01k", true)]
    [InlineData("a much longer readout than the buffer starts with", "short", true)]
    public void SetCharsShowsTheCharactersAndSaysWhetherTheyChanged(string shown, string next, bool changed)
    {
        var text = new Text("Readout", shown);
        Assert.Equal(changed, text.SetChars(next));
        Assert.Equal(next, text.text);
        Assert.Equal(next, new string(text.Chars));
        // Plain assignment after SetChars must reach Chars too, so that both ways of writing leave
        // one and the same text.
        text.text = "plain";
        Assert.Equal("plain", new string(text.Chars));
    }
}
