/*
 * Judges a decoded SaveData and answers with a sentence about the first fault, or null when every
 * check passes. Problem tests the prestige level and the array sizes, then chains the helpers with
 * ??, so a helper's null means "go on" and the first text ends the chain. Family and Single match
 * catalogue records against BuildingTypeTable and pass each one to Figures, while Buildings walks
 * the placed buildings. The record is only read, and nothing is remembered between calls. A field
 * added to the save goes unchecked until it joins the chain.
 */
namespace Voltwork.Persistence.Cloud;

/// <summary>
/// Whether a decoded cloud record is a game this version can play, judged whole before any of it
/// is used: nine area flags in both arrays, 42 research flags, one catalogue record for every
/// building type of its kind and no other, levels in the range a load accepts, every amount and
/// figure a finite number not below 0, a prestige level from 0 to the highest, and every building
/// a known code on a tile of the map with a finite lifetime (buildings that never burn out carry −1).
/// </summary>
public static class SaveDataCheck
{
    /// <summary>The first thing wrong with the record, or null when it can be restored.</summary>
    public static string? Problem(SaveData data)
    {
        if (data.prestige is < 0 or > PrestigeLevel.MaxLevel) return $"prestige {data.prestige} is not a level from 0 to {PrestigeLevel.MaxLevel}";
        // The "is not" pattern also catches null, which the message reports as 0 entries: a
        // missing array reads "purchasedMaps has 0 entries, not 9".
        if (data.purchasedMaps is not { Length: SaveData.AreaCount }) return $"purchasedMaps has {data.purchasedMaps?.Length ?? 0} entries, not {SaveData.AreaCount}";
        if (data.unlockedAreas is not { Length: SaveData.AreaCount }) return $"unlockedAreas has {data.unlockedAreas?.Length ?? 0} entries, not {SaveData.AreaCount}";
        if (data.unlockedTech is not { Count: SaveData.TechCount }) return $"unlockedTech has {data.unlockedTech?.Count ?? 0} entries, not {SaveData.TechCount}";

        // With several faults, the order here decides which one is reported. Plants and heat
        // plants share one list, so that call names two families.
        return Amount("power", data.power)
            ?? Amount("money", data.money)
            ?? Amount("researchPoints", data.researchPoints)
            ?? Amount("pwrCapacitance", data.pwrCapacitance)
            ?? Amount("currentMoneyGain", data.currentMoneyGain)
            ?? Amount("currentPowerGain", data.currentPowerGain)
            ?? Amount("currentResearchGain", data.currentResearchGain)
            ?? Amount("moneyCoef", data.moneyCoef)
            ?? Amount("octopusBonus", data.octopusBonus)
            ?? Amount("bannerBonus", data.bannerBonus)
            ?? Timer("moreProductionTimer", data.moreProductionTimer)
            ?? Timer("teslaTimer", data.teslaTimer)
            ?? Timer("giftSystem_timer", data.giftSystem_timer)
            ?? Timer("octopus_octTimer", data.octopus_octTimer)
            ?? (data.octopusLvl < 0 ? $"octopusLvl {data.octopusLvl} is below 0" : null)
            ?? Family("plants", data.plants, BuildingFamily.WindTurbine, BuildingFamily.HeatPlant)
            ?? Family("generators", data.generators, BuildingFamily.Generator)
            ?? Family("offices", data.offices, BuildingFamily.Office)
            ?? Single("smallResearchCenter", data.smallResearchCenter, BuildingCodes.SmallResearchCenter)
            ?? Single("bigResearchCenter", data.bigResearchCenter, BuildingCodes.BigResearchCenter)
            ?? Single("theBiggestResearchCenter", data.theBiggestResearchCenter, BuildingCodes.TheBiggestResearchCenter)
            ?? Single("battery", data.battery, BuildingCodes.Battery)
            ?? Buildings(data.buildings_serializable);
    }

    /// <summary>
    /// Zero passes; −0.5, NaN and both infinities fail. IsFinite is needed for positive infinity,
    /// which would pass the comparison alone.
    /// </summary>
    private static string? Amount(string what, double value) =>
        double.IsFinite(value) && value >= 0 ? null : $"{what} is {value}, not a finite amount of 0 or more";

    /// <summary>
    /// Unlike Amount, this lets a negative number through: −3 passes, NaN does not.
    /// </summary>
    private static string? Timer(string what, float value) =>
        float.IsFinite(value) ? null : $"{what} is {value}, not a finite number of seconds";

    /// <summary>
    /// The list may be in any order. Equal counts, only expected names and no repeats together
    /// prove that each expected type occurs exactly once.
    /// </summary>
    private static string? Family<T>(string what, List<T>? records, params BuildingFamily[] families) where T : StatsManager.BuildingType
    {
        if (records == null) return $"{what} is missing";
        // Names are compared ordinally, so a difference in case alone makes a record unknown.
        var expected = BuildingTypeTable.Rows.Where(r => families.Contains(r.Family)).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        if (records.Count != expected.Count) return $"{what} holds {records.Count} records, not {expected.Count}";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            if (record == null) return $"{what} holds a null record";
            if (!expected.Contains(record.name)) return $"{what} holds a record named \"{record.name}\", which is no building of its kind";
            // With the count already right, a repeat means another type is absent: for expected A
            // and B, the list A, A passes the count and the name test and is stopped only here.
            if (!seen.Add(record.name)) return $"{what} holds \"{record.name}\" twice";
            if (Figures(record) is { } problem) return $"{what}: {problem}";
        }
        return null;
    }

    private static string? Single(string what, StatsManager.BuildingType? record, int code)
    {
        if (record == null) return $"{what} is missing";
        // The expected name comes from the table by code, so a valid record of another type in
        // this field is refused too.
        string name = BuildingTypeTable.Of(code).Name;
        if (record.name != name) return $"{what} is named \"{record.name}\", not \"{name}\"";
        return Figures(record) is { } problem ? $"{what}: {problem}" : null;
    }

    private static string? Figures(StatsManager.BuildingType r)
    {
        // Both ends are allowed: level 0 and MaxUpgradeLevel pass, −1 and MaxUpgradeLevel + 1 do
        // not.
        if (r.LifeTimelvl is < 0 or > StatsManager.MaxUpgradeLevel || r.productionlvl is < 0 or > StatsManager.MaxUpgradeLevel)
            return $"{r.name} has levels {r.LifeTimelvl} and {r.productionlvl}, outside 0 to {StatsManager.MaxUpgradeLevel}";
        // Puts the record's name before the field, so a price of −1 on a record X reads "X.price
        // is −1, …", and the caller adds its list name in front.
        string? Of(string field, double value) => Amount(r.name + "." + field, value);
        var problem = Of("price", r.price) ?? Of("upgradeProductionPrice", r.upgradeProductionPrice) ?? Of("upgradeLifeTimePrice", r.upgradeLifeTimePrice);
        // The switch runs only when the shared prices are in order. A record type without an arm
        // here passes on levels and prices alone, so a new subclass needs its own arm.
        return problem ?? r switch
        {
            StatsManager.PowerPlant p => Of("powerProduction", p.powerProduction) ?? Of("heatProduction", p.heatProduction) ?? Of("lifeTime", p.lifeTime),
            StatsManager.Generator g => Of("heatConversion", g.heatConversion) ?? Of("heatCapacitance", g.heatCapacitance),
            StatsManager.Office o => Of("powerConversion", o.powerConversion),
            StatsManager.ResearchCenter c => Of("resPointsProduction", c.resPointsProduction),
            StatsManager.Battery b => Of("Capacity", b.Capacity),
            _ => null,
        };
    }

    private static string? Buildings(List<BuildingSerializable>? buildings)
    {
        if (buildings == null) return "buildings_serializable is missing";
        // The limit is one building per tile, tested before the loop so an oversized list is
        // refused without being walked.
        if (buildings.Count > WorldGrid.Size * WorldGrid.Size) return $"{buildings.Count} buildings do not fit on the map";
        for (int i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (b == null) return $"building {i} is null";
            // The cast to uint folds two tests into one: −1 becomes 4294967295 and fails the same
            // comparison as a code that is too high.
            if ((uint)b.buildingType >= (uint)BuildingTypeTable.Count) return $"building {i} has code {b.buildingType}, not 0 to {BuildingTypeTable.Count - 1}";
            if (!WorldGrid.Contains(b.x, b.y)) return $"building {i} stands at ({b.x}, {b.y}), off the map";
            // Tested for finiteness only, since Amount would refuse the −1 of buildings that never
            // burn out.
            if (!double.IsFinite(b.lifetime)) return $"building {i} has the lifetime {b.lifetime}";
        }
        return null;
    }
}
