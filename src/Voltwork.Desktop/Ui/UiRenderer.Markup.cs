using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Voltwork.Engine.UI;
using Voltwork.Engine.UI.Markup;

namespace Voltwork.Desktop.Ui;

// Marked-up text: coloured spans and inline pictures, laid out by the engine's text layout with
// this font's measures.
public sealed partial class UiRenderer
{
    /// <summary>An inline picture's side, in line heights of the type it sits in.</summary>
    private const float PictureScale = 1.15f;

    private readonly ConditionalWeakTable<Text, MarkupCache> markupCaches = new();

    private void DrawMarkup(Text t, Rectangle r, float size, bool bold, bool exact, Color colour, float a, bool off)
    {
        if (exact) size = MathF.Round(size);
        string text = t.text;
        var metrics = new FontMetrics(this, size, bold, exact);
        List<TextLine> lines;
        if (markupCaches.TryGetValue(t, out var cached) && cached.Matches(text, r.Width, size, bold, t.wrap))
        {
            lines = cached.Lines;
        }
        else
        {
            lines = TextLayout.Lines(TextMarkup.Parse(text, metrics.HasPicture), r.Width, t.wrap, metrics);
            markupCaches.AddOrUpdate(t, new MarkupCache(text, r.Width, size, bold, t.wrap, lines));
        }

        float lineHeight = MathF.Round(size * Theme.LineHeight);
        float block = ((lines.Count - 1) * lineHeight) + size;
        float y = t.verticalAlign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.Y + r.Height - block,
            _ => r.Y + ((r.Height - block) / 2f),
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A line that reads right to left has its spans run from its right edge, each one shaped on its own.
            bool mirrored = fonts.RightToLeft && ReadsRightToLeft(line);
            float x = (fonts.RightToLeft ? Mirrored(t.align) : t.align) switch
            {
                TextAlign.Center => r.X + ((r.Width - line.Width) / 2f),
                TextAlign.Right => r.X + r.Width - line.Width,
                _ => r.X,
            };
            float top = y + (i * lineHeight);
            foreach (var placed in line.Runs)
            {
                var run = placed.Run;
                float runX = mirrored ? line.Width - placed.X - placed.Width : placed.X;
                var tint = run.Color is { } c ? Theme.ToRaylib(c) : run.Swatch is { } s ? Theme.ColorOf(s, colour) : colour;
                if (off && (run.Color != null || run.Swatch != null)) tint = UiShapes.Desaturate(tint, Theme.DisabledDesaturation);
                if (run.IsPicture)
                {
                    var centre = new Vector2(x + runX + (placed.Width / 2f), top + (size / 2f));
                    DrawInlinePicture(run.Picture!, centre, size * PictureScale, tint, a);
                    continue;
                }
                DrawLine(run.Text, new Vector2(x + runX, top), placed.Width, size, bold, false, exact, UiShapes.Fade(tint, a));
            }
        }
    }

    /// <summary>The line's direction is that of its first letter, as for a line without markup.</summary>
    private static bool ReadsRightToLeft(TextLine line)
    {
        foreach (var placed in line.Runs)
        {
            foreach (char c in placed.Run.Text)
            {
                if (Fonts.BidiRuns.IsRightToLeft(c)) return true;
                if (char.IsLetter(c)) return false;
            }
        }
        return false;
    }

    /// <summary>A picture of the atlas keeps its own colours; an icon takes the colour of the text around it.</summary>
    private void DrawInlinePicture(string name, Vector2 centre, float side, Color tint, float a)
    {
        if (Sprites?.Invoke(name) is { } sprite)
        {
            float fit = side / Math.Max(sprite.Source.Width, sprite.Source.Height);
            float w = sprite.Source.Width * fit, h = sprite.Source.Height * fit;
            var dest = new Rectangle(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
            list.Texture(sprite.Texture, sprite.Source, dest, UiShapes.Fade(Color.White, a));
            return;
        }
        Atlas.Icon(name, centre, side, UiShapes.Fade(tint, a));
    }

    private bool HasPicture(string name) => Atlas.HasIcon(name) || Sprites?.Invoke(name) != null;

    private sealed class FontMetrics(UiRenderer owner, float size, bool bold, bool exact) : ITextMetrics
    {
        public float PictureWidth => MathF.Round(size * PictureScale);

        // Measured as drawn: an Arabic span by its shaped width.
        public float Measure(ReadOnlySpan<char> characters) =>
            characters.IsEmpty ? 0f : owner.MeasureLine(characters.ToString(), size, bold, false, exact);

        public bool HasPicture(string name) => owner.HasPicture(name);
    }

    private sealed record MarkupCache(string Text, float Width, float Size, bool Bold, bool Wrap, List<TextLine> Lines)
    {
        public bool Matches(string text, float width, float size, bool bold, bool wrap) =>
            ReferenceEquals(text, Text) && Width == width && Size == size && Bold == bold && Wrap == wrap;
    }
}
