using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The build menu: the list of every building type with its picture, description and price, and
/// the choice that opens build mode for one of them. It keeps the chosen type
/// (<see cref="buildingNumber"/>) that build mode reads, refuses a choice the player cannot
/// afford, and redoes the descriptions when catalogue figures or the language change.
/// The panel is opened and closed by the HUD; its widgets are built by <see cref="BuildMenuLayout"/>.
/// </summary>
public sealed partial class BuildGUI : Component, IUpdatable
{
    /// <summary>Seconds after a successful choice during which another choice is refused.</summary>
    public const float ChoiceCooldown = 1f;

    // Public state.

    public static BuildGUI? Instance { get; private set; }

    /// <summary>The building-type code chosen last; read by build mode.</summary>
    public int buildingNumber;

    /// <summary>The build menu panel.</summary>
    public Widget buildPanel = new Panel(HudNames.BuildingsListPanel);

    /// <summary>Price of one building by code, from the catalogue two frames after start.</summary>
    public List<double> buildingsPrices = new();

    /// <summary>Stays true for one second after a choice succeeds, so a second choice in that time is refused.</summary>
    public bool cantChooseBuilidng;

    // Private fields.

    private LocalizationService? subscribedTexts;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        if (Scene.Canvas.Find<Widget>(buildPanel.name) is { } panel) buildPanel = panel;
        BindTexts();
        BindMenu();
        StatsManager.CatalogueChanged += UpdateAllTexts;
    }

    protected override void Start()
    {
        buildingsPrices = new List<double>(BuildingCodes.Count);
        StartCoroutine(SetUp(), nameof(SetUp));
    }

    public void Update() => ShowAffordability();

    protected override void OnDestroy()
    {
        StatsManager.CatalogueChanged -= UpdateAllTexts;
        if (subscribedTexts != null) subscribedTexts.LanguageChanged -= SetupLocalizedText;
        subscribedTexts = null;
        if (Instance == this) Instance = null;
    }

    // Handlers.

    /// <summary>A building button: opens build mode for type <paramref name="bNumber"/> when the player can afford one.</summary>
    public void ChooseBuilding(int bNumber)
    {
        var stats = StatsManager.Instance;
        if ((uint)bNumber >= (uint)buildingsPrices.Count || stats == null)
        {
            // Before the prices are listed, or for a code that is none, nothing can be chosen.
            Context.Log.Warn($"build menu: building {bNumber} cannot be chosen yet");
            Sound.Instance?.WrongSound();
            return;
        }
        double price = buildingsPrices[bNumber];
        if (stats.money < price - ChoiceMargin || cantChooseBuilidng)
        {
            Sound.Instance?.WrongSound();
            // The menu stays open; the toast says why nothing was chosen.
            if (!cantChooseBuilidng && GUI.Instance is { } refusing)
                refusing.StartCoroutine(refusing.ShowMessage(Context.Localization.GetUpperText(BuildingSystem.NotEnoughMoneyKey)), nameof(GUI.ShowMessage));
            return;
        }

        cantChooseBuilidng = true;
        StartCoroutine(AllowChoiceAgain(), nameof(AllowChoiceAgain));

        buildingNumber = bNumber;
        var gui = GUI.Instance;
        if (gui != null)
        {
            gui.buildMode = true;
            gui.buildPanelAnim.SetTrigger("Hide");
            gui.buildPanelOpen = false;
            gui.ShowHint(BuildHintKey);
        }
        Context.Log.Info("PRICE: " + price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reloads the eight texts in the loaded language and rewrites the menu; called on every language change.</summary>
    public void SetupLocalizedText(LocalizationService languageManager)
    {
        string Upper(string key) => languageManager.GetUpperText(key);
        STRING_BUILD_PRODUCESPOWER = Upper(nameof(STRING_BUILD_PRODUCESPOWER));
        STRING_BUILD_PRODUCESRESEARCH = Upper(nameof(STRING_BUILD_PRODUCESRESEARCH));
        STRING_BUILD_SELLS = Upper(nameof(STRING_BUILD_SELLS));
        STRING_BUILD_PRODUCESHEAT = Upper(nameof(STRING_BUILD_PRODUCESHEAT));
        STRING_BUILD_CONVERTS = Upper(nameof(STRING_BUILD_CONVERTS));
        STRING_BUILD_INCREASESPOWER = Upper(nameof(STRING_BUILD_INCREASESPOWER));
        STRING_BUILD_LIFETIME = Upper(nameof(STRING_BUILD_LIFETIME));
        STRING_STATS_MAXHEAT = Upper(nameof(STRING_STATS_MAXHEAT));
        UpdateAllTexts();
        WriteNamesAndPrices();
    }

    /// <summary>Appends the catalogue price of each building type, in code order.</summary>
    public void AddPricesToList()
    {
        var stats = StatsManager.Instance;
        if (stats == null)
        {
            Context.Log.Error("build menu: no prices listed, the economy is not in the scene");
            return;
        }
        for (int code = 0; code < BuildingCodes.Count; code++)
            buildingsPrices.Add(BuildingCodes.RecordOf(stats, code).price);
    }

    // Helpers.

    /// <summary>Two frames after start the catalogue and the texts are ready.</summary>
    private IEnumerator SetUp()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        var texts = Context.Localization;
        SetupLocalizedText(texts);
        AddPricesToList();
        WriteNamesAndPrices();
        texts.LanguageChanged += SetupLocalizedText;
        subscribedTexts = texts;
    }

    private IEnumerator AllowChoiceAgain()
    {
        yield return Wait.Seconds(ChoiceCooldown);
        cantChooseBuilidng = false;
    }
}
