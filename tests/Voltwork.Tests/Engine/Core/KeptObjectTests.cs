/*
 * Checks objects that survive scene loads by moving to the manager's Persistent scene through
 * DontDestroyOnLoad. TwoScenes registers a start-up scene that creates a Service and then loads
 * the game scene, so each return to scene 0 builds another Service that must give way to the
 * first. The tests look at which copy survives, what moves with it, which clock it runs on, and
 * when a move is refused because routines or delayed calls exist.
 */
using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

public class KeptObjectTests
{
    /// <summary>
    /// Kept stores what DontDestroyOnLoad returned: true for the first Service, false for a later
    /// one while the first is still kept.
    /// </summary>
    private sealed class Service : Component, IUpdatable
    {
        public bool Kept;
        public int Starts;
        public int Updates;
        public bool Destroyed;

        protected internal override void Awake() => Kept = DontDestroyOnLoad();
        protected internal override void Start() => Starts++;
        public void Update() => Updates++;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// Sits on the same object as Service and never asks to be kept, so it shows that the whole
    /// object moves.
    /// </summary>
    private sealed class Sibling : Component
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        protected internal override void Start()
        {
            // Must come before StartCoroutine, since an object with running routines cannot be
            // moved.
            DontDestroyOnLoad();
            StartCoroutine(Tick());
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Ticks++;
            }
        }
    }

    private sealed class Loader : Component
    {
        public int Target;
        /// <summary>
        /// Runs in the scene's first frame; the swap to Target waits for the end of that frame.
        /// </summary>
        protected internal override void Start() => Scene.SceneManager!.LoadScene(Target);
    }

    /// <summary>
    /// The list grows by one each time scene 0 is built, so made[0] is the first Service and the
    /// later entries are the duplicates.
    /// </summary>
    private static (SceneFixture fx, List<Service> made) TwoScenes()
    {
        var fx = new SceneFixture();
        var made = new List<Service>();
        fx.Manager.Register(0, "Startup", s =>
        {
            var go = s.Add("Services");
            made.Add(go.AddComponent<Service>());
            go.AddComponent<Sibling>();
            s.Add("Loader").AddComponent(new Loader { Target = 1 });
        });
        fx.Manager.Register(1, "Game", s => s.Add("Map"));
        fx.Manager.LoadScene(0);
        return (fx, made);
    }

    [Fact]
    public void AKeptObjectOutlivesEveryLoadAndASecondCopyOfItsKindDestroysItself()
    {
        var (fx, made) = TwoScenes();
        fx.Frames(2);
        Assert.Equal("Game", fx.Manager.Current!.name);

        // Two more passes through the start-up scene, as two prestiges would make.
        for (int i = 0; i < 2; i++)
        {
            fx.Manager.LoadScene(0);
            // The first frame ends with the swap to Startup, the second runs Loader and ends with
            // the swap to Game, and the third runs in Game.
            fx.Frames(3);
        }

        Assert.Equal(3, made.Count);
        Assert.True(made[0].Kept);
        Assert.False(made[0].Destroyed);
        Assert.Equal(1, made[0].Starts);
        Assert.All(made.Skip(1), copy => Assert.False(copy.Kept));
        // The copies never woke, so they never started and had nothing to undo.
        Assert.All(made.Skip(1), copy => Assert.Equal(0, copy.Starts));
        var kept = fx.Manager.Persistent.Objects.Where(o => o.GetComponent<Service>() != null).ToList();
        Assert.Single(kept);
        Assert.Same(made[0], kept[0].GetComponent<Service>());
        Assert.Equal("Game", fx.Manager.Current!.name);
        Assert.Null(fx.Manager.Current.Find("Services"));
    }

    [Fact]
    public void AKeptObjectsSiblingsComeAlongAndStartOnce()
    {
        var (fx, _) = TwoScenes();
        fx.Frames(4);
        var services = Assert.Single(fx.Manager.Persistent.Objects);
        Assert.Equal(1, services.GetComponent<Sibling>()!.Starts);
        // One update for each of the four frames, although the scene changed after the first.
        Assert.Equal(4, services.GetComponent<Service>()!.Updates);
    }

    [Fact]
    public void TheKeptObjectsClockDoesNotRestartWithAScene()
    {
        var (fx, _) = TwoScenes();
        fx.Frames(120);
        fx.Manager.LoadScene(0);
        // 180 frames make 3 s on the kept clock. Game was rebuilt at the end of frame 122, so its
        // own clock has seen only 58 frames, about 0.97 s.
        fx.Frames(60);

        var game = fx.Manager.Current!;
        Assert.InRange(game.Time.Time, 0.0, 1.0);
        Assert.InRange(fx.Manager.Persistent.Time.Time, 2.99, 3.01);
        Assert.Same(fx.Manager.Persistent.Time, game.ProcessTime);
    }

    [Fact]
    public void AnObjectWithRunningRoutinesCannotMove()
    {
        var fx = new SceneFixture();
        var ticker = new Ticker();
        fx.Manager.Register(0, "Startup", s => s.Add("Ticker").AddComponent(ticker));
        fx.Manager.LoadScene(0);
        // Keeping happens in Start here, before the routine exists: allowed, and the routine runs on the kept clock.
        fx.Frames(130);
        // Start runs in frame 1, so the ticks fall in frames 61 and 121; a third would need frame
        // 181.
        Assert.Equal(2, ticker.Ticks);

        var late = new SceneFixture();
        late.Manager.Register(0, "Startup", s => s.Add("Late").AddComponent<LateKeeper>());
        late.Manager.LoadScene(0);
        // The fixture is strict by default, so the error raised in Start comes out of the frame
        // step.
        var e = Assert.Throws<InvalidOperationException>(() => late.Frames(1));
        Assert.Contains("routines or delayed calls", e.Message);
    }

    /// <summary>
    /// Takes the steps in the order that is refused: the delayed call is already pending when the
    /// object asks to be kept.
    /// </summary>
    private sealed class LateKeeper : Component
    {
        protected internal override void Start()
        {
            Invoke(() => { }, 5f);
            DontDestroyOnLoad();
        }
    }
}
