/*
 * Pins the table of building types and checks that the economy, the build menu, the research tree
 * and the templates agree with it. A code leads to a row through Of, and the row leads on to the
 * type's names, its record inside a StatsManager, the component to create, its text keys and its
 * research indexes. Some tests compare rows with literals written out here; others walk the rows
 * and follow them into the other tables. Tests that need catalogue records load an EconomyScene,
 * which creates the economy without running a frame.
 */
namespace Voltwork.Tests.Economy;

[Collection(EconomyCollection.Name)]
public class BuildingTypeTableTests
{
    // The saved layout's code table: a row with the wrong code would put every saved building of
    // that type back as another type.
    public static TheoryData<int, string, string, string> Codes => new()
    {
        { 0, "WindTurbine", "windTurbine", "WindPlant_Tile" },
        { 1, "Office1", "office1", "Office1_Tile" },
        { 2, "Office2", "office2", "Office2_Tile" },
        { 3, "Office3", "office3", "Office3_Tile" },
        { 4, "Office4", "office4", "Office4_Tile" },
        { 5, "Office5", "office5", "Office5_Tile" },
        { 6, "SmallResearchCenter", "smallResearchCenter", "ResearchCenter_Small_Tile" },
        { 7, "BigResearchCenter", "bigResearchCenter", "ResearchCenter_Tile" },
        { 8, "Battery", "battery", "Battery_Tile" },
        { 9, "CoalMine", "coalMine", "CoalMine_Tile" },
        { 10, "CoalBurner", "coalBurner", "CoalPlant_Tile" },
        { 11, "GasTank", "gasTank", "GasTank_Tile" },
        { 12, "GasBurner", "gasBurner", "GasPlant_Tile" },
        { 13, "SmallGenerator", "smallGenerator", "Generator1_Tile" },
        { 14, "MediumGenerator", "mediumGenerator", "Generator2_Tile" },
        { 15, "BigGenerator", "bigGenerator", "Generator3_Tile" },
        { 16, "NuclearReactor", "nuclearReactor", "NuclearReactor_Tile" },
        { 17, "ThermoNuclear", "thermoNuclear", "ThermoNuclearReactor_Tile" },
        { 18, "FusionReactor", "fusionReactor", "FusionReactor_Tile 1" },
        { 19, "Tokamak", "tokamak", "Tokamak_Tile" },
        { 20, "Stellarator", "stellarator", "Stellarator_Tile" },
        { 21, "SolarPanel", "solarPanel", "SolarPlant_Tile" },
        { 22, "Office6", "office6", "Office6_Tile" },
        { 23, "Office7", "office7", "Office7_Tile" },
        { 24, "TheBiggestGenerator", "theBiggestGenerator", "Generator4_Tile" },
        { 25, "UFOReactor", "ufoReactor", "UFOReactor_Tile" },
        { 26, "ArcReactor", "arcReactor", "ArcReactor_Tile" },
        { 27, "TheBiggestResearchCenter", "theBiggestResearchCenter", "ResearchCenter_TheBiggest_Tile" },
        { 28, "CosmicRadiationReactor", "cosmicRadiationReactor", "CosmicRadiationReactor_Tile" },
        { 29, "GeoThermalReactor", "geoThermalReactor", "GeoThermalReactor_Tile" },
        { 30, "TeslaReactor", "teslaReactor", "TeslaReactor_Tile" },
        { 31, "UltraGenerator", "ultraGenerator", "Generator5_Tile" },
        { 32, "Office8", "office8", "Office8_Tile" },
        { 33, "DarkEnergyReactor", "darkEnergyReactor", "DarkEnergyReactor_Tile" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryCodeHasItsOwnRow(int code, string name, string field, string template)
    {
        var row = BuildingTypeTable.Of(code);
        Assert.Equal((code, name, field, template), (row.Code, row.Name, row.FieldName, row.TemplateName));
        // Both lookups must give the same object, so a row found by name can stand in for one
        // found by code.
        Assert.Same(row, BuildingTypeTable.ByName(name));
    }

    /// <summary>
    /// The codes run from 0 to 33, so -1 and 34 are the nearest ones outside at either end. The
    /// lookup throws for them and does not return null.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(34)]
    public void CodesOutsideTheTableAreRefused(int code) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BuildingTypeTable.Of(code));

    [Fact]
    public void EachRowReadsTheRecordItsFieldNamesAndOfItsFamilysKind()
    {
        // Loading is enough here, because the records are declared on creation and no frame has to
        // run.
        var stats = new EconomyScene().Load().Stats;
        // Add returns false for a record that is already in the set. Two types sharing one record
        // would also share their levels and price, so an upgrade of one would change the other.
        var seen = new HashSet<StatsManager.BuildingType>();
        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.RecordIn(stats);
            // The economy's named member, where the type has one.
            if (typeof(StatsManager).GetProperty(row.FieldName) != null)
                Assert.Same(CatalogueFigures.Record(stats, row.FieldName), record);
            Assert.True(seen.Add(record), $"{row.Name} shares its record with another type");
            Assert.Equal(row.Name, record.name);
            // Wind turbines and heat plants are separate families with the same kind of record.
            // The last arm stands for the battery, so a family added without an arm of its own
            // would be checked as a battery. IsType wants the exact class and does not accept a
            // derived one.
            Type expected = row.Family switch
            {
                BuildingFamily.WindTurbine or BuildingFamily.HeatPlant => typeof(StatsManager.PowerPlant),
                BuildingFamily.Generator => typeof(StatsManager.Generator),
                BuildingFamily.Office => typeof(StatsManager.Office),
                BuildingFamily.ResearchCenter => typeof(StatsManager.ResearchCenter),
                BuildingFamily.ResourcesProducer => typeof(StatsManager.ResourcesProducer),
                _ => typeof(StatsManager.Battery),
            };
            Assert.IsType(expected, record);
        }
        // As many distinct records as rows means that no row went without one of its own. The
        // count after it comes from the economy's public properties by reflection, without using
        // the table.
        Assert.Equal(BuildingTypeTable.Count, seen.Count);
        Assert.Equal(34, CatalogueFigures.All(stats).Count());
    }

    [Fact]
    public void TheMenuListsTypesInTheOrderANewPlayerMeetsThem()
    {
        // Locked by research first, then by price; the coal mine costs what the coal burner costs
        // and follows it.
        string[] expected =
        [
            "WindTurbine", "SmallResearchCenter", "Office1", "Battery", "SolarPanel", "SmallGenerator",
            "MediumGenerator", "CoalBurner", "CoalMine", "Office2", "GasBurner", "GasTank", "BigGenerator",
            "BigResearchCenter", "NuclearReactor", "TheBiggestGenerator", "Office3", "ThermoNuclear",
            "UltraGenerator", "Office4", "FusionReactor", "Office5", "Tokamak", "Stellarator", "Office6",
            "UFOReactor", "ArcReactor", "Office7", "TheBiggestResearchCenter", "CosmicRadiationReactor",
            "GeoThermalReactor", "TeslaReactor", "Office8", "DarkEnergyReactor",
        ];
        // The table's order and the entries the menu builds are held against the same list, so the
        // id of an entry has to be the name of its row, at the same position.
        Assert.Equal(expected, BuildingTypeTable.MenuOrder.Select(r => r.Name));
        Assert.Equal(expected, BuildGUI.Entries.Select(e => e.id));
    }

    // Title keys and research flags the info window, the renewal and the menu locks use.
    [Theory]
    [InlineData(BuildingCodes.WindTurbine, "STRING_PLANTS_WIND_TURBINE", 0, 3)]
    [InlineData(BuildingCodes.SolarPanel, "STRING_PLANTS_SOLAR_PANEL", 5, 6)]
    [InlineData(BuildingCodes.Stellarator, "STRING_PLANTS_STELLARATOR", 24, 26)]
    [InlineData(BuildingCodes.GeoThermalReactor, "STRING_PLANTS_GEOTHERMAL_REACTOR", 35, 36)]
    [InlineData(BuildingCodes.DarkEnergyReactor, "STRING_PLANTS_DARK_ENERGY_REACTOR", 40, 41)]
    [InlineData(BuildingCodes.TheBiggestGenerator, "STRING_PLANTS_THEBIGGEST_GENERATOR", 13, -1)]
    [InlineData(BuildingCodes.Office8, "STRING_PLANTS_OFFICE8", 39, -1)]
    [InlineData(BuildingCodes.GasTank, "STRING_PLANTS_GAS_TANK", 10, -1)]
    public void RowsCarryTheirTextsAndResearch(int code, string titleKey, int unlockTech, int replacementTech)
    {
        // An unlock index of 0, as the wind turbine has, is not looked up in the research tree,
        // and a replacement index of -1 marks a type that no research renews, such as the
        // generator, the office and the gas tank above.
        var row = BuildingTypeTable.Of(code);
        Assert.Equal((titleKey, unlockTech, replacementTech), (row.TitleKey, row.UnlockTech, row.ReplacementTech));
    }

    /// <summary>
    /// A null key means that the family has no such line. Offices, research centres and the battery
    /// have a description but no second figure, and the coal mine has neither.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.WindTurbine, "STRING_BUILD_PRODUCESPOWER", "STRING_BUILD_LIFETIME")]
    [InlineData(BuildingCodes.CoalBurner, "STRING_BUILD_PRODUCESHEAT", "STRING_BUILD_LIFETIME")]
    [InlineData(BuildingCodes.UltraGenerator, "STRING_BUILD_CONVERTS", "STRING_STATS_MAXHEAT")]
    [InlineData(BuildingCodes.Office3, "STRING_BUILD_SELLS", null)]
    [InlineData(BuildingCodes.BigResearchCenter, "STRING_BUILD_PRODUCESRESEARCH", null)]
    [InlineData(BuildingCodes.Battery, "STRING_BUILD_INCREASESPOWER", null)]
    [InlineData(BuildingCodes.CoalMine, null, null)]
    public void TheFamilyChoosesTheDescriptionFormats(int code, string? description, string? figure)
    {
        var row = BuildingTypeTable.Of(code);
        Assert.Equal((description, figure), (row.DescriptionKey, row.FigureKey));
        // A line the menu would write must have a widget to write it to, and the other way round.
        Assert.Equal(description != null, row.DescriptionWidget != null);
        Assert.Equal(figure != null, row.FigureWidget != null);
    }

    [Fact]
    public void EveryTemplateCarriesItsRowsComponentAndCode()
    {
        var templates = BuildingTemplates.CreateAll();
        // This scene is neither loaded nor stepped, so the clones are inspected just as the
        // templates made them.
        var scene = new EconomyScene().Scene;
        foreach (var row in BuildingTypeTable.Rows)
        {
            // Templates are looked up by building code, so a template filed under the wrong code
            // shows up here as a wrong component or a wrong name.
            var go = scene.Instantiate(templates[row.Code], default);
            // Single demands exactly one building component; a template with none or with two
            // fails here.
            var building = Assert.IsAssignableFrom<Building>(go.Components.Single(c => c is Building));
            // The runtime types have to be identical. A component derived from the one the row
            // creates would not pass.
            Assert.Equal(row.CreateComponent().GetType(), building.GetType());
            Assert.Equal(row.Code, building.buildingType);
            // Instantiating adds the suffix to the template's name, so the wind turbine's object
            // is called "WindPlant_Tile(Clone)".
            Assert.Equal(row.TemplateName + "(Clone)", go.name);
            // RecordOf looks a generator up by this string, so it must carry the name of the row
            // and not that of the template.
            if (building is Generator1 generator) Assert.Equal(row.Name, generator.generatorSize);
        }
    }

    /// <summary>
    /// The wind turbine keeps its figures in the same kind of record as the heat plants, but it
    /// belongs to a family of its own and is refused like the generator and the office.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.WindTurbine)]
    [InlineData(BuildingCodes.SmallGenerator)]
    [InlineData(BuildingCodes.Office1)]
    public void AHeatPlantOfAnotherFamilysCodeIsRefused(int code) =>
        Assert.Throws<ArgumentException>(() => new HeatPlant(code));

    /// <summary>
    /// The size is matched against the row's name, with a capital first letter, while the second
    /// column is the economy's property. A heat plant's name, a template's name and an empty string
    /// give null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("SmallGenerator", "smallGenerator")]
    [InlineData("UltraGenerator", "ultraGenerator")]
    [InlineData("CoalBurner", null)]
    [InlineData("Generator1_Tile", null)]
    [InlineData("", null)]
    public void AGeneratorSizeIsAGeneratorsCatalogueName(string size, string? field)
    {
        var stats = new EconomyScene().Load().Stats;
        var expected = field == null ? null : CatalogueFigures.Record(stats, field);
        // When null is expected, Same passes only if the lookup gives null too, so one assertion
        // serves both kinds of case.
        Assert.Same(expected, Generator1.RecordOf(stats, size));
    }

    [Fact]
    public void TheResearchTreeOpensAndRenewsEachTypeByItsRowsResearch()
    {
        // This loop goes from the rows to the research tree and the one after it goes back from
        // the tree to the rows. Together they rule out a replacement that points to a row naming
        // another research, and two replacements for the same type.
        foreach (var row in BuildingTypeTable.Rows)
        {
            // Index 0 is skipped, as it stands for a type without a research to open it. The
            // stellarator, for example, has 24 here and 26 as its replacement: research 24 must
            // open its code and research 26 must renew it.
            if (row.UnlockTech != 0)
                Assert.Contains(row.Code, ResearchTree.OpenedCodes(row.UnlockTech));
            // A negative index has to be skipped before the next line uses it as a position in the
            // list of technologies.
            if (row.ReplacementTech < 0) continue;
            var replacement = ResearchTree.Technologies[row.ReplacementTech];
            Assert.True(replacement.isReplacement && replacement.code == row.Code, $"{row.Name}: research {row.ReplacementTech} does not renew it");
        }
        // Every replacement in the tree belongs to a plant that burns out.
        foreach (var tech in ResearchTree.Technologies.Where(t => t.isReplacement))
            Assert.Equal(tech.index, BuildingTypeTable.Of(tech.code).ReplacementTech);
    }
}
