using Voltwork.Engine.Core;
using Voltwork.Engine.Input;

namespace Voltwork;

// The gestures of build and delete mode. Only the first touch counts. A tap adds a frame to a
// valid tile or takes one away; a finger that rests still for five frames (a long press) and then
// moves paints frames over every valid tile it crosses, or erases them when the touch began on a
// framed tile; a drag without a long press is left to the touch camera, which pans.
public sealed partial class BuildingSystem
{
    /// <summary>Added to the long-press accumulator on every still frame.</summary>
    public const float TouchTimerStep = 0.1f;

    /// <summary>Where the action icon sits from the finger, in world units: up and to the left, clear of the finger.</summary>
    public static readonly Vector2 ActionIconOffset = new(-40f, 20f);

    private void BuildFrameGesture()
    {
        var input = Scene.Input;
        if (input.touchCount == 0) return;
        var touch = input.GetTouch(0);

        if (StartsHere(touch))
        {
            BeginTouch(touch);
            canTouch = !touch.overUI;
        }
        switch (touch.phase)
        {

            case TouchPhase.Moved:
                if (canTouch && LongPressReached)
                {
                    FollowLongPress(touch);
                    if (IsValidForBuildFrame() && !touch.overUI)
                    {
                        SetIcon(plusSprite);
                        AddBuildFrame();
                        FrameSound();
                    }
                    else if (HasFrame() && eraseFrames && !touch.overUI)
                    {
                        SetIcon(minusSprite);
                        RemoveFrame();
                        FrameSound();
                    }
                }
                else
                {
                    LeaveLongPressIfDragged(touch);
                }
                break;

            case TouchPhase.Stationary when canTouch:
                RestFinger(touch);
                break;

            case TouchPhase.Ended:
                if (canTouch) EndTouch(touch, TapBuildFrame);
                else ReleaseStrayLongPress();
                touchSeen = false;
                break;

            case TouchPhase.Canceled:
                ReleaseStrayLongPress();
                touchSeen = false;
                break;
        }
    }

    private void DeleteFrameGesture()
    {
        var input = Scene.Input;
        if (input.touchCount == 0) return;
        var touch = input.GetTouch(0);

        if (StartsHere(touch))
        {
            BeginTouch(touch);
            // No interface element carries a building, so a touch that lands on the interface
            // (the element it selects) never marks one.
            canTouch = !touch.beganOverUI;
        }
        switch (touch.phase)
        {

            case TouchPhase.Moved:
                // Unlike build mode, a long-press drag here needs neither canTouch nor a touch off the interface.
                if (LongPressReached)
                {
                    FollowLongPress(touch);
                    if (HasFrame() && eraseFrames)
                    {
                        SetIcon(minusSprite);
                        RemoveFrame();
                        FrameSound();
                    }
                    else if (HasBuilding() && !HasFrame() && addFrames)
                    {
                        SetIcon(plusSprite);
                        AddDeleteFrame();
                        FrameSound();
                    }
                }
                else
                {
                    LeaveLongPressIfDragged(touch);
                }
                break;

            case TouchPhase.Stationary:
                // The finger counts towards a long press even where it may not mark anything.
                touchTimer += TouchTimerStep;
                if (canTouch && LongPressReached) ShowLongPress(touch);
                break;

            case TouchPhase.Ended:
                if (canTouch) EndTouch(touch, TapDeleteFrame);
                else ReleaseStrayLongPress();
                touchSeen = false;
                break;

            case TouchPhase.Canceled:
                ReleaseStrayLongPress();
                touchSeen = false;
                break;
        }
    }

    // The phases both modes share.

    private bool LongPressReached => touchTimer >= touchTimerTime;

    /// <summary>Drag threshold in screen pixels: a tenth of the screen width, by integer division.</summary>
    private int DragThreshold => Scene.Camera.ScreenWidth / 10;

    /// <summary>
    /// The touch begins this frame. A press and release that fall into one frame arrive as a touch
    /// that has already ended; it begins and ends here in the same frame.
    /// </summary>
    private bool StartsHere(Touch touch) =>
        touch.phase == TouchPhase.Began || (touch.phase == TouchPhase.Ended && !touchSeen);

    /// <summary>A touch begins: a start on a framed tile erases along the whole touch, anywhere else adds.</summary>
    private void BeginTouch(Touch touch)
    {
        touchSeen = true;
        cameraStartPoint = touch.position;
        changedThisTouch = false;
        TileUnderFinger(touch.position);
        eraseFrames = HasFrame();
        addFrames = !eraseFrames;
    }

    private void FollowLongPress(Touch touch)
    {
        BlockCamera = true;
        RecordEnd(touch.position);
        TileUnderFinger(touch.position);
        PlaceActionIcon(touch.position);
    }

    /// <summary>
    /// A move that is not part of a long press. The drag's distance is brought up to date here too,
    /// so stillness gathered early in a long pan cannot turn it into painting later on.
    /// </summary>
    private void LeaveLongPressIfDragged(Touch touch)
    {
        touchDistance = (touch.position - cameraStartPoint).Length;
        if (touchDistance > DragThreshold)
        {
            touchTimer = 0f;
            BlockCamera = false;
            HideActionIcon();
        }
    }

    /// <summary>A still frame in build mode.</summary>
    private void RestFinger(Touch touch)
    {
        touchTimer += TouchTimerStep;
        if (LongPressReached) ShowLongPress(touch);
    }

    /// <summary>
    /// The long press is reached: the icon shows beside the finger and the map is held still at once.
    /// NOTE: the touch camera updates before this system in a frame, so holding it only at the
    /// first move would let that move pan the map under the finger.
    /// </summary>
    private void ShowLongPress(Touch touch)
    {
        PlaceActionIcon(touch.position);
        if (addFrames) SetIcon(plusSprite);
        else if (eraseFrames) SetIcon(minusSprite);
        BlockCamera = true;
    }

    /// <summary>
    /// The finger lifts. The end of a long press frees the map; a touch that stayed within the
    /// threshold is a tap, and so is a long press that never moved and marked nothing (a mouse
    /// click held a little long). A longer drag without a long press leaves the timer as it was.
    /// </summary>
    private void EndTouch(Touch touch, Func<bool> tap)
    {
        RecordEnd(touch.position);
        bool nearStart = touchDistance < DragThreshold;
        if (LongPressReached)
        {
            touchTimer = 0f;
            BlockCamera = false;
            HideActionIcon();
            if (changedThisTouch || !nearStart) return;
        }
        else if (!nearStart)
        {
            return;
        }

        TileUnderFinger(touch.position);
        touchTimer = 0f;
        if (tap()) FrameSound();
    }

    /// <summary>A touch that could not act ends, or any touch is cancelled: a long press it reached lets the map go.</summary>
    private void ReleaseStrayLongPress()
    {
        if (!LongPressReached && !blockCamera) return;
        if (LongPressReached) touchTimer = 0f;
        BlockCamera = false;
        HideActionIcon();
    }

    /// <summary>A tap in build mode: a frame on a valid tile, or off a framed tile when the touch erases. True when something changed.</summary>
    private bool TapBuildFrame()
    {
        if (IsValidForBuildFrame())
        {
            AddBuildFrame();
            return true;
        }
        if (HasFrame() && eraseFrames)
        {
            RemoveFrame();
            return true;
        }
        return false;
    }

    /// <summary>A tap in delete mode: off a framed tile when the touch erases, or a frame on a building. True when something changed.</summary>
    private bool TapDeleteFrame()
    {
        if (HasFrame() && eraseFrames)
        {
            RemoveFrame();
            return true;
        }
        if (HasBuilding() && !HasFrame() && addFrames)
        {
            AddDeleteFrame();
            return true;
        }
        return false;
    }

    // Tiles and frames.

    /// <summary>Converts a screen point to the tile under it and keeps it in actualBuildPosition.</summary>
    private void TileUnderFinger(Vector2 screen)
    {
        var world = Scene.Camera.ScreenToWorld(screen);
        (actualBuildPositionX, actualBuildPositionY) = WorldGrid.TileOf(world.X, world.Y);
    }

    private Vector2 ActualTile => new(actualBuildPositionX, actualBuildPositionY);

    private bool HasFrame() => framesDict.ContainsKey(ActualTile);

    private bool HasBuilding() => GetBuilding(actualBuildPositionX, actualBuildPositionY) != null;

    /// <summary>Empty, unmarked, buildable, and the touch adds. Off the grid a tile is never buildable.</summary>
    private bool IsValidForBuildFrame() =>
        addFrames
        && WorldGrid.Contains(actualBuildPositionX, actualBuildPositionY)
        && GetBuilding(actualBuildPositionX, actualBuildPositionY) == null
        && !HasFrame()
        && Grid.Instance is { } grid && grid.IsBuildable(actualBuildPositionX, actualBuildPositionY);

    private void AddBuildFrame()
    {
        RegisterFrame(frameTemplate, "BuildFrame");
        if (firstFrame)
        {
            confirmBuildPanelAnim.SetTrigger("Show");
            GUI.Instance?.hudCanvasAnim.SetTrigger("HideCButton");
        }
        firstFrame = false;
        exitBuildModeButton.SetActive(false);
    }

    private void AddDeleteFrame()
    {
        RegisterFrame(deleteFrameTemplate, "DeleteFrame");
        if (firstFrame)
        {
            confirmDeletePanelAnim.SetTrigger("Show");
            GUI.Instance?.hudCanvasAnim.SetTrigger("HideCButton");
        }
        firstFrame = false;
    }

    private void RegisterFrame(Template template, string label)
    {
        int x = actualBuildPositionX, y = actualBuildPositionY;
        frame = Scene.Instantiate(template, WorldGrid.CentreOf(x, y));
        frame.name = $"{label}[{x},{y}]";
        framesDict[ActualTile] = frame;
        changedThisTouch = true;
    }

    private void RemoveFrame()
    {
        var key = ActualTile;
        if (!framesDict.Remove(key, out var marked)) return;
        Scene.Destroy(marked);
        changedThisTouch = true;
    }

    private void RecordEnd(Vector2 screen)
    {
        cameraEndPoint = screen;
        touchDistance = (cameraEndPoint - cameraStartPoint).Length;
    }

    private static void FrameSound() => Sound.Instance?.PlaceFrameAndRenewSound();

    // The action icon.

    private void PlaceActionIcon(Vector2 screen)
    {
        if (actionIcon == null) return;
        actionIcon.transform.position = Scene.Camera.ScreenToWorld(screen) + ActionIconOffset;
        actionIcon.SetActive(true);
    }

    private void SetIcon(string sprite)
    {
        if (actionIconRender != null) actionIconRender.spriteName = sprite;
    }

    private void HideActionIcon() => actionIcon?.SetActive(false);
}
