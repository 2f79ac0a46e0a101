using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

/// <summary>
/// The scheduler's budget of timed steps per frame: many routines that wake together are spread
/// over a few frames, keep their period from the step they took, and a set within the budget
/// wakes exactly as it always did.
/// </summary>
public class StepBudgetTests
{
    private sealed class Ticker : Component
    {
        public int Id;
        public float Period = 1f;
        public List<(int Id, long Frame)> Log = null!;

        protected internal override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            var wait = Wait.Seconds(Period);
            while (true)
            {
                yield return wait;
                Log.Add((Id, Time.FrameCount));
            }
        }
    }

    /// <summary>A routine of every frame and one waiting for a condition, which no budget may put off.</summary>
    private sealed class EveryFrame : Component
    {
        public readonly List<long> Frames = new();
        public readonly List<long> Gated = new();

        protected internal override void Start()
        {
            StartCoroutine(PerFrame());
            StartCoroutine(OnEvenFrames());
        }

        private IEnumerator PerFrame()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Frames.Add(Time.FrameCount);
            }
        }

        private IEnumerator OnEvenFrames()
        {
            long last = 0;
            var even = Wait.Until(() => Time.FrameCount % 2 == 0 && Time.FrameCount != last);
            while (true)
            {
                yield return even;
                last = Time.FrameCount;
                Gated.Add(last);
            }
        }
    }

    private static (SceneFixture Fixture, Scene Scene, List<(int Id, long Frame)> Log) Tickers(int count, int budget, float period = 1f)
    {
        var log = new List<(int Id, long Frame)>();
        var f = new SceneFixture();
        var scene = f.NewScene(s =>
        {
            for (int i = 0; i < count; i++)
            {
                var t = s.Add("Ticker" + i).AddComponent<Ticker>();
                t.Id = i;
                t.Period = period;
                t.Log = log;
            }
        });
        scene.Scheduler.StepBudget = budget;
        f.Frames(1); // frame 1: every routine starts and waits its first period
        return (f, scene, log);
    }

    [Theory]
    [InlineData(10, 10, new long[] { 61 })] // within the budget: all in one frame, as without one
    [InlineData(10, 500, new long[] { 61 })]
    [InlineData(11, 10, new long[] { 61, 62 })]
    [InlineData(25, 10, new long[] { 61, 62, 63 })]
    public void RoutinesWokenTogetherShareTheFramesTheBudgetAllows(int count, int budget, long[] frames)
    {
        var (f, _, log) = Tickers(count, budget);
        f.Frames(70);

        var first = Enumerable.Range(0, count).Select(id => log.Where(e => e.Id == id).Min(e => e.Frame)).ToList();
        Assert.Equal(frames, first.Distinct().Order());
        Assert.All(first.GroupBy(frame => frame), g => Assert.InRange(g.Count(), 1, budget));
        // The first ones in the list go first.
        Assert.Equal(first.Order(), first);
    }

    [Fact]
    public void ASpreadSetKeepsSteppingOnceASecondAndNeverPutsOffOtherSteps()
    {
        var log = new List<(int Id, long Frame)>();
        var f = new SceneFixture();
        EveryFrame? other = null;
        var scene = f.NewScene(s =>
        {
            other = s.Add("Other").AddComponent<EveryFrame>();
            for (int i = 0; i < 35; i++)
            {
                var t = s.Add("Ticker" + i).AddComponent<Ticker>();
                t.Id = i;
                t.Log = log;
            }
        });
        scene.Scheduler.StepBudget = 10;
        var carried = new List<int>();
        for (int frame = 1; frame <= 30 * 60 + 1; frame++)
        {
            f.Frames(1);
            carried.Add(scene.Scheduler.LastTickCarried);
        }

        Assert.All(log.GroupBy(e => e.Frame), g => Assert.InRange(g.Count(), 1, 10));
        foreach (var ticker in log.GroupBy(e => e.Id))
        {
            var frames = ticker.Select(e => e.Frame).ToList();
            Assert.InRange(frames[0], 61, 64);
            // Put off once at most three frames, then a second apart to the frame.
            Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.Equal(60, gap));
            Assert.InRange(frames.Count, 29, 30);
        }
        Assert.Equal(35, log.Select(e => e.Id).Distinct().Count());
        // Carried only in the first wake-up: 25, then 15, then 5 still due.
        Assert.Equal(new[] { 25, 15, 5 }, carried.Where(c => c > 0));
        Assert.Equal(Enumerable.Range(2, 30 * 60), other!.Frames.Select(x => (int)x));
        Assert.Equal(Enumerable.Range(1, 30 * 60 + 1).Where(x => x % 2 == 0), other.Gated.Select(x => (int)x));
    }

    [Fact]
    public void MoreDueStepsThanFramesCanCarryAreSharedInTurnNotStarved()
    {
        // 200 routines of one second, 2 steps a frame: 120 steps a second for 200 wanting one.
        var (f, scene, log) = Tickers(200, budget: 2);
        f.Frames(20 * 60);

        var counts = Enumerable.Range(0, 200).Select(id => log.Count(e => e.Id == id)).ToList();
        Assert.True(counts.Min() >= 10, $"the least served routine stepped {counts.Min()} times in 20 s");
        Assert.InRange(counts.Max() - counts.Min(), 0, 1);
        Assert.All(log.GroupBy(e => e.Frame), g => Assert.InRange(g.Count(), 1, 2));
        Assert.Equal(2 * (20 * 60 - 59), log.Count);
        Assert.True(scene.Scheduler.LastTickCarried > 0);
    }

    [Fact]
    public void RoutinesEndingWhileStepsAreCarriedLeaveTheOthersTheirTurn()
    {
        var (f, scene, log) = Tickers(30, budget: 10);
        f.Frames(60); // frame 61: the first ten step, twenty are carried
        Assert.Equal(20, scene.Scheduler.LastTickCarried);
        // Some that already stepped end before the carried ones are reached.
        foreach (var go in scene.Objects.Where(o => o.name is "Ticker0" or "Ticker3" or "Ticker7").ToList()) scene.Destroy(go);
        f.Frames(2);

        var first = log.GroupBy(e => e.Id).ToDictionary(g => g.Key, g => g.Min(e => e.Frame));
        Assert.Equal(Enumerable.Range(10, 10), first.Where(kv => kv.Value == 62).Select(kv => kv.Key).Order());
        Assert.Equal(Enumerable.Range(20, 10), first.Where(kv => kv.Value == 63).Select(kv => kv.Key).Order());
    }
}
