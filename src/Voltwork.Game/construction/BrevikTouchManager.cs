using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Physics;

namespace Voltwork;

/// <summary>
/// Hands single finger taps on the map to the object under the finger. A tap that is, or began,
/// over the interface belongs to the interface. Build and delete mode read their taps themselves;
/// the tapped objects ignore taps while a mode is on.
/// </summary>
public sealed class BrevikTouchManager : Component, IUpdatable
{
    // Lifecycle.

    public void Update()
    {
        var taps = Scene.Input.Taps;
        for (int i = 0; i < taps.Count; i++) OnFingerTap(taps[i]);
    }

    // Handlers.

    public void OnFingerTap(Touch finger)
    {
        if (finger.overUI || finger.beganOverUI) return;
        var worldPoint = Scene.Camera.ScreenToWorld(finger.position);
        var hit = Physics2D.OverlapPoint(Scene, worldPoint);
        hit?.gameObject.GetComponent<ITapAble>()?.Tap();
    }
}
