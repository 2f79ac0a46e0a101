using Voltwork.Engine.Core;
using Voltwork.Engine.Physics;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The building templates in building-type code order, one per row of <see cref="BuildingTypeTable"/>, and the explosion effect they share.
/// Every template carries its own code in its <see cref="Building"/> and draws the atlas
/// picture of that code; plants have a life bar, generators a heat bar.
/// </summary>
public static class BuildingTemplates
{
    public const string ExplosionName = "Explosion";

    /// <summary>Tints of a plant's or turbine's picture while it works and once it has burnt out (dull grey).</summary>
    public static readonly Color ActiveTint = Color.White;
    public static readonly Color BurntOutTint = new(120, 116, 112);

    public static readonly Color LifeBarColor = new(90, 220, 110);

    /// <summary>A generator's heat bar, from cool when empty to hot when full.</summary>
    public static readonly Color HeatBarColor = new(255, 160, 40);
    public static readonly Color HotHeatBarColor = new(230, 40, 30);

    // The same bars in the colour-blind-safe palette: sky blue life, and heat from yellow to vermillion.
    public static readonly Color SafeLifeBarColor = new(86, 180, 233);
    public static readonly Color SafeHeatBarColor = new(240, 228, 66);
    public static readonly Color SafeHotHeatBarColor = new(213, 94, 0);

    /// <summary>A bar's colour in the palette the player chose.</summary>
    public static Color BarColour(Color standard, bool colourBlindSafe) =>
        !colourBlindSafe ? standard
        : standard == LifeBarColor ? SafeLifeBarColor
        : standard == HeatBarColor ? SafeHeatBarColor
        : standard == HotHeatBarColor ? SafeHotHeatBarColor
        : standard;

    /// <summary>Template names by code; instances carry the name followed by "(Clone)".</summary>
    public static readonly string[] Names = Enumerable.Range(0, BuildingTypeTable.Count).Select(c => BuildingTypeTable.Of(c).TemplateName).ToArray();

    /// <summary>The explosion effect: a flash, smoke and its fading, drawn above the buildings.</summary>
    public static Template Explosion() => new(ExplosionName, go =>
    {
        go.AddComponent(new SpriteRenderer { spriteName = Explosion_Controller.FlashPicture, sortingOrder = 1 });
        go.AddComponent<Explosion_Controller>();
    });

    /// <summary>A fresh list of the templates, indexed by building-type code.</summary>
    public static List<Template> CreateAll()
    {
        var explosion = Explosion();
        var all = new List<Template>(BuildingCodes.Count);
        for (int code = 0; code < BuildingCodes.Count; code++)
            all.Add(Create(code, explosion));
        return all;
    }

    private static Template Create(int code, Template explosion)
    {
        var row = BuildingTypeTable.Of(code);
        return row.Family switch
        {
            BuildingFamily.WindTurbine => Turbine(row),
            BuildingFamily.HeatPlant => Plant(row, explosion),
            BuildingFamily.Generator => Generator(row, explosion),
            _ => Plain(row),
        };
    }

    private static Template Turbine(BuildingTypeRow row) => new(row.TemplateName, go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = row.Code });
        go.AddComponent(TapArea());
        var bar = AddLifeBar(go, new LifeBar());
        var turbine = (WindTurbine)go.AddComponent(row.CreateComponent());
        turbine.buildingType = row.Code;
        turbine.lifeBar = bar;
    });

    // The neighbour finder comes first so its start-up check is also first in the usual start order.
    private static Template Plant(BuildingTypeRow row, Template explosion) => new(row.TemplateName, go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = row.Code });
        go.AddComponent(TapArea());
        var bar = AddLifeBar(go, new LifeBar());
        go.AddComponent(new UniversalPlantManager { explosion = explosion });
        var plant = (HeatPlant)go.AddComponent(row.CreateComponent());
        plant.buildingType = row.Code;
        plant.lifeBar = bar;
    });

    private static Template Generator(BuildingTypeRow row, Template explosion) => new(row.TemplateName, go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = row.Code });
        go.AddComponent(TapArea());
        // Empty at first: the bar fills as heat is stored.
        var bar = AddLifeBar(go, new LifeBar { color = HeatBarColor, hotColor = HotHeatBarColor, fill = 0f });
        var generator = (Generator1)go.AddComponent(row.CreateComponent());
        generator.buildingType = row.Code;
        generator.generatorSize = row.Name;
        generator.heatBar = bar;
        generator.explosion = explosion;
    }, Generator1.GeneratorTag);

    private static Template Plain(BuildingTypeRow row) => new(row.TemplateName, go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = row.Code });
        go.AddComponent(TapArea());
        var building = go.AddComponent(row.CreateComponent());
        building.buildingType = row.Code;
    });

    // The bar is drawn by its renderer; the life bar places and colours it.
    private static BarRenderer AddLifeBar(GameObject go, LifeBar lifeBar)
    {
        var bar = go.AddComponent(new BarRenderer());
        lifeBar.bar = bar;
        go.AddComponent(lifeBar);
        return bar;
    }

    // The whole tile answers taps, so a finger anywhere on the building reaches it.
    private static BoxCollider2D TapArea() => new() { size = new Vector2(WorldGrid.TileSize, WorldGrid.TileSize) };
}
