using Voltwork.Engine.UI;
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

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            stats.money += 1234.5;
            stats.researchPoints += 7;
            stats.power = i % 150;
            foreach (string name in names) gui.UpdateTexts(name);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(money, h.Widget<Text>(GUI.MoneyTextName).text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EveryFrameOutsideTheAutosaveAllocatesNothingWhileTheShipSailsAndAnOfferIconWiggles()
    {
        var h = Started();
        var column = NotifySystem.instance!.notificationsIconsList;
        for (int f = 0; f < 200 * 60 && column.Count == 0; f++) h.Frames(1);
        Assert.NotEmpty(column);
        h.Seconds(3); // the icon has slid into its slot and wiggled once
        var ship = Ship.Instance!;
        var recording = h.Record();
        var allocating = new List<(long Frame, long Bytes)>();
        int waypoints = 0;

        var cloud = (MemorySavedGamesCloud)h.Cloud;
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
            if (bytes != 0) allocating.Add((h.Scene.Time.FrameCount, bytes));
            if (ship.currentPoint != waypoint) waypoints++;
        }

        var saveFrames = recording.Writes.Where(w => w.Key == "DateString")
            .SelectMany(w => Enumerable.Range(0, 5).Select(k => w.Frame + k)).ToHashSet();
        Assert.NotEmpty(saveFrames);
        Assert.InRange(waypoints, 2, int.MaxValue);
        Assert.DoesNotContain(allocating, a => !saveFrames.Contains(a.Frame) && !cloudSaveFrames.Contains(a.Frame));
    }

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
        text.text = "plain";
        Assert.Equal("plain", new string(text.Chars));
    }
}
