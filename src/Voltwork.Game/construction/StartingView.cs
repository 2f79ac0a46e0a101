using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Frames the first view: the starting turbine and the tiles around it in the middle of the part of
/// the screen the HUD leaves free, at whatever size the window has, and the octopus with them when
/// it is on the map and both fit (otherwise its marker shows the way). A window reshaped before the
/// player has moved the map is framed again; from the first move on the view is the player's.
/// </summary>
public sealed class StartingView : Component, ILateUpdatable
{
    /// <summary>The start of the log line that says where the first view put the camera.</summary>
    public const string FramedLine = "first view framed on the starting turbine at";

    /// <summary>Tiles on each side of the turbine's own that the first view keeps clear too.</summary>
    public const int Reach = 1;

    /// <summary>The tile the first view is about: where a new game's turbine stands.</summary>
    public static Vector2 Target => WorldGrid.CentreOf(StartingLayout.TurbineX, StartingLayout.TurbineY);

    // Private fields.

    private bool framed;
    private bool handedOver;
    private Vector2 framedAt;
    private float framedHalfHeight;
    private int framedWidth;
    private int framedHeight;

    // Lifecycle.

    /// <summary>After the HUD has fitted itself to the window for the frame, before anything hangs over the map.</summary>
    public void LateUpdate()
    {
        if (handedOver) return;
        var camera = Scene.Camera;
        if (framed && (camera.position != framedAt || camera.orthographicSize != framedHalfHeight))
        {
            handedOver = true;
            return;
        }
        if (framed && camera.ScreenWidth == framedWidth && camera.ScreenHeight == framedHeight) return;
        Frame(camera);
    }

    // Helpers.

    private void Frame(Camera2D camera)
    {
        var canvas = Scene.Canvas;
        canvas.UpdateLayout();
        var guide = GuideToCome(canvas);
        float unitsPerWorld = camera.PixelsPerUnit / Math.Max(canvas.Scale, 1e-3f);
        // The block of tiles around the turbine; with the octopus on the map, the two together when they fit.
        float reach = (Reach + 0.5f) * WorldGrid.TileSize;
        var low = Target - new Vector2(reach, reach);
        var high = Target + new Vector2(reach, reach);
        var middle = Target;
        var free = FreeMapArea.Of(canvas, new Vector2(2f * reach * unitsPerWorld, 2f * reach * unitsPerWorld), guide);
        if (Octopus.Instance is { OnMap: true } octopus)
        {
            float round = (Octopus.WorldSize / 2f) + (WorldGrid.TileSize / 2f);
            var o = octopus.transform.position;
            var bothLow = new Vector2(Math.Min(low.X, o.X - round), Math.Min(low.Y, o.Y - round));
            var bothHigh = new Vector2(Math.Max(high.X, o.X + round), Math.Max(high.Y, o.Y + round));
            var room = new Vector2((bothHigh.X - bothLow.X) * unitsPerWorld, (bothHigh.Y - bothLow.Y) * unitsPerWorld);
            var wide = FreeMapArea.Of(canvas, room, guide);
            if (wide.Width >= room.X && wide.Height >= room.Y)
            {
                free = wide;
                middle = new Vector2((bothLow.X + bothHigh.X) / 2f, (bothLow.Y + bothHigh.Y) / 2f);
            }
        }
        var seen = camera.ScreenToWorld(canvas.CanvasToScreen(free.Center));
        camera.position += middle - seen;
        GetComponent<TouchCameraController>()?.Clamp(camera);
        framed = true;
        framedAt = camera.position;
        framedHalfHeight = camera.orthographicSize;
        framedWidth = camera.ScreenWidth;
        framedHeight = camera.ScreenHeight;
        Context.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{FramedLine} {camera.ScreenWidth}x{camera.ScreenHeight}: camera at ({camera.position.X:0.###}, {camera.position.Y:0.###})"));
    }

    /// <summary>
    /// The tutorial's guide shows a moment after the start, at the top left corner, and must not come
    /// down over the view framed now: while the tutorial runs and its guide is not laid out yet, its
    /// place is read from its own settings.
    /// </summary>
    private static Rect? GuideToCome(Canvas canvas)
    {
        if (!TutorialManager.tutorialActive || canvas.Find<Widget>(TutorialLayout.GuideName) is not { anchor: Anchor.TopLeft, activeInHierarchy: false } guide) return null;
        float x = canvas.RightToLeft ? canvas.Width - guide.x - guide.width : guide.x;
        return new Rect(x, guide.y, guide.width, guide.height);
    }
}
