using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The single owner of the economy: the totals, the power capacity and the offices' conversion rate,
/// the income multipliers, the 34 catalogue records and the counts of placed offices and batteries.
/// Every other system reads and changes the economy through <see cref="Instance"/>. One per game
/// scene; a reloaded scene (prestige, cloud restore) brings a new one that starts up again.
/// </summary>
public sealed partial class StatsManager : Component, IUpdatable
{
    private const string PrestigeKey = "prestidge";
    private const string PrestigeLoadKey = "prestidge_load";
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

    public PowerPlant windTurbine = new();
    public PowerPlant solarPanel = new();
    public PowerPlant coalBurner = new();
    public PowerPlant gasBurner = new();
    public PowerPlant nuclearReactor = new();
    public PowerPlant thermoNuclear = new();
    public PowerPlant fusionReactor = new();
    public PowerPlant tokamak = new();
    public PowerPlant stellarator = new();
    public PowerPlant ufoReactor = new();
    public PowerPlant arcReactor = new();
    public PowerPlant cosmicRadiationReactor = new();
    public PowerPlant geoThermalReactor = new();
    public PowerPlant teslaReactor = new();
    public PowerPlant darkEnergyReactor = new();

    public Generator smallGenerator = new();
    public Generator mediumGenerator = new();
    public Generator bigGenerator = new();
    public Generator theBiggestGenerator = new();
    public Generator ultraGenerator = new();

    public ResearchCenter smallResearchCenter = new();
    public ResearchCenter bigResearchCenter = new();
    public ResearchCenter theBiggestResearchCenter = new();

    public Office office1 = new();
    public Office office2 = new();
    public Office office3 = new();
    public Office office4 = new();
    public Office office5 = new();
    public Office office6 = new();
    public Office office7 = new();
    public Office office8 = new();

    public ResourcesProducer coalMine = new();
    public ResourcesProducer gasTank = new();

    public Battery battery = new();

    /// <summary>Stored power as shown to the player; each conversion tick sets it to <see cref="tempPower"/>.</summary>
    public double power;

    /// <summary>The working store: <see cref="AddPower"/> fills it, the tick drains and caps it, selling empties it.</summary>
    public double tempPower;

    public double money;

    /// <summary>All money ever earned by the conversion tick; only grows (the HUD's money per second).</summary>
    public double staticMoney;

    /// <summary>All power ever added by <see cref="AddPower"/>, bonuses included; only grows.</summary>
    public double staticPower;

    public double researchPoints;

    /// <summary>Power capacity; replaced on the first frame.</summary>
    public double pwrCapacitance = 100;

    /// <summary>Power one conversion tick turns into money; recomputed every frame.</summary>
    public double powerConvertion;

    public int batteryAmount;
    public int office1Amount;
    public int office2Amount;
    public int office3Amount;
    public int office4Amount;
    public int office5Amount;
    public int office6Amount;
    public int office7Amount;
    public int office8Amount;

    public int octopusLvl;

    // Per-second gains stored at the last save: the basis of offline income.
    public double lastgameMoneyGain;
    public double lastgamePowerGain;
    public double lastgameResearchGain;

    public double lastAddedOfflineMoney;
    public double lastAddedOfflineResearch;

    /// <summary>Seconds the game was away, measured at the last load.</summary>
    public float secondsDifference;

    /// <summary>A countdown the HUD shows; nothing in the economy starts it or acts when it runs out.</summary>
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
    public bool destroyWarning;

    // Iteration orders for saving, loading, the cloud save and the upgrade-level achievements: the
    // catalogue order of the building-type table, where the arc reactor comes before the UFO reactor.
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
        int prestige = store.GetInt(PrestigeKey, 0);
        prestidgeMultiplier = Math.Pow(4, prestige);
        // The first creation after a prestige reset raises the level; the first save clears the flag.
        if (store.GetInt(PrestigeLoadKey, 0) == 1)
        {
            prestige++;
            store.SetInt(PrestigeKey, prestige);
            prestidgeMultiplier = Math.Pow(4, prestige);
        }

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
            STATS_LOADED = true;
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
    }

    public void Update()
    {
        RecomputeCapacityAndRate();
        UpdatePowerColor();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Helpers.

    /// <summary>Language set-up arrives with the language subsystem.</summary>
    public void SetUpLanguage()
    {
    }
}
