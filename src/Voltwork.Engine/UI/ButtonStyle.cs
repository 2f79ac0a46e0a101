namespace Voltwork.Engine.UI;

public enum ButtonStyle
{
    /// <summary>The main action of a screen: bright, dark label.</summary>
    Primary,
    /// <summary>Everything else: card navy, white label.</summary>
    Secondary,
    /// <summary>Destructive or costly actions.</summary>
    Danger,
    /// <summary>An icon with at most a small caption, such as the bottom bar's buttons.</summary>
    Icon,
}
