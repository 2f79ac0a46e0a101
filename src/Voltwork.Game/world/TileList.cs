using System.Collections;

namespace Voltwork;

/// <summary>
/// An ordered list of tile coordinates that holds each tile once and answers "is this tile in
/// the list" at once: the buildable tiles of <see cref="Grid.map"/>.
/// </summary>
public sealed class TileList : IReadOnlyList<(int x, int y)>
{
    private readonly List<(int x, int y)> order = new();
    private readonly HashSet<(int x, int y)> members = new();

    public int Count => order.Count;

    public (int x, int y) this[int index] => order[index];

    public bool Contains(int x, int y) => members.Contains((x, y));

    public bool Contains((int x, int y) tile) => members.Contains(tile);

    /// <summary>Appends the tile; false, and the list is unchanged, when it is already there.</summary>
    public bool Add(int x, int y)
    {
        if (!members.Add((x, y))) return false;
        order.Add((x, y));
        return true;
    }

    public bool Add((int x, int y) tile) => Add(tile.x, tile.y);

    public IEnumerator<(int x, int y)> GetEnumerator() => order.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
