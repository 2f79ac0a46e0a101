/*
 * Checks when the game offers a cloud copy, when it may write its own, and what the panel and
 * button show meanwhile. Played time decides both: a copy is offered when it is more than five
 * seconds ahead, and saving is refused while the local count is behind the cloud's.
 * CloudScene.Start sets the local time, SignIn triggers the comparison, and simulated seconds move
 * the count on. MemorySavedGamesCloud counts commits, which shows whether a save was really
 * written.
 */
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Persistence.Cloud;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Services;

[Collection(SaveCollection.Name)]
public class CloudSaverTests
{
    /// <summary>
    /// With 1000 seconds played locally, 1005 is exactly five more and not yet enough; 1006 is the
    /// first that is offered.
    /// </summary>
    [Theory]
    [InlineData(1004, false)]
    [InlineData(1005, false)]
    [InlineData(1006, true)]
    public void A_cloud_copy_is_offered_only_when_played_more_than_five_seconds_longer(int cloudPlayed, bool offered)
    {
        var h = CloudScene.Start(1000, CloudScene.CloudWith(cloudPlayed)).SignIn();

        Assert.Equal(offered, h.Offered());
        Assert.Contains(h.Log.Lines, l => l.EndsWith(offered
            ? "Cloud time played higher than current save. LOADING!"
            : "Cloud time played lower than current save. Not loading"));
        Assert.Contains(h.Log.Lines, l => l.EndsWith("Cloud time played: " + cloudPlayed));
        Assert.Contains(h.Log.Lines, l => l.EndsWith("current time played: 1000"));
        h.Unload();
    }

    [Fact]
    public void A_second_sign_in_does_not_offer_the_same_copy_again()
    {
        var cloud = CloudScene.CloudWith(2000);
        var h = CloudScene.Start(1000, cloud).SignIn();
        // Closes the first offer without accepting it, so an offer seen after the second sign-in
        // could only be a new one.
        Assert.True(h.Click(HudNames.CloseButtonOf(CloudSaveLayout.Panel)));
        h.Seconds(1);

        h.SignIn();

        Assert.False(h.Offered());
        // Exactly one such line: the second sign-in must not load the same copy again.
        Assert.Single(h.Log.Lines, l => l.EndsWith("Cloud time played higher than current save. LOADING!"));
        h.Unload();
    }

    [Fact]
    public void Saves_are_refused_until_the_local_played_time_reaches_the_clouds()
    {
        // Four seconds ahead is too little for an offer but still ahead, so the save is refused
        // with no panel on the screen.
        var cloud = CloudScene.CloudWith(1004);
        var h = CloudScene.Start(1000, cloud).SignIn();

        CloudSaver.Instance!.SaveGame();
        h.Frames(2);
        Assert.Equal(0, cloud.Commits);
        Assert.Contains(h.Log.Lines, l => l.EndsWith("Not saving, because there is a save with longer time played in cloud"));

        h.Seconds(5); // the count reaches 1005
        CloudSaver.Instance!.SaveGame();
        h.Frames(2);
        // At 1005 the local game has passed the cloud's 1004, and the same call that was refused
        // now commits.
        Assert.Equal(1, cloud.Commits);
        var (played, description, bytes) = cloud.Games[CloudSaver.SaveGameName];
        Assert.Equal(TimeSpan.FromSeconds(1005), played);
        Assert.StartsWith("Saved at: ", description);
        Assert.True(SaveDataCodec.TryDecode(bytes, out var saved, out string error), error);
        Assert.Equal(StatsManager.Instance!.money, saved!.money);
        h.Unload();
    }

    [Fact]
    public void The_game_is_saved_to_the_cloud_every_minute_once_the_copy_there_was_looked_at()
    {
        var cloud = new MemorySavedGamesCloud();
        var h = CloudScene.Start(0, cloud);
        // Just over a minute, so the first automatic save comes due and is turned down, because
        // the cloud was never looked at.
        h.Seconds(61);
        Assert.Equal(0, cloud.Commits); // never signed in
        Assert.Contains(h.Log.Lines, l => l.EndsWith("You have to load cloud save before saving."));

        h.SignIn().Seconds(60);
        Assert.Equal(1, cloud.Commits);
        h.Seconds(60);
        Assert.Equal(2, cloud.Commits);
        h.Unload();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_offer_restores_nothing_and_keeps_the_cloud_copy(bool byEscape)
    {
        // 1006 is the smallest time that gets offered, and it stays ahead of the local count for
        // the second or so this test runs.
        var cloud = CloudScene.CloudWith(1006);
        var h = CloudScene.Start(1000, cloud).SignIn();
        double money = StatsManager.Instance!.money;
        Assert.True(h.Offered());
        Assert.True(GUI.Instance!.crossPromoOpen);

        if (byEscape) h.Scene.Input.QueueKey("Escape");
        else Assert.True(h.Click(HudNames.CloseButtonOf(CloudSaveLayout.Panel)));
        h.Seconds(1);

        Assert.False(h.Offered());
        // An Escape that closed the offer does not count towards quitting: a second one only warns.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(2);
        Assert.False(h.Context.QuitRequested);
        Assert.False(GUI.Instance!.crossPromoOpen);
        Assert.Equal(money, StatsManager.Instance!.money);
        Assert.Empty(Backups.List(h.Store));
        // Closing the offer does not give up the cloud copy. The local count is still below 1006,
        // so this save must be refused and the copy kept.
        CloudSaver.Instance!.SaveGame();
        h.Frames(2);
        Assert.Equal(0, cloud.Commits);
        h.Unload();
    }

    [Fact]
    public void The_offer_shows_the_copys_money_research_and_prestige_in_red()
    {
        var copy = SaveDataFixtures.Valid(money: 1_500_000, prestige: 3);
        var h = CloudScene.Start(1000, CloudScene.CloudWith(2000, copy)).SignIn();

        string text = h.Scene.Canvas.Get<Text>(CloudSaveLayout.Message).text;

        // Numbers inside the tags are formatted like the rest of the game's, so 1,500,000 reads
        // 1.50M.
        Assert.Contains("<color=#FF0000>1.50M</color>", text);
        Assert.Contains("<color=#FF0000>777.00</color>", text);
        Assert.Contains("<color=#FF0000>3</color>", text);
        h.Unload();
    }

    /// <summary>
    /// The case "ar-EG" shows that a language code with a region is recognised by its language
    /// part.
    /// </summary>
    [Theory]
    [InlineData("ar", false)]
    [InlineData("ar-EG", false)]
    [InlineData("en", true)]
    [InlineData("de", true)]
    public void Only_right_to_left_languages_show_the_values_uncoloured(string language, bool red)
    {
        Assert.Equal(!red, CloudSavePanel.IsRightToLeft(language));
    }

    [Fact]
    public void The_button_shows_a_dash_before_the_first_cloud_save_and_the_time_after()
    {
        var h = CloudScene.Start(0, new MemorySavedGamesCloud());
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(1);
        var button = h.Scene.Canvas.Get<Button>(CloudSaveLayout.Button);
        var last = h.Scene.Canvas.Get<Text>(CloudSaveLayout.LastSaveText);
        Assert.True(button.interactable);
        Assert.Equal(Swatch.Danger, button.swatch);
        Assert.EndsWith(": -", last.text);

        Assert.True(h.Click(CloudSaveLayout.Button));
        // Longer than a minute, so the first cloud save after the click has happened by now.
        h.Seconds(62);
        Assert.False(button.interactable);
        Assert.Equal(Swatch.Default, button.swatch);
        // Splits at the first colon only, since the time has colons of its own. Only the first
        // character is checked, because a date may contain dashes further on.
        Assert.DoesNotContain("-", last.text.Split(':', 2)[1].Trim()[..1]);
        // Formats with the current culture, as the panel does, so the test passes under any
        // regional setting.
        Assert.Contains(CloudSaver.Instance!.lastSaveDate.ToString("G", System.Globalization.CultureInfo.CurrentCulture), last.text);
        h.Unload();
    }

    [Fact]
    public void The_played_time_is_written_every_five_seconds_but_never_committed_by_itself()
    {
        // The store starts at 95 and the count adds its first five at once, which makes 100.
        var h = CloudScene.Start(100, new MemorySavedGamesCloud());
        // Written at once as the count starts, committed only by the game's first save five seconds on.
        Assert.Equal(100, h.Store.GetInt(CloudSaver.timePlayed_key));
        Assert.Equal(95, h.Store.CommittedCopy().GetInt(CloudSaver.timePlayed_key));
        h.Seconds(4.2); // 4.7 s since the start
        Assert.Equal(100, h.Store.GetInt(CloudSaver.timePlayed_key));
        // Takes the run from 4.7 to 5.2 seconds, across the next step of the count, which writes
        // 105.
        h.Seconds(0.5);
        Assert.Equal(105, h.Store.GetInt(CloudSaver.timePlayed_key));
        h.Unload();
    }

    public static TheoryData<string> BadCopyNames() => new(SaveDataFixtures.BadCopies().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(BadCopyNames))]
    public void A_bad_cloud_copy_is_logged_offers_nothing_and_changes_nothing(string name)
    {
        var (_, bytes, reason) = SaveDataFixtures.BadCopies().Single(c => c.Name == name);
        var cloud = new MemorySavedGamesCloud();
        // 5000 seconds is far ahead of the local 1000, so a readable copy would be offered; that
        // it is not must come from its bytes.
        cloud.Put(CloudSaver.SaveGameName, TimeSpan.FromSeconds(5000), bytes);
        var h = CloudScene.Start(1000, cloud);
        // The played time is left out because it changes while the clock runs, whatever happens to
        // the copy.
        var before = WithoutPlayedTime(h.Store.Snapshot());

        h.SignIn();

        Assert.False(h.Offered());
        Assert.Single(h.Log.Lines, l => l.Contains("Failed to read binary data: ") && l.Contains(reason));
        Assert.Equal(before, WithoutPlayedTime(h.Store.Snapshot()));
        // The unreadable copy is not kept either, so nothing later can restore it.
        Assert.Null(CloudSaver.Instance!.data);
        h.Unload();
    }

    /// <summary>
    /// Builds a new dictionary, so the result taken before the sign-in does not follow later
    /// changes.
    /// </summary>
    private static Dictionary<string, StoredValue> WithoutPlayedTime(IReadOnlyDictionary<string, StoredValue> entries) =>
        entries.Where(e => e.Key != CloudSaver.timePlayed_key).ToDictionary();
}
