using System.Numerics;
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

// What the keyboard adds over the widgets: the ring around the focused button and the tooltip.
public sealed partial class UiRenderer
{
    private readonly UiDrawList aids = new();

    private void DrawFocusRing()
    {
        if (!canvas.ShowFocus || canvas.Focused is not { } focused || !focused.activeInHierarchy) return;
        var r = ScreenRect(focused.Rect, 0f);
        float u = canvas.Scale;
        float gap = MathF.Max(3f, 8f * u);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + (2 * gap), r.Height + (2 * gap));
        float roundness = MathF.Min(1f, (Theme.ButtonRadius + 8f) * u * 2f / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        float thick = MathF.Max(2f, 6f * u);
        // White over a dark edge: the ring shows on the navy panels and on the green map alike.
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick + MathF.Max(2f, 3f * u), Theme.Ink);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, Theme.TextWhite);
    }

    private void DrawTooltip()
    {
        if (canvas.TooltipText is not { Length: > 0 } text) return;
        var anchor = ScreenRect(canvas.TooltipAnchor, 0f);
        float u = canvas.Scale;
        float size = MathF.Max(12f, MathF.Round(Theme.SmallSize * u * 1.15f));
        // The line is measured and drawn as every other text is: shaped, in its direction, in the language's font.
        float width = MeasureLine(text, size, false, false, false);
        float padX = 16f * u, padY = 10f * u;
        float w = width + (2 * padX), h = size + (2 * padY);
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        // Above the button, or below it near the top edge; kept inside the window.
        float x = Math.Clamp(anchor.X + ((anchor.Width - w) / 2f), 4f, Math.Max(4f, screenW - w - 4f));
        float y = anchor.Y - h - (10f * u);
        if (y < 4f) y = anchor.Y + anchor.Height + (10f * u);
        y = Math.Clamp(y, 4f, Math.Max(4f, screenH - h - 4f));
        var box = new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Round(w), MathF.Round(h));
        Raylib.DrawRectangleRounded(box with { X = box.X + (3f * u), Y = box.Y + (4f * u) }, 0.4f, 8, Theme.Shadow);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, Theme.Ink);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.4f, 8, MathF.Max(1f, 2f * u), Theme.TextMuted);
        // Recorded apart from the frame's list, which was laid out already and is compared with the next frame.
        var frame = list;
        list = aids;
        aids.Clear();
        aids.BeginOwner(canvas);
        DrawLine(text, new Vector2(box.X + padX, box.Y + padY), width, size, false, false, false, Theme.TextWhite);
        list = frame;
        aids.DrawAll();
    }
}
