namespace Voltwork;

/// <summary>The achievements for a plant, generator or office upgraded to level 10, 50 and 100.</summary>
public static class UpgradeAchievements
{
    public const string Level10 = "achievement_upgrade_building_to_10_lvl";
    public const string Level50 = "achievement_upgrade_building_to_50_lvl";
    public const string Level100 = "achievement_upgrade_building_to_100_lvl";
}
