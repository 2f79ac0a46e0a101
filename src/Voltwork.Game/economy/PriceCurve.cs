namespace Voltwork;

/// <summary>
/// An upgrade price as a function of a level: growth^level × start × share. The share is 0.5 for the
/// gas burner, whose prices are half of a base pair; the halving comes last so the rounding matches.
/// </summary>
public readonly record struct PriceCurve(double Growth, double Start, double Share = 1)
{
    public double At(int level) => Math.Pow(Growth, level) * Start * Share;
}
