using Voltwork.Engine.Core;

namespace Voltwork.Engine.Input;

/// <summary>
/// The touches of the current frame, fed by the host (mouse on the desktop, scripts in tests)
/// before the frame is stepped.
/// </summary>
public sealed class TouchInput
{
    private readonly List<Touch> touches = new(2);
    private readonly HashSet<string> keysDown = new();

    public int touchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Keys pressed this frame, by name ("F1", "Escape", "M", …).</summary>
    public bool GetKeyDown(string key) => keysDown.Contains(key);

    /// <summary>Wheel steps this frame (positive: towards the player, zoom in) and where the cursor was.</summary>
    public float Wheel { get; private set; }
    public Vector2 CursorPosition { get; private set; }

    public void BeginFrame()
    {
        touches.Clear();
        keysDown.Clear();
        Wheel = 0;
    }

    public void AddTouch(Touch touch) => touches.Add(touch);
    public void PressKey(string key) => keysDown.Add(key);
    public void SetWheel(float steps, Vector2 cursor) { Wheel = steps; CursorPosition = cursor; }
    public void SetCursor(Vector2 cursor) => CursorPosition = cursor;
}
