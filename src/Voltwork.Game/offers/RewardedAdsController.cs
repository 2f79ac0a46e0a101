using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The video offer: now and then a lump of money for watching a rewarded video. A countdown raises
/// the offer's icon once technology 2 is researched and a video is ready; the amount is fixed then.
/// One countdown at a time: every start replaces the running one.
/// </summary>
public sealed class RewardedAdsController : Component, IPopup
{
    public const float StartMin = 60f;
    public const float StartMax = 90f;
    public const float ShownMin = 150f;
    public const float ShownMax = 170f;
    public const float DeclinedMin = 190f;
    public const float DeclinedMax = 210f;
    public const float RetrySeconds = 10f;
    public const double BaseReward = 500;
    public const double GainFactor = 500;
    public const string RewardedPlacement = "rewarded_tesla";

    // Public state.

    public static RewardedAdsController? Instance { get; private set; }

    public double teslaReward = BaseReward;

    public Widget teslaPanel = null!;
    public Text teslaPanelText = null!;

    private Routine? countdown;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        teslaPanel = Scene.Canvas.Get<Widget>(TeslaLayout.Panel);
        teslaPanelText = teslaPanel.Get<Text>(TeslaLayout.Text);
        teslaPanel.Get<Button>(TeslaLayout.YesButton).onClick += TeslaPanelYes;
        teslaPanel.Get<Button>(TeslaLayout.NoButton).onClick += TeslaPanelNo;
    }

    protected override void Start()
    {
        WriteTexts(Context.Localization);
        Context.Localization.LanguageChanged += WriteTexts;
        SetTimer(Context.Rng.Range(StartMin, StartMax));
        StartCountdown();
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= WriteTexts;
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void TeslaPanelShow()
    {
        teslaPanel.SetTrigger("Show");
        if (GUI.Instance is { } gui) gui.teslaPanelOpen = true;
        AdsManager.Instance?.HideBanner();
        SetTimer(Context.Rng.Range(ShownMin, ShownMax));
        StartCountdown();
    }

    public void TeslaPanelYes()
    {
        Sound.Instance?.ButtonSound();
        AdsManager.Instance?.ShowRewarded(TeslaAdCallback, RewardedPlacement);
    }

    public static void TeslaAdCallback() => Instance?.PayReward();

    public void TeslaPanelNo()
    {
        Sound.Instance?.ButtonSound();
        SetTimer(Context.Rng.Range(DeclinedMin, DeclinedMax));
        SavingScript.Instance?.SaveAllData(false);
        StartCountdown();
        ClosePanel();
        AdsManager.Instance?.ShowBanner();
    }

    /// <summary>
    /// Time the running game stood still counts towards the next offer; true when it runs the
    /// countdown out with the offer allowed (technology 2, a video ready), so its icon comes at the
    /// countdown's next second.
    /// </summary>
    public static bool PassTime(double seconds)
    {
        if (StatsManager.Instance is not { } stats || !(seconds > 0) || stats.teslaTimer <= 0f) return false;
        bool due = stats.teslaTimer - seconds <= 0;
        stats.teslaTimer = due ? 0f : (float)(stats.teslaTimer - seconds);
        return due && OfferAllowed();
    }

    bool IPopup.IsOpen => GUI.Instance is { teslaPanelOpen: true };

    void IPopup.Close() => TeslaPanelNo();

    // Helpers.

    /// <summary>The video's reward; one that arrives with the panel already closed pays nothing.</summary>
    private void PayReward()
    {
        var gui = GUI.Instance;
        if (gui == null || !gui.teslaPanelOpen)
        {
            Context.Log.Info("video offer: a reward came with the panel closed; nothing paid");
            return;
        }
        if (StatsManager.Instance is { } stats) stats.money += teslaReward;
        Sound.Instance?.SellSound();
        ClosePanel();
        gui.UpdateTexts(GUI.MoneyTextName);
        gui.StartCoroutine(gui.ShowMessage("+ " + NumberFormat.Format(teslaReward, true)));
    }

    private void ClosePanel()
    {
        teslaPanel.SetTrigger("Hide");
        if (GUI.Instance is { } gui) gui.teslaPanelOpen = false;
    }

    private static void SetTimer(float seconds)
    {
        if (StatsManager.Instance is { } stats) stats.teslaTimer = seconds;
    }

    private void StartCountdown()
    {
        StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown(), nameof(Countdown));
    }

    private IEnumerator Countdown()
    {
        while (StatsManager.Instance is { } stats && stats.teslaTimer > 0f)
        {
            yield return Wait.Seconds(1f);
            stats.teslaTimer -= 1f;
        }
        while (!OfferAllowed()) yield return Wait.Seconds(RetrySeconds);
        teslaReward = CurrentReward();
        teslaPanelText.text = OfferText();
        NotifySystem.instance?.ShowNotification(NotifyType.RewardedAd);
    }

    private static bool OfferAllowed()
    {
        var research = ResearchGUI.Instance;
        var ads = AdsManager.Instance;
        return research != null && research.IsResearched(2) && ads != null && ads.CanShowRewarded();
    }

    /// <summary>500, or 500 seconds of the money gain once technology 3 is researched and there is a gain.</summary>
    /// <summary>500, or 500 seconds of the money gain once technology 3 is researched and there is a gain.</summary>
    public static double RewardFor(double moneyGain, bool technologyThree)
    {
        double amount = moneyGain * GainFactor;
        return technologyThree && amount > 0 && double.IsFinite(amount) ? amount : BaseReward;
    }

    private static double CurrentReward() =>
        RewardFor(GUI.Instance?.currentMoneyGain ?? 0, ResearchGUI.Instance is { } research && research.IsResearched(3));

    private void WriteTexts(LocalizationService texts)
    {
        teslaPanel.Get<Text>(TeslaLayout.Title).text = texts.GetUpperText("STRING_ACTION_TESLA_TITLE");
        teslaPanel.Get<Button>(TeslaLayout.YesButton).label = texts.GetUpperText("STRING_ACTION_TESLA_YES");
        teslaPanel.Get<Button>(TeslaLayout.NoButton).label = texts.GetUpperText("STRING_ACTION_TESLA_NO");
    }

    private string OfferText()
    {
        string format = Context.Localization.GetUpperText("STRING_ACTION_TESLA_TEXT");
        string amount = NumberFormat.Format(teslaReward, true);
        try
        {
            return Context.Localization.ToUpper(string.Format(CultureInfo.CurrentCulture, format, amount));
        }
        catch (FormatException)
        {
            Context.Log.Warn($"the text of STRING_ACTION_TESLA_TEXT is not a format with one placeholder: \"{format}\"");
            return Context.Localization.ToUpper(format + " " + amount);
        }
    }
}
