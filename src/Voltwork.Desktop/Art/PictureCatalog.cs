namespace Voltwork.Desktop.Art;

/// <summary>Which painter draws which atlas cell: building codes first, then the extra cells in <see cref="AtlasCell"/> order.</summary>
internal static class PictureCatalog
{
    public const int BuildingCount = 34;

    private static readonly Action<Painter>[] Buildings =
    [
        PlantPictures.WindTurbine,          // 0
        p => OfficePictures.Office(p, 1),   // 1
        p => OfficePictures.Office(p, 2),   // 2
        p => OfficePictures.Office(p, 3),   // 3
        p => OfficePictures.Office(p, 4),   // 4
        p => OfficePictures.Office(p, 5),   // 5
        ResearchPictures.SmallResearch,     // 6
        ResearchPictures.BigResearch,       // 7
        PlantPictures.Battery,              // 8
        FuelPictures.CoalMine,              // 9
        FuelPictures.CoalBurner,            // 10
        FuelPictures.GasTank,               // 11
        FuelPictures.GasBurner,             // 12
        p => GeneratorPictures.Generator(p, 1), // 13
        p => GeneratorPictures.Generator(p, 2), // 14
        p => GeneratorPictures.Generator(p, 3), // 15
        ReactorPictures.Nuclear,            // 16
        ReactorPictures.Thermonuclear,      // 17
        ReactorPictures.Fusion,             // 18
        ReactorPictures.Tokamak,            // 19
        ReactorPictures.Stellarator,        // 20
        PlantPictures.SolarPanel,           // 21
        p => OfficePictures.Office(p, 6),   // 22
        p => OfficePictures.Office(p, 7),   // 23
        p => GeneratorPictures.Generator(p, 4), // 24
        ExoticReactorPictures.Ufo,          // 25
        ExoticReactorPictures.Arc,          // 26
        ResearchPictures.BiggestResearch,   // 27
        ExoticReactorPictures.Cosmic,       // 28
        ExoticReactorPictures.Geothermal,   // 29
        ExoticReactorPictures.Tesla,        // 30
        p => GeneratorPictures.Generator(p, 5), // 31
        p => OfficePictures.Office(p, 8),   // 32
        ExoticReactorPictures.DarkEnergy,   // 33
    ];

    public static void Paint(Painter painter, int cellIndex)
    {
        if (cellIndex < BuildingCount)
        {
            Buildings[cellIndex](painter);
            return;
        }

        switch ((AtlasCell)(cellIndex - BuildingCount))
        {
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
            default: throw new ArgumentOutOfRangeException(nameof(cellIndex), cellIndex, "No picture for this atlas cell.");
        }
    }
}
