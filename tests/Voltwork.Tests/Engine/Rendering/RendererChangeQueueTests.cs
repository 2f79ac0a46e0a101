/*
 * Checks the change queues of a scene's sprite and bar lists. Build makes a scene with one object
 * that carries both renderers, and Take empties both queues; a test takes once to drop what the
 * setup queued, writes, and takes again to see what the writes added. Without the first take, the
 * freshly added renderers would show up in the results. The last test leaves the queue untaken for
 * thousands of frames and checks its size and the Takes counter.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork.Tests.Engine;

/// <summary>
/// The scene's lists of sprites and bars queue every renderer whose picture could look different,
/// each once, and nothing for a write that changes nothing: a drawer that caches the map relies on
/// the queue to see every change without looking at every renderer.
/// </summary>
public class RendererChangeQueueTests
{
    /// <summary>
    /// The starting values matter to the rows that write the same value again: position (48, 16),
    /// bar scale (0.5, 1) and a tint left at its white default.
    /// </summary>
    private static (SceneFixture f, Scene scene, GameObject go, SpriteRenderer sprite, BarRenderer bar) Build()
    {
        var f = new SceneFixture();
        GameObject go = null!;
        var scene = f.NewScene(s =>
        {
            go = s.Add("Building");
            go.transform.position = new Vector2(48f, 16f);
            go.AddComponent(new SpriteRenderer { sprite = 3 });
            go.AddComponent(new BarRenderer { localScale = new Vector2(0.5f, 1f) });
        });
        f.Frames(1);
        return (f, scene, go, go.GetComponent<SpriteRenderer>()!, go.GetComponent<BarRenderer>()!);
    }

    /// <summary>
    /// Empties both queues even if the caller reads only one of the lists, so a second call reports
    /// only later writes.
    /// </summary>
    private static (List<SpriteRenderer> sprites, List<BarRenderer> bars) Take(Scene scene)
    {
        var sprites = new List<SpriteRenderer>();
        var bars = new List<BarRenderer>();
        scene.Sprites.TakeChanges(sprites);
        scene.Bars.TakeChanges(bars);
        return (sprites, bars);
    }

    [Theory]
    // what is written, whether the sprite and whether the bar must be queued
    [InlineData("sprite tint", true, false)]
    [InlineData("sprite tint, same value", false, false)]
    [InlineData("sprite code", true, false)]
    [InlineData("sprite name", true, false)]
    [InlineData("sprite size", true, false)]
    [InlineData("sprite order", true, false)]
    [InlineData("sprite switched off", true, false)]
    [InlineData("bar fill", false, true)]
    [InlineData("bar fill, same value", false, false)]
    [InlineData("bar colour", false, true)]
    [InlineData("bar back colour", false, true)]
    [InlineData("bar switched off", false, true)]
    [InlineData("object moved", true, true)]
    [InlineData("object moved to where it is", false, false)]
    [InlineData("object scaled", true, true)]
    [InlineData("object hidden", true, true)]
    [InlineData("object shown while shown", false, false)]
    [InlineData("object destroyed", true, true)]
    public void AWriteQueuesExactlyTheRenderersWhosePictureItCanChange(string write, bool spriteQueued, bool barQueued)
    {
        var (f, scene, go, sprite, bar) = Build();
        Take(scene);
        switch (write)
        {
            case "sprite tint": sprite.color = Color.Red; break;
            case "sprite tint, same value": sprite.color = Color.White; break;
            case "sprite code": sprite.sprite = 4; break;
            case "sprite name": sprite.spriteName = "Smoke"; break;
            case "sprite size": sprite.size = 20f; break;
            case "sprite order": sprite.sortingOrder = 1; break;
            case "sprite switched off": sprite.enabled = false; break;
            case "bar fill": bar.localScale = new Vector2(0.25f, 1f); break;
            case "bar fill, same value": bar.localScale = new Vector2(0.5f, 1f); break;
            case "bar colour": bar.color = Color.Red; break;
            case "bar back colour": bar.backColor = Color.Black; break;
            case "bar switched off": bar.enabled = false; break;
            case "object moved": go.transform.position = new Vector2(80f, 16f); break;
            case "object moved to where it is": go.transform.position = new Vector2(48f, 16f); break;
            case "object scaled": go.transform.scale = 0.5f; break;
            case "object hidden": go.SetActive(false); break;
            case "object shown while shown": go.SetActive(true); break;
            // The frame gives the destruction time to take effect before the queues and the lists
            // are read.
            case "object destroyed": scene.Destroy(go); f.Frames(1); break;
            // Without this, a misspelled row that expects no change would write nothing and pass.
            default: throw new ArgumentOutOfRangeException(nameof(write), write, "no such write");
        }
        var (sprites, bars) = Take(scene);
        // Whole lists are compared, so a renderer queued twice fails as well as one that is
        // absent.
        Assert.Equal(spriteQueued ? [sprite] : Array.Empty<SpriteRenderer>(), sprites);
        Assert.Equal(barQueued ? [bar] : Array.Empty<BarRenderer>(), bars);
        // A destroyed renderer has left the lists but was still queued, which tells a taker that
        // its picture is gone.
        if (write == "object destroyed") Assert.False(scene.Sprites.Contains(sprite) || scene.Bars.Contains(bar));
        // Taken once, the queue is empty until the next write.
        Assert.Empty(Take(scene).sprites);
    }

    [Fact]
    public void ARendererWrittenManyTimesIsQueuedOnceAndARendererAddedIsQueued()
    {
        var (f, scene, go, sprite, _) = Build();
        Take(scene);
        // Each of the 50 colours differs from the one before, starting from white, so these are 50
        // real changes and still one entry.
        for (int i = 0; i < 50; i++) sprite.color = new Color((byte)i, 0, 0);
        var added = scene.Add("Smoke");
        added.AddComponent(new SpriteRenderer { spriteName = "Smoke" });
        var (sprites, _) = Take(scene);
        Assert.Equal([sprite, added.GetComponent<SpriteRenderer>()!], sprites);
    }

    [Fact]
    public void NobodyTakingTheQueueKeepsItBoundedAndTheNextTakerLearnsItMustLookAtEverything()
    {
        var (f, scene, go, sprite, _) = Build();
        Take(scene);
        // Read after the test's own take. If the counter moves although the test took nothing, a
        // cache that remembers it can tell that its record of changes has a gap and look at all
        // renderers again.
        int takes = scene.Sprites.Takes;
        // Objects come and go for a long time while nothing takes the queue (a map drawn without the cache).
        for (int i = 0; i < 6000; i++)
        {
            var smoke = scene.Add("Smoke");
            smoke.AddComponent(new SpriteRenderer { spriteName = "Smoke" });
            scene.Destroy(smoke);
            f.Frames(1);
        }
        Assert.NotEqual(takes, scene.Sprites.Takes);
        var (sprites, _) = Take(scene);
        // Each round adds one renderer, so a queue without a bound would hold at least 6000.
        Assert.True(sprites.Count < 6000, $"{sprites.Count} queued");
    }
}
