using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// A tree or a rock on the map. It reads its progress from the obstacle window's grid when it
/// starts: a cleared one turns into grass at once, a partly cleared one shows its life bar. A tap
/// opens the window above it, except in build or delete mode and inside an area still for sale.
/// </summary>
public abstract class Obstacle : Component, ITapAble
{
    /// <summary>Where the life bar sits under the obstacle, and how wide it is at full scale.</summary>
    public const float BarY = -12.8f;
    public const float BarHalfWidth = 12.5f;

    // Settings from the template.

    /// <summary>The progress bar under the obstacle; made when the first use lands.</summary>
    public BarRenderer? lifeBar;

    // Public state.

    /// <summary>The centre of the obstacle's tile.</summary>
    public Vector2 ttPos;

    /// <summary>Its index in the progress grid: (X + 60, Y + 60).</summary>
    public int actualPosX;
    public int actualPosY;

    /// <summary>The progress value seen at start.</summary>
    public int usage;

    public Vector2 barPosition;
    public Vector2 barScale = new(1f, 1f);

    public int TileX => actualPosX - 60;
    public int TileY => actualPosY - 60;

    // Lifecycle.

    protected override void Start()
    {
        var (x, y) = WorldGrid.TileOf(transform.position.X, transform.position.Y);
        ttPos = WorldGrid.CentreOf(x, y);
        transform.position = ttPos;
        actualPosX = WorldGrid.Index(x);
        actualPosY = WorldGrid.Index(y);

        var window = RemoveObstaclesWindow.Instance;
        if (window == null) return;
        var grid = window.obstaclesPos;
        if (grid[actualPosX, actualPosY] == -1) grid[actualPosX, actualPosY] = 0;
        if (grid[actualPosX, actualPosY] > 3)
        {
            usage = grid[actualPosX, actualPosY];
            Clear();
            return;
        }
        UpdateLifeBar();
    }

    // Operations.

    public void Tap()
    {
        if (GUI.Instance is { buildMode: true } or { deleteMode: true }) return;
        if (MapUnlockSystem.Instance is { } areas && areas.IsTileLocked(TileX, TileY)) return;
        var window = RemoveObstaclesWindow.Instance;
        if (window == null) return;
        Open(window);
    }

    /// <summary>Shows the bar once a use has landed: it shrinks from the right by a quarter per use.</summary>
    public void UpdateLifeBar()
    {
        var window = RemoveObstaclesWindow.Instance;
        if (window == null) return;
        int value = window.obstaclesPos[actualPosX, actualPosY];
        if (value <= 0) return;
        lifeBar ??= gameObject.AddComponent(new BarRenderer { color = new Color(236, 190, 70) });
        lifeBar.enabled = true;
        float f = Math.Clamp((4 - value) * 0.25f, 0f, 1f);
        barPosition = new Vector2((BarHalfWidth * f) - BarHalfWidth, BarY);
        barScale = new Vector2(f, 1f);
        lifeBar.localPosition = barPosition;
        lifeBar.localScale = barScale;
    }

    /// <summary>
    /// Replaces the obstacle by grass and, unless it lies in an area still for sale, makes the tile
    /// buildable (a bought area's land joins the grid when the area is bought).
    /// </summary>
    internal void Clear()
    {
        Scene.Instantiate(ObstacleTemplates.GrassTile(), ttPos);
        bool locked = MapUnlockSystem.Instance is { } areas && areas.IsTileLocked(TileX, TileY);
        if (!locked) Grid.Instance?.AddToMap(TileX, TileY);
        Destroy(gameObject);
    }

    protected abstract void Open(RemoveObstaclesWindow window);
}
