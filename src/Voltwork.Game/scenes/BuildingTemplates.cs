using Voltwork.Engine.Core;
using Voltwork.Engine.Physics;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The 34 building templates in building-type code order, and the explosion effect they share.
/// Every template carries its own code in its <see cref="Building"/> and draws the atlas
/// picture of that code; plants have a life bar, generators a heat bar.
/// </summary>
public static class BuildingTemplates
{
    public const string ExplosionName = "Explosion";

    public static readonly Color ActiveTint = Color.White;
    public static readonly Color BurntOutTint = new(120, 116, 112);
    public static readonly Color LifeBarColor = new(90, 220, 110);
    public static readonly Color HeatBarColor = new(255, 160, 40);

    /// <summary>Template names by code; instances carry the name followed by "(Clone)".</summary>
    public static readonly string[] Names =
    {
        "WindPlant_Tile", "Office1_Tile", "Office2_Tile", "Office3_Tile", "Office4_Tile", "Office5_Tile",
        "ResearchCenter_Small_Tile", "ResearchCenter_Tile", "Battery_Tile", "CoalMine_Tile", "CoalPlant_Tile",
        "GasTank_Tile", "GasPlant_Tile", "Generator1_Tile", "Generator2_Tile", "Generator3_Tile",
        "NuclearReactor_Tile", "ThermoNuclearReactor_Tile", "FusionReactor_Tile 1", "Tokamak_Tile",
        "Stellarator_Tile", "SolarPlant_Tile", "Office6_Tile", "Office7_Tile", "Generator4_Tile",
        "UFOReactor_Tile", "ArcReactor_Tile", "ResearchCenter_TheBiggest_Tile", "CosmicRadiationReactor_Tile",
        "GeoThermalReactor_Tile", "TeslaReactor_Tile", "Generator5_Tile", "Office8_Tile", "DarkEnergyReactor_Tile",
    };

    /// <summary>The explosion effect: a flash, smoke and its fading, drawn above the buildings.</summary>
    public static Template Explosion() => new(ExplosionName, go =>
    {
        go.AddComponent(new SpriteRenderer { spriteName = Explosion_Controller.FlashPicture, sortingOrder = 1 });
        go.AddComponent<Explosion_Controller>();
    });

    /// <summary>A fresh list of the 34 templates, indexed by building-type code.</summary>
    public static List<Template> CreateAll()
    {
        var explosion = Explosion();
        var all = new List<Template>(BuildingCodes.Count);
        for (int code = 0; code < BuildingCodes.Count; code++)
            all.Add(Create(code, explosion));
        return all;
    }

    private static Template Create(int code, Template explosion) => code switch
    {
        BuildingCodes.WindTurbine => Turbine(),
        BuildingCodes.Office1 => Plain<Office1>(code),
        BuildingCodes.Office2 => Plain<Office2>(code),
        BuildingCodes.Office3 => Plain<Office3>(code),
        BuildingCodes.Office4 => Plain<Office4>(code),
        BuildingCodes.Office5 => Plain<Office5>(code),
        BuildingCodes.Office6 => Plain<Office6>(code),
        BuildingCodes.Office7 => Plain<Office7>(code),
        BuildingCodes.Office8 => Plain<Office8>(code),
        BuildingCodes.SmallResearchCenter => Plain<ResearchCenterSmall>(code),
        BuildingCodes.BigResearchCenter => Plain<ResearchCenterBig>(code),
        BuildingCodes.TheBiggestResearchCenter => Plain<ResearchCenterTheBiggest>(code),
        BuildingCodes.Battery => Plain<Battery>(code),
        BuildingCodes.CoalMine => Plain<Building>(code),
        BuildingCodes.GasTank => Plain<GasTank>(code),
        BuildingCodes.SmallGenerator => Generator(code, Generator1.SmallGenerator, explosion),
        BuildingCodes.MediumGenerator => Generator(code, Generator1.MediumGenerator, explosion),
        BuildingCodes.BigGenerator => Generator(code, Generator1.BigGenerator, explosion),
        BuildingCodes.TheBiggestGenerator => Generator(code, Generator1.TheBiggestGenerator, explosion),
        BuildingCodes.UltraGenerator => Generator(code, Generator1.UltraGenerator, explosion),
        BuildingCodes.CoalBurner => Plant<CoalBurner>(code, explosion),
        BuildingCodes.GasBurner => Plant<GasBurner>(code, explosion),
        BuildingCodes.NuclearReactor => Plant<NuclearReactor>(code, explosion),
        BuildingCodes.ThermoNuclear => Plant<ThermoNuclear>(code, explosion),
        BuildingCodes.FusionReactor => Plant<FusionReactor>(code, explosion),
        BuildingCodes.Tokamak => Plant<Tokamak>(code, explosion),
        BuildingCodes.Stellarator => Plant<Stellerator>(code, explosion),
        BuildingCodes.SolarPanel => Plant<SolarPanel>(code, explosion),
        BuildingCodes.UFOReactor => Plant<UFOReactor>(code, explosion),
        BuildingCodes.ArcReactor => Plant<ArcReactor>(code, explosion),
        BuildingCodes.CosmicRadiationReactor => Plant<CosmicRadiationReactor>(code, explosion),
        BuildingCodes.GeoThermalReactor => Plant<GeohermalReactor>(code, explosion),
        BuildingCodes.TeslaReactor => Plant<TeslaReactor>(code, explosion),
        BuildingCodes.DarkEnergyReactor => Plant<DarkEnergyReactor>(code, explosion),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "not a building-type code"),
    };

    private static Template Turbine() => new(Names[BuildingCodes.WindTurbine], go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = BuildingCodes.WindTurbine });
        go.AddComponent(TapArea());
        var bar = go.AddComponent(new BarRenderer { color = LifeBarColor });
        go.AddComponent(new WindTurbine
        {
            buildingType = BuildingCodes.WindTurbine,
            lifeBar = bar,
            activeColor = ActiveTint,
            inactiveColor = BurntOutTint,
        });
    });

    // The neighbour finder comes first so its start-up check is also first in the usual start order.
    private static Template Plant<T>(int code, Template explosion) where T : HeatPlant, new() => new(Names[code], go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = code });
        go.AddComponent(TapArea());
        var bar = go.AddComponent(new BarRenderer { color = LifeBarColor });
        go.AddComponent(new UniversalPlantManager { explosion = explosion });
        var plant = go.AddComponent(new T());
        plant.buildingType = code;
        plant.lifeBar = bar;
        plant.activeColor = ActiveTint;
        plant.inactiveColor = BurntOutTint;
    });

    private static Template Generator(int code, string size, Template explosion) => new(Names[code], go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = code });
        go.AddComponent(TapArea());
        // Empty at first: the bar fills as heat is stored.
        var bar = go.AddComponent(new BarRenderer { color = HeatBarColor, localScale = new Vector2(0f, 1f), localPosition = new Vector2(-12.5f, -12.8f) });
        go.AddComponent(new Generator1
        {
            buildingType = code,
            generatorSize = size,
            heatBar = bar,
            explosion = explosion,
        });
    }, Generator1.GeneratorTag);

    private static Template Plain<T>(int code) where T : Building, new() => new(Names[code], go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = code });
        go.AddComponent(TapArea());
        var building = go.AddComponent(new T());
        building.buildingType = code;
    });

    // The whole tile answers taps, so a finger anywhere on the building reaches it.
    private static BoxCollider2D TapArea() => new() { size = new Vector2(WorldGrid.TileSize, WorldGrid.TileSize) };
}
