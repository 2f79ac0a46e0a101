using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The widgets the simulated ad network is drawn with: the banner strip at the bottom, the
/// full-screen interstitial card, the rewarded "video" and the cross-promotion screen. They sit
/// above the whole HUD; what they say is filled in by <see cref="AdOverlay"/>.
/// </summary>
public static class AdOverlayLayout
{
    public const float BannerHeight = 150f;

    /// <summary>The banner's least width in the top bar's free end; a narrower end keeps the strip.</summary>
    public const float InBarLeastWidth = 460f;

    /// <summary>From this width on, the banner in the top bar has room for its picture and body type.</summary>
    public const float InBarFullWidth = 900f;

    /// <summary>The banner's gap to the top bar's edges and to the totals, when it sits in the bar.</summary>
    public const float InBarInset = 12f;

    /// <summary>The banner's height in the top bar.</summary>
    public const float InBarHeight = HudLayout.TopBarHeight - (2 * InBarInset);

    // The height of a line of each type, as the renderer spaces them, and what the text may fill in the bar.
    private const float BodyLine = 34f * 1.22f;
    private const float SmallLine = 26f * 1.22f;
    private const float InBarTextHeight = InBarHeight - 16f;
    public const float CardWidth = 920f;

    public const string Banner = "AdBanner";
    public const string BannerText = "AdBannerText";
    public const string BannerPicture = "AdBannerPicture";
    public const string Interstitial = "AdInterstitial";
    public const string InterstitialTitle = "AdInterstitialTitle";
    public const string InterstitialText = "AdInterstitialText";
    public const string InterstitialPicture = "AdInterstitialPicture";
    public const string CloseButton = "AdCloseButton";
    public const string CloseCountdown = "AdCloseCountdown";
    public const string Video = "AdVideo";
    public const string VideoPlacement = "AdVideoPlacement";
    public const string VideoScreen = "AdVideoScreen";
    public const string VideoPicture = "AdVideoPicture";
    public const string VideoCaption = "AdVideoCaption";
    public const string VideoProgress = "AdVideoProgress";
    public const string VideoCountdown = "AdVideoCountdown";
    public const string SkipButton = "AdSkipButton";
    public const string VideoCloseButton = "AdVideoCloseButton";
    public const string CrossPromo = "CrossPromoPanel";
    public const string CrossPromoList = "CrossPromoList";
    public const string CrossPromoCloseButton = "CrossPromoCloseButton";

    public static void Build(Canvas canvas)
    {
        canvas.Add(BuildBanner());
        canvas.Add(BuildInterstitial());
        canvas.Add(BuildVideo());
        canvas.Add(BuildCrossPromo());
    }

    private static Panel BuildBanner()
    {
        var banner = new Panel(Banner, PanelStyle.Panel) { raycastTarget = true, rounded = false }
            .Stretch(Anchor.StretchBottom, Insets.None, BannerHeight);
        banner.Add(Badge().At(Anchor.Left, 24f, 0f, 90f, 56f));
        banner.Add(new Image(BannerPicture).At(Anchor.Left, 130f, 0f, 112f, 112f));
        var text = new Text(BannerText, "", TextSize.Body) { wrap = true }.Stretch(Anchor.StretchMiddle, new Insets(264f, 0f, 24f, 0f), 130f);
        banner.Add(text);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The width the banner has in the top bar's free end, beside the totals: a landscape window has
    /// that end to spare, and the banner there leaves the map the strip it would take at the bottom.
    /// 0 where the end is too narrow (a portrait window), so the banner keeps its strip.
    /// </summary>
    public static float InBarWidth(float canvasWidth, float canvasHeight)
    {
        if (canvasWidth <= canvasHeight) return 0f;
        float room = canvasWidth - (2 * HudLayout.Edge) - HudLayout.TotalsWidth - (2 * InBarInset);
        return room >= InBarLeastWidth ? room : 0f;
    }

    /// <summary>How many lines of the banner's text fit in the top bar at that width.</summary>
    public static int InBarLines(float width) => (int)(InBarTextHeight / (width >= InBarFullWidth ? BodyLine : SmallLine));

    /// <summary>Places the banner in the top bar's free end (<paramref name="inBarWidth"/> &gt; 0) or in its strip at the bottom.</summary>
    public static void PlaceBanner(Panel banner, float inBarWidth)
    {
        var picture = banner.Find<Image>(BannerPicture);
        var text = banner.Find<Text>(BannerText);
        if (inBarWidth > 0f)
        {
            bool roomy = inBarWidth >= InBarFullWidth;
            banner.rounded = true;
            banner.margin = Insets.None;
            banner.At(Anchor.TopRight, -(HudLayout.Edge + InBarInset), HudLayout.Edge + InBarInset, inBarWidth, InBarHeight);
            picture?.SetActive(roomy);
            if (text != null)
            {
                text.size = roomy ? TextSize.Body : TextSize.Small;
                text.Stretch(Anchor.StretchMiddle, new Insets(roomy ? 264f : 130f, 0f, 20f, 0f), InBarTextHeight);
            }
            return;
        }
        banner.rounded = false;
        banner.Stretch(Anchor.StretchBottom, Insets.None, BannerHeight);
        banner.x = 0f;
        picture?.SetActive(true);
        if (text != null)
        {
            text.size = TextSize.Body;
            text.Stretch(Anchor.StretchMiddle, new Insets(264f, 0f, 24f, 0f), 130f);
        }
    }

    private static Panel BuildInterstitial()
    {
        var cover = Cover(Interstitial);
        var card = Card("AdInterstitialCard").At(Anchor.Center, 0f, 0f, CardWidth, 1180f);
        card.Add(Badge().At(Anchor.TopLeft, 40f, 40f, 90f, 56f));
        card.Add(new Button(CloseButton, "", ButtonStyle.Icon) { icon = "close" }.At(Anchor.TopRight, -24f, 24f, 110f, 110f));
        card.Add(new Text(CloseCountdown, "", TextSize.Small) { swatch = Swatch.Muted, align = TextAlign.Right }.At(Anchor.TopRight, -40f, 40f, 400f, 60f));
        card.Add(new Text(InterstitialTitle, "", TextSize.Title) { align = TextAlign.Center }.Stretch(Anchor.StretchTop, new Insets(40f, 170f, 40f, 0f), 110f, 170f));
        card.Add(new Image(InterstitialPicture).At(Anchor.Top, 0f, 320f, 420f, 420f));
        card.Add(new Text(InterstitialText, "", TextSize.Body) { wrap = true, align = TextAlign.Center }
            .Stretch(Anchor.StretchTop, new Insets(60f, 0f, 60f, 0f), 300f, 780f));
        cover.Add(card);
        return cover;
    }

    private static Panel BuildVideo()
    {
        var cover = Cover(Video);
        var card = Card("AdVideoCard").At(Anchor.Center, 0f, 0f, CardWidth, 1320f);
        card.Add(Badge().At(Anchor.TopLeft, 40f, 40f, 90f, 56f));
        card.Add(new Text(VideoPlacement, "", TextSize.Small) { swatch = Swatch.Muted }.Stretch(Anchor.StretchTop, new Insets(150f, 40f, 40f, 0f), 60f, 40f));
        var screen = new Panel(VideoScreen, PanelStyle.Card) { clipChildren = true }.Stretch(Anchor.StretchTop, new Insets(40f, 0f, 40f, 0f), 620f, 130f);
        screen.Add(new Image(VideoPicture).At(Anchor.Center, 0f, 0f, 380f, 380f));
        card.Add(screen);
        card.Add(new Text(VideoCaption, "", TextSize.Body) { wrap = true, align = TextAlign.Center }.Stretch(Anchor.StretchTop, new Insets(60f, 0f, 60f, 0f), 200f, 780f));
        card.Add(Image.FillBar(VideoProgress, Swatch.Power).Stretch(Anchor.StretchTop, new Insets(60f, 0f, 60f, 0f), 24f, 1000f));
        card.Add(new Text(VideoCountdown, "", TextSize.Body) { swatch = Swatch.Muted }.Stretch(Anchor.StretchTop, new Insets(60f, 0f, 60f, 0f), 70f, 1040f));
        card.Add(new Button(SkipButton, "", ButtonStyle.Secondary).At(Anchor.BottomRight, -60f, -50f, 300f, 120f));
        card.Add(new Button(VideoCloseButton, "", ButtonStyle.Primary) { icon = "check" }.At(Anchor.BottomRight, -60f, -50f, 440f, 120f));
        cover.Add(card);
        return cover;
    }

    private static Panel BuildCrossPromo()
    {
        var cover = Cover(CrossPromo);
        var card = Card("CrossPromoCard").At(Anchor.Center, 0f, 0f, CardWidth, 1180f);
        card.Add(new Text("CrossPromoTitle", "", TextSize.Title).At(Anchor.TopLeft, 40f, 24f, 700f, 110f));
        card.Add(new Button(CrossPromoCloseButton, "", ButtonStyle.Icon) { icon = "close" }.At(Anchor.TopRight, -24f, 24f, 110f, 110f));
        var list = new Panel(CrossPromoList, PanelStyle.None) { stack = StackDirection.Vertical, spacing = 24f }
            .Stretch(Anchor.Stretch, new Insets(40f, 170f, 40f, 40f));
        card.Add(list);
        cover.Add(card);
        return cover;
    }

    /// <summary>
    /// The card in the middle of a cover, drawn as a popup: solid, so the offer panel it interrupts
    /// (the video offer's WATCH button under the video) does not show through it.
    /// </summary>
    private static Panel Card(string name) => new(name, PanelStyle.Panel) { entrance = Entrance.Pop };

    /// <summary>A dark layer over the whole window, banner strip included, that takes every press.</summary>
    private static Panel Cover(string name)
    {
        var cover = new Panel(name, PanelStyle.Dim) { raycastTarget = true }.Stretch(Anchor.Stretch, Insets.None);
        cover.SetActive(false);
        return cover;
    }

    private static Panel Badge()
    {
        var badge = new Panel("AdBadge", PanelStyle.Card);
        badge.Add(new Text("AdBadgeText", "AD", TextSize.Small) { swatch = Swatch.Power, align = TextAlign.Center, bold = true }.Stretch(Anchor.Stretch, Insets.None));
        return badge;
    }
}
