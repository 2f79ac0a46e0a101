/*
 * Measures what a frame costs when k components each wait on a one-second routine. Run builds a
 * scene of tickers on a fake clock, warms it up for 600 frames, then times 1,800 more. Every timed
 * frame goes into one set of statistics, and the frame with the most routine steps in each group
 * of 60 into another.
 */
using System.Collections;
using System.Diagnostics;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Bench;

/// <summary>K components, each running a one-second routine, stepped at 60 frames a second.</summary>
internal static class RoutineScenario
{
    private sealed class Ticker : Component
    {
        public long Ticks;

        protected override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Ticks++;
            }
        }
    }

    public static void Run(int k)
    {
        var clock = new FakeFrameClock();
        var context = new GameContext(clock, new MemoryKeyValueStore(), new MemoryLog(), StandInPorts.Create());
        var manager = new SceneManager(context);
        manager.Register(0, "Bench", s =>
        {
            for (int i = 0; i < k; i++) s.Add("Ticker" + i).AddComponent<Ticker>();
        });
        manager.LoadScene(0);

        void Frame()
        {
            clock.Advance(1.0 / 60.0);
            manager.Step();
        }

        for (int i = 0; i < 600; i++) Frame(); // warm up: JIT, list growth, first wake-ups

        var all = new FrameStats();
        var busiest = new FrameStats();
        var scheduler = manager.Current!.Scheduler;
        // Called after the warm-up so its allocations are not counted; busiest never gets this
        // call, so its line prints no allocation figure.
        all.BeginRun();
        int mostSteps = 0;
        for (int second = 0; second < 30; second++)
        {
            // The frame of each second that ran the most steps: without the scheduler's budget, all K in one.
            long heaviest = 0;
            // Starting at -1 lets the first frame win even with zero steps. On a tie the earlier
            // frame stays.
            int heaviestSteps = -1;
            for (int f = 0; f < 60; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame();
                long dt = Stopwatch.GetTimestamp() - t0;
                all.Add(dt);
                if (scheduler.LastTickSteps > heaviestSteps)
                {
                    heaviestSteps = scheduler.LastTickSteps;
                    heaviest = dt;
                }
            }
            // This is the time of the frame with the most steps, not of the slowest one. With only
            // 30 samples, its p99 equals its max.
            busiest.Add(heaviest);
            mostSteps = Math.Max(mostSteps, heaviestSteps);
        }
        all.EndRun();
        Console.WriteLine(all.Line($"routines K={k:N0} (all frames)"));
        Console.WriteLine(busiest.Line($"routines K={k:N0} (busiest frame/s)") + $"   {mostSteps:N0} steps at most in a frame (budget {scheduler.StepBudget:N0})");
    }
}
