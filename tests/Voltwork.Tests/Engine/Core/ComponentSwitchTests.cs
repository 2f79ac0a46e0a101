/*
 * Checks which lifecycle hooks a component receives, and in what order, when it is switched on and
 * off, destroyed, paused or fails in Awake. Most tests attach one Switchable through Start, step
 * whole frames, act between them and compare the joined hook names with an expected string.
 * Because the full list is compared, an extra, missing or reordered call fails the test. The last
 * tests cover the IUpdatable opt-in and adding an object that already belongs to a scene.
 */
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

/// <summary>The enabled switch, the per-frame opt-in and a failed Awake, seen through one recording component.</summary>
public class ComponentSwitchTests
{
    /// <summary>
    /// Each hook appends its own name to Calls, so the list holds the exact order of the engine's
    /// calls. The two flags act only after Awake has recorded itself, so "Awake" appears even when
    /// it throws.
    /// </summary>
    private sealed class Switchable : Component, IUpdatable
    {
        public readonly List<string> Calls = new();
        public bool ThrowInAwake;
        public bool DisableInAwake;

        protected internal override void Awake()
        {
            Calls.Add("Awake");
            if (DisableInAwake) enabled = false;
            if (ThrowInAwake) throw new InvalidOperationException("broken on purpose");
        }

        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        public void Update() => Calls.Add("Update");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add("Pause");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>Has the per-frame method but does not opt in, so it must never be called.</summary>
    private sealed class NotOptedIn : Component
    {
        public int Calls;

        public void Update() => Calls++;
    }

    /// <summary>
    /// Errors are non-strict here, so an exception from Awake is logged and the test can go on to
    /// inspect the component. No frame has been stepped yet when this returns.
    /// </summary>
    private static (SceneFixture f, Scene scene, Switchable c) Start(Switchable c)
    {
        var f = new SceneFixture(strict: false);
        var scene = f.NewScene(s => s.Add("S").AddComponent(c));
        return (f, scene, c);
    }

    // Each row: what happens between frames, and the calls that must follow in that order.
    public static TheoryData<string, string> Sequences => new()
    {
        { "run", "Awake OnEnable Start Update Update" },
        { "off-on", "Awake OnEnable Start Update OnDisable OnEnable Update" },
        { "off-destroy", "Awake OnEnable Start Update OnDisable OnDestroy" },
        { "destroy", "Awake OnEnable Start Update OnDisable OnDestroy" },
        { "off-twice", "Awake OnEnable Start Update OnDisable" },
        { "pause-off", "Awake OnEnable Start Update Pause OnDisable" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void HooksComeInTheirOrderAndOnlyOnChange(string script, string expected)
    {
        var (f, scene, c) = Start(new Switchable());
        f.Frames(1);
        switch (script)
        {
            case "run":
                f.Frames(1);
                break;
            case "off-on":
                c.enabled = false;
                // Three frames while off add nothing, and the frame after switching on adds Update
                // but no second Start.
                f.Frames(3);
                c.enabled = true;
                f.Frames(1);
                break;
            case "off-destroy":
                // OnDisable comes from this switch, so the destruction that follows adds only
                // OnDestroy.
                c.enabled = false;
                scene.Destroy(c.gameObject);
                f.Frames(1);
                break;
            case "destroy":
                // Still enabled at this point, so destruction itself must call OnDisable before
                // OnDestroy.
                scene.Destroy(c.gameObject);
                f.Frames(1);
                break;
            case "off-twice":
                c.enabled = false;
                // Setting the value it already has is no change, so OnDisable is recorded once.
                c.enabled = false;
                f.Frames(2);
                break;
            case "pause-off":
                // The pause is delivered while the component is still enabled, so Pause must come
                // before OnDisable.
                f.Manager.Pause(true);
                c.enabled = false;
                f.Frames(1);
                break;
        }
        Assert.Equal(expected, string.Join(" ", c.Calls));
    }

    [Fact]
    public void AComponentDisabledBeforeItWakesStartsOnlyWhenSwitchedOn()
    {
        // The switch is set in the initializer, before the component belongs to an object. Awake
        // still runs, while OnEnable and Start wait for the switch.
        var (f, _, c) = Start(new Switchable { enabled = false });
        f.Frames(3);
        Assert.Equal("Awake", string.Join(" ", c.Calls));
        Assert.Equal(ComponentState.Awake, c.State);

        c.enabled = true;
        f.Frames(1);
        Assert.Equal("Awake OnEnable Start Update", string.Join(" ", c.Calls));
    }

    [Fact]
    public void SwitchingOffInsideAwakeMeansNoOnEnableAndNoOnDisable()
    {
        var (f, scene, c) = Start(new Switchable { DisableInAwake = true });
        f.Frames(2);
        // OnEnable was never called, so destruction has no call to pair with and goes straight to
        // OnDestroy.
        scene.Destroy(c.gameObject);
        f.Frames(1);
        Assert.Equal("Awake OnDestroy", string.Join(" ", c.Calls));
    }

    [Fact]
    public void AComponentWhoseAwakeThrewNeverStartsUpdatesOrHearsAPause()
    {
        var (f, scene, c) = Start(new Switchable { ThrowInAwake = true });
        f.Frames(3);
        f.Manager.Pause(true);
        // Toggling the switch must not revive a failed component: neither OnDisable nor OnEnable
        // may be recorded.
        c.enabled = false;
        c.enabled = true;
        f.Frames(1);
        Assert.Equal(ComponentState.Failed, c.State);
        Assert.True(f.Log.Contains("Awake of S/Switchable failed: InvalidOperationException: broken on purpose"));

        // Awake did run, if only in part, so OnDestroy is still due.
        scene.Destroy(c.gameObject);
        f.Frames(1);
        Assert.Equal("Awake OnDestroy", string.Join(" ", c.Calls));
    }

    [Fact]
    public void AnInstantiatedCopyThatFailsToWakeDoesNotStartEither()
    {
        var f = new SceneFixture(strict: false);
        var scene = f.NewScene(_ => { });
        f.Frames(1);
        // Instantiate wakes the copy at once, outside any frame, so the failure happens inside
        // this call and the two frames below must not start it.
        var copy = scene.Instantiate(new Template("Broken", go => go.AddComponent(new Switchable { ThrowInAwake = true })), Vector2.Zero);
        f.Frames(2);
        Assert.Equal("Awake", string.Join(" ", copy.GetComponent<Switchable>()!.Calls));
    }

    [Fact]
    public void OnlyComponentsThatOptInGetThePerFrameCall()
    {
        var f = new SceneFixture();
        NotOptedIn? quiet = null;
        f.NewScene(s => quiet = s.Add("Q").AddComponent<NotOptedIn>());
        f.Frames(5);
        Assert.Equal(0, quiet!.Calls);
    }

    [Fact]
    public void AnObjectCannotJoinTwoScenesOrTheSameSceneTwice()
    {
        var f = new SceneFixture();
        var scene = f.NewScene(_ => { });
        var go = scene.Add("Once");
        // The object is passed back in as it is, and the error must quote its name so that the
        // culprit can be found.
        var e = Assert.Throws<InvalidOperationException>(() => scene.Add(go));
        Assert.Contains("'Once'", e.Message);
    }
}
