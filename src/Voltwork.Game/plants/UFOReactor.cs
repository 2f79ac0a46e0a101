namespace Voltwork;

/// <summary>The UFO reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class UFOReactor : HeatPlant
{
    public UFOReactor() : base(BuildingCodes.UFOReactor) { }
}
