namespace Voltwork.Engine.UI;

// Placeholder until the widget tree lands.
public sealed class Canvas
{
    public Canvas(float referenceWidth, float referenceHeight)
    {
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
    }

    public float ReferenceWidth { get; }
    public float ReferenceHeight { get; }
}
