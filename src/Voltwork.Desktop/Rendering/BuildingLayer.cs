using Raylib_cs;
using Voltwork.Desktop.Art;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using RColor = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// What of the map's sprites and bars sits still on its tile, so the ground's chunks can carry it
/// painted in, and what moves or changes, to be drawn over them every frame. The scene's lists of
/// sprites and bars queue every renderer that was added, removed or drawn differently, and each
/// <see cref="Scan"/> looks at those alone, so a frame in which nothing changed costs nothing
/// however full the map is. A tile whose picture or bar changed is noted; a chunk painted before
/// such a change is out of date, and until it is painted again the changed tiles are drawn over
/// it as they are now. Pictures that are not a tile's own (effects, frames, anything off a tile
/// centre or above the buildings) are never painted in.
/// </summary>
public sealed class BuildingLayer
{
    // The densities (texels a tile) the chunks are painted at, coarsest first. A change is noted
    // for each density apart: a bar's fill in steps of a texel of that density and its colour in
    // steps it can show, so a draining bar repaints a coarse chunk far more seldom than a fine one
    // while the painted bar is never a texel off.
    private static readonly int[] Densities = [16, 32, 64];
    private static readonly byte[] ColourMasks = [0xF0, 0xF8, 0xF8];
    private const int AllDensities = (1 << 3) - 1;

    // A bar drawn over the map must be at least this tall on screen to be worth drawing.
    private const float MinBarPixels = 1f;

    private readonly BuildingAtlas? atlas;
    private readonly TileState[] tiles = new TileState[WorldGrid.Size * WorldGrid.Size];
    private readonly int[] changedAt = new int[WorldGrid.Size * WorldGrid.Size];
    private readonly int[][] changedAtDensity = [new int[WorldGrid.Size * WorldGrid.Size], new int[WorldGrid.Size * WorldGrid.Size], new int[WorldGrid.Size * WorldGrid.Size]];
    private readonly byte[] changedFor = new byte[WorldGrid.Size * WorldGrid.Size];
    private readonly int[] spriteSeen = new int[WorldGrid.Size * WorldGrid.Size];
    private readonly int[] barSeen = new int[WorldGrid.Size * WorldGrid.Size];
    private readonly List<int> changed = new(256);
    private readonly Dictionary<SpriteRenderer, int> spriteTile = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BarRenderer, int> barTile = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SpriteRenderer> loose = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SpriteRenderer> above = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BarRenderer> looseBars = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpriteRenderer> spriteChanges = new(256);
    private readonly List<BarRenderer> barChanges = new(256);
    private readonly List<(SpriteRenderer, int)> promotedSprites = new();
    private readonly List<(BarRenderer, int)> promotedBars = new();
    private Scene? scene;
    private int spriteTakes, barTakes;
    private bool vacated;

    public BuildingLayer(BuildingAtlas atlas) => this.atlas = atlas;

    /// <summary>A layer that follows a scene's tiles but cannot draw them: for checking what it follows without a window.</summary>
    public BuildingLayer()
    {
    }

    /// <summary>The number of the last scan; a chunk painted at scan N shows every tile not changed after N.</summary>
    public int Frame { get; private set; }

    /// <summary>The tiles (as grid indices) whose picture or bar changed in the last scan, at one density or more.</summary>
    public IReadOnlyList<int> Changed => changed;

    /// <summary>Whether tile <paramref name="tile"/> of <see cref="Changed"/> changed in a way a chunk of <paramref name="texelsPerTile"/> shows.</summary>
    public bool ChangedFor(int tile, int texelsPerTile) => changedAt[tile] == Frame && (changedFor[tile] & (1 << DensityOf(texelsPerTile))) != 0;

    /// <summary>The scan at which a tile's picture or bar last changed in a way a chunk of <paramref name="texelsPerTile"/> shows.</summary>
    public int ChangedAt(int x, int y, int texelsPerTile) => changedAtDensity[DensityOf(texelsPerTile)][Index(x, y)];

    /// <summary>Quads drawn over the chunks in the last frame: loose pictures, bars and the changed tiles of out-of-date chunks.</summary>
    public int OverlayQuads { get; private set; }

    /// <summary>The sprite painted in as tile (x, y)'s picture, or null.</summary>
    public SpriteRenderer? PictureOn(int x, int y) => tiles[Index(x, y)].Sprite;

    /// <summary>The bar painted in on tile (x, y), or null.</summary>
    public BarRenderer? BarOn(int x, int y) => tiles[Index(x, y)].Bar;

    /// <summary>Sprites and bars drawn over the chunks every frame instead of painted in.</summary>
    public int LooseCount => loose.Count + above.Count + looseBars.Count;

    /// <summary>Sprites and bars the last scan looked at: those that changed, or every one when it had to look at all.</summary>
    public int RenderersLookedAt { get; private set; }

    /// <summary>Learns which tiles changed since the last scan, from the renderers that changed.</summary>
    public void Scan(Scene scene)
    {
        int frame = ++Frame;
        changed.Clear();
        OverlayQuads = 0;
        spriteChanges.Clear();
        barChanges.Clear();
        // Another scene, or changes taken by someone else: what was queued is not the whole story.
        bool whole = !ReferenceEquals(scene, this.scene) || scene.Sprites.Takes != spriteTakes || scene.Bars.Takes != barTakes;
        scene.Sprites.TakeChanges(spriteChanges);
        scene.Bars.TakeChanges(barChanges);
        spriteTakes = scene.Sprites.Takes;
        barTakes = scene.Bars.Takes;
        this.scene = scene;
        if (whole)
        {
            Rescan(scene, frame);
            return;
        }
        RenderersLookedAt = spriteChanges.Count + barChanges.Count;
        vacated = false;
        for (int i = 0; i < spriteChanges.Count; i++) Place(spriteChanges[i], scene.Sprites.Contains(spriteChanges[i]), frame);
        for (int i = 0; i < barChanges.Count; i++) Place(barChanges[i], scene.Bars.Contains(barChanges[i]), frame);
        if (vacated) ClaimVacatedTiles(frame);
    }

    /// <summary>
    /// Paints the still pictures and bars of tiles <paramref name="x0"/>..x0+n−1 by
    /// <paramref name="y0"/>..y0+n−1 into the current render target, <paramref name="t"/> pixels a
    /// tile, the chunk's top-left pixel at its north-west corner (as the ground is painted).
    /// </summary>
    public void Paint(int x0, int y0, int n, int t)
    {
        float scale = t / WorldGrid.TileSize;
        float left = WorldGrid.TileSize * (x0 - 1), top = WorldGrid.TileSize * (y0 + n - 1);
        for (int y = y0; y < y0 + n; y++)
        {
            for (int x = x0; x < x0 + n; x++)
            {
                ref var st = ref tiles[Index(x, y)];
                if (st.Sprite is { } s && TileSource(ref st) is { } src) Picture(s, src, left, top, scale);
            }
        }
        // Bars over pictures, as on the map.
        for (int y = y0; y < y0 + n; y++)
        {
            for (int x = x0; x < x0 + n; x++)
            {
                if (tiles[Index(x, y)].Bar is { } b) Bar(b, left, top, scale);
            }
        }
    }

    /// <summary>Draws a tile's picture as it is now over a chunk painted before it changed.</summary>
    public void DrawTilePicture(int x, int y, Voltwork.Engine.Rendering.Camera2D camera)
    {
        ref var st = ref tiles[Index(x, y)];
        var (left, top, scale) = ScreenMapping(camera);
        if (st.Sprite is { } s && TileSource(ref st) is { } src) { Picture(s, src, left, top, scale); OverlayQuads++; }
    }

    /// <summary>Draws a tile's bar as it is now over a chunk painted before it changed; after every picture, as on the map.</summary>
    public void DrawTileBar(int x, int y, Voltwork.Engine.Rendering.Camera2D camera)
    {
        ref var st = ref tiles[Index(x, y)];
        var (left, top, scale) = ScreenMapping(camera);
        if (st.Bar is { } b && b.height * scale >= MinBarPixels) { Bar(b, left, top, scale); OverlayQuads += 2; }
    }

    /// <summary>Draws what is never painted into the chunks: loose pictures, then those above the buildings, then loose bars; only what is in view.</summary>
    public void DrawLoose(Voltwork.Engine.Rendering.Camera2D camera)
    {
        var (left, top, scale) = ScreenMapping(camera);
        var a = camera.ScreenToWorld(new Vector2(0, camera.ScreenHeight));
        var b = camera.ScreenToWorld(new Vector2(camera.ScreenWidth, 0));
        foreach (var list in (ReadOnlySpan<HashSet<SpriteRenderer>>)[loose, above])
        {
            foreach (var s in list)
            {
                var centre = s.gameObject.transform.position + s.localPosition;
                float size = s.size * s.gameObject.transform.scale;
                if (!InView(a, b, centre, size) || SourceOf(s) is not { } src) continue;
                Picture(s, src, left, top, scale);
                OverlayQuads++;
            }
        }
        foreach (var bar in looseBars)
        {
            if (bar.height * scale < MinBarPixels || !InView(a, b, bar.gameObject.transform.position, bar.width)) continue;
            Bar(bar, left, top, scale);
            OverlayQuads += 2;
        }
    }

    private static (float left, float top, float scale) ScreenMapping(Voltwork.Engine.Rendering.Camera2D camera)
    {
        // World point (left, top) lands on the screen's corner, scale pixels a world unit.
        var corner = camera.ScreenToWorld(new Vector2(0, 0));
        return (corner.X, corner.Y, camera.PixelsPerUnit);
    }

    private void Picture(SpriteRenderer s, Rect src, float left, float top, float scale)
    {
        var go = s.gameObject;
        var centre = go.transform.position + s.localPosition;
        float px = s.size * go.transform.scale * scale;
        float cx = (centre.X - left) * scale, cy = (top - centre.Y) * scale;
        var dst = new Rect(cx - (px / 2), cy - (px / 2), px, px);
        Raylib.DrawTexturePro(atlas!.Texture, src, dst, Vec2.Zero, 0f, ToRaylib(s.color));
    }

    private static void Bar(BarRenderer b, float left, float top, float scale)
    {
        // The bar's left end stays put while it shrinks: a full bar is centred on (0, y), an empty
        // one has collapsed onto x = -width / 2. The frame is a pixel wide whatever the zoom.
        var go = b.gameObject;
        float x = (go.transform.position.X - (b.width / 2f) - left) * scale;
        float y = (top - (go.transform.position.Y + b.localPosition.Y)) * scale;
        float w = b.width * scale, h = Math.Max(2f, b.height * scale);
        Raylib.DrawRectangleRec(new Rect(x - 1, y - (h / 2) - 1, w + 2, h + 2), ToRaylib(b.backColor));
        float fill = Math.Clamp(b.localScale.X, 0f, 1f) * w;
        if (fill > 0) Raylib.DrawRectangleRec(new Rect(x, y - (h / 2), fill, h), ToRaylib(b.color));
    }

    // Looked up when the tile is first drawn after it changed, not when the change is seen.
    private Rect? TileSource(ref TileState st)
    {
        if (st.SourceKnown) return st.Source;
        st.Source = SourceOf(st.Sprite!);
        st.SourceKnown = true;
        return st.Source;
    }

    private Rect? SourceOf(SpriteRenderer s)
    {
        var atlas = this.atlas ?? throw new InvalidOperationException("This building layer was made without an atlas and cannot draw.");
        if (s.sprite >= 0 && BuildingAtlas.IsBuildingCode(s.sprite)) return atlas.SourceOf(s.sprite);
        if (s.spriteName != null && Enum.TryParse<AtlasCell>(s.spriteName, out var cell)) return atlas.SourceOf(cell);
        return null;
    }

    /// <summary>Looks at every sprite and bar of the scene: the first scan of a scene, or one that may have missed changes.</summary>
    private void Rescan(Scene scene, int frame)
    {
        spriteTile.Clear();
        barTile.Clear();
        loose.Clear();
        above.Clear();
        looseBars.Clear();
        var sprites = scene.Sprites;
        var bars = scene.Bars;
        RenderersLookedAt = sprites.Count + bars.Count;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!Drawable(s)) continue;
            if (s.sortingOrder > 0) { above.Add(s); continue; }
            int t = TileSprite(s);
            if (t < 0 || spriteSeen[t] == frame) { loose.Add(s); continue; }
            spriteSeen[t] = frame;
            Claim(t, s, frame);
        }
        for (int i = 0; i < bars.Count; i++)
        {
            var b = bars[i];
            if (!Drawable(b)) continue;
            int t = TileBar(b);
            if (t < 0 || barSeen[t] == frame) { looseBars.Add(b); continue; }
            barSeen[t] = frame;
            Claim(t, b, frame);
        }

        // Whatever was on a tile and was not seen this time has gone.
        for (int t = 0; t < tiles.Length; t++)
        {
            ref var st = ref tiles[t];
            if (st.Sprite != null && spriteSeen[t] != frame) { st.Sprite = null; Mark(t, frame, AllDensities); }
            if (st.Bar != null && barSeen[t] != frame) { st.Bar = null; Mark(t, frame, AllDensities); }
        }
    }

    /// <summary>Puts a sprite that changed where it now belongs: on its tile, among the loose ones, or nowhere.</summary>
    private void Place(SpriteRenderer s, bool inScene, int frame)
    {
        int was = spriteTile.Remove(s, out int t0) ? t0 : -1;
        loose.Remove(s);
        above.Remove(s);
        int now = -1;
        if (inScene && Drawable(s))
        {
            if (s.sortingOrder > 0)
            {
                above.Add(s);
            }
            else
            {
                int t = TileSprite(s);
                // A tile shows one picture painted in; a second one on it is drawn over it.
                if (t >= 0 && (tiles[t].Sprite == null || ReferenceEquals(tiles[t].Sprite, s))) now = t;
                else loose.Add(s);
            }
        }
        if (was >= 0 && was != now && ReferenceEquals(tiles[was].Sprite, s))
        {
            tiles[was].Sprite = null;
            Mark(was, frame, AllDensities);
            vacated = true;
        }
        if (now >= 0) Claim(now, s, frame);
    }

    /// <summary>Puts a bar that changed where it now belongs: on its tile, among the loose ones, or nowhere.</summary>
    private void Place(BarRenderer b, bool inScene, int frame)
    {
        int was = barTile.Remove(b, out int t0) ? t0 : -1;
        looseBars.Remove(b);
        int now = -1;
        if (inScene && Drawable(b))
        {
            int t = TileBar(b);
            if (t >= 0 && (tiles[t].Bar == null || ReferenceEquals(tiles[t].Bar, b))) now = t;
            else looseBars.Add(b);
        }
        if (was >= 0 && was != now && ReferenceEquals(tiles[was].Bar, b))
        {
            tiles[was].Bar = null;
            Mark(was, frame, AllDensities);
            vacated = true;
        }
        if (now >= 0) Claim(now, b, frame);
    }

    /// <summary>A loose picture or bar on a tile that has just been left takes the tile, as a fresh look would give it.</summary>
    private void ClaimVacatedTiles(int frame)
    {
        foreach (var s in loose)
        {
            if (s.sortingOrder > 0) continue;
            int t = TileSprite(s);
            if (t >= 0 && tiles[t].Sprite == null) promotedSprites.Add((s, t));
        }
        foreach (var b in looseBars)
        {
            int t = TileBar(b);
            if (t >= 0 && tiles[t].Bar == null) promotedBars.Add((b, t));
        }
        foreach (var (s, t) in promotedSprites)
        {
            if (tiles[t].Sprite != null) continue;
            loose.Remove(s);
            Claim(t, s, frame);
        }
        foreach (var (b, t) in promotedBars)
        {
            if (tiles[t].Bar != null) continue;
            looseBars.Remove(b);
            Claim(t, b, frame);
        }
        promotedSprites.Clear();
        promotedBars.Clear();
    }

    /// <summary>Makes a sprite tile <paramref name="t"/>'s picture; the tile is noted when that changes what it shows.</summary>
    private void Claim(int t, SpriteRenderer s, int frame)
    {
        spriteTile[s] = t;
        ref var st = ref tiles[t];
        uint tint = Pack(s.color);
        float size = s.size * s.gameObject.transform.scale;
        if (ReferenceEquals(st.Sprite, s) && st.Code == s.sprite && ReferenceEquals(st.Name, s.spriteName) && st.Tint == tint && st.Size == size) return;
        st.Sprite = s;
        st.Size = size;
        st.Code = s.sprite;
        st.Name = s.spriteName;
        st.Tint = tint;
        st.SourceKnown = false;
        Mark(t, frame, AllDensities);
    }

    /// <summary>Makes a bar tile <paramref name="t"/>'s bar; the tile is noted for every density at which that changes what it shows.</summary>
    private void Claim(int t, BarRenderer b, int frame)
    {
        barTile[b] = t;
        ref var st = ref tiles[t];
        int densities = 0;
        if (!ReferenceEquals(st.Bar, b) || st.BarWidth != b.width || st.BarHeight != b.height)
        {
            st.Bar = b;
            st.BarWidth = b.width;
            st.BarHeight = b.height;
            densities = AllDensities;
        }
        float fill = Math.Clamp(b.localScale.X, 0f, 1f);
        for (int d = 0; d < Densities.Length; d++)
        {
            var look = new BarLook(
                (int)MathF.Round(fill * MathF.Ceiling(b.width / WorldGrid.TileSize * Densities[d])),
                Coarse(b.color, ColourMasks[d]),
                Coarse(b.backColor, ColourMasks[d]));
            if (st.Looks[d] == look) continue;
            st.Looks[d] = look;
            densities |= 1 << d;
        }
        if (densities != 0) Mark(t, frame, densities);
    }

    // The coarsest density that is at least as fine as the one asked for; past the finest, the finest.
    private static int DensityOf(int texelsPerTile)
    {
        for (int d = 0; d < Densities.Length; d++)
            if (Densities[d] >= texelsPerTile) return d;
        return Densities.Length - 1;
    }

    private static bool Drawable(Component c) => c.enabled && c.gameObject.activeSelf && !c.gameObject.IsDestroyed;

    private void Mark(int t, int frame, int densities)
    {
        for (int d = 0; d < Densities.Length; d++)
            if ((densities & (1 << d)) != 0) changedAtDensity[d][t] = frame;
        if (changedAt[t] == frame)
        {
            changedFor[t] |= (byte)densities;
            return;
        }
        changedAt[t] = frame;
        changedFor[t] = (byte)densities;
        changed.Add(t);
    }

    // The tile whose own picture this is: a square no bigger than a tile, centred on the tile; else -1.
    private static int TileSprite(SpriteRenderer s)
    {
        var go = s.gameObject;
        if (s.size * go.transform.scale > WorldGrid.TileSize || s.localPosition.X != 0 || s.localPosition.Y != 0) return -1;
        return TileAtCentre(go.transform.position);
    }

    // The tile a bar belongs to: on a building at a tile centre, and inside that tile; else -1.
    private static int TileBar(BarRenderer b)
    {
        const float half = WorldGrid.TileSize / 2f;
        if (b.width > WorldGrid.TileSize - 2 || Math.Abs(b.localPosition.Y) + (b.height / 2f) > half - 1) return -1;
        return TileAtCentre(b.gameObject.transform.position);
    }

    private static int TileAtCentre(Vector2 p)
    {
        var (x, y) = WorldGrid.TileOf(p.X, p.Y);
        if (!WorldGrid.Contains(x, y)) return -1;
        var c = WorldGrid.CentreOf(x, y);
        return c.X == p.X && c.Y == p.Y ? Index(x, y) : -1;
    }

    private static int Index(int x, int y) => (WorldGrid.Index(y) * WorldGrid.Size) + WorldGrid.Index(x);

    private static bool InView(Vector2 a, Vector2 b, Vector2 p, float size) =>
        p.X + size >= a.X && p.X - size <= b.X && p.Y + size >= a.Y && p.Y - size <= b.Y;

    private static uint Pack(Voltwork.Engine.Core.Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    // A bar's colour blends with its fill; followed in coarse channel steps so it changes with the fill steps, not every frame.
    private static uint Coarse(Voltwork.Engine.Core.Color c, byte mask) => Pack(new Voltwork.Engine.Core.Color((byte)(c.R & mask), (byte)(c.G & mask), (byte)(c.B & mask), (byte)(c.A & mask)));

    private static RColor ToRaylib(Voltwork.Engine.Core.Color c) => new(c.R, c.G, c.B, c.A);

    private struct TileState
    {
        public SpriteRenderer? Sprite;
        public int Code;
        public string? Name;
        public uint Tint;
        public float Size;
        public Rect? Source;
        public bool SourceKnown;
        public BarRenderer? Bar;
        public float BarWidth;
        public float BarHeight;
        public BarLooks Looks;
    }

    /// <summary>What a bar shows at one density: its fill in texels and its two colours in the steps that density shows.</summary>
    private readonly record struct BarLook(int Fill, uint Front, uint Back);

    [System.Runtime.CompilerServices.InlineArray(3)]
    private struct BarLooks
    {
        private BarLook first;
    }
}
