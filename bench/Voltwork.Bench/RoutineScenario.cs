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
        var wake = new FrameStats();
        all.BeginRun();
        for (int i = 0; i < 1800; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame();
            long dt = Stopwatch.GetTimestamp() - t0;
            all.Add(dt);
            if ((manager.Current!.Time.FrameCount - 1) % 60 == 0) wake.Add(dt);
        }
        all.EndRun();
        Console.WriteLine(all.Line($"routines K={k:N0} (all frames)"));
        Console.WriteLine(wake.Line($"routines K={k:N0} (wake-up frames)"));
    }
}
