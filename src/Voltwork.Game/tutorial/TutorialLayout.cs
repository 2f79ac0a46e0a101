using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The guide's overlay: the guide's picture and speech bubble under the top bar, the OK button in
/// the bubble, and the pointing hand, placed by the tutorial. Only the OK button catches the
/// pointer: the player keeps using the screen under the guide.
/// </summary>
public static class TutorialLayout
{
    public const string PanelName = "TutorialPanel";
    public const string GuideName = "TutorialGuide";
    public const string PersonName = "TutorialPerson";
    public const string BubbleName = "TutorialBubble";
    public const string TextName = "TutorialSpeech";
    public const string OkButtonName = "TutorialOkButton";
    public const string HandName = "TutorialHand";
    public const string HandPictureName = "TutorialHandPicture";
    public const string HandShadowName = "TutorialHandShadow";

    public const float GuideWidth = 1000f;

    /// <summary>The guide's left edge: right of the offers' icon column, which stands at the HUD's edge.</summary>
    public const float GuideLeft = HudLayout.Edge + OffersLayout.IconSize + OffersLayout.IconGap;

    /// <summary>The guide's width in a canvas <paramref name="canvasWidth"/> wide: its own, or less where it would reach the far edge.</summary>
    public static float GuideWidthIn(float canvasWidth) => Math.Clamp(canvasWidth - GuideLeft - HudLayout.Edge, PersonSize * 2f, GuideWidth);
    public const float PersonSize = 200f;
    public const float HandSize = 140f;
    public const float GuideHeightWithOk = 290f;
    public const float GuideHeightWithoutOk = 200f;
    public const float OkHeight = 96f;

    public static void Build(Canvas canvas)
    {
        var panel = new Panel(PanelName, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        panel.raycastTarget = false;

        // In the top left corner: in a landscape window that keeps the middle of the map, where the
        // starting turbine stands, in view. Beside the offers' icons, never over them: the gift and
        // the video wait in that column while the tutorial runs.
        var guide = new Panel(GuideName, PanelStyle.None).At(Anchor.TopLeft, GuideLeft, HudLayout.BelowTopBar + 80f, GuideWidth, GuideHeightWithOk);
        guide.raycastTarget = false;
        var person = new Panel(PersonName, PanelStyle.Card).At(Anchor.TopLeft, 0f, 0f, PersonSize, PersonSize);
        person.raycastTarget = false;
        person.Add(new Image("TutorialPersonPicture", "guide") { swatch = Swatch.Power }.At(Anchor.Center, 0f, 0f, PersonSize - 40f, PersonSize - 40f));
        guide.Add(person);

        // As wide as the guide leaves it: a narrow window narrows the guide.
        var bubble = new Panel(BubbleName, PanelStyle.Card).Stretch(Anchor.StretchTop, new Insets(PersonSize + 20f, 0f, 0f, 0f), GuideHeightWithOk);
        bubble.raycastTarget = false;
        var text = HudLayout.Label(TextName, TextSize.Body).Stretch(Anchor.Stretch, new Insets(28f, 20f, 28f, 20f));
        text.wrap = true;
        bubble.Add(text);
        bubble.Add(new Button(OkButtonName, "OK", ButtonStyle.Primary).At(Anchor.BottomRight, -20f, -18f, 220f, OkHeight));
        guide.Add(bubble);
        panel.Add(guide);

        // Placed by the tutorial in canvas units, its fingertip on the target; amber over a dark
        // shadow, so it reads on the green map and on the dark panels alike.
        var hand = new Panel(HandName, PanelStyle.None).At(Anchor.TopLeft, 0f, 0f, HandSize, HandSize);
        hand.raycastTarget = false;
        hand.Add(new Image(HandShadowName, TutorialManager.HandUpSprite) { swatch = Swatch.Ink, alpha = 0.6f }.At(Anchor.TopLeft, 6f, 6f, HandSize, HandSize));
        hand.Add(new Image(HandPictureName, TutorialManager.HandUpSprite) { swatch = Swatch.Power }.At(Anchor.TopLeft, 0f, 0f, HandSize, HandSize));
        panel.Add(hand);
        panel.SetActive(false);
        canvas.Add(panel);
    }
}
