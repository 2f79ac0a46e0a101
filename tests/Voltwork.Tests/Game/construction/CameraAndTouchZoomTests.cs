/*
 * Checks how the camera zooms and pans: the two fixed levels set by CameraMovement and its
 * buttons, and the free wheel zoom, desktop pan and finger drag, whose limits come from
 * TouchCameraController. Tests set the camera's size or position directly, queue input, step a
 * frame and compare the camera before and after. Input takes effect only when a frame runs, and
 * the wheel acts at the cursor, so SetCursor comes before QueueWheel. The harness screen is 540 by
 * 960 pixels, which makes (270, 480) its centre.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using static Voltwork.Tests.Construction.CameraAndTouchScene;

namespace Voltwork.Tests.Construction;

[Collection(CameraAndTouchCollection.Name)]
public class CameraAndTouchZoomTests
{
    [Fact]
    public void TheGameStartsAtTheNearLevel()
    {
        var h = Started();
        Assert.True(h.CameraMovement().zoomed);
        Assert.Equal(231.26f, h.Scene.Camera.orthographicSize);
    }

    [Fact]
    public void ZoomingOutTwiceSetsTheFarLevelOnceAndZoomingInAtTheStartChangesNothing()
    {
        var h = Started();
        var zoom = h.CameraMovement();
        var cam = h.Scene.Camera;

        // A wheel zoom in between shows whether the second call touched the camera again.
        cam.orthographicSize = 300f;
        // The game starts zoomed in, so this call has nothing to switch and must leave the 300
        // alone.
        zoom.ZoomInCamera();
        Assert.Equal(300f, cam.orthographicSize);
        Assert.True(zoom.zoomed);

        zoom.ZoomOutCamera();
        Assert.Equal(640.16f, cam.orthographicSize);
        Assert.False(zoom.zoomed);
        cam.orthographicSize = 500f;
        // Already at the far level: a second call that set the size again would turn 500 back into
        // 640.16.
        zoom.ZoomOutCamera();
        Assert.Equal(500f, cam.orthographicSize);

        zoom.ZoomInCamera();
        Assert.Equal(231.26f, cam.orthographicSize);
        Assert.True(zoom.zoomed);
    }

    [Fact]
    public void TheZoomButtonsSwitchTheLevelsWhenPressedByAFingerAndTheirTapsStayOffTheMap()
    {
        var h = Started();
        // The spy's collider lies under the whole view at both levels, so a button tap that leaked
        // through to the map would be counted wherever the button sits.
        var spy = h.AddTapSpy(Vector2.Zero, size: 100_000f);
        var cam = h.Scene.Camera;

        var zoomOut = h.Scene.Canvas.Get<Button>(CameraMovement.ZoomOutButtonName);
        var p = h.Scene.Canvas.CanvasToScreen(zoomOut.Rect.Center);
        h.Tap(p, p);
        Assert.Equal(640.16f, cam.orthographicSize);

        var zoomIn = h.Scene.Canvas.Get<Button>(CameraMovement.ZoomInButtonName);
        // The point is worked out again because this is another button, not because the zoom moves
        // the canvas.
        p = h.Scene.Canvas.CanvasToScreen(zoomIn.Rect.Center);
        h.Tap(p, p);
        Assert.Equal(231.26f, cam.orthographicSize);
        Assert.Equal(0, spy.taps);
    }

    [Fact]
    public void TheZoomButtonsSitOnScreenClearOfTheOtherHudButtons()
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        // The rectangles are read below without a tap or a frame in between, so the layout is
        // brought up to date first.
        canvas.UpdateLayout();
        var pair = canvas.Get<Panel>(CameraLayout.PanelName).Rect;

        Assert.True(pair.X >= 0 && pair.Y >= 0 && pair.Right <= canvas.Width && pair.Bottom <= canvas.Height, $"zoom pair off screen: {pair}");
        // The gap to the right edge may be at most the HUD's own margin, with one unit allowed for
        // rounding.
        Assert.True(canvas.Width - pair.Right <= HudLayout.Edge + 1f, $"zoom pair not at the right edge: {pair}");
        foreach (var other in new[] { "TopBar", "BottomBar", "Buttons", "ModeBar", "MoreProductionBadge" })
        {
            var r = canvas.Get<Widget>(other).Rect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so widgets that merely touch edge to edge pass.
            bool overlap = pair.X < r.Right && r.X < pair.Right && pair.Y < r.Bottom && r.Y < pair.Bottom;
            Assert.False(overlap, $"zoom pair {pair} overlaps {other} {r}");
        }
        var zoomIn = canvas.Get<Button>(CameraMovement.ZoomInButtonName).Rect;
        var zoomOut = canvas.Get<Button>(CameraMovement.ZoomOutButtonName).Rect;
        // Canvas y grows downwards, so the upper button's Bottom must not exceed the lower
        // button's Y.
        Assert.True(zoomIn.Bottom <= zoomOut.Y, "zoom in is not above zoom out");
        Assert.True(zoomIn.Height >= 110f && zoomOut.Height >= 110f);
    }

    // Each row: steps of (pan x, pan y in pixels, wheel steps), applied one frame each.
    public static TheoryData<string, float, (float dx, float dy, float wheel)[]> PanAndZoomRows => new()
    {
        { "near, far to the right", 231.26f, new[] { (-100_000f, 0f, 0f) } },
        { "near, far up and left", 231.26f, new[] { (100_000f, 100_000f, 0f), (0f, 0f, 0f) } },
        { "far, down and right then zoom out", 640.16f, new[] { (-100_000f, -100_000f, 0f), (0f, 0f, -20f) } },
        { "zoom in hard at a corner", 231.26f, new[] { (100_000f, -100_000f, 0f), (0f, 0f, 30f), (5000f, 0f, -3f) } },
        { "many small pans", 640.16f, Enumerable.Repeat((-400f, 250f, 1f), 40).ToArray() },
    };

    [Theory]
    [MemberData(nameof(PanAndZoomRows))]
    public void TheCameraNeverLeavesItsBounds(string what, float halfHeight, (float dx, float dy, float wheel)[] steps)
    {
        var h = Started();
        var cam = h.Scene.Camera;
        var controller = h.Controller();
        var (x0, y0, x1, y1) = controller.bounds;
        // With empty bounds the checks in the loop would say nothing useful about the clamping, so
        // this is made sure of first.
        Assert.True(x0 < x1 && y0 < y1, "the controller has no bounds");
        // Sets the level directly, so each row can start near or far without going through the
        // buttons.
        cam.orthographicSize = halfHeight;
        h.Scene.Input.SetCursor(new Vector2(270, 480));

        foreach (var (dx, dy, wheel) in steps)
        {
            // Queued even when it is zero, as in the rows' pure wheel steps and the idle second
            // step of the up-and-left row.
            h.Scene.Input.QueuePan(new Vector2(dx, dy));
            if (wheel != 0) h.Scene.Input.QueueWheel(wheel);
            h.Frames(1);
            var c = cam.position;
            // Checked after every frame and not only at the end, so an overshoot that the next
            // frame corrects still fails.
            Assert.True(c.X >= x0 && c.X <= x1 && c.Y >= y0 && c.Y <= y1, $"{what}: camera at {c} outside {controller.bounds}");
            Assert.InRange(cam.orthographicSize, controller.minHalfHeight, controller.maxHalfHeight);
        }
    }

    // A long press in build mode switches the finger drag off; the wheel and the desktop's right drag must still move the map.
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(-120f, 40f, 0f)]
    [InlineData(60f, -30f, -1f)]
    public void TheWheelAndTheDesktopPanStillMoveTheMapWhileTheFingerDragIsOff(float dx, float dy, float wheel)
    {
        var h = Started();
        var cam = h.Scene.Camera;
        // This switches off the component itself, so the wheel and the pan must be handled in a
        // way that does not depend on its enabled flag.
        h.Controller().enabled = false;
        h.Scene.Input.SetCursor(new Vector2(200, 400));
        var before = (cam.position, cam.orthographicSize);

        h.Scene.Input.QueuePan(new Vector2(dx, dy));
        if (wheel != 0) h.Scene.Input.QueueWheel(wheel);
        h.Frames(1);

        // Each row is judged only by the input it queues: the first has no pan and the second no
        // wheel, while the third has both.
        if (dx != 0 || dy != 0) Assert.NotEqual(before.position, cam.position);
        if (wheel > 0) Assert.True(cam.orthographicSize < before.orthographicSize, "the wheel did not zoom in");
        if (wheel < 0) Assert.True(cam.orthographicSize > before.orthographicSize, "the wheel did not zoom out");
    }

    [Fact]
    public void AFingerDragOverTheMapPansWithinTheBoundsAndNotWhileSwitchedOff()
    {
        var h = Started();
        var cam = h.Scene.Camera;
        var controller = h.Controller();
        var input = h.Scene.Input;

        float startX = cam.position.X;
        input.QueuePointer(PointerPhase.Down, new Vector2(270, 480));
        h.Frames(1);
        input.QueuePointer(PointerPhase.Move, new Vector2(370, 480));
        h.Frames(1);
        // Dragging the map right by 100 pixels brings what was left of the centre into view.
        Assert.Equal(startX - (100f / cam.PixelsPerUnit), cam.position.X, 3);
        // The finger goes on to x = 25370, far more than the map can follow, so the camera must
        // stop exactly at its left bound.
        for (int i = 0; i < 50; i++)
        {
            input.QueuePointer(PointerPhase.Move, new Vector2(370 + (500 * (i + 1)), 480));
            h.Frames(1);
        }
        Assert.Equal(controller.boundsMinX, cam.position.X);
        // Ends the first gesture, so the press after the switch-off begins a new drag and does not
        // continue the old one.
        input.QueuePointer(PointerPhase.Up, new Vector2(370, 480));
        h.Frames(1);

        controller.enabled = false;
        var before = cam.position;
        input.QueuePointer(PointerPhase.Down, new Vector2(270, 480));
        h.Frames(1);
        input.QueuePointer(PointerPhase.Move, new Vector2(170, 380));
        h.Frames(1);
        // Exact equality: while switched off, not even a small part of the 100-pixel drag may
        // reach the camera.
        Assert.Equal(before, cam.position);
    }

    [Theory]
    [InlineData(100f, 300f, 2f)]
    [InlineData(400f, 200f, -3f)]
    [InlineData(270f, 480f, 1.5f)]
    public void AWheelZoomKeepsTheWorldPointUnderTheCursor(float sx, float sy, float steps)
    {
        var h = Started();
        var cam = h.Scene.Camera;
        // Keeping the point under the cursor means moving the camera, so it starts away from the
        // map's edge, where the bounds could hold it back.
        cam.position = new Vector2(64f, -96f);
        var cursor = new Vector2(sx, sy);
        // A wheel turn over the interface is ignored, so the cursor has to be over the map for the
        // row to mean anything.
        Assert.False(h.OverUI(cursor));
        var before = cam.ScreenToWorld(cursor);
        float size = cam.orthographicSize;

        h.Scene.Input.SetCursor(cursor);
        h.Scene.Input.QueueWheel(steps);
        h.Frames(1);

        // Without this check a wheel that did nothing would pass, since the world point would not
        // have moved at all.
        Assert.True(steps > 0 ? cam.orthographicSize < size : cam.orthographicSize > size, "the wheel did not zoom");
        var after = cam.ScreenToWorld(cursor);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    [Fact]
    public void AWheelOverTheInterfaceDoesNotZoomTheMap()
    {
        var h = Started();
        var cam = h.Scene.Camera;
        var canvas = h.Scene.Canvas;
        // The cursor is placed in the middle of the bottom bar, so the same wheel input that zooms
        // over the map must be swallowed here.
        var overBar = canvas.CanvasToScreen(canvas.Get<Widget>("BottomBar").Rect.Center);
        float size = cam.orthographicSize;

        h.Scene.Input.SetCursor(overBar);
        h.Scene.Input.QueueWheel(3);
        h.Frames(1);

        Assert.Equal(size, cam.orthographicSize);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123f, 45f)]
    public void TheWorldPointOfAScreenPointIsWhatTheCameraShowsThere(float sx, float sy)
    {
        var h = Started();
        var cam = h.Scene.Camera;
        // No frame runs after this, so the camera stays exactly where it is put and the expected x
        // below can use 320.
        cam.position = new Vector2(320, -64);
        var world = h.CameraMovement().getWorldPoint(new Vector2(sx, sy));
        var back = cam.WorldToScreen(world);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
        // Checks the value independently, since two conversions with the same error would still
        // cancel out in the round trip. Screen x 270 is the middle and maps to the camera's 320;
        // sx = 0 lies 270 pixels to the left, at 320 - 270 / PixelsPerUnit.
        Assert.Equal(320 + ((sx - 270) / cam.PixelsPerUnit), world.X, 3);
    }
}
