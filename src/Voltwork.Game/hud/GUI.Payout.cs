namespace Voltwork;

// What the offline-income panel's two buttons do to the economy. The economy has no operations of
// its own for these yet, so they are carried out here on its public fields, in the economy's order.
public partial class GUI
{
    /// <summary>The reward of the doubling video: the last offline money and research points once more (power is not doubled).</summary>
    private void DoubleOfflineIncomeReward()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        stats.money += stats.lastAddedOfflineMoney;
        stats.researchPoints += stats.lastAddedOfflineResearch;
        UpgradeGUI.Instance?.UpgradeTexts();
        DoubleOfflineIncomeCallback();
    }

    /// <summary>The collect button: the totals are refreshed, the panel goes and the bonus countdown loses the time away.</summary>
    private void CollectOfflineIncome()
    {
        var stats = StatsManager.Instance;
        if (stats != null)
        {
            UpdateTexts(PowerTextName);
            UpdateTexts(MoneyTextName);
            UpdateTexts(ResearchTextName);
            stats.chronoPanelOpen = false;
            stats.moreProductionTimer -= stats.secondsDifference;
        }
        chronoPanel.SetTrigger("Exit");
    }
}
