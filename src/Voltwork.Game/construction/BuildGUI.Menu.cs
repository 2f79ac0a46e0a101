using Voltwork.Engine.UI;

namespace Voltwork;

// The build menu's buttons: one per building type, in the order a new player meets them (by the
// technology that unlocks them, then by price; see BuildingTypeTable.MenuOrder). Each button shows the type's picture, name,
// description and price; a type that research has not unlocked is locked with a padlock.
public sealed partial class BuildGUI
{
    /// <summary>
    /// One building type in the menu, a view of its <see cref="BuildingTypeRow"/>. <paramref name="id"/>,
    /// the catalogue name, names its widgets ("BuildButton_" + id);
    /// <paramref name="unlockNumber"/> is the research flag that unlocks it (0: always open);
    /// <paramref name="description"/> and <paramref name="figure"/> name its two text widgets, or are null.
    /// </summary>
    public readonly record struct MenuEntry(int code, string id, string nameKey, int unlockNumber, string? description, string? figure);

    public const string ButtonPrefix = "BuildButton_";

    /// <summary>The menu's entries, in the order of <see cref="BuildingTypeTable.MenuOrder"/>.</summary>
    public static readonly MenuEntry[] Entries = BuildingTypeTable.MenuOrder
        .Select(static r => new MenuEntry(r.Code, r.Name, r.TitleKey, r.UnlockTech, r.DescriptionWidget, r.FigureWidget))
        .ToArray();

    /// <summary>The money a choice may fall short of a single building's price by, as a single-precision constant (0.10000000149011612).</summary>
    public const float ChoiceMargin = 0.1f;

    /// <summary>The name of a type's button, for scripts and tests: "BuildButton_WindTurbine".</summary>
    public static string ButtonName(MenuEntry entry) => ButtonPrefix + entry.id;

    public static string NameTextName(MenuEntry entry) => entry.id + "NameText";
    public static string PriceTextName(MenuEntry entry) => entry.id + "PriceText";
    public static string PriceIconName(MenuEntry entry) => entry.id + "PriceIcon";
    public static string PictureName(MenuEntry entry) => entry.id + "Picture";

    /// <summary>The entry of a building-type code.</summary>
    public static MenuEntry EntryOf(int code)
    {
        foreach (var e in Entries)
            if (e.code == code) return e;
        throw new ArgumentOutOfRangeException(nameof(code), code, "not a building-type code");
    }

    // The widgets of each entry, in Entries order, bound at creation.
    private readonly Button?[] menuButtons = new Button?[Entries.Length];
    private readonly int[] cardSignatures = new int[Entries.Length];
    private (float, float, float, float) writtenBonus;
    private readonly Text?[] nameTexts = new Text?[Entries.Length];
    private readonly Text?[] priceTexts = new Text?[Entries.Length];
    private readonly Image?[] priceIcons = new Image?[Entries.Length];
    private readonly Image?[] pictures = new Image?[Entries.Length];
    private readonly bool[] shownAffordable = new bool[Entries.Length];
    private readonly bool[] affordabilityShown = new bool[Entries.Length];

    private void BindMenu()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "build menu");
        for (int i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            menuButtons[i] = w.Find<Button>(ButtonName(e));
            nameTexts[i] = w.Find<Text>(NameTextName(e));
            priceTexts[i] = w.Find<Text>(PriceTextName(e));
            priceIcons[i] = w.Find<Image>(PriceIconName(e));
            pictures[i] = w.Find<Image>(PictureName(e));
            int code = e.code;
            int index = i;
            if (menuButtons[i] is { } button)
            {
                button.onClick += () => ChooseBuilding(code);
                button.Refused += () => RefuseLocked(index);
            }
        }
        w.Report();
        BindLockTexts();
    }

    /// <summary>Names in the loaded language, and each price as the choice will test it.</summary>
    private void WriteNamesAndPrices()
    {
        var texts = Context.Localization;
        var gui = GUI.Instance;
        for (int i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            if (nameTexts[i] is { } name) name.text = texts.GetText(e.nameKey);
            // The gas burner's label has a writer of its own, which shows the catalogue's price.
            if (e.code == BuildingCodes.GasBurner) continue;
            if (priceTexts[i] is { } price && gui != null && e.code < buildingsPrices.Count)
                price.text = gui.IntegerSystem(buildingsPrices[e.code], true);
        }
        WriteLockTexts();
    }

    /// <summary>Opacity of a locked type's picture: the padlock says why, the faded picture says it at a glance.</summary>
    public const float LockedPictureAlpha = 0.45f;

    /// <summary>
    /// While the menu is open, each price is green with a coin while the player can afford one
    /// building, and red with a cross while not (the same test as the choice); a locked type's
    /// picture is faded.
    /// </summary>
    // A card is laid out again only when one of its lines changed: shown or hidden, or wrapped anew.
    private void ReflowCards()
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if (menuButtons[i] is not { } card || Entries[i].description == null) continue;
            int signature = BuildMenuLayout.LinesSignature(card);
            if (signature == cardSignatures[i]) continue;
            cardSignatures[i] = signature;
            BuildMenuLayout.Reflow(card);
        }
    }

    private void ShowAffordability()
    {
        if (!buildPanel.activeInHierarchy) return;
        var stats = StatsManager.Instance;
        if (stats == null) return;
        ShowLocks();
        ReflowCards();
        // A bonus that came or went since the descriptions were written changes the yields they show.
        if (stats.BonusState != writtenBonus)
        {
            writtenBonus = stats.BonusState;
            UpdateAllTexts();
        }
        for (int i = 0; i < Entries.Length; i++)
        {
            if (pictures[i] is { } picture && menuButtons[i] is { } button) picture.alpha = button.locked ? LockedPictureAlpha : 1f;
            int code = Entries[i].code;
            if (code >= buildingsPrices.Count) continue;
            bool affordable = !(stats.money < buildingsPrices[code] - ChoiceMargin);
            if (affordabilityShown[i] && shownAffordable[i] == affordable) continue;
            affordabilityShown[i] = true;
            shownAffordable[i] = affordable;
            if (priceTexts[i] is { } price) price.swatch = affordable ? Swatch.Money : Swatch.Danger;
            if (priceIcons[i] is { } icon)
            {
                icon.sprite = affordable ? "money" : "close";
                icon.swatch = affordable ? Swatch.Money : Swatch.Danger;
            }
        }
    }
}
