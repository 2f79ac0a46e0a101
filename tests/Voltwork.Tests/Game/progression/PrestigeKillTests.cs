using System.Globalization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;
using Voltwork.Tests.Storage;

namespace Voltwork.Tests.Progression;

/// <summary>
/// The game killed at any moment of a prestige: whatever reached the disk must start either the old
/// run at level L or the new run at level L + 1, never L + 2 and never a lost prestige.
/// </summary>
public class PrestigeKillTests : PrestigeTest
{
    private const int Level = 2;
    private const double PlayedMoney = 777;

    /// <summary>Seconds of the reset: the marker is committed at 5 s, the next run's first save comes 5 s after its start.</summary>
    private const double MarkerAt = 5.0;

    private static MemoryKeyValueStore SavedAtLevel(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("prestidge", level);
        store.Flush();
        return store;
    }

    /// <summary>Plays a run at <see cref="Level"/> until it has saved, researches everything and presses prestige.</summary>
    private GameHarness Pressed(IKeyValueStore store)
    {
        var h = store is MemoryKeyValueStore memory ? Started(memory) : Restarted(store);
        h.Stats().money = PlayedMoney;
        ResearchEverything();
        h.Seconds(6);
        OpenPrestigePanel(h);
        Assert.True(h.Click(PrestigeLayout.ButtonName));
        return h;
    }

    private static void AssertOldRun(GameHarness h)
    {
        Assert.Equal(Math.Pow(4, Level), h.Stats().prestidgeMultiplier);
        Assert.Equal(PlayedMoney, h.Stats().money, 6);
        Assert.All(ResearchGUI.Instance!.unlockedTech, f => Assert.Equal(1, f));
    }

    private static void AssertNewRun(GameHarness h)
    {
        Assert.Equal(Math.Pow(4, Level + 1), h.Stats().prestidgeMultiplier);
        Assert.Equal(Level + 1, PrestidgePanel.Instance!.GetPrestidgeLevel());
        Assert.Equal(0, h.Stats().money);
        Assert.Equal(ResearchGUI.NewFlags(), ResearchGUI.Instance!.unlockedTech);
    }

    public static TheoryData<double> KillMoments => new()
    {
        // seconds after the press: during the reveal, just before and after the marker, the new
        // run before its first save, just after it, and long after.
        0.3, 2.0, 4.95, 5.05, 5.3, 7.5, 9.9, 10.6, 40,
    };

    [Theory]
    [MemberData(nameof(KillMoments))]
    public void AKillAtAnyMomentStartsTheOldRunOrTheNextLevelNeverTwoLevelsOn(double killAt)
    {
        var h = Pressed(SavedAtLevel(Level));
        h.Seconds(killAt);

        var after = Restarted(h.Store.CommittedCopy());
        if (killAt < MarkerAt) AssertOldRun(after);
        else AssertNewRun(after);
        // The restarted game goes on to save; a further kill and start keeps the level it had.
        after.Seconds(12);
        var again = Restarted(after.Store.CommittedCopy());
        Assert.Equal(after.Stats().prestidgeMultiplier, again.Stats().prestidgeMultiplier);
        Assert.Equal(0, again.Store.GetInt("prestidge_load"));
    }

    [Fact]
    public void RepeatedKillsBeforeTheFirstSaveOfTheNewRunRaiseTheLevelOnlyOnce()
    {
        var h = Pressed(SavedAtLevel(Level));
        h.Seconds(MarkerAt + 0.5);
        var store = h.Store.CommittedCopy();
        for (int i = 0; i < 3; i++)
        {
            var run = Restarted(store);
            AssertNewRun(run);
            run.Seconds(SavingScript.FirstAutosaveDelay - 1); // killed before its first save
            store = run.Store.CommittedCopy();
            Assert.Equal(Level, store.GetInt("prestidge"));
            Assert.Equal(1, store.GetInt("prestidge_load"));
        }
    }

    [Fact]
    public void OnARealStoreFileTheLevelIsRaisedOnceAcrossKillsAndReopenings()
    {
        using var dir = new TempDataDir();
        var log = new MemoryLog();
        var store = SqliteKeyValueStore.Open(dir.Path, log, () => new DateTime(2026, 12, 23, 12, 0, 0));
        store.SetInt("prestidge", Level);
        store.Flush();

        var h = Pressed(store);
        h.Seconds(MarkerAt + 0.5);
        AssertNewRun(h);
        store.Dispose(); // killed: what was only buffered is gone

        for (int i = 0; i < 2; i++)
        {
            store = SqliteKeyValueStore.Open(dir.Path, log, () => new DateTime(2026, 12, 23, 12, 0, 0));
            Assert.Equal(Level, store.GetInt("prestidge"));
            Assert.Equal(1, store.GetInt("prestidge_load"));
            var run = Restarted(store);
            AssertNewRun(run);
            run.Seconds(2);
            store.Dispose();
        }

        store = SqliteKeyValueStore.Open(dir.Path, log, () => new DateTime(2026, 12, 23, 12, 0, 0));
        var saved = Restarted(store);
        saved.Seconds(SavingScript.FirstAutosaveDelay + 3);
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(dir.Path, log, () => new DateTime(2026, 12, 23, 12, 0, 0));
        Assert.Equal(Level + 1, reopened.GetInt("prestidge"));
        Assert.Equal(0, reopened.GetInt("prestidge_load"));
        var last = Restarted(reopened);
        Assert.Equal(Math.Pow(4, Level + 1), last.Stats().prestidgeMultiplier);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
