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
            canvas.shortSideUnits = LandscapeHeightUnits;
        }
        else
        {
            canvas.scaleMode = sceneScaleMode;
            canvas.matchWidthOrHeight = sceneMatch;
        }
        // A landscape canvas is too low for the zoom pair on top of the tool column.
        if (canvas.Find<Widget>(CameraLayout.PanelName) is { } zoom)
            CameraLayout.Place(zoom, canvas.Find<Widget>(HudNames.Buttons), beside: canvas.scaleMode == ScaleMode.ShortSide);
    }

    // Landscape and squarish windows: fitting the whole portrait reference would leave the type tiny.
    private static bool ShortSideScaleIsLarger(int width, int height) =>
        Math.Min(width, height) / LandscapeHeightUnits > Math.Min(width / 1080f, height / 1920f);
}
