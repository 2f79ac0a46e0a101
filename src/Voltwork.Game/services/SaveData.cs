namespace Voltwork;

/// <summary>
/// The whole game as the cloud keeps it: the totals, the catalogue records, the timers and flags,
/// the placed buildings, the research and area flags. Its stored form is the binary object format
/// (<see cref="Persistence.Cloud.SaveDataWriter"/>); the members keep that stream's order.
/// </summary>
public sealed class SaveData
{
    public const int AreaCount = NewPlayerData.AreaCount;
    public const int TechCount = NewPlayerData.TechCount;

    public DateTime saveDate;
    public int prestige;
    public int[] purchasedMaps = new int[AreaCount];
    public double power;
    public double money;
    public double researchPoints;
    public double pwrCapacitance;
    public double currentMoneyGain;
    public double currentPowerGain;
    public double currentResearchGain;
    public List<StatsManager.PowerPlant> plants = new();
    public List<StatsManager.Generator> generators = new();
    public List<StatsManager.Office> offices = new();
    public StatsManager.ResearchCenter smallResearchCenter = new();
    public StatsManager.ResearchCenter bigResearchCenter = new();
    public StatsManager.ResearchCenter theBiggestResearchCenter = new();
    public StatsManager.Battery battery = new();
    public float moreProductionTimer;
    public float moneyCoef;
    public float teslaTimer;
    public float octopusBonus;
    public float bannerBonus;
    public bool autoReplacing;
    public bool soundMuted;
    public float giftSystem_timer;
    public float octopus_octTimer;
    public int octopusLvl;
    public List<BuildingSerializable> buildings_serializable = new();
    public List<int> unlockedTech = new();
    public int[] unlockedAreas = new int[AreaCount];
    public bool bannerShow = true;
    public int offersInt;
}
