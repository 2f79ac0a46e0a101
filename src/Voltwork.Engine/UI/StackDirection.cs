namespace Voltwork.Engine.UI;

/// <summary>Whether a panel places its visible children one after another.</summary>
public enum StackDirection
{
    None,
    Vertical,
    Horizontal,
}
