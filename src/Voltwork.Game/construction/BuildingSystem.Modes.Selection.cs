using Voltwork.Engine.Core;

namespace Voltwork;

// The selection of build and delete mode as the gestures change it: the tile under the finger, its
// frames, and the action icon beside the finger.
public sealed partial class BuildingSystem
{
    /// <summary>Where the action icon sits from the finger, in world units: up and to the left, clear of the finger.</summary>
    public static readonly Vector2 ActionIconOffset = new(-40f, 20f);

    /// <summary>Converts a screen point to the tile under it and keeps it in actualBuildPosition.</summary>
    internal void TileUnderFinger(Vector2 screen)
    {
        var world = Scene.Camera.ScreenToWorld(screen);
        (actualBuildPositionX, actualBuildPositionY) = WorldGrid.TileOf(world.X, world.Y);
    }

    private Vector2 ActualTile => new(actualBuildPositionX, actualBuildPositionY);

    internal bool HasFrame() => framesDict.ContainsKey(ActualTile);

    internal bool HasBuilding() => GetBuilding(actualBuildPositionX, actualBuildPositionY) != null;

    /// <summary>Empty, unmarked, buildable, and the touch adds. Off the grid a tile is never buildable.</summary>
    internal bool IsValidForBuildFrame() =>
        addFrames
        && WorldGrid.Contains(actualBuildPositionX, actualBuildPositionY)
        && GetBuilding(actualBuildPositionX, actualBuildPositionY) == null
        && !HasFrame()
        && Grid.Instance is { } grid && grid.IsBuildable(actualBuildPositionX, actualBuildPositionY);

    /// <summary>Frames the tile under the finger; the first frame of a mode shows its confirm panel. Always true: something changed.</summary>
    internal bool AddBuildFrame()
    {
        RegisterFrame(frameTemplate, "BuildFrame");
        if (firstFrame)
        {
            confirmBuildPanelAnim.SetTrigger("Show");
            GUI.Instance?.hudCanvasAnim.SetTrigger("HideCButton");
        }
        firstFrame = false;
        exitBuildModeButton.SetActive(false);
        return true;
    }

    internal bool AddDeleteFrame()
    {
        RegisterFrame(deleteFrameTemplate, "DeleteFrame");
        if (firstFrame)
        {
            confirmDeletePanelAnim.SetTrigger("Show");
            GUI.Instance?.hudCanvasAnim.SetTrigger("HideCButton");
        }
        firstFrame = false;
        return true;
    }

    private void RegisterFrame(Template template, string label)
    {
        int x = actualBuildPositionX, y = actualBuildPositionY;
        frame = Scene.Instantiate(template, WorldGrid.CentreOf(x, y));
        frame.name = $"{label}[{x},{y}]";
        framesDict[ActualTile] = frame;
    }

    /// <summary>Takes the frame off the tile under the finger; true when there was one.</summary>
    internal bool RemoveFrame()
    {
        if (!framesDict.Remove(ActualTile, out var marked)) return false;
        Scene.Destroy(marked);
        return true;
    }

    internal static void FrameSound() => Sound.Instance?.PlaceFrameAndRenewSound();

    // The action icon.

    internal void PlaceActionIcon(Vector2 screen)
    {
        if (actionIcon == null) return;
        actionIcon.transform.position = Scene.Camera.ScreenToWorld(screen) + ActionIconOffset;
        actionIcon.SetActive(true);
    }

    internal void SetIcon(string sprite)
    {
        if (actionIconRender != null) actionIconRender.spriteName = sprite;
    }

    internal void HideActionIcon() => actionIcon?.SetActive(false);
}
