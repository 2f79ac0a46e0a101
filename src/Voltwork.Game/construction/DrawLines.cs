using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The tile grid drawn over the map while build mode is on, as data: the desktop draws
/// <see cref="lines"/> in <see cref="lineColor"/> after the map, under the interface, whenever
/// <see cref="visible"/> is on. Lines sit on tile borders, every 32 units.
/// </summary>
public sealed class DrawLines : Component, IUpdatable
{
    // Settings.

    public Color lineColor = new(255, 255, 255, 72);

    public const float GridStart = -1600f;
    public const int HorizontalCount = 107;
    public const int VerticalCount = 100;
    public const float HorizontalEndX = 1600f;
    public const float VerticalEndY = 1800f;

    // Public state.

    /// <summary>
    /// World segments: first the horizontal lines at y = −1600 + 32·k (k = 0 to 106), from x = −1600
    /// to 1600, then the vertical lines at x = −1600 + 32·k (k = 0 to 99), from y = −1600 to 1800.
    /// </summary>
    public static readonly IReadOnlyList<(Vector2 from, Vector2 to)> lines = BuildLines();

    /// <summary>Whether the grid is drawn this frame: follows the HUD's build mode.</summary>
    public bool visible;

    // Lifecycle.

    public void Update() => visible = GUI.Instance?.buildMode == true;

    // Helpers.

    private static (Vector2 from, Vector2 to)[] BuildLines()
    {
        var all = new (Vector2 from, Vector2 to)[HorizontalCount + VerticalCount];
        for (int k = 0; k < HorizontalCount; k++)
        {
            float y = GridStart + (WorldGrid.TileSize * k);
            all[k] = (new Vector2(GridStart, y), new Vector2(HorizontalEndX, y));
        }
        for (int k = 0; k < VerticalCount; k++)
        {
            float x = GridStart + (WorldGrid.TileSize * k);
            all[HorizontalCount + k] = (new Vector2(x, GridStart), new Vector2(x, VerticalEndY));
        }
        return all;
    }
}
