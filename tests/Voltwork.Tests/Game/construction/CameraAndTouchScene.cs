using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Physics;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Construction;

/// <summary>The game scene seen through the finger and the camera.</summary>
internal static class CameraAndTouchScene
{
    /// <summary>The real game scene after its first frame, when everything has started.</summary>
    public static GameHarness Started()
    {
        var h = new GameHarness();
        h.Frames(1);
        return h;
    }

    public static CameraMovement CameraMovement(this GameHarness h) => h.Scene.FindComponent<CameraMovement>()!;

    public static TouchCameraController Controller(this GameHarness h) => h.Scene.FindComponent<TouchCameraController>()!;

    public static Vector2 ScreenOfTile(this GameHarness h, int x, int y) => h.Scene.Camera.WorldToScreen(WorldGrid.CentreOf(x, y));

    public static bool OverUI(this GameHarness h, Vector2 screen) => h.Scene.Canvas.IsOverUI(h.Scene.Canvas.ScreenToCanvas(screen));

    /// <summary>A press in one frame and a release in the next; returns the taps the release frame saw.</summary>
    public static IReadOnlyList<Touch> Tap(this GameHarness h, Vector2 down, Vector2 up)
    {
        h.Scene.Input.QueuePointer(PointerPhase.Down, down);
        h.Frames(1);
        h.Scene.Input.QueuePointer(PointerPhase.Up, up);
        h.Frames(1);
        return h.Scene.Input.Taps.ToList();
    }

    /// <summary>A tap on the tile's centre, which must be over the map.</summary>
    public static IReadOnlyList<Touch> TapTile(this GameHarness h, int x, int y)
    {
        var p = h.ScreenOfTile(x, y);
        Assert.False(h.OverUI(p), $"tile ({x}, {y}) is under the interface at {p}");
        return h.Tap(p, p);
    }

    /// <summary>A test-only button on top of the canvas, in canvas units.</summary>
    public static Button ProbeButton(this GameHarness h, float x, float y, float width, float height, string name = "ProbeButton") =>
        h.Scene.Canvas.Add(new Button(name, "probe").At(Anchor.TopLeft, x, y, width, height));

    /// <summary>An object that counts its taps, with a collider of the given size around a world point.</summary>
    public static TapSpy AddTapSpy(this GameHarness h, Vector2 position, float size = WorldGrid.TileSize)
    {
        var go = new GameObject("TapSpy");
        go.transform.position = position;
        go.AddComponent(new BoxCollider2D { size = new Vector2(size, size) });
        var spy = go.AddComponent(new TapSpy());
        h.Scene.Add(go);
        return spy;
    }
}
