using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork.Engine.Input;

/// <summary>
/// Pans the scene's camera with a finger dragged over the map, keeping the view inside
/// <see cref="bounds"/>. Switched off (<see cref="Component.enabled"/> false) while build or
/// delete mode paints frames with the finger; <see cref="PointerCameraController"/> beside it
/// keeps the wheel and the desktop's right or middle drag working then, since they cannot paint.
/// </summary>
public sealed class TouchCameraController : Component, IUpdatable
{
    // World rectangle the camera centre may not leave: x0, y0, x1, y1.
    public float boundsMinX = -1920f, boundsMinY = -1920f, boundsMaxX = 1920f, boundsMaxY = 1920f;
    public float minHalfHeight = 150f;
    public float maxHalfHeight = 900f;
    public float wheelZoomFactor = 1.15f;

    private bool dragging;
    private Vector2 last;

    public (float x0, float y0, float x1, float y1) bounds
    {
        get => (boundsMinX, boundsMinY, boundsMaxX, boundsMaxY);
        set => (boundsMinX, boundsMinY, boundsMaxX, boundsMaxY) = value;
    }

    public void Update()
    {
        var cam = Scene.Camera;
        var input = Scene.Input;
        if (input.touchCount == 1)
        {
            var t = input.GetTouch(0);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    dragging = !t.beganOverUI;
                    last = t.position;
                    break;
                case TouchPhase.Moved when dragging:
                    PanByScreen(cam, t.position - last);
                    last = t.position;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    dragging = false;
                    break;
            }
        }
        Clamp(cam);
    }

    // A drag that was under way when the controller went off must not resume when it comes back.
    protected internal override void OnDisable() => dragging = false;

    /// <summary>Moves the view so the map follows a drag of <paramref name="screenDelta"/> pixels.</summary>
    public void PanByScreen(Camera2D cam, Vector2 screenDelta)
    {
        float ppu = cam.PixelsPerUnit;
        cam.position = new Vector2(cam.position.X - (screenDelta.X / ppu), cam.position.Y + (screenDelta.Y / ppu));
        Clamp(cam);
    }

    /// <summary>Scales the half-height by <paramref name="factor"/>, keeping the world point under the cursor in place.</summary>
    public void ZoomAround(Camera2D cam, Vector2 screenPoint, float factor)
    {
        var before = cam.ScreenToWorld(screenPoint);
        cam.orthographicSize = Math.Clamp(cam.orthographicSize * factor, minHalfHeight, maxHalfHeight);
        var after = cam.ScreenToWorld(screenPoint);
        cam.position = cam.position + (before - after);
        Clamp(cam);
    }

    public void Clamp(Camera2D cam) =>
        cam.position = new Vector2(Math.Clamp(cam.position.X, boundsMinX, boundsMaxX), Math.Clamp(cam.position.Y, boundsMinY, boundsMaxY));
}
