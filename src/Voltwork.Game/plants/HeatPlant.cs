using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// A plant that burns for a limited lifetime and hands its heat, once a second, to the
/// generators on the four tiles next to it. The heat plants differ only in their row of
/// <see cref="BuildingTypeTable"/> (record, replacement research, title); burnt out they turn
/// grey and wait for a tap or for the automatic replacement.
/// </summary>
public class HeatPlant : Building, ITapAble
{
    // Settings from the template.
    public BarRenderer? lifeBar;
    public Color inactiveColor = BuildingTemplates.BurntOutTint;
    public Color activeColor = BuildingTemplates.ActiveTint;

    // Public state.
    public UniversalPlantManager? plantManager;
    public SpriteRenderer? spriteRenderer;
    public float lifeTimebarTimer;
    public Vector2 barPosition => ShownBar.position;
    public Vector2 barScale => ShownBar.scale;
    public Vector2 a => LifeBar.EmptyAnchor;
    public Vector2 b => LifeBar.FullAnchor;

    private readonly BuildingTypeRow kind;
    private LifeBar? shownBar;
    private StatsManager? recordOwner;
    private StatsManager.PowerPlant? record;

    /// <summary>A heat plant of the type <paramref name="code"/>, which must be a heat plant's row.</summary>
    public HeatPlant(int code)
    {
        kind = BuildingTypeTable.Of(code);
        if (kind.Family != BuildingFamily.HeatPlant)
            throw new ArgumentException($"building type {kind.Name} is not a heat plant", nameof(code));
    }

    /// <summary>The plant's row of the building-type table.</summary>
    public BuildingTypeRow Kind => kind;

    protected override void Awake()
    {
        plantManager = GetComponent<UniversalPlantManager>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // The layout load may overwrite this with the saved remaining lifetime before start.
        if (Record() is { } r) lifetime = r.lifeTime;
    }

    protected override void Start()
    {
        // The links must be known before the first heat step, whichever component starts first.
        plantManager?.CheckOnce();
        // A plant that found no generator is already on its way out.
        if (plantManager is { IsRemoved: true }) return;
        StartCoroutine(ExportHeat(), nameof(ExportHeat));
    }

    /// <summary>The heat routine: one step at start, then one a second for as long as the plant exists.</summary>
    public IEnumerator ExportHeat()
    {
        bool worked = false;
        while (true)
        {
            var manager = plantManager;
            if (worked && manager != null)
            {
                manager.CheckPositions();
                if (manager.IsRemoved) yield break;
            }

            var r = Record();
            if (lifetime > 0)
            {
                Tint(activeColor);
                if (manager != null && r != null) SendHeat(manager, r.heatProduction);
                UpdateLifeBar();
                lifetime -= 1;
                worked = true;
            }
            else
            {
                UpdateLifeBar();
                Tint(inactiveColor);
                PlantRules.TryAutoReplace(this, kind.ReplacementTech, r);
                worked = false;
            }

            yield return PlantRules.OneSecond;
        }
    }

    public void UpdateLifeBar()
    {
        lifeTimebarTimer = PlantRules.LifeRatio(lifetime, Record());
        ShownBar.Show(lifeTimebarTimer);
    }

    /// <summary>Renews a burnt-out plant for its price, or opens the info window of a working one.</summary>
    public void Tap()
    {
        if (PlantRules.TapsBlocked()) return;
        var stats = StatsManager.Instance;
        var r = Record();
        if (stats == null || r == null) return;

        if (lifetime <= 0)
        {
            if (PlantRules.TryRenew(this, stats, r)) Tint(activeColor);
            return;
        }

        var manager = plantManager;
        var position = transform.position;
        InfoWindow.Instance?.ShowPPWindow(
            Context.Localization.GetText(kind.TitleKey),
            r.heatProduction,
            manager?.generatorsAmount ?? 0,
            manager?.sumEffectiveness ?? 0,
            new Vector2(position.X, position.Y));
    }

    // The heat is split equally among the generators counted at the last check; a slot whose
    // generator has gone since is skipped, its share is lost.
    private void SendHeat(UniversalPlantManager manager, double heatProduction)
    {
        int amount = manager.generatorsAmount;
        if (amount <= 0) return;
        double share = heatProduction / amount;
        var slots = manager.generators;
        for (int i = 0; i < slots.Length; i++)
        {
            var generator = slots[i];
            if (generator != null && !generator.gameObject.IsDestroyed) generator.AddHeat(share, this);
        }
    }

    private void Tint(Color color)
    {
        if (spriteRenderer != null) spriteRenderer.color = color;
    }

    // Read at every use so upgrades apply at once; only the lookup is cached, per economy instance.
    private StatsManager.PowerPlant? Record()
    {
        var stats = StatsManager.Instance;
        if (stats != recordOwner)
        {
            recordOwner = stats;
            record = stats == null ? null : (StatsManager.PowerPlant)kind.RecordIn(stats);
        }
        return record;
    }

    // The template's bar; a bare object without one still keeps the figures.
    private LifeBar ShownBar => shownBar ??= GetComponent<LifeBar>() ?? new LifeBar();
}
