using Voltwork.Engine.UI;

namespace Voltwork;

// Screens narrower than about 9:16 fit the HUD to their width, so the bars never run off the sides;
// landscape screens size the HUD by their height, so the type reads the same at any width.
public partial class GUI
{
    /// <summary>Width over height below which the canvas scales by width alone.</summary>
    public const float NarrowAspect = 0.56875f;

    /// <summary>
    /// Canvas units along the height of a landscape window: small print lands at about 13 px at
    /// 720 px high and grows with the window, and the tool column still fits between the bars.
    /// </summary>
    public const float LandscapeHeightUnits = 1400f;

    /// <summary>The small print's least height on screen, in pixels: a lower window gets fewer units so it stays readable.</summary>
    public const float SmallPrintPixels = 13f;

    private bool sceneScalingKnown;
    private ScaleMode sceneScaleMode;
    private float sceneMatch;
    private int fittedWidth = -1;
    private int fittedHeight = -1;

    /// <summary>
    /// Checked at creation and again whenever the window changes size, since a desktop window can be
    /// reshaped at any time; a screen that is no longer narrow gets the scene's own setting back.
    /// </summary>
    private void FitCanvasToScreen()
    {
        var camera = Scene.Camera;
        if (camera.ScreenWidth == fittedWidth && camera.ScreenHeight == fittedHeight) return;
        fittedWidth = camera.ScreenWidth;
        fittedHeight = camera.ScreenHeight;

        var canvas = Scene.Canvas;
        if (!sceneScalingKnown)
        {
            sceneScaleMode = canvas.scaleMode;
            sceneMatch = canvas.matchWidthOrHeight;
            sceneScalingKnown = true;
        }
        if (camera.aspect < NarrowAspect)
        {
            canvas.scaleMode = ScaleMode.MatchWidthOrHeight;
            canvas.matchWidthOrHeight = 0f;
        }
        else if (ShortSideScaleIsLarger(camera.ScreenWidth, camera.ScreenHeight))
        {
            canvas.scaleMode = ScaleMode.ShortSide;
            canvas.shortSideUnits = ShortSideUnits(camera.ScreenWidth, camera.ScreenHeight);
        }
        else
        {
            canvas.scaleMode = sceneScaleMode;
            canvas.matchWidthOrHeight = sceneMatch;
        }
        canvas.Layout(camera.ScreenWidth, camera.ScreenHeight);
        FitHudToCanvas(canvas);
    }

    /// <summary>
    /// A landscape canvas is too low for the zoom pair on top of the tool column, so the pair goes
    /// beside it; a window lower still has no room for the column between the bars, so its buttons
    /// go in a row at the bottom bar's free right end; and the menus and popups never reach over
    /// the top bar.
    /// </summary>
    private static void FitHudToCanvas(Canvas canvas)
    {
        bool landscape = canvas.scaleMode == ScaleMode.ShortSide;
        var group = canvas.Find<Panel>(HudNames.Buttons);
        if (group != null)
        {
            // The banner may come at any time: the room is measured without it.
            float room = canvas.Height - AdOverlayLayout.BannerHeight - HudLayout.BelowTopBar - HudLayout.AboveBottomBar;
            var shape = !landscape || room >= HudLayout.ButtonColumnHeight ? ButtonGroupShape.Column
                : canvas.Width >= HudLayout.WidthForGroupInBar ? ButtonGroupShape.InBottomBar
                : ButtonGroupShape.RowAboveBar;
            HudLayout.PlaceButtonGroup(group, shape);
        }
        if (canvas.Find<Widget>(CameraLayout.PanelName) is { } zoom)
            CameraLayout.Place(zoom, group, beside: landscape);
        HudLayout.FitPanelsToHeight(canvas);
    }

    // Landscape and squarish windows: fitting the whole portrait reference would leave the type tiny.
    private static bool ShortSideScaleIsLarger(int width, int height) =>
        Math.Min(width, height) / ShortSideUnits(width, height) > Math.Min(width / 1080f, height / 1920f);

    private static float ShortSideUnits(int width, int height) =>
        Math.Min(LandscapeHeightUnits, Math.Min(width, height) * Text.SmallPrintUnits / SmallPrintPixels);
}
