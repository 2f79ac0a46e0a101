/*
 * Maps an atlas cell index to the code that paints it. Indices below BuildingCount go through the
 * building-type table to a picture id, and from there to a delegate in Painters; the others, less
 * BuildingCount, are read as AtlasCell values and handled by a switch. Unpainted compares the
 * table with the same dictionary, so gaps can be listed before Paint runs into them. Paint hands
 * the painter on as it stands, so cell, scale and pass must already be set through Painter.Begin.
 */
namespace Voltwork.Desktop.Art;

/// <summary>
/// Which painter draws which atlas cell: one building cell per building-type code, painted by the
/// painter of its row's picture, then the extra cells in <see cref="AtlasCell"/> order.
/// </summary>
internal static class PictureCatalog
{
    /// <summary>
    /// Doubles as the index of the first extra cell, so a new building type moves the extra cells
    /// up by one.
    /// </summary>
    public static int BuildingCount => BuildingTypeTable.Count;

    // Painters by picture id (a building-type row's Picture).
    private static readonly Dictionary<string, Action<Painter>> Painters = new()
    {
        ["WindTurbine"] = PlantPictures.WindTurbine,
        ["Office1"] = p => OfficePictures.Office(p, 1),
        ["Office2"] = p => OfficePictures.Office(p, 2),
        ["Office3"] = p => OfficePictures.Office(p, 3),
        ["Office4"] = p => OfficePictures.Office(p, 4),
        ["Office5"] = p => OfficePictures.Office(p, 5),
        ["Office6"] = p => OfficePictures.Office(p, 6),
        ["Office7"] = p => OfficePictures.Office(p, 7),
        ["Office8"] = p => OfficePictures.Office(p, 8),
        ["SmallResearchCenter"] = ResearchPictures.SmallResearch,
        ["BigResearchCenter"] = ResearchPictures.BigResearch,
        ["TheBiggestResearchCenter"] = ResearchPictures.BiggestResearch,
        ["Battery"] = PlantPictures.Battery,
        ["CoalMine"] = FuelPictures.CoalMine,
        ["CoalBurner"] = FuelPictures.CoalBurner,
        ["GasTank"] = FuelPictures.GasTank,
        ["GasBurner"] = FuelPictures.GasBurner,
        ["SmallGenerator"] = p => GeneratorPictures.Generator(p, 1),
        ["MediumGenerator"] = p => GeneratorPictures.Generator(p, 2),
        ["BigGenerator"] = p => GeneratorPictures.Generator(p, 3),
        ["TheBiggestGenerator"] = p => GeneratorPictures.Generator(p, 4),
        ["UltraGenerator"] = p => GeneratorPictures.Generator(p, 5),
        ["NuclearReactor"] = ReactorPictures.Nuclear,
        ["ThermoNuclear"] = ReactorPictures.Thermonuclear,
        ["FusionReactor"] = ReactorPictures.Fusion,
        ["Tokamak"] = ReactorPictures.Tokamak,
        ["Stellarator"] = ReactorPictures.Stellarator,
        ["SolarPanel"] = PlantPictures.SolarPanel,
        ["UFOReactor"] = ExoticReactorPictures.Ufo,
        ["ArcReactor"] = ExoticReactorPictures.Arc,
        ["CosmicRadiationReactor"] = ExoticReactorPictures.Cosmic,
        ["GeoThermalReactor"] = ExoticReactorPictures.Geothermal,
        ["TeslaReactor"] = ExoticReactorPictures.Tesla,
        ["DarkEnergyReactor"] = ExoticReactorPictures.DarkEnergy,
    };

    /// <summary>The building types whose picture has no painter; the atlas refuses to bake while any are left.</summary>
    public static IEnumerable<string> Unpainted() =>
        BuildingTypeTable.Rows.Where(r => !Painters.ContainsKey(r.Picture)).Select(r => $"{r.Name} (picture {r.Picture})");

    /// <summary>
    /// Paints a single pass, the one the painter is set to; a finished picture takes one call for
    /// the outline and another for the colour.
    /// </summary>
    public static void Paint(Painter painter, int cellIndex)
    {
        if (cellIndex < BuildingCount)
        {
            // Rows that name the same picture share a painter. The lookup is case-sensitive and
            // throws KeyNotFoundException for an id without an entry, the case Unpainted reports.
            Painters[BuildingTypeTable.Of(cellIndex).Picture](painter);
            return;
        }

        // Rebases the index to the enum: with 40 building types, index 42 becomes AtlasCell value
        // 2. The cast accepts values the enum does not define, which then reach the default
        // branch.
        switch ((AtlasCell)(cellIndex - BuildingCount))
        {
            // The two grass cells share one method and differ in a flag; Water and Shore, and the
            // two smoke cells, are paired in the same way.
            case AtlasCell.GrassA: TerrainPictures.Grass(painter, light: true); break;
            case AtlasCell.GrassB: TerrainPictures.Grass(painter, light: false); break;
            case AtlasCell.Water: TerrainPictures.Water(painter, shore: false); break;
            case AtlasCell.Shore: TerrainPictures.Water(painter, shore: true); break;
            case AtlasCell.ExplosionFlash: EffectPictures.Flash(painter); break;
            case AtlasCell.SmokePuff: EffectPictures.Smoke(painter, fading: false); break;
            case AtlasCell.SmokeFade: EffectPictures.Smoke(painter, fading: true); break;
            case AtlasCell.Padlock: EffectPictures.Padlock(painter); break;
            case AtlasCell.Tree: TerrainPictures.Tree(painter); break;
            case AtlasCell.Mountain: TerrainPictures.Mountain(painter); break;
            case AtlasCell.BuildFrame: FramePictures.BuildFrame(painter); break;
            case AtlasCell.DeleteFrame: FramePictures.DeleteFrame(painter); break;
            case AtlasCell.PlusIcon: FramePictures.PlusIcon(painter); break;
            case AtlasCell.MinusIcon: FramePictures.MinusIcon(painter); break;
            case AtlasCell.Axe: ToolPictures.Axe(painter); break;
            case AtlasCell.Dynamite: ToolPictures.Dynamite(painter); break;
            case AtlasCell.Ship: ShipPictures.Ship(painter); break;
            case AtlasCell.Octopus: VisitorPictures.Octopus(painter); break;
            case AtlasCell.Biscuit: VisitorPictures.Biscuit(painter); break;
            // Also reached by an AtlasCell member without a case, so a new extra cell needs its
            // line above. The exception carries the full atlas index, not the rebased one.
            default: throw new ArgumentOutOfRangeException(nameof(cellIndex), cellIndex, "No picture for this atlas cell.");
        }
    }
}
