using System.Collections;
using Voltwork.Engine.Platform;

namespace Voltwork;

public partial class StatsManager
{
    /// <summary>The periodic economy achievement check; started at start-up.</summary>
    public IEnumerator CheckAchievementsCompletion()
    {
        // The money, gain and prestige checks arrive with the games service.
        yield break;
    }

    // Seen whenever upgrade prices are recalculated, so the reports repeat on every call.
    private void ReportUpgradeLevelAchievements()
    {
        var achievements = Context.Achievements;
        for (int i = 0; i < plants.Count; i++)
        {
            ReportUpgradeLevel(achievements, plants[i]);
            if (i < generators.Count) ReportUpgradeLevel(achievements, generators[i]);
            if (i < offices.Count) ReportUpgradeLevel(achievements, offices[i]);
        }
    }

    private static void ReportUpgradeLevel(IAchievementService achievements, BuildingType record)
    {
        int level = Math.Max(record.LifeTimelvl, record.productionlvl);
        if (level >= 10) achievements.Unlock(UpgradeAchievements.Level10);
        if (level >= 50) achievements.Unlock(UpgradeAchievements.Level50);
        if (level >= 100) achievements.Unlock(UpgradeAchievements.Level100);
    }
}
