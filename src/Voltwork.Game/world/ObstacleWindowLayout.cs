using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The small window over a tapped tree or rock: its title, the tool's picture, the progress "n/4"
/// with a bar, the use button (with the countdown to the next tool while none is owned) and, when
/// a rewarded video is ready, the free-tool offer. It opens over the HUD.
/// </summary>
public static class ObstacleWindowLayout
{
    public const string Window = "RemoveObstaclesWindow";
    public const string CloseButton = "RemoveObstaclesCloseButton";
    public const string TreesTitle = "TreesTitleText";
    public const string MountainsTitle = "MountainsTitleText";
    public const string ToolIcon = "ObstacleToolIcon";
    public const string UsageText = "ObstacleUsageText";
    public const string ProgressBar = "ObstacleProgressBar";
    public const string UseButton = "UseObstacleButton";
    public const string UseIcon = "UseObstacleIcon";
    public const string UseText = "UseObstacleText";
    public const string AxeTimeText = "AxeTimeText";
    public const string DynamiteTimeText = "DynamiteTimeText";
    public const string NextToolText = "NextToolText";
    public const string RemoveNowWindow = "RemoveNowWindow";
    public const string RemoveNowButton = "RemoveNowButton";
    public const string RemoveNowToolImage = "RemoveNowToolImage";
    public const string FreeToolText = "FreeToolText";

    /// <summary>The atlas pictures of the two tools.</summary>
    public const string AxeSprite = "Axe";
    public const string DynamiteSprite = "Dynamite";

    public const float Width = 680f;

    /// <summary>The window's height with the use button last; the countdown line and the offer each add their own.</summary>
    public const float BaseHeight = 500f;
    public const float NextToolHeight = 56f;
    public const float OfferHeight = 224f;

    private static readonly (string widget, string key, bool upper)[] Captions =
    {
        (TreesTitle, "OBSTACLES_REMOVE_TREES", false),
        (MountainsTitle, "OBSTACLES_REMOVE_MOUNTAINS", false),
        (RemoveNowButton, "OBSTACLES_WATCH_VIDEO", true),
    };

    public static void Build(Canvas canvas)
    {
        var window = new Panel(Window).At(Anchor.TopLeft, 0f, 0f, Width, BaseHeight);
        window.entrance = Entrance.Pop;
        window.Add(HudLayout.Label(TreesTitle, TextSize.Title).At(Anchor.TopLeft, 32f, 20f, 500f, 90f));
        window.Add(HudLayout.Label(MountainsTitle, TextSize.Title).At(Anchor.TopLeft, 32f, 20f, 500f, 90f));
        window.Add(HudLayout.CloseButton(CloseButton));

        window.Add(new Image(ToolIcon, AxeSprite).At(Anchor.TopLeft, 32f, 130f, 170f, 170f));
        window.Add(HudLayout.Number(UsageText, TextSize.Total, Swatch.Default).At(Anchor.TopLeft, 232f, 140f, 400f, 80f));
        window.Add(Image.FillBar(ProgressBar, Swatch.Power).At(Anchor.TopLeft, 232f, 238f, 412f, 28f));

        var use = new Button(UseButton, "", ButtonStyle.Primary).At(Anchor.TopLeft, 32f, 340f, Width - 64f, HudLayout.ButtonHeight);
        use.Add(new Image(UseIcon, AxeSprite).At(Anchor.Left, 36f, 0f, 96f, 96f));
        use.Add(Centred(UseText, TextSize.Body, Swatch.Ink));
        use.Add(Centred(AxeTimeText, TextSize.Body, Swatch.Ink));
        use.Add(Centred(DynamiteTimeText, TextSize.Body, Swatch.Ink));
        window.Add(use);
        window.Add(HudLayout.Label(NextToolText, TextSize.Small, Swatch.Muted, TextAlign.Center).At(Anchor.TopLeft, 32f, 480f, Width - 64f, 44f));

        var offer = new Panel(RemoveNowWindow, PanelStyle.Card).At(Anchor.TopLeft, 32f, BaseHeight - 8f, Width - 64f, OfferHeight - 24f);
        offer.Add(new Image(RemoveNowToolImage, AxeSprite).At(Anchor.Left, 24f, 0f, 112f, 112f));
        offer.Add(HudLayout.Label(FreeToolText, TextSize.Body).At(Anchor.TopLeft, 156f, 14f, 430f, 50f));
        offer.Add(new Button(RemoveNowButton, "", ButtonStyle.Secondary) { icon = "star", swatch = Swatch.Power, labelSize = TextSize.Small }
            .At(Anchor.TopLeft, 156f, 70f, 430f, 110f));
        window.Add(offer);
        window.SetActive(false);
        canvas.Add(window);
    }

    public static void ApplyCaptions(Canvas canvas, LocalizationService texts)
    {
        CaptionWriter.Apply(canvas, texts, Captions);
    }

    /// <summary>Fits the window to what it shows: the countdown line and the offer below the use button.</summary>
    public static void FitHeight(Widget window, Widget nextToolLine, Widget offer)
    {
        float next = nextToolLine.activeSelf ? NextToolHeight : 0f;
        offer.y = BaseHeight - 8f + next;
        window.height = BaseHeight + next + (offer.activeSelf ? OfferHeight : 0f);
    }

    private static Text Centred(string name, TextSize size, Swatch swatch)
    {
        var text = HudLayout.Label(name, size, swatch, TextAlign.Center).Stretch(Anchor.Stretch, new Insets(140f, 0f, 24f, 0f));
        text.bold = true;
        return text;
    }
}
