/*
 * Paints a square block of map tiles in painter's order: Bake wraps the request in a Chunk and
 * hands it to one method per layer, each drawing over what the earlier ones left. Every layer but
 * the sea shading walks the chunk through TileWalk, asks the WorldMap for a tile's kind or area,
 * and draws into the pixel square that Chunk.Rect gives it. Map Y grows to the north while pixel
 * rows grow downwards, so y + 1 is the neighbour at a tile's top edge. Nothing is kept between
 * bakes except the atlas and the surf widths, so the same input paints the same picture.
 */
using System.Numerics;
using Raylib_cs;
using Voltwork;
using Voltwork.Desktop.Art;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// Paints the ground of one square chunk of tiles into the current render target, at a given
/// number of pixels per tile, in layers: water, the shading of the sea, land, surf, roads and
/// bridges, trees and rocks, and the covers of locked areas. Only this chunk's tiles are painted,
/// but each looks at its neighbours on the whole map, so chunks meet without seams.
/// </summary>
internal sealed class TerrainBaker
{
    private readonly BuildingAtlas atlas;
    /// <summary>
    /// Widths are shares of a tile, listed widest first: Surf paints them in this order, so the
    /// narrow foam lies on top of the soft band. In reverse, the soft band would be drawn over it.
    /// </summary>
    private readonly (float widthShare, Color color)[] surfBands =
    {
        (0.2f, TerrainPalette.FoamSoft),
        (0.08f, TerrainPalette.Foam),
    };

    public TerrainBaker(BuildingAtlas atlas) => this.atlas = atlas;

    /// <summary>
    /// Paints tiles <paramref name="x0"/>..x0+n−1 by <paramref name="y0"/>..y0+n−1 with
    /// <paramref name="t"/> pixels a tile; the chunk's top-left pixel is its north-west corner.
    /// Areas whose bit is set in <paramref name="lockedMask"/> are painted under their cover.
    /// </summary>
    public void Bake(WorldMap map, TerrainWaterShading shading, int x0, int y0, int n, int t, int lockedMask)
    {
        var chunk = new Chunk(map, x0, y0, n, t);
        // The order matters: Shading stretches over the whole chunk, land included, so Land has to
        // come after it, and Covers comes last to lie over roads and trees as well.
        Water(chunk);
        Shading(chunk, shading);
        Land(chunk);
        Surf(chunk);
        Roads(chunk);
        Obstacles(chunk);
        Covers(chunk, lockedMask);
    }

    private void Water(Chunk c)
    {
        var water = atlas.SourceOf(AtlasCell.Water);
        foreach (var (x, y) in c.Tiles())
            if (!c.Map.TerrainAt(x, y).IsLand()) Raylib.DrawTexturePro(atlas.Texture, water, c.Rect(x, y), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>
    /// The source row is counted from the north: a chunk whose YTop equals WorldGrid.Max starts at
    /// texel row 0, and one lying ten tiles further south starts at row 10.
    /// </summary>
    private static void Shading(Chunk c, TerrainWaterShading shading)
    {
        // One texel per tile, rows from Y 59 down: the chunk's own texels, stretched over it.
        var src = new Rectangle(WorldGrid.Index(c.X0), WorldGrid.Max - c.YTop, c.N, c.N);
        var dst = new Rectangle(0, 0, c.N * c.T, c.N * c.T);
        Raylib.DrawTexturePro(shading.Shallows, src, dst, Vector2.Zero, 0f, Color.White);
        Raylib.DrawTexturePro(shading.Deep, src, dst, Vector2.Zero, 0f, Color.White);
    }

    private void Land(Chunk c)
    {
        var grassA = atlas.SourceOf(AtlasCell.GrassA);
        var grassB = atlas.SourceOf(AtlasCell.GrassB);
        foreach (var (x, y) in c.Tiles())
        {
            var kind = c.Map.TerrainAt(x, y);
            if (!kind.IsLand()) continue;
            var r = c.Rect(x, y);
            // A road with sand on one of its four sides gets sand as its ground, because Road
            // leaves part of the tile bare and grass would show there in the middle of a beach.
            // Diagonal sand does not count.
            if (kind == TerrainKind.Sand || (kind == TerrainKind.Road && TouchesSand(c.Map, x, y)))
            {
                Sand(r, x, y);
                continue;
            }
            // The chequer follows map coordinates, not chunk ones, so it carries on across chunk
            // borders: (4, 4) is even and takes grassA, (5, 4) is odd and takes grassB.
            Raylib.DrawTexturePro(atlas.Texture, ((x + y) & 1) == 0 ? grassA : grassB, r, Vector2.Zero, 0f, Color.White);
        }
    }

    private static bool TouchesSand(WorldMap map, int x, int y) =>
        map.TerrainAt(x + 1, y) == TerrainKind.Sand || map.TerrainAt(x - 1, y) == TerrainKind.Sand ||
        map.TerrainAt(x, y + 1) == TerrainKind.Sand || map.TerrainAt(x, y - 1) == TerrainKind.Sand;

    private static void Sand(Rectangle r, int x, int y)
    {
        Raylib.DrawRectangleRec(r, TerrainPalette.Sand);
        float dot = Math.Max(1f, r.Width * 0.07f);
        // The speckles come from the tile's coordinates, so painting the chunk again puts them in
        // the same places.
        uint h = Hash(x, y);
        for (int i = 0; i < 4; i++)
        {
            // Each dot uses one byte of the hash, low four bits for x and high four for y. Byte
            // 0xA4 gives 4/16 = 0.25 across and 10/16 = 0.625 down. The share stays below 1 and is
            // taken of the width less the dot, so no dot leaves its tile.
            float fx = ((h >> (i * 8)) & 0xF) / 16f, fy = ((h >> ((i * 8) + 4)) & 0xF) / 16f;
            var color = i == 3 ? TerrainPalette.SandLight : TerrainPalette.SandDark;
            Raylib.DrawRectangleRec(new Rectangle(r.X + (fx * (r.Width - dot)), r.Y + (fy * (r.Height - dot)), dot, dot), color);
        }
    }

    /// <summary>A light line of surf on the water side of every coast, thicker where it bends.</summary>
    private void Surf(Chunk c)
    {
        foreach (var (x, y) in c.Tiles())
        {
            if (c.Map.TerrainAt(x, y).IsLand()) continue;
            var r = c.Rect(x, y);
            bool n = c.Map.TerrainAt(x, y + 1).IsLand(), s = c.Map.TerrainAt(x, y - 1).IsLand();
            bool e = c.Map.TerrainAt(x + 1, y).IsLand(), w = c.Map.TerrainAt(x - 1, y).IsLand();
            foreach (var (share, color) in surfBands)
            {
                // At 32 pixels a tile the bands are 6.4 and 2.56 pixels wide; at 8 the narrow one
                // would be 0.64 and is raised to 1 so that it does not vanish.
                float width = Math.Max(1f, c.T * share);
                if (n) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, width), color);
                if (s) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - width, r.Width, width), color);
                if (w) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, width, r.Height), color);
                if (e) Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - width, r.Y, width, r.Height), color);
                // Land touching only at a corner still gets its corner of surf.
                if (!n && !w && c.Map.TerrainAt(x - 1, y + 1).IsLand()) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, width, width), color);
                // Corners are filled only when both adjoining sides are water, since a strip along
                // either side already takes in that square.
                if (!n && !e && c.Map.TerrainAt(x + 1, y + 1).IsLand()) Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - width, r.Y, width, width), color);
                if (!s && !w && c.Map.TerrainAt(x - 1, y - 1).IsLand()) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - width, width, width), color);
                if (!s && !e && c.Map.TerrainAt(x + 1, y - 1).IsLand()) Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - width, r.Y + r.Height - width, width, width), color);
            }
        }
    }

    private static void Roads(Chunk c)
    {
        foreach (var (x, y) in c.Tiles())
        {
            var kind = c.Map.TerrainAt(x, y);
            if (!kind.IsRoad()) continue;
            // The arguments are positional and must keep the order north, east, south, west.
            // Neighbours are read from the whole map, so a road reaches the chunk's edge when it
            // continues in the next chunk.
            var links = new Links(
                c.Map.TerrainAt(x, y + 1).IsRoad(),
                c.Map.TerrainAt(x + 1, y).IsRoad(),
                c.Map.TerrainAt(x, y - 1).IsRoad(),
                c.Map.TerrainAt(x - 1, y).IsRoad());
            var r = c.Rect(x, y);
            if (kind == TerrainKind.Bridge)
            {
                Bridge(r, links);
            }
            else
            {
                Road(r, links);
            }
        }
    }

    private static void Road(Rectangle r, Links links)
    {
        float t = r.Width;
        // The wider kerb goes down first and the asphalt covers its middle, leaving a rim of 0.06
        // of a tile: at 50 pixels, half-widths of 17 and 14 leave 3. Both run to the tile's edge
        // on linked sides, so no kerb closes the way.
        Arms(r, links, (0.28f + 0.06f) * t, TerrainPalette.Kerb);
        Arms(r, links, 0.28f * t, TerrainPalette.Asphalt);
        float mark = Math.Max(1f, t * 0.05f);
        float cx = r.X + (t / 2f), cy = r.Y + (t / 2f);
        // Each mark is 0.24 of a tile long and stops 0.12 short of the edge, so the gap between
        // the marks of two joined tiles is also 0.24.
        float from = t * 0.14f, to = t * 0.38f;
        if (links.North) Raylib.DrawRectangleRec(new Rectangle(cx - (mark / 2f), cy - to, mark, to - from), TerrainPalette.LaneMark);
        if (links.South) Raylib.DrawRectangleRec(new Rectangle(cx - (mark / 2f), cy + from, mark, to - from), TerrainPalette.LaneMark);
        if (links.West) Raylib.DrawRectangleRec(new Rectangle(cx - to, cy - (mark / 2f), to - from, mark), TerrainPalette.LaneMark);
        if (links.East) Raylib.DrawRectangleRec(new Rectangle(cx + from, cy - (mark / 2f), to - from, mark), TerrainPalette.LaneMark);
    }

    private static void Bridge(Rectangle r, Links links)
    {
        float t = r.Width;
        float half = 0.36f * t;
        Arms(r, links, half, TerrainPalette.Deck);
        // Any link east or west makes the deck run that way, as does having no links; only a
        // bridge linked solely north or south runs upright.
        bool acrossX = links.East || links.West || !(links.North || links.South);
        float rail = Math.Max(1f, t * 0.06f);
        float plank = Math.Max(1f, t * 0.03f);
        float cx = r.X + (t / 2f), cy = r.Y + (t / 2f);
        if (acrossX)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, cy - half, t, rail), TerrainPalette.DeckRail);
            Raylib.DrawRectangleRec(new Rectangle(r.X, cy + half - rail, t, rail), TerrainPalette.DeckRail);
            // Four planks at fifths of the tile: at 50 pixels they start at 10, 20, 30 and 40.
            for (int i = 1; i < 5; i++) Raylib.DrawRectangleRec(new Rectangle(r.X + (i * t / 5f), cy - half, plank, 2 * half), TerrainPalette.DeckRail);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(cx - half, r.Y, rail, t), TerrainPalette.DeckRail);
            Raylib.DrawRectangleRec(new Rectangle(cx + half - rail, r.Y, rail, t), TerrainPalette.DeckRail);
            for (int i = 1; i < 5; i++) Raylib.DrawRectangleRec(new Rectangle(cx - half, r.Y + (i * t / 5f), 2 * half, plank), TerrainPalette.DeckRail);
        }
    }

    /// <summary>A square of half-width <paramref name="half"/> in the middle and an arm to each linked side.</summary>
    private static void Arms(Rectangle r, Links links, float half, Color color)
    {
        float t = r.Width;
        float cx = r.X + (t / 2f), cy = r.Y + (t / 2f);
        Raylib.DrawRectangleRec(new Rectangle(cx - half, cy - half, 2 * half, 2 * half), color);
        // Arms begin where the middle square ends, so the pieces meet without overlapping. This
        // needs half to be no more than t / 2; at 50 pixels and a half of 14, the square is 28
        // wide and each arm 11 long.
        if (links.North) Raylib.DrawRectangleRec(new Rectangle(cx - half, r.Y, 2 * half, (t / 2f) - half), color);
        if (links.South) Raylib.DrawRectangleRec(new Rectangle(cx - half, cy + half, 2 * half, (t / 2f) - half), color);
        if (links.West) Raylib.DrawRectangleRec(new Rectangle(r.X, cy - half, (t / 2f) - half, 2 * half), color);
        if (links.East) Raylib.DrawRectangleRec(new Rectangle(cx + half, cy - half, (t / 2f) - half, 2 * half), color);
    }

    private void Obstacles(Chunk c)
    {
        var tree = atlas.SourceOf(AtlasCell.Tree);
        var rock = atlas.SourceOf(AtlasCell.Mountain);
        foreach (var (x, y) in c.Tiles())
        {
            var kind = c.Map.TerrainAt(x, y);
            if (!kind.IsObstacle()) continue;
            // Every obstacle other than a tree gets the mountain picture, so a new obstacle kind
            // would show as rock until it is given its own case here.
            Raylib.DrawTexturePro(atlas.Texture, kind == TerrainKind.Tree ? tree : rock, c.Rect(x, y), Vector2.Zero, 0f, Color.White);
        }
    }

    private static void Covers(Chunk c, int lockedMask)
    {
        if (lockedMask == 0) return;
        float edge = Math.Max(2f, c.T * 0.09f);
        foreach (var (x, y) in c.Tiles())
        {
            int area = c.Map.AreaOf(x, y);
            // Bit number equals area number: mask 5 covers areas 0 and 2. Negative areas are
            // skipped before the shift, and the mask has room for areas 0 to 31 only, because an
            // int shift count wraps at 32.
            if (area < 0 || (lockedMask & (1 << area)) == 0) continue;
            var r = c.Rect(x, y);
            Raylib.DrawRectangleRec(r, TerrainPalette.Cover);
            // Where the area meets other land, a fine line tells the two apart.
            if (Border(c.Map, x, y + 1, area)) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, edge), TerrainPalette.CoverEdge);
            if (Border(c.Map, x, y - 1, area)) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - edge, r.Width, edge), TerrainPalette.CoverEdge);
            if (Border(c.Map, x - 1, y, area)) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, edge, r.Height), TerrainPalette.CoverEdge);
            if (Border(c.Map, x + 1, y, area)) Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - edge, r.Y, edge, r.Height), TerrainPalette.CoverEdge);
        }
    }

    /// <summary>
    /// The mask is not consulted, so the line is drawn against locked and unlocked neighbours
    /// alike, and two locked areas each draw one on their own side. Open water gets none.
    /// </summary>
    private static bool Border(WorldMap map, int x, int y, int area) =>
        map.AreaOf(x, y) != area && (map.TerrainAt(x, y).IsLand() || map.TerrainAt(x, y) == TerrainKind.Bridge);

    /// <summary>
    /// Mixes both coordinates into 32 bits; overflow is meant to wrap, hence unchecked.
    /// </summary>
    private static uint Hash(int x, int y)
    {
        uint h = unchecked(((uint)x * 374761393u) + ((uint)y * 668265263u));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return h ^ (h >> 16);
    }

    private readonly record struct Links(bool North, bool East, bool South, bool West);

    /// <summary>One chunk's tiles and where each lands in the chunk's pixels.</summary>
    private readonly struct Chunk
    {
        public Chunk(WorldMap map, int x0, int y0, int n, int t)
        {
            Map = map;
            X0 = x0;
            Y0 = y0;
            N = n;
            T = t;
        }

        public WorldMap Map { get; }
        public int X0 { get; }
        public int Y0 { get; }
        public int N { get; }
        public int T { get; }
        public int YTop => Y0 + N - 1;

        /// <summary>
        /// Flips Y: with X0 = 8, Y0 = 16, N = 8 and T = 32, YTop is 23, so tile (9, 22) lands at
        /// pixel (32, 32).
        /// </summary>
        public Rectangle Rect(int x, int y) => new((x - X0) * T, (YTop - y) * T, T, T);

        /// <summary>The chunk's tiles row by row from the north; a struct, so painting a chunk allocates nothing.</summary>
        public TileWalk Tiles() => new(X0, Y0, N);
    }

    /// <summary>Walks a chunk's tiles row by row from its north-west corner.</summary>
    private struct TileWalk
    {
        private readonly int x0, y0, n;
        private int x, y;

        public TileWalk(int x0, int y0, int n)
        {
            this.x0 = x0;
            this.y0 = y0;
            this.n = n;
            // Starts one step west of the first tile, because foreach calls MoveNext before it
            // reads Current.
            x = x0 - 1;
            y = y0 + n - 1;
        }

        public readonly (int x, int y) Current => (x, y);

        /// <summary>
        /// Returns a copy of the struct, which foreach uses by its shape without an interface, so
        /// nothing is boxed.
        /// </summary>
        public readonly TileWalk GetEnumerator() => this;

        /// <summary>
        /// For n = 2 at (0, 0) the walk is (0, 1), (1, 1), (0, 0), (1, 0), then y falls below y0
        /// and it ends. With n = 0 it ends at once.
        /// </summary>
        public bool MoveNext()
        {
            if (++x >= x0 + n)
            {
                x = x0;
                y--;
            }
            return y >= y0;
        }
    }
}
