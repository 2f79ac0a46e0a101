using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Play without a mouse. The arrow keys move a tile cursor over the map (the camera follows it) and
/// Enter taps that tile, exactly as a finger would; Tab and Shift+Tab move a focus ring through the
/// buttons of the open panel (or of the screen, with none open) and Enter presses the focused
/// button. In a panel the up and down arrows move the focus too. Moving the mouse puts the keyboard's
/// cursor away; the focus stays until it is no longer on screen.
/// </summary>
public sealed class KeyboardNavigation : Component, IUpdatable
{
    /// <summary>Share of the screen kept between the tile cursor and the window's edge; the camera moves to keep it.</summary>
    public const float EdgeShareX = 0.14f;
    public const float EdgeShareTop = 0.24f;
    public const float EdgeShareBottom = 0.26f;

    // Public state.

    public static KeyboardNavigation? Instance { get; private set; }

    /// <summary>Whether the tile cursor is on the map, and which tile it is on.</summary>
    public bool CursorActive { get; private set; }
    public int TileX { get; private set; }
    public int TileY { get; private set; }

    // Private state.

    private readonly List<Button> candidates = new();
    // What the reading order ranks by while a collection sorts.
    private Widget? rankHud;
    private Widget? rankBar;
    private Comparison<Button>? readingOrder;
    private Vector2 lastMouse;
    private bool releasePending;
    private bool placedOnce;
    private int framesSinceCheck;
    private Vector2 tapPoint;

    // Lifecycle.

    protected override void Awake() => Instance = this;

    public void Update()
    {
        var input = Scene.Input;
        var canvas = Scene.Canvas;
        if (releasePending)
        {
            // The second half of an Enter tap: a press one frame, the release the next, as a finger does.
            releasePending = false;
            input.QueuePointer(PointerPhase.Up, tapPoint);
        }
        if (input.CursorPosition != lastMouse)
        {
            lastMouse = input.CursorPosition;
            CursorActive = false;
            canvas.ShowFocus = false;
        }
        if (NavigationKeyDown(input)) canvas.ShowFocus = true;
        // A focus on a button that went away (its panel closed or faded) is dropped: cheaply every
        // frame, and four times a second against the full list of what Tab would reach.
        if (canvas.Focused is { } focus)
        {
            bool gone = (!focus.CanClick && !focus.Refuses) || focus.DrawAlpha <= 0.01f;
            if (!gone && ++framesSinceCheck >= 15)
            {
                framesSinceCheck = 0;
                gone = !IsCandidate(focus);
            }
            if (gone) canvas.Focused = null;
        }
        if (PrestidgePanel.Instance is { ResetStarted: true }) return;

        if (input.GetKeyDown("Tab")) MoveFocus(+1);
        if (input.GetKeyDown("ShiftTab")) MoveFocus(-1);
        // Which of the two the arrows move is asked only when one is pressed.
        bool arrow = input.GetKeyDown("Up") || input.GetKeyDown("Down") || input.GetKeyDown("Left") || input.GetKeyDown("Right");
        if (arrow && InPanel())
        {
            if (input.GetKeyDown("Down")) MoveFocus(+1);
            if (input.GetKeyDown("Up")) MoveFocus(-1);
        }
        else if (arrow)
        {
            if (input.GetKeyDown("Up")) MoveCursor(0, 1);
            if (input.GetKeyDown("Down")) MoveCursor(0, -1);
            if (input.GetKeyDown("Left")) MoveCursor(-1, 0);
            if (input.GetKeyDown("Right")) MoveCursor(1, 0);
        }
        if (input.GetKeyDown("Enter")) Enter();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Enter: the focused button when there is one, else a tap on the cursor's tile.</summary>
    public void Enter()
    {
        var canvas = Scene.Canvas;
        if (canvas.Focused is { } focused)
        {
            if (IsCandidate(focused))
            {
                focused.Click();
                return;
            }
            canvas.Focused = null;
        }
        if (!CursorActive) return;
        KeepCursorInView();
        tapPoint = Scene.Camera.WorldToScreen(WorldGrid.CentreOf(TileX, TileY));
        Scene.Input.QueuePointer(PointerPhase.Down, tapPoint);
        releasePending = true;
    }

    /// <summary>The buttons Tab goes through now, in reading order.</summary>
    public IReadOnlyList<Button> FocusOrder()
    {
        Collect();
        return candidates;
    }

    // Helpers.

    private void MoveCursor(int dx, int dy)
    {
        if (!CursorActive)
        {
            // The first press brings the cursor back where it was, when that tile is on screen, or
            // puts it on the tile in the middle of the screen; it does not move yet.
            var camera = Scene.Camera;
            var last = camera.WorldToScreen(WorldGrid.CentreOf(TileX, TileY));
            bool lastInView = placedOnce && last.X >= 0 && last.Y >= 0 && last.X <= camera.ScreenWidth && last.Y <= camera.ScreenHeight;
            if (!lastInView)
            {
                (int x, int y) = WorldGrid.TileOf(camera.position.X, camera.position.Y);
                TileX = x;
                TileY = y;
            }
            placedOnce = true;
            CursorActive = true;
            Scene.Canvas.Focused = null;
        }
        else if (WorldGrid.Contains(TileX + dx, TileY + dy))
        {
            TileX += dx;
            TileY += dy;
        }
        KeepCursorInView();
    }

    /// <summary>Moves the camera so the cursor's tile stays clear of the bars at the screen's edges.</summary>
    private void KeepCursorInView()
    {
        var camera = Scene.Camera;
        var world = WorldGrid.CentreOf(TileX, TileY);
        var screen = camera.WorldToScreen(world);
        float w = camera.ScreenWidth, h = camera.ScreenHeight;
        float dx = 0f, dy = 0f;
        if (screen.X < w * EdgeShareX) dx = screen.X - (w * EdgeShareX);
        else if (screen.X > w * (1f - EdgeShareX)) dx = screen.X - (w * (1f - EdgeShareX));
        if (screen.Y < h * EdgeShareTop) dy = screen.Y - (h * EdgeShareTop);
        else if (screen.Y > h * (1f - EdgeShareBottom)) dy = screen.Y - (h * (1f - EdgeShareBottom));
        float ppu = camera.PixelsPerUnit;
        // Screen y grows downwards, world y upwards.
        if (dx != 0f || dy != 0f) camera.position = new Vector2(camera.position.X + (dx / ppu), camera.position.Y - (dy / ppu));
        // Clear of the edges, the tile may still sit under a button column: bring it towards the
        // middle, a tile at a time, until nothing of the interface covers it.
        var canvas = Scene.Canvas;
        for (int i = 0; i < 12 && canvas.IsOverUI(canvas.ScreenToCanvas(camera.WorldToScreen(world))); i++)
        {
            var toTile = world - camera.position;
            float length = toTile.Length;
            if (length < WorldGrid.TileSize) break;
            camera.position += toTile * (WorldGrid.TileSize / length);
        }
    }

    private void MoveFocus(int step)
    {
        Collect();
        var canvas = Scene.Canvas;
        if (candidates.Count == 0)
        {
            canvas.Focused = null;
            return;
        }
        int at = canvas.Focused is Button b ? candidates.IndexOf(b) : -1;
        int next = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : ((at + step) % candidates.Count + candidates.Count) % candidates.Count;
        var focused = candidates[next];
        canvas.Focused = focused;
        CursorActive = false;
        ScrollIntoView(focused);
    }

    // What Collect would find for this one button, without gathering and ordering all the others:
    // the check runs four times a second while something is focused, and a full map's screen has
    // many buttons, each hit-tested against the whole canvas.
    private bool IsCandidate(Selectable s)
    {
        if (s is not Button b) return false;
        var canvas = Scene.Canvas;
        canvas.UpdateLayout();
        var panel = OpenPanel(canvas);
        var scope = panel ?? canvas.Root;
        // Reached by Gather: shown and not closing up to the scope, and not inside another button.
        for (Widget? w = b; !ReferenceEquals(w, scope); w = w.Parent)
        {
            if (w == null || !w.activeSelf || w.IsClosing) return false;
            if (!ReferenceEquals(w, b) && w is Button) return false;
        }
        return (b.CanClick || b.Refuses) && b.Rect.Width > 0 && (panel != null || Uncovered(b));
    }

    // The topmost open panel with a button, when the keys move through a panel's buttons.
    private static Widget? OpenPanel(Canvas canvas)
    {
        if (!InPanel()) return null;
        var roots = canvas.Root.Children;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r is Panel { style: not PanelStyle.None } && GUI.IsShowing(r) && HasButton(r)) return r;
        }
        return null;
    }

    /// <summary>
    /// The shown buttons of the topmost open panel, or, with none open, every shown button on the
    /// screen that nothing covers.
    /// </summary>
    private void Collect()
    {
        candidates.Clear();
        var canvas = Scene.Canvas;
        canvas.UpdateLayout();
        var gui = GUI.Instance;
        var panel = OpenPanel(canvas);
        Gather(panel ?? canvas.Root, requireUncovered: panel == null);
        // On the open screen the HUD's own buttons come first, then whatever else is on the map; in
        // build and delete mode the mode's confirm button and its bar lead, so Tab, Enter confirms.
        rankHud = panel == null ? canvas.Find<Widget>(HudNames.HudCanvas) : null;
        string? confirmBar = gui is { buildMode: true } ? ConfirmPanelsLayout.BuildPanelName : gui is { deleteMode: true } ? ConfirmPanelsLayout.DeletePanelName : null;
        rankBar = confirmBar != null ? canvas.Find<Widget>(confirmBar) : null;
        // The order is a kept delegate over fields: the check runs four times a second and allocates nothing.
        candidates.Sort(readingOrder ??= InReadingOrder);
        rankHud = rankBar = null;
    }

    /// <summary>A side panel or a popup is open, outside the build and delete modes: the keys move through its buttons.</summary>
    private static bool InPanel() =>
        GUI.Instance is { } gui && (gui is { SomePanelOpen: true, buildMode: false, deleteMode: false } || gui.TopmostPopup() != null);

    private int InReadingOrder(Button a, Button b)
    {
        int byGroup = Rank(a).CompareTo(Rank(b));
        if (byGroup != 0) return byGroup;
        int byRow = MathF.Round(a.Rect.Y / 8f).CompareTo(MathF.Round(b.Rect.Y / 8f));
        return byRow != 0 ? byRow : a.Rect.X.CompareTo(b.Rect.X);
    }

    private int Rank(Button x) =>
        x.name is ConfirmPanelsLayout.ConfirmBuildButtonName or ConfirmPanelsLayout.ConfirmDeleteButtonName ? 0
        : rankBar != null && IsInside(x, rankBar) ? 1
        : rankHud == null || IsInside(x, rankHud) ? 2
        : 3;

    private static bool NavigationKeyDown(Engine.Input.TouchInput input) =>
        input.GetKeyDown("Tab") || input.GetKeyDown("ShiftTab") || input.GetKeyDown("Enter") || input.GetKeyDown("Up")
        || input.GetKeyDown("Down") || input.GetKeyDown("Left") || input.GetKeyDown("Right");

    private static bool IsInside(Widget w, Widget ancestor)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private static bool HasButton(Widget w)
    {
        var children = w.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.activeSelf) continue;
            if (c is Button || HasButton(c)) return true;
        }
        return false;
    }

    // Index loops: an enumerator of the read-only list would be an object per widget visited.
    private void Gather(Widget w, bool requireUncovered)
    {
        var children = w.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.activeSelf || c.IsClosing) continue;
            if (c is Button b)
            {
                if ((b.CanClick || b.Refuses) && b.Rect.Width > 0 && (!requireUncovered || Uncovered(b))) candidates.Add(b);
                continue;
            }
            Gather(c, requireUncovered);
        }
    }

    private bool Uncovered(Button b)
    {
        var hit = Scene.Canvas.HitTest(b.Rect.Center);
        for (var w = hit; w != null; w = w.Parent)
            if (ReferenceEquals(w, b)) return true;
        return false;
    }

    private static void ScrollIntoView(Widget w)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
        {
            if (p is not Panel { scrollable: true } list) continue;
            var view = list.Rect;
            var r = w.Rect;
            float scale = Math.Max(list.DrawScale, 1e-6f);
            if (r.Y < view.Y) list.ScrollBy((r.Y - view.Y) / scale);
            else if (r.Bottom > view.Bottom) list.ScrollBy((r.Bottom - view.Bottom) / scale);
            return;
        }
    }
}
