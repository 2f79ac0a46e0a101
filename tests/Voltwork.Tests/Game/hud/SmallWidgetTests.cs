/*
 * Tests two small canvas components, AdjustForX and HandBlink, in bare scenes built by hand
 * instead of a whole game. Each test makes a scene with a chosen screen size, adds a widget and
 * the component that targets it, and calls FinishLoading before any frame is run. Frames then
 * moves the shared clock and steps the scene, and the test reads the widget's offset or scale.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class SmallWidgetTests
{
    /// <summary>
    /// The context made in NewScene holds this same clock, so advancing it here is what moves time
    /// in the scene.
    /// </summary>
    private readonly FakeFrameClock clock = new();

    private Scene NewScene(int screenWidth, int screenHeight)
    {
        var context = new GameContext(clock, new MemoryKeyValueStore(), new MemoryLog(), StandInPorts.Create()) { StrictErrors = true };
        var scene = new Scene("Widgets", 1, context);
        scene.Camera.ScreenWidth = screenWidth;
        scene.Camera.ScreenHeight = screenHeight;
        return scene;
    }

    private void Frames(Scene scene, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The clock moves before the step, so that each step sees a sixtieth of a second gone
            // by.
            clock.Advance(1.0 / 60.0);
            scene.Step();
        }
    }

    /// <summary>
    /// 2100 / 1000 is 2.1 and moves the element; 2000 / 1000 is exactly 2 and does not. Down150 is
    /// one and a half times Down: 115.2 * 1.5 = 172.8.
    /// </summary>
    [Theory]
    [InlineData(1000, 2100, AdjustForX.Direction.Down150, -172.8f)]
    [InlineData(1000, 2100, AdjustForX.Direction.Down, -115.2f)]
    [InlineData(1000, 2100, AdjustForX.Direction.Up, 115.2f)]
    [InlineData(1000, 2000, AdjustForX.Direction.Down150, 0f)]
    [InlineData(1280, 720, AdjustForX.Direction.Up, 0f)]
    public void AnElementMovesOnlyOnAScreenTallerThanTwoToOne(int width, int height, AdjustForX.Direction direction, float shift)
    {
        var scene = NewScene(width, height);
        var element = scene.Canvas.Add(new Panel("Element").At(Anchor.Top, 0f, 100f, 200f, 100f));
        var adjust = scene.Add("Adjust").AddComponent(new AdjustForX { target = element, AdjustForS8 = true, directiony = direction });
        scene.FinishLoading();

        // With three frames, a shift applied again on each frame would show as a multiple of the
        // expected one.
        Frames(scene, 3);

        Assert.Equal(shift, adjust.Shift, 3);
        // Canvas units grow downwards: moving up is a smaller y, and it happens once.
        Assert.Equal(-shift, element.offset.Y, 3);
    }

    [Fact]
    public void AnElementThatIsNotAdjustedStaysWhereItIs()
    {
        var scene = NewScene(1000, 2100);
        var element = scene.Canvas.Add(new Panel("Element").At(Anchor.Top, 0f, 100f, 200f, 100f));
        scene.Add("Adjust").AddComponent(new AdjustForX { target = element, AdjustForS8 = false, directiony = AdjustForX.Direction.Down });
        scene.FinishLoading();

        Frames(scene, 3);

        Assert.Equal(0f, element.offset.Y);
    }

    [Fact]
    public void APointerBreathesWhileShownAndIsBackAtItsSizeTheMomentItIsHidden()
    {
        var scene = NewScene(540, 960);
        var hand = scene.Canvas.Add(new Image("Hand", "hand-up").At(Anchor.TopLeft, 0f, 0f, 100f, 100f));
        // Hidden before loading, so the pulse has to begin when the hand is shown, not when the
        // component starts.
        hand.SetActive(false);
        scene.Add("Blink").AddComponent(new HandBlink { target = hand });
        scene.FinishLoading();
        Frames(scene, 2);

        hand.SetActive(true);
        float largest = 1f;
        for (int i = 0; i < 60; i++)
        {
            Frames(scene, 1);
            largest = Math.Max(largest, hand.scale);
            Assert.InRange(hand.scale, 1f, HandBlink.BlinkScale + 0.0001f);
        }
        Assert.True(largest > 1.19f, $"the pointer grew only to {largest}");

        // Ten more frames end in the middle of a pulse, where the scale is not 1, so the reset on
        // hiding is really put to the test.
        Frames(scene, 10);
        Assert.NotEqual(1f, hand.scale);
        hand.SetActive(false);
        Frames(scene, 1);
        Assert.Equal(1f, hand.scale);
        Frames(scene, 30);
        Assert.Equal(1f, hand.scale);
        // A tween left running could write the scale of the hidden hand again.
        Assert.Equal(0, scene.Canvas.Tweens.Count);
    }
}
