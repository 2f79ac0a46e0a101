/*
 * Exercises the show and hide motions that SetTrigger starts on a panel, and what cancels or
 * replaces them. A trigger only starts a motion; Canvas.Update advances it frame by frame, and
 * UpdateLayout must follow before Rect, DrawAlpha or DrawScale are read. Showing moves the panel
 * by AnimationOffset, or by AnimationScale and AnimationAlpha for a pop, while hiding fades
 * AnimationAlpha and then deactivates the panel. The last test drives its canvas through a scene
 * instead of updating it directly.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.UI;
using Voltwork.Tests.Engine;

namespace Voltwork.Tests.UI;

public class ShowHideTests
{
    /// <summary>
    /// The panel rests at x 180 to 1080 and y 200 to 1720. The start offset is the shift that puts
    /// it just outside the chosen edge: 1080 - 180 = 900 for Right, -(180 + 900) = -1080 for Left,
    /// 1920 - 200 = 1720 for Bottom.
    /// </summary>
    [Theory]
    // Side panel 900 wide on the right: it starts with its left edge at the canvas's right edge.
    [InlineData(Entrance.Right, 900f, 0f)]
    [InlineData(Entrance.Left, -1080f, 0f)]
    // 200 down from the top, 1520 high: its bottom edge starts at the top of the canvas.
    [InlineData(Entrance.Top, 0f, -1720f)]
    [InlineData(Entrance.Bottom, 0f, 1720f)]
    public void Show_SlidesInFromTheEntranceEdge_WithEaseOut(Entrance edge, float startX, float startY)
    {
        var f = new UiFixture();
        f.Side.entrance = edge;
        f.Side.SetTrigger("Show");

        Assert.True(f.Side.activeSelf);
        Assert.Equal(new Vector2(startX, startY), f.Side.AnimationOffset);

        f.Seconds(0.1f);
        // Half the time, more than half the way (ease-out): 1 - 0.5^3 = 87.5% there.
        Assert.Equal(startX * 0.125f, f.Side.AnimationOffset.X, 1f);
        Assert.Equal(startY * 0.125f, f.Side.AnimationOffset.Y, 1f);
        Assert.Equal(1f, f.Side.AnimationAlpha);
        f.Canvas.UpdateLayout();
        Assert.Equal(180f + (startX * 0.125f), f.Side.Rect.X, 1f);

        // The slide lasts 0.2 seconds, so this second tenth finishes it and the panel must land
        // exactly on its resting place.
        f.Seconds(0.1f);
        Assert.False(f.Side.IsAnimating);
        Assert.Equal(Vector2.Zero, f.Side.AnimationOffset);
        f.Canvas.UpdateLayout();
        Assert.Equal(new Rect(180, 200, 900, 1520), f.Side.Rect);
    }

    [Theory]
    [InlineData("Hide")]
    [InlineData("Exit")]
    [InlineData("Close")]
    public void HideTriggers_FadeOut_ThenDeactivate(string trigger)
    {
        var f = new UiFixture();
        f.Side.SetActive(true);
        f.Side.SetTrigger(trigger);

        // Three frames of a 0.15 second fade leave 1 - 0.05 / 0.15 = 2/3. The panel has to stay
        // active meanwhile, or it would vanish at once; its child button is drawn at the same
        // faded alpha.
        f.Seconds(0.05f);
        Assert.True(f.Side.activeSelf);
        Assert.True(f.Side.IsClosing);
        Assert.Equal(2f / 3f, f.Side.AnimationAlpha, 0.01f);
        f.Canvas.UpdateLayout();
        Assert.Equal(2f / 3f, f.Side.DrawAlpha, 0.01f);
        Assert.Equal(2f / 3f, f.Close.DrawAlpha, 0.01f);

        f.Seconds(0.1f);
        Assert.False(f.Side.activeSelf);
        Assert.False(f.Side.IsAnimating);
        // Neutral again, so a plain SetActive(true) later shows it whole.
        Assert.Equal(1f, f.Side.AnimationAlpha);
    }

    [Fact]
    public void Pop_GrowsFrom80Percent_AroundItsCentre()
    {
        var canvas = new Canvas(1080, 1920);
        var popup = canvas.Add(new Panel("RatePopup") { entrance = Entrance.Pop }.At(Anchor.Center, 0, 0, 800, 600));
        popup.SetActive(false);
        popup.SetTrigger("Open");

        // The starting scale applies from the trigger on, before any Update. About the centre
        // (540, 960), 800 by 600 shrinks to 640 by 480, so the corner is at 540 - 320 = 220 and
        // 960 - 240 = 720.
        Assert.Equal(0.8f, popup.AnimationScale);
        Assert.Equal(0f, popup.AnimationAlpha);
        canvas.UpdateLayout();
        UiFixture.Near(new Rect(220, 720, 640, 480), popup.Rect);
        Assert.Equal(0.8f, popup.DrawScale, 0.0001f);

        for (int i = 0; i < 12; i++) canvas.Update(UiFixture.Frame);
        canvas.UpdateLayout();
        UiFixture.Near(new Rect(140, 660, 800, 600), popup.Rect);
        Assert.Equal(1f, popup.DrawAlpha);
    }

    [Fact]
    public void ShowWhileHiding_TurnsBack_AndSetActiveCancelsAMotion()
    {
        var f = new UiFixture();
        f.Side.SetActive(true);
        f.Side.SetTrigger("Hide");
        f.Seconds(0.1f);
        // A show that interrupts a fade does not slide in from the edge again: the offset stays
        // zero and the alpha climbs back to 1.
        f.Side.SetTrigger("Show");
        Assert.False(f.Side.IsClosing);
        Assert.Equal(Vector2.Zero, f.Side.AnimationOffset);
        f.Seconds(0.3f);
        Assert.True(f.Side.activeSelf);
        Assert.Equal(1f, f.Side.AnimationAlpha);

        f.Side.SetTrigger("Hide");
        // SetActive(true) on a panel that is still active but closing must drop the hide,
        // otherwise the fade would deactivate it later.
        f.Side.SetActive(true);
        f.Seconds(0.3f);
        Assert.True(f.Side.activeSelf);

        // Showing what is shown, or hiding what is hidden, starts nothing.
        f.Side.SetTrigger("Show");
        Assert.False(f.Side.IsAnimating);
        f.Side.SetActive(false);
        f.Side.SetTrigger("Hide");
        Assert.False(f.Side.IsAnimating);
    }

    [Fact]
    public void CustomTriggersComeFirst_AndUnknownOnesAreReported()
    {
        var f = new UiFixture();
        f.Hud.AddTrigger("HideBMode", () => f.BottomBar.SetTrigger("Hide"));
        f.Hud.SetTrigger("HideBMode");
        Assert.True(f.BottomBar.IsClosing);

        // With no log set an unknown trigger throws; once Canvas.Log is set the same call writes a
        // line instead.
        Assert.Throws<InvalidOperationException>(() => f.Hud.SetTrigger("Wobble"));
        var log = new MemoryLog();
        f.Canvas.Log = log;
        f.Hud.SetTrigger("Wobble");
        Assert.True(log.Contains("unknown animation trigger 'Wobble' on 'HUD'"));

        f.Hud.SetBool("Blink", true);
        Assert.True(f.Hud.GetBool("Blink"));
        Assert.False(f.Hud.GetBool("Other"));
    }

    [Fact]
    public void TheSceneAdvancesItsCanvasOncePerFrame()
    {
        var fixture = new SceneFixture();
        Panel? panel = null;
        var scene = fixture.NewScene(s =>
        {
            panel = s.Canvas.Add(new Panel("HelpPanel") { entrance = Entrance.Bottom }.At(Anchor.Bottom, 0, 0, 1080, 900));
            panel.SetActive(false);
        });
        fixture.Frames(1);
        panel!.SetTrigger("Show");
        // Six frames leave the slide running and twelve finish it. A canvas advanced twice a frame
        // would already be done at the first check, and one not advanced at all would fail the
        // second.
        fixture.Frames(6);
        Assert.True(panel.IsAnimating);
        fixture.Frames(6);
        Assert.False(panel.IsAnimating);
        Assert.Same(panel, scene.Canvas.Find<Panel>("HelpPanel"));
    }
}
