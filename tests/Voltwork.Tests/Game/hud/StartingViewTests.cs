/*
 * Checks that the camera's opening view keeps the starting turbine and the eight tiles around it
 * visible. NewGame builds a game at a given window size, and AssertNeighbourhoodClear converts
 * each tile from world to canvas coordinates and compares it with the screen edges and the visible
 * HUD pieces. The second test also covers when framing stops: a resize reframes the view until the
 * player pans, and afterwards leaves the camera alone.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>The first view of a game: the starting turbine and the tiles around it, clear of the HUD, at any window size.</summary>
public class StartingViewTests : HudTest
{
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1080, false)]
    [InlineData(1280, 600, true)]
    [InlineData(800, 480, true)]
    [InlineData(270, 480, true)]
    public void TheFirstViewShowsTheStartingTurbineAndItsNeighboursClearOfTheHud(int width, int height, bool tutorial)
    {
        var g = NewGame(width, height, tutorial);
        g.Seconds(2);

        Assert.NotNull(BuildingSystem.Instance!.GetBuilding(StartingLayout.TurbineX, StartingLayout.TurbineY));
        // The guide came a second after the start, over a view framed before it.
        Assert.Equal(tutorial, g.Scene.Canvas.Get<Widget>(TutorialLayout.GuideName).activeInHierarchy);
        AssertNeighbourhoodClear(g);
    }

    [Fact]
    public void AWindowReshapedBeforeThePlayerMovesIsFramedAgainAndAfterwardsTheViewIsThePlayers()
    {
        var g = NewGame(1280, 720, tutorial: false);
        g.Frames(2);
        var camera = g.Scene.Camera;
        (camera.ScreenWidth, camera.ScreenHeight) = (540, 960);
        // Frames have to run after the size changes, since the scene reacts to it while stepping.
        g.Frames(2);
        AssertNeighbourhoodClear(g);

        var controller = g.Scene.FindComponent<TouchCameraController>()!;
        // Panning hands the view to the player. The position noted after it must survive the next
        // resize exactly.
        controller.PanByScreen(camera, new Vector2(200f, -150f));
        var moved = camera.position;
        g.Frames(2);
        (camera.ScreenWidth, camera.ScreenHeight) = (1280, 600);
        g.Frames(2);
        Assert.Equal(moved, camera.position);
    }

    /// <summary>
    /// The size is set in the build callback, so it is in place before the test runs its first
    /// frames.
    /// </summary>
    private GameHarness NewGame(int width, int height, bool tutorial) =>
        Track(new GameHarness(startingLayout: true, tutorial: tutorial, afterBuild: scene =>
        {
            scene.Camera.ScreenWidth = width;
            scene.Camera.ScreenHeight = height;
        }));

    /// <summary>Every tile of the three by three block around the turbine lies on screen and under no piece of the HUD.</summary>
    private static void AssertNeighbourhoodClear(GameHarness g)
    {
        var canvas = g.Scene.Canvas;
        var camera = g.Scene.Camera;
        // Brings the widget rectangles up to date with the current window size before they are
        // read below.
        canvas.UpdateLayout();
        var hud = FreeMapArea.HudPieces
            .Select(n => canvas.Get<Widget>(n))
            .Where(w => w.activeInHierarchy)
            .Select(w => (w.name, w.Rect))
            .ToArray();
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var centre = WorldGrid.CentreOf(StartingLayout.TurbineX + dx, StartingLayout.TurbineY + dy);
                // The corners lie 16 world units either side of the centre, so a tile is 32 units
                // wide. Min and Abs below give a proper rectangle whichever of the two corners
                // comes out higher on the canvas.
                var a = canvas.ScreenToCanvas(camera.WorldToScreen(centre - new Vector2(16f, 16f)));
                var b = canvas.ScreenToCanvas(camera.WorldToScreen(centre + new Vector2(16f, 16f)));
                var tile = new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));
                string where = $"tile ({dx:+0;-0;0}, {dy:+0;-0;0}) of the turbine at {camera.ScreenWidth}x{camera.ScreenHeight}: {tile}";
                // The strip of bottomInset at the foot of the canvas counts as off screen.
                Assert.True(tile.X >= 0f && tile.Y >= 0f && tile.Right <= canvas.Width && tile.Bottom <= canvas.Height - canvas.bottomInset, where + " is off screen");
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so a tile whose right edge is at 100 may touch a piece that starts at
                // 100.
                foreach (var (name, r) in hud)
                    Assert.False(tile.X < r.Right && r.X < tile.Right && tile.Y < r.Bottom && r.Y < tile.Bottom, $"{where} is under {name} {r}");
            }
    }
}
