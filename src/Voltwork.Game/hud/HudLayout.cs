using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Builds the HUD's widget tree on the scene's canvas: the top bar with the three totals, the bottom
/// bar and its collapsible group, the mode bar and hint, toasts, the side panels and popups, the
/// offline-income panel and the info window. Every widget the game or a test looks up has a stable
/// name. Texts are filled in by <see cref="ApplyCaptions"/> in the loaded language.
/// </summary>
public static partial class HudLayout
{
    // Canvas-unit sizes against the 1080x1920 reference, kept on the 24-unit grid where it counts.
    public const float Edge = 16f;
    public const float TopBarHeight = 178f;
    public const float BottomBarHeight = 168f;
    public const float ButtonHeight = 128f;

    /// <summary>Where content below the top bar starts.</summary>
    public const float BelowTopBar = Edge + TopBarHeight + 16f;

    /// <summary>Where content above the bottom bar ends, measured from the bottom edge.</summary>
    public const float AboveBottomBar = Edge + BottomBarHeight + 24f;

    /// <summary>Builds the whole HUD once; later widgets are drawn over earlier ones.</summary>
    public static void Build(Canvas canvas)
    {
        var root = canvas.Root;
        root.Add(BuildInfoWindow());
        root.Add(BuildTopBar());
        root.Add(BuildTimerBadge());
        root.Add(BuildModeHint());
        root.Add(BuildHudCanvas());
        root.Add(BuildToast());
        root.Add(BuildFloatingFigures());
        root.Add(BuildDestroyWarning());
        root.Add(BuildBuildMenu());
        // The contact panel sits under the more panel, which slides back over it while it goes.
        root.Add(BuildContactPanel());
        root.Add(BuildSidePanel(HudNames.UpgradePanel, HudNames.UpgradeList));
        root.Add(BuildSidePanel(HudNames.ResearchPanel, HudNames.ResearchList));
        root.Add(BuildHelpPanel());
        root.Add(BuildMorePanel());
        root.Add(BuildSidePanel(HudNames.StatsPanel, HudNames.StatsList));
        root.Add(BuildPopup(HudNames.RateUsPanel, HudNames.RateUsList));
        root.Add(BuildPopup(HudNames.PrestigePanel, HudNames.PrestigeList));
        root.Add(BuildOfflineIncome());
    }

    // Pieces used by every part of the tree.

    internal static Text Label(string name, TextSize size, Swatch swatch = Swatch.Default, TextAlign align = TextAlign.Left) =>
        new(name, "", size) { swatch = swatch, align = align };

    internal static Text Number(string name, TextSize size, Swatch swatch) =>
        new(name, "", size) { swatch = swatch, tabularFigures = true };

    internal static Button IconButton(string name, string icon, float width, float height = ButtonHeight) =>
        new Button(name, "", ButtonStyle.Icon) { icon = icon, labelSize = TextSize.Small }.At(Anchor.TopLeft, 0f, 0f, width, height);

    internal static Button CloseButton(string name) =>
        new Button(name, "", ButtonStyle.Icon) { icon = "close" }.At(Anchor.TopRight, -16f, 16f, 110f, 110f);

    /// <summary>A panel's title in the top left corner, leaving room for the close button.</summary>
    internal static Text Title(string name) =>
        Label(name, TextSize.Title).At(Anchor.TopLeft, 40f, 16f, 760f, 110f);

    /// <summary>
    /// A font size that lets <paramref name="text"/> fit <paramref name="width"/> units at most at the
    /// size's own height (0 keeps the size). The estimate uses the proportions of the interface's
    /// sans-serif figures and capitals, so a long total shrinks instead of running into its neighbour.
    /// It never goes below the small print: smaller type is unreadable at a phone's size and the
    /// font's whole-pixel advances swallow the spaces between words.
    /// </summary>
    public static float FitFont(ReadOnlySpan<char> text, float width, float fullSize, float smallest)
    {
        smallest = Math.Max(smallest, Text.SmallPrintUnits);
        float em = 0f;
        foreach (char c in text)
            em += c switch
            {
                >= '0' and <= '9' => 0.58f,
                '.' or ',' or ':' => 0.28f,
                '/' => 0.38f,
                ' ' => 0.26f,
                '+' or '-' => 0.58f,
                >= 'A' and <= 'Z' => 0.70f,
                _ => 0.56f,
            };
        if (em * fullSize <= width) return 0f;
        return Math.Max(smallest, MathF.Floor(width / em));
    }
}
