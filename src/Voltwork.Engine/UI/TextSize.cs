namespace Voltwork.Engine.UI;

/// <summary>The four sizes of type; the theme maps them to canvas units (48, 44, 34, 26).</summary>
public enum TextSize
{
    Body,
    Total,
    Title,
    Small,
}
