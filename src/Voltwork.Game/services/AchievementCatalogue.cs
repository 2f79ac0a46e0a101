namespace Voltwork;

/// <summary>
/// Every achievement of the game in the order the achievements screen lists them. Each has a name
/// text "STRING_" + its name in upper case and a text of what earns it, the same key with "_DESC".
/// </summary>
public static class AchievementCatalogue
{
    public static readonly IReadOnlyList<string> All = new[]
    {
        EconomyAchievements.Money100,
        EconomyAchievements.Money100Thousand,
        EconomyAchievements.Money100Million,
        EconomyAchievements.Gain100,
        EconomyAchievements.Gain10Thousand,
        WindTurbine.TenTapsAchievement,
        WindTurbine.HundredTapsAchievement,
        ResearchAchievements.FirstTechnology,
        ResearchAchievements.FiveTechnologies,
        ResearchAchievements.AllTechnologies,
        UpgradeAchievements.Level10,
        UpgradeAchievements.Level50,
        UpgradeAchievements.Level100,
        MapUnlockSystem.SecondIslandAchievement,
        MapUnlockSystem.SpecialIslandAchievement,
        MapUnlockSystem.AllIslandsAchievement,
        EconomyAchievements.PrestigeOnce,
        EconomyAchievements.Prestige5,
        EconomyAchievements.Prestige10,
    };

    public static string NameKey(string achievement) => "STRING_" + achievement.ToUpperInvariant();

    public static string DescriptionKey(string achievement) => NameKey(achievement) + "_DESC";
}
