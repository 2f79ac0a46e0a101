namespace Voltwork.Engine.UI;

public enum ImageKind
{
    /// <summary>A named sprite or icon.</summary>
    Sprite,
    /// <summary>A horizontal bar filled from the left to <see cref="Image.fillAmount"/>.</summary>
    Fill,
}
