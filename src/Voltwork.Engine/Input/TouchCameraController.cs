using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork.Engine.Input;

/// <summary>
/// Pans the scene's camera with a finger dragged over the map and zooms it with the wheel
/// around the cursor, keeping the view inside <see cref="bounds"/>. Switched off
/// (<see cref="enabled"/> false) while build or delete mode paints frames; the desktop's
/// right or middle drag still pans then, since it cannot paint.
/// </summary>
public sealed class TouchCameraController : Component
{
    // World rectangle the camera centre may not leave: x0, y0, x1, y1.
    public float boundsMinX = -1920f, boundsMinY = -1920f, boundsMaxX = 1920f, boundsMaxY = 1920f;
    public float minHalfHeight = 150f;
    public float maxHalfHeight = 900f;
    public float wheelZoomFactor = 1.15f;
    public bool enabled = true;

    private bool dragging;
    private Vector2 last;

    public (float x0, float y0, float x1, float y1) bounds
    {
        get => (boundsMinX, boundsMinY, boundsMaxX, boundsMaxY);
        set => (boundsMinX, boundsMinY, boundsMaxX, boundsMaxY) = value;
    }

    protected internal override void Update()
    {
        var cam = Scene.Camera;
        var input = Scene.Input;
        if (input.Pan != Vector2.Zero) PanByScreen(cam, input.Pan);

        if (enabled && input.touchCount == 1)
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
        else if (!enabled)
        {
            dragging = false;
        }

        if (input.Wheel != 0) ZoomAround(cam, input.CursorPosition, MathF.Pow(wheelZoomFactor, -input.Wheel));
        Clamp(cam);
    }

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
