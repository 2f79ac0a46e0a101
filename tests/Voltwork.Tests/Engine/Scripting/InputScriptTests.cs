using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Scripting;
using Voltwork.Engine.UI;
using Voltwork.Tests.Engine;

namespace Voltwork.Tests.Scripting;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("tap 1", "bad arguments for 'tap'")]
    [InlineData("wait 3", "bad arguments for 'wait'")]
    [InlineData("drag 1 2 3 4 short", "bad arguments for 'drag'")]
    public void BadLinesAreRejectedWithTheirLineNumber(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# start\n\n" + line));
        Assert.Contains("line 3", e.Message);
        Assert.Contains(message, e.Message);
    }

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
        for (int i = 0; i < 200 && !player.Finished && !player.QuitRequested; i++)
        {
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
        }
        return (f, rec!, player, button);
    }

    [Fact]
    public void ClickGoesThroughTheInterfaceAndTapReachesTheMapAtTheTile()
    {
        int clicks = 0;
        var f = new SceneFixture();
        TouchRecorder? rec = null;
        var scene = f.NewScene(s => rec = s.Add("Recorder").AddComponent<TouchRecorder>());
        scene.Canvas.Add(new Button("GoButton", "Go").At(Anchor.BottomLeft, 40, -40, 200, 120)).onClick += () => clicks++;
        var player = new ScriptPlayer(InputScript.Parse("wait 2f\nclick GoButton\ntap 2 3\nquit\ntap 9 9"));
        while (!player.QuitRequested && !player.Finished)
        {
            player.BeforeFrame(f.Manager.Current!);
            f.Frames(1);
        }

        Assert.Equal(1, clicks);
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
        Assert.True(phases.Skip(1).Take(ScriptPlayer.LongPressFrames).All(p => p == TouchPhase.Stationary), string.Join(",", phases));
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.True(f.Manager.Current!.Time.Time >= 1.0);
    }
}
