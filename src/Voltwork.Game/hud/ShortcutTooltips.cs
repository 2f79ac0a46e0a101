using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Puts each key on its button's tooltip and lists every key in the help panel, from
/// <see cref="KeyboardShortcuts"/>; shows the tooltip of the button the keyboard's focus is on, or of
/// the one the mouse has rested on for a moment.
/// </summary>
public sealed class ShortcutTooltips : Component, IUpdatable
{
    public const float RestSeconds = 0.45f;
    public const string HelpKeysTextName = "HelpKeysText";

    // Private state.

    private Button? resting;
    private float restedFor;

    // Lifecycle.

    protected override void Start()
    {
        Apply(Context.Localization);
        Context.Localization.LanguageChanged += Apply;
    }

    public void Update()
    {
        var canvas = Scene.Canvas;
        var input = Scene.Input;
        Button? shown = canvas.Focused as Button;
        if (shown == null)
        {
            var over = input.CursorOverUI && !canvas.IsPointerDown ? ButtonAt(canvas, canvas.ScreenToCanvas(input.CursorPosition)) : null;
            if (!ReferenceEquals(over, resting))
            {
                resting = over;
                restedFor = 0f;
            }
            else if (over != null)
            {
                restedFor += Scene.Time.DeltaTime;
            }
            if (restedFor >= RestSeconds) shown = resting;
        }
        if (shown is { tooltip: { Length: > 0 } tip } && GUI.IsShowing(shown))
        {
            canvas.TooltipText = tip;
            canvas.TooltipAnchor = shown.Rect;
        }
        else
        {
            canvas.TooltipText = null;
        }
    }

    protected override void OnDestroy() => Context.Localization.LanguageChanged -= Apply;

    // Helpers.

    private void Apply(LocalizationService texts)
    {
        var canvas = Scene.Canvas;
        foreach (var s in KeyboardShortcuts.All)
        {
            if (s.ButtonName == null) continue;
            if (canvas.FindButton(s.ButtonName) is { } b) b.tooltip = KeyboardShortcuts.Tooltip(texts.GetText(s.TextKey), s.Label);
        }
        string close = KeyboardShortcuts.Tooltip(texts.GetText(KeyboardShortcuts.CloseTextKey), KeyboardShortcuts.EscapeLabel);
        SetEscapeTips(canvas.Root, close);
        if (canvas.Find<Text>(HelpKeysTextName) is { } list)
        {
            var lines = new System.Text.StringBuilder();
            lines.Append(texts.GetText("STRING_HELP_KEYS"));
            // A line that starts with a Latin key would be read left to right in a right-to-left
            // language: the key at the far end and a closing bracket at the start of the words. The
            // right-to-left mark sets the line's direction, so the key leads from the right as it
            // leads from the left in English.
            string start = CloudSavePanel.IsRightToLeft(texts.CurrentLanguage) ? "\n\u200F" : "\n";
            foreach (var s in KeyboardShortcuts.All) lines.Append(start).Append(s.Label).Append("   ").Append(texts.GetText(s.TextKey));
            list.text = lines.ToString();
        }
    }

    private static void SetEscapeTips(Widget w, string close)
    {
        foreach (var c in w.Children)
        {
            if (c is Button b && (b.name.EndsWith("CloseButton", StringComparison.Ordinal) || b.name.EndsWith("CancelButton", StringComparison.Ordinal) || b.name.StartsWith("Cancel", StringComparison.Ordinal)))
                b.tooltip = close;
            SetEscapeTips(c, close);
        }
    }

    private static Button? ButtonAt(Canvas canvas, Vector2 point)
    {
        for (var w = canvas.HitTest(point); w != null; w = w.Parent)
            if (w is Button b) return b;
        return null;
    }
}
