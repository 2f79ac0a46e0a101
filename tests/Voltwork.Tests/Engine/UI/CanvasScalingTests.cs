using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    // Narrower than 9:16 scales by width and grows taller; wider scales by height and grows wider.
    [InlineData(540, 1080, 0.5f, 1080f, 2160f)]
    [InlineData(1280, 720, 0.375f, 3413.3333f, 1920f)]
    public void Expand_FitsTheReference_AndGrowsAlongTheLongerAxis(int w, int h, float scale, float cw, float ch)
    {
        var canvas = new Canvas(1080, 1920);
        var corner = canvas.Add(new Panel("Corner").At(Anchor.BottomRight, -24, -24, 200, 100));
        canvas.Layout(w, h);
        canvas.UpdateLayout();

        Assert.Equal(scale, canvas.Scale, 0.0001f);
        Assert.Equal(cw, canvas.Width, 0.01f);
        Assert.Equal(ch, canvas.Height, 0.01f);
        // A bottom-right widget keeps 24 units from the real window corner.
        var screenCorner = canvas.CanvasToScreen(new Vector2(corner.Rect.Right, corner.Rect.Bottom));
        Assert.Equal(w - (24 * scale), screenCorner.X, 0.01f);
        Assert.Equal(h - (24 * scale), screenCorner.Y, 0.01f);
        // Screen and canvas points map both ways, and the window's middle is the canvas's.
        var mid = canvas.ScreenToCanvas(new Vector2(w / 2f, h / 2f));
        Assert.Equal(cw / 2f, mid.X, 0.01f);
        Assert.Equal(ch / 2f, mid.Y, 0.01f);
        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(new Vector2(123, 456)));
        Assert.Equal(123f, back.X, 0.01f);
        Assert.Equal(456f, back.Y, 0.01f);
    }

    [Fact]
    public void Letterbox_CentresTheReferenceArea_AndMatchWidthScalesByWidthAlone()
    {
        var canvas = new Canvas(1080, 1920) { scaleMode = ScaleMode.Letterbox };
        canvas.Layout(1280, 720);
        Assert.Equal(0.375f, canvas.Scale, 0.0001f);
        Assert.Equal(new Vector2(437.5f, 0f), canvas.Offset);
        Assert.Equal(new Vector2(0f, 0f), canvas.ScreenToCanvas(new Vector2(437.5f, 0f)));
        Assert.Equal(1080f, canvas.Width);

        canvas.scaleMode = ScaleMode.MatchWidthOrHeight;
        canvas.matchWidthOrHeight = 0f;
        canvas.Layout(600, 960);
        Assert.Equal(600f / 1080f, canvas.Scale, 0.0001f);
        Assert.Equal(1920f * (1080f / 600f) / 2f, canvas.Height, 0.5f);

        // A minimised window (0 by 0) keeps the last fit instead of dividing by zero.
        canvas.Layout(0, 0);
        Assert.Equal(600f / 1080f, canvas.Scale, 0.0001f);
    }
}
