using System.Numerics;
using Raylib_cs;
using Voltwork.Engine.Logging;
using Voltwork.Engine.UI;
using UiImage = Voltwork.Engine.UI.Image;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// Draws a canvas's widget tree over the map, in the current render target, every widget of
/// a kind the same way and with the <see cref="Theme"/> only: rounded panels with a soft
/// shadow, buttons with pressed, disabled and locked looks, texts, icons, fill bars and
/// switches. Opacity, offsets and scales from the canvas's animations are honoured. Create it
/// once after the window opens and outside any texture mode (it paints its textures then);
/// before each draw call <see cref="Canvas.Layout"/> with the target's size.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    private readonly ILog log;
    private readonly HashSet<string> reportedSprites = new();
    private readonly Stack<Rectangle> clips = new();
    private readonly UiLayerCache layer = new();
    private UiDrawList list = new();
    private UiDrawList previous = new();
    private Canvas canvas = null!;
    private FontSet fonts;
    private UiAtlas atlas;

    public UiRenderer(ILog log, FontSet fonts)
    {
        this.log = log;
        this.fonts = fonts;
        atlas = UiAtlas.Create(fonts);
    }

    /// <summary>Resolves sprite names that are not built-in icons (building pictures from the atlas).</summary>
    public Func<string, UiSprite?>? Sprites { get; set; }

    /// <summary>
    /// Whether the interface is kept in a texture and only its changed regions are painted again
    /// (the game's way); off, every call goes straight to the screen each frame, as the reference.
    /// </summary>
    public bool Cached { get; set; } = true;

    /// <summary>Drawing calls the last frame's interface was made of.</summary>
    public int DrawCalls => list.Count;

    /// <summary>Regions the last frame painted again into the cached texture: 0 when nothing changed, -1 when painted whole or drawn directly.</summary>
    public int RegionsPainted => Cached && !list.HasTurns ? layer.RegionsPainted : -1;

    /// <summary>Share of the window the last frame painted again (1 when drawn directly).</summary>
    public float SharePainted => Cached && !list.HasTurns ? layer.SharePainted : 1f;

    /// <summary>Share of the window the cached texture is laid over.</summary>
    public float ShareShown => layer.ShareShown;

    public void Draw(Canvas target, FontSet fontSet)
    {
        canvas = target;
        fonts = fontSet;
        fonts.Shaper?.BeginFrame();
        Overflows.Clear();
        canvas.UpdateLayout();
        Theme.UsePalette(canvas.ColourBlindPalette);
        (previous, list) = (list, previous);
        list.Clear();
        atlas.Output = list;
        DrawChildren(canvas.Root, 0f, false);
        // NOTE: raylib culls clockwise triangles and icon shapes come in both windings; the
        // state applies when the batch is flushed, so flush before turning culling back on.
        Rlgl.DisableBackfaceCulling();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (Cached && !list.HasTurns && width > 0 && height > 0)
        {
            layer.Update(previous, list, width, height);
            layer.Show();
        }
        else
        {
            list.DrawAll();
            layer.Invalidate();
        }
        DrawKeyboardAids();
    }

    /// <summary>
    /// Draws the last frame's interface again, every call straight to the current target: the
    /// reference a cached frame is compared with. Call after drawing the same map again.
    /// </summary>
    public void DrawAgainDirectly()
    {
        Rlgl.DisableBackfaceCulling();
        list.DrawAll();
        DrawKeyboardAids();
    }

    public void Dispose()
    {
        layer.Dispose();
        atlas.Dispose();
    }

    // The focus ring and the tooltip are drawn last and straight to the screen, whose
    // multisampling smooths their outlines; the culling was turned off by the caller.
    private void DrawKeyboardAids()
    {
        DrawFocusRing();
        DrawTooltip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private UiAtlas Atlas => atlas;

    private void DrawWidget(Widget w, float dy, bool disabled)
    {
        if (!w.activeSelf || w.DrawAlpha <= 0.004f) return;
        list.BeginOwner(w);
        var r = ScreenRect(w.Rect, dy);
        float u = canvas.Scale * w.DrawScale;
        float a = w.DrawAlpha;
        bool off = disabled || w is Selectable { interactable: false } || w is Button { dimmed: true };
        // NOTE: scissor clips below a turned widget stay upright.
        bool turned = w.rotation != 0f;
        if (turned) list.BeginTurn(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), w.rotation);
        DrawTurnable(w, r, u, a, off, dy);
        if (turned)
        {
            list.BeginOwner(w);
            list.EndTurn();
        }
    }

    private void DrawTurnable(Widget w, Rectangle r, float u, float a, bool off, float dy)
    {
        switch (w)
        {
            case Panel p:
                DrawPanel(p, r, u, a);
                break;
            case Button b:
                dy += DrawButton(b, r, u, a, off);
                break;
            case Text t:
                DrawText(t, r, u, a, off);
                break;
            case UiImage i:
                DrawImage(i, r, u, a, off);
                break;
            case Toggle t:
                DrawToggle(t, r, u, a, off);
                break;
        }
        if (w.Children.Count == 0) return;
        bool clip = w is Panel { Clips: true };
        if (clip) PushClip(r);
        DrawChildren(w, dy, off);
        if (clip) PopClip();
    }

    private void DrawChildren(Widget w, float dy, bool disabled)
    {
        var list = w.Children;
        for (int i = 0; i < list.Count; i++) DrawWidget(list[i], dy, disabled);
    }

    private void DrawPanel(Panel p, Rectangle r, float u, float a)
    {
        if (p.style == PanelStyle.None && p.color == null) return;
        if (p.style == PanelStyle.Dim)
        {
            list.Rectangle(r, UiShapes.Fade(p.color is { } dim ? Theme.ToRaylib(dim) : Theme.Veil, a));
            return;
        }
        var body = p.color is { } c ? Theme.ToRaylib(c) : Theme.SurfaceOf(p.style);
        // A popup covers what it interrupts rather than letting it show through.
        if (p.color == null && p.entrance == Entrance.Pop) body.A = 255;
        float radius = !p.rounded ? 0f : (p.style == PanelStyle.Card ? Theme.ButtonRadius : Theme.PanelRadius) * u;
        if (p.style == PanelStyle.Panel) Atlas.Shadow(r, radius, Theme.ShadowDepth * u, UiShapes.Fade(Theme.Shadow, a));
        Atlas.Rounded(r, radius, UiShapes.Fade(body, a));
    }

    /// <summary>Draws a button; returns how far (pixels) its content moved down because it is pressed.</summary>
    private float DrawButton(Button b, Rectangle r, float u, float a, bool off)
    {
        Color bg, fg;
        switch (b.style)
        {
            case ButtonStyle.Primary:
                bg = Theme.ColorOf(b.swatch, Theme.Accent);
                fg = Theme.LabelOn(bg);
                break;
            case ButtonStyle.Danger:
                bg = Theme.Danger;
                fg = Theme.TextWhite;
                break;
            case ButtonStyle.Icon:
                bg = Theme.CardNavy;
                fg = Theme.ColorOf(b.swatch, Theme.TextWhite);
                break;
            default:
                bg = Theme.ButtonNavy;
                fg = Theme.ColorOf(b.swatch, Theme.TextWhite);
                break;
        }
        if (b.locked) fg = Theme.TextMuted;
        bool pressed = b.IsPressed;
        float shift = pressed ? MathF.Round(Theme.PressDepth * u) : 0f;
        if (pressed) bg = UiShapes.Darken(bg, Theme.PressedDarkening);
        if (off)
        {
            // Half grey, half sunk into the panel behind it, with a quiet label that still reads.
            bg = UiShapes.Mix(UiShapes.Desaturate(bg, Theme.DisabledDesaturation), Theme.PanelNavy with { A = 255 }, Theme.DisabledFade);
            fg = UiShapes.Mix(Theme.TextWhite, bg, 0.45f);
        }

        float radius = Theme.ButtonRadius * u;
        if (!pressed) Atlas.Shadow(r, radius, Theme.ShadowDepth * u, UiShapes.Fade(Theme.Shadow, a));
        var body = new Rectangle(r.X, r.Y + shift, r.Width, r.Height);
        Atlas.Rounded(body, radius, UiShapes.Fade(bg, a));
        DrawButtonContent(b, body, u, UiShapes.Fade(fg, a));
        if (b.locked) DrawPadlockBadge(body, u, a);
        return shift;
    }

    private void DrawButtonContent(Button b, Rectangle r, float u, Color fg)
    {
        bool exact = b.DrawScale == 1f;
        bool hasIcon = !string.IsNullOrEmpty(b.icon);
        bool hasLabel = !string.IsNullOrEmpty(b.label);
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

        if (b.style == ButtonStyle.Icon)
        {
            if (!hasLabel)
            {
                if (hasIcon) DrawIcon(b.icon!, centre, Math.Min(r.Width, r.Height) * 0.5f, fg);
                return;
            }
            float iconSize = Math.Min(r.Height * 0.4f, r.Width * 0.5f);
            if (hasIcon) DrawIcon(b.icon!, new Vector2(centre.X, r.Y + (r.Height * 0.4f)), iconSize, fg);
            var captionBox = new Rectangle(r.X + (8f * u), r.Y + (r.Height * 0.68f), r.Width - (16f * u), r.Height * 0.26f);
            if (CheckOverflow) CheckFitsButton(b, b.label, MeasureLine(b.label, FitSize(b.label, Theme.SmallSize * u, true, captionBox.Width, exact), true, false, exact), captionBox.Width);
            DrawFittedLine(b.label, captionBox, Theme.SmallSize * u, true, exact, fg);
            return;
        }

        float size = Theme.SizeOf(b.labelSize) * u;
        float pad = Theme.Spacing * u;
        float gap = hasIcon && hasLabel ? 14f * u : 0f;
        float icon = hasIcon ? size * 1.15f : 0f;
        float room = r.Width - (2f * pad) - icon - gap;
        if (hasLabel)
        {
            size = FitSize(b.label, size, true, room, exact);
        }
        float labelWidth = hasLabel ? MeasureLine(b.label, size, true, false, exact) : 0f;
        if (hasLabel) CheckFitsButton(b, b.label, labelWidth, room);
        float x = centre.X - ((icon + gap + labelWidth) / 2f);
        // A right-to-left reader meets the icon first too: it stands at the label's right.
        float iconX = canvas.RightToLeft ? x + labelWidth + gap : x;
        float labelX = canvas.RightToLeft ? x : x + icon + gap;
        if (hasIcon) DrawIcon(b.icon!, new Vector2(iconX + (icon / 2f), centre.Y), icon, fg);
        if (hasLabel) DrawLine(b.label, new Vector2(labelX, centre.Y - (size / 2f)), labelWidth, size, true, false, exact, fg);
    }

    private void DrawPadlockBadge(Rectangle r, float u, float a)
    {
        float radius = 24f * u;
        var c = new Vector2(r.X + r.Width - (14f * u), r.Y + (14f * u));
        Atlas.Circle(c + new Vector2(0f, 2f * u), radius, UiShapes.Fade(Theme.Shadow, a));
        Atlas.Circle(c, radius, UiShapes.Fade(Theme.Ink, a));
        Atlas.Icon("lock", c - new Vector2(0f, 1f * u), radius * 1.1f, UiShapes.Fade(Theme.Power, a));
    }

    private void DrawImage(UiImage image, Rectangle r, float u, float a, bool off)
    {
        var colour = image.tint is { } t ? Theme.ToRaylib(t) : Theme.ColorOf(image.swatch, Theme.TextWhite);
        if (off) colour = UiShapes.Desaturate(colour, Theme.DisabledDesaturation);
        if (image.kind == ImageKind.Fill)
        {
            float radius = r.Height / 2f;
            Atlas.Rounded(r, radius, UiShapes.Fade(Theme.Track, a));
            float filled = r.Width * image.fillAmount;
            // A bar fills the way its reader reads: from the right in a right-to-left language.
            float start = canvas.RightToLeft ? r.X + r.Width - filled : r.X;
            if (filled >= 0.5f) Atlas.Rounded(new Rectangle(start, r.Y, filled, r.Height), radius, UiShapes.Fade(colour, a));
            return;
        }
        if (string.IsNullOrEmpty(image.sprite)) return;
        colour = UiShapes.Fade(colour, a);
        if (Sprites?.Invoke(image.sprite) is { } sprite)
        {
            float fit = Math.Min(r.Width / sprite.Source.Width, r.Height / sprite.Source.Height);
            float w = sprite.Source.Width * fit, h = sprite.Source.Height * fit;
            var dest = new Rectangle(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
            list.Texture(sprite.Texture, sprite.Source, dest, colour);
            return;
        }
        DrawIcon(image.sprite, new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), Math.Min(r.Width, r.Height), colour);
    }

    private void DrawToggle(Toggle t, Rectangle r, float u, float a, bool off)
    {
        float trackW = 104f * u, trackH = 60f * u;
        bool mirrored = canvas.RightToLeft;
        var track = new Rectangle(mirrored ? r.X : r.X + r.Width - trackW, r.Y + ((r.Height - trackH) / 2f), trackW, trackH);
        var on = t.isOn ? Theme.Accent : Theme.Track;
        var fg = Theme.TextWhite;
        if (off)
        {
            on = UiShapes.Desaturate(on, Theme.DisabledDesaturation);
            a *= 1f - Theme.DisabledFade;
        }
        if (t.IsPressed) on = UiShapes.Darken(on, Theme.PressedDarkening);
        Atlas.Rounded(track, trackH / 2f, UiShapes.Fade(on, a));
        float knob = trackH / 2f - (6f * u);
        float kx = t.isOn != mirrored ? track.X + trackW - (trackH / 2f) : track.X + (trackH / 2f);
        Atlas.Circle(new Vector2(kx, track.Y + (trackH / 2f) + (2f * u)), knob, UiShapes.Fade(Theme.Shadow, a));
        Atlas.Circle(new Vector2(kx, track.Y + (trackH / 2f)), knob, UiShapes.Fade(Theme.TextWhite, a));
        if (string.IsNullOrEmpty(t.label)) return;
        float labelWidth = r.Width - trackW - (Theme.Spacing * u);
        var labelBox = new Rectangle(mirrored ? r.X + r.Width - labelWidth : r.X, r.Y, labelWidth, r.Height);
        DrawTextBlock(t.label, labelBox, Theme.BodySize * u, false, t.DrawScale == 1f, mirrored ? TextAlign.Right : TextAlign.Left, VerticalAlign.Middle, false, false, UiShapes.Fade(fg, a), null);
    }

    private void DrawIcon(string name, Vector2 centre, float size, Color colour)
    {
        // A mirrored interface points its sideways arrows the other way too, so they keep pointing out of their row.
        if (canvas.RightToLeft) name = name switch { "chevron-left" => "chevron-right", "chevron-right" => "chevron-left", _ => name };
        if (Atlas.Icon(name, centre, size, colour)) return;
        if (reportedSprites.Add(name)) log.Warn($"ui: no icon or sprite named '{name}'");
    }

    private Rectangle ScreenRect(Voltwork.Engine.UI.Rect r, float dy)
    {
        float s = canvas.Scale;
        float x0 = MathF.Round(canvas.Offset.X + (r.X * s));
        float y0 = MathF.Round(canvas.Offset.Y + (r.Y * s) + dy);
        float x1 = MathF.Round(canvas.Offset.X + (r.Right * s));
        float y1 = MathF.Round(canvas.Offset.Y + (r.Bottom * s) + dy);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void PushClip(Rectangle r)
    {
        var clip = clips.Count > 0 ? UiShapes.Intersect(clips.Peek(), r) : r;
        clips.Push(clip);
        list.SetClip(clip);
    }

    private void PopClip()
    {
        clips.Pop();
        list.SetClip(clips.Count > 0 ? clips.Peek() : null);
    }
}
