namespace Voltwork.Engine.Core;

/// <summary>Seedable random source. Every range includes both of its bounds.</summary>
public sealed class Rng
{
    private Random random;

    public Rng(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from min to max, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Drawing over 2^24 + 1 evenly spaced steps makes max itself reachable.
        const int steps = 1 << 24;
        int k = random.Next(steps + 1);
        return min + (max - min) * (k / (float)steps);
    }

    /// <summary>A double in [0, 1].</summary>
    public double Value01() => Range(0, int.MaxValue) / (double)int.MaxValue;
}
