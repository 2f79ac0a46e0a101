namespace Voltwork.Desktop.Audio;

/// <summary>
/// The game's sound effects, made from tones and noise when the audio device opens: no sound
/// files ship with the game, and every effect stays short, soft at both ends (no click when it
/// starts or stops) and well below full scale, so several can overlap without distorting.
/// </summary>
public static class EffectSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest a single effect gets, as a share of full scale.</summary>
    public const double Headroom = 0.5;

    private static readonly Dictionary<string, Tone[]> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = [new(1800, 1800, 0.025, Shape.Sine, 0.6)],
        ["build"] = [new(330, 440, 0.06, Shape.Square, 0.7), new(440, 660, 0.09, Shape.Square, 0.7)],
        ["delete"] = [new(520, 220, 0.15, Shape.Square, 0.7)],
        ["buy"] = [new(660, 660, 0.06, Shape.Sine, 0.8), new(880, 880, 0.06, Shape.Sine, 0.8), new(1320, 1320, 0.1, Shape.Sine, 0.8)],
        ["sell"] = [new(1200, 1200, 0.05, Shape.Sine, 0.8), new(1600, 1600, 0.11, Shape.Sine, 0.8)],
        ["renew"] = [new(500, 700, 0.12, Shape.Sine, 0.7)],
        ["mail"] = [new(880, 880, 0.12, Shape.Sine, 0.7), new(660, 660, 0.16, Shape.Sine, 0.7)],
        ["wrong"] = [new(180, 150, 0.22, Shape.Square, 0.8)],
        ["chop"] = [new(0, 0, 0.06, Shape.Noise, 0.7), new(200, 140, 0.05, Shape.Sine, 0.8)],
        ["blast"] = [new(0, 0, 0.4, Shape.Rumble, 1.0)],
        ["explosion"] = [new(0, 0, 0.7, Shape.Rumble, 1.0), new(60, 40, 0.3, Shape.Sine, 0.6)],
    };

    private enum Shape
    {
        Sine,
        Square,
        Noise,
        Rumble,
    }

    public static IReadOnlyCollection<string> Effects => Recipes.Keys;

    /// <summary>16-bit mono samples at <see cref="SampleRate"/>; null for an effect the game has no recipe for.</summary>
    public static short[]? Render(string effect)
    {
        if (!Recipes.TryGetValue(effect, out var tones)) return null;
        int total = tones.Sum(t => Samples(t.Seconds));
        var samples = new short[total];
        // The same noise every time: an effect sounds alike on every play and in every test.
        uint noise = 0x9E3779B9u ^ (uint)effect.Length;
        double low = 0;
        int at = 0;
        foreach (var tone in tones)
        {
            int n = Samples(tone.Seconds);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / n;
                double frequency = tone.From + (tone.To - tone.From) * t;
                phase += 2 * Math.PI * frequency / SampleRate;
                double value = tone.Shape switch
                {
                    Shape.Sine => Math.Sin(phase),
                    Shape.Square => Math.Sign(Math.Sin(phase)) * 0.6,
                    _ => NextNoise(ref noise),
                };
                if (tone.Shape == Shape.Rumble)
                {
                    // A one-pole low-pass turns white noise into a dull boom.
                    low += (value - low) * 0.08;
                    value = low * 3;
                }
                samples[at + i] = (short)Math.Round(Math.Clamp(value * tone.Volume * Envelope(i, n), -1, 1) * Headroom * short.MaxValue);
            }
            at += n;
        }
        return samples;
    }

    private static int Samples(double seconds) => (int)(seconds * SampleRate);

    /// <summary>A 4 ms rise, then a fall to silence at the end of the tone.</summary>
    private static double Envelope(int i, int n)
    {
        int attack = Math.Min(Samples(0.004), n / 4);
        double rise = attack == 0 ? 1 : Math.Min(1, (double)i / attack);
        double fall = 1 - (double)i / n;
        return rise * fall * fall;
    }

    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }

    private readonly record struct Tone(double From, double To, double Seconds, Shape Shape, double Volume);
}
