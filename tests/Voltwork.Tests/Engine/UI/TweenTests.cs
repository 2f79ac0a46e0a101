/*
 * Tests the easing curves, the TweenRunner that plays values over time, and the widget effects
 * that run on a canvas's tweens. A tween moves on only when Update is called, so the Step helpers
 * feed frames of a sixtieth of a second to a bare runner or to a canvas. Ended and killed tweens
 * are swept out of the runner, which is why several tests finish by checking that Count is back at
 * 0. The last test repeats whole UI frames to check that an idle canvas allocates no memory.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void EveryCurve_RunsFrom0To1_AndIsMonotonic(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 0.0001f);
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            Assert.True(v >= last, $"{ease} went down at {i / 100f}");
            last = v;
        }
    }

    [Fact]
    public void OutBack_Overshoots_ThenLandsExactly()
    {
        float peak = 0f;
        // OutBack is left out of the monotonic test because it passes 1 before it returns; the
        // peak must lie 5 to 15 percent above the target.
        for (int i = 0; i <= 100; i++) peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f));
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, 0f));
    }

    [Fact]
    public void Tweens_EndOnTheirExactValue_WithDelayLoopsAndCompletion()
    {
        var runner = new TweenRunner();
        float a = -1f, b = -1f;
        Color c = Color.Black;
        int done = 0;
        runner.Float(10f, 20f, 0.5f, v => a = v, Ease.OutBack).OnComplete(() => done++);
        // The start value is written when the tween is created, before any Update.
        Assert.Equal(10f, a);
        // Waits 0.3 seconds, rises for 0.2 and falls for 0.2, so it peaks at 0.5 and ends at 0.7.
        runner.Float(0f, 1f, 0.2f, v => b = v).SetDelay(0.3f).SetLoops(2, LoopMode.Yoyo);
        runner.Colour(Color.Black, Color.White, 0.25f, v => c = v);

        // Total time at the checks is 0.2, 0.3, 0.5, 0.55 and 0.85 seconds. The end values are
        // read a few frames after each tween's nominal end, so rounding in the summed frame times
        // cannot decide the result.
        Step(runner, 0.2f);
        Assert.Equal(0f, b);
        Step(runner, 0.1f);
        Assert.Equal(new Color(255, 255, 255), c);
        Step(runner, 0.2f);
        Assert.True(b > 0.9f);
        Step(runner, 0.05f);
        Assert.Equal(20f, a);
        Assert.Equal(1, done);
        Step(runner, 0.3f);
        // Two yoyo passes end where they began.
        Assert.Equal(0f, b);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void EndlessLoops_RunUntilKilled_AndAPunchSettlesAtRest()
    {
        var runner = new TweenRunner();
        var owner = new object();
        float pulse = 0f, shake = 0f, maxShake = 0f;
        // A loop count of -1 repeats without end, so this tween stays until it is killed. The
        // owner passed here is the handle that IsTweening and Kill look for.
        runner.Float(0f, 1f, 0.3f, v => pulse = v, Ease.InOutQuad, owner).SetLoops(-1, LoopMode.Yoyo);
        runner.Punch(10f, 0.4f, v => { shake = v; maxShake = Math.Max(maxShake, MathF.Abs(v)); });
        Step(runner, 5f);
        Assert.True(runner.IsTweening(owner));
        Assert.Equal(0f, shake);
        Assert.InRange(maxShake, 3f, 10f);

        runner.Kill(owner);
        float frozen = pulse;
        Step(runner, 0.1f);
        // Kill leaves the value where it was, neither finishing nor resetting it. The update
        // before this check also lets the runner drop the tween before Count is read.
        Assert.Equal(frozen, pulse);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void AToastText_RisesAndFades_ThenIsHiddenAndReset()
    {
        var canvas = new Canvas(1080, 1920);
        var toast = canvas.Add(new Text("MessageText", "NOT ENOUGH MONEY").At(Anchor.Bottom, 0, -300, 900, 80));
        toast.SetActive(false);
        // Makes the hidden text active at once, waits out the 2 second delay, then moves it up 60
        // while it fades over 1 second. The check at 2.5 seconds falls halfway through the motion.
        toast.RiseAndFade(60f, 1f, delay: 2f);
        Assert.True(toast.activeSelf);

        Step(canvas, 2.5f);
        Assert.InRange(toast.offset.Y, -60f, -30f);
        Assert.InRange(toast.alpha, 0.01f, 0.5f);
        canvas.UpdateLayout();
        Assert.Equal(1920f - 300f - 80f + toast.offset.Y, toast.Rect.Y, 0.01f);

        // A second toast while the first runs starts over at full opacity.
        toast.RiseAndFade(60f, 1f, delay: 2f);
        Assert.Equal(1f, toast.alpha);
        Assert.Equal(0f, toast.offset.Y);
        Step(canvas, 3.05f);
        Assert.False(toast.activeSelf);
        Assert.Equal(Vector2.Zero, toast.offset);
        Assert.Equal(1f, toast.alpha);
    }

    [Theory]
    [InlineData(false, 0.5f)] // restarted after it ended
    [InlineData(true, 0.2f)]  // killed while it ran, then restarted before the runner swept it out
    [InlineData(false, 0.2f)] // restarted while it still runs
    public void ARestartedTweenPlaysAgainFromItsStartAsOneTween(bool killFirst, float firstRun)
    {
        var runner = new TweenRunner();
        float value = -1f;
        int completed = 0;
        var tween = runner.Float(0f, 10f, 0.4f, v => value = v, Ease.Linear).OnComplete(() => completed++);
        Step(runner, firstRun);
        if (killFirst) tween.Kill();

        // Restart must work whether the tween has left the runner or is still in it; a Count of 1
        // shows that it was not entered twice.
        runner.Restart(tween);
        Assert.Equal(0f, value);
        Assert.True(tween.IsAlive);
        Assert.Equal(1, runner.Count);

        Step(runner, 0.2f);
        Assert.Equal(5f, value, 0.01f);
        Step(runner, 0.3f);
        Assert.Equal(10f, value);
        // Only a run that reaches 0.4 seconds completes, so the case that first ran 0.5 counts 2.
        // A kill or an early restart does not call OnComplete.
        Assert.Equal(firstRun >= 0.4f ? 2 : 1, completed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void NothingAnimating_UpdateLayoutAndHitTestsAllocateNothing()
    {
        var f = new UiFixture();
        f.Side.SetActive(true);
        f.Build.FadeTo(0.5f, 0.1f);
        f.Side.SetTrigger("Hide");
        f.Side.SetTrigger("Show");
        for (int i = 0; i < 300; i++) Frame(f); // long enough for the tweens to end and the code to settle
        Assert.Equal(0, f.Canvas.Tweens.Count);

        // The runtime may allocate once on this thread while the rest of the suite runs beside it (a
        // method compiled again, a culture's data loaded); an allocation of the frame itself comes back
        // in every window, so one clean window of 1000 frames out of a few is the proof.
        var windows = new List<long>();
        // Stops at the first window with zero bytes, or after four. The list grows only after the
        // byte difference is taken, so its own allocation is not counted.
        for (int attempt = 0; attempt < 4 && (windows.Count == 0 || windows[^1] != 0); attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Frame(f);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, $"bytes allocated by each window of 1000 frames: {string.Join(", ", windows)}");
    }

    private static void Frame(UiFixture f)
    {
        f.Canvas.Update(UiFixture.Frame);
        f.Canvas.UpdateLayout();
        // The move lands on DeleteButton and the next point on the open side panel, so both calls
        // have widgets to hit rather than empty canvas.
        f.Canvas.HandlePointer(PointerPhase.Move, new Vector2(300, 1800));
        f.Canvas.IsOverUI(new Vector2(900, 900));
    }

    private static void Step(TweenRunner runner, float seconds)
    {
        // Rounds to whole frames, since a product just below a whole number would lose a frame if
        // the cast cut it off.
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) runner.Update(1f / 60f);
    }

    private static void Step(Canvas canvas, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) canvas.Update(1f / 60f);
    }
}
