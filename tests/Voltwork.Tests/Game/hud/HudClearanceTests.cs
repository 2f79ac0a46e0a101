/*
 * Checks, at several screen sizes, that the HUD does not cover what the player has to see or
 * reach. One test opens and closes the build menu and watches the zoom pair; the other moves the
 * camera to each point from Targets, lets the controller clamp it and compares the tile's
 * rectangle with those of the HUD. Both compare rectangles in canvas units, so the sizes are set
 * on the camera and frames run before anything is measured.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

/// <summary>What the HUD leaves of the map and of itself: nothing the player must reach stays under it.</summary>
public class HudClearanceTests : HudTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 600)]
    public void TheZoomPairStepsAwayWhileTheBuildMenuIsOpenAndComesBackAfter(int width, int height)
    {
        var h = Started();
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        h.Frames(2);
        Assert.True(h.Showing(CameraLayout.PanelName));

        Assert.True(h.Click(HudNames.BuildButton));
        h.Seconds(0.4);
        Assert.True(h.Showing(HudNames.BuildingsListPanel));
        var menu = h.Widget<Widget>(HudNames.BuildingsListPanel).Rect;
        var zoom = h.Widget<Widget>(CameraLayout.PanelName);
        // The comparisons are strict, so rectangles that only touch do not overlap. An overlap is
        // accepted as long as the pair is inactive, and an active pair as long as it is clear of
        // the menu.
        bool overlaps = zoom.Rect.X < menu.Right && menu.X < zoom.Rect.Right && zoom.Rect.Y < menu.Bottom && menu.Y < zoom.Rect.Bottom;
        Assert.False(overlaps && zoom.activeInHierarchy, $"zoom pair {zoom.Rect} peeks out of the menu {menu}");

        Assert.True(h.Click(HudNames.BuildingsListCloseButton));
        h.Seconds(0.4);
        Assert.True(h.Showing(CameraLayout.PanelName));
    }

    [Theory]
    [InlineData(540, 960, CameraMovement.NearHalfHeight)]
    [InlineData(540, 960, CameraMovement.FarHalfHeight)]
    [InlineData(1080, 1920, CameraMovement.NearHalfHeight)]
    [InlineData(1280, 720, CameraMovement.NearHalfHeight)]
    [InlineData(1280, 720, CameraMovement.FarHalfHeight)]
    [InlineData(1920, 1080, CameraMovement.FarHalfHeight)]
    [InlineData(1280, 600, CameraMovement.NearHalfHeight)]
    public void EveryOuterLandTileAndAreaPriceCanBeBroughtIntoTheFreePartOfTheScreen(int width, int height, float halfHeight)
    {
        var h = Started();
        var cam = h.Scene.Camera;
        cam.ScreenWidth = width;
        cam.ScreenHeight = height;
        cam.orthographicSize = halfHeight;
        h.Frames(2);
        var canvas = h.Scene.Canvas;
        canvas.UpdateLayout();
        // Read once before the loop, since moving the camera shifts the map and not these widgets.
        var hud = new[] { HudNames.TopBar, HudNames.BottomBar, HudNames.Buttons, CameraLayout.PanelName }
            .Select(n => (n, canvas.Get<Widget>(n).Rect)).ToArray();
        var controller = h.Scene.FindComponent<TouchCameraController>()!;
        var world = Grid.Instance!.World;

        foreach (var (what, point) in Targets(world))
        {
            // Centring on the point and then clamping gives the nearest to the middle that the
            // camera's limits allow. A tile at the map's edge therefore ends up off centre, which
            // is where the bars could cover it.
            cam.position = point;
            controller.Clamp(cam);
            // The tile around the point, on the canvas.
            var a = canvas.ScreenToCanvas(cam.WorldToScreen(point - new Vector2(16f, 16f)));
            var b = canvas.ScreenToCanvas(cam.WorldToScreen(point + new Vector2(16f, 16f)));
            // The corners lie 16 world units either side of the point. Min and Abs give a proper
            // rectangle whichever corner comes out on top, as world and canvas need not share the
            // direction of y.
            var tile = new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));
            // The inset counts as off screen: on a canvas 960 high with an inset of 50, the tile
            // must end at 910 or above.
            Assert.True(tile.X >= 0f && tile.Y >= 0f && tile.Right <= canvas.Width && tile.Bottom <= canvas.Height - canvas.bottomInset,
                $"{what} at {point} stays off screen at best: {tile}");
            foreach (var (name, r) in hud)
            {
                bool under = tile.X < r.Right && r.X < tile.Right && tile.Y < r.Bottom && r.Y < tile.Bottom;
                Assert.False(under, $"{what} at {point} stays under {name} {r} at best: {tile}");
            }
        }
    }

    // The land tiles furthest out in each direction, and where each area shows its price.
    private static IEnumerable<(string, Vector2)> Targets(WorldMap world)
    {
        var land = new List<(int x, int y)>();
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
                if (world.TerrainAt(x, y).IsLand()) land.Add((x, y));
        // MinBy and MaxBy throw on an empty list of tuples, so this fails first with a clearer
        // reason. When tiles tie they take the first one met, which is the one with the lowest y
        // for the leftmost and rightmost land.
        Assert.NotEmpty(land);
        foreach (var (what, t) in new[]
        {
            ("leftmost land", land.MinBy(t => t.x)), ("rightmost land", land.MaxBy(t => t.x)),
            ("lowest land", land.MinBy(t => t.y)), ("highest land", land.MaxBy(t => t.y)),
        })
            yield return (what, WorldGrid.CentreOf(t.x, t.y));
        // An area without tiles is passed over, as it has no ground on which to show a price.
        for (int area = 0; area < AreaPrices.Count; area++)
            if (world.AreaTileCount(area) > 0) yield return ($"price of area {area}", world.AreaLabelPoint(area));
    }
}
