using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The nine locked areas beyond the starting island: their flags, prices, covers, the unlock
/// buttons that hang over each cover on the map and the panels that sell them. A bought area's
/// free land joins the grid at once and again at every load. The flags live in the layout record;
/// a prestige restart hands back only the permanent ones and the special island's.
/// </summary>
public sealed partial class MapUnlockSystem : Component, IUpdatable, IPopup
{
    public const string SecondIslandAchievement = "achievement_unlock_second_island";
    public const string SpecialIslandAchievement = "achievement_unlock_special_island";
    public const string AllIslandsAchievement = "achievement_unlock_all_islands";
    public const string NotEnoughMoneyKey = "STRING_MESSAGES_NOTENOUGHMONEY";
    public const int NoArea = -1;

    // Settings from the scene.

    /// <summary>Chooses the second design of both panels.</summary>
    public bool ShowNewPanels = true;

    /// <summary>The cover of each area by index, shown while the area is locked.</summary>
    public List<AreaCover> areas = new();

    /// <summary>The map button of each area by index, shown while the area is locked.</summary>
    public List<Button> unlockButtons = new();

    public Widget unlockPanel = new Panel(MapUnlockLayout.AreaPanel);
    public Widget unlockPanel2 = new Panel(MapUnlockLayout.AreaPanel2);
    public Widget unlockSpecialPanel = new Panel(MapUnlockLayout.SpecialPanel);
    public Widget unlockSpecialPanel2 = new Panel(MapUnlockLayout.SpecialPanel2);
    public Text unlockPriceText = new(MapUnlockLayout.AreaPriceText);
    public Text unlockPriceText2 = new(MapUnlockLayout.AreaPriceText2);

    // Public state.

    public static MapUnlockSystem? Instance { get; private set; }

    /// <summary>Area flags per index; 1 means unlocked, any other value is locked.</summary>
    public List<int> unlockedAreas = new();

    public List<double> unlockPrices = new();

    /// <summary>The area whose panel is open; <see cref="NoArea"/> when none.</summary>
    public int currentAreaNumber = NoArea;

    public Widget mapPanelAnim => unlockPanel;
    public Widget mapPanelAnim2 => unlockPanel2;
    public Widget specialMPanelAnim => unlockSpecialPanel;
    public Widget specialMPanelAnim2 => unlockSpecialPanel2;

    /// <summary>Whether the cover of <paramref name="area"/> is off its land (or lifting): what the map draws. False without a system in the scene.</summary>
    public static bool IsCoverLifted(int area) =>
        Instance is { } system && area >= 0 && area < system.areas.Count && system.areas[area].IsLifted;

    /// <summary>True for an area that is bought; a flag of any other value than 1 counts as locked.</summary>
    public bool IsUnlocked(int area) => area >= 0 && area < unlockedAreas.Count && unlockedAreas[area] == 1;

    /// <summary>Whether the tile lies in an area that is still locked (the starting island and the sea never are).</summary>
    public bool IsTileLocked(int x, int y)
    {
        int area = Grid.Instance?.World.AreaOf(x, y) ?? WorldMap.NoArea;
        return area != WorldMap.NoArea && !IsUnlocked(area);
    }

    // Private fields.

    private bool liftWithAnimation;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        unlockedAreas = new List<int>(new int[AreaPrices.Count]);
        DefineUnlockPrices();
        BindWidgets();
    }

    protected override void Start()
    {
        ApplyCaptions(Context.Localization);
        Context.Localization.LanguageChanged += ApplyCaptions;
        Load();
    }

    public void Update() => PlaceMapButtons();

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= ApplyCaptions;
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void DefineUnlockPrices()
    {
        unlockPrices.Clear();
        unlockPrices.AddRange(AreaPrices.All);
    }

    /// <summary>Takes the flags from the layout record; a value other than 0 or 1 is kept as it is and counts as locked.</summary>
    public void Load()
    {
        var saved = GameData.data?.unlockedAreas;
        for (int j = 0; j < AreaPrices.Count; j++)
        {
            unlockedAreas[j] = saved != null && j < saved.Length ? saved[j] : 0;
            if (unlockedAreas[j] is not (0 or 1))
                Context.Log.Warn($"area {j} has the flag {unlockedAreas[j]}, which is neither 0 nor 1; it counts as locked and is kept as it is");
        }
        CheckUnlockedAreas();
    }

    /// <summary>Hands the flags to the layout record and stores it; flags past the ninth (a later version's) stay as they are.</summary>
    public void Save()
    {
        var data = GameData.data;
        if (data == null) return;
        if (data.unlockedAreas.Length < AreaPrices.Count) data.unlockedAreas = GrownTo(data.unlockedAreas, AreaPrices.Count);
        for (int j = 0; j < AreaPrices.Count; j++) data.unlockedAreas[j] = unlockedAreas[j];
        data.NewSave();
    }

    /// <summary>Brings covers, map buttons and the grid in line with the flags and reports the island achievements.</summary>
    public void CheckUnlockedAreas()
    {
        int count = 0;
        var achievements = SocialPlatforms.Instance;
        for (int j = 0; j < AreaPrices.Count; j++)
        {
            if (unlockedAreas[j] == 1)
            {
                if (j < areas.Count) areas[j].Lift(liftWithAnimation);
                if (j < unlockButtons.Count) unlockButtons[j].SetActive(false);
                Grid.Instance?.AddArea(j);
                achievements?.ReportAchievement(SecondIslandAchievement);
                count++;
                if (j == AreaPrices.SpecialArea) achievements?.ReportAchievement(SpecialIslandAchievement);
            }
            else
            {
                if (j < areas.Count) areas[j].Cover();
                if (j < unlockButtons.Count) unlockButtons[j].SetActive(true);
            }
        }
        if (count >= 8) achievements?.ReportAchievement(AllIslandsAchievement);
        PlaceMapButtons();
    }

    /// <summary>Opens the panel of an ordinary area (0 to 7) with its price.</summary>
    public void UnlockArea(int areaNumber)
    {
        if (areaNumber < 0 || areaNumber >= AreaPrices.SpecialArea)
        {
            Context.Log.Warn($"there is no ordinary area {areaNumber} to open a panel for");
            return;
        }
        CloseOtherPanels();
        currentAreaNumber = areaNumber;
        string price = FormatPrice(unlockPrices[currentAreaNumber]);
        unlockPriceText.text = price;
        unlockPriceText2.text = price;
        Sound.Instance?.ButtonSound();
        (ShowNewPanels ? mapPanelAnim2 : mapPanelAnim).SetTrigger("Show");
    }

    /// <summary>Opens the special island's panel.</summary>
    public void UnlockSpecialArea()
    {
        CloseOtherPanels();
        currentAreaNumber = AreaPrices.SpecialArea;
        Sound.Instance?.ButtonSound();
        (ShowNewPanels ? specialMPanelAnim2 : specialMPanelAnim).SetTrigger("Show");
    }

    /// <summary>
    /// The pay button of either panel. The money must reach the price exactly, with no margin.
    /// Acts only for an area 0 to 8 whose panel is open, so a second press after a close does nothing.
    /// </summary>
    public void UnlockAreaByMoney()
    {
        int area = currentAreaNumber;
        if (area < 0 || area >= AreaPrices.Count || !PanelOpenFor(area))
        {
            Context.Log.Warn($"the unlock button was pressed with no area panel open (area {area}); nothing is bought");
            return;
        }
        var stats = StatsManager.Instance;
        if (stats == null) return;
        double price = unlockPrices[area];
        if (stats.money >= price)
        {
            stats.money -= price;
            GUI.Instance?.UpdateTexts(GUI.MoneyTextName);
            unlockedAreas[area] = 1;
            ClosePanelOf(area);
            Sound.Instance?.BuySound();
            liftWithAnimation = true;
            CheckUnlockedAreas();
            liftWithAnimation = false;
            Save();
            Context.Log.Info($"area {area} bought for {LogNumber.Of(price)}; money left {LogNumber.Of(stats.money)}");
            return;
        }
        Sound.Instance?.WrongSound();
        if (GUI.Instance is { } gui)
            gui.StartCoroutine(gui.ShowMessage(Context.Localization.GetUpperText(NotEnoughMoneyKey)), "ShowMessage");
    }

    public void ExitUnlockAreaPanel()
    {
        currentAreaNumber = NoArea;
        mapPanelAnim.SetTrigger("Hide");
        mapPanelAnim2.SetTrigger("Hide");
    }

    public void ExitSpecialAreaPanel()
    {
        currentAreaNumber = NoArea;
        specialMPanelAnim.SetTrigger("Hide");
        specialMPanelAnim2.SetTrigger("Hide");
    }

    /// <summary>
    /// Unlocks area <paramref name="area"/> for good: it survives prestige restarts. The permanent
    /// flags are written under "maps" as well, or the next restart would lose them.
    /// </summary>
    public void PermanentUnlock(int area)
    {
        if (area < 0 || area >= AreaPrices.Count)
        {
            Context.Log.Warn($"there is no area {area} to unlock for good");
            return;
        }
        unlockedAreas[area] = 1;
        var permanent = PermanentAreaFlags.Read(Context.Store, Context.Log);
        permanent[area] = 1;
        PermanentAreaFlags.Write(Context.Store, permanent);
        if (area == AreaPrices.SpecialArea) ExitSpecialAreaPanel();
        else ExitUnlockAreaPanel();
        liftWithAnimation = true;
        CheckUnlockedAreas();
        liftWithAnimation = false;
        Save();
        SavingScript.Instance?.SaveAllData(false);
    }

    /// <summary>Whether an area's panel, of either kind, is on screen.</summary>
    public bool IsOpen => PanelOpenFor(0) || PanelOpenFor(AreaPrices.SpecialArea);

    /// <summary>The open panel's close button.</summary>
    public void Close()
    {
        if (PanelOpenFor(AreaPrices.SpecialArea)) ExitSpecialAreaPanel();
        else ExitUnlockAreaPanel();
    }

    // Helpers.

    private static int[] GrownTo(int[] flags, int length)
    {
        var grown = new int[length];
        Array.Copy(flags, grown, flags.Length);
        return grown;
    }

    private string FormatPrice(double price) => GUI.Instance?.IntegerSystem(price, true) ?? NumberFormat.Format(price, true);

    private bool PanelOpenFor(int area) => area == AreaPrices.SpecialArea
        ? IsShown(specialMPanelAnim) || IsShown(specialMPanelAnim2)
        : IsShown(mapPanelAnim) || IsShown(mapPanelAnim2);

    private static bool IsShown(Widget panel) => panel.activeSelf && !panel.IsClosing;

    private void ClosePanelOf(int area)
    {
        if (area == AreaPrices.SpecialArea) ExitSpecialAreaPanel();
        else ExitUnlockAreaPanel();
    }

    /// <summary>At most one panel is open: opening one closes the other kind.</summary>
    private void CloseOtherPanels()
    {
        if (IsShown(mapPanelAnim) || IsShown(mapPanelAnim2)) ExitUnlockAreaPanel();
        if (IsShown(specialMPanelAnim) || IsShown(specialMPanelAnim2)) ExitSpecialAreaPanel();
    }
}
