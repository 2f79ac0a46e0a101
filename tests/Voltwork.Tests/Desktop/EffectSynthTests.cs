/*
 * Renders effects to raw 16-bit samples and checks them as numbers, so no audio device is needed.
 * The theory runs once for each name in EffectSynth.Effects, while the last test starts from the
 * game's side and checks that the names Sound asks for can be rendered.
 */
using System.Reflection;
using Voltwork.Desktop.Audio;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Desktop;

public class EffectSynthTests
{
    public static TheoryData<string> Effects => new(EffectSynth.Effects);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShortAudibleWithinHeadroomAndSilentAtBothEnds(string effect)
    {
        short[] samples = EffectSynth.Render(effect)!;

        double seconds = (double)samples.Length / EffectSynth.SampleRate;
        Assert.InRange(seconds, 0.02, 1.0);
        // Widened to int first, because Math.Abs on a short of -32768 throws an OverflowException.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, (int)(0.1 * short.MaxValue), (int)(EffectSynth.Headroom * short.MaxValue) + 1);
        // A sample far from zero at either end is a click in the speaker.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 0.02 * short.MaxValue);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 0.02 * short.MaxValue);
    }

    [Fact]
    public void AnEffectSoundsTheSameEveryTime()
    {
        Assert.Equal(EffectSynth.Render("explosion"), EffectSynth.Render("explosion"));
    }

    [Fact]
    public void AnUnknownEffectHasNoSamples()
    {
        Assert.Null(EffectSynth.Render("trumpet"));
    }

    [Fact]
    public void EverySoundTheGameCanAskForHasARecipe()
    {
        var h = new GameHarness();
        h.Frames(1);
        var sound = h.Scene.FindComponent<Sound>()!;
        var played = (RecordingSoundPlayer)h.Context.Sound;
        // Drops whatever the first frame played, so that the list holds only what the calls below
        // cause.
        played.Played.Clear();

        // Reflection picks up a new parameterless void method without a change here; DeclaredOnly
        // leaves out inherited ones.
        foreach (var method in typeof(Sound).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                     .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0))
        {
            method.Invoke(sound, null);
        }

        // Assert.All passes on an empty list, so this guards against a loop that played nothing.
        Assert.NotEmpty(played.Played);
        Assert.All(played.Played, effect => Assert.NotNull(EffectSynth.Render(effect)));
    }
}
