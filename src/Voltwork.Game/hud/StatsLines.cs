/*
 * Declares the statistics texts as data: each line pairs a widget name and a format key with a
 * function that computes its figure when called. BuildByCode runs once, when the class is
 * initialised, and makes the lines of the plants, generators, offices, research centres and
 * battery; Of and CardCodes then read that map. Nothing is calculated while the table is built, so
 * the figures follow the economy and the panel's counters at the time of the call. A code in the
 * map gets a card only if BuildingTypeTable has a row for it.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Every text of the statistics panel, by building type and for the totals: the names of the
/// widgets, what each shows and how. The layout builds a widget for each line, the panel writes
/// them; nothing else knows the list.
/// </summary>
public static class StatsLines
{
    /// <summary>The plants' text prefixes by code; the wind turbine's production is power, the others' heat.</summary>
    public static readonly IReadOnlyDictionary<int, string> PlantPrefixes = new Dictionary<int, string>
    {
        [BuildingCodes.WindTurbine] = "wT",
        [BuildingCodes.SolarPanel] = "sP",
        [BuildingCodes.CoalBurner] = "cB",
        [BuildingCodes.GasBurner] = "gB",
        [BuildingCodes.NuclearReactor] = "nR",
        [BuildingCodes.ThermoNuclear] = "tN",
        [BuildingCodes.FusionReactor] = "fR",
        [BuildingCodes.Tokamak] = "tok",
        [BuildingCodes.Stellarator] = "st",
        [BuildingCodes.UFOReactor] = "ufo",
        [BuildingCodes.ArcReactor] = "arc",
        [BuildingCodes.CosmicRadiationReactor] = "cRa",
        [BuildingCodes.GeoThermalReactor] = "gTh",
        [BuildingCodes.TeslaReactor] = "tsR",
        [BuildingCodes.DarkEnergyReactor] = "drR",
    };

    /// <summary>
    /// The position in this array gives the widget prefix: the first code's texts start with
    /// "gen1", the fifth's with "gen5". Reordering renames widgets, though the order of the cards
    /// comes from BuildingTypeTable. TotalConversion sums over the same array, so a generator added
    /// here also enters the grand total.
    /// </summary>
    public static readonly int[] GeneratorCodes =
    {
        BuildingCodes.SmallGenerator, BuildingCodes.MediumGenerator, BuildingCodes.BigGenerator,
        BuildingCodes.TheBiggestGenerator, BuildingCodes.UltraGenerator,
    };

    /// <summary>
    /// As with the generators, the position sets the prefix, "off1" to "off8".
    /// </summary>
    public static readonly int[] OfficeCodes =
    {
        BuildingCodes.Office1, BuildingCodes.Office2, BuildingCodes.Office3, BuildingCodes.Office4,
        BuildingCodes.Office5, BuildingCodes.Office6, BuildingCodes.Office7, BuildingCodes.Office8,
    };

    /// <summary>
    /// Paired by position with the prefixes in BuildByCode; a code added here needs a prefix there,
    /// or the class fails to initialise with an index out of range.
    /// </summary>
    public static readonly int[] ResearchCenterCodes =
    {
        BuildingCodes.SmallResearchCenter, BuildingCodes.BigResearchCenter, BuildingCodes.TheBiggestResearchCenter,
    };

    /// <summary>The five grand totals.</summary>
    public static readonly IReadOnlyList<StatsLine> Totals =
    [
        new("allProdTxt", "STRING_STATS_TOTALPOWER", static (_, _) => GUI.Instance?.currentPowerGain ?? 0, true, Swatch.Power),
        new("allSellsTxt", "STRING_STATS_TOTAL_MONEYGAIN", static (_, _) => GUI.Instance?.currentMoneyGain ?? 0, true, Swatch.Money),
        new("allBuildsTxt", "STRING_STATS_YOUHAVE_BUILDINS", static (_, p) => p.CountedTotal, false),
        new("allConvTxt", "STRING_STATS_TOTALCONVERTION", static (s, p) => TotalConversion(s, p), true, Swatch.Power),
        // The capacity the economy really has, as the HUD's power readout shows it.
        new("allCapTxt", "STRING_STATS_TOTALCAPACITY", static (s, _) => s.pwrCapacitance, true, Swatch.Power),
    ];

    /// <summary>The lines of one building type's card, or none for the types the panel does not list.</summary>
    public static IReadOnlyList<StatsLine> Of(int code) => ByCode.TryGetValue(code, out var lines) ? lines : Array.Empty<StatsLine>();

    /// <summary>The codes that have a card, in the panel's order.</summary>
    public static IEnumerable<int> CardCodes =>
        BuildingTypeTable.Rows.Where(r => ByCode.ContainsKey(r.Code)).Select(r => r.Code);

    /// <summary>Every line of the panel, totals first.</summary>
    public static IEnumerable<StatsLine> All => Totals.Concat(CardCodes.SelectMany(Of));

    /// <summary>
    /// Must stay below the prefix dictionary and the three code arrays: static fields are
    /// initialised in the order they are written, and BuildByCode reads all four, which would still
    /// be null if this came first.
    /// </summary>
    private static readonly Dictionary<int, StatsLine[]> ByCode = BuildByCode();

    private static Dictionary<int, StatsLine[]> BuildByCode()
    {
        var map = new Dictionary<int, StatsLine[]>();
        // Assigning by index means a code listed in two groups would keep the lines of the later
        // group without an error.
        foreach (var (code, prefix) in PlantPrefixes) map[code] = Plant(code, prefix);
        for (int i = 0; i < GeneratorCodes.Length; i++) map[GeneratorCodes[i]] = GeneratorLines(GeneratorCodes[i], "gen" + (i + 1));
        for (int i = 0; i < OfficeCodes.Length; i++) map[OfficeCodes[i]] = OfficeLines(OfficeCodes[i], "off" + (i + 1));
        string[] centrePrefixes = { "rCen", "rCen2", "rCen3" };
        for (int i = 0; i < ResearchCenterCodes.Length; i++) map[ResearchCenterCodes[i]] = CentreLines(ResearchCenterCodes[i], centrePrefixes[i]);
        map[BuildingCodes.Battery] = BatteryLines();
        return map;
    }

    /// <summary>
    /// The lines capture the code, not the plant's record, so the record is looked up afresh at
    /// each reading. Six narrow lines fill three rows of the card: levels, production and lifetime,
    /// then count and total.
    /// </summary>
    private static StatsLine[] Plant(int code, string p)
    {
        bool wind = code == BuildingCodes.WindTurbine;
        // Only the wind turbine's figure goes through EffectivePower; the others show their heat
        // production as recorded. The total multiplies this same figure by the count, so a
        // production of 12 with 3 buildings shows 36.
        double Production(StatsManager s) => wind ? s.EffectivePower(PlantOf(s, code).powerProduction) : PlantOf(s, code).heatProduction;
        var swatch = Swatch.Power;
        return
        [
            new(p + "ProdLvlTxt", "STRING_STATS_PRODUCTIONLVL", (s, _) => PlantOf(s, code).productionlvl, false),
            new(p + "LifeTimeLvlTxt", "STRING_STATS_LIFETIMELVL", (s, _) => PlantOf(s, code).LifeTimelvl, false),
            new(p + "ProdTxt", "STRING_STATS_PRODUCTION", (s, _) => Production(s), true, swatch),
            new(p + "LifeTxt", "STRING_STATS_LIFETIME", (s, _) => PlantOf(s, code).lifeTime, true),
            new(p + "AmoTxt", "STRING_STATS_YOUHAVE_BUILDINS", (_, panel) => panel.AmountOf(code), false),
            new(p + "AllProdTxt", "STRING_STATS_TOTALPRODUCTION", (s, panel) => Production(s) * panel.AmountOf(code), true, swatch),
        ];
    }

    /// <summary>
    /// Generators keep their two levels in the same fields as plants, but here LifeTimelvl is shown
    /// as the level of the maximum heat. The conversion line is wide and comes third, after a full
    /// pair, so it leaves no gap above it.
    /// </summary>
    private static StatsLine[] GeneratorLines(int code, string p) =>
    [
        new(p + "ConversionLvlTxt", "STRING_STATS_EFECTIVENESSLVL", (s, _) => GeneratorOf(s, code).productionlvl, false),
        new(p + "MaxHeatLvlTxt", "STRING_STATS_MAXHEATLVL", (s, _) => GeneratorOf(s, code).LifeTimelvl, false),
        new(p + "ConversionTxt", "STRING_BUILD_CONVERTS", (s, _) => GeneratorOf(s, code).heatConversion, true, Swatch.Power, Wide: true),
        new(p + "MaxHeatTxt", "STRING_STATS_MAXHEAT", (s, _) => GeneratorOf(s, code).heatCapacitance, true),
        new(p + "AmoTxt", "STRING_STATS_YOUHAVE_BUILDINS", (_, panel) => panel.AmountOf(code), false),
        new(p + "AllProdTxt", "STRING_STATS_TOTALCONVERTION", (s, panel) => GeneratorOf(s, code).heatConversion * panel.AmountOf(code), true, Swatch.Power),
    ];

    /// <summary>
    /// Both sales figures pass through EffectiveSales; the total multiplies by the count first and
    /// converts the product, while the plants' total multiplies the converted figure.
    /// </summary>
    private static StatsLine[] OfficeLines(int code, string p) =>
    [
        new(p + "LvlTxt", "STRING_STATS_LVL", (s, _) => OfficeOf(s, code).productionlvl, false),
        new(p + "ConvTxt", "STRING_STATS_SELLS", (s, _) => s.EffectiveSales(OfficeOf(s, code).powerConversion), true, Swatch.Money),
        new(p + "AmoTxt", "STRING_STATS_YOUHAVE_BUILDINS", (_, panel) => panel.AmountOf(code), false),
        new(p + "AllProdTxt", "STRING_STATS_TOTALSELLS", (s, panel) => s.EffectiveSales(OfficeOf(s, code).powerConversion * panel.AmountOf(code)), true, Swatch.Money),
    ];

    // The three centres share one level: the small centre's.
    private static StatsLine[] CentreLines(int code, string p) =>
    [
        new(p + "LvlTxt", "STRING_STATS_LVL", (s, _) => s.smallResearchCenter.productionlvl, false),
        new(p + "Prod", "STRING_STATS_PRODUCTION", (s, _) => CentreOf(s, code).resPointsProduction, true, Swatch.Research),
        new(p + "AmoTxt", "STRING_STATS_YOUHAVE_BUILDINS", (_, panel) => panel.AmountOf(code), false),
        new(p + "AllProdTxt", "STRING_STATS_TOTALPRODUCTION", (s, panel) => CentreOf(s, code).resPointsProduction * panel.AmountOf(code), true, Swatch.Research),
    ];

    /// <summary>
    /// The battery is read from its own field and counted by batteriesAmt, without RecordOf or
    /// AmountOf. Its total is capacity times count, whereas the capacity among the grand totals is
    /// the economy's pwrCapacitance, so the two are separate figures.
    /// </summary>
    private static StatsLine[] BatteryLines() =>
    [
        new("batLvlTxt", "STRING_STATS_LVL", static (s, _) => s.battery.productionlvl, false),
        new("batCapacityTxt", "STRING_STATS_CAPACITY", static (s, _) => s.battery.Capacity, true, Swatch.Power),
        new("batAmoTxt", "STRING_STATS_YOUHAVE_BUILDINS", static (_, panel) => panel.batteriesAmt, false),
        new("batAllProdTxt", "STRING_STATS_TOTALCAPACITY", static (s, panel) => s.battery.Capacity * panel.batteriesAmt, true, Swatch.Power),
    ];

    /// <summary>
    /// Adds up what the generator cards show as their totals: 3 generators converting 10 and 2
    /// converting 50 give 30 + 100 = 130. A type with a count of zero adds nothing.
    /// </summary>
    private static double TotalConversion(StatsManager s, StatsPanel panel)
    {
        double sum = 0;
        foreach (int code in GeneratorCodes) sum += GeneratorOf(s, code).heatConversion * panel.AmountOf(code);
        return sum;
    }

    /// <summary>
    /// The cast holds only for codes whose record is a PowerPlant, so a code of another kind in
    /// PlantPrefixes would throw when its figure is read, not when the table is built. The three
    /// lookups below carry the same condition for their own record types.
    /// </summary>
    private static StatsManager.PowerPlant PlantOf(StatsManager s, int code) => (StatsManager.PowerPlant)s.RecordOf(code);

    private static StatsManager.Generator GeneratorOf(StatsManager s, int code) => (StatsManager.Generator)s.RecordOf(code);

    private static StatsManager.Office OfficeOf(StatsManager s, int code) => (StatsManager.Office)s.RecordOf(code);

    private static StatsManager.ResearchCenter CentreOf(StatsManager s, int code) => (StatsManager.ResearchCenter)s.RecordOf(code);
}
