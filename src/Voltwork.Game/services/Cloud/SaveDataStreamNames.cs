using Voltwork.Persistence.Layout;

namespace Voltwork.Persistence.Cloud;

/// <summary>
/// The names the cloud record carries in its stream: fixed text, like the layout record's, so
/// renaming a C# type never changes a stored copy. The catalogue records are nested in the
/// economy's class, as the stream's "StatsManager+PowerPlant" spelling of a nested type says.
/// </summary>
internal static class SaveDataStreamNames
{
    public const string Library = LayoutStreamNames.Library;
    public const string Record = "SaveData";
    public const string PlantRecord = "StatsManager+PowerPlant";
    public const string GeneratorRecord = "StatsManager+Generator";
    public const string OfficeRecord = "StatsManager+Office";
    public const string CentreRecord = "StatsManager+ResearchCenter";
    public const string BatteryRecord = "StatsManager+Battery";
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string IntList = LayoutStreamNames.ListPrefix + "System.Int32, " + SystemLibrary + "]]";

    /// <summary>The root's members, in the order they are written.</summary>
    public static readonly string[] RecordMembers =
    [
        "saveDate", "prestige", "purchasedMaps", "power", "money", "researchPoints", "pwrCapacitance",
        "currentMoneyGain", "currentPowerGain", "currentResearchGain", "plants", "generators", "offices",
        "smallResearchCenter", "bigResearchCenter", "theBiggestResearchCenter", "battery",
        "moreProductionTimer", "moneyCoef", "teslaTimer", "octopusBonus", "bannerBonus", "autoReplacing",
        "soundMuted", "giftSystem_timer", "octopus_octTimer", "octopusLvl", "buildings_serializable",
        "unlockedTech", "unlockedAreas", "bannerShow", "offersInt",
    ];

    /// <summary>The members every catalogue record has, before those of its kind.</summary>
    public static readonly string[] BaseMembers =
        ["name", "LifeTimelvl", "productionlvl", "price", "upgradeProductionPrice", "upgradeLifeTimePrice"];

    public static readonly string[] PowerPlantMembers = [.. BaseMembers, "powerProduction", "heatProduction", "lifeTime"];
    public static readonly string[] GeneratorMembers = [.. BaseMembers, "heatConversion", "heatCapacitance"];
    public static readonly string[] OfficeMembers = [.. BaseMembers, "powerConversion"];
    public static readonly string[] ResearchCenterMembers = [.. BaseMembers, "resPointsProduction"];
    public static readonly string[] BatteryMembers = [.. BaseMembers, "Capacity"];

    public static string ListOf(string className) => LayoutStreamNames.ListPrefix + className + ", " + Library + "]]";

    /// <summary>A type's own name without namespace or enclosing class: "PowerPlant" for "StatsManager+PowerPlant".</summary>
    public static string Tail(string typeName)
    {
        string simple = LayoutStreamNames.SimpleName(typeName);
        int plus = simple.LastIndexOf('+');
        return plus < 0 ? simple : simple[(plus + 1)..];
    }
}
