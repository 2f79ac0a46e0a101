using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

/// <summary>Finding the octopus from the first view: framed with the turbine where both fit, else a marker at the edge that points to it.</summary>
public class OctopusMarkerTests : HudTest
{
    private static Octopus Oct() => Octopus.Instance ?? throw new InvalidOperationException("no octopus");

    /// <summary>A returning game with technology 2 researched, so the octopus is on the map from the first frame.</summary>
    private GameHarness Returning(int width, int height)
    {
        var store = new MemoryKeyValueStore();
        var record = new NewPlayerData();
        StartingLayout.AddTo(record);
        for (int t = 0; t <= 2; t++) record.unlockedTechs[t] = 1;
        store.SetString("newData", Serializer.ToBase64(record));
        store.SetString("DateString", SavingScript.EncodeSaveDate(new DateTime(2026, 12, 23, 11, 59, 0)));
        store.SetFloat("new_income", 0.19f);
        return Track(new GameHarness(store, startingLayout: true, afterBuild: scene =>
        {
            scene.Camera.ScreenWidth = width;
            scene.Camera.ScreenHeight = height;
        }));
    }

    private static Rect TileOnCanvas(GameHarness g, Vector2 centre, float half)
    {
        var canvas = g.Scene.Canvas;
        var a = canvas.ScreenToCanvas(g.Scene.Camera.WorldToScreen(centre - new Vector2(half, half)));
        var b = canvas.ScreenToCanvas(g.Scene.Camera.WorldToScreen(centre + new Vector2(half, half)));
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static (string name, Rect r)[] Hud(GameHarness g)
    {
        var canvas = g.Scene.Canvas;
        canvas.UpdateLayout();
        return FreeMapArea.HudPieces.Select(n => canvas.Get<Widget>(n)).Where(w => w.activeInHierarchy).Select(w => (w.name, w.Rect)).ToArray();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 600)]
    public void WhereTheyFitTheFirstViewShowsTheOctopusBesideTheTurbine(int width, int height)
    {
        var g = Returning(width, height);
        g.Frames(3);
        Assert.True(Oct().OnMap);

        var hud = Hud(g);
        var canvas = g.Scene.Canvas;
        foreach (var (what, r) in new[]
        {
            ("the octopus", TileOnCanvas(g, Oct().transform.position, Octopus.WorldSize / 2f)),
            ("the turbine", TileOnCanvas(g, StartingView.Target, WorldGrid.TileSize * 1.5f)),
        })
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= canvas.Width && r.Bottom <= canvas.Height, $"{what} {r} is off screen");
            foreach (var (name, piece) in hud) Assert.False(Overlap(r, piece), $"{what} {r} is under {name} {piece}");
        }
        Assert.False(g.Showing(OctopusLayout.Marker));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(600, 1000)]
    public void OutOfSightTheOctopusHasAMarkerAtTheEdgeThatPointsToItAndOpensItsOffer(int width, int height)
    {
        var g = Returning(width, height);
        g.Frames(3);
        Assert.True(Oct().OnMap);
        Assert.True(g.Showing(OctopusLayout.Marker), "no marker while the octopus is out of sight");

        var canvas = g.Scene.Canvas;
        var marker = canvas.Get<Widget>(OctopusLayout.Marker).Rect;
        var arrow = canvas.Get<Widget>(OctopusLayout.MarkerArrow);
        Assert.True(marker.X >= 0f && marker.Y >= 0f && marker.Right <= canvas.Width && marker.Bottom <= canvas.Height, $"the marker {marker} is off screen");
        foreach (var (name, piece) in Hud(g))
        {
            Assert.False(Overlap(marker, piece), $"the marker {marker} is under {name} {piece}");
            Assert.False(Overlap(arrow.Rect, piece), $"the arrow {arrow.Rect} is under {name} {piece}");
        }
        // The arrow stands on the octopus's side of the marker and points at it.
        var toOctopus = canvas.ScreenToCanvas(g.Scene.Camera.WorldToScreen(Oct().transform.position)) - marker.Center;
        var toArrow = arrow.Rect.Center - marker.Center;
        float along = ((toOctopus.X * toArrow.X) + (toOctopus.Y * toArrow.Y)) / (toOctopus.Length * toArrow.Length);
        Assert.True(along > 0.95f, $"the arrow is off the octopus's direction (cosine {along})");
        float turn = arrow.rotation * MathF.PI / 180f;
        var pointing = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        float aim = ((toOctopus.X * pointing.X) + (toOctopus.Y * pointing.Y)) / toOctopus.Length;
        Assert.True(aim > 0.95f, $"the arrow does not point at the octopus (cosine {aim})");
        // A fresh game's first offer is ready a second after the start: the star says so.
        g.Seconds(1.5);
        Assert.True(Oct().haveNewOffer);
        Assert.True(g.Showing(OctopusLayout.MarkerBadge));

        Assert.True(canvas.Click(OctopusLayout.Marker));
        Assert.True(Oct().offerPanelOpen);
        g.Frames(2);
        Assert.False(g.Showing(OctopusLayout.Marker));
    }

    [Fact]
    public void TheMarkerGoesWhenTheOctopusComesIntoViewAndWhileAPanelIsOpen()
    {
        var g = Returning(540, 960);
        g.Frames(3);
        Assert.True(g.Showing(OctopusLayout.Marker));

        g.Scene.Camera.position = Oct().transform.position;
        g.Frames(1);
        Assert.False(g.Showing(OctopusLayout.Marker));

        g.Scene.Camera.position = StartingView.Target;
        g.Frames(1);
        Assert.True(g.Showing(OctopusLayout.Marker));
        Assert.True(g.Scene.Canvas.Click(HudNames.BuildButton));
        g.Seconds(0.5);
        Assert.False(g.Showing(OctopusLayout.Marker));
    }

    /// <summary>
    /// The octopus's middle just under the edge of the side buttons' column, and the middle of its
    /// bubble too: with a part of the octopus and of its bubble in view the marker would be a second
    /// octopus on screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.1f)]
    [InlineData(540, 960, 0.2f)]
    [InlineData(1280, 720, 0.2f)]
    public void APartOfTheOctopusInViewBesideTheButtonsIsSeenAndHasNoMarker(int width, int height, float underTheColumn)
    {
        var g = Returning(width, height);
        g.Frames(3);
        var canvas = g.Scene.Canvas;
        var camera = g.Scene.Camera;
        Rect column = default;
        Vector2 at = default;
        // Measured, moved and measured again: each step corrects what the last one's frames laid out afresh.
        for (int step = 0; step < 3; step++)
        {
            canvas.UpdateLayout();
            column = canvas.Get<Widget>(HudNames.Buttons).Rect;
            at = canvas.ScreenToCanvas(camera.WorldToScreen(Oct().transform.position));
            if (step == 2) break;
            var edge = canvas.CanvasToScreen(new Vector2(column.X, column.Center.Y + (column.Height / 4f)));
            var want = edge + new Vector2(underTheColumn * Octopus.WorldSize * camera.PixelsPerUnit, 0f);
            var now = canvas.CanvasToScreen(at);
            // Screen y runs down, world y up.
            camera.position += new Vector2((now.X - want.X) / camera.PixelsPerUnit, (want.Y - now.Y) / camera.PixelsPerUnit);
            g.Frames(2);
        }
        Assert.True(column.Contains(at), $"the octopus's middle {at} is not under the buttons {column}");
        Assert.False(g.Showing(OctopusLayout.Marker));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBubbleAndTheMarkerStayWithTheOctopusInARightToLeftLayout(bool rightToLeft)
    {
        var g = Returning(540, 960);
        var canvas = g.Scene.Canvas;
        canvas.RightToLeft = rightToLeft;
        g.Frames(3);
        // Out of sight to the west: the marker is on the octopus's side of the screen, whichever way the HUD reads.
        Assert.True(g.Showing(OctopusLayout.Marker));
        Assert.True(canvas.Get<Widget>(OctopusLayout.Marker).Rect.Center.X < canvas.Width / 2f);

        // Left of the middle, where a mirrored bubble would stand on the other side.
        g.Scene.Camera.position = Oct().transform.position + new Vector2(70f, 0f);
        g.Frames(2);
        var head = canvas.ScreenToCanvas(g.Scene.Camera.WorldToScreen(Oct().BubblePoint));
        var bubble = canvas.Get<Widget>(OctopusLayout.Character).Rect;
        Assert.Equal(head.X, bubble.Center.X, 1.0);
        Assert.True(bubble.Bottom <= head.Y + 1f && bubble.Bottom > head.Y - 20f, $"the bubble {bubble} does not stand on the head at {head}");
    }
}
