using Voltwork.Persistence.Cloud;

namespace Voltwork;

// The game state in and out of the cloud record. A restore is judged whole before anything of it
// is used, keeps a restore point of the game it replaces, and reaches the disk in one commit with
// the cloud's played time, so a kill leaves the old game or the restored one and never offers the
// same restore twice.
public sealed partial class CloudSaver
{
    /// <summary>Set from the restore's commit until the scene is replaced; no cloud save runs meanwhile.</summary>
    public bool Restoring { get; private set; }

    /// <summary>Fills a record from the running game.</summary>
    public void PrepareSaveDataForWrite(SaveData saveData)
    {
        var stats = StatsManager.Instance ?? throw new InvalidOperationException("there is no economy to save");
        var layout = GameData.data ?? throw new InvalidOperationException("there is no layout to save");
        var store = Context.Store;

        saveData.saveDate = Context.WallClock.Now;
        saveData.prestige = PrestigeLevel.Read(store, Context.Log);
        saveData.purchasedMaps = PermanentAreaFlags.Read(store, Context.Log);
        saveData.power = stats.power;
        saveData.money = stats.money;
        saveData.researchPoints = stats.researchPoints;
        saveData.pwrCapacitance = stats.pwrCapacitance;
        saveData.currentMoneyGain = GUI.Instance?.currentMoneyGain ?? 0;
        saveData.currentPowerGain = GUI.Instance?.currentPowerGain ?? 0;
        saveData.currentResearchGain = GUI.Instance?.currentResearchGain ?? 0;
        saveData.plants = new(stats.plants);
        saveData.generators = new(stats.generators);
        saveData.offices = new(stats.offices);
        saveData.smallResearchCenter = stats.smallResearchCenter;
        saveData.bigResearchCenter = stats.bigResearchCenter;
        saveData.theBiggestResearchCenter = stats.theBiggestResearchCenter;
        saveData.battery = stats.battery;
        saveData.moreProductionTimer = stats.moreProductionTimer;
        saveData.moneyCoef = stats.moneyCoef;
        saveData.teslaTimer = stats.teslaTimer;
        saveData.octopusBonus = stats.octopusBonus;
        saveData.bannerBonus = stats.bannerBonus;
        saveData.autoReplacing = stats.autoReplacing;
        saveData.soundMuted = stats.soundMuted;
        saveData.giftSystem_timer = stats.GiftSeconds;
        saveData.octopus_octTimer = stats.OctopusSeconds;
        saveData.octopusLvl = stats.octopusLvl;
        saveData.buildings_serializable = layout.PrepareBuildingsForCloud();
        saveData.unlockedTech = new(ResearchGUI.Instance?.unlockedTech ?? layout.unlockedTechs);
        saveData.unlockedAreas = (int[])layout.unlockedAreas.Clone();
        saveData.bannerShow = layout.bannerShow;
        saveData.offersInt = layout.offersInt;
    }

    /// <summary>
    /// Puts a record into the game and restarts it from the first scene. The record is checked
    /// whole first and the game must be able to save; otherwise nothing changes and the reason is
    /// logged. True when the restore was committed (or, if the disk refused, is held for the next save).
    /// </summary>
    public bool ApplyLoadedData(SaveData saveData)
    {
        if (SaveDataCheck.Problem(saveData) is { } problem)
        {
            Context.Log.Error($"cloud: the cloud save is not restored: {problem}");
            return false;
        }
        if (!GameReady(out string why) || SavingScript.Instance is not { SavingStopped: false } saving)
        {
            Context.Log.Error($"cloud: the cloud save is not restored now: {(why.Length > 0 ? why : "the game is not saving")}");
            return false;
        }
        var stats = StatsManager.Instance!;
        var layout = GameData.data!;
        var store = Context.Store;

        Restoring = true;
        Backups.WriteRestorePoint(Context, BackupReason.CloudRestore);

        store.SetInt(PrestigeLevel.Key, saveData.prestige);
        PermanentAreaFlags.Write(store, saveData.purchasedMaps);

        stats.power = saveData.power;
        stats.tempPower = saveData.power;
        stats.money = saveData.money;
        stats.researchPoints = saveData.researchPoints;
        stats.pwrCapacitance = saveData.pwrCapacitance;
        if (GUI.Instance is { } gui)
        {
            gui.currentMoneyGain = saveData.currentMoneyGain;
            gui.currentPowerGain = saveData.currentPowerGain;
            gui.currentResearchGain = saveData.currentResearchGain;
        }
        foreach (var record in saveData.plants) CopyInto(stats, record);
        foreach (var record in saveData.generators) CopyInto(stats, record);
        foreach (var record in saveData.offices) CopyInto(stats, record);
        CopyInto(stats, saveData.smallResearchCenter);
        CopyInto(stats, saveData.bigResearchCenter);
        CopyInto(stats, saveData.theBiggestResearchCenter);
        CopyInto(stats, saveData.battery);
        stats.moreProductionTimer = saveData.moreProductionTimer;
        stats.moneyCoef = saveData.moneyCoef;
        stats.teslaTimer = saveData.teslaTimer;
        stats.octopusBonus = saveData.octopusBonus;
        stats.bannerBonus = saveData.bannerBonus;
        stats.autoReplacing = saveData.autoReplacing;
        stats.soundMuted = saveData.soundMuted;
        stats.GiftSeconds = saveData.giftSystem_timer;
        if (GiftSystem.Instance is { } gifts) gifts.timer = saveData.giftSystem_timer;
        stats.OctopusSeconds = saveData.octopus_octTimer;
        stats.octopusLvl = saveData.octopusLvl;

        if (ResearchGUI.Instance is { } research)
        {
            research.unlockedTech = saveData.unlockedTech.ToArray();
            research.Save();
        }
        else
        {
            layout.unlockedTechs = saveData.unlockedTech.ToArray();
        }

        layout.unlockedAreas = (int[])saveData.unlockedAreas.Clone();
        layout.bannerShow = saveData.bannerShow;
        layout.offersInt = saveData.offersInt;
        layout.LoadBuildingsFromCloud(saveData.buildings_serializable);

        // Written before the commit: a kill after it must not find the old count and offer the same copy again.
        timePlayed = Math.Max(timePlayed, PlayedSeconds(currentGame));
        store.SetInt(timePlayed_key, timePlayed);

        saving.SaveAllData(true);
        Context.Log.Info($"cloud: the cloud save of {saveData.saveDate:yyyy-MM-dd HH:mm:ss} is restored ({saveData.buildings_serializable.Count} buildings); the game starts again");
        Scene.SceneManager?.LoadScene(GameScenes.StartupSceneIndex);
        Scene.SceneManager!.SceneLoaded += EndRestore;
        return true;
    }

    private void EndRestore(Engine.Core.Scene scene)
    {
        if (scene.BuildIndex != GameScenes.GameSceneIndex) return;
        Restoring = false;
        Scene.SceneManager!.SceneLoaded -= EndRestore;
    }

    /// <summary>Whether the game scene has loaded its economy, layout and research, so a save of it is whole.</summary>
    private static bool GameReady(out string why)
    {
        why = StatsManager.Instance == null || GameData.data == null ? "the game scene is not running"
            : !SavingScript.EconomyAndLayoutLoaded() || !GameData.dataLoaded ? "the game has not finished loading"
            : "";
        return why.Length == 0;
    }

    /// <summary>The record's values into the economy's own record of the same building type, found by name through the type table.</summary>
    private static void CopyInto(StatsManager stats, StatsManager.BuildingType from)
    {
        var row = BuildingTypeTable.ByName(from.name) ?? throw new InvalidOperationException($"no building type {from.name}");
        var to = stats.RecordOf(row.Code);
        to.LifeTimelvl = from.LifeTimelvl;
        to.productionlvl = from.productionlvl;
        to.price = from.price;
        to.upgradeProductionPrice = from.upgradeProductionPrice;
        to.upgradeLifeTimePrice = from.upgradeLifeTimePrice;
        switch (from, to)
        {
            case (StatsManager.PowerPlant f, StatsManager.PowerPlant t):
                t.powerProduction = f.powerProduction;
                t.heatProduction = f.heatProduction;
                t.lifeTime = f.lifeTime;
                break;
            case (StatsManager.Generator f, StatsManager.Generator t):
                t.heatConversion = f.heatConversion;
                t.heatCapacitance = f.heatCapacitance;
                break;
            case (StatsManager.Office f, StatsManager.Office t):
                t.powerConversion = f.powerConversion;
                break;
            case (StatsManager.ResearchCenter f, StatsManager.ResearchCenter t):
                t.resPointsProduction = f.resPointsProduction;
                break;
            case (StatsManager.Battery f, StatsManager.Battery t):
                t.Capacity = f.Capacity;
                break;
            default:
                throw new InvalidOperationException($"the record of {from.name} is a {from.GetType().Name}, the economy's a {to.GetType().Name}");
        }
    }
}
