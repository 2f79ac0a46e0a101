using Voltwork.Engine.Storage;

namespace Voltwork;

// The economy in the store: totals, every catalogue record, multipliers, switches and a few timers
// of other systems. Research centres and producers store under their field's name, every other
// record under its type name. Doubles go through the save store's round-trip text; ints and floats are kept
// as the store's own kinds.
public partial class StatsManager
{
    private const string AutoReplaceKey = "AutoReplaceSwitcher";
    private const string MuteSoundKey = "MuteSound";
    private const string ColourBlindPaletteKey = "ColourBlindPalette";
    private const string MoneyGainKey = "MoneyGain";

    /// <summary>
    /// The highest upgrade level a load accepts. Every figure grown from it stays finite (2^400 times
    /// the largest base and prestige multiplier is far below the double's range), and its price is
    /// past anything the game can earn, so no real save comes near it.
    /// </summary>
    public const int MaxUpgradeLevel = 400;

    /// <summary>Measures the away time. Called at start and when the game returns from the background.</summary>
    public void LoadTime()
    {
        double s = IdleTimer.GetIdleTime(Context);
        secondsDifference = (float)s;
        // The wall clock's reach (ten thousand years) fits a TimeSpan; the clamp keeps a start alive whatever the clocks say.
        normalTimeDifference = TimeSpan.FromSeconds(Math.Clamp(s, 0, TimeSpan.MaxValue.TotalSeconds / 2));
    }

    /// <summary>
    /// Restores the economy and pays what was earned while away; runs at an ordinary start and when the game
    /// returns after more than a minute. Ends with the catalogue recalculated and marked loaded.
    /// </summary>
    public void LoadData()
    {
        var store = Context.Store;

        power = LoadTotal("Power");
        money = LoadTotal("Money");
        researchPoints = Math.Max(0, LoadTotal("ResPoints"));
        pwrCapacitance = LoadCapacity();

        foreach (var plant in plants)
        {
            plant.LifeTimelvl = LoadLevel(plant.name + "_LifeTimeLvl");
            plant.productionlvl = LoadLevel(plant.name + "_ProductionLvl");
            plant.lifeTime = LoadFigure(plant.name + "_LifeTime");
            plant.powerProduction = LoadFigure(plant.name + "_PowerProduction");
            plant.heatProduction = LoadFigure(plant.name + "_HeatProduction");
        }
        foreach (var generator in generators)
        {
            generator.LifeTimelvl = LoadLevel(generator.name + "_LifeTimeLvl");
            generator.productionlvl = LoadLevel(generator.name + "_ProductionLvl");
            generator.heatConversion = LoadFigure(generator.name + "_PowerProduction");
            generator.heatCapacitance = LoadFigure(generator.name + "_HeatProduction");
        }
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResearchCenter))
            LoadResearchCenter((ResearchCenter)records[row.Code], row.FieldName);
        foreach (var office in offices)
        {
            office.productionlvl = LoadLevel(office.name + "_ProductionLvl");
            office.powerConversion = LoadFigure(office.name + "_PowerConversion");
        }
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResourcesProducer))
            LoadProducer((ResourcesProducer)records[row.Code], row.FieldName);
        battery.productionlvl = LoadLevel("Battery_ProductionLvl");
        battery.Capacity = LoadFigure("Battery_Capacity");

        lastgameMoneyGain = LoadGain(MoneyGainKey);
        lastgamePowerGain = LoadGain("PowerGain");
        lastgameResearchGain = LoadFigure("ResearchGain");

        moreProductionTimer = store.GetFloat("MoreProductionTimer");
        moneyCoef = store.GetFloat("MoneyCoef");
        octopusBonus = store.GetFloat("OctopusBonus");
        bannerBonus = store.GetFloat("BannerBonus");

        autoReplacing = store.GetInt(AutoReplaceKey, 1) != 0;
        soundMuted = LoadSwitch(MuteSoundKey, false);
        colourBlindPalette = LoadSwitch(ColourBlindPaletteKey, false);

        LoadOtherTimers((long)secondsDifference);

        if (store.HasKey("achiv_windTurbineClicks")) achiv_windTurbineClicks = store.GetInt("achiv_windTurbineClicks");
        if (store.HasKey("achiv_researchedTech")) achiv_researchedTech = store.GetInt("achiv_researchedTech");

        if (researchPoints < 0) researchPoints = 0;
        if (secondsDifference > 0) PayOfflineIncome();
        // The store the tick sells from and SELL empties is the one the player sees.
        tempPower = power;
        if (researchPoints < 0) researchPoints = 0;

        RecalculateBuildings();
        UpgradePrices();
        UpgradeGUI.Instance?.UpgradeTexts();
        CatalogueChanged?.Invoke();
        MarkLoaded();
    }

    private void MarkLoaded()
    {
        Loaded = true;
        STATS_LOADED = true;
    }

    /// <summary>
    /// The first start after a prestige reset: levels and totals stay at 0, which is how the reset
    /// empties the economy; only the player's switches (replacement, sound, palette) come back.
    /// </summary>
    public void LoadResetData()
    {
        var store = Context.Store;
        autoReplacing = store.GetInt(AutoReplaceKey, 0) != 0;
        soundMuted = LoadSwitch(MuteSoundKey, false);
        colourBlindPalette = LoadSwitch(ColourBlindPaletteKey, false);
        UpgradePrices();
        UpgradeGUI.Instance?.UpgradeTexts();
        CatalogueChanged?.Invoke();
        MarkLoaded();
    }

    /// <summary>Writes the economy to the store, in a fixed order; called by every save.</summary>
    public void SaveData()
    {
        var store = Context.Store;

        SavingScript.SaveDouble(store, "Power", power);
        SavingScript.SaveDouble(store, "Money", money);
        SavingScript.SaveDouble(store, "ResPoints", researchPoints);
        SavingScript.SaveDouble(store, "PwrCapacitance", pwrCapacitance);

        foreach (var plant in plants)
        {
            store.SetInt(plant.name + "_LifeTimeLvl", plant.LifeTimelvl);
            store.SetInt(plant.name + "_ProductionLvl", plant.productionlvl);
            SavingScript.SaveDouble(store, plant.name + "_LifeTime", plant.lifeTime);
            SavingScript.SaveDouble(store, plant.name + "_PowerProduction", plant.powerProduction);
            SavingScript.SaveDouble(store, plant.name + "_HeatProduction", plant.heatProduction);
        }
        foreach (var generator in generators)
        {
            store.SetInt(generator.name + "_LifeTimeLvl", generator.LifeTimelvl);
            store.SetInt(generator.name + "_ProductionLvl", generator.productionlvl);
            SavingScript.SaveDouble(store, generator.name + "_PowerProduction", generator.heatConversion);
            SavingScript.SaveDouble(store, generator.name + "_HeatProduction", generator.heatCapacitance);
        }
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResearchCenter))
            SaveResearchCenter(store, (ResearchCenter)records[row.Code], row.FieldName);
        foreach (var office in offices)
        {
            store.SetInt(office.name + "_ProductionLvl", office.productionlvl);
            SavingScript.SaveDouble(store, office.name + "_PowerConversion", office.powerConversion);
        }
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResourcesProducer))
            SaveProducer(store, (ResourcesProducer)records[row.Code], row.FieldName);
        store.SetInt("Battery_ProductionLvl", battery.productionlvl);
        SavingScript.SaveDouble(store, "Battery_Capacity", battery.Capacity);

        SaveCurrentMoneyGain();
        SavingScript.SaveDouble(store, "PowerGain", CurrentPowerGain);
        SavingScript.SaveDouble(store, "ResearchGain", CurrentResearchGain);

        store.SetFloat("MoreProductionTimer", moreProductionTimer);
        store.SetFloat("MoneyCoef", moneyCoef);
        store.SetFloat("TeslaTimer", teslaTimer);
        store.SetFloat("OctopusBonus", octopusBonus);
        store.SetFloat("BannerBonus", bannerBonus);
        store.SetInt(AutoReplaceKey, autoReplacing ? 1 : 0);
        store.SetInt(MuteSoundKey, soundMuted ? 1 : 0);
        store.SetInt(ColourBlindPaletteKey, colourBlindPalette ? 1 : 0);
        store.SetFloat("GiftSeconds", GiftSeconds);
        store.SetFloat("OctopusSeconds", OctopusSeconds);
        store.SetInt("DynamiteTimer", DynamiteTimer);
        store.SetInt("AxeTimer", AxeTimer);
        store.SetInt("OctopusLVL", octopusLvl);
        store.SetInt("achiv_windTurbineClicks", achiv_windTurbineClicks);
        store.SetInt("achiv_researchedTech", achiv_researchedTech);
    }

    /// <summary>
    /// Stores the money earned in the last second as the basis of the next offline payout. While any
    /// office stands a gain of 0 (a second with nothing to sell) is not a real rate, so the stored one
    /// is kept and the write is tried again a second later.
    /// </summary>
    public void SaveCurrentMoneyGain()
    {
        CancelInvoke(SaveCurrentMoneyGain);
        int officeCount = 0;
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.Office)) officeCount += counts[row.Code];
        double gain = CurrentMoneyGain;
        if (officeCount == 0 || gain > 0)
            SavingScript.SaveDouble(Context.Store, MoneyGainKey, gain);
        else
            Invoke(SaveCurrentMoneyGain, 1f);
    }

    private static void SaveResearchCenter(IKeyValueStore store, ResearchCenter centre, string key)
    {
        store.SetInt(key + "_ProductionLvl", centre.productionlvl);
        SavingScript.SaveDouble(store, key + "_ResPointsProduction", centre.resPointsProduction);
    }

    private static void SaveProducer(IKeyValueStore store, ResourcesProducer producer, string key)
    {
        store.SetInt(key + "_ProductionLvl", producer.productionlvl);
        SavingScript.SaveDouble(store, key + "_ResProduction", producer.resourcesProduction);
    }

    private void LoadResearchCenter(ResearchCenter centre, string key)
    {
        centre.productionlvl = LoadLevel(key + "_ProductionLvl");
        centre.resPointsProduction = LoadFigure(key + "_ResPointsProduction");
    }

    private void LoadProducer(ResourcesProducer producer, string key)
    {
        producer.productionlvl = LoadLevel(key + "_ProductionLvl");
        producer.resourcesProduction = LoadFigure(key + "_ResProduction");
    }

    /// <summary>
    /// An upgrade level. Below 0 is a broken record and loads as 0; above <see cref="MaxUpgradeLevel"/>
    /// the figures and prices grown from it would overflow a double, so it loads as that. Both are logged.
    /// </summary>
    private int LoadLevel(string key)
    {
        int level = Context.Store.GetInt(key);
        if (level < 0)
        {
            Context.Log.Warn($"{key}: stored upgrade level {level} is below 0; 0 is used");
            return 0;
        }
        if (level > MaxUpgradeLevel)
        {
            Context.Log.Warn($"{key}: stored upgrade level {level} is beyond {MaxUpgradeLevel}, past which the figures overflow; {MaxUpgradeLevel} is used");
            return MaxUpgradeLevel;
        }
        return level;
    }

    /// <summary>
    /// A switch saved as 0 or 1. Anything else is a broken record: it is logged and the switch
    /// takes its default, so a stray value never silences the game or turns a setting on by itself.
    /// </summary>
    private bool LoadSwitch(string key, bool defaultValue)
    {
        var store = Context.Store;
        if (!store.HasKey(key)) return defaultValue;
        int value = store.GetInt(key, int.MinValue);
        if (value is 0 or 1) return value == 1;
        // A value of another kind (a text, a fraction) reads as the sentinel.
        string what = value == int.MinValue ? "is not a whole number" : $"{value} is neither 0 nor 1";
        Context.Log.Warn($"{key}: stored switch {what}; {(defaultValue ? 1 : 0)} is used");
        return defaultValue;
    }

    /// <summary>A total that is not a finite number ("NaN", "∞") would poison every sum it enters; it loads as 0.</summary>
    private double LoadTotal(string key)
    {
        double value = SavingScript.LoadDouble(Context.Store, key, Context.Log);
        if (double.IsFinite(value)) return value;
        Context.Log.Warn($"{key}: stored value {SavingScript.FormatNumber(value)} is not a finite number; 0 is used");
        return 0;
    }

    private double LoadFigure(string key) => LoadTotal(key);

    /// <summary>
    /// The store's capacity, which caps the power paid for the time away. No layout holds less than
    /// the base store, so a damaged or missing record is that, not 0 (which would cut every unit away).
    /// </summary>
    private double LoadCapacity()
    {
        if (!Context.Store.HasKey("PwrCapacitance")) return BaseCapacity;
        double value = LoadTotal("PwrCapacitance");
        if (value >= BaseCapacity) return value;
        Context.Log.Warn($"PwrCapacitance: stored capacity {SavingScript.FormatNumber(value)} is below the base store; {SavingScript.FormatNumber(BaseCapacity)} is used");
        return BaseCapacity;
    }

    /// <summary>A gain is a rate per second; one below 0 is a broken record and would take money away on the next payout.</summary>
    private double LoadGain(string key)
    {
        double value = LoadTotal(key);
        if (value >= 0) return value;
        Context.Log.Warn($"{key}: stored gain {SavingScript.FormatNumber(value)} is below 0; 0 is used");
        return 0;
    }
}
