/*
 * Tests the octopus as a thing in the world: where it stands, when a tap reaches it and where its
 * bubble lands on the canvas. Each test starts a game through the harness, brings the octopus on
 * with UnlockOffer, and runs frames so that camera moves and flags take effect before anything is
 * read. Places are compared by taking a world point through the camera to the screen and from
 * there to the canvas. The singletons used here belong to the started game, so Started has to come
 * before Oct or UnlockOffer.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Physics;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class OctopusOnTheMapTests : HudTest
{
    private static Octopus Oct() => Octopus.Instance ?? throw new InvalidOperationException("no octopus");

    /// <summary>
    /// Sets points and money to 1e30 so that cost does not decide the result, then unlocks
    /// technology 1 before 2. Callers run a frame afterwards, before they look at the map.
    /// </summary>
    private static void UnlockOffer()
    {
        var stats = StatsManager.Instance!;
        stats.researchPoints = 1e30;
        stats.money = 1e30;
        ResearchGUI.Instance!.UnlockTech(1);
        ResearchGUI.Instance.UnlockTech(2);
    }

    /// <summary>A finger down and up on a screen point, a frame apart, as the window hands them over.</summary>
    private static void TapScreen(GameHarness h, Vector2 screen)
    {
        // The cursor and the queued events get the same point, so code that reads either one sees
        // the tap in one place.
        h.Scene.Input.SetCursor(screen);
        h.Scene.Input.QueuePointer(PointerPhase.Down, screen);
        h.Frames(1);
        h.Scene.Input.QueuePointer(PointerPhase.Up, screen);
        h.Frames(2);
    }

    /// <summary>
    /// Centres the camera on the octopus, which works before it is on the map because its transform
    /// already holds its place. The frame lets the move take effect before a caller turns world
    /// points into screen points.
    /// </summary>
    private static GameHarness LookingAtTheOctopus(GameHarness h)
    {
        h.Scene.Camera.position = Oct().transform.position;
        h.Frames(1);
        return h;
    }

    [Fact]
    public void TheOctopusComesToTheCoastWithTechnologyTwo()
    {
        // The place is read before anything is unlocked: a water tile with sand directly to its
        // east or west. Only the appearance waits for the technology, not the position.
        var h = Started();
        var tile = WorldGrid.TileOf(Oct().transform.position.X, Oct().transform.position.Y);
        var world = Grid.Instance!.World;
        Assert.Equal(TerrainKind.Water, world.TerrainAt(tile.x, tile.y));
        Assert.Contains(TerrainKind.Sand, new[] { world.TerrainAt(tile.x + 1, tile.y), world.TerrainAt(tile.x - 1, tile.y) });

        // Two seconds is longer than the first offer needs to get ready, so what keeps the octopus
        // away here is the missing technology.
        h.Seconds(2);
        Assert.False(Oct().OnMap);
        Assert.False(h.Showing(OctopusLayout.Visitor));
        UnlockOffer();
        h.Frames(1);
        Assert.True(Oct().OnMap);
        Assert.True(h.Showing(OctopusLayout.OfferButton));
    }

    [Fact]
    public void ATapOnTheOctopusOpensItsOfferOnlyWhileItIsThere()
    {
        var h = LookingAtTheOctopus(Started());
        // Worked out once for all three taps, which holds only as long as the camera stays where
        // it is.
        var centre = h.Scene.Camera.WorldToScreen(Oct().transform.position);
        TapScreen(h, centre);
        Assert.False(Oct().offerPanelOpen);
        // Away, its tile holds nothing to tap.
        Assert.Null(Physics2D.OverlapPoint(h.Scene, Oct().transform.position));

        UnlockOffer();
        h.Frames(1);
        Assert.Same(Oct().gameObject, Physics2D.OverlapPoint(h.Scene, Oct().transform.position)?.gameObject);
        TapScreen(h, centre);
        Assert.True(Oct().offerPanelOpen);
        Assert.True(h.Showing(OctopusLayout.Panel));
        // The panel is closed and given time to go, so that the last check speaks of the tap in
        // build mode and not of a panel left open.
        Oct().NoButton();
        h.Seconds(0.5);

        h.Gui().buildMode = true;
        TapScreen(h, centre);
        Assert.False(Oct().offerPanelOpen);
    }

    /// <summary>
    /// dx and dy move the camera away from the octopus, so it appears off centre the opposite way:
    /// with dx 60 it stands 60 world units left of the middle. The near zoom must leave the bubble
    /// at full scale and the far zoom must shrink it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, CameraMovement.NearHalfHeight, false)]
    [InlineData(540, 960, 60f, -90f, CameraMovement.NearHalfHeight, false)]
    [InlineData(1280, 720, -40f, 30f, CameraMovement.FarHalfHeight, true)]
    [InlineData(900, 1600, 20f, 0f, CameraMovement.FarHalfHeight, true)]
    public void TheBubbleStandsOnTheOctopusWhereverTheCameraIs(int width, int height, float dx, float dy, float zoom, bool shrunk)
    {
        var h = Started();
        UnlockOffer();
        var camera = h.Scene.Camera;
        camera.ScreenWidth = width;
        camera.ScreenHeight = height;
        camera.orthographicSize = zoom;
        camera.position = Oct().transform.position + new Vector2(dx, dy);
        h.Frames(2);

        // As the window does before it draws: the layout of what the frame placed.
        var canvas = h.Scene.Canvas;
        // Rects are only up to date after this pass; without it the holder would be compared at an
        // older place.
        canvas.UpdateLayout();
        var holder = h.Widget<Widget>(OctopusLayout.Character);
        var tip = canvas.ScreenToCanvas(camera.WorldToScreen(Oct().BubblePoint));
        var r = holder.Rect;
        Assert.Equal(tip.X, r.X + (r.Width / 2f), 0.5f);
        // Canvas y grows downwards, so Bottom is the lower edge of the bubble, the one that rests
        // on the head.
        Assert.Equal(tip.Y, r.Bottom, 0.5f);
        Assert.Equal(shrunk, holder.scale < 1f);
        // Never smaller than reads: the bubble's small print stays at 13 px or more.
        Assert.True(Text.SmallPrintUnits * holder.DrawScale * canvas.Scale >= 12.99f);
        Assert.True(h.Showing(OctopusLayout.OfferButton));
    }

    [Theory]
    [InlineData(540, 960, true, false)]
    [InlineData(540, 960, false, false)]
    [InlineData(1280, 720, true, false)]
    [InlineData(1280, 720, false, false)]
    [InlineData(540, 960, true, true)]
    [InlineData(1280, 720, false, true)]
    public void NearAnEdgeOfTheWindowTheBubbleStaysWholeAndItsTailOnTheOctopus(int width, int height, bool atTheLeft, bool rightToLeft)
    {
        var h = Started();
        UnlockOffer();
        var camera = h.Scene.Camera;
        camera.ScreenWidth = width;
        camera.ScreenHeight = height;
        var canvas = h.Scene.Canvas;
        // The right-to-left rows expect the same geometry, since the bubble follows a point in the
        // world and not the reading direction.
        canvas.RightToLeft = rightToLeft;
        // The whole octopus in view, touching the window's left or right edge.
        float half = Octopus.WorldSize / 2f * camera.PixelsPerUnit;
        // The octopus's middle, half its own width in from the chosen edge.
        float screenX = atTheLeft ? half : width - half;
        // Moving the camera right moves the octopus left on screen. In a 540 px window at the left
        // edge the camera goes (270 - half) px to the right, in world units, which puts the
        // octopus's middle at x = half.
        camera.position = Oct().transform.position + new Vector2(((width / 2f) - screenX) / camera.PixelsPerUnit, 0f);
        var thanks = h.Widget<Widget>(OctopusLayout.ThanksBubble);
        foreach (bool thanking in new[] { false, true })
        {
            // The thanks bubble is switched by hand, so its fit is tested without playing through
            // a rating.
            thanks.SetActive(thanking);
            h.Frames(2);
            canvas.UpdateLayout();
            var tip = canvas.ScreenToCanvas(camera.WorldToScreen(Oct().BubblePoint));
            var bubble = h.Widget<Widget>(thanking ? OctopusLayout.ThanksBubble : OctopusLayout.OfferButton).Rect;
            var tail = h.Widget<Widget>(thanking ? OctopusLayout.ThanksTail : OctopusLayout.OfferTail).Rect;
            string what = $"{(thanking ? "the thanks" : "the offer")} {bubble} with its tail {tail} over the head at {tip}";
            Assert.True(bubble.X >= 0f && bubble.Right <= canvas.Width, $"{what} leaves the window ({canvas.Width} wide)");
            // The tail has to stay over the head while the bubble slides inwards, so the tail's
            // centre is compared and not the bubble's.
            Assert.Equal(tip.X, tail.Center.X, 1.0);
            Assert.True(Math.Abs(tail.Bottom - tip.Y) < tail.Height, $"{what}: the tail is off the head");
            Assert.True(tail.X >= bubble.X && tail.Right <= bubble.Right, $"{what}: the tail hangs off the bubble's edge");
        }
    }

    [Fact]
    public void TheBubbleLiesUnderTheHudAndStepsAsideInBuildMode()
    {
        var h = Started();
        UnlockOffer();
        h.Frames(1);
        var root = h.Scene.Canvas.Root.Children.ToList();
        int bubble = root.FindIndex(w => w.name == OctopusLayout.Character);
        // The top bar may be a child of the root or lie deeper inside one, so both are matched.
        int topBar = root.FindIndex(w => w.Find<Widget>(HudNames.TopBar) != null || w.name == HudNames.TopBar);
        // A lower index in the root lies under a higher one. A bubble that is no child of the root
        // gives -1 and fails here too.
        Assert.InRange(bubble, 0, topBar - 1);

        h.Gui().buildMode = true;
        h.Frames(1);
        Assert.False(h.Showing(OctopusLayout.OfferButton));
        h.Gui().buildMode = false;
        h.Frames(1);
        Assert.True(h.Showing(OctopusLayout.OfferButton));
    }
}
