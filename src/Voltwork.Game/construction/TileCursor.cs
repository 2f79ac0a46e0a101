using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The desktop's hover mark: in build and delete mode the tile under the cursor is highlighted
/// with that mode's frame, faintly, and more strongly where a tap would change something. Hidden
/// outside the modes, off the grid and while the cursor is over the interface. While the keyboard
/// moves its own tile cursor, the mark follows that instead, in every mode, so the player sees
/// which tile Enter will tap.
/// </summary>
public sealed class TileCursor : Component, IUpdatable
{
    // Settings.

    public SpriteRenderer? highlight;

    /// <summary>Opacity where a tap would mark or unmark the tile, and where it would not.</summary>
    public byte activeAlpha = 150;
    public byte idleAlpha = 60;

    // Public state.

    /// <summary>The tile highlighted now, when <see cref="Shown"/>.</summary>
    public int tileX;
    public int tileY;

    public bool Shown => highlight is { enabled: true };

    // Lifecycle.

    protected override void Awake() => highlight ??= GetComponent<SpriteRenderer>();

    public void Update()
    {
        if (highlight == null) return;
        var gui = GUI.Instance;
        var system = BuildingSystem.Instance;
        bool build = gui is { buildMode: true };
        bool delete = !build && gui is { deleteMode: true };
        var input = Scene.Input;
        var keys = KeyboardNavigation.Instance;
        bool keyboard = keys is { CursorActive: true };
        if (system == null || (((!build && !delete) || input.CursorOverUI) && !keyboard))
        {
            highlight.enabled = false;
            return;
        }

        if (keyboard)
        {
            (tileX, tileY) = (keys!.TileX, keys.TileY);
        }
        else
        {
            var world = Scene.Camera.ScreenToWorld(input.CursorPosition);
            (tileX, tileY) = WorldGrid.TileOf(world.X, world.Y);
        }
        if (!WorldGrid.Contains(tileX, tileY))
        {
            highlight.enabled = false;
            return;
        }

        transform.position = WorldGrid.CentreOf(tileX, tileY);
        highlight.spriteName = delete ? FrameTemplates.DeleteFrameSprite : FrameTemplates.BuildFrameSprite;
        bool marked = system.framesDict.ContainsKey(new Vector2(tileX, tileY));
        bool actionable = keyboard || marked || (build
            ? system.GetBuilding(tileX, tileY) == null && Grid.Instance is { } grid && grid.IsBuildable(tileX, tileY)
            : system.GetBuilding(tileX, tileY) != null);
        // Where the chosen plant would not work, the mark says so before the tap.
        bool risky = build && !marked && actionable
            && system.RiskOf(BuildGUI.Instance?.buildingNumber ?? -1, tileX, tileY) != PlacementRisk.None;
        highlight.color = (risky ? BuildingSystem.RiskTint : Color.White) with { A = actionable ? activeAlpha : idleAlpha };
        highlight.enabled = true;
    }
}
