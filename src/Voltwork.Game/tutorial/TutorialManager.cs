using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Walks a new player through the first minutes: the guide's bubble says what to do, the hand
/// points at the button or the map object to use, and each step waits, frame by frame, until the
/// game's state shows it done. It runs only at the first start of a game that was never saved;
/// nothing of its progress is stored, so a restart in the middle does not bring it back. While it
/// runs the advertising banner stays away, and the guide steps aside while a panel is open.
/// <para>
/// The game starts with one wind turbine and no money, so the opening is built around it: its
/// power is sold first, which pays for the second turbine the player builds. The turbine the steps
/// watch can be deleted or blow up under them: the steps then take another, or go back to building one.
/// </para>
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const string StartLine = "Starting tutorial";
    public const string HandUpSprite = "hand-up";
    public const string HandDownSprite = "hand-down";

    /// <summary>Money the player must have to leave the selling step, exclusive.</summary>
    public const double SellTarget = 2;
    public const double UpgradeMoney = 40;
    public const double ResearchMoney = 150;

    /// <summary>The tile the hand suggests for the second turbine when it is free, the one left of the starting turbine's row.</summary>
    public const int SuggestedTileX = 0;
    public const int SuggestedTileY = 1;

    // Settings.

    /// <summary>Whether a game that was never saved starts the tutorial; tests that do not play it switch it off.</summary>
    public bool startOnFirstRun = true;

    // Public state.

    public static TutorialManager? Instance { get; private set; }

    /// <summary>True from the start of the tutorial until its last step is confirmed, or its manager goes away.</summary>
    public static bool tutorialActive;

    public Widget tutorialPanel = new Panel(TutorialLayout.PanelName);
    public Widget personImage = new Panel(TutorialLayout.PersonName);
    public Widget textPanel = new Panel(TutorialLayout.BubbleName);
    public Text text = new(TutorialLayout.TextName);
    public Button okButton = new(TutorialLayout.OkButtonName);
    public Widget hand = new Panel(TutorialLayout.HandName);

    public bool okButtonClicked;

    /// <summary>The step the tutorial is at.</summary>
    public TutorialStep Step { get; private set; }

    /// <summary>The wind turbine the watching and renewing steps follow, while it stands.</summary>
    public WindTurbine? Turbine { get; private set; }

    // Private state.

    private Widget guide = new Panel(TutorialLayout.GuideName);
    private Image handPicture = new(TutorialLayout.HandPictureName);
    private Image handShadow = new(TutorialLayout.HandShadowName);

    // Set by this manager only, so a second manager (a reloaded scene) never clears another's run.
    private bool ownsActiveFlag;
    private int turbinesBeforePlacing;

    // The key of the words in the bubble, so a change of language rewrites them at once; null while it holds none.
    private string? speechKey;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var w = new WidgetBinder(Scene.Canvas, Context, nameof(TutorialManager));
        w.Bind(ref tutorialPanel);
        w.Bind(ref guide);
        w.Bind(ref personImage);
        w.Bind(ref textPanel);
        w.Bind(ref text);
        w.Bind(ref okButton);
        w.Bind(ref hand);
        w.Bind(ref handPicture);
        w.Bind(ref handShadow);
        w.OnClick(TutorialLayout.OkButtonName, OKButton);
        w.Report();
    }

    protected override void Start()
    {
        OnLanguageChanged(Context.Localization);
        Context.Localization.LanguageChanged += OnLanguageChanged;
        HidePanel();
        if (startOnFirstRun && !Context.Store.HasKey(AppServices.FirstRunKey))
            StartCoroutine(Introduction(), nameof(Introduction));
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= OnLanguageChanged;
        if (Instance == this) Instance = null;
        if (!ownsActiveFlag) return;
        // A run cut short (a restart, a prestige) must not keep the banner away for good.
        ownsActiveFlag = false;
        tutorialActive = false;
        AdsManager.Instance?.ShowBanner();
    }

    // Operations.

    public void OKButton() => okButtonClicked = true;

    /// <summary>
    /// Shows the guide: the picture and bubble unless <paramref name="onlyHand"/>, the OK button exactly
    /// when <paramref name="showOkButton"/>, the hand at <paramref name="handPosition"/> (screen pixels)
    /// exactly when <paramref name="showHand"/>.
    /// </summary>
    public void ShowPanel(bool showHand, Vector2 handPosition, string speech, bool showOkButton, bool onlyHand)
    {
        tutorialPanel.SetActive(true);
        guide.SetActive(!onlyHand);
        text.text = speech;
        speechKey = null;
        okButton.SetActive(showOkButton);
        // A keyboard player confirms with Enter: the OK button takes the focus when nothing else has it.
        if (showOkButton && Scene.Canvas.Focused == null) Scene.Canvas.Focused = okButton;
        // The words keep clear of the OK button when it is there; without it the bubble is shorter.
        text.margin = text.margin with { Bottom = showOkButton ? TutorialLayout.OkHeight + 30f : 20f };
        textPanel.height = showOkButton ? TutorialLayout.GuideHeightWithOk : TutorialLayout.GuideHeightWithoutOk;
        guide.width = TutorialLayout.GuideWidthIn(Scene.Canvas.Width);
        hand.SetActive(showHand);
        if (showHand) PlaceHand(handPosition);
    }

    public void HidePanel() => tutorialPanel.SetActive(false);

    // Helpers.

    /// <summary>
    /// The OK label and the bubble's words in the language just loaded, at once: a bubble waiting
    /// behind the more panel, where the language is chosen, must not come back in the old one.
    /// </summary>
    private void OnLanguageChanged(LocalizationService texts)
    {
        okButton.label = texts.GetUpperText("STRING_OK");
        if (speechKey != null) text.text = texts.GetText(speechKey);
    }

    private void PlaceHand(Vector2 screen)
    {
        var canvas = Scene.Canvas;
        var p = canvas.ScreenToCanvas(screen);
        // In the lower half of the screen the hand comes from above, so it never hangs off the bottom edge.
        bool fromAbove = p.Y > canvas.Height / 2f;
        handPicture.sprite = handShadow.sprite = fromAbove ? HandDownSprite : HandUpSprite;
        // The fingertip stops a little short of the target's middle, so the hand does not hide what it points at.
        const float shortOf = TutorialLayout.HandSize * 0.25f;
        // The point is on the screen as drawn, already mirrored for a right-to-left reader.
        hand.placedOnMap = true;
        hand.x = p.X - (TutorialLayout.HandSize / 2f);
        hand.y = fromAbove ? p.Y - TutorialLayout.HandSize - shortOf : p.Y + shortOf;
    }

    // The map's own windows (clearing an obstacle, buying an area) count too: the bubble would hide their titles.
    private static bool SomePanelOpen =>
        GUI.Instance is { SomePanelOpen: true }
        || RemoveObstaclesWindow.Instance is { IsOpen: true }
        || MapUnlockSystem.Instance is { IsOpen: true };

    private string Say(string key) => Context.Localization.GetText(key);

    /// <summary>The guide with its words and, when there is one, the hand at the target; hidden while a panel is open.</summary>
    private void ShowWhenFree(string key, Vector2? target, bool okButtonShown = false)
    {
        if (SomePanelOpen)
        {
            HidePanel();
            return;
        }
        ShowPanel(target != null, target ?? Vector2.Zero, Say(key), okButtonShown, false);
        speechKey = key;
    }

    private void HandOnly(Vector2? target)
    {
        if (target is Vector2 at) ShowPanel(true, at, "", false, true);
        else HidePanel();
    }

    /// <summary>The screen point at the centre of a shown widget; null while it is not on screen.</summary>
    private Vector2? ScreenPointOf(string widgetName)
    {
        var w = Scene.Canvas.Find<Widget>(widgetName);
        if (w == null || !GUI.IsShowing(w)) return null;
        var r = w.Rect;
        return Scene.Canvas.CanvasToScreen(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    private Vector2 ScreenPointOf(Vector2 world) => Scene.Camera.WorldToScreen(world);

    private static double Money => StatsManager.Instance?.money ?? 0;
}
