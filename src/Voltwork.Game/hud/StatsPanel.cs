using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The statistics panel's content, on the HUD's own object: how many buildings of each type stand,
/// their levels and figures and their combined output, five overall totals, and the switch for
/// automatic replacement. Counts and texts are a snapshot taken when the panel opens; the switch and
/// its check mark follow the flags every frame.
/// </summary>
public sealed class StatsPanel : Component, IUpdatable
{
    /// <summary>The research that makes the automatic-replacement switch usable (the wind turbine manager).</summary>
    public const int SwitchTech = 3;

    public const float StartupDelay = 1.5f;

    /// <summary>Opacity of the card of a type that is neither researched nor built.</summary>
    public const float LockedCardAlpha = 0.55f;

    // A long line shrinks to fit its column, down to this size, rather than run into its neighbour.
    private const float SmallPrintSize = 26f;
    private const float MinimumPrintSize = 20f;

    /// <summary>The 18 format keys; each text has one {0}.</summary>
    public static readonly string[] FormatKeys =
    {
        "STRING_STATS_TOTALPOWER", "STRING_STATS_TOTAL_MONEYGAIN", "STRING_STATS_YOUHAVE_BUILDINS",
        "STRING_STATS_TOTALCONVERTION", "STRING_STATS_TOTALCAPACITY", "STRING_STATS_PRODUCTIONLVL",
        "STRING_STATS_LIFETIMELVL", "STRING_STATS_PRODUCTION", "STRING_STATS_LIFETIME",
        "STRING_STATS_TOTALPRODUCTION", "STRING_STATS_LVL", "STRING_STATS_CAPACITY", "STRING_STATS_SELLS",
        "STRING_STATS_TOTALSELLS", "STRING_STATS_EFECTIVENESSLVL", "STRING_STATS_MAXHEATLVL",
        "STRING_BUILD_CONVERTS", "STRING_STATS_MAXHEAT",
    };

    // Settings from the scene; bound by name from the canvas.
    public Button autoreplaceButton = new(StatsLayout.AutoReplaceButtonName);
    public Widget checkmark = new Image(StatsLayout.CheckmarkName);

    // Public state.

    public static StatsPanel? Instance { get; private set; }

    // The counters by building-type code; the named counters below read them.
    private readonly int[] amounts = new int[BuildingCodes.Count];

    public int windTurbinesAmt => amounts[BuildingCodes.WindTurbine];
    public int solarPanelAmt => amounts[BuildingCodes.SolarPanel];
    public int coalBurnerAmt => amounts[BuildingCodes.CoalBurner];
    public int gasBurnerAmt => amounts[BuildingCodes.GasBurner];
    public int nuclearReactorAmt => amounts[BuildingCodes.NuclearReactor];
    public int thermoNuclearAmt => amounts[BuildingCodes.ThermoNuclear];
    public int fusionAmt => amounts[BuildingCodes.FusionReactor];
    public int tokamakAmt => amounts[BuildingCodes.Tokamak];
    public int stellaratorAmt => amounts[BuildingCodes.Stellarator];
    public int ufoReactorAmt => amounts[BuildingCodes.UFOReactor];
    public int arcReactorAmt => amounts[BuildingCodes.ArcReactor];
    public int cosmicRadiationReactorAmt => amounts[BuildingCodes.CosmicRadiationReactor];
    public int geoThermalReactorAmt => amounts[BuildingCodes.GeoThermalReactor];
    public int teslaReactorAmt => amounts[BuildingCodes.TeslaReactor];
    public int darkEnergyReactorAmt => amounts[BuildingCodes.DarkEnergyReactor];
    public int smallGenAmt => amounts[BuildingCodes.SmallGenerator];
    public int medGenAmt => amounts[BuildingCodes.MediumGenerator];
    public int bigGenAmt => amounts[BuildingCodes.BigGenerator];
    public int thebiggestGenAmt => amounts[BuildingCodes.TheBiggestGenerator];
    public int ultraGenAmt => amounts[BuildingCodes.UltraGenerator];
    public int resCenAmt => amounts[BuildingCodes.SmallResearchCenter];
    public int bigResCenAmt => amounts[BuildingCodes.BigResearchCenter];
    public int theBiggestResCenAmt => amounts[BuildingCodes.TheBiggestResearchCenter];
    public int office1Amt => amounts[BuildingCodes.Office1];
    public int office2Amt => amounts[BuildingCodes.Office2];
    public int office3Amt => amounts[BuildingCodes.Office3];
    public int office4Amt => amounts[BuildingCodes.Office4];
    public int office5Amt => amounts[BuildingCodes.Office5];
    public int office6Amt => amounts[BuildingCodes.Office6];
    public int office7Amt => amounts[BuildingCodes.Office7];
    public int office8Amt => amounts[BuildingCodes.Office8];
    public int batteriesAmt => amounts[BuildingCodes.Battery];

    /// <summary>The sum of the 32 counters: the coal mine and the gas tank are not counted.</summary>
    public int CountedTotal { get; private set; }

    /// <summary>The formats by key, upper case, as last read from the localisation service.</summary>
    public IReadOnlyDictionary<string, string> Formats => formats;

    // Private fields.

    private readonly Dictionary<string, string> formats = new(StringComparer.Ordinal);
    private readonly List<(Text text, StatsLine line)> bound = new();
    private readonly List<(Widget card, Text name, BuildingTypeRow row)> cards = new();
    private Text? autoReplaceLabel;
    private Text? autoReplaceHint;
    private bool subscribed;
    private (float, float, float, float) writtenBonus;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var canvas = Scene.Canvas;
        canvas.Bind(ref autoreplaceButton);
        canvas.Bind(ref checkmark);
        autoreplaceButton.onClick += AutoReplaceSwitcher;
        autoReplaceLabel = canvas.Find<Text>(StatsLayout.AutoReplaceLabelName);
        autoReplaceHint = canvas.Find<Text>(StatsLayout.AutoReplaceHintName);
        int missing = 0;
        foreach (var line in StatsLines.All)
        {
            if (canvas.Find<Text>(line.TextName) is { } t) bound.Add((t, line));
            else missing++;
        }
        foreach (int code in StatsLines.CardCodes)
            if (canvas.Find<Widget>(StatsLayout.CardName(code)) is { } card && canvas.Find<Text>(StatsLayout.NameTextName(code)) is { } name)
                cards.Add((card, name, BuildingTypeTable.Of(code)));
        if (missing > 0) Context.Log.Warn($"statistics panel: {missing} of its texts are missing from the canvas");
    }

    protected override void Start() => StartCoroutine(SetupTextAtStartup(), nameof(SetupTextAtStartup));

    public void Update()
    {
        bool usable = ResearchGUI.Instance?.IsResearched(SwitchTech) ?? false;
        autoreplaceButton.interactable = usable;
        autoreplaceButton.locked = !usable;
        if (autoReplaceHint != null) autoReplaceHint.SetActive(!usable);
        checkmark.SetActive(StatsManager.Instance?.autoReplacing ?? false);
        // A bonus that came or went while the panel is open changes the yields it shows.
        if (StatsManager.Instance is { } stats && stats.BonusState != writtenBonus && GUI.Instance is { statsPanelOpen: true })
        {
            writtenBonus = stats.BonusState;
            UpdateTexts();
        }
    }

    protected override void OnDestroy()
    {
        autoreplaceButton.onClick -= AutoReplaceSwitcher;
        if (subscribed) Context.Localization.LanguageChanged -= SetupLocalizationTexts;
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>The counter of a building-type code; 0 for the codes the panel does not count.</summary>
    public int AmountOf(int code) => BuildingCodes.IsValid(code) ? amounts[code] : 0;

    /// <summary>Tallies placed buildings per type and then fills in all texts; runs on panel open and once at start-up.</summary>
    public void UpdateBuildingsAmount()
    {
        Array.Clear(amounts);
        CountedTotal = 0;
        var placed = GameData.data?.buildingsScripts;
        if (placed != null)
        {
            foreach (var b in placed)
            {
                int code = b.buildingType;
                if (!IsCounted(code)) continue;
                amounts[code]++;
                CountedTotal++;
            }
        }
        UpdateTexts();
    }

    /// <summary>Writes every text from the counters and the catalogue.</summary>
    public void UpdateTexts()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        if (formats.Count == 0) SetupLocalizationTexts(Context.Localization);
        foreach (var (text, line) in bound)
        {
            text.text = Write(line.FormatKey, IntegerSystem(line.Value(stats, this), line.Round));
            text.fontSize = HudLayout.FitFont(text.text, text.width - 4f, SmallPrintSize, MinimumPrintSize);
        }
        var research = ResearchGUI.Instance;
        foreach (var (card, name, row) in cards)
        {
            name.text = Context.Localization.GetUpperText(row.TitleKey);
            bool known = amounts[row.Code] > 0 || row.UnlockTech == 0 || (research?.IsResearched(row.UnlockTech) ?? false);
            card.alpha = known ? 1f : LockedCardAlpha;
        }
    }

    /// <summary>The switch's button: automatic replacement on or off. The economy saves it with the next save.</summary>
    public void AutoReplaceSwitcher()
    {
        if (StatsManager.Instance is not { } stats) return;
        stats.autoReplacing = !stats.autoReplacing;
        Sound.Instance?.ButtonSound();
    }

    /// <summary>Reads the 18 formats; also the handler of a language change, which writes the texts again at once.</summary>
    public void SetupLocalizationTexts(LocalizationService languageManager)
    {
        foreach (var key in FormatKeys) formats[key] = languageManager.GetUpperText(key);
        if (autoReplaceLabel != null) autoReplaceLabel.text = languageManager.GetUpperText("STRING_STATS_AUTOREPLACE");
        if (autoReplaceHint != null) autoReplaceHint.text = languageManager.GetText("STRING_STATS_AUTOREPLACE_LOCKED");
        // Once the panel has its texts, a change of language shows in them without waiting for the next count.
        if (subscribed) UpdateTexts();
    }

    /// <summary>The statistics panel writes its numbers with the same rules as the HUD.</summary>
    public string IntegerSystem(double number, bool round) => NumberFormat.Format(number, round);

    // Routines.

    private IEnumerator SetupTextAtStartup()
    {
        yield return Wait.NextFrame;
        yield return Wait.Seconds(StartupDelay);
        SetupLocalizationTexts(Context.Localization);
        UpdateBuildingsAmount();
        Context.Localization.LanguageChanged += SetupLocalizationTexts;
        subscribed = true;
    }

    // Helpers.

    /// <summary>The coal mine, the gas tank and unknown codes are not counted.</summary>
    private static bool IsCounted(int code) =>
        BuildingCodes.IsValid(code) && code != BuildingCodes.CoalMine && code != BuildingCodes.GasTank;

    private string Write(string key, string value)
    {
        string format = formats.TryGetValue(key, out var f) ? f : key;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, value);
        }
        catch (FormatException)
        {
            Context.Log.Warn($"statistics panel: the text of {key} is not a format with one placeholder: \"{format}\"");
            formats[key] = key + ": {0}";
            return key + ": " + value;
        }
    }
}
