/*
 * Checks the order of lifecycle hooks, instantiated copies, destruction, scene swaps and the
 * handling of errors in routines. Each test builds a scene through SceneFixture, steps it by
 * frames of 1/60 s and inspects component state, recorded calls or the log. Recorder writes to a
 * static list, so the test that uses it holds RecorderLock and clears the list first. Strict
 * fixtures let errors reach the test, and a non-strict one sends them to the log.
 */
using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// All recorders write to one list, with Label telling them apart, so the order can be compared
    /// across objects.
    /// </summary>
    private sealed class Recorder : Component, IUpdatable
    {
        public static readonly List<string> Calls = new();
        public string Label = "";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");
        protected internal override void Start() => Calls.Add(Label + ".Start");
        public void Update() => Calls.Add(Label + ".Update");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"{Label}.Pause({paused})");
        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>
    /// Counts whole seconds from its Start. With LoopForever false the routine ends at once, which
    /// leaves the component free of routines for tests that start their own.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Ticks;
        public bool LoopForever = true;

        protected internal override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (LoopForever)
            {
                yield return Wait.Seconds(1f);
                Ticks++;
            }
        }
    }

    /// <summary>
    /// Held while Recorder.Calls is cleared, filled and read, because that list is shared across
    /// the process.
    /// </summary>
    private static readonly object RecorderLock = new();

    [Fact]
    public void EveryAwakeRunsBeforeAnyStart_AndStartBeforeFirstUpdate()
    {
        lock (RecorderLock)
        {
            Recorder.Calls.Clear();
            var f = new SceneFixture();
            f.NewScene(s =>
            {
                for (int i = 0; i < 3; i++)
                    s.Add("O" + i).AddComponent(new Recorder { Label = "O" + i });
            });
            f.Frames(1);
            f.Manager.Pause(true);
            // O1 has had one update by now, in the first frame, and must get no second one.
            f.Manager.Current!.Destroy(f.Manager.Current.Find("O1")!);
            f.Frames(1);

            var calls = Recorder.Calls;
            int lastAwake = calls.FindLastIndex(c => c.EndsWith(".Awake"));
            int firstStart = calls.FindIndex(c => c.EndsWith(".Start"));
            int lastStart = calls.FindLastIndex(c => c.EndsWith(".Start"));
            int firstUpdate = calls.FindIndex(c => c.EndsWith(".Update"));
            Assert.Equal(3, calls.Count(c => c.EndsWith(".Awake")));
            Assert.True(lastAwake < firstStart, string.Join(", ", calls));
            Assert.True(lastStart < firstUpdate, string.Join(", ", calls));
            Assert.Contains("O0.Pause(True)", calls);
            Assert.Single(calls, "O1.OnDestroy");
            // A destroyed object no longer updates in the frame after its destruction.
            Assert.Equal(1, calls.Count(c => c == "O1.Update"));
            // O0 is updated in the second frame too: Pause only notifies components here and does
            // not stop stepping.
            Assert.Equal(2, calls.Count(c => c == "O0.Update"));
        }
    }

    [Fact]
    public void InstantiatedCopyIsNamedCloneAndWakesAtOnce_StartsNextFrame()
    {
        var f = new SceneFixture();
        var scene = f.NewScene(_ => { });
        var template = new Template("Office1_Tile", go => go.AddComponent<Counter>());
        f.Frames(1);
        var copy = scene.Instantiate(template, new Vector2(16, 16));
        var counter = copy.GetComponent<Counter>()!;
        Assert.Equal("Office1_Tile(Clone)", copy.name);
        // Awake has run inside Instantiate, without a frame; Start waits for the next step.
        Assert.Equal(ComponentState.Awake, counter.State);
        f.Frames(1);
        Assert.Equal(ComponentState.Started, counter.State);
    }

    [Fact]
    public void DestroyedComponentsRoutinesAndInvokesStop()
    {
        var f = new SceneFixture();
        Counter? counter = null;
        int invoked = 0;
        var scene = f.NewScene(s => counter = s.Add("C").AddComponent<Counter>());
        f.Frames(1);
        // Due 2 s after frame 1, at frame 121. The object is destroyed after frame 61, when the
        // counter has ticked once, and the 300 frames that follow pass both the call's due time
        // and several further ticks.
        counter!.Invoke(() => invoked++, 2f);
        f.Frames(60);
        Assert.Equal(1, counter.Ticks);
        scene.Destroy(counter.gameObject);
        f.Frames(300);
        Assert.Equal(1, counter.Ticks);
        Assert.Equal(0, invoked);
        Assert.Equal(0, scene.Scheduler.RoutineCount);
        // A destroyed component refuses new routines with an exception instead of ignoring them.
        Assert.Throws<InvalidOperationException>(() => counter.StartCoroutine(Empty()));
    }

    [Fact]
    public void DelayedDestroyHappensAfterItsDelay()
    {
        var f = new SceneFixture();
        var scene = f.NewScene(s => s.Add("Puff"));
        f.Frames(1);
        var puff = scene.Find("Puff")!;
        scene.Destroy(puff, 0.5f);
        // At 60 frames a second, 0.5 s is 30 frames: still alive after 29, gone after one more.
        f.Frames(29);
        Assert.False(puff.IsDestroyed);
        f.Frames(1);
        Assert.True(puff.IsDestroyed);
        Assert.Null(scene.Find("Puff"));
    }

    /// <summary>
    /// Static state belongs to the process and not to a scene, so unloading the scene that set it
    /// must leave it as it is.
    /// </summary>
    private static class ProcessFlags
    {
        public static bool Loaded;
    }

    private sealed class FlagSetter : Component
    {
        protected internal override void Start() => ProcessFlags.Loaded = true;
    }

    [Fact]
    public void LoadSceneSwapsAtEndOfFrameAndStaticsSurvive()
    {
        var f = new SceneFixture();
        Counter? old = null;
        f.Manager.Register(1, "Game", s =>
        {
            s.Add("Flag").AddComponent<FlagSetter>();
            old = s.Add("C").AddComponent<Counter>();
        });
        f.Manager.Register(0, "Boot", s => s.Add("Boot"));
        f.Manager.LoadScene(1);
        // With no scene current, the load takes effect at once, so Current can be read without
        // stepping a frame.
        var first = f.Manager.Current!;
        f.Frames(1);
        Assert.True(ProcessFlags.Loaded);

        f.Manager.LoadScene(0);
        Assert.Same(first, f.Manager.Current); // not before the frame ends
        f.Frames(1);
        Assert.NotSame(first, f.Manager.Current);
        Assert.Equal("Boot", f.Manager.Current!.name);
        Assert.True(first.IsUnloaded);
        Assert.True(old!.IsDestroyed);
        Assert.True(ProcessFlags.Loaded);
    }

    [Fact]
    public void UnsupportedYieldFailsLoudly()
    {
        var f = new SceneFixture();
        Counter? c = null;
        f.NewScene(s => c = s.Add("C").AddComponent(new Counter { LoopForever = false }));
        f.Frames(1);
        // A routine runs up to its first yield inside StartCoroutine, so the bad value is met
        // there and no frame is needed.
        var e = Assert.Throws<InvalidOperationException>(() => c!.StartCoroutine(Bad()));
        Assert.Contains("unsupported", e.Message);
    }

    [Fact]
    public void ErrorsInPlayAreLoggedNotThrown()
    {
        var f = new SceneFixture(strict: false);
        Counter? c = null;
        f.NewScene(s => c = s.Add("C").AddComponent(new Counter { LoopForever = false }));
        f.Frames(1);
        // The same mistake as in the strict case, but the call returns normally and the log names
        // the routine by the label given here.
        c!.StartCoroutine(Bad(), "Bad");
        Assert.True(f.Log.Contains("routine 'Bad'"));
    }

    private static IEnumerator Empty() { yield break; }

    /// <summary>
    /// An int is not one of the waits the scheduler understands.
    /// </summary>
    private static IEnumerator Bad() { yield return 42; }
}
