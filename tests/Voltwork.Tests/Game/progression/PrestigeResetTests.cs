using System.Globalization;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Progression;

public class PrestigeResetTests : PrestigeTest
{
    private const double PlayedMoney = 1234;

    /// <summary>A game that has played a while and saved, with every technology researched and the prestige popup open.</summary>
    private GameHarness ReadyToPrestige(MemoryKeyValueStore? store = null)
    {
        var h = Started(store);
        h.Stats().money = PlayedMoney;
        ResearchEverything();
        h.Seconds(6); // past the first autosave: the store holds this run
        OpenPrestigePanel(h);
        Assert.True(Committed(h).HasKey("Money"));
        return h;
    }

    private static MemoryKeyValueStore Committed(GameHarness h) => h.Store.CommittedCopy();

    private static double CommittedMoney(GameHarness h) =>
        double.Parse(Committed(h).GetString("Money"), CultureInfo.InvariantCulture);

    private static int LinesShown(GameHarness h) => PrestigeLayout.ResetTextNames.Count(n => h.Showing(n));

    [Fact]
    public void TheResetRevealsItsLinesOneASecondThenStartsTheNextRunAboutFiveSecondsAfterThePress()
    {
        var h = ReadyToPrestige();
        var oldRun = h.Scene;
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        Assert.True(h.Showing(PrestigeLayout.ResetPanelName));
        Assert.Equal(0, LinesShown(h));

        // (seconds after the press, lines shown): one more a second, then a second with all of them.
        double elapsed = 0;
        foreach (var (at, shown) in new[] { (0.5, 0), (1.5, 1), (2.5, 2), (3.5, 3), (4.9, 3) })
        {
            h.Seconds(at - elapsed);
            elapsed = at;
            Assert.Same(oldRun, h.Scene);
            Assert.Equal(shown, LinesShown(h));
            Assert.True(h.Showing(PrestigeLayout.ResetPanelName));
        }
        Assert.Equal(0, Committed(h).GetInt("prestidge_load"));

        h.Seconds(0.2);
        Assert.NotSame(oldRun, h.Scene);
        Assert.True(oldRun.IsUnloaded);
        Assert.Equal(GameScenes.GameSceneIndex, h.Scene.BuildIndex);
        // The marker reached the disk before the first scene loaded; the raised level waits for the first save.
        Assert.Equal(1, Committed(h).GetInt("prestidge_load"));
        Assert.Equal(0, Committed(h).GetInt("prestidge"));
        Assert.Equal(4, h.Stats().prestidgeMultiplier);
        Assert.Equal(0, h.Stats().money);
        Assert.Equal(ResearchGUI.NewFlags(), ResearchGUI.Instance!.unlockedTech);
    }

    [Fact]
    public void TheFirstSaveOfTheNewRunCommitsTheRaisedLevelAndClearsTheMarkerTogether()
    {
        var h = ReadyToPrestige();
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        h.Seconds(5.2);
        Assert.Equal(1, Committed(h).GetInt("prestidge_load"));

        h.Seconds(SavingScript.FirstAutosaveDelay + 1);
        var saved = Committed(h);
        Assert.Equal(0, saved.GetInt("prestidge_load"));
        Assert.Equal(1, saved.GetInt("prestidge"));
        Assert.Equal(0, CommittedMoney(h));
    }

    public static TheoryData<string> SaveTriggers => new() { "autosave", "focus loss" };

    /// <summary>
    /// A save after the press would write "prestidge_load" = 0 over the marker (or commit the old run
    /// on top of it), and the prestige would silently not happen.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveTriggers))]
    public void NoSaveRunsOnceTheResetHasStarted(string trigger)
    {
        var h = ReadyToPrestige();
        // The next autosave is due 30 s after the first one, 5 s into the run: move it into the reset.
        h.Seconds(SavingScript.FirstAutosaveDelay + SavingScript.AutosaveInterval - 6 - 2);
        double before = CommittedMoney(h);
        h.Stats().money = 99999;
        Assert.True(h.Click(PrestigeLayout.ButtonName));

        var oldRun = h.Scene;
        bool markerCommitted = false;
        for (int step = 0; step < 16; step++)
        {
            if (trigger == "focus loss") { h.Manager.Pause(true); h.Manager.Pause(false); }
            h.Seconds(0.4);
            if (h.Scene == oldRun) Assert.Equal(before, CommittedMoney(h));
            int marker = Committed(h).GetInt("prestidge_load");
            Assert.False(markerCommitted && marker == 0, $"the marker was written back to 0 {0.4 * (step + 1):0.0} s after the press");
            markerCommitted |= marker == 1;
            if (h.Scene != oldRun) break;
        }
        Assert.Contains(h.Log.Lines, l => l.Contains("skipped: a prestige reset is under way"));
        // Whatever the saves tried, the new run started and the marker is on the disk.
        Assert.NotSame(oldRun, h.Scene);
        Assert.Equal(4, h.Stats().prestidgeMultiplier);
        Assert.Equal(1, Committed(h).GetInt("prestidge_load"));
    }

    [Fact]
    public void ASecondPressDuringTheResetStartsNothing()
    {
        var h = ReadyToPrestige();
        var oldRun = h.Scene;
        var panel = PrestidgePanel.Instance!;
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        h.Seconds(2.5);
        Assert.Equal(2, LinesShown(h));

        Assert.False(h.Click(PrestigeLayout.ButtonName));
        panel.Prestidge(); // even when called past the disabled button
        h.Seconds(1);
        Assert.Equal(3, LinesShown(h));

        // The reload comes on the first press's time, not 5 s after the second.
        h.Seconds(1.7);
        Assert.NotSame(oldRun, h.Scene);
        Assert.Equal(1, h.Log.Lines.Count(l => l.Contains("prestige reset started")));
        Assert.Equal(1, h.Log.Lines.Count(l => l.Contains("prestige marker committed")));
    }

    [Fact]
    public void EscapeCannotCloseThePopupUnderTheResetScreen()
    {
        var h = ReadyToPrestige();
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        h.Scene.Input.QueueKey("Escape");
        h.Frames(2);
        Assert.True(h.Gui().prestidgePanelOpen);
        Assert.True(h.Showing(PrestigeLayout.ResetPanelName));
    }

    [Fact]
    public void AFailedMarkerCommitStillStartsTheNewRunAndItsFirstSaveCommitsIt()
    {
        var h = ReadyToPrestige();
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        h.Seconds(4.9);
        h.Store.FailNextFlush = true;
        h.Seconds(0.3);

        Assert.Contains(h.Log.Lines, l => l.Contains("prestige marker could not be committed"));
        Assert.Equal(4, h.Stats().prestidgeMultiplier);
        Assert.Equal(0, Committed(h).GetInt("prestidge_load"));

        h.Seconds(SavingScript.FirstAutosaveDelay + 1);
        Assert.Equal(1, Committed(h).GetInt("prestidge"));
        Assert.Equal(0, Committed(h).GetInt("prestidge_load"));
        Assert.Equal(0, CommittedMoney(h));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(8)]
    public void TheNewRunBeginsWithItsTurbineWhetherOrNotTheOldOneHadSaved(double playedBeforePress)
    {
        var h = new Voltwork.Tests.Harness.GameHarness(startingLayout: true);
        try
        {
            h.Frames(1);
            ResearchEverything();
            h.Seconds(playedBeforePress);
            Assert.Equal(playedBeforePress > 6, Committed(h).HasKey(GameData.NEW_SAVE_KEY));
            OpenPrestigePanel(h);
            Assert.True(h.Click(PrestigeLayout.ButtonName));
            h.Seconds(5.5);

            Assert.Equal(4, h.Stats().prestidgeMultiplier);
            var placed = GameData.data!.buildingsScripts;
            Assert.Single(placed);
            Assert.Equal(BuildingCodes.WindTurbine, placed[0].buildingType);
            Assert.True(placed[0].lifetime > 0);
        }
        finally
        {
            h.Scene.Unload();
        }
    }
}
