namespace Voltwork;

/// <summary>What would happen to a heat plant built on a tile, from what stands around it; worse risks are larger.</summary>
public enum PlacementRisk
{
    /// <summary>It would work: a generator beside it can turn its heat into power.</summary>
    None,

    /// <summary>A generator beside it gets more heat each second than it turns into power, and would explode.</summary>
    Overheat,

    /// <summary>No generator on the four tiles beside it: the plant would be removed at once.</summary>
    NoGenerator,
}
