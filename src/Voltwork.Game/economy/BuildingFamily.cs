namespace Voltwork;

/// <summary>
/// What kind of building a type is: it decides the type's catalogue record, how its template is
/// put together, which texts describe it and which upgrades apply to it.
/// </summary>
public enum BuildingFamily
{
    /// <summary>The plant that adds power straight to the store, with no generator.</summary>
    WindTurbine,

    /// <summary>A plant that hands its heat to the generators next to it.</summary>
    HeatPlant,

    Generator,
    Office,
    ResearchCenter,

    /// <summary>The coal mine and the gas tank: counted and saved, read by nothing that runs.</summary>
    ResourcesProducer,

    Battery,
}
