/*
 * Vertical choices for text; Top is zero, but Text starts at Middle.
 */
namespace Voltwork.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
