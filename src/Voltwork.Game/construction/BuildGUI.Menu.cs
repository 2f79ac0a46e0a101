using Voltwork.Engine.UI;

namespace Voltwork;

// The build menu's buttons: one per building type, in the order a new player meets them (by the
// technology that unlocks them, then by price). Each button shows the type's picture, name,
// description and price; a type that research has not unlocked is locked with a padlock.
public sealed partial class BuildGUI
{
    /// <summary>
    /// One building type in the menu. <paramref name="id"/> names its widgets ("BuildButton_" + id);
    /// <paramref name="unlockNumber"/> is the research flag that unlocks it (0: always open);
    /// <paramref name="description"/> and <paramref name="figure"/> name its two text widgets, or are null.
    /// </summary>
    public readonly record struct MenuEntry(int code, string id, string nameKey, int unlockNumber, string? description, string? figure);

    public const string ButtonPrefix = "BuildButton_";

    public static readonly MenuEntry[] Entries =
    {
        new(BuildingCodes.WindTurbine, "WindTurbine", "STRING_PLANTS_WIND_TURBINE", 0, "wTurbineDesc", "wTurbineLifeTimeText"),
        new(BuildingCodes.SmallResearchCenter, "SmallResearchCenter", "STRING_PLANTS_SMALL_RESEARCH_CENTER", 1, "smallResCenterDesc", null),
        new(BuildingCodes.Office1, "Office1", "STRING_PLANTS_OFFICE1", 2, "office1Desc", null),
        new(BuildingCodes.Battery, "Battery", "STRING_PLANTS_BATTERY", 4, "batteryDesc", null),
        new(BuildingCodes.SolarPanel, "SolarPanel", "STRING_PLANTS_SOLAR_PANEL", 5, "solarPanelDesc", "solarPanelLifeTimeTxt"),
        new(BuildingCodes.SmallGenerator, "SmallGenerator", "STRING_PLANTS_SMALL_GENERATOR", 5, "gen1Desc", "gen1MaxHeatTxt"),
        new(BuildingCodes.MediumGenerator, "MediumGenerator", "STRING_PLANTS_MEDIUM_GENERATOR", 7, "gen2Desc", "gen2MaxHeatTxt"),
        new(BuildingCodes.CoalBurner, "CoalBurner", "STRING_PLANTS_COAL_BURNER", 7, "coalBUrnerDesc", "coalBurnerLifeTimeTxt"),
        new(BuildingCodes.CoalMine, "CoalMine", "STRING_PLANTS_COAL_MINE", 7, null, null),
        new(BuildingCodes.Office2, "Office2", "STRING_PLANTS_OFFICE2", 8, "office2Desc", null),
        new(BuildingCodes.GasBurner, "GasBurner", "STRING_PLANTS_GAS_BURNER", 10, "gasBurnerDesc", "gasBurnerLifeTimeTxt"),
        new(BuildingCodes.GasTank, "GasTank", "STRING_PLANTS_GAS_TANK", 10, null, null),
        new(BuildingCodes.BigGenerator, "BigGenerator", "STRING_PLANTS_BIG_GENERATOR", 10, "gen3Desc", "gen3MaxHeatText"),
        new(BuildingCodes.BigResearchCenter, "BigResearchCenter", "STRING_PLANTS_BIG_RESEARCH_CENTER", 11, "bigResCenterDesc", null),
        new(BuildingCodes.NuclearReactor, "NuclearReactor", "STRING_PLANTS_NUCLEAR_REACTOR", 13, "nuclearReactorDesc", "nuclearReactorLifeTimeTxt"),
        new(BuildingCodes.TheBiggestGenerator, "TheBiggestGenerator", "STRING_PLANTS_THEBIGGEST_GENERATOR", 13, "gen4Desc", "gen4MaxHeatText"),
        new(BuildingCodes.Office3, "Office3", "STRING_PLANTS_OFFICE3", 15, "office3Desc", null),
        new(BuildingCodes.ThermoNuclear, "ThermoNuclear", "STRING_PLANTS_THERMO_REACTOR", 16, "thermoDesc", "thermoLifeTimeTxt"),
        new(BuildingCodes.UltraGenerator, "UltraGenerator", "STRING_PLANTS_ULTRA_GENERATOR", 16, "gen5Desc", "gen5MaxHeatTxt"),
        new(BuildingCodes.Office4, "Office4", "STRING_PLANTS_OFFICE4", 18, "office4Desc", null),
        new(BuildingCodes.FusionReactor, "FusionReactor", "STRING_PLANTS_FUSION_REACTOR", 19, "fusionDesc", "fusionLifeTimeTxt"),
        new(BuildingCodes.Office5, "Office5", "STRING_PLANTS_OFFICE5", 21, "office5Desc", null),
        new(BuildingCodes.Tokamak, "Tokamak", "STRING_PLANTS_TOKAMAK", 22, "tokamakDesc", "tokamakLifeTimeTxt"),
        new(BuildingCodes.Stellarator, "Stellarator", "STRING_PLANTS_STELLARATOR", 24, "stellaratorDesc", "stellaratorLifeTimeTxt"),
        new(BuildingCodes.Office6, "Office6", "STRING_PLANTS_OFFICE6", 25, "office6Desc", null),
        new(BuildingCodes.UFOReactor, "UFOReactor", "STRING_PLANTS_UFOREACTOR", 27, "ufoReactorDesc", "ufoReactorLifeTimeTxt"),
        new(BuildingCodes.ArcReactor, "ArcReactor", "STRING_PLANTS_ARCREACTOR", 29, "arcReactorDesc", "arcReactorLifeTimeTxt"),
        new(BuildingCodes.Office7, "Office7", "STRING_PLANTS_OFFICE7", 31, "office7Desc", null),
        new(BuildingCodes.TheBiggestResearchCenter, "TheBiggestResearchCenter", "STRING_PLANTS_THEBIGGEST_RESEARCH_CENTER", 32, "theBiggestResCenterDesc", null),
        new(BuildingCodes.CosmicRadiationReactor, "CosmicRadiationReactor", "STRING_PLANTS_COSMIC_RADIATION_REACTOR", 33, "cosmicRadiationDesc", "cosmicRadiationReactorLifeTimeTxt"),
        new(BuildingCodes.GeoThermalReactor, "GeoThermalReactor", "STRING_PLANTS_GEOTHERMAL_REACTOR", 35, "geoThermalDesc", "geoThermalReactorLifeTimeTxt"),
        new(BuildingCodes.TeslaReactor, "TeslaReactor", "STRING_PLANTS_TESLA_REACTOR", 37, "teslaDesc", "teslaReactorLifeTimeTxt"),
        new(BuildingCodes.Office8, "Office8", "STRING_PLANTS_OFFICE8", 39, "office8Desc", null),
        new(BuildingCodes.DarkEnergyReactor, "DarkEnergyReactor", "STRING_PLANTS_DARK_ENERGY_REACTOR", 40, "darkEnergyDesc", "darkEnergyReactorLifeTimeTxt"),
    };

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
    private readonly Text?[] nameTexts = new Text?[Entries.Length];
    private readonly Text?[] priceTexts = new Text?[Entries.Length];
    private readonly Image?[] priceIcons = new Image?[Entries.Length];
    private readonly Image?[] pictures = new Image?[Entries.Length];
    private readonly bool[] shownAffordable = new bool[Entries.Length];
    private readonly bool[] affordabilityShown = new bool[Entries.Length];

    private void BindMenu()
    {
        var canvas = Scene.Canvas;
        int missing = 0;
        for (int i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            menuButtons[i] = canvas.Find<Button>(ButtonName(e));
            nameTexts[i] = canvas.Find<Text>(NameTextName(e));
            priceTexts[i] = canvas.Find<Text>(PriceTextName(e));
            priceIcons[i] = canvas.Find<Image>(PriceIconName(e));
            pictures[i] = canvas.Find<Image>(PictureName(e));
            if (menuButtons[i] == null) missing++;
            else
            {
                int code = e.code;
                menuButtons[i]!.onClick += () => ChooseBuilding(code);
            }
        }
        if (missing > 0) Context.Log.Warn($"build menu: {missing} building buttons are missing from the canvas");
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
    }

    /// <summary>Opacity of a locked type's picture: the padlock says why, the faded picture says it at a glance.</summary>
    public const float LockedPictureAlpha = 0.45f;

    /// <summary>
    /// While the menu is open, each price is green with a coin while the player can afford one
    /// building, and red with a cross while not (the same test as the choice); a locked type's
    /// picture is faded.
    /// </summary>
    private void ShowAffordability()
    {
        if (!buildPanel.activeInHierarchy) return;
        var stats = StatsManager.Instance;
        if (stats == null) return;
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
