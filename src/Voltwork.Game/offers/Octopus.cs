using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Physics;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The octopus visitor at the coast: every 15 minutes it offers a permanent 5 % more money from the
/// offices' power, for money (fourfold per level) or for a rewarded video. It is on the map while
/// its offer can be had (technology 2) and during the thanks for a rating; a tap on it or on its
/// speech bubble opens the offer. The level lives in the economy; the countdown here, saved by the economy.
/// </summary>
public sealed class Octopus : Component, ITapAble, ILateUpdatable, IPopup
{
    public const double FirstPrice = 1000;
    public const double PriceFactor = 4;
    public const float BonusPerLevel = 5f;
    public const float WaitSeconds = 900f;
    public const string RewardedPlacement = "rewarded_octopus";

    /// <summary>The picture's size on the map, in world units, and so the square a tap on it hits.</summary>
    public const float WorldSize = 56f;

    // The bubble's scale follows the zoom: full size from this many screen pixels per tile, never
    // so small that its small print drops under the readable pixel size.
    private const float FullSizeTilePixels = 44f;
    private const float MinBubbleScale = 0.7f;
    private const float MinTextPixels = 13f;

    /// <summary>
    /// The highest level kept: its price, about 1e304, is the last of the fourfold steps that a
    /// double holds, so a stored level beyond it cannot make the price infinite.
    /// </summary>
    public const int MaxLevel = 500;

    // Public state.

    public static Octopus? Instance { get; private set; }

    public bool haveNewOffer;
    public double upgradePrice;
    public float octTimer;

    /// <summary>From the end of start on, the countdown here is the one the economy saves.</summary>
    public bool Running { get; private set; }

    /// <summary>True while the offer panel is open; counts as an open panel.</summary>
    public bool offerPanelOpen;

    /// <summary>The bubbles' holder, hung over the octopus every frame.</summary>
    public Widget newOfferPanel = null!;
    public Widget actualOfferPanel = null!;

    /// <summary>The octopus's presence: shown, the octopus is on the map with its bubble.</summary>
    public Widget newOfferButton = null!;

    /// <summary>The speech bubble with the countdown; a tap opens the offer.</summary>
    public Button standardQuote = null!;
    public Text currentLVL = null!;
    public Text currentBonus = null!;
    public Text upgradePriceTxt = null!;
    public Text timerTxt = null!;
    public Text bubbleTxt = null!;
    public Button yesButton = null!;
    public Button adButton = null!;

    private Routine? counter;
    private BoxCollider2D? hitArea;
    private Widget[] shifted = Array.Empty<Widget>();
    private Widget[] tails = Array.Empty<Widget>();

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        hitArea = GetComponent<BoxCollider2D>();
        var canvas = Scene.Canvas;
        newOfferPanel = canvas.Get<Widget>(OctopusLayout.Character);
        newOfferButton = newOfferPanel.Get<Widget>(OctopusLayout.Visitor);
        standardQuote = newOfferButton.Get<Button>(OctopusLayout.OfferButton);
        bubbleTxt = standardQuote.Get<Text>(OctopusLayout.BubbleText);
        actualOfferPanel = canvas.Get<Widget>(OctopusLayout.Panel);
        currentLVL = actualOfferPanel.Get<Text>(OctopusLayout.LevelText);
        currentBonus = actualOfferPanel.Get<Text>(OctopusLayout.BonusText);
        upgradePriceTxt = actualOfferPanel.Get<Text>(OctopusLayout.YesButton + "/" + OctopusLayout.PriceText);
        timerTxt = actualOfferPanel.Get<Text>(OctopusLayout.TimerText);
        yesButton = actualOfferPanel.Get<Button>(OctopusLayout.YesButton);
        adButton = actualOfferPanel.Get<Button>(OctopusLayout.AdButton);
        standardQuote.onClick += ShowOffer;
        yesButton.onClick += YesButton;
        adButton.onClick += AdButton;
        actualOfferPanel.Get<Button>(OctopusLayout.CloseButton).onClick += NoButton;
        var thanks = newOfferButton.Get<Widget>(OctopusLayout.ThanksBubble);
        shifted = new Widget[] { standardQuote, thanks };
        tails = new Widget[] { standardQuote.Get<Widget>(OctopusLayout.OfferTail), thanks.Get<Widget>(OctopusLayout.ThanksTail) };
    }

    /// <summary>Runs after the economy has loaded the level and the countdown.</summary>
    protected override void Start()
    {
        var stats = StatsManager.Instance;
        newOfferPanel.SetActive(true);
        if (stats != null)
        {
            stats.octopusLvl = CheckedLevel(stats.octopusLvl);
            stats.octopusOfficeBonus = BonusOf(stats.octopusLvl);
            octTimer = CheckedTimer(stats.OctopusSeconds);
        }
        if (octTimer < 0f)
        {
            haveNewOffer = true;
            octTimer = 0f;
        }
        ShowTimerState();
        if (!haveNewOffer) StartCounter();
        var research = ResearchGUI.Instance;
        if (research != null) research.newOfferButton = newOfferButton;
        newOfferButton.SetActive(research != null && research.unlockedTech.Length > 2 && research.unlockedTech[2] == 1);
        if (octTimer > WaitSeconds) octTimer = WaitSeconds;
        StartCoroutine(AdsButton(), nameof(AdsButton));
        bubbleTxt.text = BubbleLine();
        Context.Localization.LanguageChanged += RewriteBubble;
        Running = true;
    }

    /// <summary>Hangs the bubble over the octopus once the camera has moved for the frame.</summary>
    public void LateUpdate() => PlaceBubble();

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= RewriteBubble;
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>True while the octopus is on the map: drawn there, its bubble hung over it, a tap on it heard.</summary>
    public bool OnMap => newOfferButton.activeSelf;

    /// <summary>The world point its bubble's tail points at: just above its head.</summary>
    public Vector2 BubblePoint => transform.position + new Vector2(0f, (WorldSize / 2f) + 2f);

    /// <summary>
    /// How far the bubble stands to the side of the tail's tip, in canvas units: near an edge of the
    /// window it moves inwards so it shows whole, while its tail stays on the octopus.
    /// </summary>
    public float BubbleShift { get; private set; }

    public void Tap()
    {
        if (!OnMap) return;
        ShowOffer();
    }

    /// <summary>The offices' extra share in percent; a level beyond <see cref="MaxLevel"/> adds nothing more.</summary>
    public static float BonusOf(int level) => Math.Clamp(level, 0, MaxLevel) * BonusPerLevel;

    public static double PriceOf(int level) => Math.Pow(PriceFactor, Math.Clamp(level, 0, MaxLevel)) * FirstPrice;

    public void ShowOffer()
    {
        if (GUI.Instance is { } gui && gui.SomePanelOpen) return;
        upgradePrice = PriceOf(Level);
        offerPanelOpen = true;
        actualOfferPanel.SetTrigger("Show");
        WriteTexts();
        Sound.Instance?.ButtonSound();
    }

    /// <summary>Pays for the waiting offer; nothing happens without one or without the money.</summary>
    public void YesButton()
    {
        var stats = StatsManager.Instance;
        if (stats == null || !haveNewOffer) return;
        upgradePrice = PriceOf(stats.octopusLvl);
        if (stats.money < upgradePrice)
        {
            Sound.Instance?.WrongSound();
            return;
        }
        stats.money -= upgradePrice;
        GUI.Instance?.UpdateTexts(GUI.MoneyTextName);
        Accept(stats);
    }

    public void AdButton()
    {
        Sound.Instance?.ButtonSound();
        AdsManager.Instance?.ShowRewarded(OctopusAdCallback, RewardedPlacement);
    }

    public static void OctopusAdCallback() => Instance?.AdButtonReward();

    /// <summary>The video's reward: the waiting offer for free. A reward that arrives when no offer waits (paid meanwhile) gives nothing.</summary>
    public void AdButtonReward()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        if (!haveNewOffer)
        {
            Context.Log.Info("octopus: a video reward came with no offer waiting; nothing given");
            return;
        }
        Accept(stats);
    }

    public void NoButton()
    {
        Sound.Instance?.ButtonSound();
        offerPanelOpen = false;
        actualOfferPanel.SetTrigger("Hide");
    }

    bool IPopup.IsOpen => offerPanelOpen;

    void IPopup.Close() => NoButton();

    // Helpers.

    /// <summary>The bubble stands on the octopus's head and shrinks with the zoom; it steps aside in build and delete mode.</summary>
    private void PlaceBubble()
    {
        // Away, it leaves its tile to whatever else can be tapped there (the ship sails the channel).
        if (hitArea != null) hitArea.enabled = OnMap;
        bool inMode = GUI.Instance is { buildMode: true } or { deleteMode: true };
        newOfferPanel.SetActive(!inMode);
        if (inMode || !OnMap) return;
        var canvas = Scene.Canvas;
        var camera = Scene.Camera;
        float readable = MinTextPixels / (Text.SmallPrintUnits * Math.Max(canvas.Scale, 1e-3f));
        float least = Math.Max(MinBubbleScale, readable);
        float tilePixels = WorldGrid.TileSize * camera.PixelsPerUnit;
        float scale = Math.Clamp(tilePixels / FullSizeTilePixels, least, Math.Max(1f, least));
        var tip = canvas.ScreenToCanvas(camera.WorldToScreen(BubblePoint));
        // The holder scales about its centre: keep its bottom edge, the tail's tip, on the head.
        float h = newOfferPanel.height, w = newOfferPanel.width;
        newOfferPanel.anchor = Anchor.TopLeft;
        newOfferPanel.placedOnMap = true;
        newOfferPanel.scale = scale;
        newOfferPanel.x = tip.X - (w / 2f);
        newOfferPanel.y = tip.Y - (h * scale / 2f) - (h / 2f);
        BubbleShift = ShiftInside(tip.X, scale, canvas.Width);
        float inHolder = BubbleShift / scale;
        // Placed on the map, these keep their offsets in a mirrored layout too: the window's edges do not swap.
        foreach (var bubble in shifted)
        {
            bubble.placedOnMap = true;
            bubble.x = inHolder;
        }
        foreach (var tail in tails)
        {
            tail.placedOnMap = true;
            tail.x = -inHolder;
        }
    }

    /// <summary>
    /// The sideways step, in canvas units, that keeps a bubble drawn at <paramref name="scale"/> with
    /// its tail's tip at <paramref name="x"/> inside a canvas <paramref name="width"/> wide; never so
    /// far that the tail leaves the bubble's bottom edge. A window narrower than the bubble keeps its start edge.
    /// </summary>
    public static float ShiftInside(float x, float scale, float width)
    {
        float half = OctopusLayout.BubbleWidth * scale / 2f;
        float m = OctopusLayout.BubbleEdgeGap;
        float shift = 0f;
        if (x + half > width - m) shift = width - m - (x + half);
        if (x - half + shift < m) shift = m - (x - half);
        float most = half - (OctopusLayout.TailRoom * scale);
        return Math.Clamp(shift, -most, most);
    }

    private int Level => StatsManager.Instance?.octopusLvl ?? 0;

    private void Accept(StatsManager stats)
    {
        if (stats.octopusLvl < int.MaxValue) stats.octopusLvl += 1;
        stats.octopusOfficeBonus = BonusOf(stats.octopusLvl);
        haveNewOffer = false;
        octTimer = WaitSeconds;
        ShowTimerState();
        adButton.interactable = false;
        StartCounter();
        upgradePrice = PriceOf(stats.octopusLvl);
        WriteTexts();
        bubbleTxt.text = BubbleLine();
        Sound.Instance?.BuySound();
        SavingScript.Instance?.SaveAllData(false);
    }

    private void StartCounter()
    {
        StopCoroutine(counter);
        counter = StartCoroutine(Counter(), nameof(Counter));
    }

    private IEnumerator Counter()
    {
        while (!haveNewOffer)
        {
            yield return Wait.Seconds(1f);
            octTimer -= 1f;
            ShowCountdown(timerTxt);
            if (octTimer <= 0f)
            {
                haveNewOffer = true;
                ShowTimerState();
            }
            if (haveNewOffer) bubbleTxt.text = BubbleLine();
            else ShowCountdown(bubbleTxt);
        }
    }

    // Once a second while it counts: the characters go into the widget's own buffer, no string is made.
    private void ShowCountdown(Text text)
    {
        Span<char> countdown = stackalloc char[Countdown.MaxLength];
        text.SetChars(countdown[..Countdown.MinutesSeconds(octTimer, countdown)]);
    }

    /// <summary>Once a second: the video button works while an offer waits and a video is ready.</summary>
    private IEnumerator AdsButton()
    {
        var wait = Wait.Seconds(1f);
        while (true)
        {
            var ads = AdsManager.Instance;
            adButton.interactable = haveNewOffer && octTimer <= 0f && ads != null && ads.CanShowRewarded();
            yield return wait;
        }
    }

    private void ShowTimerState()
    {
        timerTxt.SetActive(!haveNewOffer);
        timerTxt.text = Countdown.MinutesSeconds(octTimer);
        yesButton.interactable = haveNewOffer;
    }

    private void WriteTexts()
    {
        var stats = StatsManager.Instance;
        int level = stats?.octopusLvl ?? 0;
        float bonus = stats?.octopusOfficeBonus ?? 0f;
        var texts = Context.Localization;
        actualOfferPanel.Get<Text>(OctopusLayout.Title).text = texts.GetUpperText("STRING_ACTION_OCTOPUS_TITLE");
        actualOfferPanel.Get<Text>(OctopusLayout.DescriptionText).text = texts.GetText("STRING_ACTION_OCTOPUS_TEXT");
        currentLVL.text = texts.GetUpperText("STRING_ACTION_OCTOPUS_CURRENTLVL") + ": " + level.ToString(CultureInfo.InvariantCulture);
        currentBonus.text = texts.GetUpperText("STRING_ACTION_OCTOPUS_BONUS") + ": +" + bonus.ToString("0", CultureInfo.InvariantCulture) + "%";
        upgradePriceTxt.text = NumberFormat.Format(upgradePrice, true) + "$";
        adButton.label = texts.GetUpperText("STRING_ACTION_OCTOPUS_VIDEO");
    }

    private void RewriteBubble(LocalizationService texts) => bubbleTxt.text = BubbleLine();

    private string BubbleLine() =>
        haveNewOffer ? Context.Localization.GetText("STRING_ACTION_OCTOPUS_READY") : Countdown.MinutesSeconds(octTimer);

    /// <summary>A level below 0 becomes 0; one beyond the cap is kept, with the price and bonus of the cap.</summary>
    private int CheckedLevel(int stored)
    {
        if (stored < 0)
        {
            Context.Log.Warn($"OctopusLVL: the stored level {stored} is below 0; the octopus starts at level 0");
            return 0;
        }
        if (stored > MaxLevel) Context.Log.Warn($"OctopusLVL: the stored level {stored} is beyond {MaxLevel}; its price and bonus are those of level {MaxLevel}");
        return stored;
    }

    private float CheckedTimer(float stored)
    {
        if (float.IsFinite(stored)) return stored;
        Context.Log.Warn($"OctopusSeconds: the stored countdown is no number ({stored}); the offer is ready");
        return -1f;
    }
}
