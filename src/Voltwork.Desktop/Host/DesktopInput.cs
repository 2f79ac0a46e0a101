using Raylib_cs;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Desktop.Host;

/// <summary>
/// Queues the mouse and keyboard of one frame as the engine's input: the left button is the
/// finger, the wheel zooms, a right or middle drag pans, keys go by name. The scene routes it through the interface first.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey key, string name)[] Keys =
    {
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"),
        (KeyboardKey.F4, "F4"), (KeyboardKey.F5, "F5"), (KeyboardKey.F6, "F6"), (KeyboardKey.F7, "F7"),
        (KeyboardKey.F9, "F9"), (KeyboardKey.F10, "F10"), (KeyboardKey.F11, "F11"), (KeyboardKey.F12, "F12"), (KeyboardKey.M, "M"), (KeyboardKey.B, "B"), (KeyboardKey.D, "D"),
        (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.KpEnter, "Enter"),
        (KeyboardKey.U, "U"), (KeyboardKey.R, "R"), (KeyboardKey.H, "H"), (KeyboardKey.S, "S"),
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
        (KeyboardKey.Equal, "Plus"), (KeyboardKey.KpAdd, "Plus"), (KeyboardKey.Minus, "Minus"), (KeyboardKey.KpSubtract, "Minus"),
    };

    private bool down;

    private static bool IsRepeating(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    /// <summary>Held down, the arrows keep moving the cursor; no other key repeats.</summary>
    private static bool Repeats(string name) => name is "Up" or "Down" or "Left" or "Right";

    /// <summary>
    /// This frame's window size, keys and mouse. While a script plays it is the only input
    /// (<paramref name="scripted"/>): the real mouse and keys would move the cursor and press what the
    /// script never asked for.
    /// </summary>
    public void Feed(Scene scene, bool scripted = false)
    {
        var input = scene.Input;
        scene.Camera.ScreenWidth = Raylib.GetScreenWidth();
        scene.Camera.ScreenHeight = Raylib.GetScreenHeight();
        if (scripted) return;

        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressed(key) || (IsRepeating(key) && Repeats(name))) input.QueueKey(name);
        // Tab goes forwards through the buttons, Shift+Tab back.
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
            input.QueueKey(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? "ShiftTab" : "Tab");

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, m.Y);
        input.SetCursor(pos);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueWheel(wheel);

        if (Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            var d = Raylib.GetMouseDelta();
            if (d.X != 0 || d.Y != 0) input.QueuePan(new Vector2(d.X, d.Y));
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            input.QueuePointer(PointerPhase.Down, pos);
        }
        else if (down && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            down = false;
            input.QueuePointer(PointerPhase.Up, pos);
        }
        else if (down)
        {
            input.QueuePointer(PointerPhase.Move, pos);
        }
    }
}
