using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The research tree: owner of the research flags that unlock buildings, automatic replacement and
/// offers, and the panel's list of technologies still to buy. Other systems read the flags by
/// index and may replace the array whole (a cloud load), so they fetch it at each use. The flags
/// come from the layout record at start, unless this is the first start after a prestige, and go
/// back into it before every save.
/// </summary>
public sealed partial class ResearchGUI : Component, IUpdatable
{
    public const int TechCount = ResearchTree.FlagCount;
    public const string PrestigeLoadKey = "prestidge_load";

    // Settings from the scene.

    /// <summary>Distance between the tops of two consecutive buttons; the layout sets the real value.</summary>
    public float yOffset = 4200f;

    /// <summary>Where the first button's top sits in the list.</summary>
    public float b0yOffset;

    /// <summary>The octopus visitor's offer button, shown when technology 2 is bought; null until the visitor exists.</summary>
    public Widget? newOfferButton;

    /// <summary>Shown exactly when every technology is researched.</summary>
    public Widget[] researchDone = Array.Empty<Widget>();

    /// <summary>Shown exactly while any technology is still to research.</summary>
    public Widget[] researchNotDone = Array.Empty<Widget>();

    // Public state.

    public static ResearchGUI? Instance { get; private set; }

    /// <summary>
    /// Flag per research index, 1 = researched; index 0 stands for no technology and is always set.
    /// Others may replace the array whole (a cloud restore) or change entries in place; the panel
    /// follows either, the first at once and the second at its next frame. A shorter array is taken
    /// with its missing entries locked.
    /// </summary>
    public int[] unlockedTech
    {
        get => flags;
        set
        {
            flags = Padded(value);
            FollowFlags();
        }
    }

    /// <summary>Price per research index; index 1 in money, the others in research points.</summary>
    public List<double> techPrices = new(TechCount);

    /// <summary>The technology buttons still on the panel, from the top.</summary>
    public List<Button> buttons = new(TechCount - 1);

    /// <summary>The button pressed last.</summary>
    public Button? actualButton;

    /// <summary>Index in <see cref="buttons"/> of <see cref="actualButton"/>, found when it is removed.</summary>
    public int actualNumber;

    /// <summary>True exactly while every entry of <see cref="unlockedTech"/> is set, read from the flags themselves.</summary>
    public bool allResearched => AllSet(flags);

    // Private fields.

    private int[] flags = NewFlags();
    private bool shownOnce;
    private ulong shownMask;
    private bool shownAll;

    private LocalizationService? subscribedTexts;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        unlockedTech = NewFlags();
        BindPanel();
        SetTechPrices();
    }

    protected override void Start()
    {
        if (Context.Store.GetInt(PrestigeLoadKey, 0) != 1) Load();
        DeleteButtonsOnStart();
        CheckCompletion();
        var texts = Context.Localization;
        texts.LanguageChanged += SetupLocalizedText;
        subscribedTexts = texts;
        SetupLocalizedText(texts);
    }

    public void Update()
    {
        FollowFlags();
        ShowAffordability();
    }

    protected override void OnDestroy()
    {
        if (subscribedTexts != null) subscribedTexts.LanguageChanged -= SetupLocalizedText;
        subscribedTexts = null;
        if (Instance == this) Instance = null;
    }

    // Persistence.

    /// <summary>
    /// Copies the flags from the layout record, when one was read from the store (a new game and an
    /// unreadable record leave the flags as they are). A flag other than 0 or 1 counts as researched,
    /// as the completion check already reads it, and is logged; index 0 is always set (saves of
    /// earlier versions left it at 0). Entries past the 42 this version knows stay in the record
    /// untouched, and a short record was already padded with locked entries when it was read.
    /// </summary>
    public void Load()
    {
        var saved = GameData.data?.unlockedTechs;
        if (saved == null || !GameData.dataLoaded || !Context.Store.HasKey(GameData.NEW_SAVE_KEY)) return;
        int odd = 0;
        for (int index = 1; index < TechCount && index < saved.Length; index++)
        {
            int flag = saved[index];
            if (flag is not (0 or 1)) odd++;
            unlockedTech[index] = flag != 0 ? 1 : 0;
        }
        unlockedTech[0] = 1;
        if (odd > 0) Context.Log.Warn($"research: {odd} saved flags are neither 0 nor 1; they count as researched");
        FollowFlags();
    }

    /// <summary>Copies the flags into the layout record; the save store calls it before each write.</summary>
    public void Save()
    {
        var data = GameData.data;
        if (data == null) return;
        if (data.unlockedTechs.Length < unlockedTech.Length)
        {
            var grown = new int[unlockedTech.Length];
            Array.Copy(data.unlockedTechs, grown, data.unlockedTechs.Length);
            data.unlockedTechs = grown;
        }
        for (int index = 0; index < unlockedTech.Length; index++) data.unlockedTechs[index] = unlockedTech[index];
    }

    // Helpers.

    public static int[] NewFlags()
    {
        var flags = new int[TechCount];
        flags[0] = 1;
        return flags;
    }

    private static int[] Padded(int[]? given)
    {
        if (given == null) return NewFlags();
        if (given.Length >= TechCount) return given;
        var padded = new int[TechCount];
        Array.Copy(given, padded, given.Length);
        return padded;
    }

    private static bool AllSet(int[] given)
    {
        foreach (int flag in given)
            if (flag == 0) return false;
        return true;
    }

    /// <summary>Whether the flag at <paramref name="index"/> is set; an index outside the flags counts as not researched.</summary>
    public bool IsResearched(int index) => (uint)index < (uint)unlockedTech.Length && unlockedTech[index] != 0;
}
