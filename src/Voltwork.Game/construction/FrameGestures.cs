using Voltwork.Engine.Core;
using Voltwork.Engine.Input;

namespace Voltwork;

/// <summary>
/// The gestures of build and delete mode, read from the scene's first touch once a frame while a
/// mode is on. A tap adds a frame to a valid tile or takes one away; a finger that rests still for
/// five frames (a long press) and then moves paints frames over every valid tile it crosses, or
/// erases them when the touch began on a framed tile; a drag without a long press is left to the
/// touch camera, which pans. The selection itself and the action icon belong to the
/// <see cref="BuildingSystem"/>, which shows this state under its own names.
/// </summary>
internal sealed class FrameGestures
{
    /// <summary>Added to the long-press accumulator on every still frame.</summary>
    public const float TouchTimerStep = 0.1f;

    private readonly BuildingSystem system;

    public FrameGestures(BuildingSystem system) => this.system = system;

    /// <summary>Screen points where the touch started and where it was at the latest long-press move or when it ended.</summary>
    public Vector2 cameraStartPoint;
    public Vector2 cameraEndPoint;
    public float touchDistance;

    /// <summary>The long-press accumulator; it is not reset when a touch begins.</summary>
    public float touchTimer;
    public bool canTouch;
    public bool addFrames;
    public bool eraseFrames;

    /// <summary>Whether the current touch has been seen beginning; a touch met first at its end is a tap of one frame.</summary>
    public bool touchSeen;

    /// <summary>Whether the current touch has added or removed a frame.</summary>
    public bool changedThisTouch;

    private Scene Scene => system.Scene;

    /// <summary>A touch that began outside a mode (the menu click that turned it on) must not act in it.</summary>
    public void Forget()
    {
        canTouch = false;
        touchSeen = false;
    }

    public void BuildFrameGesture()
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
                    if (system.IsValidForBuildFrame() && !touch.overUI)
                    {
                        system.SetIcon(system.plusSprite);
                        Changed(system.AddBuildFrame());
                        BuildingSystem.FrameSound();
                    }
                    else if (system.HasFrame() && eraseFrames && !touch.overUI)
                    {
                        system.SetIcon(system.minusSprite);
                        Changed(system.RemoveFrame());
                        BuildingSystem.FrameSound();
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

            case TouchPhase.Ended or TouchPhase.Canceled:
                FinishTouch(touch, TapBuildFrame);
                break;
        }
    }

    public void DeleteFrameGesture()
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
                    if (system.HasFrame() && eraseFrames)
                    {
                        system.SetIcon(system.minusSprite);
                        Changed(system.RemoveFrame());
                        BuildingSystem.FrameSound();
                    }
                    else if (system.HasBuilding() && !system.HasFrame() && addFrames)
                    {
                        system.SetIcon(system.plusSprite);
                        Changed(system.AddDeleteFrame());
                        BuildingSystem.FrameSound();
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

            case TouchPhase.Ended or TouchPhase.Canceled:
                FinishTouch(touch, TapDeleteFrame);
                break;
        }
    }

    // The phases both modes share.

    /// <summary>The finger lifts (a tap when it may act) or the system takes the touch away.</summary>
    private void FinishTouch(Touch touch, Func<bool> tap)
    {
        if (touch.phase == TouchPhase.Ended && canTouch) EndTouch(touch, tap);
        else ReleaseStrayLongPress();
        touchSeen = false;
    }

    private bool LongPressReached => touchTimer >= system.touchTimerTime;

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
        system.TileUnderFinger(touch.position);
        eraseFrames = system.HasFrame();
        addFrames = !eraseFrames;
    }

    private void FollowLongPress(Touch touch)
    {
        system.BlockCamera = true;
        RecordEnd(touch.position);
        system.TileUnderFinger(touch.position);
        system.PlaceActionIcon(touch.position);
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
            system.BlockCamera = false;
            system.HideActionIcon();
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
        system.PlaceActionIcon(touch.position);
        if (addFrames) system.SetIcon(system.plusSprite);
        else if (eraseFrames) system.SetIcon(system.minusSprite);
        system.BlockCamera = true;
    }

    /// <summary>
    /// The finger lifts. The end of a long press frees the map; a touch that stayed within the
    /// threshold is a tap, and so is a long press that never moved and marked nothing (a mouse
    /// click held a bit long). A longer drag with no long press keeps the timer unchanged.
    /// </summary>
    private void EndTouch(Touch touch, Func<bool> tap)
    {
        RecordEnd(touch.position);
        bool nearStart = touchDistance < DragThreshold;
        if (LongPressReached)
        {
            touchTimer = 0f;
            system.BlockCamera = false;
            system.HideActionIcon();
            if (changedThisTouch || !nearStart) return;
        }
        else if (!nearStart)
        {
            return;
        }

        system.TileUnderFinger(touch.position);
        touchTimer = 0f;
        if (tap()) BuildingSystem.FrameSound();
    }

    /// <summary>A touch that could not act ends, or any touch is cancelled: a long press it reached lets the map go.</summary>
    private void ReleaseStrayLongPress()
    {
        if (!LongPressReached && !system.BlockCamera) return;
        if (LongPressReached) touchTimer = 0f;
        system.BlockCamera = false;
        system.HideActionIcon();
    }

    /// <summary>A tap in build mode: a frame on a valid tile, or off a framed tile when the touch erases. True when something changed.</summary>
    private bool TapBuildFrame()
    {
        if (system.IsValidForBuildFrame())
        {
            Changed(system.AddBuildFrame());
            return true;
        }
        if (system.HasFrame() && eraseFrames)
        {
            Changed(system.RemoveFrame());
            return true;
        }
        return false;
    }

    /// <summary>A tap in delete mode: off a framed tile when the touch erases, or a frame on a building. True when something changed.</summary>
    private bool TapDeleteFrame()
    {
        if (system.HasFrame() && eraseFrames)
        {
            Changed(system.RemoveFrame());
            return true;
        }
        if (system.HasBuilding() && !system.HasFrame() && addFrames)
        {
            Changed(system.AddDeleteFrame());
            return true;
        }
        return false;
    }

    private void RecordEnd(Vector2 screen)
    {
        cameraEndPoint = screen;
        touchDistance = (cameraEndPoint - cameraStartPoint).Length;
    }

    private void Changed(bool changed) => changedThisTouch |= changed;
}
