using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// A gift of money every two minutes or so. A countdown raises the gift icon; the panel it opens
/// holds the gift to tap, which pays a prize scaled by the best money gain of the run. Closing the
/// panel, tapped or not, starts the next countdown.
/// </summary>
public sealed class GiftSystem : Component, IUpdatable, IPopup
{
    public const float FirstWaitMin = 90f;
    public const float FirstWaitMax = 120f;
    public const int NextWaitMin = 100;
    public const int NextWaitMax = 139;
    public const int SmallPrizeMin = 150;
    public const int SmallPrizeMax = 299;
    public const int GainFactorMin = 20;
    public const int GainFactorMax = 99;

    /// <summary>Up to this best gain per second the prize is a small fixed sum.</summary>
    public const double SmallPrizeGain = 20;

    public const float PrizeDelaySeconds = 0.5f;

    // Public state.

    public static GiftSystem? Instance { get; private set; }

    public float timer;
    public double maxGain;
    public bool giftAvailable;
    public bool giftTapped;
    public bool counter1Active;

    /// <summary>True from the panel's opening until it is closed; counts as an open panel.</summary>
    public bool panelOpen;

    /// <summary>The prize paid by the last tap.</summary>
    public double lastPrize;

    public Widget giftPanel = null!;
    public Button giftButton = null!;
    public Image giftImage = null!;
    public Text tapTxt = null!;
    public Text counter1Txt = null!;
    public Text titleTxt = null!;
    public Widget prizePanel = null!;
    public Text prizeTxt = null!;

    private Routine? counter;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        timer = Context.Rng.Range(FirstWaitMin, FirstWaitMax);
        var canvas = Scene.Canvas;
        giftPanel = canvas.Get<Widget>(OffersLayout.GiftPanel);
        giftButton = canvas.Get<Button>(OffersLayout.GiftPanel + "/" + OffersLayout.GiftButton);
        giftImage = giftButton.Get<Image>(OffersLayout.GiftImage);
        tapTxt = giftPanel.Get<Text>(OffersLayout.GiftTapText);
        counter1Txt = giftPanel.Get<Text>(OffersLayout.GiftCounterText);
        titleTxt = giftPanel.Get<Text>(OffersLayout.GiftTitle);
        prizePanel = giftPanel.Get<Widget>(OffersLayout.GiftPrizePanel);
        prizeTxt = prizePanel.Get<Text>(OffersLayout.GiftPrizeText);
        giftButton.onClick += TapOnGift;
        giftPanel.Get<Button>(OffersLayout.GiftCloseButton).onClick += ClosePanel;
        giftButton.interactable = false;
        giftImage.AddTrigger("Tap", () => giftImage.Punch(0.25f, 0.4f));
    }

    protected override void Start()
    {
        ApplyTexts(Context.Localization);
        Context.Localization.LanguageChanged += ApplyTexts;
        counter1Txt.SetActive(false);
        prizePanel.SetActive(false);
        counter = StartCoroutine(Counter(), nameof(Counter));
        counter1Txt.SetActive(true);
        counter1Active = true;
    }

    public void Update()
    {
        if (giftAvailable)
        {
            counter1Txt.SetActive(false);
            tapTxt.SetActive(!giftTapped);
        }
        else
        {
            if (counter1Active) counter1Txt.SetActive(true);
            tapTxt.SetActive(false);
        }
        if (giftImage.activeInHierarchy) giftImage.SetBool("GAvailable", giftAvailable);
        giftImage.alpha = giftAvailable && !giftTapped ? 1f : 0.5f;
        Span<char> countdown = stackalloc char[Countdown.MaxLength];
        counter1Txt.SetChars(countdown[..Countdown.MinutesSeconds(timer, countdown)]);
        double gain = GUI.Instance?.currentMoneyGain ?? 0;
        if (gain > maxGain) maxGain = gain;
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= ApplyTexts;
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void OpenPanel()
    {
        panelOpen = true;
        giftPanel.SetTrigger("Show");
    }

    /// <summary>
    /// Time the running game stood still (the machine slept, the loop was stopped) counts towards the
    /// next gift; true when it brings one, which then comes at the countdown's next second.
    /// </summary>
    public bool PassTime(double seconds)
    {
        if (giftAvailable || !(seconds > 0) || timer <= 0f) return false;
        bool due = timer - seconds <= 0;
        timer = due ? 0f : (float)(timer - seconds);
        return due;
    }

    /// <summary>Opens the waiting gift and pays its prize, once: a second tap, by any caller, pays nothing.</summary>
    public void TapOnGift()
    {
        if (!giftAvailable || giftTapped) return;
        giftButton.interactable = false;
        giftTapped = true;
        giftImage.SetTrigger("Tap");
        Invoke(PrizePanelSetActive, PrizeDelaySeconds);
        timer = Context.Rng.Range(NextWaitMin, NextWaitMax);
        tapTxt.SetActive(false);
        Sound.Instance?.SellSound();

        double prize;
        if (maxGain <= SmallPrizeGain)
        {
            prize = Context.Rng.Range(SmallPrizeMin, SmallPrizeMax);
            prizeTxt.text = "+" + NumberFormat.Format(prize, true);
        }
        else
        {
            prize = maxGain * Context.Rng.Range(GainFactorMin, GainFactorMax);
            prizeTxt.text = "+ " + NumberFormat.Format(prize, true);
        }
        lastPrize = prize;
        if (StatsManager.Instance is { } stats)
        {
            stats.money += prize;
            GUI.Instance?.UpdateTexts(GUI.MoneyTextName);
        }
    }

    public void PrizePanelSetActive() => prizePanel.Show();

    /// <summary>Closes the panel; a gift left untapped is forfeited and the next countdown starts.</summary>
    public void ClosePanel()
    {
        Sound.Instance?.ButtonSound();
        CancelInvoke(PrizePanelSetActive);
        prizePanel.SetActive(false);
        giftPanel.SetTrigger("Hide");
        panelOpen = false;
        timer = Context.Rng.Range(NextWaitMin, NextWaitMax);
        giftButton.interactable = false;
        giftAvailable = false;
        giftTapped = false;
        StopCoroutine(counter);
        counter = StartCoroutine(Counter(), nameof(Counter));
    }

    bool IPopup.IsOpen => panelOpen;

    void IPopup.Close() => ClosePanel();

    // Helpers.

    private IEnumerator Counter()
    {
        while (!giftAvailable)
        {
            yield return Wait.Seconds(1f);
            timer -= 1f;
            if (timer <= 0f)
            {
                giftAvailable = true;
                giftButton.interactable = true;
                NotifySystem.instance?.ShowNotification(NotifyType.Gift);
            }
        }
    }

    private void ApplyTexts(Engine.Localization.LocalizationService texts)
    {
        titleTxt.text = texts.GetUpperText("STRING_GIFT_TITLE");
        tapTxt.text = texts.GetText("STRING_GIFT_TAP");
    }
}
