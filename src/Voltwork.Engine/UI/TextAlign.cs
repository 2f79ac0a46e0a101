/*
 * Horizontal choices for text; Left is zero, so Text defaults to it.
 */
namespace Voltwork.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
