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

    private bool checkedOnce;
    private Action? showWarningPanel;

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
    /// Runs at start and after every working step of the plant: four registry lookups, no allocation.
    /// </summary>
    public void CheckPositions()
    {
        if (IsRemoved) return;
        var position = transform.position;
        // Truncating division, as the tile of a building standing at a tile centre.
        int tileX = ((int)position.X + 16) / 32;
        int tileY = ((int)position.Y + 16) / 32;

        generatorsAmount = 0;
        var registry = BuildingSystem.Instance;
        if (registry != null)
        {
            for (int slot = 0; slot < 4; slot++)
            {
                var building = registry.GetBuilding(tileX + SlotDx[slot], tileY + SlotDy[slot]);
                if (building == null) continue;
                var go = building.gameObject;
                if (go.tag != Generator1.GeneratorTag) continue;
                var generator = building as Generator1 ?? go.GetComponent<Generator1>();
                if (generator == null) continue;
                generators[slot] = generator;
                CheckGeneratorType(go.name, slot);
            }
        }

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
    public void CheckGeneratorType(string name, int pos)
    {
        var stats = StatsManager.Instance;
        if (stats == null || (uint)pos >= 4u) return;
        // Runs for every neighbour of every plant each second: an index loop allocates no enumerator.
        var generators = BuildingTypeTable.OfFamily(BuildingFamily.Generator);
        for (int i = 0; i < generators.Count; i++)
        {
            var row = generators[i];
            if (name != row.InstanceName) continue;
            genEffectiveness[pos] = ((StatsManager.Generator)row.RecordIn(stats)).heatConversion;
            return;
        }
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
}
