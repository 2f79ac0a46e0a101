/*
 * Drives ScriptPlayer with short scripts against test scenes and checks the input that reaches the
 * interface and the map. Script runs share one loop: BeforeFrame for the current scene, then one
 * frame, until the script finishes, quits or throws. BeforeFrame has to come first so that the
 * frame sees the input it feeds in. Play records the touches a scene sees, while ListScene and
 * PlayOver set up a scrolling list and a mouse resting elsewhere. Two of the list tests skip the
 * script and call the canvas directly.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Scripting;
using Voltwork.Engine.UI;
using Voltwork.Tests.Engine;

namespace Voltwork.Tests.Scripting;

public class InputScriptTests
{
    /// <summary>
    /// Reasons in turn: no such step, a tap without its second coordinate, a wait without the s or
    /// f unit, a drag mode that is not accepted (long is), and a language step with no code or with
    /// two.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("tap 1", "bad arguments for 'tap'")]
    [InlineData("wait 3", "bad arguments for 'wait'")]
    [InlineData("drag 1 2 3 4 short", "bad arguments for 'drag'")]
    [InlineData("language", "bad arguments for 'language'")]
    [InlineData("language ar ja", "bad arguments for 'language'")]
    public void BadLinesAreRejectedWithTheirLineNumber(string line, string message)
    {
        // The comment and the blank line count too, which puts the tested line third.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# start\n\n" + line));
        Assert.Contains("line 3", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Adds the touches of each frame to one list, so a touch held for five frames leaves five
    /// entries and its phases can be read in order.
    /// </summary>
    private sealed class TouchRecorder : Component, IUpdatable
    {
        public readonly List<Touch> Seen = new();

        public void Update()
        {
            for (int i = 0; i < Scene.Input.touchCount; i++) Seen.Add(Scene.Input.GetTouch(i));
        }
    }

    private static (SceneFixture f, TouchRecorder rec, ScriptPlayer player, Button button) Play(string script)
    {
        var f = new SceneFixture();
        TouchRecorder? rec = null;
        var scene = f.NewScene(s => rec = s.Add("Recorder").AddComponent<TouchRecorder>());
        var button = scene.Canvas.Add(new Button("GoButton", "Go").At(Anchor.BottomLeft, 40, -40, 200, 120));
        var player = new ScriptPlayer(InputScript.Parse(script));
        // Stops after 200 frames without an error; a longer script comes back unfinished, and only
        // the caller's asserts can show it.
        for (int i = 0; i < 200 && !player.Finished && !player.QuitRequested; i++)
        {
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
        }
        return (f, rec!, player, button);
    }

    [Fact]
    public void ALanguageStepLoadsTheLanguageAndAnUnknownOneFailsTheStep()
    {
        var f = new SceneFixture();
        var scene = f.NewScene(_ => { });
        scene.Context.Localization = new Voltwork.Engine.Localization.LocalizationService(
            new[] { Voltwork.Engine.Localization.LanguageTable.Parse("en", "A\tB"), Voltwork.Engine.Localization.LanguageTable.Parse("ar", "A\tب") }, new Voltwork.Engine.Logging.MemoryLog());
        var player = new ScriptPlayer(InputScript.Parse("language ar\nwait 1f\nlanguage xx"));

        player.BeforeFrame(scene);
        f.Frames(1);
        Assert.Equal("ar", scene.Context.Localization.CurrentLanguage);
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            // The bound ends the loop if the step does not throw, and Assert.Throws then fails
            // instead of hanging.
            for (int i = 0; i < 10; i++)
            {
                player.BeforeFrame(scene);
                f.Frames(1);
            }
        });
        Assert.Contains("line 3: language 'xx' is not available", e.Message);
    }

    [Fact]
    public void ClickGoesThroughTheInterfaceAndTapReachesTheMapAtTheTile()
    {
        int clicks = 0;
        var f = new SceneFixture();
        TouchRecorder? rec = null;
        var scene = f.NewScene(s => rec = s.Add("Recorder").AddComponent<TouchRecorder>());
        scene.Canvas.Add(new Button("GoButton", "Go").At(Anchor.BottomLeft, 40, -40, 200, 120)).onClick += () => clicks++;
        // The tap after quit must not be played; the last assertion looks for any touch on tile
        // (9, 9).
        var player = new ScriptPlayer(InputScript.Parse("wait 2f\nclick GoButton\ntap 2 3\nquit\ntap 9 9"));
        while (!player.QuitRequested && !player.Finished)
        {
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
        }

        Assert.Equal(1, clicks);
        // One press comes from the click, marked as over the interface, and one from the tap,
        // which is not.
        var began = rec!.Seen.Where(t => t.phase == TouchPhase.Began).ToList();
        Assert.Equal(2, began.Count);
        Assert.True(began[0].overUI && began[0].beganOverUI);
        Assert.False(began[1].overUI);
        var world = scene.Camera.ScreenToWorld(began[1].position);
        Assert.Equal((2, 3), Voltwork.WorldGrid.TileOf(world.X, world.Y));
        Assert.DoesNotContain(rec.Seen, t => Voltwork.WorldGrid.TileOf(scene.Camera.ScreenToWorld(t.position).X, scene.Camera.ScreenToWorld(t.position).Y) == (9, 9));
    }

    [Fact]
    public void LongDragHoldsStillBeforeMovingAndWaitCountsGameTime()
    {
        var (f, rec, _, _) = Play("drag 0 0 3 0 long\nwait 1s");
        var phases = rec.Seen.Select(t => t.phase).ToList();
        Assert.Equal(TouchPhase.Began, phases[0]);
        // Right after Began, the next LongPressFrames touches have to be Stationary; a failure
        // prints the phases.
        Assert.True(phases.Skip(1).Take(ScriptPlayer.LongPressFrames).All(p => p == TouchPhase.Stationary), string.Join(",", phases));
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.True(f.Manager.Current!.Time.Time >= 1.0);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(150)]
    public void AWaitGoesOnForItsOwnLengthWhenAnotherSceneLoadsInTheMiddle(int framesBeforeTheLoad)
    {
        // A prestige or a restored save loads the first scene again, whose clock starts at zero:
        // the rest of a wait carries over instead of waiting out the old scene's clock.
        var f = new SceneFixture();
        f.NewScene(_ => { });
        // 600 frames bring the old clock to 10 s at 60 frames a second. A wait kept as the end
        // time 13 s would need 780 frames on the new clock, where the whole wait should take about
        // 180.
        f.Frames(600);
        var player = new ScriptPlayer(InputScript.Parse("wait 3s\nlog done"));
        var logged = new List<long>();
        player.Logged += _ => logged.Add(f.Manager.Current!.Time.FrameCount);
        int frames = 0;
        while (!player.Finished && frames < 2000)
        {
            if (frames == framesBeforeTheLoad) f.Manager.LoadScene(0);
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
            frames++;
        }

        Assert.True(player.Finished, "the script never finished");
        Assert.InRange(frames, 179, 183);
        Assert.Single(logged);
    }

    /// <summary>A scrolling list of ten rows 100 high with 40 between them, 300 high on screen; row i is "Row{i}".</summary>
    private static (SceneFixture f, Scene scene, Panel list) ListScene()
    {
        var f = new SceneFixture();
        var scene = f.NewScene(_ => { });
        // Ten rows and nine gaps make 10 * 100 + 9 * 40 = 1360, so with 300 in view the list can
        // scroll by 1060. Row i begins at 140 * i.
        var list = scene.Canvas.Add(new Panel("List", PanelStyle.None) { scrollable = true, stack = StackDirection.Vertical, spacing = 40 }.At(Anchor.Center, 0, 0, 400, 300));
        for (int i = 0; i < 10; i++) list.Add(new Button("Row" + i, "Row " + i).At(Anchor.Top, 0, 0, 400, 100));
        f.Frames(1);
        scene.Canvas.UpdateLayout();
        return (f, scene, list);
    }

    /// <summary>Plays a script while the real mouse sits in the top-left corner, as the desktop would feed it.</summary>
    private static ScriptPlayer PlayOver(SceneFixture f, string script)
    {
        var player = new ScriptPlayer(InputScript.Parse(script));
        for (int i = 0; i < 100 && !player.Finished; i++)
        {
            f.Manager.Current!.Input.SetCursor(new Vector2(1, 1));
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
        }
        return player;
    }

    [Theory]
    [InlineData(0.15f)] // on the first row
    [InlineData(0.4f)] // the gap between the first two rows (row 0 ends at 100 of 300, row 1 begins at 140)
    [InlineData(0.85f)] // the gap after the second row
    public void AWheelTurnAnywhereInAListScrollsIt(float down)
    {
        var (_, scene, list) = ListScene();
        var r = list.Rect;
        var point = new Vector2(r.X + r.Width / 2, r.Y + r.Height * down);

        Assert.True(scene.Canvas.Scroll(point, 50f));

        Assert.Equal(50f, list.scrollY);
    }

    [Fact]
    public void APressInTheGapBetweenRowsDragsTheList()
    {
        var (_, scene, list) = ListScene();
        var r = list.Rect;
        var gap = new Vector2(r.X + r.Width / 2, r.Y + 120); // below row 0, above row 1
        Assert.IsType<Panel>(scene.Canvas.HitTest(gap));

        scene.Canvas.PointerDown(gap);
        // Moving the pointer up by 80 pulls later rows into view, so scrollY grows; only its sign
        // is checked, not the distance.
        scene.Canvas.PointerMove(gap - new Vector2(0, 80));
        scene.Canvas.PointerUp(gap - new Vector2(0, 80));

        Assert.True(list.scrollY > 0, "the list did not scroll");
    }

    [Fact]
    public void AScriptedWheelTurnsWhereTheScriptSaysNotWhereTheMouseIs()
    {
        var (f, _, list) = ListScene();

        PlayOver(f, "wheel -2 List");

        // Two notches of 120 each; a negative turn scrolls down. The cursor rests in the corner,
        // away from the centred list, so a wheel applied there would leave 0.
        Assert.Equal(240f, list.scrollY);
    }

    /// <summary>
    /// At 120 per notch, wheel -2 scrolls by 240, and row 0, which ends at 100, is gone. Wheel -6
    /// scrolls by 720: row 5 spans 700 to 800, so its first 20 are cut off but its middle is in
    /// view. Unscrolled, row 5 begins at 700, beyond the 300 on screen.
    /// </summary>
    [Theory]
    [InlineData("click Row0", true)]
    [InlineData("click Row1", true)]
    [InlineData("click Row5", false)] // scrolled out of the list's frame: the press would land on nothing or another row
    [InlineData("wheel -2 List\nclick Row0", false)] // scrolled away after the list moved
    [InlineData("wheel -6 List\nclick Row5", true)]
    public void AClickOnAButtonOutOfViewFailsTheStep(string script, bool clickable)
    {
        var (f, scene, _) = ListScene();
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            // The rows share one counter, so a press that lands on the wrong row is counted too.
            scene.Canvas.FindButton("Row" + i)!.onClick += () => clicks++;
        }

        var play = () => PlayOver(f, script);

        if (clickable)
        {
            play();
            Assert.Equal(1, clicks);
        }
        else
        {
            var e = Assert.Throws<InvalidOperationException>(play);
            Assert.Contains("hidden", e.Message);
            Assert.Equal(0, clicks);
        }
    }
}
