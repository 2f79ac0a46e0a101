using Voltwork.Engine.UI;

namespace Voltwork;

// The bars that stay on screen: totals at the top, actions at the bottom, and what the modes add.
public static partial class HudLayout
{
    public const float PowerColumnWidth = 464f;
    public const float MoneyColumnWidth = 258f;
    public const float ResearchColumnWidth = 258f;
    public const float TotalIconSize = 52f;
    public const float BarWidth = 1080f - (2 * Edge);

    /// <summary>The three totals with the top bar's padding, from its left end.</summary>
    public const float TotalsWidth = PowerColumnWidth + MoneyColumnWidth + ResearchColumnWidth + (2 * 10f) + (2 * 24f);

    // The collapsible group: five buttons in a column, or in a row where the window is too low.
    public const float GroupButtonWidth = 144f;
    public const float GroupButtonHeight = 118f;
    public const float GroupSpacing = 12f;
    public const float GroupPadding = 16f;
    public const float ButtonColumnWidth = GroupButtonWidth + (2 * GroupPadding);
    public const float ButtonColumnHeight = (5 * GroupButtonHeight) + (4 * GroupSpacing) + (2 * GroupPadding);
    public const float ButtonRowWidth = (5 * GroupButtonWidth) + (4 * GroupSpacing) + (2 * GroupPadding);
    public const float ButtonRowHeight = GroupButtonHeight + (2 * GroupPadding);

    /// <summary>The bottom bar's own buttons with its padding, from its left end.</summary>
    public const float BottomBarButtonsWidth = (5 * 192f) + (4 * 12f) + (2 * 20f);

    /// <summary>The least canvas width whose bottom bar holds the group's row beside its own buttons.</summary>
    public const float WidthForGroupInBar = (2 * Edge) + BottomBarButtonsWidth + 24f + ButtonRowWidth;

    /// <summary>Room a total's number has beside its icon.</summary>
    public static float NumberWidth(float columnWidth) => columnWidth - TotalIconSize - 12f;

    private static Panel BuildTopBar()
    {
        // Across the window's full width, whatever its shape, so a landscape map is framed at its edges.
        var bar = new Panel(HudNames.TopBar).Stretch(Anchor.StretchTop, new Insets(Edge, 0f), TopBarHeight, Edge);
        bar.padding = new Insets(24f, 20f);
        bar.stack = StackDirection.Horizontal;
        bar.spacing = 10f;
        bar.Add(TotalColumn("Power", HudNames.PowerText, HudNames.PowerGainText, Swatch.Power, PowerColumnWidth, withFillBar: true));
        bar.Add(TotalColumn("Money", HudNames.MoneyText, HudNames.MoneyGainText, Swatch.Money, MoneyColumnWidth, withFillBar: false));
        bar.Add(TotalColumn("Research", HudNames.ResearchText, HudNames.ResearchGainText, Swatch.Research, ResearchColumnWidth, withFillBar: false));
        return bar;
    }

    /// <summary>Icon, the total in large tabular figures, and under it the gain per second (and for power, the fill bar).</summary>
    private static Panel TotalColumn(string total, string numberName, string gainName, Swatch swatch, float width, bool withFillBar)
    {
        var column = new Panel(total + "Box", PanelStyle.None).Stretch(Anchor.StretchLeft, Insets.None, width);
        float left = TotalIconSize + 12f;
        float numberWidth = NumberWidth(width);
        column.Add(new Image(total + "Icon", total.ToLowerInvariant()) { swatch = swatch }.At(Anchor.TopLeft, 0f, 14f, TotalIconSize, TotalIconSize));
        // Power's number is white (red when the store is full); the icon and bar carry its amber.
        var number = Number(numberName, TextSize.Total, withFillBar ? Swatch.Default : swatch).At(Anchor.TopLeft, left, 0f, numberWidth, 64f);
        number.bold = true;
        column.Add(number);
        const float gainY = 66f;
        column.Add(Number(gainName, TextSize.Small, swatch).At(Anchor.TopLeft, left, gainY, numberWidth, 40f));
        if (withFillBar)
        {
            column.Add(Image.FillBar(HudNames.PowerFillBar, Swatch.Power).At(Anchor.TopLeft, left, 116f, numberWidth, 12f));
            // Red alone would not tell a colour-blind player that the store is full, so a word goes with it.
            var full = Label(HudNames.PowerFullText, TextSize.Small, Swatch.Danger, TextAlign.Right).At(Anchor.TopLeft, left, gainY, numberWidth, 40f);
            full.bold = true;
            column.Add(full);
        }
        return column;
    }

    /// <summary>A small countdown under the top bar, shown only while the production bonus runs.</summary>
    private static Panel BuildTimerBadge()
    {
        var badge = new Panel(HudNames.MoreProductionBadge, PanelStyle.Card).At(Anchor.TopRight, -Edge, BelowTopBar, 300f, 64f);
        badge.Add(new Image("MoreProductionIcon", "star") { swatch = Swatch.Power }.At(Anchor.Left, 18f, 0f, 36f, 36f));
        badge.Add(Number(HudNames.MoreProductionTimerText, TextSize.Small, Swatch.Default).At(Anchor.Left, 66f, 0f, 220f, 50f));
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The hint of build and delete mode, just under the top bar, clear of the map's centre.</summary>
    private static Panel BuildModeHint()
    {
        var hint = new Panel(HudNames.TutorialCanvas, PanelStyle.Card).At(Anchor.Top, 0f, BelowTopBar, 900f, 110f);
        hint.entrance = Entrance.Top;
        hint.raycastTarget = false;
        var text = Label(HudNames.TutorialText, TextSize.Body, Swatch.Default, TextAlign.Center).Stretch(Anchor.Stretch, new Insets(24f, 8f));
        text.wrap = true;
        hint.Add(text);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The group of HUD buttons that the "Show", "Hide" and mode triggers act on.</summary>
    private static Panel BuildHudCanvas()
    {
        var hud = new Panel(HudNames.HudCanvas, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        hud.Add(BuildBottomBar());
        hud.Add(BuildButtonGroup());
        hud.Add(BuildModeBar());
        return hud;
    }

    private static Panel BuildBottomBar()
    {
        var bar = new Panel(HudNames.BottomBar).Stretch(Anchor.StretchBottom, new Insets(Edge, 0f), BottomBarHeight, -Edge);
        bar.entrance = Entrance.Bottom;
        bar.padding = new Insets(20f);
        bar.stack = StackDirection.Horizontal;
        bar.spacing = 12f;
        const float w = 192f;
        bar.Add(IconButton(HudNames.BuildButton, "build", w));
        bar.Add(IconButton(HudNames.DeleteButton, "delete", w));
        bar.Add(IconButton(HudNames.UpgradeButton, "upgrade", w));
        bar.Add(IconButton(HudNames.ResearchButton, "research", w));
        bar.Add(IconButton(HudNames.ShowButtonsButton, "chevron-down", w));
        return bar;
    }

    /// <summary>Shapes and places the group; its buttons keep their size and order.</summary>
    public static void PlaceButtonGroup(Panel group, ButtonGroupShape shape)
    {
        switch (shape)
        {
            case ButtonGroupShape.InBottomBar:
                // Drawn on the bar itself, so no panel of its own; centred in the bar's height.
                group.style = PanelStyle.None;
                group.stack = StackDirection.Horizontal;
                group.At(Anchor.BottomRight, -(Edge + 20f - GroupPadding), -(Edge + ((BottomBarHeight - ButtonRowHeight) / 2f)), ButtonRowWidth, ButtonRowHeight);
                break;
            case ButtonGroupShape.RowAboveBar:
                group.style = PanelStyle.Panel;
                group.stack = StackDirection.Horizontal;
                group.At(Anchor.BottomRight, -Edge, -(Edge + BottomBarHeight + 16f), ButtonRowWidth, ButtonRowHeight);
                break;
            default:
                group.style = PanelStyle.Panel;
                group.stack = StackDirection.Vertical;
                group.At(Anchor.BottomRight, -Edge, -(Edge + BottomBarHeight + 16f), ButtonColumnWidth, ButtonColumnHeight);
                break;
        }
    }

    /// <summary>The collapsible column of smaller actions, over the right edge of the map.</summary>
    private static Panel BuildButtonGroup()
    {
        var group = new Panel(HudNames.Buttons);
        group.entrance = Entrance.Right;
        group.padding = new Insets(GroupPadding);
        group.spacing = GroupSpacing;
        PlaceButtonGroup(group, ButtonGroupShape.Column);
        string[,] items =
        {
            { HudNames.SellButton, "money" }, { HudNames.MuteButton, "sound" }, { HudNames.StatsButton, "stats" },
            { HudNames.HelpButton, "help" }, { HudNames.MoreButton, "more" },
        };
        for (int i = 0; i < items.GetLength(0); i++)
        {
            var b = IconButton(items[i, 0], items[i, 1], GroupButtonWidth, GroupButtonHeight);
            if (items[i, 0] == HudNames.SellButton) b.swatch = Swatch.Money;
            group.Add(b);
        }
        // The sound button draws its state itself: the speaker while sound is on, a greyed speaker
        // with a red cross while it is off, where an icon button keeps its icon.
        var mute = group.Get<Button>(HudNames.MuteButton);
        mute.icon = null;
        mute.Add(new Image(HudNames.SoundIcon, "sound").At(Anchor.Top, 0f, 24f, 46f, 46f));
        var off = new Image(HudNames.SoundOffIcon, "sound") { swatch = Swatch.Muted }.At(Anchor.Top, 0f, 24f, 46f, 46f);
        off.Add(new Image("SoundOffCross", "close") { swatch = Swatch.Danger }.At(Anchor.BottomRight, 14f, 10f, 30f, 30f));
        off.SetActive(false);
        mute.Add(off);
        return group;
    }

    /// <summary>What replaces the bottom bar in build and delete mode: done, and cancel.</summary>
    private static Panel BuildModeBar()
    {
        var bar = new Panel(HudNames.ModeBar).At(Anchor.Bottom, 0f, -Edge, 760f, BottomBarHeight);
        bar.entrance = Entrance.Bottom;
        bar.padding = new Insets(20f);
        bar.stack = StackDirection.Horizontal;
        bar.spacing = 20f;
        bar.Add(new Button(HudNames.ExitModeButton, "", ButtonStyle.Primary) { icon = "check" }.At(Anchor.TopLeft, 0f, 0f, 350f, ButtonHeight));
        // Cancelling loses nothing: the danger colour is kept for what does.
        bar.Add(new Button(HudNames.CancelBuildButton, "", ButtonStyle.Secondary) { icon = "close" }.At(Anchor.TopLeft, 0f, 0f, 350f, ButtonHeight));
        bar.Add(new Button(HudNames.CancelDeleteButton, "", ButtonStyle.Secondary) { icon = "close" }.At(Anchor.TopLeft, 0f, 0f, 350f, ButtonHeight));
        bar.SetActive(false);
        return bar;
    }

    /// <summary>Toasts sit centred above the bottom bar and left of the button column.</summary>
    private static Panel BuildToast()
    {
        var toast = new Panel(HudNames.MessageToast, PanelStyle.Card).At(Anchor.Bottom, 0f, -AboveBottomBar, 680f, 104f);
        toast.raycastTarget = false;
        var text = Label(HudNames.MessageText, TextSize.Body, Swatch.Default, TextAlign.Center).Stretch(Anchor.Stretch, new Insets(24f, 8f));
        text.wrap = true;
        text.bold = true;
        toast.Add(text);
        toast.SetActive(false);
        return toast;
    }
}
