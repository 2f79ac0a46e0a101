/*
 * Checks the info window that shows a plant's or a generator's figures. Each test starts a game,
 * calls a Show method on the single InfoWindow instance and then reads the widgets by name. The
 * window is tied to a world point, so the position tests run a frame and update the canvas layout
 * before they read its rectangle. They cover following the camera, switching between the two
 * layouts and staying inside the free part of the screen.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class InfoWindowTests : HudTest
{
    [Fact]
    public void APlantsWindowHangsSixtyUnitsAboveItWhereverTheCameraLooks()
    {
        var h = Started();
        var window = InfoWindow.Instance!;
        h.Scene.Camera.position = new Vector2(100, 200);
        window.ShowPPWindow("COAL BURNER", 12.5, 2, 30, new Vector2(100, 200));
        h.Frames(1);

        Assert.Equal(new Vector2(100, 260), window.WorldPosition);
        AssertCentredOn(h, new Vector2(100, 260));

        // Only the camera moves here and the window is not shown again, so the second centre check
        // passes only if the window is placed anew from its world point in the frame that follows.
        h.Scene.Camera.position = new Vector2(60, 220);
        h.Frames(1);
        AssertCentredOn(h, new Vector2(100, 260));
        Assert.Equal("COAL BURNER", h.TextOf("PPTitleText"));
        Assert.Equal("12.50", h.TextOf("PPProducesText"));
        Assert.Equal("2", h.TextOf("PPConGenText"));
        Assert.Equal("30.00", h.TextOf("PPGenEffText"));
    }

    [Fact]
    public void APlantWithoutGeneratorsShowsNoneAndNoConversion()
    {
        var h = Started();
        InfoWindow.Instance!.ShowPPWindow("SOLAR PANEL", 1, 0, 0, new Vector2(0, 0));
        Assert.Equal("0", h.TextOf("PPConGenText"));
        Assert.Equal("0.00", h.TextOf("PPGenEffText"));
    }

    [Fact]
    public void TappingAGeneratorSwitchesLayoutsAndTheCloseButtonHidesIt()
    {
        var h = Started();
        var window = InfoWindow.Instance!;
        window.ShowPPWindow("COAL BURNER", 12.5, 1, 3, new Vector2(0, 0));
        h.Seconds(0.3);
        Assert.True(h.Showing("PPWindow"));

        window.ShowGenWindow("BIG GENERATOR", 1500, 3, new Vector2(64, 0));
        h.Seconds(0.3);
        Assert.True(h.Showing("GenWindow"));
        Assert.False(h.Showing("PPWindow"));
        // The generator's figure goes through the suffix format, 1500 becoming 1.50k, while the
        // count of plants stays a plain 3.
        Assert.Equal("1.50k", h.TextOf("GenEffText"));
        Assert.Equal("3", h.TextOf("GenConPPText"));
        Assert.Equal(new Vector2(64, 60), window.WorldPosition);

        Assert.True(h.Click("InfoWindowCloseButton"));
        h.Seconds(0.3);
        Assert.False(h.Showing("InfoWindow"));
    }

    [Fact]
    public void NearTheScreensEdgeTheWindowStaysOnScreen()
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        // A point 2000 units to the left would put the window past the left edge, so a rectangle
        // starting at 0 or more shows that it was pushed back in.
        InfoWindow.Instance!.ShowPPWindow("WIND TURBINE", 1, 0, 0, new Vector2(-2000, 0));
        h.Frames(1);
        canvas.UpdateLayout();
        Assert.True(h.Widget<Widget>("InfoWindow").Rect.X >= 0);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AWindowOfAnEdgeTileStaysInsideTheFreeAreaBetweenTheBars(int width, int height)
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        // The frame lets the new screen size take effect before the corners are turned into world
        // points.
        h.Frames(1);
        var camera = h.Scene.Camera;
        var cornerPoints = new[] { new Vector2(0f, 0f), new Vector2(width, 0f), new Vector2(0f, height), new Vector2(width, height) };
        foreach (var screen in cornerPoints)
        {
            var world = camera.ScreenToWorld(screen);
            // Showing the window adds HeightAboveBuilding to Y, so it is taken off first and the
            // anchor lands exactly on the screen corner.
            InfoWindow.Instance!.ShowPPWindow("WIND TURBINE", 1, 0, 0, new Vector2(world.X, world.Y - InfoWindow.HeightAboveBuilding));
            h.Frames(1);
            canvas.UpdateLayout();
            var window = h.Widget<Widget>("InfoWindow").Rect;
            var top = h.Widget<Widget>("TopBar").Rect;
            var bottom = h.Widget<Widget>("BottomBar").Rect;
            // Canvas Y grows downwards: the window's top must be at or below the top bar's lower
            // edge, and its bottom at or above the bottom bar's upper edge.
            Assert.True(window.Y >= top.Bottom, $"at {screen} the window {window} starts under the top bar ending at {top.Bottom}");
            Assert.True(window.Bottom <= bottom.Y, $"at {screen} the window {window} runs under the bottom bar at {bottom.Y}");
            Assert.True(window.X >= 0f && window.Right <= canvas.Width, $"at {screen} the window {window} leaves the screen");
        }
    }

    /// <summary>
    /// Takes the world point through the camera to the screen and on to the canvas, then compares
    /// it with the window's centre to two decimals. Use it only for points far enough from the
    /// edges, since a window pushed back on screen is no longer centred on its point.
    /// </summary>
    private static void AssertCentredOn(Harness.GameHarness h, Vector2 world)
    {
        var canvas = h.Scene.Canvas;
        var expected = canvas.ScreenToCanvas(h.Scene.Camera.WorldToScreen(world));
        canvas.UpdateLayout();
        var centre = h.Widget<Widget>("InfoWindow").Rect.Center;
        Assert.Equal(expected.X, centre.X, 2);
        Assert.Equal(expected.Y, centre.Y, 2);
    }
}
