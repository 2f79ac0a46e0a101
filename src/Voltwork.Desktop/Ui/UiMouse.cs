using System.Numerics;
using Raylib_cs;
using Voltwork.Engine.UI;
using EngineVector = Voltwork.Engine.Core.Vector2;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// Feeds the mouse to a canvas once a frame: the left button is the finger, the wheel scrolls
/// the list under the cursor. Call after <see cref="Canvas.Layout"/> and before the scene steps.
/// </summary>
public sealed class UiMouse
{
    /// <summary>Canvas units scrolled per wheel step.</summary>
    public const float WheelStep = 120f;

    /// <summary>Whether the cursor is over the interface this frame.</summary>
    public bool OverUI { get; private set; }

    /// <summary>Whether the wheel was used on the interface this frame (so the map must not zoom).</summary>
    public bool WheelOverUI { get; private set; }

    public void Feed(Canvas canvas)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        var point = canvas.ScreenToCanvas(new EngineVector(mouse.X, mouse.Y));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) OverUI = canvas.HandlePointer(PointerPhase.Down, point);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) OverUI = canvas.HandlePointer(PointerPhase.Up, point);
        else if (canvas.IsPointerDown) OverUI = canvas.HandlePointer(PointerPhase.Move, point);
        else OverUI = canvas.IsOverUI(point);

        float wheel = Raylib.GetMouseWheelMove();
        WheelOverUI = wheel != 0f && canvas.Scroll(point, -wheel * WheelStep);
    }

    /// <summary>Lets go of whatever is held, without a click (the window lost focus).</summary>
    public static void Cancel(Canvas canvas) => canvas.HandlePointer(PointerPhase.Cancel, default);
}
