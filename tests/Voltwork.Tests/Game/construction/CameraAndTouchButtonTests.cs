/*
 * Drives locked buttons and hold-to-repeat buttons in the real game scene with queued pointer
 * events and stepped frames. Each test starts its own harness, puts probe buttons on the canvas
 * and attaches a ButtonBlockingScript or an OnButtonHold through the helpers, then runs at least
 * one frame so the scripts act on the button before it is used. Locks follow the flags of the
 * ResearchGUI singleton, so the tests must not run beside others that build the scene. Repeat
 * times come from a list that the click handler fills and Hold turns into times since the press.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using static Voltwork.Tests.Construction.CameraAndTouchScene;

namespace Voltwork.Tests.Construction;

[Collection(CameraAndTouchCollection.Name)]
public class CameraAndTouchButtonTests
{
    /// <summary>
    /// The script lives on a game object of its own and only refers to the button. Its lock shows
    /// after the next frame, so callers must step one before they check it.
    /// </summary>
    private static ButtonBlockingScript Block(GameHarness h, Button button, int unlockNumber, Widget? lockPicture = null)
    {
        var go = new GameObject("Lock " + button.name);
        var script = go.AddComponent(new ButtonBlockingScript { button = button, unlockNumber = unlockNumber, buttonChild = lockPicture });
        h.Scene.Add(go);
        return script;
    }

    private static OnButtonHold Repeat(GameHarness h, Button button)
    {
        var go = new GameObject("Hold " + button.name);
        var script = go.AddComponent(new OnButtonHold { button = button });
        h.Scene.Add(go);
        return script;
    }

    [Fact]
    public void AResearchFlagUnlocksItsButtonsInTheNextFrameAndAResetLocksThemAgain()
    {
        var h = Started();
        int clicks = 0;
        var a = h.ProbeButton(100, 800, 200, 120, "ProbeA");
        var b = h.ProbeButton(400, 800, 200, 120, "ProbeB");
        var other = h.ProbeButton(700, 800, 200, 120, "ProbeOther");
        a.onClick += () => clicks++;
        var badge = a.Add(new Image("ProbeLock", "lock"));
        var lockA = Block(h, a, 7, badge);
        // Two buttons share technology 7 and a third uses 8, so the test can show that one flag
        // opens both of its buttons and leaves the other shut.
        var lockB = Block(h, b, 7);
        var lockOther = Block(h, other, 8);
        h.Frames(1);

        Assert.True(lockA.locked && a.locked && !a.interactable && badge.activeSelf);
        Assert.False(a.Click());

        ResearchGUI.Instance!.unlockedTech[7] = 1;
        h.Frames(1);
        Assert.False(lockA.locked || a.locked || lockB.locked || b.locked);
        Assert.True(a.interactable && b.interactable && !badge.activeSelf);
        Assert.True(lockOther.locked && other.locked && !other.interactable);
        Assert.True(a.Click());
        // The total also covers the refused click before the unlock: it returned false and must
        // not have run the handler.
        Assert.Equal(1, clicks);

        // A prestige reset hands in a fresh set of flags.
        ResearchGUI.Instance.unlockedTech = ResearchGUI.NewFlags();
        // The whole flag array was replaced, not cleared in place, so this passes only if the
        // scripts read the array from ResearchGUI again; one kept from an earlier frame would
        // still have flag 7 set.
        h.Frames(1);
        Assert.True(lockA.locked && a.locked && !a.interactable && badge.activeSelf);
        Assert.True(lockB.locked && b.locked);
        Assert.False(a.Click());
    }

    [Fact]
    public void ALockedButtonCannotBePressedByAFinger()
    {
        var h = Started();
        int clicks = 0;
        var button = h.ProbeButton(400, 800, 200, 200);
        button.onClick += () => clicks++;
        Block(h, button, 3);
        h.Frames(1);

        // Pointer events take screen pixels while the button's Rect is in canvas units, hence the
        // conversion.
        var p = h.Scene.Canvas.CanvasToScreen(button.Rect.Center);
        h.Tap(p, p);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATechnologyOutsideTheFlagsKeepsTheButtonLockedAndSaysSoOnce()
    {
        var h = Started();
        var button = h.ProbeButton(400, 800, 200, 200);
        var script = Block(h, button, ResearchGUI.TechCount + 5);
        // Ten frames, so that a message written on every frame would show up as more than one log
        // line.
        h.Frames(10);

        Assert.True(script.locked && button.locked && !button.interactable);
        Assert.Single(h.Log.Lines, l => l.Contains("outside the", StringComparison.Ordinal));
    }

    [Fact]
    public void AButtonIsFoundByItsName()
    {
        var h = Started();
        var button = h.ProbeButton(400, 800, 200, 200, "NamedProbe");
        var go = new GameObject("Lock by name");
        // Only the name is given; the script has to fill in its button field itself by the end of
        // the first frame.
        var script = go.AddComponent(new ButtonBlockingScript { buttonName = "NamedProbe", unlockNumber = 0 });
        h.Scene.Add(go);
        h.Frames(1);

        // Index 0 stands for no technology and is always set.
        Assert.Same(button, script.button);
        Assert.False(script.locked || button.locked);
    }

    /// <summary>Holds the button from the frame of the press for <paramref name="frames"/> frames; the press-relative times of its clicks.</summary>
    private static List<double> Hold(GameHarness h, Button button, int frames, List<double> clickTimes)
    {
        var p = h.Scene.Canvas.CanvasToScreen(button.Rect.Center);
        h.Scene.Input.QueuePointer(PointerPhase.Down, p);
        h.Frames(1);
        Assert.True(button.IsHeld, "the press did not hold the button");
        // Read after the press frame, so the times count from the frame in which the button became
        // held.
        double pressedAt = h.Scene.Time.Time;
        // Drops clicks from before this hold, such as the one made by releasing the previous hold.
        clickTimes.Clear();
        var times = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            int before = clickTimes.Count;
            h.Frames(1);
            for (int k = before; k < clickTimes.Count; k++) times.Add(clickTimes[k] - pressedAt);
        }
        return times;
    }

    [Fact]
    public void HoldingAButtonForOneSecondRepeatsItFasterAndFasterDownToTheFloor()
    {
        var h = Started();
        var button = h.ProbeButton(400, 800, 200, 200);
        var clickTimes = new List<double>();
        button.onClick += () => clickTimes.Add(h.Scene.Time.Time);
        var hold = Repeat(h, button);
        h.Frames(1);

        var times = Hold(h, button, 60, clickTimes);

        // The gaps shrink by 0.075 s from 0.3 down to a floor of 0.075: 0.3, then 0.225 (at
        // 0.525), 0.15 (at 0.675), and 0.075 from there on (0.75, 0.825 and so on).
        double[] expected = { 0.3, 0.525, 0.675, 0.75, 0.825, 0.9, 0.975 };
        Assert.True(expected.Length == times.Count, $"repeats at {string.Join(", ", times.Select(t => t.ToString("0.000")))}");
        // A repeat can only fire on a frame, so each may be up to one frame off its ideal time.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(times[i] - expected[i]) <= GameHarness.Frame + 1e-4, $"repeat {i + 1} at {times[i]:0.000} s, expected {expected[i]} s");
        Assert.Equal(0.075f, hold.currentUpgradeInterval, 5);

        // Letting go over the button is a click of its own, and the next hold starts slow again.
        var p = h.Scene.Canvas.CanvasToScreen(button.Rect.Center);
        h.Scene.Input.QueuePointer(PointerPhase.Up, p);
        h.Frames(1);
        Assert.Equal(0.3f, hold.currentUpgradeInterval);

        // 34 frames are about 0.57 s: enough for the repeats at 0.3 and 0.525, too short for the
        // one at 0.675. A hold that kept the fast interval would give more than two.
        times = Hold(h, button, 34, clickTimes);
        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 0.3 - 1e-4, 0.3 + GameHarness.Frame + 1e-4);
        Assert.InRange(times[1], 0.525 - 1e-4, 0.525 + GameHarness.Frame + 1e-4);
    }

    [Fact]
    public void ALongStallFiresOneRepeatNotABurst()
    {
        var h = Started();
        var button = h.ProbeButton(400, 800, 200, 200);
        var clickTimes = new List<double>();
        button.onClick += () => clickTimes.Add(h.Scene.Time.Time);
        Repeat(h, button);
        h.Frames(1);
        // After 50 frames, about 0.83 s, the interval is at its floor of 0.075 s, where a stall
        // could owe the most repeats.
        Hold(h, button, 50, clickTimes);
        int before = clickTimes.Count;

        // One slow frame (the clock clamps it), then normal frames again.
        h.Clock.Advance(2.0);
        h.Manager.Step();
        // Three frames are about 0.05 s, less than one floor interval, so a second click would
        // have to be a repeat owed from the stall.
        h.Frames(3);

        Assert.Equal(1, clickTimes.Count - before);
    }

    [Fact]
    public void ALockedButtonDoesNotRepeatWhileHeld()
    {
        var h = Started();
        int clicks = 0;
        var button = h.ProbeButton(400, 800, 200, 200);
        button.onClick += () => clicks++;
        Repeat(h, button);
        Block(h, button, 9);
        h.Frames(1);

        var p = h.Scene.Canvas.CanvasToScreen(button.Rect.Center);
        // The finger is never lifted, so a click counted here could not come from a release.
        h.Scene.Input.QueuePointer(PointerPhase.Down, p);
        h.Seconds(1);

        Assert.Equal(0, clicks);
    }
}
