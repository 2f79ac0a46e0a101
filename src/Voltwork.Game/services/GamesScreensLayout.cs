/*
 * Builds the widget trees of the two screens once and leaves them without content: texts are
 * created empty, and other code reaches them through the public names and name functions here.
 * Build is the entry point; it adds the two opening buttons when the more panel's list exists,
 * then puts both panels on the canvas root. The achievement cards are made from the catalogue,
 * while the leaderboard gets a fixed pool of hidden rows. Both lists start with a card from
 * SummaryCard, and the order of the Add calls is the order of the list.
 */
using System.Globalization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The games service's two screens, side panels that take the more panel's place: the achievements
/// (a summary card, then one card per achievement with its mark, name, what earns it and its state)
/// and the leaderboard (a summary card, then a row per kept score with its rank, amount and date).
/// <see cref="GamesScreens"/> fills them.
/// </summary>
public static class GamesScreensLayout
{
    public const string AchievementsPanel = "AchievementsPanel";
    public const string AchievementsList = "AchievementsList";
    public const string AchievementsSummary = "AchievementsSummary";
    public const string AchievementsProfile = "AchievementsProfile";
    public const string LeaderboardPanel = "LeaderboardPanel";
    public const string LeaderboardList = "LeaderboardList";
    public const string LeaderboardSummary = "LeaderboardSummary";
    public const string LeaderboardProfile = "LeaderboardProfile";
    public const string LeaderboardEmpty = "LeaderboardEmpty";

    /// <summary>The more panel's buttons that open them.</summary>
    public const string AchievementsButton = "AchievementsButton";
    public const string LeaderboardButton = "LeaderboardButton";

    /// <summary>How many rows the leaderboard has room for.</summary>
    public const int Rows = 10;

    /// <summary>
    /// Must hold the three texts placed in BuildAchievements: the state line starts at 140 and is
    /// 40 high, so it ends at 180 and leaves 16 below it.
    /// </summary>
    public const float CardHeight = 196f;
    public const float RowHeight = 112f;

    /// <summary>
    /// The index is the zero-based position in AchievementCatalogue.All, so the first card is
    /// "AchievementCard_0" and its parts end in the same number.
    /// </summary>
    public static string CardName(int i) => "AchievementCard_" + I(i);
    public static string MarkName(int i) => "AchievementMark_" + I(i);
    public static string NameText(int i) => "AchievementName_" + I(i);
    public static string DescriptionText(int i) => "AchievementDesc_" + I(i);
    public static string StateText(int i) => "AchievementState_" + I(i);
    /// <summary>
    /// Rows count from zero as well: index 0 is the top row, and Rows - 1 is the last one that
    /// exists.
    /// </summary>
    public static string RowName(int i) => "LeaderboardRow_" + I(i);
    public static string RankText(int i) => "LeaderboardRank_" + I(i);
    public static string ScoreText(int i) => "LeaderboardScore_" + I(i);
    public static string DateText(int i) => "LeaderboardDate_" + I(i);

    /// <summary>Adds both panels to the canvas root and their buttons to the more panel's list.</summary>
    public static void Build(Canvas canvas)
    {
        // The list is looked up by its path, so the more panel has to be on the canvas before this
        // runs. Without it the buttons are left out, but both panels are still added.
        if (canvas.Find<Panel>(HudNames.MorePanel + "/" + HudNames.MoreList) is { } more)
        {
            more.Add(new Button(AchievementsButton, "", ButtonStyle.Secondary) { icon = "star" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));
            more.Add(new Button(LeaderboardButton, "", ButtonStyle.Secondary) { icon = "stats" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));
        }
        canvas.Root.Add(BuildAchievements());
        canvas.Root.Add(BuildLeaderboard());
    }

    private static Panel BuildAchievements()
    {
        var panel = HudLayout.BuildSidePanel(AchievementsPanel, AchievementsList);
        var list = panel.Get<Panel>(AchievementsList);
        list.spacing = 16f;
        list.Add(SummaryCard("AchievementsSummaryCard", AchievementsSummary, AchievementsProfile));
        // The number of cards is fixed here, from the catalogue as it stands when the panel is
        // built.
        for (int i = 0; i < AchievementCatalogue.All.Count; i++)
        {
            var card = new Panel(CardName(i), PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, CardHeight);
            // The mark ends at 28 + 104 = 132; the texts start at 160, which keeps them 28 clear
            // of it.
            card.Add(new Image(MarkName(i), "star") { swatch = Swatch.Power }.At(Anchor.Left, 28f, 0f, 104f, 104f));
            card.Add(new Text(NameText(i), "", TextSize.Body) { bold = true }.Stretch(Anchor.StretchTop, new Insets(160f, 0f, 24f, 0f), 56f, 16f));
            card.Add(new Text(DescriptionText(i), "", TextSize.Small) { swatch = Swatch.Muted, wrap = true }.Stretch(Anchor.StretchTop, new Insets(160f, 0f, 24f, 0f), 64f, 74f));
            card.Add(new Text(StateText(i), "", TextSize.Small).Stretch(Anchor.StretchTop, new Insets(160f, 0f, 24f, 0f), 40f, 140f));
            list.Add(card);
        }
        return panel;
    }

    private static Panel BuildLeaderboard()
    {
        var panel = HudLayout.BuildSidePanel(LeaderboardPanel, LeaderboardList);
        var list = panel.Get<Panel>(LeaderboardList);
        list.spacing = 16f;
        list.Add(SummaryCard("LeaderboardSummaryCard", LeaderboardSummary, LeaderboardProfile));
        // Stays active while the rows below start hidden; whoever fills the list has to switch it
        // off once there are scores.
        var empty = new Text(LeaderboardEmpty, "", TextSize.Body) { swatch = Swatch.Muted, wrap = true, align = TextAlign.Center }.Stretch(Anchor.StretchTop, new Insets(24f, 0f), 160f);
        list.Add(empty);
        for (int i = 0; i < Rows; i++)
        {
            var row = new Panel(RowName(i), PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, RowHeight);
            // The columns must not overlap: rank spans 28 to 158, score 170 to 550, and the date
            // starts at 560. Only the top row's rank gets the highlight colour.
            row.Add(new Text(RankText(i), "", TextSize.Total) { bold = true, swatch = i == 0 ? Swatch.Power : Swatch.Muted, tabularFigures = true }.At(Anchor.Left, 28f, 0f, 130f, 80f));
            row.Add(new Text(ScoreText(i), "", TextSize.Total) { bold = true, swatch = Swatch.Money, tabularFigures = true }.At(Anchor.Left, 170f, 0f, 380f, 80f));
            row.Add(new Text(DateText(i), "", TextSize.Small) { swatch = Swatch.Muted, align = TextAlign.Right }.Stretch(Anchor.StretchMiddle, new Insets(560f, 0f, 28f, 0f), 60f));
            // Hidden until a score fills it, so a short leaderboard shows no blank cards.
            row.SetActive(false);
            list.Add(row);
        }
        return panel;
    }

    private static Panel SummaryCard(string name, string summary, string profile)
    {
        // The 160 leaves 20 above and below the texts: the summary starts at 20, and the profile
        // line ends at 96 + 44 = 140.
        var card = new Panel(name, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 160f);
        card.Add(new Text(summary, "", TextSize.Body) { bold = true, swatch = Swatch.Power, wrap = true }.Stretch(Anchor.StretchTop, new Insets(32f, 0f, 32f, 0f), 64f, 20f));
        card.Add(new Text(profile, "", TextSize.Small) { swatch = Swatch.Muted }.Stretch(Anchor.StretchTop, new Insets(32f, 0f, 32f, 0f), 44f, 96f));
        return card;
    }

    /// <summary>
    /// Names are matched as text, so the number is written the same way whatever the player's
    /// culture.
    /// </summary>
    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);
}
