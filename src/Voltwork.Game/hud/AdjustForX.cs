using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Moves an interface element once, at start, on a screen more than twice as tall as it is wide:
/// by 6% of the canvas's reference height, up, down, or one and a half times that down.
/// </summary>
public sealed class AdjustForX : Component
{
    public const float TallAspect = 0.5f;
    public const float ShiftShare = 0.06f;

    public enum Direction
    {
        Down150 = 0,
        Up = 1,
        Down = -1,
    }

    // Settings.

    /// <summary>Whether the element is adjusted at all.</summary>
    public bool AdjustForS8;
    public Direction directiony = Direction.Up;

    /// <summary>The element, found by name at start when not set.</summary>
    public Widget? target;
    public string targetName = "";

    // Public state.

    /// <summary>How far the element was moved up, in canvas units (negative: down).</summary>
    public float Shift { get; private set; }

    public float Factor => directiony switch
    {
        Direction.Up => 1f,
        Direction.Down => -1f,
        _ => -1.5f,
    };

    // Lifecycle.

    protected override void Start()
    {
        if (target == null)
        {
            var binder = new WidgetBinder(Scene.Canvas, Context, nameof(AdjustForX));
            target = binder.Find<Widget>(targetName);
            binder.Report();
        }
        Adjust();
    }

    // Helpers.

    private void Adjust()
    {
        if (!AdjustForS8 || target == null) return;
        var camera = Scene.Camera;
        if (camera.ScreenWidth <= 0 || camera.ScreenHeight <= 0) return;
        float aspect = (float)camera.ScreenWidth / camera.ScreenHeight;
        if (aspect >= TallAspect) return;
        Shift = ShiftShare * Scene.Canvas.ReferenceHeight * Factor;
        // Canvas units grow downwards; the shift is measured upwards.
        target.offset = target.offset with { Y = target.offset.Y - Shift };
    }
}
