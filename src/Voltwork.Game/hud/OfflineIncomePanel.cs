using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The panel that greets a returning player with what was earned while away, and its button that
/// doubles the payout for watching a rewarded video. The HUD binds the widgets and forwards its
/// named operations here; the loading routine and the delayed call run on the HUD, so they stop
/// with it.
/// </summary>
internal sealed class OfflineIncomePanel
{
    public const string NegativeResearchText = "FCK! ERROR...";
    public const string OfflineDoublerPlacement = "rewarded_offline_doubler";
    public const string RemarksAsset = "TextFile.txt";

    /// <summary>
    /// A language's own remarks in its table: the lines of the English file in that language, "\n"
    /// between them and after the last, as the file ends. English has the file and no such text.
    /// </summary>
    public const string RemarksKey = "STRING_CHRONO_REMARKS";

    /// <summary>How long after the double button a focus change is still taken for the video, in seconds.</summary>
    private const float VideoGrace = 5f;

    private static readonly string[] LoadingFrames = { "LOADING", "LOADING .", "LOADING ..", "LOADING ..." };

    private readonly GUI hud;
    private Routine? loadingRoutine;
    private Routine? wrapRoutine;
    private int receiptLines;
    private int writtenLines;
    private int shownTimes = 1;
    private int remarkIndex = -1;
    private string? englishRemarks;
    private bool englishRemarksRead;
    private readonly HashSet<string> languagesWithoutRemarks = new(StringComparer.Ordinal);

    public OfflineIncomePanel(GUI hud) => this.hud = hud;

    private GameContext Context => hud.Context;

    /// <summary>Fills the panel from the last payout: time away, money, research points and a remark.</summary>
    public void Fill()
    {
        hud.DoubleIncomeButton.SetActive(true);
        hud.x2.SetActive(false);
        // A second fill (the game came back again) restarts the dots instead of running two loaders.
        hud.StopCoroutine(loadingRoutine);
        loadingRoutine = hud.StartCoroutine(LoadingDoubleButton(), nameof(LoadingDoubleButton));

        var stats = StatsManager.Instance;
        if (stats == null) return;
        ShowPayout(stats, 1);
        ShowTimeAway(stats);
        hud.chronoSpecialText.text = PickRemark();
        ShowReceipt(stats.LastOfflineReceipt);
    }

    /// <summary>
    /// Another language was loaded: its remarks from now on, and a card that is open says all it
    /// says in that language, the remark shown as the same line of the new remarks.
    /// </summary>
    public void FollowLanguage()
    {
        hud.TextFile = null;
        ReadRemarks();
        if (StatsManager.Instance is not { chronoPanelOpen: true } stats) return;
        ShowTimeAway(stats);
        hud.chronoSpecialText.text = IsPickable(remarkIndex) ? Remark(remarkIndex) : PickRemark();
        ShowReceipt(stats.LastOfflineReceipt);
    }

    private void ShowTimeAway(StatsManager stats)
    {
        var away = stats.normalTimeDifference;
        hud.chronoTimeText.text = Context.Localization.GetUpperText("STRING_CHRONO_YOU_WERE_OFFLINE") + " "
            + away.Days + "d " + away.Hours + "h " + away.Minutes + "m " + away.Seconds + "s";
    }

    /// <summary>
    /// The receipt: under each amount its gain × time × factor, then a line each for the one-day
    /// cap (when it cut the time), the power and what the capacity cut, and the countdowns that ran out.
    /// </summary>
    private void ShowReceipt(OfflineReceipt r)
    {
        var texts = Context.Localization;
        string format = texts.GetText("STRING_CHRONO_RECEIPT");
        string seconds = Whole(r.PaidSeconds);
        string factor = hud.IntegerSystem(r.Factor, true);
        hud.chronoMoneyReceiptText.text = Fill(format, hud.IntegerSystem(r.MoneyGain, true), seconds, factor, hud.IntegerSystem(r.Money, true));
        hud.chronoResReceiptText.text = Fill(format, hud.IntegerSystem(r.ResearchGain, true), seconds, factor, hud.IntegerSystem(r.Research, true));

        var lines = new List<string>(3);
        if (r.Capped) lines.Add(Fill(texts.GetText("STRING_CHRONO_CAPPED"), Whole(r.PaidSeconds)));
        string power = Fill(texts.GetText("STRING_CHRONO_POWER"), hud.IntegerSystem(r.PowerGain, true), Whole(r.SecondsAway), factor, hud.IntegerSystem(r.Power, true));
        if (r.PowerCut > 0)
            power += "; " + Fill(texts.GetText("STRING_CHRONO_POWER_CUT"), hud.IntegerSystem(r.PowerCut, true), hud.IntegerSystem(r.Capacity, true));
        lines.Add(power);
        var ready = new List<string>(5);
        if (r.Finished.HasFlag(AwayTimers.Axe)) ready.Add(texts.GetText("STRING_CHRONO_READY_AXE"));
        if (r.Finished.HasFlag(AwayTimers.Dynamite)) ready.Add(texts.GetText("STRING_CHRONO_READY_DYNAMITE"));
        if (r.Finished.HasFlag(AwayTimers.Octopus)) ready.Add(texts.GetText("STRING_CHRONO_READY_OCTOPUS"));
        if (r.Finished.HasFlag(AwayTimers.Gift)) ready.Add(texts.GetText("STRING_CHRONO_READY_GIFT"));
        if (r.Finished.HasFlag(AwayTimers.VideoOffer)) ready.Add(texts.GetText("STRING_CHRONO_READY_VIDEO"));
        if (ready.Count > 0) lines.Add(Fill(texts.GetText("STRING_CHRONO_READY"), string.Join(", ", ready)));
        if (r.Finished.HasFlag(AwayTimers.ProductionBonus)) lines.Add(texts.GetText("STRING_CHRONO_BONUS_ENDED"));
        hud.chronoReceiptText.text = string.Join("\n", lines);
        receiptLines = writtenLines = lines.Count;
        HudLayout.FitOfflineReceipt(hud.Scene.Canvas, hud.chronoReceiptText, receiptLines);
        hud.StopCoroutine(wrapRoutine);
        wrapRoutine = hud.StartCoroutine(FollowReceiptWrap(), nameof(FollowReceiptWrap));
    }

    /// <summary>
    /// A receipt line too long for the card's width (a narrow window, a longer language) wraps when
    /// drawn; while the panel is open the card is as high as the lines the drawing reports.
    /// </summary>
    private IEnumerator FollowReceiptWrap()
    {
        while (StatsManager.Instance is { chronoPanelOpen: true })
        {
            int drawn = Math.Max(writtenLines, hud.chronoReceiptText.wrappedLines);
            if (drawn != receiptLines)
            {
                receiptLines = drawn;
                HudLayout.FitOfflineReceipt(hud.Scene.Canvas, hud.chronoReceiptText, receiptLines);
            }
            yield return Wait.NextFrame;
        }
    }

    private static string Whole(double seconds) => Math.Round(seconds).ToString("0", System.Globalization.CultureInfo.CurrentCulture);

    private static string Fill(string format, params string[] values)
    {
        for (int i = 0; i < values.Length; i++)
            format = format.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return format;
    }

    /// <summary>The double button: asks for the rewarded video, and cannot be pressed a second time.</summary>
    public void AskToDouble()
    {
        if (StatsManager.Instance is { } stats) AdsManager.Instance?.ShowRewarded(stats.DoubleOfflineIncome, OfflineDoublerPlacement);
        hud.DoubleIncomeButton.interactable = false;
        hud.DoubleOfflineIncomeActive = true;
        // While this is set, coming back from the video is not taken for a return from being away.
        hud.CancelInvoke(EndVideoGrace);
        hud.Invoke(EndVideoGrace, VideoGrace);
    }

    /// <summary>The economy has paid the offline income a second time: the panel shows the doubled amounts.</summary>
    public void ShowDoubled()
    {
        hud.DoubleIncomeButton.SetActive(false);
        hud.x2.Show();
        // Without the double button the card is a button lower; in a low window the remark may come back.
        HudLayout.FitOfflineCard(hud.Scene.Canvas);
        if (StatsManager.Instance is { } stats) ShowPayout(stats, 2);
    }

    /// <summary>The collect button: the economy closes the panel; should it not, the panel still goes.</summary>
    public void Collect()
    {
        if (StatsManager.Instance is { } paid)
        {
            hud.ShowGainAtTotal(HudNames.MoneyText, shownTimes * paid.lastAddedOfflineMoney);
            hud.ShowGainAtTotal(HudNames.ResearchText, shownTimes * paid.lastAddedOfflineResearch);
        }
        StatsManager.Instance?.AddChronoData();
        if (StatsManager.Instance is not { chronoPanelOpen: true }) hud.chronoPanel.SetTrigger("Exit");
    }

    /// <summary>
    /// Splits the loaded language's remarks at every line feed; a language without its own has the
    /// English file's, and a missing or unreadable file leaves the list empty.
    /// </summary>
    public void ReadRemarks()
    {
        hud.TextFile ??= RemarksOfLoadedLanguage();
        hud.startTextList = hud.TextFile == null ? new List<string>() : new List<string>(hud.TextFile.Split('\n'));
    }

    private void ShowPayout(StatsManager stats, int times)
    {
        shownTimes = times;
        hud.chronoResText.text = stats.lastgameResearchGain >= 0 ? hud.IntegerSystem(times * stats.lastAddedOfflineResearch, true) : NegativeResearchText;
        hud.chronoMoneyText.text = hud.IntegerSystem(times * stats.lastAddedOfflineMoney, true);
    }

    private void EndVideoGrace() => hud.DoubleOfflineIncomeActive = false;

    /// <summary>
    /// Not pressable, with cycling dots, until a rewarded video is ready; then the advert icon and
    /// pressable. If the panel is closed first, it stops and leaves the button as it is.
    /// </summary>
    private IEnumerator LoadingDoubleButton()
    {
        hud.DoubleIncomeButton.interactable = false;
        hud.AdImage.SetActive(false);
        hud.LoadingText.SetActive(true);
        var pause = Wait.Seconds(0.2f);
        int frame = 0;
        while (true)
        {
            if (AdsManager.Instance?.CanShowRewarded() == true)
            {
                hud.AdImage.SetActive(true);
                hud.LoadingText.SetActive(false);
                hud.DoubleIncomeButton.interactable = true;
                yield break;
            }
            if (StatsManager.Instance is not { chronoPanelOpen: true }) yield break;
            if (frame == LoadingFrames.Length) frame = 0;
            hud.LoadingText.text = LoadingFrames[frame];
            frame++;
            yield return pause;
        }
    }

    /// <summary>"... " and a line picked at random, never the last one (with a trailing line feed that is the empty piece).</summary>
    private string PickRemark()
    {
        int count = hud.startTextList.Count;
        if (count == 0)
        {
            remarkIndex = -1;
            return "";
        }
        remarkIndex = count == 1 ? 0 : Context.Rng.Range(0, count - 2);
        return Remark(remarkIndex);
    }

    /// <summary>Whether the pick could have chosen this line of the current remarks.</summary>
    private bool IsPickable(int index)
    {
        int count = hud.startTextList.Count;
        return index >= 0 && (count == 1 ? index == 0 : index <= count - 2);
    }

    private string Remark(int index) => "... " + hud.startTextList[index].TrimEnd('\r');

    private string? RemarksOfLoadedLanguage()
    {
        var texts = Context.Localization;
        if (texts.TryGetText(RemarksKey, out var own)) return own;
        string code = texts.CurrentLanguage;
        if (code != Voltwork.Engine.Localization.LanguageCodes.English && languagesWithoutRemarks.Add(code))
            Context.Log.Warn($"language {code}: no text for {RemarksKey}; the offline card's remarks are the English ones of {Context.Assets.Describe(RemarksAsset)}");
        if (!englishRemarksRead)
        {
            englishRemarks = ReadRemarksAsset();
            englishRemarksRead = true;
        }
        return englishRemarks;
    }

    private string? ReadRemarksAsset()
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
