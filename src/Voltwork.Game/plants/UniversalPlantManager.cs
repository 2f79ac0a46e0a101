using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Finds a heat plant's neighbours: the generators on the four edge-sharing tiles
/// with the plant's tile. A plant with none of them is removed with an explosion.
/// </summary>
public sealed class UniversalPlantManager : Component
{
    public const float HideToDestroySeconds = 0.9f;
    public const float WarningDelaySeconds = 0.8f;

    // Slot order: right, left, above, below.
    private static readonly int[] SlotDx = { 1, -1, 0, 0 };
    private static readonly int[] SlotDy = { 0, 0, 1, -1 };

    // Settings from the template.
    public Template? explosion;

    // Public state.

    /// <summary>The generators last found next to the plant. A slot is never cleared; one whose generator is gone counts as empty.</summary>
    public readonly Generator1?[] generators = new Generator1?[4];

    /// <summary>Filled slots at the last check.</summary>
    public int generatorsAmount;

    /// <summary>For each slot, the rate of the generator most recently found there; kept after it is gone.</summary>
    public readonly double[] genEffectiveness = new double[4];

    /// <summary>Sum of <see cref="genEffectiveness"/>, shown in the plant's info window.</summary>
    public double sumEffectiveness;

    /// <summary>
    /// Whether the plant's steps may reuse what they found before: the tiles' look-up while the
    /// registry is unwritten, and each generator's list of the plants that fed it. Off, every step
    /// looks both up again.
    /// </summary>
    public bool reuseLookups = true;

    private bool checkedOnce;
    private Action? showWarningPanel;

    // What the last full look-up found: the registry and its version, the economy and the tile it
    // looked from, and per slot whether a generator was found and the record whose rate it stored.
    private BuildingRegistry? seenRegistry;
    private int seenVersion;
    private StatsManager? seenStats;
    private int seenTileX;
    private int seenTileY;
    // Kept inside this object rather than in arrays of their own: one object less to reach each second.
    private int seenSlots;
    private SlotRecords seenRecord;

    /// <summary>True once the plant has been removed for lack of generators.</summary>
    public bool IsRemoved { get; private set; }

    protected override void Start() => CheckOnce();

    /// <summary>
    /// The check at start. The plant calls it too before its first heat step, so the slots are
    /// filled whichever of the two components the scene starts first.
    /// </summary>
    public void CheckOnce()
    {
        if (checkedOnce) return;
        checkedOnce = true;
        CheckPositions();
    }

    /// <summary>
    /// Refreshes the slots from the registry and removes the plant when no generator is left.
    /// Runs at start and after every working step of the plant. While no tile of the registry has
    /// been written since the last look-up, the four tiles hold the same buildings, so only what
    /// can change without a write is read again: whether a generator found there has been
    /// destroyed, and its record's current rate. No allocation either way.
    /// </summary>
    public void CheckPositions()
    {
        if (IsRemoved) return;
        var position = transform.position;
        // Truncating division, as the tile of a building standing at a tile centre.
        int tileX = ((int)position.X + 16) / 32;
        int tileY = ((int)position.Y + 16) / 32;

        generatorsAmount = 0;
        var registry = BuildingSystem.Instance?.buildingsPos;
        var stats = StatsManager.Instance;
        if (reuseLookups && registry != null && ReferenceEquals(registry, seenRegistry) && registry.Version == seenVersion
            && stats == seenStats && tileX == seenTileX && tileY == seenTileY)
            RefreshSeenSlots();
        else
            LookUp(registry, stats, tileX, tileY);

        sumEffectiveness = genEffectiveness[0] + genEffectiveness[1] + genEffectiveness[2] + genEffectiveness[3];

        int amount = 0;
        for (int slot = 0; slot < 4; slot++)
        {
            var g = generators[slot];
            if (g != null && !g.gameObject.IsDestroyed) amount++;
        }
        generatorsAmount = amount;

        if (amount == 0) RemovePlant();
    }

    /// <summary>Stores the conversion rate of the generator instance <paramref name="name"/> in slot <paramref name="pos"/>.</summary>
    public void CheckGeneratorType(string name, int pos) => CheckGeneratorType(name, pos, StatsManager.Instance);

    // Returns the record whose rate was stored, or null when none was (no economy, or a name no generator has).
    private StatsManager.Generator? CheckGeneratorType(string name, int pos, StatsManager? stats)
    {
        if (stats == null || (uint)pos >= 4u) return null;
        // An index loop allocates no enumerator.
        var generators = BuildingTypeTable.OfFamily(BuildingFamily.Generator);
        for (int i = 0; i < generators.Count; i++)
        {
            var row = generators[i];
            if (name != row.InstanceName) continue;
            var record = (StatsManager.Generator)row.RecordIn(stats);
            genEffectiveness[pos] = record.heatConversion;
            return record;
        }
        return null;
    }

    /// <summary>Raises the HUD warning that plants without a generator were removed.</summary>
    public void ShowWarningPanel() => GUI.Instance?.destroyPanelAnim.SetTrigger("Show");

    /// <summary>Why a plant with no generator left beside it goes: what the slots saw last.</summary>
    public RemovalCause Cause()
    {
        bool hadOne = false;
        for (int slot = 0; slot < 4; slot++)
        {
            var g = generators[slot];
            if (g == null) continue;
            hadOne = true;
            if (g.Exploded) return RemovalCause.GeneratorExploded;
        }
        return hadOne ? RemovalCause.GeneratorGone : RemovalCause.NoGenerator;
    }

    /// <summary>The toast's key for a cause; {0} is the plant's name, {1} the exploded generator's.</summary>
    public static string MessageKeyOf(RemovalCause cause) => cause switch
    {
        RemovalCause.GeneratorExploded => "STRING_REMOVED_GENERATOR_EXPLODED",
        RemovalCause.GeneratorGone => "STRING_REMOVED_GENERATOR_GONE",
        _ => "STRING_REMOVED_NO_GENERATOR",
    };

    // The full look-up: four registry reads, and each generator's record found by its name.
    private void LookUp(BuildingRegistry? registry, StatsManager? stats, int tileX, int tileY)
    {
        seenRegistry = null;
        if (registry == null) return;
        bool reusable = true;
        for (int slot = 0; slot < 4; slot++)
        {
            seenSlots &= ~(1 << slot);
            seenRecord[slot] = null;
            var building = registry.GetLive(tileX + SlotDx[slot], tileY + SlotDy[slot]);
            if (building == null) continue;
            var go = building.gameObject;
            if (go.tag != Generator1.GeneratorTag) continue;
            var generator = building as Generator1;
            if (generator == null)
            {
                // A generator found through its object's components may be added later, which no write shows.
                reusable = false;
                generator = go.GetComponent<Generator1>();
                if (generator == null) continue;
            }
            generators[slot] = generator;
            seenSlots |= 1 << slot;
            seenRecord[slot] = CheckGeneratorType(go.name, slot, stats);
        }
        if (!reusable) return;
        seenRegistry = registry;
        seenVersion = registry.Version;
        seenStats = stats;
        seenTileX = tileX;
        seenTileY = tileY;
    }

    // What the full look-up would find on unchanged tiles: the same generators, less those destroyed since.
    private void RefreshSeenSlots()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            if ((seenSlots & (1 << slot)) == 0) continue;
            if (generators[slot]!.gameObject.IsDestroyed)
            {
                seenSlots &= ~(1 << slot);
                continue;
            }
            if (seenRecord[slot] is { } record) genEffectiveness[slot] = record.heatConversion;
        }
    }

    private void RemovePlant()
    {
        IsRemoved = true;
        var go = gameObject;
        var cause = Cause();
        if (explosion != null) Scene.Instantiate(explosion, go.transform.position);
        if (GetComponent<Building>() is { } building) GameData.data?.buildingsScripts.Remove(building);
        // Hidden at once; its tile counts as taken until the object is destroyed.
        go.SetActive(false);
        Scene.Destroy(go, HideToDestroySeconds);
        TellWhy(cause);

        // The longer explanation, one at a time, and only for the mistake it explains.
        var stats = StatsManager.Instance;
        if (cause == RemovalCause.NoGenerator && stats != null && !stats.destroyWarning)
        {
            stats.destroyWarning = true;
            Invoke(showWarningPanel ??= ShowWarningPanel, WarningDelaySeconds);
        }
    }

    // On the HUD's own routine: this object is gone before the toast ends.
    private void TellWhy(RemovalCause cause)
    {
        var gui = GUI.Instance;
        if (gui == null) return;
        var texts = Context.Localization;
        string name = GetComponent<LifetimePlant>() is { } plant ? texts.GetText(plant.Kind.TitleKey) : gameObject.name;
        string generator = "";
        foreach (var g in generators)
            if (g is { Exploded: true, TitleKey: { } key }) generator = texts.GetText(key);
        string text = string.Format(System.Globalization.CultureInfo.CurrentCulture, texts.GetText(MessageKeyOf(cause)), name, generator);
        gui.StartCoroutine(gui.ShowMessage(Context.Localization.ToUpper(text)), nameof(GUI.ShowMessage));
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct SlotRecords
    {
        private StatsManager.Generator? first;
    }
}
