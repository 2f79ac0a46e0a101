namespace Voltwork.Desktop.Art;

/// <summary>Atlas cells that are not building pictures: terrain, effects and icons.</summary>
public enum AtlasCell
{
    /// <summary>Light grass; alternate with <see cref="GrassB"/> in a checker.</summary>
    GrassA,

    /// <summary>Slightly darker grass for the other squares of the checker.</summary>
    GrassB,

    Water,

    /// <summary>Water with the lighter shore line along the top edge; rotate the quad for the other sides.</summary>
    Shore,

    /// <summary>First frame of an exploding plant: the bright flash.</summary>
    ExplosionFlash,

    /// <summary>Second frame: a thick smoke puff with embers.</summary>
    SmokePuff,

    /// <summary>Last frame: thin smoke drifting apart.</summary>
    SmokeFade,

    Padlock,
    Tree,
    Mountain,

    /// <summary>A tile chosen in build mode.</summary>
    BuildFrame,

    /// <summary>A building chosen in delete mode.</summary>
    DeleteFrame,

    /// <summary>Beside the finger while a long-press drag adds frames.</summary>
    PlusIcon,

    /// <summary>Beside the finger while a long-press drag erases frames.</summary>
    MinusIcon,

    /// <summary>The tool that clears trees.</summary>
    Axe,

    /// <summary>The tool that clears rocks.</summary>
    Dynamite,

    /// <summary>The ship on its sea lanes, bow to the left.</summary>
    Ship,

    /// <summary>The octopus visitor at the coast, seen from the front.</summary>
    Octopus,

    /// <summary>A biscuit, set in the octopus's speech bubble when it is thanked.</summary>
    Biscuit,
}
