namespace Voltwork.Engine.UI;

/// <summary>
/// A widget the player presses: press and release on the same widget is a click, but only
/// while it is interactable, active all the way up and not closing.
/// </summary>
public abstract class Selectable : Widget
{
    private protected Selectable(string name) : base(name) => raycastTarget = true;

    public bool interactable = true;

    /// <summary>The pointer went down on this widget and has not been released yet.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Held and the pointer is still over it: drawn pressed.</summary>
    public bool IsPressed => IsHeld && IsPointerOver;

    /// <summary>Seconds of game time the widget has been held so far.</summary>
    public float HeldSeconds { get; internal set; }

    internal bool IsPointerOver { get; set; }

    public bool CanClick => interactable && activeInHierarchy && !IsClosingInHierarchy;

    public event Action? Pressed;
    public event Action? Released;

    /// <summary>A click on the widget while it is shown but not interactable (a locked card): the place to say why.</summary>
    public event Action? Refused;

    /// <summary>Shown, but not interactable: a press answers with <see cref="Refused"/> instead of a click.</summary>
    public bool Refuses => !interactable && activeInHierarchy && !IsClosingInHierarchy;

    /// <summary>Clicks in code (scripts, tests) through the same checks as the pointer; true when it fired.</summary>
    public bool Click()
    {
        if (!CanClick)
        {
            if (Refuses) Refused?.Invoke();
            return false;
        }
        OnClicked();
        return true;
    }

    internal void Refuse() => Refused?.Invoke();

    internal void BeginHold()
    {
        IsHeld = true;
        IsPointerOver = true;
        HeldSeconds = 0f;
        Pressed?.Invoke();
    }

    internal void EndHold()
    {
        if (!IsHeld) return;
        IsHeld = false;
        IsPointerOver = false;
        Released?.Invoke();
    }

    private protected abstract void OnClicked();
}
