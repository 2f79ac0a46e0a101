using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// A plant that works for a limited lifetime and is renewed once it burns out: the wind turbine
/// and the heat plants. It reads its type's catalogue record at every use, tints its picture grey
/// while burnt out and shows the lifetime left on its <see cref="LifeBar"/>.
/// </summary>
public abstract class LifetimePlant : Building
{
    // Settings from the template.
    public BarRenderer? lifeBar;
    public Color inactiveColor = BuildingTemplates.BurntOutTint;
    public Color activeColor = BuildingTemplates.ActiveTint;

    // Public state.
    public SpriteRenderer? spriteRenderer;
    public float lifeTimebarTimer;
    public Vector2 barPosition => ShownBar.position;
    public Vector2 barScale => ShownBar.scale;
    public Vector2 a => LifeBar.EmptyAnchor;
    public Vector2 b => LifeBar.FullAnchor;

    // Private fields.
    private readonly BuildingTypeRow kind;
    private LifeBar? shownBar;
    private StatsManager? recordOwner;
    private StatsManager.PowerPlant? record;
    private Color? tinted;
    private SpriteRenderer? tintedPicture;

    /// <summary>A plant of the type <paramref name="code"/>, which must be a plant's row.</summary>
    protected LifetimePlant(int code)
    {
        kind = BuildingTypeTable.Of(code);
        if (!kind.IsPlant) throw new ArgumentException($"building type {kind.Name} is not a plant", nameof(code));
    }

    /// <summary>The plant's row of the building-type table.</summary>
    public BuildingTypeRow Kind => kind;

    // Lifecycle.

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        // The layout load may overwrite this with the saved remaining lifetime before start.
        if (Record() is { } r) lifetime = r.lifeTime;
    }

    // Helpers.

    public void UpdateLifeBar()
    {
        lifeTimebarTimer = PlantRules.LifeRatio(lifetime, Record());
        ShownBar.Show(lifeTimebarTimer);
    }

    protected void Tint(Color color)
    {
        if (spriteRenderer == null) return;
        // Called every second; only the plant tints its picture, so one already given this colour
        // is left alone rather than reached again.
        if (tinted == color && ReferenceEquals(tintedPicture, spriteRenderer)) return;
        spriteRenderer.color = color;
        tinted = color;
        tintedPicture = spriteRenderer;
    }

    // Read at every use so upgrades apply at once; only the lookup is cached, per economy instance.
    protected StatsManager.PowerPlant? Record()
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
