namespace Voltwork;

// The offline-income panel's operations under the names other systems call; OfflineIncomePanel does the work.
public partial class GUI
{
    public const string NegativeResearchText = OfflineIncomePanel.NegativeResearchText;
    public const string OfflineDoublerPlacement = OfflineIncomePanel.OfflineDoublerPlacement;

    /// <summary>The remarks of the offline-income panel among the assets.</summary>
    public const string RemarksAsset = OfflineIncomePanel.RemarksAsset;

    /// <summary>The key of a language's own remarks in its table.</summary>
    public const string RemarksKey = OfflineIncomePanel.RemarksKey;

    /// <summary>Fills the panel from the last payout: time away, money, research points and a remark.</summary>
    public void UpdateChronoPanelTexts() => offlineIncome.Fill();

    /// <summary>The double button: asks for the rewarded video, and cannot be pressed a second time.</summary>
    public void DoubleOfflineIncome() => offlineIncome.AskToDouble();

    /// <summary>The economy has paid the offline income a second time: the panel shows the doubled amounts.</summary>
    public void DoubleOfflineIncomeCallback() => offlineIncome.ShowDoubled();

    /// <summary>Splits the remarks at every line feed; a missing or unreadable file leaves the list empty.</summary>
    public void readTextFileLines() => offlineIncome.ReadRemarks();

    /// <summary>The collect button: the economy closes the panel; should it not, the panel still goes.</summary>
    private void CollectOfflineIncome() => offlineIncome.Collect();
}
