/*
 * Follows a finger's tap from the screen to the object on the map. Tests place real buildings
 * through BuildingSystem or add spies that count their taps, tap a screen point found through the
 * camera, and then check money, lifetime, the info window or the spy's count. They also check that
 * colliders fill exactly their tile and that the interface keeps its taps from the map. The
 * managers are singletons shared by the process, so the class runs in the non-parallel collection.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Physics;
using Voltwork.Engine.Rendering;
using Voltwork.Tests.Harness;
using static Voltwork.Tests.Construction.CameraAndTouchScene;

namespace Voltwork.Tests.Construction;

[Collection(CameraAndTouchCollection.Name)]
public class CameraAndTouchTapTests
{
    private static StatsManager Stats => StatsManager.Instance!;

    /// <summary>
    /// Throws when the building system refuses the tile, so a bad set-up fails here and not later
    /// as a tap that did nothing.
    /// </summary>
    private static Building Place(GameHarness h, int code, int x, int y) =>
        BuildingSystem.Instance!.PlaceBuilding(code, x, y) ?? throw new InvalidOperationException($"building {code} not placed at ({x}, {y})");

    [Fact]
    public void ATapOnABurntOutWindTurbineRenewsItForItsPrice()
    {
        var h = Started();
        var turbine = Place(h, BuildingCodes.WindTurbine, 0, 0);
        // Set before the frames run, so the scene has seen the turbine as burnt out by the time it
        // is tapped.
        turbine.lifetime = 0;
        h.Frames(2);
        Stats.money = 10;

        var taps = h.TapTile(0, 0);

        Assert.Single(taps);
        // The renewal costs 1, taken from the 10 set above.
        Assert.Equal(9, Stats.money);
        Assert.True(turbine.lifetime > 0);
        Assert.Equal(BuildingTemplates.ActiveTint, turbine.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void ATapOnAWorkingHeatPlantOpensItsInfoWindowAboveIt()
    {
        var h = Started();
        Place(h, BuildingCodes.MediumGenerator, 1, 0);
        var plant = Place(h, BuildingCodes.CoalBurner, 0, 0);
        h.Frames(2);
        double money = Stats.money;
        // A precondition: with no lifetime left, the tap could renew the plant instead of opening
        // its window.
        Assert.True(plant.lifetime > 0);

        h.TapTile(0, 0);
        h.Seconds(0.3);

        var window = InfoWindow.Instance!;
        Assert.True(window.ppWindow.activeInHierarchy && !window.ppWindow.IsClosing);
        Assert.Equal(plant.transform.position + new Vector2(0, InfoWindow.HeightAboveBuilding), window.WorldPosition);
        // Unchanged money shows that the tap did not pay for a renewal as well.
        Assert.Equal(money, Stats.money);
    }

    [Fact]
    public void ATapAnywhereOnTheTileReachesTheBuildingAndNotItsNeighbour()
    {
        var h = Started();
        var left = h.AddTapSpy(WorldGrid.CentreOf(0, 0));
        var right = h.AddTapSpy(WorldGrid.CentreOf(1, 0));
        var cam = h.Scene.Camera;

        // Near the tile's outer corners: well inside it, but far from its centre.
        var nearLeftEdge = cam.WorldToScreen(WorldGrid.CentreOf(0, 0) + new Vector2(-14, 14));
        // A tile reaches 16 units from its centre, so an offset of 14 is 2 units inside the edge.
        var nearRightEdge = cam.WorldToScreen(WorldGrid.CentreOf(1, 0) + new Vector2(14, -14));
        h.Tap(nearLeftEdge, nearLeftEdge);
        h.Tap(nearRightEdge, nearRightEdge);

        // Exactly one each: a tap that also reached the neighbour would give a count of 2.
        Assert.Equal(1, left.taps);
        Assert.Equal(1, right.taps);
    }

    [Fact]
    public void EveryBuildingTemplateAnswersTapsOverItsWholeTile()
    {
        var h = Started();
        var templates = BuildingTemplates.CreateAll();
        for (int code = 0; code < templates.Count; code++)
        {
            // A row of their own, apart from one another, out at sea where no tree or rock takes the tap.
            var centre = WorldGrid.CentreOf(code - 17, 57);
            var go = h.Scene.Instantiate(templates[code], centre);
            var collider = go.GetComponent<BoxCollider2D>();
            Assert.True(collider != null, templates[code].Name);
            // Opposite corners at 15.5 units lie just inside the 16-unit half tile, and 16.5 lies
            // just outside it. Together they catch a collider that is too small, shifted, or too
            // tall at the top.
            Assert.Same(collider, Physics2D.OverlapPoint(h.Scene, centre + new Vector2(15.5f, -15.5f)));
            Assert.Same(collider, Physics2D.OverlapPoint(h.Scene, centre + new Vector2(-15.5f, 15.5f)));
            Assert.Null(Physics2D.OverlapPoint(h.Scene, centre + new Vector2(0f, 16.5f)));
        }
    }

    [Fact]
    public void ATapOnEmptyGroundOrABuildingWithoutTapsCallsNothing()
    {
        var h = Started();
        var spy = h.AddTapSpy(WorldGrid.CentreOf(2, 2));
        Place(h, BuildingCodes.Office1, -1, -1);
        h.Frames(2);
        double money = Stats.money;

        // Each tap must be recognised as one by the input, or the zero count below would prove
        // nothing.
        Assert.Single(h.TapTile(0, 0));
        Assert.Single(h.TapTile(-1, -1));
        h.Seconds(0.3);

        Assert.Equal(0, spy.taps);
        Assert.Equal(money, Stats.money);
        // A window that is still active but already closing counts as closed.
        Assert.False(InfoWindow.Instance!.infoWindowCanvas.activeInHierarchy && !InfoWindow.Instance.infoWindowCanvas.IsClosing);
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        // The spy itself is reachable: the taps above missed it because of where they landed.
        h.TapTile(2, 2);
        Assert.Equal(1, spy.taps);
    }

    // Canvas units of the probe button: x 400 to 600, y 800 to 1000, which is screen x 200 to 300
    // at the harness's 540 by 960. Offsets stay under the tap's 12-pixel slop.
    [Theory]
    [InlineData(297f, 450f, 305f, 450f, false, "starts on the button, ends on the map")]
    [InlineData(305f, 450f, 297f, 450f, false, "starts on the map, ends on the button")]
    [InlineData(297f, 450f, 299f, 450f, false, "stays on the button")]
    [InlineData(305f, 450f, 309f, 450f, true, "stays on the map")]
    public void OnlyATapThatIsAndWasOverTheMapReachesAMapObject(float downX, float downY, float upX, float upY, bool reaches, string what)
    {
        var h = Started();
        h.ProbeButton(400, 800, 200, 200);
        // A map object under every point of the screen, so only the routing decides.
        var spy = h.AddTapSpy(Vector2.Zero, size: 100_000f);
        h.Frames(1);
        // The button's right edge is at screen x 300, so 297 is on it and 305 is off it. If the
        // layout moved, the rows would test something else, so this is checked first.
        Assert.True(h.OverUI(new Vector2(297, 450)) && !h.OverUI(new Vector2(305, 450)), "probe button not where the rows expect it");

        var taps = h.Tap(new Vector2(downX, downY), new Vector2(upX, upY));

        // Every row moves 8 pixels at most and so must yield a tap; only whether the map object
        // hears of it differs between rows.
        Assert.True(taps.Count == 1, $"{what}: the release made no tap");
        Assert.True((reaches ? 1 : 0) == spy.taps, what);
    }
}
