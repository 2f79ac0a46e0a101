using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Writes a window's fixed captions in the loaded language: each row names the widget (a button's
/// label or a text), its text key, and whether it is set in capitals. A widget the canvas lacks is skipped.
/// </summary>
public static class CaptionWriter
{
    public static void Apply(Canvas canvas, LocalizationService texts, IEnumerable<(string widget, string key, bool upper)> captions)
    {
        foreach (var (widget, key, upper) in captions)
        {
            string text = texts.GetText(key);
            if (upper) text = texts.ToUpper(text);
            switch (canvas.Find<Widget>(widget))
            {
                case Button b: b.label = text; break;
                case Text t: t.text = text; break;
            }
        }
    }
}
