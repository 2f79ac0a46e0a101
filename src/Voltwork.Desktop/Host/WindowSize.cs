/*
 * Turns text such as "1280x720" into a width and height, each from 200 to 8000.
 */
namespace Voltwork.Desktop.Host;

public static class WindowSize
{
    public static bool TryParse(string text, out int width, out int height)
    {
        // Needed because a wrong part count skips both parses.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 200 and <= 8000 && height is >= 200 and <= 8000;
    }
}
