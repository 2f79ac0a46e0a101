/*
 * Checks which notifications wait while the player is away. The tests set the tool timers on the
 * obstacle window, call Pause(true) on the manager to leave and Pause(false) to return, and read
 * the recording port in the game's context. Leaving schedules two reminders and up to two tool
 * messages; returning cancels and clears them.
 */
using Voltwork.Engine.Localization;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Services;

public class NotificationsTests : ServicesTest
{
    /// <summary>
    /// The delays are an hour short of the names: 23 hours for a day and 71 for three.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromHours(23);
    private static readonly TimeSpan ThreeDays = TimeSpan.FromHours(71);

    private static RecordingNotifications Port(GameHarness h) => (RecordingNotifications)h.Context.Notifications;

    private static RemoveObstaclesWindow Tools() => RemoveObstaclesWindow.Instance ?? throw new InvalidOperationException("no obstacle window");

    /// <summary>
    /// The limit is strict: a timer of 60 seconds schedules nothing and 61 does. Order is fixed
    /// too, with the axe before the dynamite even when the dynamite is ready sooner, as in the 3600
    /// and 1800 row.
    /// </summary>
    public static TheoryData<int, int, TimeSpan[]> ToolTimers => new()
    {
        { 0, 0, [Day, ThreeDays] },
        { 61, 0, [Day, ThreeDays, TimeSpan.FromSeconds(61)] },
        { 60, 0, [Day, ThreeDays] },
        { 0, 61, [Day, ThreeDays, TimeSpan.FromSeconds(61)] },
        { 0, 60, [Day, ThreeDays] },
        { 3600, 1800, [Day, ThreeDays, TimeSpan.FromSeconds(3600), TimeSpan.FromSeconds(1800)] },
    };

    [Theory]
    [MemberData(nameof(ToolTimers))]
    public void LeavingSchedulesTheRemindersAndTheToolsReadyMoreThanAMinuteLater(int axe, int dynamite, TimeSpan[] expected)
    {
        var h = Started();
        Tools().axeTimer = axe;
        Tools().dynamiteTimer = dynamite;

        h.Manager.Pause(true);

        Assert.Equal(expected, Port(h).Pending.Select(p => p.Delay));
        Assert.All(Port(h).Pending, p => Assert.Equal("Voltwork", p.Title));
        Assert.Equal(h.Context.Localization.GetText(Notifications.ReminderKey), Port(h).Pending[0].Body);
    }

    [Fact]
    public void TheToolMessagesSayWhichToolIsReady()
    {
        var h = Started();
        Tools().axeTimer = 600;
        Tools().dynamiteTimer = 900;

        h.Manager.Pause(true);

        // The first two pending entries are the reminders, so the tool messages start at the
        // third.
        Assert.Equal(["Clear the trees. A new axe is ready!", "Blast the rocks. A new dynamite is ready!"], Port(h).Pending.Skip(2).Select(p => p.Body));
    }

    [Theory]
    [InlineData(null, "Voltwork")]
    [InlineData("", "Voltwork")]
    [InlineData("   ", "Voltwork")]
    [InlineData("Watt Now", "Watt Now")]
    public void TheTitleComesFromTheLanguageOrElseIsTheGamesName(string? title, string expected)
    {
        var h = Started();
        var texts = new Dictionary<string, string> { [Notifications.ReminderKey] = "Come back" };
        // A null title leaves the key out of the table, which is a different case from an empty or
        // blank text; all three must fall back to the game's name.
        if (title != null) texts[Notifications.TitleKey] = title;
        h.Context.Localization = new LocalizationService([new LanguageTable("en", "English", texts)], h.Log);
        // Only the axe is over a minute, so three notifications wait and the title is checked on
        // both kinds.
        Tools().axeTimer = 120;
        Tools().dynamiteTimer = 0;

        h.Manager.Pause(true);

        Assert.Equal([expected, expected, expected], Port(h).Pending.Select(p => p.Title));
    }

    [Fact]
    public void EveryReturnCancelsAndClearsSoNoMoreThanFourEverWait()
    {
        var h = Started();
        // Starting the game cancels as well, so the trips are counted from this figure and not
        // from zero.
        int cancelsAtStart = Port(h).Cancels;
        Assert.True(cancelsAtStart >= 1, "the first start cancels what an earlier run left");
        Tools().axeTimer = 100;
        Tools().dynamiteTimer = 100;

        for (int trip = 0; trip < 2; trip++)
        {
            h.Manager.Pause(true);
            // Two reminders and two tools make four. On the second trip a leftover from the first
            // would push the count above that.
            Assert.Equal(4, Port(h).Pending.Count);
            h.Manager.Pause(false);
            Assert.Empty(Port(h).Pending);
        }
        Assert.Equal(cancelsAtStart + 2, Port(h).Cancels);
        Assert.Equal(Port(h).Cancels, Port(h).Clears);
    }
}
