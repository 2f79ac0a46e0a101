using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The map from tile to placed building: one entry for every tile of the 120 by 120 grid, kept
/// in a flat array so that a lookup is one index. Tiles outside the grid hold nothing and
/// ignore writes. An entry whose building has been destroyed is kept as it is, and counts as
/// empty through <see cref="GetLive"/>.
/// </summary>
public sealed class BuildingRegistry
{
    private readonly Building?[] entries = new Building?[WorldGrid.Size * WorldGrid.Size];

    /// <summary>Number of tiles, all of which have an entry.</summary>
    public int Count => entries.Length;

    /// <summary>
    /// Goes up with every write of an entry, so a reader that remembers it knows whether any tile
    /// may hold another building since it last looked. A destroyed building does not change it.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The raw entry of a tile (a destroyed building stays until it is replaced).</summary>
    public Building? this[int x, int y]
    {
        get => WorldGrid.Contains(x, y) ? entries[IndexOf(x, y)] : null;
        set
        {
            if (!WorldGrid.Contains(x, y)) return;
            entries[IndexOf(x, y)] = value;
            Version++;
        }
    }

    /// <summary>The same entry keyed by a tile carried as a pair of whole single-precision numbers.</summary>
    public Building? this[Vector2 tile]
    {
        get => this[(int)tile.X, (int)tile.Y];
        set => this[(int)tile.X, (int)tile.Y] = value;
    }

    public bool ContainsKey(int x, int y) => WorldGrid.Contains(x, y);

    /// <summary>The building standing on a tile, or null when the tile is empty, its building destroyed or the tile off the grid.</summary>
    public Building? GetLive(int x, int y)
    {
        var building = this[x, y];
        if (building == null || building.IsDestroyed || building.gameObject.IsDestroyed) return null;
        return building;
    }

    /// <summary>Empties every entry.</summary>
    public void Clear()
    {
        Array.Clear(entries);
        Version++;
    }

    private static int IndexOf(int x, int y) => WorldGrid.Index(x) * WorldGrid.Size + WorldGrid.Index(y);
}
