using Voltwork.Engine.UI;

namespace Voltwork;

// The side panels, the build menu and the popups. Their cards are filled by the systems that own them.
public static partial class HudLayout
{
    public const float SidePanelWidth = 1000f;
    public const float BuildMenuHeight = 1080f;
    public const float PopupHeight = 1100f;

    /// <summary>The help panel's lines, in order; each is a card of its own.</summary>
    public static readonly string[] HelpLines =
    {
        "STRING_HELP_PLANTS", "STRING_HELP_GENERATORS", "STRING_HELP_OFFICES", "STRING_HELP_STORE",
        "STRING_HELP_LIFETIME", "STRING_HELP_RESEARCH", "STRING_HELP_OFFLINE",
    };

    /// <summary>
    /// A titled panel that slides in from the right below the top bar, with a close button and an
    /// empty scrolling list named <paramref name="listName"/> for its cards.
    /// </summary>
    internal static Panel BuildSidePanel(string name, string listName)
    {
        var panel = new Panel(name).Stretch(Anchor.StretchRight, new Insets(0f, BelowTopBar, 0f, Edge), SidePanelWidth, -Edge);
        panel.entrance = Entrance.Right;
        panel.Add(Title(HudNames.TitleOf(name)));
        panel.Add(CloseButton(HudNames.CloseButtonOf(name)));
        panel.Add(List(listName));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The scrolling area under a panel's title where its cards stack.</summary>
    private static Panel List(string name)
    {
        var list = new Panel(name, PanelStyle.None).Stretch(Anchor.Stretch, new Insets(32f, 142f, 32f, 32f));
        list.stack = StackDirection.Vertical;
        list.spacing = 24f;
        list.scrollable = true;
        return list;
    }

    /// <summary>The build menu: a sheet that rises from the bottom; its close button leaves it.</summary>
    private static Panel BuildBuildMenu()
    {
        // Centred at the portrait width: a wide window does not stretch its cards into long empty rows.
        var menu = new Panel(HudNames.BuildingsListPanel).At(Anchor.Bottom, 0f, -Edge, BarWidth, BuildMenuHeight);
        menu.entrance = Entrance.Bottom;
        menu.Add(Title(HudNames.TitleOf(HudNames.BuildingsListPanel)));
        menu.Add(CloseButton(HudNames.BuildingsListCloseButton));
        menu.Add(List(HudNames.BuildingsList));
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// In a low window the build menu and the popups get shorter, so neither reaches over the top
    /// bar; their lists scroll. A tall window gives them their full height back.
    /// </summary>
    public static void FitPanelsToHeight(Canvas canvas)
    {
        if (canvas.Find<Widget>(HudNames.BuildingsListPanel) is { } menu)
            menu.height = Math.Min(BuildMenuHeight, canvas.Height - BelowTopBar - Edge);
        foreach (var (name, full) in new[]
        {
            (HudNames.RateUsPanel, PopupHeight), (HudNames.PrestigePanel, PopupHeight),
            (CloudSaveLayout.Panel, CloudSaveLayout.Height), (BackupsLayout.Panel, PopupHeight),
        })
            if (canvas.Find<Widget>(name) is { } popup)
                popup.height = Math.Min(full, canvas.Height - (2 * BelowTopBar));
        FitOfflineCard(canvas);
    }

    /// <summary>A centred titled popup with a close button and an empty list.</summary>
    private static Panel BuildPopup(string name, string listName)
    {
        var panel = new Panel(name).At(Anchor.Center, 0f, 0f, 960f, PopupHeight);
        panel.entrance = Entrance.Pop;
        panel.Add(Title(HudNames.TitleOf(name)));
        panel.Add(CloseButton(HudNames.CloseButtonOf(name)));
        panel.Add(List(listName));
        panel.SetActive(false);
        return panel;
    }

    private static Panel BuildHelpPanel()
    {
        var panel = BuildSidePanel(HudNames.HelpPanel, HudNames.HelpList);
        var list = panel.Get<Panel>(HudNames.HelpList);
        // First the keys, one a line, written by the tooltips from the table of shortcuts.
        var keys = new Panel("HelpKeysCard", PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 610f);
        keys.padding = new Insets(28f, 20f);
        var keyList = Label(ShortcutTooltips.HelpKeysTextName, TextSize.Body).Stretch(Anchor.Stretch, Insets.None);
        keyList.wrap = true;
        keyList.verticalAlign = VerticalAlign.Top;
        keys.Add(keyList);
        list.Add(keys);
        foreach (var key in HelpLines)
        {
            var card = new Panel(key + "Card", PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 176f);
            card.padding = new Insets(28f, 16f);
            var text = Label(key, TextSize.Body).Stretch(Anchor.Stretch, Insets.None);
            text.wrap = true;
            card.Add(text);
            list.Add(card);
        }
        return panel;
    }

    private static Panel BuildMorePanel()
    {
        var panel = BuildSidePanel(HudNames.MorePanel, HudNames.MoreList);
        var list = panel.Get<Panel>(HudNames.MoreList);
        list.Add(BuildLanguageRow());
        list.Add(Wide(new Button(HudNames.PrestigeButton, "", ButtonStyle.Primary) { icon = "star" }));
        // Shown in Arabic only; it stays in view with the rows that keep the game safe, which come in above it.
        list.Add(new Toggle(HinduNumeralsButton.ToggleName).Stretch(Anchor.StretchTop, Insets.None, ButtonHeight));
        list.Add(Wide(new Button(HudNames.MailButton, "", ButtonStyle.Secondary) { icon = "plus" }));
        list.Add(Wide(new Button(HudNames.WebsiteButton, "", ButtonStyle.Secondary) { icon = "more" }));
        list.Add(Wide(new Button(HudNames.DeveloperButton, "", ButtonStyle.Secondary) { icon = "more" }));
        list.Add(Wide(new Button(HudNames.ContactButton, "", ButtonStyle.Secondary) { icon = "help" }));
        list.Add(Wide(new Button(HudNames.RateButton, "", ButtonStyle.Secondary) { icon = "star" }));
        list.Add(Wide(new Button(CrossPromoButton.ButtonName, "", ButtonStyle.Secondary) { icon = "more" }));
        list.Add(Wide(new Button(PaletteSwitch.ButtonName, "", ButtonStyle.Secondary) { icon = "check" }));
        return panel;
    }

    /// <summary>
    /// Adds a row to the more panel's list right after the row named <paramref name="previousName"/>
    /// (at the end when there is none): what keeps the player's game safe sits near the top, in view
    /// without scrolling even in a low window, above the rows that only lead elsewhere.
    /// </summary>
    public static void AddToMoreList(Canvas canvas, string previousName, Widget row)
    {
        var list = canvas.Get<Panel>(HudNames.MorePanel + "/" + HudNames.MoreList);
        var after = list.Children.SkipWhile(c => c.name != previousName).Skip(1).ToList();
        list.Add(row);
        // Adding a row again moves it to the end, so the rows that followed come back after the new one.
        foreach (var w in after) list.Add(w);
    }

    private static Panel BuildContactPanel()
    {
        var panel = BuildSidePanel(HudNames.ContactPanel, HudNames.ContactList);
        var list = panel.Get<Panel>(HudNames.ContactList);
        var card = new Panel("ContactCard", PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 300f);
        card.padding = new Insets(28f, 20f);
        card.stack = StackDirection.Vertical;
        card.spacing = 12f;
        var body = Label(HudNames.ContactText, TextSize.Body).Stretch(Anchor.StretchTop, Insets.None, 150f);
        body.wrap = true;
        card.Add(body);
        var address = Label(HudNames.ContactAddressText, TextSize.Body, Swatch.Research).Stretch(Anchor.StretchTop, Insets.None, 50f);
        address.text = GUI.ContactAddress;
        card.Add(address);
        list.Add(card);
        list.Add(Wide(new Button(HudNames.ContactMailButton, "", ButtonStyle.Primary) { icon = "plus" }));
        return panel;
    }

    /// <summary>
    /// The language choice: the flag and the language's own name on a button that steps to the next
    /// language, between the two arrows.
    /// </summary>
    private static Panel BuildLanguageRow()
    {
        const float Arrow = 150f, Gap = 24f;
        var row = new Panel(HudNames.LanguageRow, PanelStyle.None).Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
        row.Add(IconButton(HudNames.PreviousLanguageButton, "chevron-left", Arrow).Stretch(Anchor.StretchLeft, Insets.None, Arrow));
        var choice = new Button(HudNames.LanguageButton, "", ButtonStyle.Secondary).Stretch(Anchor.Stretch, new Insets(Arrow + Gap, 0f, Arrow + Gap, 0f));
        choice.Add(new Image(HudNames.LanguageFlag).Stretch(Anchor.StretchLeft, new Insets(0f, 24f, 0f, 24f), FlagWidth, 28f));
        // The name keeps clear of the flag: it is centred in what is left of the button.
        var name = Label(HudNames.LanguageNameText, TextSize.Body, align: TextAlign.Center).Stretch(Anchor.Stretch, new Insets(FlagWidth + 40f, 0f, 20f, 0f));
        name.bold = true;
        choice.Add(name);
        row.Add(choice);
        row.Add(IconButton(HudNames.NextLanguageButton, "chevron-right", Arrow).Stretch(Anchor.StretchRight, Insets.None, Arrow));
        return row;
    }

    private const float FlagWidth = 126f;

    private static Button Wide(Button b) => b.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
}
