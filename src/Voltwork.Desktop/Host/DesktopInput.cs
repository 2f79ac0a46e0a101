using Raylib_cs;
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;

namespace Voltwork.Desktop.Host;

/// <summary>Turns the mouse and keyboard into the engine's touches and key presses for one frame.</summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey key, string name)[] Keys =
    {
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"),
        (KeyboardKey.M, "M"), (KeyboardKey.R, "R"), (KeyboardKey.B, "B"), (KeyboardKey.D, "D"),
        (KeyboardKey.P, "P"), (KeyboardKey.S, "S"),
    };

    private bool down;
    private bool downOverUI;

    public void Feed(Scene scene)
    {
        var input = scene.Input;
        input.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        scene.Camera.ScreenWidth = w;
        scene.Camera.ScreenHeight = h;

        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressed(key)) input.PressKey(name);

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, m.Y);
        input.SetCursor(pos);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.SetWheel(wheel, pos);

        bool overUI = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            downOverUI = overUI;
            input.AddTouch(new Touch(0, TouchPhase.Began, pos, overUI, downOverUI));
        }
        else if (down && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            down = false;
            input.AddTouch(new Touch(0, TouchPhase.Ended, pos, overUI, downOverUI));
        }
        else if (down)
        {
            var d = Raylib.GetMouseDelta();
            var phase = d.X != 0 || d.Y != 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch(0, phase, pos, overUI, downOverUI));
        }
    }
}
