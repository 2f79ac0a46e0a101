using Voltwork.Engine.UI;

namespace Voltwork;

// Screens narrower than about 9:16 fit the HUD to their width, so the bars never run off the sides.
public partial class GUI
{
    /// <summary>Width over height below which the canvas scales by width alone.</summary>
    public const float NarrowAspect = 0.56875f;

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
        else
        {
            canvas.scaleMode = sceneScaleMode;
            canvas.matchWidthOrHeight = sceneMatch;
        }
    }
}
