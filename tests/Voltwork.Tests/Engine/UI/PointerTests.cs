/*
 * Sends presses, moves and releases to a canvas and checks which widget takes them and which
 * events follow. Handlers write to a list or a counter, so the order and number of events are
 * tested as well as their presence. Widget positions come from the layout, which is why
 * UpdateLayout runs before a centre is read.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class PointerTests
{
    [Fact]
    public void AClick_IsAPressAndAReleaseOnTheSameInteractableButton()
    {
        var f = new UiFixture();
        var log = new List<string>();
        f.Build.onClick += () => log.Add("build");
        f.Build.Pressed += () => log.Add("pressed");
        f.Build.Released += () => log.Add("released");
        f.Delete.onClick += () => log.Add("delete");
        f.Canvas.UpdateLayout();
        var build = UiFixture.CentreOf(f.Build);
        var delete = UiFixture.CentreOf(f.Delete);

        Assert.True(f.Canvas.PointerDown(build));
        Assert.True(f.Build.IsHeld);
        f.Seconds(0.5f);
        Assert.Equal(0.5f, f.Build.HeldSeconds, 0.01f);
        f.Canvas.PointerUp(build);
        // Released comes before the click, and holding for half a second does not stop the press
        // from counting as one.
        Assert.Equal(new[] { "pressed", "released", "build" }, log);
        Assert.False(f.Build.IsHeld);

        // Slide off the button before letting go: released, not clicked; the other button is not clicked either.
        log.Clear();
        f.Canvas.PointerDown(build);
        f.Canvas.PointerMove(delete);
        // The button that took the press stays held until the release, wherever the pointer goes;
        // IsPressed drops as soon as the pointer is off it.
        Assert.True(f.Build.IsHeld);
        Assert.False(f.Build.IsPressed);
        f.Canvas.PointerUp(delete);
        Assert.Equal(new[] { "pressed", "released" }, log);

        // Down on the map, up on the button: nothing.
        log.Clear();
        // The press lands on no widget, so PointerDown returns false and the later release over
        // the button has no press to complete.
        Assert.False(f.Canvas.PointerDown(new Vector2(540, 900)));
        Assert.False(f.Canvas.PointerBeganOverUI);
        f.Canvas.PointerUp(build);
        Assert.Empty(log);

        // Taken away mid-press (focus lost): released without a click.
        f.Canvas.PointerDown(build);
        // The cancel happens right over the button, where an ordinary release would have clicked.
        f.Canvas.HandlePointer(PointerPhase.Cancel, build);
        Assert.Equal(new[] { "pressed", "released" }, log);
    }

    [Fact]
    public void NotInteractable_Blocks_ButNeverClicks_AndHiddenOrClosingParentsLetThePointerThrough()
    {
        var f = new UiFixture();
        int clicks = 0;
        f.Build.onClick += () => clicks++;
        f.Canvas.UpdateLayout();
        var build = UiFixture.CentreOf(f.Build);

        f.Build.interactable = false;
        f.Tap(f.Build);
        Assert.False(f.Build.Click());
        // A disabled button still counts as UI, so the tap does not fall through to whatever lies
        // beneath it.
        Assert.True(f.Canvas.IsOverUI(build));
        Assert.Equal(0, clicks);

        // Pressed while interactable, switched off before release: no click.
        f.Build.interactable = true;
        f.Canvas.PointerDown(build);
        // Shows that interactable is checked again on release and not remembered from the press.
        f.Build.interactable = false;
        f.Canvas.PointerUp(build);
        Assert.Equal(0, clicks);
        f.Build.interactable = true;

        // Only the parent is switched off; the button's own state is untouched, yet it can no
        // longer be hit or clicked.
        f.BottomBar.SetActive(false);
        f.Tap(f.Build);
        Assert.False(f.Build.Click());
        Assert.False(f.Canvas.IsOverUI(build));
        Assert.Equal(0, clicks);

        f.BottomBar.SetActive(true);
        // The next three checks run before any time has passed, so they show that input stops when
        // closing starts and not when the panel finally turns inactive.
        f.Hud.SetTrigger("Hide");
        f.Tap(f.Build);
        Assert.False(f.Build.Click());
        Assert.False(f.Canvas.IsOverUI(build));
        f.Seconds(0.2f);
        Assert.False(f.Hud.activeSelf);

        f.Hud.SetTrigger("Show");
        f.Seconds(0.2f);
        f.Tap(f.Build);
        Assert.True(f.Build.Click());
        // One click from the tap and one from calling Click directly; the click by name on the
        // canvas then makes 3.
        Assert.Equal(2, clicks);
        Assert.True(f.Canvas.Click("BuildButton"));
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void TheTopmostWidgetTakesThePointer_TextsAndBareContainersDoNot()
    {
        var f = new UiFixture();
        f.Side.SetActive(true);
        // Later widgets lie on top: the veil covers the fixture's widgets, and the popup added
        // after it lies above the veil.
        var veil = f.Canvas.Add(new Panel("Veil", PanelStyle.Dim) { anchor = Anchor.Stretch });
        var popup = f.Canvas.Add(new Panel("Popup", PanelStyle.None).At(Anchor.Center, 0, 0, 600, 400));
        var ok = popup.Add(new Button("OkButton", "OK", ButtonStyle.Primary).At(Anchor.Bottom, 0, -24, 300, 120));
        var caption = popup.Add(new Text("Caption", "Sure?").At(Anchor.Top, 0, 0, 600, 200));
        int closes = 0, oks = 0;
        f.Close.onClick += () => closes++;
        ok.onClick += () => oks++;

        f.Tap(f.Close);
        Assert.Equal(0, closes);
        f.Canvas.UpdateLayout();
        // The caption and the unstyled popup both lie over this point, but neither takes the
        // pointer, so the veil is hit.
        Assert.Same(veil, f.Canvas.HitTest(caption.Rect.Center));
        f.Tap(ok);
        Assert.Equal(1, oks);

        veil.SetActive(false);
        // The bare popup container and its text let the pointer through to the side panel below.
        Assert.Same(f.Side, f.Canvas.HitTest(caption.Rect.Center));
        f.Tap(f.Close);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void DraggingAScrollingList_ScrollsAndLetsGoOfTheButton_ToggleFlipsOnClick()
    {
        var canvas = new Canvas(1080, 1920);
        // Six items of 150 make 900 units of content in a view of 400, which leaves 500 to scroll.
        var list = canvas.Add(new Panel("List") { stack = StackDirection.Vertical, scrollable = true }.At(Anchor.TopLeft, 0, 0, 600, 400));
        var items = new Button[6];
        int clicks = 0;
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = list.Add(new Button("Item" + i).Stretch(Anchor.StretchTop, new Insets(0), size: 150));
            items[i].onClick += () => clicks++;
        }
        var sound = canvas.Add(new Toggle("SoundToggle", "Sound", isOn: true).At(Anchor.BottomLeft, 0, 0, 300, 120));
        var seen = new List<bool>();
        sound.onValueChanged += seen.Add;

        // A y of 350 falls in item 2, which spans 300 to 450. The 10-unit move that follows is too
        // small to count as a drag, so the button keeps the press.
        canvas.PointerDown(new Vector2(300, 350));
        canvas.PointerMove(new Vector2(300, 340));
        Assert.True(items[2].IsHeld);
        canvas.PointerMove(new Vector2(300, 200));
        Assert.False(items[2].IsHeld);
        canvas.PointerUp(new Vector2(300, 200));
        // The scroll is measured from the press point, 350 - 200 = 150, so the first small move is
        // not lost.
        Assert.Equal(150, list.scrollY);
        Assert.Equal(0, clicks);

        Assert.True(canvas.Scroll(new Vector2(300, 100), 10000));
        // The request for 10000 is clamped to the end of the list, 900 - 400 = 500.
        Assert.Equal(500, list.scrollY);

        canvas.UpdateLayout();
        canvas.PointerDown(sound.Rect.Center);
        canvas.PointerUp(sound.Rect.Center);
        Assert.False(sound.isOn);
        sound.SetIsOnWithoutNotify(true);
        Assert.True(sound.Click());
        // Both clicks turn the toggle off, and the silent switch back on between them leaves no
        // entry; had it notified, the list would read false, true, false.
        Assert.Equal(new[] { false, false }, seen);
    }
}
