/*
 * Gives the UI tests a ready canvas with a HUD, a bottom bar with two buttons, and a side panel
 * that starts hidden. Tests advance time with Seconds or press widgets with Tap, then read the
 * widgets it exposes. Sizes and positions here are repeated as numbers in the tests, so changing
 * one means reworking their expected values.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

/// <summary>A 1080 by 1920 canvas with a small HUD-like tree.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture()
    {
        Canvas = new Canvas(1080, 1920);
        Hud = Canvas.Add(new Panel("HUD", PanelStyle.None) { anchor = Anchor.Stretch });
        BottomBar = Hud.Add(new Panel("BottomBar").Stretch(Anchor.StretchBottom, new Insets(24, 0, 24, 0), size: 160, offset: -24));
        Build = BottomBar.Add(new Button("BuildButton", "Build").At(Anchor.Left, 24, 0, 200, 120));
        Delete = BottomBar.Add(new Button("DeleteButton", "Delete").At(Anchor.Left, 248, 0, 200, 120));
        // Resolves to x 1080 - 900 = 180, y 200, and a height of 1920 - 200 - 200 = 1520.
        Side = Canvas.Add(new Panel("UpgradePanel") { entrance = Entrance.Right }.Stretch(Anchor.StretchRight, new Insets(0, 200, 0, 200), size: 900));
        Close = Side.Add(new Button("CloseButton", "X").At(Anchor.TopRight, -24, 24, 110, 110));
        Side.SetActive(false);
    }

    public Canvas Canvas { get; }
    public Panel Hud { get; }
    public Panel BottomBar { get; }
    public Button Build { get; }
    public Button Delete { get; }
    public Panel Side { get; }
    public Button Close { get; }

    /// <summary>
    /// Steps whole frames, so the time is rounded to a multiple of Frame. It does not call
    /// UpdateLayout; do that before reading a Rect.
    /// </summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Canvas.Update(Frame);
    }

    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    public static Vector2 CentreOf(Widget w) => w.Rect.Center;

    public void Tap(Widget w)
    {
        // The press point is read from Rect, so the layout has to be current first.
        Canvas.UpdateLayout();
        Canvas.PointerDown(CentreOf(w));
        Canvas.PointerUp(CentreOf(w));
    }
}
