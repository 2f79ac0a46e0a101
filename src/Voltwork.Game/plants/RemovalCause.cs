namespace Voltwork;

/// <summary>Why a heat plant was taken off the map.</summary>
public enum RemovalCause
{
    /// <summary>No generator stood beside it when it was checked.</summary>
    NoGenerator,

    /// <summary>Its last generator blew up from too much heat.</summary>
    GeneratorExploded,

    /// <summary>Its last generator was removed (by the player, or when it never finished being built).</summary>
    GeneratorGone,
}
