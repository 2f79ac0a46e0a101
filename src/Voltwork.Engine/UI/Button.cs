namespace Voltwork.Engine.UI;

/// <summary>A pressable button with an optional label and icon.</summary>
public sealed class Button : Selectable
{
    public Button(string name, string label = "", ButtonStyle style = ButtonStyle.Secondary) : base(name)
    {
        this.label = label;
        this.style = style;
    }

    public string label;
    public TextSize labelSize = TextSize.Body;
    public ButtonStyle style;

    /// <summary>Key of an icon drawn before the label (or alone, for icon buttons).</summary>
    public string? icon;

    /// <summary>Draws a padlock. Look only: whether it can be pressed is <see cref="Selectable.interactable"/>.</summary>
    public bool locked;

    /// <summary>Drawn disabled while it still answers a press, so the press can say why (an action the player cannot pay for yet).</summary>
    public bool dimmed;

    /// <summary>Tints a primary button or an icon with one of the totals' colours.</summary>
    public Swatch swatch;

    /// <summary>What the button does and its key, shown when the pointer rests on it or the keyboard's focus is on it.</summary>
    public string? tooltip;

    public event Action? onClick;

    private protected override void OnClicked() => onClick?.Invoke();
}
