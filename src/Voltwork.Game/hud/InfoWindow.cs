using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The small window over a tapped plant or generator with its figures. It hangs at a point of the
/// map, 60 units above the building, and stays over that point as the camera moves; a new tap
/// swaps in new content and a new point at once. Opening a panel or starting a mode hides it.
/// </summary>
public sealed class InfoWindow : Component, IUpdatable
{
    /// <summary>How far above the building (map units) the window's centre hangs.</summary>
    public const float HeightAboveBuilding = 60f;

    // Settings: the widgets, found on the canvas by name at creation.
    public Widget infoWindowCanvas = new Panel(HudNames.InfoWindow);
    public Widget ppWindow = new Panel(HudNames.PPWindow);
    public Widget genWindow = new Panel(HudNames.GenWindow);
    public Text ppTitleTxt = new(HudNames.PPTitleText);
    public Text ppProducesTxt = new(HudNames.PPProducesText);
    public Text ppConGenTxt = new(HudNames.PPConGenText);
    public Text ppGenEffTxt = new(HudNames.PPGenEffText);
    public Text genTitleTxt = new(HudNames.GenTitleText);
    public Text genEffTxt = new(HudNames.GenEffText);
    public Text genConPPTxt = new(HudNames.GenConPPText);

    // Public state.

    public static InfoWindow? Instance { get; private set; }

    /// <summary>The map point the window hangs at.</summary>
    public Vector2 WorldPosition { get; private set; }

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        BindWidgets();
    }

    public void Update()
    {
        if (infoWindowCanvas.activeSelf) Place();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Opens the plant window: title, heat per second, linked generators and their total conversion.</summary>
    public void ShowPPWindow(string title, double production, int connectedGen, double genEffectiveness, Vector2 windowPosition)
    {
        ppTitleTxt.text = title;
        ppProducesTxt.text = NumberFormat.Format(production, true);
        ppConGenTxt.text = connectedGen.ToString(CultureInfo.CurrentCulture);
        ppGenEffTxt.text = NumberFormat.Format(genEffectiveness, true);
        Open(windowPosition, ppWindow, genWindow);
    }

    /// <summary>Opens the generator window: title, conversion per second and the plants that have fed it.</summary>
    public void ShowGenWindow(string title, double effectiveness, int connectedPP, Vector2 windowPosition)
    {
        genTitleTxt.text = title;
        genEffTxt.text = NumberFormat.Format(effectiveness, true);
        genConPPTxt.text = connectedPP.ToString(CultureInfo.CurrentCulture);
        Open(windowPosition, genWindow, ppWindow);
    }

    /// <summary>The window's close button.</summary>
    public void HideWindow() => infoWindowCanvas.Hide();

    // Helpers.

    private void BindWidgets()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "info window");
        w.Bind(ref infoWindowCanvas);
        w.Bind(ref ppWindow);
        w.Bind(ref genWindow);
        w.Bind(ref ppTitleTxt);
        w.Bind(ref ppProducesTxt);
        w.Bind(ref ppConGenTxt);
        w.Bind(ref ppGenEffTxt);
        w.Bind(ref genTitleTxt);
        w.Bind(ref genEffTxt);
        w.Bind(ref genConPPTxt);
        w.OnClick(HudNames.InfoWindowCloseButton, HideWindow);
        w.Report();
    }

    private void Open(Vector2 buildingPosition, Widget shown, Widget hidden)
    {
        WorldPosition = new Vector2(buildingPosition.X, buildingPosition.Y + HeightAboveBuilding);
        shown.SetActive(true);
        hidden.SetActive(false);
        Place();
        infoWindowCanvas.Show();
    }

    /// <summary>
    /// Centres the window on its map point as the camera sees it now, kept inside the free area
    /// between the bars so its title and close button can always be reached.
    /// </summary>
    private void Place()
    {
        var canvas = Scene.Canvas;
        var point = canvas.ScreenToCanvas(Scene.Camera.WorldToScreen(WorldPosition));
        float w = infoWindowCanvas.width;
        float h = infoWindowCanvas.height;
        infoWindowCanvas.anchor = Anchor.TopLeft;
        infoWindowCanvas.placedOnMap = true;
        infoWindowCanvas.x = Within(point.X - (w / 2f), HudLayout.Edge, canvas.Width - w - HudLayout.Edge);
        float freeBottom = canvas.Height - canvas.bottomInset - HudLayout.AboveBottomBar;
        infoWindowCanvas.y = Within(point.Y - (h / 2f), HudLayout.BelowTopBar, freeBottom - h);
    }

    // A window larger than the room keeps its start edge (title and close button) in view.
    private static float Within(float start, float min, float max) => max < min ? min : Math.Clamp(start, min, max);
}
