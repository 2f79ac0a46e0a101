using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The single owner of the economy: the totals, the power capacity and the offices' conversion rate,
/// the income multipliers, the catalogue records (one per building type) and the counts of placed offices and batteries.
/// Every other system reads and changes the economy through <see cref="Instance"/>. One per game
/// scene; a reloaded scene (prestige, cloud restore) brings a new one that starts up again.
/// </summary>
public sealed partial class StatsManager : Component, IUpdatable
{
    private const string PrestigeKey = PrestigeLevel.Key;
    private const string PrestigeLoadKey = PrestigeLevel.LoadKey;
    private const string DateStringKey = "DateString";
    private const string NewIncomeKey = "new_income";

    // Settings from the scene.

    /// <summary>The offline-income panel; null until that panel exists in the scene.</summary>
    public GameObject? chronoPanel;

    // Public state.

    public static StatsManager? Instance { get; private set; }

    /// <summary>
    /// Set at the end of every start path and never cleared, not even when the scene is loaded again:
    /// saving does nothing before it, so a half-started economy never overwrites the player's save.
    /// </summary>
    public static bool STATS_LOADED;

    /// <summary>
    /// This scene's economy has been read from the store. Unlike <see cref="STATS_LOADED"/>, which a
    /// reloaded scene finds still set by the scene it replaced, it starts false in every scene.
    /// </summary>
    public bool Loaded { get; private set; }

    // The catalogue records, by building-type code: the rows of the table decide how many there are
    // and of which kind. The named members are the economy's views of them.
    private readonly BuildingType[] records = NewRecords();

    public PowerPlant windTurbine => (PowerPlant)records[BuildingCodes.WindTurbine];
    public PowerPlant solarPanel => (PowerPlant)records[BuildingCodes.SolarPanel];
    public PowerPlant coalBurner => (PowerPlant)records[BuildingCodes.CoalBurner];
    public PowerPlant gasBurner => (PowerPlant)records[BuildingCodes.GasBurner];
    public PowerPlant nuclearReactor => (PowerPlant)records[BuildingCodes.NuclearReactor];
    public PowerPlant thermoNuclear => (PowerPlant)records[BuildingCodes.ThermoNuclear];
    public PowerPlant fusionReactor => (PowerPlant)records[BuildingCodes.FusionReactor];
    public PowerPlant tokamak => (PowerPlant)records[BuildingCodes.Tokamak];
    public PowerPlant stellarator => (PowerPlant)records[BuildingCodes.Stellarator];
    public PowerPlant ufoReactor => (PowerPlant)records[BuildingCodes.UFOReactor];
    public PowerPlant arcReactor => (PowerPlant)records[BuildingCodes.ArcReactor];
    public PowerPlant cosmicRadiationReactor => (PowerPlant)records[BuildingCodes.CosmicRadiationReactor];
    public PowerPlant geoThermalReactor => (PowerPlant)records[BuildingCodes.GeoThermalReactor];
    public PowerPlant teslaReactor => (PowerPlant)records[BuildingCodes.TeslaReactor];
    public PowerPlant darkEnergyReactor => (PowerPlant)records[BuildingCodes.DarkEnergyReactor];

    public Generator smallGenerator => (Generator)records[BuildingCodes.SmallGenerator];
    public Generator mediumGenerator => (Generator)records[BuildingCodes.MediumGenerator];
    public Generator bigGenerator => (Generator)records[BuildingCodes.BigGenerator];
    public Generator theBiggestGenerator => (Generator)records[BuildingCodes.TheBiggestGenerator];
    public Generator ultraGenerator => (Generator)records[BuildingCodes.UltraGenerator];

    public ResearchCenter smallResearchCenter => (ResearchCenter)records[BuildingCodes.SmallResearchCenter];
    public ResearchCenter bigResearchCenter => (ResearchCenter)records[BuildingCodes.BigResearchCenter];
    public ResearchCenter theBiggestResearchCenter => (ResearchCenter)records[BuildingCodes.TheBiggestResearchCenter];

    public Office office1 => (Office)records[BuildingCodes.Office1];
    public Office office2 => (Office)records[BuildingCodes.Office2];
    public Office office3 => (Office)records[BuildingCodes.Office3];
    public Office office4 => (Office)records[BuildingCodes.Office4];
    public Office office5 => (Office)records[BuildingCodes.Office5];
    public Office office6 => (Office)records[BuildingCodes.Office6];
    public Office office7 => (Office)records[BuildingCodes.Office7];
    public Office office8 => (Office)records[BuildingCodes.Office8];

    public ResourcesProducer coalMine => (ResourcesProducer)records[BuildingCodes.CoalMine];
    public ResourcesProducer gasTank => (ResourcesProducer)records[BuildingCodes.GasTank];

    public Battery battery => (Battery)records[BuildingCodes.Battery];

    /// <summary>Stored power as shown to the player; each conversion tick sets it to <see cref="tempPower"/>.</summary>
    public double power;

    /// <summary>The working store: <see cref="AddPower"/> fills it, the tick drains and caps it, selling empties it.</summary>
    public double tempPower;

    public double money;

    /// <summary>Total money the conversion tick has produced; never falls (feeds the HUD's money per second).</summary>
    public double staticMoney;

    /// <summary>All power ever added by <see cref="AddPower"/>, bonuses included; only grows.</summary>
    public double staticPower;

    public double researchPoints;

    /// <summary>What the power store holds without a battery.</summary>
    public const double BaseCapacity = 200;

    /// <summary>Power capacity; replaced on the first frame.</summary>
    public double pwrCapacitance = 100;

    /// <summary>Power one conversion tick turns into money; recomputed every frame.</summary>
    public double powerConvertion;

    // Placed buildings counted by the economy (batteries and offices), by building-type code; the
    // named members are views that can be read, written and passed by reference.
    private readonly int[] counts = new int[BuildingTypeTable.Count];

    public ref int batteryAmount => ref counts[BuildingCodes.Battery];
    public ref int office1Amount => ref counts[BuildingCodes.Office1];
    public ref int office2Amount => ref counts[BuildingCodes.Office2];
    public ref int office3Amount => ref counts[BuildingCodes.Office3];
    public ref int office4Amount => ref counts[BuildingCodes.Office4];
    public ref int office5Amount => ref counts[BuildingCodes.Office5];
    public ref int office6Amount => ref counts[BuildingCodes.Office6];
    public ref int office7Amount => ref counts[BuildingCodes.Office7];
    public ref int office8Amount => ref counts[BuildingCodes.Office8];

    public int octopusLvl;

    // Per-second gains as of the last save; offline income is worked out from them.
    public double lastgameMoneyGain;
    public double lastgamePowerGain;
    public double lastgameResearchGain;

    public double lastAddedOfflineMoney;
    public double lastAddedOfflineResearch;

    /// <summary>How many seconds the game was gone, as measured on the last load.</summary>
    public float secondsDifference;

    /// <summary>A countdown for the HUD only; the economy neither starts it nor reacts when it ends.</summary>
    public float moreProductionTimer;

    public float teslaTimer;

    /// <summary>Percentage added to the conversion rate (5 × <see cref="octopusLvl"/>).</summary>
    public float octopusOfficeBonus;

    public TimeSpan normalTimeDifference;

    /// <summary>4 raised to the prestige level.</summary>
    public double prestidgeMultiplier = 1;

    // Production bonuses used by AddPower. Only loading changes the first two; the ads set
    // bannerBonus every frame (0 while banners show, 1 otherwise), and it also raises the rate.
    public float moneyCoef = 1;
    public float octopusBonus;
    public float bannerBonus = 1;

    public bool chronoPanelOpen = true;
    public bool autoReplacing;
    public bool soundMuted;

    /// <summary>The player's choice of the colour-blind-safe palette; a setting like the sound switch, kept through a prestige.</summary>
    public bool colourBlindPalette;
    public bool destroyWarning;

    // Iteration orders for saving, loading, the cloud save and the upgrade-level achievements: the
    // catalogue order of the type table, which puts the arc reactor ahead of the UFO reactor.
    public List<PowerPlant> plants = new(15);
    public List<Generator> generators = new(5);
    public List<Office> offices = new(8);

    /// <summary>The offline panel's animation controller; null until that panel exists.</summary>
    public Component? chronoPanelAnim;

    public int achiv_windTurbineClicks;
    public int achiv_researchedTech;

    /// <summary>Whether the power readout is currently red (the store is full).</summary>
    public bool powerRed;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;

        var store = Context.Store;
        int prestige = PrestigeLevel.Read(store, Context.Log);
        // The first creation after a prestige reset raises the level. The raise stays in the store's
        // buffer until the first save, which also clears the flag: both reach the disk together, so a
        // kill before that save raises the level from the same stored value again, never twice.
        if (PrestigeLevel.ResetPending(store))
        {
            prestige++;
            store.SetInt(PrestigeKey, prestige);
        }
        prestidgeMultiplier = PrestigeLevel.Multiplier(prestige);

        // chronoPanelAnim is looked up here once the offline panel carries its animation controller.

        DeclareBuildings();

        plants.Clear();
        generators.Clear();
        offices.Clear();
        foreach (var row in BuildingTypeTable.Rows)
        {
            switch (row.RecordIn(this))
            {
                case PowerPlant plant: plants.Add(plant); break;
                case Generator generator: generators.Add(generator); break;
                case Office office: offices.Add(office); break;
            }
        }

        SetUpLanguage();
    }

    protected override void Start()
    {
        var store = Context.Store;
        if (!store.HasKey(DateStringKey))
        {
            // First run. Only the key's presence matters: it selects the offline modifier.
            store.SetFloat(NewIncomeKey, 0.19f);
            MarkLoaded();
        }
        else if (store.GetInt(PrestigeLoadKey, 0) == 1)
        {
            LoadResetData();
        }
        else
        {
            LoadTime();
            LoadData();
        }

        StartCoroutine(ConvertTempPowertoPower(), nameof(ConvertTempPowertoPower));
        StartCoroutine(CheckAchievementsCompletion(), nameof(CheckAchievementsCompletion));
        running = true;
    }

    public void Update()
    {
        RecomputeCapacityAndRate();
        UpdatePowerColor();
    }

    protected override void OnDestroy()
    {
        StopFollowingLanguage();
        if (Instance == this) Instance = null;
    }

    // Helpers.

    /// <summary>The catalogue record of a building type.</summary>
    public BuildingType RecordOf(int code) => records[code];

    /// <summary>How many buildings of a type the economy counts (batteries and offices; 0 for the others).</summary>
    public ref int CountOf(int code) => ref counts[code];

    private static BuildingType[] NewRecords()
    {
        var all = new BuildingType[BuildingTypeTable.Count];
        foreach (var row in BuildingTypeTable.Rows) all[row.Code] = row.NewRecord();
        return all;
    }
}
