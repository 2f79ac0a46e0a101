using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

// The panel that greets a returning player with what was earned while away, and its button that
// doubles the payout for watching a rewarded video.
public partial class GUI
{
    public const string NegativeResearchText = "FCK! ERROR...";
    public const string OfflineDoublerPlacement = "rewarded_offline_doubler";

    /// <summary>The remarks of the offline-income panel among the assets.</summary>
    public const string RemarksAsset = "TextFile.txt";

    private static readonly string[] LoadingFrames = { "LOADING", "LOADING .", "LOADING ..", "LOADING ..." };

    private Routine? loadingRoutine;

    /// <summary>Fills the panel from the last payout: time away, money, research points and a remark.</summary>
    public void UpdateChronoPanelTexts()
    {
        DoubleIncomeButton.SetActive(true);
        x2.SetActive(false);
        // A second fill (the game came back again) restarts the dots instead of running two loaders.
        StopCoroutine(loadingRoutine);
        loadingRoutine = StartCoroutine(LoadingDoubleButton(), nameof(LoadingDoubleButton));

        var stats = StatsManager.Instance;
        if (stats == null) return;
        chronoResText.text = stats.lastgameResearchGain >= 0 ? IntegerSystem(stats.lastAddedOfflineResearch, true) : NegativeResearchText;
        chronoMoneyText.text = IntegerSystem(stats.lastAddedOfflineMoney, true);
        var away = stats.normalTimeDifference;
        chronoTimeText.text = Localized("STRING_CHRONO_YOU_WERE_OFFLINE").ToUpperInvariant() + " "
            + away.Days + "d " + away.Hours + "h " + away.Minutes + "m " + away.Seconds + "s";
        chronoSpecialText.text = PickRemark();
    }

    /// <summary>The double button: asks for the rewarded video, and cannot be pressed a second time.</summary>
    public void DoubleOfflineIncome()
    {
        if (StatsManager.Instance is { } stats) AdsManager.Instance?.ShowRewarded(stats.DoubleOfflineIncome, OfflineDoublerPlacement);
        DoubleIncomeButton.interactable = false;
        DoubleOfflineIncomeActive = true;
        // While this is set, coming back from the video is not taken for a return from being away.
        CancelInvoke(DisableOfflineIncomeActive);
        Invoke(DisableOfflineIncomeActive, 5f);
    }

    /// <summary>The economy has paid the offline income a second time: the panel shows the doubled amounts.</summary>
    public void DoubleOfflineIncomeCallback()
    {
        DoubleIncomeButton.SetActive(false);
        x2.Show();
        var stats = StatsManager.Instance;
        if (stats == null) return;
        chronoResText.text = stats.lastgameResearchGain >= 0 ? IntegerSystem(2 * stats.lastAddedOfflineResearch, true) : NegativeResearchText;
        chronoMoneyText.text = IntegerSystem(2 * stats.lastAddedOfflineMoney, true);
    }

    /// <summary>Splits the remarks at every line feed; a missing or unreadable file leaves the list empty.</summary>
    public void readTextFileLines()
    {
        TextFile ??= ReadRemarksFile();
        startTextList = TextFile == null ? new List<string>() : new List<string>(TextFile.Split('\n'));
    }

    private void DisableOfflineIncomeActive() => DoubleOfflineIncomeActive = false;

    /// <summary>The collect button: the economy closes the panel; should it not, the panel still goes.</summary>
    private void CollectOfflineIncome()
    {
        StatsManager.Instance?.AddChronoData();
        if (StatsManager.Instance is not { chronoPanelOpen: true }) chronoPanel.SetTrigger("Exit");
    }

    /// <summary>
    /// Not pressable, with cycling dots, until a rewarded video is ready; then the advert icon and
    /// pressable. If the panel is closed first, it stops and leaves the button as it is.
    /// </summary>
    private IEnumerator LoadingDoubleButton()
    {
        DoubleIncomeButton.interactable = false;
        AdImage.SetActive(false);
        LoadingText.SetActive(true);
        var pause = Wait.Seconds(0.2f);
        int frame = 0;
        while (true)
        {
            if (AdsManager.Instance?.CanShowRewarded() == true)
            {
                AdImage.SetActive(true);
                LoadingText.SetActive(false);
                DoubleIncomeButton.interactable = true;
                yield break;
            }
            if (StatsManager.Instance is not { chronoPanelOpen: true }) yield break;
            if (frame == LoadingFrames.Length) frame = 0;
            LoadingText.text = LoadingFrames[frame];
            frame++;
            yield return pause;
        }
    }

    /// <summary>"... " and a line picked at random, never the last one (with a trailing line feed that is the empty piece).</summary>
    private string PickRemark()
    {
        int count = startTextList.Count;
        if (count == 0) return "";
        int index = count == 1 ? 0 : Context.Rng.Range(0, count - 2);
        return "... " + startTextList[index].TrimEnd('\r');
    }

    private string? ReadRemarksFile()
    {
        try
        {
            return Context.Assets.ReadText(RemarksAsset);
        }
        catch (IOException e)
        {
            Context.Log.Warn($"no remarks for the offline-income panel: cannot read {Context.Assets.Describe(RemarksAsset)}: {e.Message}");
            return null;
        }
    }
}
