using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The map objects of build and delete mode: the two tile frames, the icon that follows the finger
/// through a long-press drag, and the highlight of the tile under the cursor. Their pictures are
/// atlas cells named like the sprites here.
/// </summary>
public static class FrameTemplates
{
    public const string BuildFrameName = "BuildFrame";
    public const string DeleteFrameName = "DeleteFrame";
    public const string ActionIconName = "ActionIcon";
    public const string TileCursorName = "TileCursor";

    public const string BuildFrameSprite = "BuildFrame";
    public const string DeleteFrameSprite = "DeleteFrame";
    public const string PlusSprite = "PlusIcon";
    public const string MinusSprite = "MinusIcon";

    /// <summary>Frames draw over the buildings they mark; the icon over the frames.</summary>
    public const int FrameOrder = 1;
    public const int IconOrder = 2;

    public static Template BuildFrame() => Frame(BuildFrameName, BuildFrameSprite);

    public static Template DeleteFrame() => Frame(DeleteFrameName, DeleteFrameSprite);

    /// <summary>The icon object, hidden until a long press is reached.</summary>
    public static GameObject ActionIcon()
    {
        var go = new GameObject(ActionIconName);
        go.AddComponent(new SpriteRenderer { spriteName = PlusSprite, size = 22f, sortingOrder = IconOrder });
        go.SetActive(false);
        return go;
    }

    /// <summary>The cursor highlight, hidden until a mode is on.</summary>
    public static GameObject TileCursor()
    {
        var go = new GameObject(TileCursorName);
        var picture = go.AddComponent(new SpriteRenderer { spriteName = BuildFrameSprite, sortingOrder = FrameOrder, enabled = false });
        go.AddComponent(new TileCursor { highlight = picture });
        return go;
    }

    private static Template Frame(string name, string sprite) => new(name, go =>
        go.AddComponent(new SpriteRenderer { spriteName = sprite, sortingOrder = FrameOrder }));
}
