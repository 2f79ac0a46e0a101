namespace Voltwork;

/// <summary>
/// The figure of a catalogue record that an upgrade multiplies. Production figures go with the
/// production level, lifetime and maximum heat with the lifetime level.
/// </summary>
public enum UpgradeFigure
{
    /// <summary>The wind turbine's power per second.</summary>
    Power,
    /// <summary>A heat plant's heat per second.</summary>
    Heat,
    /// <summary>A plant's seconds of work.</summary>
    LifeTime,
    /// <summary>A generator's heat turned into power per second.</summary>
    Conversion,
    /// <summary>The heat a generator holds before it blows up.</summary>
    MaxHeat,
    /// <summary>The power an office sells per second.</summary>
    Sales,
    /// <summary>A research centre's points per second.</summary>
    Research,
    /// <summary>What a battery adds to the power store.</summary>
    Capacity,
}
