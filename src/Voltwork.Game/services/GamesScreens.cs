/*
 * Drives two canvas panels that share one slot: opening either switches the other off at once.
 * Awake finds the widgets and wires the buttons, whose presses go through SocialPlatforms rather
 * than straight to the Show methods here. A Show method fills its panel first and then calls Open,
 * which hides either the more panel or the HUD buttons and remembers which, so that Close can undo
 * the same step. Widgets are looked up by name on each fill, and a missing one is skipped.
 */
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The games service's screens in the game scene: the achievements with their state and the date
/// each was earned, and the money leaderboard with the best scores and their dates. Each is filled
/// from the service when it opens and takes the more panel's place; closing it brings the more
/// panel back.
/// </summary>
public sealed class GamesScreens : Component, IPopup
{
    public const string NameKeyAchievements = "STRING_PANEL_ACHIEVEMENTS";
    public const string NameKeyLeaderboard = "STRING_PANEL_LEADERBOARD";
    /// <summary>
    /// The text takes one value, {0}, the date and time earned.
    /// </summary>
    public const string EarnedKey = "STRING_ACHIEVEMENTS_EARNED";
    public const string LockedKey = "STRING_ACHIEVEMENTS_LOCKED";
    /// <summary>
    /// The text takes two values: {0} the number earned and {1} the number in the catalogue.
    /// </summary>
    public const string SummaryKey = "STRING_ACHIEVEMENTS_SUMMARY";
    public const string ProfileKey = "STRING_GAMES_PROFILE";
    public const string LeaderboardHintKey = "STRING_LEADERBOARD_HINT";
    public const string LeaderboardEmptyKey = "STRING_LEADERBOARD_EMPTY";

    /// <summary>Opacity of the card of an achievement not yet earned.</summary>
    public const float LockedCardAlpha = 0.7f;

    // Public state.

    public static GamesScreens? Instance { get; private set; }

    /// <summary>
    /// A panel playing its closing animation already counts as closed, because IsShown leaves it
    /// out.
    /// </summary>
    public bool IsOpen => IsShown(achievements) || IsShown(leaderboard);

    // Private state.

    private Panel? achievements;
    private Panel? leaderboard;

    // Whether the open screen took the more panel's place, which then comes back on close.
    private bool replacedMorePanel;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var canvas = Scene.Canvas;
        achievements = canvas.Find<Panel>(GamesScreensLayout.AchievementsPanel);
        leaderboard = canvas.Find<Panel>(GamesScreensLayout.LeaderboardPanel);
        // Only a warning: the fields stay null, and the Show methods then return without doing
        // anything.
        if (achievements == null || leaderboard == null) Context.Log.Warn($"{this}: the games screens are not on the canvas");
        OnClick(GamesScreensLayout.AchievementsButton, () => SocialPlatforms.Instance?.ShowAchivementsUI());
        OnClick(GamesScreensLayout.LeaderboardButton, () => SocialPlatforms.Instance?.ShowLeaderBoardUI());
        OnClick(HudNames.CloseButtonOf(GamesScreensLayout.AchievementsPanel), Close);
        OnClick(HudNames.CloseButtonOf(GamesScreensLayout.LeaderboardPanel), Close);
    }

    protected override void Start()
    {
        ApplyCaptions(Context.Localization);
        Context.Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        // The event holds a reference to this component, so without this a language change would
        // still call it after its destruction.
        Context.Localization.LanguageChanged -= OnLanguageChanged;
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void ShowAchievements()
    {
        if (achievements == null) return;
        FillAchievements();
        Open(achievements, leaderboard);
    }

    public void ShowLeaderboard()
    {
        if (leaderboard == null) return;
        FillLeaderboard();
        Open(leaderboard, achievements);
    }

    /// <summary>Bound to both screens' close buttons.</summary>
    public void Close()
    {
        // Without this check a second press during the closing animation would bring the HUD
        // buttons or the more panel back twice.
        if (!IsOpen) return;
        achievements?.Hide();
        leaderboard?.Hide();
        var gui = GUI.Instance;
        if (gui == null) return;
        // Open only triggers the more panel's hide animation and leaves morePanelOpen as it was,
        // so the flag is normally still true here. If it has been cleared in the meantime, the HUD
        // buttons come back instead.
        if (replacedMorePanel && gui.morePanelOpen) gui.morePanelAnim.SetTrigger("Show");
        else gui.ShowButtons();
        replacedMorePanel = false;
    }

    // Helpers.

    private void Open(Panel screen, Panel? other)
    {
        var gui = GUI.Instance;
        // Must run before screen.Show, while IsOpen still tells about the state before this call.
        // When going from achievements straight to the leaderboard the block is skipped, so
        // nothing is hidden a second time and the remembered choice stands until Close.
        if (!IsOpen && gui != null)
        {
            replacedMorePanel = gui.morePanelOpen;
            if (replacedMorePanel) gui.morePanelAnim.SetTrigger("Hide");
            else gui.HideButtons();
        }
        // Switched off without an animation, so the two screens do not overlap.
        other?.SetActive(false);
        screen.Show();
    }

    private void FillAchievements()
    {
        var texts = Context.Localization;
        var unlocked = Context.Games.Unlocked();
        var all = AchievementCatalogue.All;
        int earned = 0;
        for (int i = 0; i < all.Count; i++)
        {
            // When the achievement is not earned, date holds only its default value, so it is used
            // solely where has is true.
            bool has = unlocked.TryGetValue(all[i], out var date);
            if (has) earned++;
            // The catalogue index is also the widget index: entry 0 fills the card, mark and texts
            // named for 0, so the layout must number its cards in catalogue order.
            var card = achievements!.Find<Panel>(GamesScreensLayout.CardName(i));
            if (card != null) card.alpha = has ? 1f : LockedCardAlpha;
            if (achievements.Find<Image>(GamesScreensLayout.MarkName(i)) is { } mark)
            {
                mark.sprite = has ? "star" : "lock";
                mark.swatch = has ? Swatch.Power : Swatch.Muted;
            }
            SetText(achievements, GamesScreensLayout.NameText(i), texts.GetText(AchievementCatalogue.NameKey(all[i])));
            SetText(achievements, GamesScreensLayout.DescriptionText(i), texts.GetText(AchievementCatalogue.DescriptionKey(all[i])));
            var state = SetText(achievements, GamesScreensLayout.StateText(i),
                has ? Format(texts, EarnedKey, date.ToString("g", CultureInfo.CurrentCulture)) : texts.GetText(LockedKey));
            if (state != null) state.swatch = has ? Swatch.Money : Swatch.Muted;
        }
        SetText(achievements!, GamesScreensLayout.AchievementsSummary, Format(texts, SummaryKey, earned.ToString(CultureInfo.CurrentCulture), all.Count.ToString(CultureInfo.CurrentCulture)));
        SetText(achievements!, GamesScreensLayout.AchievementsProfile, Format(texts, ProfileKey, Context.Games.PlayerName ?? "-"));
    }

    private void FillLeaderboard()
    {
        var texts = Context.Localization;
        var scores = Context.Games.Scores(SocialPlatforms.MoneyLeaderboard);
        for (int i = 0; i < GamesScreensLayout.Rows; i++)
        {
            var row = leaderboard!.Find<Panel>(GamesScreensLayout.RowName(i));
            if (row == null) continue;
            // With 3 scores, rows 0 to 2 are shown and the others hidden; scores beyond the number
            // of rows are not displayed.
            row.SetActive(i < scores.Count);
            if (i >= scores.Count) continue;
            // The rank is the position in the list, not computed from the score: index 0 becomes
            // "#1". The order the service returns is therefore the order shown.
            SetText(row, GamesScreensLayout.RankText(i), "#" + (i + 1).ToString(CultureInfo.CurrentCulture));
            SetText(row, GamesScreensLayout.ScoreText(i), LeaderboardScore.Shown(scores[i].Score));
            SetText(row, GamesScreensLayout.DateText(i), scores[i].Date.ToString("d", CultureInfo.CurrentCulture));
        }
        leaderboard!.Find<Text>(GamesScreensLayout.LeaderboardEmpty)?.SetActive(scores.Count == 0);
        SetText(leaderboard!, GamesScreensLayout.LeaderboardEmpty, texts.GetText(LeaderboardEmptyKey));
        SetText(leaderboard!, GamesScreensLayout.LeaderboardSummary, texts.GetText(LeaderboardHintKey));
        SetText(leaderboard!, GamesScreensLayout.LeaderboardProfile, Format(texts, ProfileKey, Context.Games.PlayerName ?? "-"));
    }

    private void ApplyCaptions(LocalizationService texts)
    {
        // The invariant culture keeps the capitals independent of the device's settings; under a
        // Turkish culture "i" would otherwise become a dotted capital.
        string achievementsTitle = texts.GetText(NameKeyAchievements).ToUpperInvariant();
        string leaderboardTitle = texts.GetText(NameKeyLeaderboard).ToUpperInvariant();
        var canvas = Scene.Canvas;
        if (canvas.FindButton(GamesScreensLayout.AchievementsButton) is { } a) a.label = achievementsTitle;
        if (canvas.FindButton(GamesScreensLayout.LeaderboardButton) is { } l) l.label = leaderboardTitle;
        if (achievements?.Find<Text>(HudNames.TitleOf(GamesScreensLayout.AchievementsPanel)) is { } at) at.text = achievementsTitle;
        if (leaderboard?.Find<Text>(HudNames.TitleOf(GamesScreensLayout.LeaderboardPanel)) is { } lt) lt.text = leaderboardTitle;
    }

    private void OnLanguageChanged(LocalizationService texts)
    {
        ApplyCaptions(texts);
        // Only a screen on display is refilled; a closed one gets the new language when it is next
        // opened and filled.
        if (IsShown(achievements)) FillAchievements();
        if (IsShown(leaderboard)) FillLeaderboard();
    }

    private void OnClick(string buttonName, Action action)
    {
        if (Scene.Canvas.FindButton(buttonName) is { } button) button.onClick += action;
        else Context.Log.Warn($"{this}: no button named {buttonName}");
    }

    /// <summary>
    /// A null panel fails the pattern, so this is false when the panel was not found.
    /// </summary>
    private static bool IsShown(Panel? panel) => panel is { activeSelf: true, IsClosing: false };

    /// <summary>
    /// Returns the widget so the caller can go on to style it, or null when the parent has none of
    /// that name.
    /// </summary>
    private static Text? SetText(Widget parent, string name, string value)
    {
        var text = parent.Find<Text>(name);
        if (text != null) text.text = value;
        return text;
    }

    /// <summary>
    /// Guards against translated texts with wrong placeholders: "{2}" with two values throws, and
    /// the raw text is then shown with a warning in the log. A text with fewer placeholders than
    /// values does not throw; the extra values are just left out.
    /// </summary>
    private string Format(LocalizationService texts, string key, params object[] values)
    {
        string format = texts.GetText(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, values);
        }
        catch (FormatException)
        {
            Context.Log.Warn($"the text of {key} is not a format with {values.Length} placeholder(s): \"{format}\"");
            return format;
        }
    }
}
