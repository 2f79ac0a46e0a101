using Voltwork.Engine.Core;

namespace Voltwork.Engine.Input;

/// <summary>
/// The camera moves that stay on while the finger drag is off: the wheel zooms around the
/// cursor and the desktop's right or middle drag pans. It uses the bounds and zoom limits of
/// the <see cref="TouchCameraController"/> on the same object.
/// </summary>
public sealed class PointerCameraController : Component, IUpdatable
{
    private TouchCameraController camera = null!;

    protected internal override void Awake() =>
        camera = GetComponent<TouchCameraController>()
            ?? throw new InvalidOperationException($"{this} needs a {nameof(TouchCameraController)} on the same object.");

    public void Update()
    {
        var cam = Scene.Camera;
        var input = Scene.Input;
        if (input.Pan != Vector2.Zero) camera.PanByScreen(cam, input.Pan);
        if (input.Wheel != 0) camera.ZoomAround(cam, input.CursorPosition, MathF.Pow(camera.wheelZoomFactor, -input.Wheel));
    }
}
