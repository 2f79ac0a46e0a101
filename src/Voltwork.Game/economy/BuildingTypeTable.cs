/*
 * Holds one descriptive row per building type and hands it out by code, by name, by family or in
 * menu order. The plants are written out in full, while the other types go through small helpers
 * that fill in the fields their kind has in common. Static initialisers build the rows once, then
 * derive the code index, the family groups and the menu order from them, so the order of these
 * members in the text matters. The derived lists hold the same row objects, not copies. A bad code
 * throws, whereas an unknown name gives null. In the menu order, a producer follows another type
 * with equal research and price.
 */
namespace Voltwork;

/// <summary>
/// The building types of the game, one row each. Adding a type means adding its row here (and a
/// picture on the desktop); the templates, the catalogue, the build menu, the info window and the
/// panels all read it. Rows are listed in catalogue order (plants, generators, research centres,
/// offices, producers, battery), which is also the order the economy saves them in; codes are a
/// column of their own because saved layouts depend on them.
/// </summary>
public static class BuildingTypeTable
{
    // NOTE: these bases were single-precision constants from the start; the prices players see
    // depend on the widened float, not on the decimal value.
    private const double WindGrowth = (double)2.8f;
    /// <summary>
    /// Widening keeps the float's rounding, so the value is about 3.16499996 rather than 3.165;
    /// writing it as a plain double literal would shift the prices. Both of the solar panel's
    /// upgrade curves take it, with bases of 1000 and 10,000.
    /// </summary>
    private const double SolarGrowth = (double)3.165f;
    /// <summary>
    /// About 1.77999997 once widened. The production curves of seven plants share it, from the
    /// stellarator to the dark energy reactor, so a change here moves the prices of all seven.
    /// Their lifetime curves grow by 8 instead, and the tokamak just before them uses 2 for
    /// production.
    /// </summary>
    private const double LateReactorGrowth = (double)1.78f;

    /// <summary>Every row, in catalogue order (not code order: use <see cref="Of"/> for a code).</summary>
    public static readonly IReadOnlyList<BuildingTypeRow> Rows =
    [
        new()
        {
            // The only row of its family and the only one with an unlock research of 0, so it is
            // what a new player can build before any research. Its figures read price 1, lifetime
            // 5 and production 0.5, then the production and lifetime price curves, each as growth
            // followed by base; the other plants use the same positions. Leaving out a required
            // member does not compile, but leaving out ReplacementTech does: the row would then
            // keep -1 and count as a type that never burns out, so a plant must set it.
            Code = BuildingCodes.WindTurbine, Name = "WindTurbine", FieldName = "windTurbine", TemplateName = "WindPlant_Tile",
            Family = BuildingFamily.WindTurbine, CreateComponent = static () => new WindTurbine(),
            Figures = new CatalogueFigures.Plant(1, 5, 0.5, new(WindGrowth, 250), new(12, 15)),
            UnlockTech = 0, ReplacementTech = 3, TitleKey = "STRING_PLANTS_WIND_TURBINE",
            DescriptionWidget = "wTurbineDesc", FigureWidget = "wTurbineLifeTimeText",
        },
        new()
        {
            Code = BuildingCodes.SolarPanel, Name = "SolarPanel", FieldName = "solarPanel", TemplateName = "SolarPlant_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new SolarPanel(),
            Figures = new CatalogueFigures.Plant(200, 30, 10, new(SolarGrowth, 1000), new(SolarGrowth, 10_000)),
            UnlockTech = 5, ReplacementTech = 6, TitleKey = "STRING_PLANTS_SOLAR_PANEL",
            DescriptionWidget = "solarPanelDesc", FigureWidget = "solarPanelLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.CoalBurner, Name = "CoalBurner", FieldName = "coalBurner", TemplateName = "CoalPlant_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new CoalBurner(),
            Figures = new CatalogueFigures.Plant(155_000, 300, 680, new(10, 125_000), new(8, 5e6)),
            UnlockTech = 7, ReplacementTech = 9, TitleKey = "STRING_PLANTS_COAL_BURNER",
            DescriptionWidget = "coalBUrnerDesc", FigureWidget = "coalBurnerLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.GasBurner, Name = "GasBurner", FieldName = "gasBurner", TemplateName = "GasPlant_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new GasBurner(),
            // Half of a base pair: price, heat and both upgrade prices are halved.
            Figures = new CatalogueFigures.Plant(15_000_000, 300, 50_000, new(2, 4e7, 0.5), new(8, 2.5e8, 0.5), Share: 0.5),
            UnlockTech = 10, ReplacementTech = 12, TitleKey = "STRING_PLANTS_GAS_BURNER",
            DescriptionWidget = "gasBurnerDesc", FigureWidget = "gasBurnerLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.NuclearReactor, Name = "NuclearReactor", FieldName = "nuclearReactor", TemplateName = "NuclearReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new NuclearReactor(),
            Figures = new CatalogueFigures.Plant(6e8, 600, 1.2e6, new(2, 5e9), new(8, 5e10)),
            UnlockTech = 13, ReplacementTech = 14, TitleKey = "STRING_PLANTS_NUCLEAR_REACTOR",
            DescriptionWidget = "nuclearReactorDesc", FigureWidget = "nuclearReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.ThermoNuclear, Name = "ThermoNuclear", FieldName = "thermoNuclear", TemplateName = "ThermoNuclearReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new ThermoNuclear(),
            Figures = new CatalogueFigures.Plant(2.5e10, 600, 5e7, new(2, 1e11), new(8, 5e11)),
            UnlockTech = 16, ReplacementTech = 17, TitleKey = "STRING_PLANTS_THERMO_REACTOR",
            DescriptionWidget = "thermoDesc", FigureWidget = "thermoLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.FusionReactor, Name = "FusionReactor", FieldName = "fusionReactor", TemplateName = "FusionReactor_Tile 1",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new FusionReactor(),
            Figures = new CatalogueFigures.Plant(8.55e11, 600, 2.5e9, new(2, 1e14), new(8, 5e14)),
            UnlockTech = 19, ReplacementTech = 20, TitleKey = "STRING_PLANTS_FUSION_REACTOR",
            DescriptionWidget = "fusionDesc", FigureWidget = "fusionLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.Tokamak, Name = "Tokamak", FieldName = "tokamak", TemplateName = "Tokamak_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new Tokamak(),
            Figures = new CatalogueFigures.Plant(7.5e13, 600, 1.5e11, new(2, 1e17), new(8, 5e17)),
            UnlockTech = 22, ReplacementTech = 23, TitleKey = "STRING_PLANTS_TOKAMAK",
            DescriptionWidget = "tokamakDesc", FigureWidget = "tokamakLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.Stellarator, Name = "Stellarator", FieldName = "stellarator", TemplateName = "Stellarator_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new Stellerator(),
            Figures = new CatalogueFigures.Plant(4.55e15, 700, 1e13, new(LateReactorGrowth, 1e20), new(8, 5e20)),
            UnlockTech = 24, ReplacementTech = 26, TitleKey = "STRING_PLANTS_STELLARATOR",
            DescriptionWidget = "stellaratorDesc", FigureWidget = "stellaratorLifeTimeTxt",
        },
        // The arc reactor is saved before the UFO reactor, unlike their codes and their place in the menu.
        new()
        {
            Code = BuildingCodes.ArcReactor, Name = "ArcReactor", FieldName = "arcReactor", TemplateName = "ArcReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new ArcReactor(),
            Figures = new CatalogueFigures.Plant(2.996e19, 800, 5e16, new(LateReactorGrowth, 2e25), new(8, 1e26)),
            UnlockTech = 29, ReplacementTech = 30, TitleKey = "STRING_PLANTS_ARCREACTOR",
            DescriptionWidget = "arcReactorDesc", FigureWidget = "arcReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.UFOReactor, Name = "UFOReactor", FieldName = "ufoReactor", TemplateName = "UFOReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new UFOReactor(),
            Figures = new CatalogueFigures.Plant(2.95e17, 800, 5e14, new(LateReactorGrowth, 5e22), new(8, 2.5e23)),
            UnlockTech = 27, ReplacementTech = 28, TitleKey = "STRING_PLANTS_UFOREACTOR",
            DescriptionWidget = "ufoReactorDesc", FigureWidget = "ufoReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.CosmicRadiationReactor, Name = "CosmicRadiationReactor", FieldName = "cosmicRadiationReactor",
            TemplateName = "CosmicRadiationReactor_Tile", Family = BuildingFamily.HeatPlant,
            CreateComponent = static () => new CosmicRadiationReactor(),
            Figures = new CatalogueFigures.Plant(3e21, 1000, 5e18, new(LateReactorGrowth, 2e28), new(8, 1e29)),
            UnlockTech = 33, ReplacementTech = 34, TitleKey = "STRING_PLANTS_COSMIC_RADIATION_REACTOR",
            DescriptionWidget = "cosmicRadiationDesc", FigureWidget = "cosmicRadiationReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.GeoThermalReactor, Name = "GeoThermalReactor", FieldName = "geoThermalReactor", TemplateName = "GeoThermalReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new GeohermalReactor(),
            Figures = new CatalogueFigures.Plant(3e23, 1000, 5e20, new(LateReactorGrowth, 2e31), new(8, 1e32)),
            UnlockTech = 35, ReplacementTech = 36, TitleKey = "STRING_PLANTS_GEOTHERMAL_REACTOR",
            DescriptionWidget = "geoThermalDesc", FigureWidget = "geoThermalReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.TeslaReactor, Name = "TeslaReactor", FieldName = "teslaReactor", TemplateName = "TeslaReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new TeslaReactor(),
            Figures = new CatalogueFigures.Plant(3e25, 1200, 5e22, new(LateReactorGrowth, 2e34), new(8, 1e35)),
            UnlockTech = 37, ReplacementTech = 38, TitleKey = "STRING_PLANTS_TESLA_REACTOR",
            DescriptionWidget = "teslaDesc", FigureWidget = "teslaReactorLifeTimeTxt",
        },
        new()
        {
            Code = BuildingCodes.DarkEnergyReactor, Name = "DarkEnergyReactor", FieldName = "darkEnergyReactor", TemplateName = "DarkEnergyReactor_Tile",
            Family = BuildingFamily.HeatPlant, CreateComponent = static () => new DarkEnergyReactor(),
            Figures = new CatalogueFigures.Plant(3e27, 1200, 5e24, new(LateReactorGrowth, 2e37), new(8, 1e38)),
            UnlockTech = 40, ReplacementTech = 41, TitleKey = "STRING_PLANTS_DARK_ENERGY_REACTOR",
            DescriptionWidget = "darkEnergyDesc", FigureWidget = "darkEnergyReactorLifeTimeTxt",
        },

        Generator(BuildingCodes.SmallGenerator, "SmallGenerator", "smallGenerator", "Generator1_Tile",
            new(1000, 10, 100), unlockTech: 5, "STRING_PLANTS_SMALL_GENERATOR", "gen1Desc", "gen1MaxHeatTxt"),
        Generator(BuildingCodes.MediumGenerator, "MediumGenerator", "mediumGenerator", "Generator2_Tile",
            new(100_000, 1000, 10_000), unlockTech: 7, "STRING_PLANTS_MEDIUM_GENERATOR", "gen2Desc", "gen2MaxHeatTxt"),
        Generator(BuildingCodes.BigGenerator, "BigGenerator", "bigGenerator", "Generator3_Tile",
            new(1e8, 1e5, 1e6), unlockTech: 10, "STRING_PLANTS_BIG_GENERATOR", "gen3Desc", "gen3MaxHeatText"),
        Generator(BuildingCodes.TheBiggestGenerator, "TheBiggestGenerator", "theBiggestGenerator", "Generator4_Tile",
            new(1e11, 1e7, 1e8), unlockTech: 13, "STRING_PLANTS_THEBIGGEST_GENERATOR", "gen4Desc", "gen4MaxHeatText"),
        Generator(BuildingCodes.UltraGenerator, "UltraGenerator", "ultraGenerator", "Generator5_Tile",
            new(1e13, 1e9, 1e10), unlockTech: 16, "STRING_PLANTS_ULTRA_GENERATOR", "gen5Desc", "gen5MaxHeatTxt"),

        Plain(BuildingCodes.SmallResearchCenter, "SmallResearchCenter", "smallResearchCenter", "ResearchCenter_Small_Tile",
            BuildingFamily.ResearchCenter, static () => new ResearchCenterSmall(),
            new CatalogueFigures.ResearchCenter(1000, 1), unlockTech: 1, "STRING_PLANTS_SMALL_RESEARCH_CENTER", "smallResCenterDesc"),
        Plain(BuildingCodes.BigResearchCenter, "BigResearchCenter", "bigResearchCenter", "ResearchCenter_Tile",
            BuildingFamily.ResearchCenter, static () => new ResearchCenterBig(),
            new CatalogueFigures.ResearchCenter(1e7, 100), unlockTech: 11, "STRING_PLANTS_BIG_RESEARCH_CENTER", "bigResCenterDesc"),
        Plain(BuildingCodes.TheBiggestResearchCenter, "TheBiggestResearchCenter", "theBiggestResearchCenter", "ResearchCenter_TheBiggest_Tile",
            BuildingFamily.ResearchCenter, static () => new ResearchCenterTheBiggest(),
            new CatalogueFigures.ResearchCenter(1e10, 10_000), unlockTech: 32, "STRING_PLANTS_THEBIGGEST_RESEARCH_CENTER", "theBiggestResCenterDesc"),

        Office(BuildingCodes.Office1, 1, static () => new Office1(), new(50, 5, Doubling: 2), unlockTech: 2),
        Office(BuildingCodes.Office2, 2, static () => new Office2(), new(150_000, 100, Doubling: 2), unlockTech: 8),
        Office(BuildingCodes.Office3, 3, static () => new Office3(), new(5.5e8, 2500), unlockTech: 15),
        Office(BuildingCodes.Office4, 4, static () => new Office4(), new(1.5e10, 150_000), unlockTech: 18),
        Office(BuildingCodes.Office5, 5, static () => new Office5(), new(1e13, 2.4e6), unlockTech: 21),
        Office(BuildingCodes.Office6, 6, static () => new Office6(), new(5e16, 1e8), unlockTech: 25),
        Office(BuildingCodes.Office7, 7, static () => new Office7(), new(5.5e19, 5e11), unlockTech: 31),
        Office(BuildingCodes.Office8, 8, static () => new Office8(), new(5.5e21, 5e13), unlockTech: 39),

        Plain(BuildingCodes.CoalMine, "CoalMine", "coalMine", "CoalMine_Tile", BuildingFamily.ResourcesProducer,
            static () => new Building(), new CatalogueFigures.Producer(155_000, 3), unlockTech: 7, "STRING_PLANTS_COAL_MINE"),
        Plain(BuildingCodes.GasTank, "GasTank", "gasTank", "GasTank_Tile", BuildingFamily.ResourcesProducer,
            static () => new GasTank(), new CatalogueFigures.Producer(5e7, 3), unlockTech: 10, "STRING_PLANTS_GAS_TANK"),

        Plain(BuildingCodes.Battery, "Battery", "battery", "Battery_Tile", BuildingFamily.Battery,
            static () => new Battery(), new CatalogueFigures.Battery(50, 100), unlockTech: 4, "STRING_PLANTS_BATTERY", "batteryDesc"),
    ];

    /// <summary>
    /// Must stay below Rows: static fields are initialised in the order they are written, and above
    /// it IndexByCode would receive null. An exception thrown there surfaces as a
    /// TypeInitializationException, and from then on every use of the table's static members fails
    /// with it, so a bad code shows up at the first lookup and not later in some saved layout.
    /// </summary>
    private static readonly BuildingTypeRow[] byCode = IndexByCode(Rows);

    /// <summary>
    /// OfFamily uses the enum value as an array index. That works because GetValues returns the
    /// values in ascending order and BuildingFamily numbers its members from 0 without gaps:
    /// Generator is 2, and byFamily[2] holds the five generators from small to ultra. Giving the
    /// enum explicit values with gaps would break the match. Where keeps the order of Rows, and a
    /// family without rows would get an empty array rather than null.
    /// </summary>
    private static readonly BuildingTypeRow[][] byFamily = Enum.GetValues<BuildingFamily>()
        .Select(f => Rows.Where(r => r.Family == f).ToArray())
        .ToArray();

    /// <summary>How many building types there are; codes run from 0 to one less.</summary>
    public static int Count => byCode.Length;

    /// <summary>The row of a building-type code.</summary>
    public static BuildingTypeRow Of(int code) =>
        (uint)code < (uint)byCode.Length
            ? byCode[code]
            : throw new ArgumentOutOfRangeException(nameof(code), code, $"not a building-type code (0 to {byCode.Length - 1})");

    /// <summary>The row of a catalogue name ("CoalBurner"), or null for a name the catalogue does not know.</summary>
    public static BuildingTypeRow? ByName(string name)
    {
        // A plain scan that returns the first match. The comparison is exact and case-sensitive,
        // so "CoalBurner" finds its row but the field name "coalBurner" does not. Indexing also
        // spares the enumerator that a foreach over the interface type would allocate.
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].Name == name) return Rows[i];
        // Callers have to handle null, unlike with Of, which throws. A null name ends here too,
        // since every row has a name.
        return null;
    }

    /// <summary>The rows of one family, in catalogue order; the same list on every call, so a per-frame loop allocates nothing.</summary>
    public static IReadOnlyList<BuildingTypeRow> OfFamily(BuildingFamily family) => byFamily[(int)family];

    /// <summary>
    /// The order in which a new player meets the types: by the research that unlocks them, then by
    /// price, a fuel supply after the plant that burns it.
    /// </summary>
    public static IReadOnlyList<BuildingTypeRow> MenuOrder { get; } = Rows
        .OrderBy(r => r.UnlockTech)
        .ThenBy(r => r.Price)
        .ThenBy(r => r.Family == BuildingFamily.ResourcesProducer ? 1 : 0)
        .ToArray();

    /// <summary>
    /// Builds a generator row. All generators get the same component class, Generator1, so the code
    /// and the figures are what set them apart. The figures are price, conversion and capacity: the
    /// small one costs 1000, converts 10 and holds 100. ReplacementTech is left at -1 because
    /// generators are not plants, and the second menu line goes to the maximum-heat widget, in step
    /// with the text FigureKey picks for this family.
    /// </summary>
    private static BuildingTypeRow Generator(
        int code, string name, string field, string template,
        CatalogueFigures.Generator figures, int unlockTech, string titleKey, string description, string maxHeat) => new()
        {
            Code = code, Name = name, FieldName = field, TemplateName = template, Family = BuildingFamily.Generator,
            CreateComponent = static () => new Generator1(), Figures = figures, UnlockTech = unlockTech,
            TitleKey = titleKey, DescriptionWidget = description, FigureWidget = maxHeat,
        };

    /// <summary>
    /// Builds an office row, deriving its names from the level. The component factory is passed in
    /// because each level has a class of its own. Code and level are separate arguments that the
    /// caller must keep in step: the code is what saved buildings refer to, while the level only
    /// shapes the names.
    /// </summary>
    private static BuildingTypeRow Office(
        int code, int level, Func<Building> component,
        CatalogueFigures.Office figures, int unlockTech)
    {
        // The digit ends up in store keys, template names and text keys, which must be the same on
        // every machine, so it is formatted independently of the player's culture.
        string n = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Level 3 gives the name "Office3", the field name "office3", the template "Office3_Tile",
        // the title key "STRING_PLANTS_OFFICE3" and the widget "office3Desc". Changing one of
        // these patterns renames that item for all eight offices at once. FigureWidget stays null,
        // matching FigureKey, which has no second line for offices.
        return new()
        {
            Code = code, Name = "Office" + n, FieldName = "office" + n, TemplateName = "Office" + n + "_Tile",
            Family = BuildingFamily.Office, CreateComponent = component, Figures = figures,
            UnlockTech = unlockTech, TitleKey = "STRING_PLANTS_OFFICE" + n, DescriptionWidget = "office" + n + "Desc",
        };
    }

    /// <summary>
    /// Builds the rows of research centres, producers and the battery, none of which has a second
    /// menu line or a replacement research. The figures parameter has the general type, so the
    /// caller names the concrete kind and must pair it with the right family: NewRecord chooses the
    /// record class from the family alone. Only the two producers leave out the description, in
    /// line with DescriptionKey, which is null for them.
    /// </summary>
    private static BuildingTypeRow Plain(
        int code, string name, string field, string template, BuildingFamily family, Func<Building> component,
        CatalogueFigures figures, int unlockTech, string titleKey,
        string? description = null) => new()
        {
            Code = code, Name = name, FieldName = field, TemplateName = template, Family = family,
            CreateComponent = component, Figures = figures, UnlockTech = unlockTech,
            TitleKey = titleKey, DescriptionWidget = description,
        };

    // A table with a gap or a repeated code would misplace every saved building after it, so it
    // refuses to load at all.
    private static BuildingTypeRow[] IndexByCode(IReadOnlyList<BuildingTypeRow> rows)
    {
        // One slot per row is what lets the checks below rule out gaps as well. If every code fits
        // the array and none repeats, the codes must fill it exactly: a table that skipped a code
        // would need another row with a code past the end, or one used twice.
        var index = new BuildingTypeRow[rows.Count];
        // Rows are visited in catalogue order, so when two share a code the exception names the
        // later one.
        foreach (var row in rows)
        {
            // The cast to uint covers both ends of the range in one comparison, as -1 becomes
            // 4294967295. It has to come first: the short circuit keeps a code out of range from
            // reaching the array access. A slot that is no longer null was taken by an earlier
            // row.
            if ((uint)row.Code >= (uint)index.Length || index[row.Code] != null)
                throw new InvalidOperationException($"building type {row.Name}: code {row.Code} is out of range or used twice");
            // The position comes from the code, not from the place in the list, so rows may be
            // reordered for saving without changing what a code means.
            index[row.Code] = row;
        }
        // No slot is null by now, so Of needs only a range check and Count equals the number of
        // rows.
        return index;
    }
}
