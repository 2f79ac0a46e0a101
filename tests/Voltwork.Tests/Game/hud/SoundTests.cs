/*
 * Checks which sound effects reach the audio port and how the stored mute switch is read.
 * SoundTests finds the parameterless sound methods of Sound by reflection and invokes them in a
 * started game, with sound on and then muted. MuteSwitchLoadTests works on an economy scene
 * instead: it writes a value to the store, loads, and reads the resulting flag and log.
 */
using System.Reflection;
using Voltwork.Desktop.Audio;
using Voltwork.Tests.Economy;

namespace Voltwork.Tests.Hud;

public class SoundTests : HudTest
{
    /// <summary>
    /// A new public method whose name ends in "Sound" and that takes no parameters joins the tests
    /// by itself. DeclaredOnly leaves inherited methods out.
    /// </summary>
    private static readonly MethodInfo[] Operations = typeof(Sound)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(m => m.Name.EndsWith("Sound", StringComparison.Ordinal) && m.GetParameters().Length == 0)
        .ToArray();

    [Fact]
    public void EveryOperationPlaysOneSynthesisedEffectOfItsOwnThroughThePort()
    {
        var h = Started();
        // Guards against a filter that matches nothing, which would let the loop below pass
        // without a single check.
        Assert.Contains(Operations, m => m.Name == nameof(Sound.ButtonSound));
        var played = h.SoundsPlayed();

        foreach (var operation in Operations)
        {
            // The list is the live record, so clearing it leaves just what the next call plays.
            played.Clear();
            operation.Invoke(Sound.Instance, null);

            string effect = Assert.Single(played);
            Assert.Contains(effect, EffectSynth.Effects);
            Assert.NotNull(EffectSynth.Render(effect));
        }
        var effects = Operations.Select(o => { played.Clear(); o.Invoke(Sound.Instance, null); return played[0]; }).ToList();
        Assert.Equal(effects.Count, effects.Distinct().Count());
    }

    [Fact]
    public void AMutedGameReachesThePortWithNothingAndAFailedUpgradeIsSilent()
    {
        var h = Started();
        h.Click("MuteButton");
        // Drops whatever was recorded up to and including the click on the mute button.
        h.SoundsPlayed().Clear();

        foreach (var operation in Operations) operation.Invoke(Sound.Instance, null);
        UpgradeGUI.Instance!.WindTurbineLifeTime();

        // The level still at 0 shows that the upgrade was indeed refused.
        Assert.Equal(0, h.Stats().windTurbine.LifeTimelvl);
        Assert.Empty(h.SoundsPlayed());
    }
}

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(EconomyCollection.Name)]
public class MuteSwitchLoadTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(int.MaxValue, false, true)]
    public void OnlyZeroAndOneAreReadAsTheSwitchAndAnythingElseIsLogged(int stored, bool muted, bool logged)
    {
        var e = new EconomyScene().WithSave();
        // The value has to be in the store before Load, which reads it.
        e.Store.SetInt("MuteSound", stored);
        e.Load();
        e.Frames(1);

        Assert.Equal(muted, e.Stats.soundMuted);
        Assert.Equal(logged ? 1 : 0, e.Log.Lines.Count(l => l.Contains("MuteSound: stored switch")));
        // The broken value stays in the store until the next save writes the switch again.
        Assert.Equal(stored, e.Store.GetInt("MuteSound"));
    }

    [Fact]
    public void AMuteSwitchSavedAsTextLeavesSoundOnWithALogLine()
    {
        var e = new EconomyScene().WithSave();
        e.Store.SetString("MuteSound", "yes");
        e.Load();
        e.Frames(1);

        Assert.False(e.Stats.soundMuted);
        Assert.Single(e.Log.Lines, l => l == "WARN MuteSound: stored switch is not a whole number; 0 is used");
    }
}
