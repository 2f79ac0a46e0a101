/*
 * Pins down the exact frame in which a waiting routine or delayed call resumes. Setup steps one
 * frame so that Probe has started, the tests then start its routines between frames, and each
 * resume records Time.FrameCount. Expected numbers therefore count from frame 1.
 */
using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

public class RoutineTimingTests
{
    private sealed class Probe : Component
    {
        public readonly List<long> Frames = new();
        public bool Gate;

        public IEnumerator WaitLoop(float seconds, int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return Wait.Seconds(seconds);
                Frames.Add(Time.FrameCount);
            }
        }

        public IEnumerator UntilGate()
        {
            yield return Wait.Until(() => Gate);
            Frames.Add(Time.FrameCount);
            yield return Wait.While(() => Gate);
            Frames.Add(Time.FrameCount);
        }

        /// <summary>
        /// Records the frame before the nested routine, the one inside it and the one in which the
        /// outer routine carries on.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Wait.NextFrame;
            Frames.Add(Time.FrameCount);
            yield return WaitLoop(0.5f, 1);
            Frames.Add(Time.FrameCount);
        }
    }

    private static (SceneFixture, Probe) Setup()
    {
        var f = new SceneFixture();
        Probe? p = null;
        f.NewScene(s => p = s.Add("P").AddComponent<Probe>());
        f.Frames(1); // frame 1: started
        return (f, p!);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]  // shorter than a frame: the next frame
    [InlineData(0f, 1)]
    [InlineData(2.5f, 150)]
    public void WaitSecondsResumesOnFirstFrameWithEnoughTime(float seconds, int framesLater)
    {
        var (f, p) = Setup();
        p.StartCoroutine(p.WaitLoop(seconds, 3));
        f.Frames(framesLater * 3 + 5);
        // Each wait counts from the frame of the previous resume. For 0.5 s that gives frames 31,
        // 61 and 91; the five spare frames would expose an extra step.
        Assert.Equal(new long[] { 1 + framesLater, 1 + 2 * framesLater, 1 + 3 * framesLater }, p.Frames);
    }

    [Fact]
    public void UntilWhileAndNestedRoutines()
    {
        var (f, p) = Setup();
        p.StartCoroutine(p.UntilGate());
        f.Frames(5);
        Assert.Empty(p.Frames);
        p.Gate = true;
        f.Frames(1);
        // Frames 2 to 6 pass with the gate shut, so the condition is first seen true in frame 7.
        // The wait for it to close then lasts until frame 11.
        Assert.Equal(new long[] { 7 }, p.Frames);
        f.Frames(3);
        p.Gate = false;
        f.Frames(1);
        Assert.Equal(new long[] { 7, 11 }, p.Frames);

        p.Frames.Clear();
        p.StartCoroutine(p.Outer());
        f.Frames(40);
        // Started after frame 11, it resumes in 12, and the inner 0.5 s wait ends 30 frames later
        // in 42. The outer routine continues in that same frame, hence 42 twice.
        Assert.Equal(new long[] { 12, 42, 42 }, p.Frames);
    }

    [Fact]
    public void InvokeFiresOnceAfterDelayAndCancelInvokeStopsIt()
    {
        var (f, p) = Setup();
        int a = 0, b = 0;
        Action callA = () => a++;
        Action callB = () => b++;
        p.Invoke(callA, 1f);
        p.Invoke(callB, 1f);
        Assert.True(p.IsInvoking(callB));
        f.Frames(30);
        p.CancelInvoke(callB);
        Assert.False(p.IsInvoking(callB));
        // 59 frames have now passed, one short of the 1 s delay.
        f.Frames(29);
        Assert.Equal(0, a);
        f.Frames(1);
        Assert.Equal(1, a);
        f.Frames(120);
        Assert.Equal(1, a);
        Assert.Equal(0, b);
    }

    [Fact]
    public void LongStallIsClampedNotReplayed()
    {
        var (f, p) = Setup();
        p.StartCoroutine(p.WaitLoop(1f, 100));
        // An hour passes before a single step, yet scene time must advance by less than a second,
        // so even the 1 s wait is not over.
        f.Clock.Advance(3600);
        f.Manager.Step();
        Assert.True(f.Manager.Current!.Time.Time < 1.0);
        Assert.Empty(p.Frames);
    }
}
