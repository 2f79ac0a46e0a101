using Voltwork.Engine.UI;

namespace Voltwork;

// The descriptions and figures of the build menu, rewritten from the catalogue's current records
// whenever they may have changed: after the language is set up, on every language change and on
// every catalogue change (upgrades, prestige, loads). Numbers go through the HUD's formatter,
// lifetimes without decimals.
public sealed partial class BuildGUI
{
    // The localised format texts, upper case; all but the lifetime carry one placeholder "{0}".
    public string STRING_BUILD_PRODUCESPOWER = "";
    public string STRING_BUILD_PRODUCESRESEARCH = "";
    public string STRING_BUILD_SELLS = "";
    public string STRING_BUILD_PRODUCESHEAT = "";
    public string STRING_BUILD_CONVERTS = "";
    public string STRING_BUILD_INCREASESPOWER = "";
    public string STRING_BUILD_LIFETIME = "";
    public string STRING_STATS_MAXHEAT = "";

    // The description and figure lines of the menu, by building-type code; a line missing from the
    // canvas is a stand-in that nothing draws. The named members below are views of these arrays.
    private readonly Text?[] descriptionTexts = new Text?[BuildingTypeTable.Count];
    private readonly Text?[] figureTexts = new Text?[BuildingTypeTable.Count];

    public Text wTurbineLifeTimeText => FigureTextOf(BuildingCodes.WindTurbine);
    public Text solarPanelLifeTimeTxt => FigureTextOf(BuildingCodes.SolarPanel);
    public Text coalBurnerLifeTimeTxt => FigureTextOf(BuildingCodes.CoalBurner);
    public Text gasBurnerLifeTimeTxt => FigureTextOf(BuildingCodes.GasBurner);
    public Text nuclearReactorLifeTimeTxt => FigureTextOf(BuildingCodes.NuclearReactor);
    public Text thermoLifeTimeTxt => FigureTextOf(BuildingCodes.ThermoNuclear);
    public Text fusionLifeTimeTxt => FigureTextOf(BuildingCodes.FusionReactor);
    public Text tokamakLifeTimeTxt => FigureTextOf(BuildingCodes.Tokamak);
    public Text stellaratorLifeTimeTxt => FigureTextOf(BuildingCodes.Stellarator);
    public Text ufoReactorLifeTimeTxt => FigureTextOf(BuildingCodes.UFOReactor);
    public Text arcReactorLifeTimeTxt => FigureTextOf(BuildingCodes.ArcReactor);
    public Text cosmicRadiationReactorLifeTimeTxt => FigureTextOf(BuildingCodes.CosmicRadiationReactor);
    public Text geoThermalReactorLifeTimeTxt => FigureTextOf(BuildingCodes.GeoThermalReactor);
    public Text teslaReactorLifeTimeTxt => FigureTextOf(BuildingCodes.TeslaReactor);
    public Text darkEnergyReactorLifeTimeTxt => FigureTextOf(BuildingCodes.DarkEnergyReactor);
    public Text gen1MaxHeatTxt => FigureTextOf(BuildingCodes.SmallGenerator);
    public Text gen2MaxHeatTxt => FigureTextOf(BuildingCodes.MediumGenerator);
    public Text gen3MaxHeatText => FigureTextOf(BuildingCodes.BigGenerator);
    public Text gen4MaxHeatText => FigureTextOf(BuildingCodes.TheBiggestGenerator);
    public Text gen5MaxHeatTxt => FigureTextOf(BuildingCodes.UltraGenerator);
    public Text office1Desc => DescriptionTextOf(BuildingCodes.Office1);
    public Text office2Desc => DescriptionTextOf(BuildingCodes.Office2);
    public Text office3Desc => DescriptionTextOf(BuildingCodes.Office3);
    public Text office4Desc => DescriptionTextOf(BuildingCodes.Office4);
    public Text office5Desc => DescriptionTextOf(BuildingCodes.Office5);
    public Text office6Desc => DescriptionTextOf(BuildingCodes.Office6);
    public Text office7Desc => DescriptionTextOf(BuildingCodes.Office7);
    public Text office8Desc => DescriptionTextOf(BuildingCodes.Office8);
    public Text smallResCenterDesc => DescriptionTextOf(BuildingCodes.SmallResearchCenter);
    public Text bigResCenterDesc => DescriptionTextOf(BuildingCodes.BigResearchCenter);
    public Text theBiggestResCenterDesc => DescriptionTextOf(BuildingCodes.TheBiggestResearchCenter);
    public Text wTurbineDesc => DescriptionTextOf(BuildingCodes.WindTurbine);
    public Text solarPanelDesc => DescriptionTextOf(BuildingCodes.SolarPanel);
    public Text coalBUrnerDesc => DescriptionTextOf(BuildingCodes.CoalBurner);
    public Text gasBurnerDesc => DescriptionTextOf(BuildingCodes.GasBurner);
    public Text nuclearReactorDesc => DescriptionTextOf(BuildingCodes.NuclearReactor);
    public Text thermoDesc => DescriptionTextOf(BuildingCodes.ThermoNuclear);
    public Text fusionDesc => DescriptionTextOf(BuildingCodes.FusionReactor);
    public Text tokamakDesc => DescriptionTextOf(BuildingCodes.Tokamak);
    public Text stellaratorDesc => DescriptionTextOf(BuildingCodes.Stellarator);
    public Text ufoReactorDesc => DescriptionTextOf(BuildingCodes.UFOReactor);
    public Text arcReactorDesc => DescriptionTextOf(BuildingCodes.ArcReactor);
    public Text cosmicRadiationDesc => DescriptionTextOf(BuildingCodes.CosmicRadiationReactor);
    public Text geoThermalDesc => DescriptionTextOf(BuildingCodes.GeoThermalReactor);
    public Text teslaDesc => DescriptionTextOf(BuildingCodes.TeslaReactor);
    public Text darkEnergyDesc => DescriptionTextOf(BuildingCodes.DarkEnergyReactor);
    public Text gen1Desc => DescriptionTextOf(BuildingCodes.SmallGenerator);
    public Text gen2Desc => DescriptionTextOf(BuildingCodes.MediumGenerator);
    public Text gen3Desc => DescriptionTextOf(BuildingCodes.BigGenerator);
    public Text gen4Desc => DescriptionTextOf(BuildingCodes.TheBiggestGenerator);
    public Text gen5Desc => DescriptionTextOf(BuildingCodes.UltraGenerator);
    public Text batteryDesc => DescriptionTextOf(BuildingCodes.Battery);

    /// <summary>Rewrites every description and figure from the catalogue's current records.</summary>
    public void UpdateAllTexts()
    {
        var s = StatsManager.Instance;
        if (s == null || GUI.Instance == null) return;

        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.RecordIn(s);
            if (row.DescriptionKey is { } key && descriptionTexts[row.Code] is { } description)
                Describe(description, FormatOf(key), DescribedFigure(s, row, record));
            if (figureTexts[row.Code] is not { } figure) continue;
            switch (record)
            {
                case StatsManager.PowerPlant plant: UpdateLifeTimeText(figure, plant.lifeTime); break;
                case StatsManager.Generator generator: UpdateMaxHeatText(figure, generator.heatCapacitance); break;
            }
        }
    }

    /// <summary>"LIFETIME: 300": the lifetime in whole seconds.</summary>
    public void UpdateLifeTimeText(Text lifetimeText, double lifeTime)
    {
        if (GUI.Instance is not { } gui) return;
        Write(lifetimeText, STRING_BUILD_LIFETIME + ": " + gui.IntegerSystem(lifeTime, false));
    }

    /// <summary>The maximum heat in the placeholder of its format.</summary>
    public void UpdateMaxHeatText(Text maxHeatText, double maxHeat) => Describe(maxHeatText, STRING_STATS_MAXHEAT, maxHeat);

    /// <summary>Puts the formatted value into the text's placeholder; a translation lacking one shows just the text.</summary>
    private static void Describe(Text widget, string format, double value)
    {
        if (GUI.Instance is not { } gui) return;
        Write(widget, format.Replace("{0}", gui.IntegerSystem(value, true), StringComparison.Ordinal));
    }

    /// <summary>Writes a line at the small print; a line too long for its box wraps and its card grows.</summary>
    private static void Write(Text widget, string text) => widget.text = text;

    private void BindTexts()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "build menu");
        foreach (var row in BuildingTypeTable.Rows)
        {
            descriptionTexts[row.Code] = row.DescriptionWidget is { } d ? w.Find<Text>(d) : null;
            figureTexts[row.Code] = row.FigureWidget is { } f ? w.Find<Text>(f) : null;
        }
        w.Report();
    }

    /// <summary>A type's description line; a stand-in when the canvas has none.</summary>
    public Text DescriptionTextOf(int code) => descriptionTexts[code] ??= new Text(BuildingTypeTable.Of(code).DescriptionWidget ?? "");

    /// <summary>A type's second line (lifetime or maximum heat); a stand-in when the canvas has none.</summary>
    public Text FigureTextOf(int code) => figureTexts[code] ??= new Text(BuildingTypeTable.Of(code).FigureWidget ?? "");

    // The figure a description line shows: what the building makes, sells, converts or adds.
    // The yields as the tick earns them now, bonuses included; heat and capacity have none.
    private static double DescribedFigure(StatsManager s, BuildingTypeRow row, StatsManager.BuildingType record) => record switch
    {
        StatsManager.PowerPlant plant => row.Family == BuildingFamily.WindTurbine ? s.EffectivePower(plant.powerProduction) : plant.heatProduction,
        StatsManager.Generator generator => generator.heatConversion,
        StatsManager.Office office => s.EffectiveSales(office.powerConversion),
        StatsManager.ResearchCenter centre => centre.resPointsProduction,
        StatsManager.Battery battery => battery.Capacity,
        _ => 0,
    };

    private string FormatOf(string key) => key switch
    {
        nameof(STRING_BUILD_PRODUCESPOWER) => STRING_BUILD_PRODUCESPOWER,
        nameof(STRING_BUILD_PRODUCESRESEARCH) => STRING_BUILD_PRODUCESRESEARCH,
        nameof(STRING_BUILD_SELLS) => STRING_BUILD_SELLS,
        nameof(STRING_BUILD_PRODUCESHEAT) => STRING_BUILD_PRODUCESHEAT,
        nameof(STRING_BUILD_CONVERTS) => STRING_BUILD_CONVERTS,
        nameof(STRING_BUILD_INCREASESPOWER) => STRING_BUILD_INCREASESPOWER,
        _ => throw new InvalidOperationException($"build menu: no format text {key}"),
    };
}
