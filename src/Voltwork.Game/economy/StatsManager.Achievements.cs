using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

public partial class StatsManager
{
    public const float AchievementCheckInterval = 15f;

    /// <summary>
    /// Every 15 seconds, the money, gain and prestige achievements whose condition holds, in that
    /// order; started at start-up. Conditions that keep holding are reported again each time, and
    /// the report queue keeps each name once.
    /// </summary>
    public IEnumerator CheckAchievementsCompletion()
    {
        var wait = Wait.Seconds(AchievementCheckInterval);
        while (true)
        {
            yield return wait;
            if (SocialPlatforms.Instance is { } social) ReportEconomyAchievements(social);
        }
    }

    private void ReportEconomyAchievements(SocialPlatforms social)
    {
        if (money >= 100) social.ReportAchievement(EconomyAchievements.Money100);
        if (money >= 100_000) social.ReportAchievement(EconomyAchievements.Money100Thousand);
        if (money >= 100_000_000) social.ReportAchievement(EconomyAchievements.Money100Million);
        double gain = GUI.Instance?.currentMoneyGain ?? 0;
        if (gain >= 100) social.ReportAchievement(EconomyAchievements.Gain100);
        if (gain >= 10_000) social.ReportAchievement(EconomyAchievements.Gain10Thousand);
        int prestige = PrestigeLevel.Read(Context.Store, Context.Log);
        if (prestige < 1) return;
        social.ReportAchievement(EconomyAchievements.PrestigeOnce);
        if (prestige < 5) return;
        social.ReportAchievement(EconomyAchievements.Prestige5);
        if (prestige >= 10) social.ReportAchievement(EconomyAchievements.Prestige10);
    }

    // Seen whenever upgrade prices are recalculated, so the reports repeat on every call.
    private void ReportUpgradeLevelAchievements()
    {
        if (SocialPlatforms.Instance is not { } social) return;
        for (int i = 0; i < plants.Count; i++)
        {
            ReportUpgradeLevel(social, plants[i]);
            if (i < generators.Count) ReportUpgradeLevel(social, generators[i]);
            if (i < offices.Count) ReportUpgradeLevel(social, offices[i]);
        }
    }

    private static void ReportUpgradeLevel(SocialPlatforms social, BuildingType record)
    {
        int level = Math.Max(record.LifeTimelvl, record.productionlvl);
        if (level >= 10) social.ReportAchievement(UpgradeAchievements.Level10);
        if (level >= 50) social.ReportAchievement(UpgradeAchievements.Level50);
        if (level >= 100) social.ReportAchievement(UpgradeAchievements.Level100);
    }
}
