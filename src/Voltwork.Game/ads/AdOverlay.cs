using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Draws the simulated ad network in the game scene: it follows the network's state every frame
/// (the banner strip, which the HUD makes room for; the interstitial card and its delayed close
/// button; the rewarded video with its placement, progress, countdown and skip) and passes the
/// player's presses back to the network. It decides nothing about adverts.
/// </summary>
public sealed class AdOverlay : Component, IUpdatable, IPopup
{
    public const float BannerRotationSeconds = 20f;

    // Private state.

    private readonly Dictionary<string, Widget> widgets = new();
    private AdShowing? drawn;
    private int creatives;
    private float bannerAge;
    private bool bannerDrawn;

    // Where the banner was placed for: the canvas size, and whether its text was too long for the top bar.
    private float placedWidth = -1f;
    private float placedHeight = -1f;
    private bool placedInBar;
    private bool textTooLongForBar;
    private InterstitialCurtain? curtain;

    // Lifecycle.

    protected override void Awake()
    {
        curtain = GetComponent<InterstitialCurtain>();
        var canvas = Scene.Canvas;
        if (canvas.Find<Widget>(AdOverlayLayout.Banner) == null) AdOverlayLayout.Build(canvas);
        canvas.Get<Button>(AdOverlayLayout.CloseButton).onClick += () => Context.Ads.Close();
        canvas.Get<Button>(AdOverlayLayout.VideoCloseButton).onClick += () => Context.Ads.Close();
        canvas.Get<Button>(AdOverlayLayout.SkipButton).onClick += () => Context.Ads.Skip();
        canvas.Get<Button>(AdOverlayLayout.CrossPromoCloseButton).onClick += CloseCrossPromo;
    }

    public void Update()
    {
        var network = Context.Ads;
        SyncBanner(network);
        SyncFullScreen(network.Showing);
    }

    protected override void OnDestroy() => Scene.Canvas.bottomInset = 0f;

    // Operations.

    /// <summary>The cross-promotion screen: the game's own content, over everything, until closed.</summary>
    public void ShowCrossPromo()
    {
        var list = W<Panel>(AdOverlayLayout.CrossPromoList);
        list.RemoveAllChildren();
        W<Text>("CrossPromoTitle").text = Context.Localization.GetUpperText("STRING_ADS_CROSSPROMO_TITLE");
        // The next building once (when research has one left), then two different tips.
        int tips = 2 * (creatives++ % AdContent.TipKeys.Length);
        for (int i = 0; i < 3; i++)
        {
            var creative = AdContent.Pick(i == 0 ? 1 : tips + (2 * i), Context.Localization);
            var row = new Panel("CrossPromoRow" + i, PanelStyle.Card) { padding = new Insets(24f) }.Stretch(Anchor.StretchTop, Insets.None, 250f);
            row.Add(new Image("CrossPromoPicture" + i, creative.Picture).At(Anchor.Left, 24f, 0f, 180f, 180f));
            row.Add(new Text("CrossPromoRowTitle" + i, creative.Title, TextSize.Small) { swatch = Swatch.Power }.Stretch(Anchor.StretchTop, new Insets(230f, 24f, 24f, 0f), 50f));
            row.Add(new Text("CrossPromoRowText" + i, creative.Body, TextSize.Body) { wrap = true }.Stretch(Anchor.StretchTop, new Insets(230f, 0f, 24f, 0f), 150f, 80f));
            list.Add(row);
        }
        W<Widget>(AdOverlayLayout.CrossPromo).SetActive(true);
    }

    public void CloseCrossPromo() => W<Widget>(AdOverlayLayout.CrossPromo).SetActive(false);

    public bool CrossPromoShowing => W<Widget>(AdOverlayLayout.CrossPromo).activeSelf;

    /// <summary>A full-screen advert (drawn over everything) or the cross-promotion screen.</summary>
    public bool IsOpen => Context.Ads.Showing != null || CrossPromoShowing;

    /// <summary>
    /// What the topmost screen's own button does: the cross-promotion screen closes; a video not yet
    /// watched is skipped (no reward), a watched one or an interstitial closed once it may be, and
    /// until then nothing.
    /// </summary>
    public void Close()
    {
        if (CrossPromoShowing)
        {
            CloseCrossPromo();
            return;
        }
        var network = Context.Ads;
        if (network.Showing is { CanSkip: true }) network.Skip();
        else if (network.Showing is { CanClose: true }) network.Close();
    }

    // Helpers.

    private void SyncBanner(SimulatedAdNetwork network)
    {
        var banner = W<Widget>(AdOverlayLayout.Banner);
        // A full-screen advert or the curtain covers the whole window, banner strip included.
        bool covered = network.Showing != null || curtain is { _curtain.activeSelf: true };
        bool visible = network.BannerVisible && !covered;
        if (!visible)
        {
            Scene.Canvas.bottomInset = 0f;
            if (bannerDrawn) banner.SetActive(false);
            bannerDrawn = false;
            return;
        }
        bannerAge += Time.DeltaTime;
        if (!bannerDrawn || bannerAge >= BannerRotationSeconds)
        {
            bannerAge = 0f;
            var creative = AdContent.Pick(creatives++, Context.Localization);
            W<Text>(AdOverlayLayout.BannerText).text = creative.Title + ": " + creative.Body;
            W<Image>(AdOverlayLayout.BannerPicture).sprite = creative.Picture;
            // A new text is tried in the top bar again; the renderer counts its lines when it draws it.
            textTooLongForBar = false;
            W<Text>(AdOverlayLayout.BannerText).wrappedLines = 0;
        }
        PlaceBanner((Panel)banner);
        if (!bannerDrawn) banner.SetActive(true);
        bannerDrawn = true;
    }

    /// <summary>
    /// In the top bar's free end where the window has one and the text fits there (no line is ever
    /// cut off: a text the renderer broke into more lines than the bar holds goes back to the strip),
    /// else in the strip at the bottom, which the laid-out tree makes room for.
    /// </summary>
    private void PlaceBanner(Panel banner)
    {
        var canvas = Scene.Canvas;
        float inBar = AdOverlayLayout.InBarWidth(canvas.Width, canvas.Height);
        if (inBar > 0f && placedInBar && W<Text>(AdOverlayLayout.BannerText).wrappedLines > AdOverlayLayout.InBarLines(inBar))
            textTooLongForBar = true;
        if (textTooLongForBar) inBar = 0f;
        bool inBarNow = inBar > 0f;
        if (inBarNow != placedInBar || canvas.Width != placedWidth || canvas.Height != placedHeight)
        {
            AdOverlayLayout.PlaceBanner(banner, inBar);
            placedInBar = inBarNow;
            placedWidth = canvas.Width;
            placedHeight = canvas.Height;
        }
        canvas.bottomInset = inBarNow ? 0f : AdOverlayLayout.BannerHeight;
        // The strip sits in the room kept below the laid-out tree.
        if (!inBarNow) banner.y = AdOverlayLayout.BannerHeight;
    }

    private void SyncFullScreen(AdShowing? showing)
    {
        var interstitial = W<Widget>(AdOverlayLayout.Interstitial);
        var video = W<Widget>(AdOverlayLayout.Video);
        if (!ReferenceEquals(showing, drawn))
        {
            drawn = showing;
            interstitial.SetActive(showing?.Format == AdFormat.Interstitial);
            video.SetActive(showing?.Format == AdFormat.Rewarded);
            if (showing != null) FillCreative(showing);
        }
        if (showing == null) return;
        if (showing.Format == AdFormat.Interstitial) SyncInterstitial(showing);
        else SyncVideo(showing);
    }

    private void FillCreative(AdShowing showing)
    {
        var creative = AdContent.Pick(creatives++, Context.Localization);
        if (showing.Format == AdFormat.Interstitial)
        {
            W<Text>(AdOverlayLayout.InterstitialTitle).text = creative.Title;
            W<Text>(AdOverlayLayout.InterstitialText).text = creative.Body;
            W<Image>(AdOverlayLayout.InterstitialPicture).sprite = creative.Picture;
            return;
        }
        W<Text>(AdOverlayLayout.VideoPlacement).text = Format("STRING_ADS_VIDEO_FOR", showing.Placement);
        W<Text>(AdOverlayLayout.VideoCaption).text = creative.Title + ": " + creative.Body;
        W<Image>(AdOverlayLayout.VideoPicture).sprite = creative.Picture;
    }

    private void SyncInterstitial(AdShowing showing)
    {
        W<Widget>(AdOverlayLayout.CloseButton).SetActive(showing.CanClose);
        var countdown = W<Text>(AdOverlayLayout.CloseCountdown);
        countdown.SetActive(!showing.CanClose);
        if (!showing.CanClose) countdown.text = Format("STRING_ADS_CLOSE_IN", showing.SecondsLeft.ToString(CultureInfo.InvariantCulture));
    }

    private void SyncVideo(AdShowing showing)
    {
        W<Image>(AdOverlayLayout.VideoProgress).fillAmount = showing.Progress;
        W<Text>(AdOverlayLayout.VideoCountdown).text = showing.Watched
            ? Context.Localization.GetUpperText("STRING_ADS_REWARD_EARNED")
            : Format("STRING_ADS_REWARD_IN", showing.SecondsLeft.ToString(CultureInfo.InvariantCulture));
        W<Widget>(AdOverlayLayout.SkipButton).SetActive(showing.CanSkip);
        W<Widget>(AdOverlayLayout.VideoCloseButton).SetActive(showing.CanClose);
        // The "video": the picture drifts across its screen while it plays.
        if (!showing.Watched) W<Image>(AdOverlayLayout.VideoPicture).x = 220f * MathF.Sin(showing.Elapsed * 1.6f);
    }

    private string Format(string key, string value) =>
        Context.Localization.ToUpper(string.Format(CultureInfo.InvariantCulture, Context.Localization.GetText(key), value));

    private T W<T>(string name) where T : Widget
    {
        if (!widgets.TryGetValue(name, out var w)) widgets[name] = w = Scene.Canvas.Get<T>(name);
        return (T)w;
    }
}
