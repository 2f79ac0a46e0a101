namespace Voltwork;

/// <summary>What covers one tile of the world map.</summary>
public enum TerrainKind
{
    Water,

    /// <summary>Beach: land, but nothing is built on sand.</summary>
    Sand,

    /// <summary>Open grass: the only ground buildings stand on.</summary>
    Grass,

    /// <summary>Grass with a tree on it; an axe clears it back to grass.</summary>
    Tree,

    /// <summary>Grass with a rock on it; dynamite clears it back to grass.</summary>
    Mountain,

    Road,

    /// <summary>A road deck over water; ships do not pass under it.</summary>
    Bridge,
}
