using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.UI;

namespace Voltwork;

// Build and delete mode: the selection of tiles (framesDict), its price on the confirm panel, and
// the switch that holds the map still while a long-press drag marks tiles. The gestures, the
// batches and the legacy helpers are in the other Modes parts.
public sealed partial class BuildingSystem
{
    /// <summary>
    /// Money may fall short of a price by this much and still pay for it. The comparison is made
    /// in double precision with this single-precision constant, 0.009999999776482582.
    /// </summary>
    public const float MoneyMargin = 0.01f;

    // Settings from the scene.

    public Template frameTemplate = FrameTemplates.BuildFrame();
    public Template deleteFrameTemplate = FrameTemplates.DeleteFrame();
    public string plusSprite = FrameTemplates.PlusSprite;
    public string minusSprite = FrameTemplates.MinusSprite;

    /// <summary>Seconds of stillness, counted as 0.1 per still frame, that make a long press.</summary>
    public float touchTimerTime = 0.5f;

    // Widgets and objects, looked up at creation; each starts as a stand-in that belongs to no canvas.
    public Widget confirmBuildPanel = new Panel(ConfirmPanelsLayout.BuildPanelName);
    public Widget confirmDeletePanel = new Panel(ConfirmPanelsLayout.DeletePanelName);
    public Text buildCostText = new(ConfirmPanelsLayout.BuildCostTextName);
    public Text deleteCountText = new(ConfirmPanelsLayout.DeleteCountTextName);
    public Widget buildCostWarning = new Image(ConfirmPanelsLayout.BuildCostWarningName);
    public Widget buildPanelIcon = new Image(ConfirmPanelsLayout.BuildPanelName + "Icon");
    public Widget exitBuildModeButton = new Button(HudNames.ExitModeButton);
    public Widget tutorialCanvas = new Panel(HudNames.TutorialCanvas);
    public GameObject? actionIcon;

    // Public state.

    public Widget confirmBuildPanelAnim => confirmBuildPanel;
    public Widget confirmDeletePanelAnim => confirmDeletePanel;
    public SpriteRenderer? actionIconRender;

    /// <summary>The tile worked out from the finger's position most recently.</summary>
    public int actualBuildPositionX;
    public int actualBuildPositionY;

    /// <summary>The frame instance created last.</summary>
    public GameObject? frame;

    /// <summary>The selection: every tile that carries a build or a delete frame, keyed by its whole-number tile pair.</summary>
    public Dictionary<Vector2, GameObject> framesDict = new();

    // The gestures' state, kept by FrameGestures and shown here under its own names.
    public Vector2 cameraStartPoint { get => gestures.cameraStartPoint; set => gestures.cameraStartPoint = value; }
    public Vector2 cameraEndPoint { get => gestures.cameraEndPoint; set => gestures.cameraEndPoint = value; }
    public float touchDistance { get => gestures.touchDistance; set => gestures.touchDistance = value; }
    public float touchTimer { get => gestures.touchTimer; set => gestures.touchTimer = value; }
    public bool canTouch { get => gestures.canTouch; set => gestures.canTouch = value; }
    public bool addFrames { get => gestures.addFrames; set => gestures.addFrames = value; }
    public bool eraseFrames { get => gestures.eraseFrames; set => gestures.eraseFrames = value; }

    public bool firstFrame = true;

    /// <summary>Unit cost of the selected type multiplied by the frame count; recomputed each frame during a mode.</summary>
    public double buildCost;

    /// <summary>Holding the map still: the touch camera runs exactly while this is false.</summary>
    public bool BlockCamera
    {
        get => blockCamera;
        set
        {
            blockCamera = value;
            if (cameraController != null) cameraController.enabled = !value;
        }
    }

    /// <summary>True while a place, delete or cancel routine works through the selection.</summary>
    public bool BatchRunning => batch is { IsRunning: true };

    // Private fields.

    private Button? confirmBuildButton;
    private bool blockCamera;
    private TouchCameraController? cameraController;
    private Routine? batch;
    private Mode lastMode;
    private double shownCost = double.NaN;
    private int shownCount = -1;
    private string? captionLanguage;
    private string costLabel = "";
    private string removeLabel = "";

    private enum Mode
    {
        None,
        Build,
        Delete,
    }

    // Helpers.

    private void BuildFrameGesture() => gestures.BuildFrameGesture();

    private void DeleteFrameGesture() => gestures.DeleteFrameGesture();

    /// <summary>Looks up the confirm panels and the mode's widgets, and wires the confirm and cancel buttons.</summary>
    private void BindModeWidgets()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "building system");
        w.Bind(ref confirmBuildPanel);
        w.Bind(ref confirmDeletePanel);
        w.Bind(ref buildCostText);
        w.Bind(ref deleteCountText);
        w.Bind(ref buildCostWarning);
        // The confirm button's click is wired below; this reference only dims it.
        confirmBuildButton = Scene.Canvas.Find<Button>(ConfirmPanelsLayout.ConfirmBuildButtonName);
        w.Bind(ref buildPanelIcon);
        w.Bind(ref exitBuildModeButton);
        w.Bind(ref tutorialCanvas);
        WireConfirmButtons(w);
        w.Report();
    }

    /// <summary>Finds the action icon and the touch camera that a long-press drag holds still.</summary>
    private void FindModeObjects()
    {
        actionIcon ??= Scene.Find(FrameTemplates.ActionIconName);
        actionIconRender = actionIcon?.GetComponent<SpriteRenderer>();
        cameraController = Scene.Find("MainCamera")?.GetComponent<TouchCameraController>();
        if (cameraController == null) Context.Log.Warn("building system: no touch camera on MainCamera; a long-press drag cannot hold the map still");
    }

    /// <summary>
    /// A mode that begins shows its done button again (the end of a batch hid it). A mode that ends
    /// with frames still on the map and no routine to take them (the done button or Escape, which
    /// leave a mode without cancelling it) has its frames taken back as a cancel would, and any
    /// long press in progress lets the map go.
    /// </summary>
    private void FollowModeChange(Mode mode)
    {
        if (mode == lastMode) return;
        shownRisk = PlacementRisk.None;
        if (mode != Mode.None && lastMode == Mode.None) exitBuildModeButton.SetActive(true);
        if (lastMode != Mode.None && framesDict.Count > 0 && !BatchRunning)
        {
            if (lastMode == Mode.Build) DeleteFramesIfExitBuildMode();
            else DeleteFramesIfExitDeleteMode();
        }
        if (mode == Mode.None && !BatchRunning)
        {
            // A long press the mode's end cut short must not keep the map held.
            touchTimer = 0f;
            BlockCamera = false;
            HideActionIcon();
        }
        lastMode = mode;
    }

    /// <summary>The batch's price and its line on the confirm panel: white while affordable, red with a cross when not.</summary>
    private void UpdateBuildCost()
    {
        int count = framesDict.Count;
        buildCost = PriceOfChosen() * count;
        RefreshCaptions();

        var stats = StatsManager.Instance;
        bool tooDear = stats != null && buildCost > stats.money + MoneyMargin;
        buildCostText.swatch = tooDear ? Swatch.Danger : Swatch.Default;
        buildCostWarning.SetActive(tooDear);
        // It still answers, with the not-enough-money toast.
        if (confirmBuildButton != null) confirmBuildButton.dimmed = tooDear;
        buildPanelIcon.SetActive(!tooDear);

        // Formatting allocates: only when the figure changes.
        if (buildCost != shownCost && GUI.Instance is { } gui)
        {
            shownCost = buildCost;
            buildCostText.text = costLabel + ": " + gui.IntegerSystem(buildCost, true);
        }
        if (count != shownCount)
        {
            shownCount = count;
            deleteCountText.text = removeLabel + ": " + count;
        }
    }

    /// <summary>The labels in the loaded language; looked at once a frame, rewritten only when the language changed.</summary>
    private void RefreshCaptions()
    {
        var texts = Context.Localization;
        if (ReferenceEquals(texts.CurrentLanguage, captionLanguage)) return;
        captionLanguage = texts.CurrentLanguage;
        costLabel = texts.GetUpperText("STRING_BUILD_BUILDCOST");
        removeLabel = texts.GetUpperText("STRING_BUILD_REMOVECOUNT");
        ConfirmPanelsLayout.ApplyCaptions(Scene.Canvas, texts);
        shownCost = double.NaN;
        shownCount = -1;
    }

    /// <summary>The price of one building of the type chosen in the build menu, as it was when the scene started.</summary>
    private double PriceOfChosen()
    {
        int code = BuildGUI.Instance?.buildingNumber ?? 0;
        return (uint)code < (uint)buildingsPrices.Count ? buildingsPrices[code] : 0d;
    }

    private void WireConfirmButtons(WidgetBinder w)
    {
        w.OnClick(ConfirmPanelsLayout.ConfirmBuildButtonName, PlaceBuilding);
        w.OnClick(ConfirmPanelsLayout.CancelBuildButtonName, () => GUI.Instance?.CancelBuild());
        w.OnClick(ConfirmPanelsLayout.ConfirmDeleteButtonName, DeleteBuildings);
        w.OnClick(ConfirmPanelsLayout.CancelDeleteButtonName, () => GUI.Instance?.CancelDelete());
    }
}
