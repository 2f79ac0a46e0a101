namespace Voltwork.Balance;

/// <summary>A generator of the map with the heat its plants hand it each second.</summary>
internal sealed class Cross(Building generator, double conversion)
{
    public Building Generator { get; } = generator;
    public (int x, int y) Centre => (Generator.x, Generator.y);
    public double Conversion { get; } = conversion;
    public double Heat { get; set; }
    public double Room => Conversion - Heat;

    /// <summary>A free tile beside it, where a plant would heat it alone.</summary>
    public (int x, int y)? FreeArm { get; set; }
}
