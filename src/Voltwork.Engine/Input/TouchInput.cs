using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Engine.Input;

/// <summary>
/// The input of the current frame. The host (the mouse on the desktop, scripts, tests) queues
/// raw pointer events, wheel steps and key presses; at the start of the frame the scene routes
/// the pointer through the canvas first, so every touch the game sees knows whether it is, or
/// began, over the interface.
/// </summary>
public sealed class TouchInput
{
    /// <summary>How far a finger may travel, in pixels, and still count as a tap.</summary>
    public const float TapSlop = 12f;

    /// <summary>How long a press may last, in seconds, and still count as a tap.</summary>
    public const double TapMaxSeconds = 0.5;

    private readonly List<Touch> touches = new(2);
    private readonly List<Touch> taps = new(1);
    private Vector2 panQueued;
    private Vector2 downPosition;
    private double downTime;
    private float travel;
    private readonly HashSet<string> keysDown = new();
    private readonly HashSet<string> queuedKeys = new();
    private readonly List<(PointerPhase phase, Vector2 position)> queuedPointer = new(4);
    private float queuedWheel;
    private bool pointerDown;
    private bool pointerBeganOverUI;
    private Vector2 pointerPosition;

    public int touchCount => touches.Count;

    /// <summary>Finger taps that ended this frame: a short press that hardly moved.</summary>
    public IReadOnlyList<Touch> Taps => taps;

    /// <summary>Screen pixels the host asked to pan this frame (right or middle drag on the desktop).</summary>
    public Vector2 Pan { get; private set; }
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Keys pressed this frame, by name ("F1", "Escape", "M", …).</summary>
    public bool GetKeyDown(string key) => keysDown.Contains(key);

    /// <summary>Wheel steps this frame that were not over the interface (positive zooms in), and where the cursor was.</summary>
    public float Wheel { get; private set; }
    public Vector2 CursorPosition { get; private set; }

    /// <summary>Whether the cursor is over the interface now (for hover highlights).</summary>
    public bool CursorOverUI { get; private set; }

    public void QueuePointer(PointerPhase phase, Vector2 screenPosition) => queuedPointer.Add((phase, screenPosition));
    public void QueueWheel(float steps) => queuedWheel += steps;
    public void QueueKey(string key) => queuedKeys.Add(key);
    public void SetCursor(Vector2 screenPosition) => CursorPosition = screenPosition;
    public void QueuePan(Vector2 screenDelta) => panQueued += screenDelta;

    /// <summary>Turns the queued events into this frame's touches; called by the scene at the start of a frame.</summary>
    internal void Route(Canvas canvas, double now)
    {
        touches.Clear();
        taps.Clear();
        Pan = panQueued;
        panQueued = Vector2.Zero;
        keysDown.Clear();
        foreach (var k in queuedKeys) keysDown.Add(k);
        queuedKeys.Clear();

        bool touched = false;
        foreach (var (phase, position) in queuedPointer)
        {
            var cp = canvas.ScreenToCanvas(position);
            bool over = canvas.HandlePointer(phase, cp);
            switch (phase)
            {
                case PointerPhase.Down:
                    pointerDown = true;
                    pointerBeganOverUI = over;
                    pointerPosition = position;
                    downPosition = position;
                    downTime = now;
                    travel = 0;
                    touches.Add(new Touch(0, TouchPhase.Began, position, over, over));
                    touched = true;
                    break;
                case PointerPhase.Move when pointerDown:
                    var movePhase = position == pointerPosition ? TouchPhase.Stationary : TouchPhase.Moved;
                    travel = MathF.Max(travel, (position - downPosition).Length);
                    pointerPosition = position;
                    if (!touched) touches.Add(new Touch(0, movePhase, position, over, pointerBeganOverUI));
                    else touches[^1] = touches[^1] with { position = position };
                    touched = true;
                    break;
                case PointerPhase.Up when pointerDown:
                case PointerPhase.Cancel when pointerDown:
                    pointerDown = false;
                    var end = phase == PointerPhase.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                    if (touched) touches[^1] = touches[^1] with { phase = end, position = position, overUI = over };
                    else touches.Add(new Touch(0, end, position, over, pointerBeganOverUI));
                    touched = true;
                    travel = MathF.Max(travel, (position - downPosition).Length);
                    if (end == TouchPhase.Ended && travel <= TapSlop && now - downTime <= TapMaxSeconds)
                        taps.Add(touches[^1]);
                    break;
            }
        }
        queuedPointer.Clear();
        // A finger that is down and did not move still reports every frame.
        if (pointerDown && !touched)
            touches.Add(new Touch(0, TouchPhase.Stationary, pointerPosition, canvas.IsOverUI(canvas.ScreenToCanvas(pointerPosition)), pointerBeganOverUI));

        var cursor = canvas.ScreenToCanvas(CursorPosition);
        CursorOverUI = canvas.IsOverUI(cursor);
        Wheel = 0;
        if (queuedWheel != 0)
        {
            if (CursorOverUI) canvas.Scroll(cursor, -queuedWheel * 120f);
            else Wheel = queuedWheel;
            queuedWheel = 0;
        }
    }
}
