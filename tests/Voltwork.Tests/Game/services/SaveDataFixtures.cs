/*
 * Builds the saved games used by the codec and cloud tests. Valid makes a complete record in
 * memory, taking the building records from BuildingTypeTable, and Spoiled changes one such record
 * before encoding it. BadCopies collects the refused cases, some broken as bytes and others well
 * formed with one wrong value, each paired with a piece of the expected error.
 */
using Voltwork.Persistence.Cloud;

namespace Voltwork.Tests.Services;

/// <summary>Cloud records made by hand: a valid one, and one spoiled in each way a hostile or broken copy can be.</summary>
internal static class SaveDataFixtures
{
    /// <summary>
    /// Every call builds a new record, so a caller may change what it gets without touching another
    /// test's data.
    /// </summary>
    public static SaveData Valid(double money = 12_345.5, int prestige = 2)
    {
        // Some values sit on a limit: the battery stands at x -60 and y 59, both still on the map,
        // while BadCopies uses x 60 as the first step off it. The codec test reads the third
        // building by index, so the order counts.
        var data = new SaveData
        {
            saveDate = new DateTime(2026, 12, 20, 18, 30, 15),
            prestige = prestige,
            purchasedMaps = [1, 1, 0, 0, 0, 0, 0, 0, 1],
            power = 40.25,
            money = money,
            researchPoints = 777,
            pwrCapacitance = 250,
            currentMoneyGain = 5.5,
            currentPowerGain = 6.25,
            currentResearchGain = 1,
            moreProductionTimer = 12.5f,
            moneyCoef = 1,
            teslaTimer = 30,
            octopusBonus = 0.05f,
            bannerBonus = 1,
            autoReplacing = true,
            soundMuted = false,
            giftSystem_timer = 44,
            octopus_octTimer = 600,
            octopusLvl = 3,
            unlockedTech = Enumerable.Range(0, SaveData.TechCount).Select(i => i < 5 ? 1 : 0).ToList(),
            unlockedAreas = [1, 1, 0, 0, 0, 0, 0, 0, 1],
            bannerShow = false,
            offersInt = 4,
            buildings_serializable =
            [
                new(17.5, BuildingCodes.WindTurbine, 0, 0),
                new(-1, BuildingCodes.Office1, 1, 0),
                new(-1, BuildingCodes.Battery, -60, 59),
                new(9, BuildingCodes.CoalBurner, 2, 1),
            ],
        };
        // Records are added in table order, which the bad copies rely on: plants[0] has to be the
        // WindTurbine that the last reason names.
        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.NewRecord();
            record.name = row.Name;
            record.price = row.Price;
            // Levels run from 0 to 3 and differ between neighbouring codes; code 6, for instance,
            // gets level 2. Varied values let a mix-up between records show.
            record.productionlvl = row.Code % 4;
            record.upgradeProductionPrice = row.Price * 2;
            switch (record)
            {
                case StatsManager.PowerPlant p: p.lifeTime = 15 + row.Code; p.heatProduction = row.Code; data.plants.Add(p); break;
                case StatsManager.Generator g: g.heatConversion = 10 * row.Code; g.heatCapacitance = 100; data.generators.Add(g); break;
                case StatsManager.Office o: o.powerConversion = 5 + row.Code; data.offices.Add(o); break;
                case StatsManager.ResearchCenter c when row.Code == BuildingCodes.SmallResearchCenter: c.resPointsProduction = 1; data.smallResearchCenter = c; break;
                case StatsManager.ResearchCenter c when row.Code == BuildingCodes.BigResearchCenter: c.resPointsProduction = 100; data.bigResearchCenter = c; break;
                // Takes whichever research center the two guarded cases above let through, so it
                // has to stay below them.
                case StatsManager.ResearchCenter c: c.resPointsProduction = 10_000; data.theBiggestResearchCenter = c; break;
                case StatsManager.Battery b: b.Capacity = 100; data.battery = b; break;
            }
        }
        return data;
    }

    /// <summary>The bad copies every reader of the cloud must refuse, each with the words its log line carries.</summary>
    public static IEnumerable<(string Name, byte[] Bytes, string Reason)> BadCopies()
    {
        byte[] good = SaveDataCodec.Encode(Valid());
        yield return ("empty", [], "empty");
        // Half a stream starts correctly and then breaks off, so this fails while being parsed and
        // not on a value.
        yield return ("truncated", good[..(good.Length / 2)], "not a saved game");
        // This stream is well formed; only the class at its root is wrong.
        yield return ("another root class", Serializer.ToBytes(new NewPlayerData()), "not a SaveData");
        // A valid record has nine areas, so ten is one too many; the next case does the same for
        // the permanent ones.
        yield return ("ten areas", Spoiled(d => d.unlockedAreas = new int[10]), "unlockedAreas has 10 entries");
        yield return ("ten permanent areas", Spoiled(d => d.purchasedMaps = new int[10]), "purchasedMaps has 10 entries");
        yield return ("NaN money", Spoiled(d => d.money = double.NaN), "money is NaN");
        yield return ("negative prestige", Spoiled(d => d.prestige = -1), "prestige -1");
        yield return ("off-grid building", Spoiled(d => d.buildings_serializable.Add(new(1, BuildingCodes.Office1, 60, 0))), "off the map");
        yield return ("unknown building code", Spoiled(d => d.buildings_serializable.Add(new(1, 34, 3, 3))), "code 34");
        // The valid list holds SaveData.TechCount flags, 42 of them, so removing one leaves the 41
        // in the reason.
        yield return ("41 research flags", Spoiled(d => d.unlockedTech.RemoveAt(0)), "unlockedTech has 41 entries");
        yield return ("a plant missing", Spoiled(d => d.plants.RemoveAt(3)), "plants holds 14 records");
        yield return ("infinite lifetime figure", Spoiled(d => d.plants[0].lifeTime = double.PositiveInfinity), "WindTurbine.lifeTime is");
    }

    /// <summary>
    /// The change is made before encoding, so the bytes are well formed and only the reader's own
    /// checks can refuse them. This needs Encode to write bad values as they are.
    /// </summary>
    public static byte[] Spoiled(Action<SaveData> spoil)
    {
        var data = Valid();
        spoil(data);
        return SaveDataCodec.Encode(data);
    }
}
