/*
 * Pins the exact sequence of store writes that StatsManager.SaveData makes: each key, its place
 * and the kind it is stored as. ExpectedKeys builds the list from the name tables and some fixed
 * entries, and the test compares it with a recorded save. Adding, renaming or moving a key in the
 * economy save needs the same change here, and a changed number of keys also needs a new total.
 */
namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class EconomySaveOrderTests : SaveTest
{
    /// <summary>
    /// The names are key prefixes and their order is part of the check, so sorting this table would
    /// break the test.
    /// </summary>
    private static readonly string[] PlantNames =
    {
        "WindTurbine", "SolarPanel", "CoalBurner", "GasBurner", "NuclearReactor", "ThermoNuclear", "FusionReactor",
        "Tokamak", "Stellarator", "ArcReactor", "UFOReactor", "CosmicRadiationReactor", "GeoThermalReactor",
        "TeslaReactor", "DarkEnergyReactor",
    };

    private static readonly string[] GeneratorNames =
        { "SmallGenerator", "MediumGenerator", "BigGenerator", "TheBiggestGenerator", "UltraGenerator" };

    /// <summary>The economy's keys in writing order, with the store kind each is written as (doubles as text).</summary>
    private static List<(string, string)> ExpectedKeys()
    {
        var keys = new List<(string, string)>
        {
            ("Power", "text"), ("Money", "text"), ("ResPoints", "text"), ("PwrCapacitance", "text"),
        };
        // Five keys for each of the 15 plants make 75.
        foreach (var n in PlantNames)
        {
            keys.Add((n + "_LifeTimeLvl", "int"));
            keys.Add((n + "_ProductionLvl", "int"));
            keys.Add((n + "_LifeTime", "text"));
            keys.Add((n + "_PowerProduction", "text"));
            keys.Add((n + "_HeatProduction", "text"));
        }
        // Generators have a second level but no stored lifetime, so they write four keys each, 20
        // in all.
        foreach (var n in GeneratorNames)
        {
            keys.Add((n + "_LifeTimeLvl", "int"));
            keys.Add((n + "_ProductionLvl", "int"));
            keys.Add((n + "_PowerProduction", "text"));
            keys.Add((n + "_HeatProduction", "text"));
        }
        foreach (var n in new[] { "smallResearchCenter", "bigResearchCenter", "theBiggestResearchCenter" })
        {
            keys.Add((n + "_ProductionLvl", "int"));
            keys.Add((n + "_ResPointsProduction", "text"));
        }
        // Offices are numbered from 1 to 8 in their keys, not from 0.
        for (int i = 1; i <= 8; i++)
        {
            keys.Add(("Office" + i + "_ProductionLvl", "int"));
            keys.Add(("Office" + i + "_PowerConversion", "text"));
        }
        keys.AddRange(new[]
        {
            ("coalMine_ProductionLvl", "int"), ("coalMine_ResProduction", "text"),
            ("gasTank_ProductionLvl", "int"), ("gasTank_ResProduction", "text"),
            ("Battery_ProductionLvl", "int"), ("Battery_Capacity", "text"),
            ("MoneyGain", "text"), ("PowerGain", "text"), ("ResearchGain", "text"),
            ("MoreProductionTimer", "float"), ("MoneyCoef", "float"), ("TeslaTimer", "float"),
            ("OctopusBonus", "float"), ("BannerBonus", "float"),
            ("AutoReplaceSwitcher", "int"), ("MuteSound", "int"), ("ColourBlindPalette", "int"),
            ("GiftSeconds", "float"), ("OctopusSeconds", "float"),
            ("DynamiteTimer", "int"), ("AxeTimer", "int"), ("OctopusLVL", "int"),
            ("achiv_windTurbineClicks", "int"), ("achiv_researchedTech", "int"),
        });
        return keys;
    }

    [Fact]
    public void SaveDataWritesEveryKeyOnceInItsOrderAndKind()
    {
        var h = SaveScene.Started();
        var recording = h.Record();

        h.Stats().SaveData();

        var written = recording.Writes.Select(w => (w.Key, w.Kind)).ToList();
        var expected = ExpectedKeys();
        // 4 totals, 75 plant, 20 generator, 6 research centre and 16 office keys and the 24
        // closing entries add up to 145. This guards the expected list itself before it is used.
        Assert.Equal(145, expected.Count);
        // Stops at the shorter list, so the first wrong write is reported with its index before
        // the lengths are compared.
        for (int i = 0; i < Math.Min(expected.Count, written.Count); i++)
            Assert.True(expected[i] == written[i], $"write {i}: expected {expected[i]}, was {written[i]}");
        Assert.Equal(expected.Count, written.Count);
        // Committing is left to the caller, which lets the autosave flush once, after its last
        // step.
        Assert.Empty(recording.Flushes);
    }
}
