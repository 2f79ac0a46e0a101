namespace Voltwork;

/// <summary>The countdowns that ran out while the game was closed, for the receipt of the time away.</summary>
[Flags]
public enum AwayTimers
{
    None = 0,

    /// <summary>The free axe's countdown ended: an axe waits.</summary>
    Axe = 1,

    /// <summary>The free dynamite's countdown ended: a dynamite waits.</summary>
    Dynamite = 2,

    /// <summary>The octopus's countdown ended: its offer waits.</summary>
    Octopus = 4,

    /// <summary>The production bonus ran out.</summary>
    ProductionBonus = 8,

    /// <summary>The gift's countdown ended: a gift waits.</summary>
    Gift = 16,

    /// <summary>The video offer's countdown ended with a video to show: its bonus waits.</summary>
    VideoOffer = 32,
}
