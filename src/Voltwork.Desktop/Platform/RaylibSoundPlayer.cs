using Raylib_cs;
using Voltwork.Desktop.Audio;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using RaySound = Raylib_cs.Sound;

namespace Voltwork.Desktop.Platform;

/// <summary>Plays the synthesised effects on the machine's audio device; every effect is made once, when the device opens.</summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly Dictionary<string, RaySound> sounds;
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly ILog log;

    private RaylibSoundPlayer(Dictionary<string, RaySound> sounds, ILog log)
    {
        this.sounds = sounds;
        this.log = log;
    }

    /// <summary>Opens the default audio device; null when the machine has none.</summary>
    public static RaylibSoundPlayer? TryOpen(ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var sounds = new Dictionary<string, RaySound>(StringComparer.Ordinal);
        foreach (string effect in EffectSynth.Effects)
        {
            sounds[effect] = Load(EffectSynth.Render(effect)!);
        }
        log.Info($"sound: {sounds.Count} effects ready on the default audio device");
        return new RaylibSoundPlayer(sounds, log);
    }

    public void Play(string effect)
    {
        if (sounds.TryGetValue(effect, out var sound)) Raylib.PlaySound(sound);
        else if (reportedUnknown.Add(effect)) log.Warn($"sound: no effect named '{effect}'");
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static unsafe RaySound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            // The device copies the samples into a buffer of its own; ours can go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = EffectSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
