/*
 * Wires a SceneManager to a fake clock, an in-memory store and an in-memory log, so tests control
 * time and can read errors. NewScene registers and loads a scene, then Frames moves the clock and
 * steps the manager together.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Tests.Engine;

/// <summary>A bare scene on a fake clock, stepped at a fixed frame length.</summary>
internal sealed class SceneFixture
{
    public const double Frame = 1.0 / 60.0;

    public SceneFixture(bool strict = true)
    {
        // Strict errors reach the test as exceptions; with strict off they are only logged.
        Context = new GameContext(Clock, new MemoryKeyValueStore(), Log, StandInPorts.Create()) { StrictErrors = strict };
        Manager = new SceneManager(Context);
    }

    public FakeFrameClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public GameContext Context { get; }
    public SceneManager Manager { get; }

    public Scene NewScene(Action<Scene> build, int index = 0)
    {
        Manager.Register(index, "Scene" + index, build);
        Manager.LoadScene(index);
        return Manager.Current!;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The clock must move before the step, or the step would see no time pass.
            Clock.Advance(Frame);
            Manager.Step();
        }
    }
}
