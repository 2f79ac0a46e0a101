using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The scene's tile grid: which tiles may be built on, and the world map they lie on. At creation
/// the grass of the starting island is put into <see cref="map"/>; a cleared obstacle or a bought
/// area adds more. Nothing ever removes a tile.
/// </summary>
public sealed class Grid : Component
{
    // Settings from the scene.

    /// <summary>Tile size of the build-mode grid overlay.</summary>
    public float width = 32f;
    public float height = 32f;

    /// <summary>Colour of that overlay.</summary>
    public Color color = Color.White;

    /// <summary>Map-editing data; not used at run time.</summary>
    public TileSet tileSet = new();

    /// <summary>Map-editing data; not used at run time.</summary>
    public bool draggable;

    /// <summary>The world the grid lies on, set by the scene; without one the built-in island is used.</summary>
    public WorldMap? world;

    // Public state.

    /// <summary>The tiles on which building is allowed.</summary>
    public TileList map = new();

    public static Grid? Instance { get; private set; }

    /// <summary>The world map in use; the built-in island until the scene's map is in place.</summary>
    public WorldMap World => world ??= WorldMap.BuiltIn();

    protected override void Awake()
    {
        Instance = this;
        if (world == null) Context.Log.Warn("the grid was given no world map; using the built-in island");
        foreach (var tile in World.StartingTiles) map.Add(tile);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsBuildable(int x, int y) => map.Contains(x, y);

    /// <summary>Makes a tile buildable. False when it already was or lies off the grid.</summary>
    public bool AddToMap(int x, int y) => WorldGrid.Contains(x, y) && map.Add(x, y);

    /// <summary>Makes the open grass of a bought area buildable; returns how many tiles were new.</summary>
    public int AddArea(int area)
    {
        int added = 0;
        foreach (var (x, y) in World.GrassTilesOf(area))
            if (map.Add(x, y)) added++;
        return added;
    }
}
