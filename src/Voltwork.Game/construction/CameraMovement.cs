using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The two fixed zoom levels of the map camera, on the zoom buttons. Wheel and pinch zoom of the
/// camera controller work beside them and do not change <see cref="zoomed"/>.
/// </summary>
public sealed class CameraMovement : Component
{
    // Settings.

    /// <summary>Half the visible height, in world units, at the near level (the start) and the far one.</summary>
    public const float NearHalfHeight = 231.26f;
    public const float FarHalfHeight = 640.16f;

    public const string ZoomInButtonName = "ZoomInButton";
    public const string ZoomOutButtonName = "ZoomOutButton";

    // Public state.

    /// <summary>True while the near level is on.</summary>
    public bool zoomed = true;

    // Private fields.

    private Button? zoomInButton;
    private Button? zoomOutButton;

    // Lifecycle.

    protected override void Start()
    {
        zoomed = true;
        Scene.Camera.orthographicSize = NearHalfHeight;
        var w = new WidgetBinder(Scene.Canvas, Context, "camera");
        zoomInButton = w.Find<Button>(ZoomInButtonName);
        zoomOutButton = w.Find<Button>(ZoomOutButtonName);
        w.Report();
        if (zoomInButton != null) zoomInButton.onClick += ZoomInCamera;
        if (zoomOutButton != null) zoomOutButton.onClick += ZoomOutCamera;
    }

    protected override void OnDestroy()
    {
        if (zoomInButton != null) zoomInButton.onClick -= ZoomInCamera;
        if (zoomOutButton != null) zoomOutButton.onClick -= ZoomOutCamera;
    }

    // Handlers.

    public void ZoomInCamera()
    {
        if (zoomed) return;
        zoomed = true;
        Scene.Camera.orthographicSize = NearHalfHeight;
    }

    public void ZoomOutCamera()
    {
        if (!zoomed) return;
        zoomed = false;
        Scene.Camera.orthographicSize = FarHalfHeight;
    }

    // Helpers.

    /// <summary>The map point under a screen point, in world units; the map is flat, so it is the camera's own mapping.</summary>
    public Vector2 getWorldPoint(Vector2 screenPoint) => Scene.Camera.ScreenToWorld(screenPoint);
}
