/*
 * Checks that a building layer which follows a scene through its changed renderers ends up with
 * the same picture and bar on a tile as a layer built from nothing. A nested fixture sets up a 6
 * by 6 block of buildings and scans it once, so a test starts from a layer that already knows the
 * scene. The test then changes something, scans again and reads the noted tiles and the number of
 * renderers looked at, both of which describe the last scan alone.
 */
using Voltwork.Desktop.Rendering;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using Voltwork.Tests.Engine;

namespace Voltwork.Tests.Desktop;

/// <summary>
/// What the map's building layer paints into the ground's chunks, learnt from the renderers that
/// changed alone, must be what a layer that looks at every renderer finds; and a frame in which
/// nothing changed must not look at any renderer, however many there are.
/// </summary>
public class BuildingLayerFollowTests
{
    private const int Side = 6;

    private sealed class Map
    {
        public readonly SceneFixture F = new();
        public readonly Scene Scene;
        public readonly GameObject[,] Buildings = new GameObject[Side, Side];
        public readonly BuildingLayer Layer = new();

        public Map()
        {
            Scene = F.NewScene(s =>
            {
                for (int y = 0; y < Side; y++)
                {
                    for (int x = 0; x < Side; x++)
                    {
                        var go = s.Add($"B{x},{y}");
                        go.transform.position = WorldGrid.CentreOf(x, y);
                        go.AddComponent(new SpriteRenderer { sprite = (x + y) % 5 });
                        go.AddComponent(new BarRenderer { localPosition = new Vector2(0f, -12.8f), localScale = new Vector2(1f, 1f) });
                        Buildings[x, y] = go;
                    }
                }
            });
            F.Frames(1);
            Layer.Scan(Scene);
        }

        public SpriteRenderer Sprite(int x, int y) => Buildings[x, y].GetComponent<SpriteRenderer>()!;

        public BarRenderer Bar(int x, int y) => Buildings[x, y].GetComponent<BarRenderer>()!;

        /// <summary>
        /// Turns flat tile numbers back into map coordinates. A number is row times Size plus
        /// column, both counted from zero, so the remainder gives x, the quotient gives y, and
        /// adding Min shifts both back onto the map.
        /// </summary>
        public HashSet<(int, int)> ChangedTiles() =>
            Layer.Changed.Select(i => ((i % WorldGrid.Size) + WorldGrid.Min, (i / WorldGrid.Size) + WorldGrid.Min)).ToHashSet();

        /// <summary>What a layer that looks at every renderer of the scene paints in, against this one's.</summary>
        public void AssertSameAsAFreshLook()
        {
            var fresh = new BuildingLayer();
            fresh.Scan(Scene);
            for (int y = -2; y < Side + 2; y++)
            {
                for (int x = -2; x < Side + 2; x++)
                {
                    // Both layers read the same scene, so they must give the very same object, not
                    // merely an equal one. Two nulls also pass, which is how an empty tile agrees.
                    Assert.True(ReferenceEquals(fresh.PictureOn(x, y), Layer.PictureOn(x, y)), $"picture of tile ({x}, {y})");
                    Assert.True(ReferenceEquals(fresh.BarOn(x, y), Layer.BarOn(x, y)), $"bar of tile ({x}, {y})");
                }
            }
            Assert.Equal(fresh.LooseCount, Layer.LooseCount);
        }
    }

    [Fact]
    public void FramesInWhichNothingChangedLookAtNoRendererAndNoteNoTile()
    {
        var map = new Map();
        Assert.Equal(2 * Side * Side, map.Layer.RenderersLookedAt);
        // Something off the tiles moves every frame, as the ship or a cloud of smoke does.
        var smoke = map.Scene.Add("Smoke");
        smoke.AddComponent(new SpriteRenderer { spriteName = "Smoke", size = 48f });
        for (int i = 0; i < 30; i++)
        {
            map.F.Frames(1);
            smoke.transform.position = new Vector2(i * 3.5f, 7f);
            map.Layer.Scan(map.Scene);
            // The one look is at the smoke. In the first round it was both added and moved since
            // the last scan and still counts once.
            Assert.Equal(1, map.Layer.RenderersLookedAt);
            Assert.Empty(map.Layer.Changed);
        }
        Assert.Equal(1, map.Layer.LooseCount);
        map.AssertSameAsAFreshLook();
    }

    /// <summary>
    /// An attribute cannot carry tuples, so the tiles come as a flat run of x and y: { 2, 3, 8, 8 }
    /// stands for (2, 3) and (8, 8), the tile left and the tile reached.
    /// </summary>
    [Theory]
    [InlineData("tinted", new[] { 2, 3 })]
    [InlineData("tinted back as it was", new int[0])]
    [InlineData("other picture", new[] { 2, 3 })]
    [InlineData("hidden", new[] { 2, 3 })]
    [InlineData("hidden and shown again", new[] { 2, 3 })]
    [InlineData("picture switched off", new[] { 2, 3 })]
    [InlineData("destroyed", new[] { 2, 3 })]
    [InlineData("moved to an empty tile", new[] { 2, 3, 8, 8 })]
    [InlineData("moved off the tile centre", new[] { 2, 3 })]
    [InlineData("raised above the buildings", new[] { 2, 3 })]
    [InlineData("shrunk", new[] { 2, 3 })]
    [InlineData("bar half empty", new[] { 2, 3 })]
    [InlineData("bar a hair emptier", new int[0])]
    [InlineData("bar recoloured", new[] { 2, 3 })]
    [InlineData("second picture on the tile", new int[0])]
    [InlineData("second picture on the tile, first destroyed", new[] { 2, 3 })]
    public void AChangeNotesExactlyTheTilesItChangesAndLeavesWhatAFreshLookFinds(string change, int[] changedTiles)
    {
        var map = new Map();
        var go = map.Buildings[2, 3];
        var sprite = map.Sprite(2, 3);
        var bar = map.Bar(2, 3);
        switch (change)
        {
            case "tinted": sprite.color = new Color(200, 40, 40); break;
            // Both writes fall between the same two scans, so the layer meets only the final
            // colour, which is the one it already had.
            case "tinted back as it was": sprite.color = new Color(200, 40, 40); sprite.color = Color.White; break;
            case "other picture": sprite.sprite = 9; break;
            case "hidden": go.SetActive(false); break;
            // The scan in between matters: the layer has to take in the hidden state first, so
            // that showing the building again is a change for the last scan.
            case "hidden and shown again": go.SetActive(false); map.Layer.Scan(map.Scene); go.SetActive(true); break;
            case "picture switched off": sprite.enabled = false; break;
            case "destroyed": map.Scene.Destroy(go); break;
            case "moved to an empty tile": go.transform.position = WorldGrid.CentreOf(8, 8); break;
            case "moved off the tile centre": go.transform.position += new Vector2(5f, 0f); break;
            case "raised above the buildings": sprite.sortingOrder = 1; break;
            case "shrunk": go.transform.scale = 0.5f; break;
            case "bar half empty": bar.localScale = new Vector2(0.5f, 1f); break;
            case "bar a hair emptier": bar.localScale = new Vector2(0.999f, 1f); break;
            case "bar recoloured": bar.color = new Color(40, 200, 40); break;
            case "second picture on the tile":
                map.Scene.Add("Second").AddComponent(new SpriteRenderer { sprite = 7 }).gameObject.transform.position = go.transform.position;
                break;
            case "second picture on the tile, first destroyed":
                map.Scene.Add("Second").AddComponent(new SpriteRenderer { sprite = 7 }).gameObject.transform.position = go.transform.position;
                // The layer has to meet the second picture while the first still holds the tile.
                // The destruction must then bring the second one up, though that renderer itself
                // has not changed.
                map.Layer.Scan(map.Scene);
                map.Scene.Destroy(go);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
        map.F.Frames(1);
        map.Layer.Scan(map.Scene);
        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < changedTiles.Length; i += 2) expected.Add((changedTiles[i], changedTiles[i + 1]));
        Assert.Equal(expected.Order(), map.ChangedTiles().Order());
        // A building has two renderers and two of the cases add a third, hence a limit of 3 out of
        // more than 70.
        Assert.True(map.Layer.RenderersLookedAt <= 3, $"{map.Layer.RenderersLookedAt} renderers looked at for one change");
        map.AssertSameAsAFreshLook();
    }

    /// <summary>
    /// Traced with those widths rounded to whole texels: a fill of 0.97 gives 12.61, still 13, at
    /// the coarse density, but 24.25, so 24 instead of 25, at the middle one. At 0.999 even the 50
    /// texel bar comes to 49.95 and stays 50.
    /// </summary>
    [Theory]
    // The bar is 25 units wide: 13, 25 and 50 texels at 16, 32 and 64 texels a tile.
    [InlineData(0.999f, false, false, false)]
    [InlineData(0.97f, false, true, true)]
    [InlineData(0.9f, true, true, true)]
    [InlineData(0f, true, true, true)]
    public void ABarsFillIsNotedOnlyForTheDensitiesAtWhichItMovesATexel(float fill, bool coarse, bool middle, bool fine)
    {
        var map = new Map();
        map.Bar(2, 3).localScale = new Vector2(fill, 1f);
        map.F.Frames(1);
        map.Layer.Scan(map.Scene);
        int tile = (WorldGrid.Index(3) * WorldGrid.Size) + WorldGrid.Index(2);
        Assert.Equal((coarse, middle, fine), (map.Layer.ChangedFor(tile, 16), map.Layer.ChangedFor(tile, 32), map.Layer.ChangedFor(tile, 64)));
        Assert.Equal(coarse || middle || fine, map.Layer.Changed.Contains(tile));
        int frame = map.Layer.Frame;
        Assert.Equal((coarse, middle, fine), (map.Layer.ChangedAt(2, 3, 16) == frame, map.Layer.ChangedAt(2, 3, 32) == frame, map.Layer.ChangedAt(2, 3, 64) == frame));
    }

    /// <summary>
    /// One step is only 0.05 of a texel at 64 a tile, so a layer that dismissed small steps against
    /// the frame before would never note the drain. The difference has to add up from what was last
    /// noted.
    /// </summary>
    [Fact]
    public void ABarDrainingInStepsTooSmallToSeeIsNotedOnceItHasMovedATexel()
    {
        var map = new Map();
        var bar = map.Bar(2, 3);
        int tile = (WorldGrid.Index(3) * WorldGrid.Size) + WorldGrid.Index(2);
        int coarseNotes = 0, fineNotes = 0;
        // A thousandth a frame for half a second: three hundredths in all, under half a texel at 16 a tile, one and a half at 64.
        for (int i = 1; i <= 30; i++)
        {
            bar.localScale = new Vector2(1f - (i * 0.001f), 1f);
            map.F.Frames(1);
            map.Layer.Scan(map.Scene);
            if (map.Layer.ChangedFor(tile, 16)) coarseNotes++;
            if (map.Layer.ChangedFor(tile, 64)) fineNotes++;
        }
        Assert.Equal(0, coarseNotes);
        // The 50 texel bar reaches 49.5 at step 10 and 48.5 at step 30, the last one, so whether a
        // second note comes hangs on how that half is rounded.
        Assert.InRange(fineNotes, 1, 2);
        map.AssertSameAsAFreshLook();
    }

    [Fact]
    public void ALayerWhoseChangesSomeoneElseTookLooksAtEverythingAgain()
    {
        var map = new Map();
        map.Sprite(1, 1).color = Color.Red;
        // The change of (1, 1) is taken out of the scene's list and dropped here, so the layer
        // cannot learn of it from the list.
        map.Scene.Sprites.TakeChanges(new List<SpriteRenderer>());
        map.Sprite(4, 0).color = Color.Red;
        map.Layer.Scan(map.Scene);
        // The layer falls back to all 72 renderers, yet notes only the two tiles that differ from
        // what it had before.
        Assert.Equal(2 * Side * Side, map.Layer.RenderersLookedAt);
        Assert.Equal(new HashSet<(int, int)> { (1, 1), (4, 0) }.Order(), map.ChangedTiles().Order());
        map.AssertSameAsAFreshLook();
    }
}
