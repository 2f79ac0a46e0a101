using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Engine.Scripting;

/// <summary>
/// Plays an input script into a scene, one frame at a time, through the same queue the mouse
/// uses: button clicks become a press and a release at the button's centre, tile taps a press
/// and a release at the tile's centre on screen. Call <see cref="BeforeFrame"/> before every
/// frame is stepped.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>Frames of stillness that make a press a long press (the game counts five).</summary>
    public const int LongPressFrames = 8;
    private const int DragFrames = 12;

    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly Queue<Action<Scene>> pending = new();
    private int index;
    private int waitFrames;
    private double waitUntil = -1;
    private Scene? waitScene;
    private double waitSeenAt;
    private Vector2? cursor;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps) => this.steps = steps;

    /// <summary>Asked to save a screenshot to the path at the end of this frame.</summary>
    public event Action<string>? ScreenshotRequested;
    public event Action<string>? Logged;

    public bool QuitRequested { get; private set; }
    public bool Finished => index >= steps.Count && pending.Count == 0 && waitFrames == 0 && waitUntil < 0;

    /// <summary>Feeds this frame's scripted input into the scene.</summary>
    public void BeforeFrame(Scene scene)
    {
        if (pending.Count > 0) { pending.Dequeue()(scene); return; }
        if (waitFrames > 0) { waitFrames--; return; }
        if (waitUntil >= 0)
        {
            if (!ReferenceEquals(scene, waitScene))
            {
                // A scene loaded during the wait (a prestige, a restored save) starts its clock at
                // zero: what is left of the wait carries over to it.
                waitUntil = scene.Time.Time + (waitUntil - waitSeenAt);
                waitScene = scene;
            }
            waitSeenAt = scene.Time.Time;
            if (scene.Time.Time + 1e-6 < waitUntil) return;
            waitUntil = -1;
        }
        while (index < steps.Count && pending.Count == 0 && waitFrames == 0 && waitUntil < 0 && !QuitRequested)
        {
            Begin(steps[index++], scene);
        }
        if (pending.Count > 0) pending.Dequeue()(scene);
    }

    private void Begin(ScriptStep s, Scene scene)
    {
        switch (s.Verb)
        {
            case ScriptVerb.Wait:
                InputScript.TryDuration(s.Arg(0), out double seconds, out int frames);
                if (s.Arg(0).EndsWith('f')) waitFrames = frames;
                else
                {
                    waitUntil = scene.Time.Time + seconds;
                    waitScene = scene;
                    waitSeenAt = scene.Time.Time;
                }
                break;
            case ScriptVerb.Click:
                string name = s.Arg(0);
                pending.Enqueue(sc => Press(sc, ButtonCentre(sc, name, s.Line)));
                pending.Enqueue(sc => Release(sc, ButtonCentre(sc, name, s.Line)));
                break;
            case ScriptVerb.Tap:
                var t = (s.IntArg(0), s.IntArg(1));
                pending.Enqueue(sc => Press(sc, TileCentre(sc, t)));
                pending.Enqueue(sc => Release(sc, TileCentre(sc, t)));
                break;
            case ScriptVerb.Hold:
                var h = (s.IntArg(0), s.IntArg(1));
                pending.Enqueue(sc => Press(sc, TileCentre(sc, h)));
                for (int i = 0; i < s.IntArg(2); i++) pending.Enqueue(sc => Move(sc, TileCentre(sc, h)));
                pending.Enqueue(sc => Release(sc, TileCentre(sc, h)));
                break;
            case ScriptVerb.Drag:
                QueueDrag((s.IntArg(0), s.IntArg(1)), (s.IntArg(2), s.IntArg(3)), s.Args.Length == 5);
                break;
            case ScriptVerb.Key:
                string key = s.Arg(0);
                pending.Enqueue(sc => sc.Input.QueueKey(key));
                break;
            case ScriptVerb.Wheel:
                float steps = s.FloatArg(0);
                pending.Enqueue(sc =>
                {
                    var at = WheelPoint(sc, s);
                    cursor = at;
                    sc.Input.SetCursor(at);
                    sc.Input.QueueWheel(steps);
                });
                break;
            case ScriptVerb.Screenshot:
                string file = s.Arg(0);
                pending.Enqueue(_ => ScreenshotRequested?.Invoke(file));
                break;
            case ScriptVerb.Log:
                Logged?.Invoke(s.Args.Length > 0 ? s.Arg(0) : "");
                break;
            case ScriptVerb.Language:
                string code = s.Arg(0);
                pending.Enqueue(sc =>
                {
                    if (!sc.Context.Localization.LoadLanguage(code))
                        throw new InvalidOperationException($"script line {s.Line}: language '{code}' is not available");
                });
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
        }
    }

    private void QueueDrag((int x, int y) from, (int x, int y) to, bool longPress)
    {
        pending.Enqueue(sc => Press(sc, TileCentre(sc, from)));
        if (longPress)
            for (int i = 0; i < LongPressFrames; i++) pending.Enqueue(sc => Move(sc, TileCentre(sc, from)));
        for (int i = 1; i <= DragFrames; i++)
        {
            float k = i / (float)DragFrames;
            pending.Enqueue(sc =>
            {
                var a = TileCentre(sc, from);
                var b = TileCentre(sc, to);
                Move(sc, a + ((b - a) * k));
            });
        }
        pending.Enqueue(sc => Release(sc, TileCentre(sc, to)));
    }

    private void Press(Scene sc, Vector2 p) { cursor = p; sc.Input.SetCursor(p); sc.Input.QueuePointer(PointerPhase.Down, p); }
    private void Move(Scene sc, Vector2 p) { cursor = p; sc.Input.SetCursor(p); sc.Input.QueuePointer(PointerPhase.Move, p); }
    private void Release(Scene sc, Vector2 p) { cursor = p; sc.Input.SetCursor(p); sc.Input.QueuePointer(PointerPhase.Up, p); }

    /// <summary>Where a wheel step turns: the named widget's centre, the tile given, or where the script last pointed.</summary>
    private Vector2 WheelPoint(Scene sc, ScriptStep s) => s.Args.Length switch
    {
        2 => WidgetCentre(sc, s.Arg(1), s.Line),
        3 => TileCentre(sc, (s.IntArg(1), s.IntArg(2))),
        _ => cursor ?? new Vector2(sc.Camera.ScreenWidth / 2f, sc.Camera.ScreenHeight / 2f),
    };

    private static Vector2 TileCentre(Scene sc, (int x, int y) tile) =>
        sc.Camera.WorldToScreen(new Vector2((32f * tile.x) - 16f, (32f * tile.y) - 16f));

    /// <summary>
    /// The screen point a click on the button presses. A button that is shown but scrolled out of its list
    /// or covered by another panel would hand the press to whatever is there instead, so it fails the step.
    /// </summary>
    private static Vector2 ButtonCentre(Scene sc, string name, int line)
    {
        // Any pressable widget: a button or a switch.
        var button = sc.Canvas.Find<Selectable>(name) ?? throw new InvalidOperationException($"script line {line}: no button named '{name}'");
        if (!button.activeInHierarchy) throw new InvalidOperationException($"script line {line}: button '{name}' is not shown");
        sc.Canvas.UpdateLayout();
        var centre = button.Rect.Center;
        if (!IsWithin(sc.Canvas.HitTest(centre), button))
            throw new InvalidOperationException($"script line {line}: button '{name}' is hidden (scrolled out of view or covered); a click would press what is there");
        return sc.Canvas.CanvasToScreen(centre);
    }

    private static Vector2 WidgetCentre(Scene sc, string name, int line)
    {
        var widget = sc.Canvas.Find<Widget>(name) ?? throw new InvalidOperationException($"script line {line}: no widget named '{name}'");
        if (!widget.activeInHierarchy) throw new InvalidOperationException($"script line {line}: '{name}' is not shown");
        sc.Canvas.UpdateLayout();
        return sc.Canvas.CanvasToScreen(widget.Rect.Center);
    }

    private static bool IsWithin(Widget? hit, Widget target)
    {
        for (var w = hit; w != null; w = w.Parent)
            if (ReferenceEquals(w, target)) return true;
        return false;
    }
}
