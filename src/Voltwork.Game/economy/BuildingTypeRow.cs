namespace Voltwork;

/// <summary>
/// Everything the game knows about one building type, in one place: its code, its names, its family,
/// its catalogue figures, the research that unlocks and renews it, its texts and its picture. Rows
/// live in <see cref="BuildingTypeTable"/>; every system that lists or describes building types reads
/// them from there.
/// </summary>
public sealed class BuildingTypeRow
{
    /// <summary>The building-type code: saved with every placed building, index of its template and price.</summary>
    public required int Code { get; init; }

    /// <summary>The catalogue name ("CoalBurner"): the record's name and the prefix of its store keys.</summary>
    public required string Name { get; init; }

    /// <summary>The name of the economy's member that shows the record ("coalBurner"); research centres and producers also store under it.</summary>
    public required string FieldName { get; init; }

    /// <summary>The template's name ("CoalPlant_Tile"); placed buildings carry it followed by "(Clone)".</summary>
    public required string TemplateName { get; init; }

    /// <summary>The name every placed building of the type carries: the template's name followed by "(Clone)".</summary>
    public string InstanceName => instanceName ??= TemplateName + "(Clone)";

    public required BuildingFamily Family { get; init; }

    /// <summary>A new component of the type's own class, added to every placed building of the type.</summary>
    public required Func<Building> CreateComponent { get; init; }

    public required CatalogueFigures Figures { get; init; }

    /// <summary>The research flag that unlocks the type in the build menu; 0 for the types open from the start.</summary>
    public required int UnlockTech { get; init; }

    /// <summary>The research flag of the type's automatic replacement; -1 for types that never burn out.</summary>
    public int ReplacementTech { get; init; } = -1;

    /// <summary>The localisation key of the type's name, as the build menu and the info window show it.</summary>
    public required string TitleKey { get; init; }

    /// <summary>The build menu's description line (what the type makes), or null for a type without one.</summary>
    public string? DescriptionWidget { get; init; }

    /// <summary>The build menu's second line (lifetime or maximum heat), or null for a type without one.</summary>
    public string? FigureWidget { get; init; }

    /// <summary>The picture the desktop paints for the type; the catalogue name unless two types share one.</summary>
    public string Picture
    {
        get => picture ?? Name;
        init => picture = value;
    }

    private readonly string? picture;
    private string? instanceName;

    /// <summary>The format text of the description line, with one placeholder for the figure; null for the producers.</summary>
    public string? DescriptionKey => Family switch
    {
        BuildingFamily.WindTurbine => "STRING_BUILD_PRODUCESPOWER",
        BuildingFamily.HeatPlant => "STRING_BUILD_PRODUCESHEAT",
        BuildingFamily.Generator => "STRING_BUILD_CONVERTS",
        BuildingFamily.Office => "STRING_BUILD_SELLS",
        BuildingFamily.ResearchCenter => "STRING_BUILD_PRODUCESRESEARCH",
        BuildingFamily.Battery => "STRING_BUILD_INCREASESPOWER",
        _ => null,
    };

    /// <summary>The format text of the second line: the lifetime of a plant, the maximum heat of a generator.</summary>
    public string? FigureKey => Family switch
    {
        BuildingFamily.WindTurbine or BuildingFamily.HeatPlant => "STRING_BUILD_LIFETIME",
        BuildingFamily.Generator => "STRING_STATS_MAXHEAT",
        _ => null,
    };

    /// <summary>Plants burn for a lifetime and are renewed; the wind turbine is one of them.</summary>
    public bool IsPlant => Family is BuildingFamily.WindTurbine or BuildingFamily.HeatPlant;

    /// <summary>The purchase price at the start of a game; prices never change with levels or prestige.</summary>
    public double Price => Figures.RecordedPrice;

    /// <summary>The type's record in <paramref name="stats"/>.</summary>
    public StatsManager.BuildingType RecordIn(StatsManager stats) => stats.RecordOf(Code);

    /// <summary>A fresh, empty record of the family's kind, for a new economy.</summary>
    public StatsManager.BuildingType NewRecord() => Family switch
    {
        BuildingFamily.WindTurbine or BuildingFamily.HeatPlant => new StatsManager.PowerPlant(),
        BuildingFamily.Generator => new StatsManager.Generator(),
        BuildingFamily.Office => new StatsManager.Office(),
        BuildingFamily.ResearchCenter => new StatsManager.ResearchCenter(),
        BuildingFamily.ResourcesProducer => new StatsManager.ResourcesProducer(),
        BuildingFamily.Battery => new StatsManager.Battery(),
        _ => throw new InvalidOperationException($"building type {Name}: no record for the family {Family}"),
    };

    public override string ToString() => $"{Code} {Name}";
}
