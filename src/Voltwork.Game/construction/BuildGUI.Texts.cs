using Voltwork.Engine.UI;

namespace Voltwork;

// The descriptions and figures of the build menu, rewritten from the catalogue's current records
// whenever they may have changed: after the language is set up, on every language change and on
// every catalogue change (upgrades, prestige, loads). Numbers go through the HUD's formatter,
// lifetimes without decimals.
public sealed partial class BuildGUI
{
    /// <summary>Size of the description lines, and the smallest a long line may shrink to.</summary>
    public const float DescriptionSize = 26f;
    public const float SmallestDescriptionSize = 19f;

    // The localised format texts, upper case; all but the lifetime carry one placeholder "{0}".
    public string STRING_BUILD_PRODUCESPOWER = "";
    public string STRING_BUILD_PRODUCESRESEARCH = "";
    public string STRING_BUILD_SELLS = "";
    public string STRING_BUILD_PRODUCESHEAT = "";
    public string STRING_BUILD_CONVERTS = "";
    public string STRING_BUILD_INCREASESPOWER = "";
    public string STRING_BUILD_LIFETIME = "";
    public string STRING_STATS_MAXHEAT = "";
    // Lifetimes of the plants.
    public Text wTurbineLifeTimeText = new("wTurbineLifeTimeText");
    public Text solarPanelLifeTimeTxt = new("solarPanelLifeTimeTxt");
    public Text coalBurnerLifeTimeTxt = new("coalBurnerLifeTimeTxt");
    public Text gasBurnerLifeTimeTxt = new("gasBurnerLifeTimeTxt");
    public Text nuclearReactorLifeTimeTxt = new("nuclearReactorLifeTimeTxt");
    public Text thermoLifeTimeTxt = new("thermoLifeTimeTxt");
    public Text fusionLifeTimeTxt = new("fusionLifeTimeTxt");
    public Text tokamakLifeTimeTxt = new("tokamakLifeTimeTxt");
    public Text stellaratorLifeTimeTxt = new("stellaratorLifeTimeTxt");
    public Text ufoReactorLifeTimeTxt = new("ufoReactorLifeTimeTxt");
    public Text arcReactorLifeTimeTxt = new("arcReactorLifeTimeTxt");
    public Text cosmicRadiationReactorLifeTimeTxt = new("cosmicRadiationReactorLifeTimeTxt");
    public Text geoThermalReactorLifeTimeTxt = new("geoThermalReactorLifeTimeTxt");
    public Text teslaReactorLifeTimeTxt = new("teslaReactorLifeTimeTxt");
    public Text darkEnergyReactorLifeTimeTxt = new("darkEnergyReactorLifeTimeTxt");

    // Maximum heat of the generators.
    public Text gen1MaxHeatTxt = new("gen1MaxHeatTxt");
    public Text gen2MaxHeatTxt = new("gen2MaxHeatTxt");
    public Text gen3MaxHeatText = new("gen3MaxHeatText");
    public Text gen4MaxHeatText = new("gen4MaxHeatText");
    public Text gen5MaxHeatTxt = new("gen5MaxHeatTxt");

    // What each office sells.
    public Text office1Desc = new("office1Desc");
    public Text office2Desc = new("office2Desc");
    public Text office3Desc = new("office3Desc");
    public Text office4Desc = new("office4Desc");
    public Text office5Desc = new("office5Desc");
    public Text office6Desc = new("office6Desc");
    public Text office7Desc = new("office7Desc");
    public Text office8Desc = new("office8Desc");

    // What each research centre produces.
    public Text smallResCenterDesc = new("smallResCenterDesc");
    public Text bigResCenterDesc = new("bigResCenterDesc");
    public Text theBiggestResCenterDesc = new("theBiggestResCenterDesc");

    // What the plants produce.
    public Text wTurbineDesc = new("wTurbineDesc");
    public Text solarPanelDesc = new("solarPanelDesc");
    public Text coalBUrnerDesc = new("coalBUrnerDesc");
    public Text gasBurnerDesc = new("gasBurnerDesc");
    public Text nuclearReactorDesc = new("nuclearReactorDesc");
    public Text thermoDesc = new("thermoDesc");
    public Text fusionDesc = new("fusionDesc");
    public Text tokamakDesc = new("tokamakDesc");
    public Text stellaratorDesc = new("stellaratorDesc");
    public Text ufoReactorDesc = new("ufoReactorDesc");
    public Text arcReactorDesc = new("arcReactorDesc");
    public Text cosmicRadiationDesc = new("cosmicRadiationDesc");
    public Text geoThermalDesc = new("geoThermalDesc");
    public Text teslaDesc = new("teslaDesc");
    public Text darkEnergyDesc = new("darkEnergyDesc");

    // What the generators convert, and what a battery adds.
    public Text gen1Desc = new("gen1Desc");
    public Text gen2Desc = new("gen2Desc");
    public Text gen3Desc = new("gen3Desc");
    public Text gen4Desc = new("gen4Desc");
    public Text gen5Desc = new("gen5Desc");
    public Text batteryDesc = new("batteryDesc");

    /// <summary>Rewrites every description and figure from the catalogue's current records.</summary>
    public void UpdateAllTexts()
    {
        var s = StatsManager.Instance;
        if (s == null || GUI.Instance == null) return;

        UpdateLifeTimeText(wTurbineLifeTimeText, s.windTurbine.lifeTime);
        UpdateLifeTimeText(solarPanelLifeTimeTxt, s.solarPanel.lifeTime);
        UpdateLifeTimeText(coalBurnerLifeTimeTxt, s.coalBurner.lifeTime);
        UpdateLifeTimeText(gasBurnerLifeTimeTxt, s.gasBurner.lifeTime);
        UpdateLifeTimeText(nuclearReactorLifeTimeTxt, s.nuclearReactor.lifeTime);
        UpdateLifeTimeText(thermoLifeTimeTxt, s.thermoNuclear.lifeTime);
        UpdateLifeTimeText(fusionLifeTimeTxt, s.fusionReactor.lifeTime);
        UpdateLifeTimeText(tokamakLifeTimeTxt, s.tokamak.lifeTime);
        UpdateLifeTimeText(stellaratorLifeTimeTxt, s.stellarator.lifeTime);
        UpdateLifeTimeText(ufoReactorLifeTimeTxt, s.ufoReactor.lifeTime);
        UpdateLifeTimeText(arcReactorLifeTimeTxt, s.arcReactor.lifeTime);
        UpdateLifeTimeText(cosmicRadiationReactorLifeTimeTxt, s.cosmicRadiationReactor.lifeTime);
        UpdateLifeTimeText(geoThermalReactorLifeTimeTxt, s.geoThermalReactor.lifeTime);
        UpdateLifeTimeText(teslaReactorLifeTimeTxt, s.teslaReactor.lifeTime);
        UpdateLifeTimeText(darkEnergyReactorLifeTimeTxt, s.darkEnergyReactor.lifeTime);

        UpdateMaxHeatText(gen1MaxHeatTxt, s.smallGenerator.heatCapacitance);
        UpdateMaxHeatText(gen2MaxHeatTxt, s.mediumGenerator.heatCapacitance);
        UpdateMaxHeatText(gen3MaxHeatText, s.bigGenerator.heatCapacitance);
        UpdateMaxHeatText(gen4MaxHeatText, s.theBiggestGenerator.heatCapacitance);
        UpdateMaxHeatText(gen5MaxHeatTxt, s.ultraGenerator.heatCapacitance);

        Describe(office1Desc, STRING_BUILD_SELLS, s.office1.powerConversion);
        Describe(office2Desc, STRING_BUILD_SELLS, s.office2.powerConversion);
        Describe(office3Desc, STRING_BUILD_SELLS, s.office3.powerConversion);
        Describe(office4Desc, STRING_BUILD_SELLS, s.office4.powerConversion);
        Describe(office5Desc, STRING_BUILD_SELLS, s.office5.powerConversion);
        Describe(office6Desc, STRING_BUILD_SELLS, s.office6.powerConversion);
        Describe(office7Desc, STRING_BUILD_SELLS, s.office7.powerConversion);
        Describe(office8Desc, STRING_BUILD_SELLS, s.office8.powerConversion);

        Describe(smallResCenterDesc, STRING_BUILD_PRODUCESRESEARCH, s.smallResearchCenter.resPointsProduction);
        Describe(bigResCenterDesc, STRING_BUILD_PRODUCESRESEARCH, s.bigResearchCenter.resPointsProduction);
        Describe(theBiggestResCenterDesc, STRING_BUILD_PRODUCESRESEARCH, s.theBiggestResearchCenter.resPointsProduction);

        Describe(wTurbineDesc, STRING_BUILD_PRODUCESPOWER, s.windTurbine.powerProduction);
        Describe(solarPanelDesc, STRING_BUILD_PRODUCESHEAT, s.solarPanel.heatProduction);
        Describe(coalBUrnerDesc, STRING_BUILD_PRODUCESHEAT, s.coalBurner.heatProduction);
        Describe(gasBurnerDesc, STRING_BUILD_PRODUCESHEAT, s.gasBurner.heatProduction);
        Describe(nuclearReactorDesc, STRING_BUILD_PRODUCESHEAT, s.nuclearReactor.heatProduction);
        Describe(thermoDesc, STRING_BUILD_PRODUCESHEAT, s.thermoNuclear.heatProduction);
        Describe(fusionDesc, STRING_BUILD_PRODUCESHEAT, s.fusionReactor.heatProduction);
        Describe(tokamakDesc, STRING_BUILD_PRODUCESHEAT, s.tokamak.heatProduction);
        Describe(stellaratorDesc, STRING_BUILD_PRODUCESHEAT, s.stellarator.heatProduction);
        Describe(ufoReactorDesc, STRING_BUILD_PRODUCESHEAT, s.ufoReactor.heatProduction);
        Describe(arcReactorDesc, STRING_BUILD_PRODUCESHEAT, s.arcReactor.heatProduction);
        Describe(cosmicRadiationDesc, STRING_BUILD_PRODUCESHEAT, s.cosmicRadiationReactor.heatProduction);
        Describe(geoThermalDesc, STRING_BUILD_PRODUCESHEAT, s.geoThermalReactor.heatProduction);
        Describe(teslaDesc, STRING_BUILD_PRODUCESHEAT, s.teslaReactor.heatProduction);
        Describe(darkEnergyDesc, STRING_BUILD_PRODUCESHEAT, s.darkEnergyReactor.heatProduction);

        Describe(gen1Desc, STRING_BUILD_CONVERTS, s.smallGenerator.heatConversion);
        Describe(gen2Desc, STRING_BUILD_CONVERTS, s.mediumGenerator.heatConversion);
        Describe(gen3Desc, STRING_BUILD_CONVERTS, s.bigGenerator.heatConversion);
        Describe(gen4Desc, STRING_BUILD_CONVERTS, s.theBiggestGenerator.heatConversion);
        Describe(gen5Desc, STRING_BUILD_CONVERTS, s.ultraGenerator.heatConversion);
        Describe(batteryDesc, STRING_BUILD_INCREASESPOWER, s.battery.Capacity);
    }

    /// <summary>"LIFETIME: 300": the lifetime in whole seconds.</summary>
    public void UpdateLifeTimeText(Text lifetimeText, double lifeTime)
    {
        if (GUI.Instance is not { } gui) return;
        Write(lifetimeText, STRING_BUILD_LIFETIME + ": " + gui.IntegerSystem(lifeTime, false));
    }

    /// <summary>The maximum heat in the placeholder of its format.</summary>
    public void UpdateMaxHeatText(Text maxHeatText, double maxHeat) => Describe(maxHeatText, STRING_STATS_MAXHEAT, maxHeat);

    /// <summary>A format text with the formatted value in its placeholder; a translation without one shows the text alone.</summary>
    private static void Describe(Text widget, string format, double value)
    {
        if (GUI.Instance is not { } gui) return;
        Write(widget, format.Replace("{0}", gui.IntegerSystem(value, true), StringComparison.Ordinal));
    }

    /// <summary>Writes a line, shrinking it when it would run past its box.</summary>
    private static void Write(Text widget, string text)
    {
        widget.text = text;
        widget.fontSize = widget.width > 0f ? HudLayout.FitFont(text, widget.width, DescriptionSize, SmallestDescriptionSize) : 0f;
    }

    private void BindTexts()
    {
        var canvas = Scene.Canvas;
        int missing = 0;
        Text Find(Text standIn)
        {
            var found = canvas.Find<Text>(standIn.name);
            if (found != null) return found;
            missing++;
            return standIn;
        }

        wTurbineLifeTimeText = Find(wTurbineLifeTimeText);
        solarPanelLifeTimeTxt = Find(solarPanelLifeTimeTxt);
        coalBurnerLifeTimeTxt = Find(coalBurnerLifeTimeTxt);
        gasBurnerLifeTimeTxt = Find(gasBurnerLifeTimeTxt);
        nuclearReactorLifeTimeTxt = Find(nuclearReactorLifeTimeTxt);
        thermoLifeTimeTxt = Find(thermoLifeTimeTxt);
        fusionLifeTimeTxt = Find(fusionLifeTimeTxt);
        tokamakLifeTimeTxt = Find(tokamakLifeTimeTxt);
        stellaratorLifeTimeTxt = Find(stellaratorLifeTimeTxt);
        ufoReactorLifeTimeTxt = Find(ufoReactorLifeTimeTxt);
        arcReactorLifeTimeTxt = Find(arcReactorLifeTimeTxt);
        cosmicRadiationReactorLifeTimeTxt = Find(cosmicRadiationReactorLifeTimeTxt);
        geoThermalReactorLifeTimeTxt = Find(geoThermalReactorLifeTimeTxt);
        teslaReactorLifeTimeTxt = Find(teslaReactorLifeTimeTxt);
        darkEnergyReactorLifeTimeTxt = Find(darkEnergyReactorLifeTimeTxt);
        gen1MaxHeatTxt = Find(gen1MaxHeatTxt);
        gen2MaxHeatTxt = Find(gen2MaxHeatTxt);
        gen3MaxHeatText = Find(gen3MaxHeatText);
        gen4MaxHeatText = Find(gen4MaxHeatText);
        gen5MaxHeatTxt = Find(gen5MaxHeatTxt);
        office1Desc = Find(office1Desc);
        office2Desc = Find(office2Desc);
        office3Desc = Find(office3Desc);
        office4Desc = Find(office4Desc);
        office5Desc = Find(office5Desc);
        office6Desc = Find(office6Desc);
        office7Desc = Find(office7Desc);
        office8Desc = Find(office8Desc);
        smallResCenterDesc = Find(smallResCenterDesc);
        bigResCenterDesc = Find(bigResCenterDesc);
        theBiggestResCenterDesc = Find(theBiggestResCenterDesc);
        wTurbineDesc = Find(wTurbineDesc);
        solarPanelDesc = Find(solarPanelDesc);
        coalBUrnerDesc = Find(coalBUrnerDesc);
        gasBurnerDesc = Find(gasBurnerDesc);
        nuclearReactorDesc = Find(nuclearReactorDesc);
        thermoDesc = Find(thermoDesc);
        fusionDesc = Find(fusionDesc);
        tokamakDesc = Find(tokamakDesc);
        stellaratorDesc = Find(stellaratorDesc);
        ufoReactorDesc = Find(ufoReactorDesc);
        arcReactorDesc = Find(arcReactorDesc);
        cosmicRadiationDesc = Find(cosmicRadiationDesc);
        geoThermalDesc = Find(geoThermalDesc);
        teslaDesc = Find(teslaDesc);
        darkEnergyDesc = Find(darkEnergyDesc);
        gen1Desc = Find(gen1Desc);
        gen2Desc = Find(gen2Desc);
        gen3Desc = Find(gen3Desc);
        gen4Desc = Find(gen4Desc);
        gen5Desc = Find(gen5Desc);
        batteryDesc = Find(batteryDesc);
        if (missing > 0) Context.Log.Warn($"build menu: {missing} description texts are missing from the canvas");
    }
}
