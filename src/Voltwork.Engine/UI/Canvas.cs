using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Tweening;

namespace Voltwork.Engine.UI;

/// <summary>
/// The root of the widget tree, laid out in units of a reference resolution (1080 by 1920,
/// portrait) and scaled to the window.
/// <para>
/// Scaling: in the default <see cref="ScaleMode.Expand"/> the scale is the smaller of
/// window/reference width and height, so the whole reference area is always on screen and
/// the canvas grows along the longer axis (a 540 by 960 window is the reference at half
/// scale; a 1280 by 720 one is 1920 units high and 3413 wide, with widgets anchored to the
/// real edges). There are no bars and no cropping, so (0, 0) is the window's top-left corner.
/// <see cref="ScaleMode.Letterbox"/> and <see cref="ScaleMode.MatchWidthOrHeight"/> are there
/// for screens that want them.
/// </para>
/// <para>
/// Each frame the host feeds the pointer (<see cref="HandlePointer"/>, in canvas units), the
/// scene steps the canvas's tweens (<see cref="Update"/>) and the host draws <see cref="Root"/>.
/// </para>
/// </summary>
public sealed class Canvas
{
    /// <summary>How far (canvas units) a press may travel on a scrolling panel before it becomes a drag.</summary>
    public const float DragThreshold = 24f;

    private readonly List<Widget> moving = new();
    private Selectable? pressed;
    private Selectable? refusing;
    private Panel? dragPanel;
    private bool dragging;
    private Vector2 downPoint;
    private Vector2 lastPoint;

    public Canvas(float referenceWidth, float referenceHeight)
    {
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
        Root = new Panel("Canvas", PanelStyle.None) { anchor = Anchor.Stretch };
        Root.AttachRoot(this);
        Layout((int)referenceWidth, (int)referenceHeight);
    }

    public ScaleMode scaleMode = ScaleMode.Expand;

    /// <summary>
    /// Canvas units kept free at the bottom of the window (the advert banner's strip): the tree is
    /// laid out above it. A widget that must reach the window's bottom edge reaches past it with a
    /// negative bottom margin or offset of the same size.
    /// </summary>
    public float bottomInset;

    /// <summary>
    /// Lays the tree out as its mirror image, for a language read from right to left: every widget
    /// takes the place across its parent from where it was built, so rows run from the right.
    /// </summary>
    public bool RightToLeft { get; set; }

    /// <summary>Digits are shown in their Eastern Arabic forms (٠١٢…), as the player of the Arabic texts chose.</summary>
    public bool EasternArabicDigits { get; set; }

    /// <summary>With <see cref="ScaleMode.MatchWidthOrHeight"/>: 0 scales by width, 1 by height, between blends the two.</summary>
    public float matchWidthOrHeight;

    /// <summary>With <see cref="ScaleMode.ShortSide"/>: canvas units along the window's shorter side.</summary>
    public float shortSideUnits = 1400f;

    public float ReferenceWidth { get; }
    public float ReferenceHeight { get; }
    public Panel Root { get; }
    public TweenRunner Tweens { get; } = new();

    /// <summary>Where bad calls (an unknown trigger) are reported; without a log they throw.</summary>
    public ILog? Log { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Screen position of the canvas's (0, 0).</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Size of the canvas in canvas units at the last <see cref="Layout"/>.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Whether the current (or last) gesture started over the UI: the map ignores such gestures.</summary>
    public bool PointerBeganOverUI { get; private set; }

    /// <summary>The widget the pointer is holding, if any.</summary>
    public Selectable? PressedWidget => pressed;

    /// <summary>The button the keyboard's focus is on, drawn with a ring; null when the keyboard has none.</summary>
    public Selectable? Focused { get; set; }

    /// <summary>Whether the focus ring is drawn: only while the player is using the keyboard, not for a mouse player.</summary>
    public bool ShowFocus { get; set; }

    /// <summary>Whether the interface is drawn in the colour-blind-safe palette (the player's setting).</summary>
    public bool ColourBlindPalette { get; set; }

    /// <summary>The tooltip to draw this frame and the rectangle (canvas units) it belongs to; null for none.</summary>
    public string? TooltipText { get; set; }
    public Rect TooltipAnchor { get; set; }

    /// <summary>Fits the canvas to a window of the given size in pixels; a degenerate size keeps the previous fit.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        float sx = screenWidth / ReferenceWidth;
        float sy = screenHeight / ReferenceHeight;
        switch (scaleMode)
        {
            case ScaleMode.Letterbox:
                Scale = Math.Min(sx, sy);
                Width = ReferenceWidth;
                Height = ReferenceHeight;
                Offset = new Vector2((screenWidth - (ReferenceWidth * Scale)) / 2f, (screenHeight - (ReferenceHeight * Scale)) / 2f);
                return;
            case ScaleMode.MatchWidthOrHeight:
                float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                Scale = MathF.Exp((MathF.Log(sx) * (1f - m)) + (MathF.Log(sy) * m));
                break;
            case ScaleMode.ShortSide:
                Scale = Math.Min(screenWidth, screenHeight) / Math.Max(1f, shortSideUnits);
                break;
            default:
                Scale = Math.Min(sx, sy);
                break;
        }
        Width = screenWidth / Scale;
        Height = screenHeight / Scale;
        Offset = Vector2.Zero;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Offset.X) / Scale, (screen.Y - Offset.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 point) => new((point.X * Scale) + Offset.X, (point.Y * Scale) + Offset.Y);

    public T Add<T>(T widget) where T : Widget => Root.Add(widget);

    public T? Find<T>(string nameOrPath) where T : Widget => Root.Find<T>(nameOrPath);

    public T Get<T>(string nameOrPath) where T : Widget => Root.Get<T>(nameOrPath);

    public Button? FindButton(string nameOrPath) => Root.Find<Button>(nameOrPath);

    /// <summary>
    /// Swaps a placeholder for the tree's widget of the same name and type, so code can hold
    /// typed references to widgets a layout built. False, keeping the placeholder, when the tree has none.
    /// </summary>
    public bool Bind<T>(ref T widget) where T : Widget
    {
        var found = Root.Find<T>(widget.name);
        if (found == null) return false;
        widget = found;
        return true;
    }

    /// <summary>Clicks a button by name, as a script would; a missing button is a wiring fault and throws.</summary>
    public bool Click(string buttonName) => Root.Get<Button>(buttonName).Click();

    /// <summary>Advances the show/hide motions, the game's tweens and the hold timer. Called once a frame by the scene.</summary>
    public void Update(float dt)
    {
        Tweens.Update(dt);
        int count = moving.Count;
        if (count > 0)
        {
            bool anyEnded = false;
            for (int i = 0; i < count; i++)
                if (!moving[i].AdvanceMotion(dt)) anyEnded = true;
            if (anyEnded) moving.RemoveAll(static w => !w.IsAnimating);
        }
        if (pressed != null) pressed.HeldSeconds += dt;
    }

    /// <summary>Recomputes every active widget's rectangle; the renderer and the pointer call it, and it allocates nothing.</summary>
    public void UpdateLayout() => Root.Arrange(new Rect(0f, 0f, Width, Math.Max(0f, Height - bottomInset)), 1f, 0f, 0f, 1f);

    /// <summary>The topmost widget that catches the pointer at a canvas point, or null over the map.</summary>
    public Widget? HitTest(Vector2 point)
    {
        UpdateLayout();
        return HitTest(Root, point);
    }

    public bool IsOverUI(Vector2 point) => HitTest(point) != null;

    public bool PointerDown(Vector2 point) => HandlePointer(PointerPhase.Down, point);
    public bool PointerMove(Vector2 point) => HandlePointer(PointerPhase.Move, point);
    public bool PointerUp(Vector2 point) => HandlePointer(PointerPhase.Up, point);

    /// <summary>
    /// Feeds one pointer event at a canvas point. A press that lands on an interactable button
    /// holds it; releasing over the same button clicks it; dragging a scrolling panel scrolls it
    /// and lets go of the button. Returns whether the point is over the UI.
    /// </summary>
    public bool HandlePointer(PointerPhase phase, Vector2 point)
    {
        var hit = HitTest(point);
        switch (phase)
        {
            case PointerPhase.Down:
                if (IsPointerDown) Release(null);
                IsPointerDown = true;
                PointerBeganOverUI = hit != null;
                downPoint = lastPoint = point;
                dragging = false;
                dragPanel = ScrollerOf(hit);
                var target = SelectableOf(hit);
                if (target != null && target.CanClick)
                {
                    pressed = target;
                    target.BeginHold();
                }
                refusing = target is { Refuses: true } ? target : null;
                break;
            case PointerPhase.Move:
                if (!IsPointerDown) break;
                if (dragPanel != null)
                {
                    if (!dragging && (point - downPoint).Length > DragThreshold)
                    {
                        dragging = true;
                        refusing = null;
                        // The travel up to the threshold counts too, so the content stays under the finger.
                        lastPoint = downPoint;
                        var let = pressed;
                        pressed = null;
                        let?.EndHold();
                    }
                    if (dragging) dragPanel.ScrollBy(lastPoint.Y - point.Y);
                }
                if (pressed != null) pressed.IsPointerOver = ReferenceEquals(SelectableOf(hit), pressed);
                lastPoint = point;
                break;
            case PointerPhase.Up:
                if (IsPointerDown)
                {
                    var over = SelectableOf(hit);
                    if (refusing != null && ReferenceEquals(over, refusing) && !dragging) refusing.Refuse();
                    Release(over);
                }
                refusing = null;
                break;
            case PointerPhase.Cancel:
                if (IsPointerDown) Release(null);
                refusing = null;
                break;
        }
        return hit != null;
    }

    /// <summary>Scrolls the scrolling panel under the point (mouse wheel); true when the point is over the UI.</summary>
    public bool Scroll(Vector2 point, float deltaUnits)
    {
        var hit = HitTest(point);
        ScrollerOf(hit)?.ScrollBy(deltaUnits);
        return hit != null;
    }

    internal void OnMotionStarted(Widget w)
    {
        if (!moving.Contains(w)) moving.Add(w);
    }

    internal void OnDetached(Widget w)
    {
        moving.Remove(w);
        Tweens.Kill(w);
        if (pressed != null && IsInside(pressed, w))
        {
            var let = pressed;
            pressed = null;
            let.EndHold();
        }
        if (dragPanel != null && IsInside(dragPanel, w)) dragPanel = null;
    }

    private void Release(Selectable? over)
    {
        IsPointerDown = false;
        dragging = false;
        dragPanel = null;
        var target = pressed;
        pressed = null;
        if (target == null) return;
        target.EndHold();
        if (ReferenceEquals(over, target)) target.Click();
    }

    private static Widget? HitTest(Widget w, Vector2 p)
    {
        if (!w.activeSelf || w.IsClosing) return null;
        if (w is Panel { Clips: true } && !w.Rect.Contains(p)) return null;
        var list = w.Children;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(list[i], p);
            if (hit != null) return hit;
        }
        return w.CatchesPointer && w.Rect.Contains(p) ? w : null;
    }

    private static Selectable? SelectableOf(Widget? w)
    {
        for (; w != null; w = w.Parent)
            if (w is Selectable s) return s;
        return null;
    }

    private static Panel? ScrollerOf(Widget? w)
    {
        for (; w != null; w = w.Parent)
            if (w is Panel { scrollable: true } p) return p;
        return null;
    }

    private static bool IsInside(Widget w, Widget ancestor)
    {
        for (Widget? x = w; x != null; x = x.Parent)
            if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }
}
