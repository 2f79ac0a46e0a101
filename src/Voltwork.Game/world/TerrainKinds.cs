namespace Voltwork;

/// <summary>The questions the map, the renderer and the tests ask about a <see cref="TerrainKind"/>.</summary>
public static class TerrainKinds
{
    /// <summary>Ground that shows as land from above: everything but open water and bridges.</summary>
    public static bool IsLand(this TerrainKind kind) => kind is not (TerrainKind.Water or TerrainKind.Bridge);

    public static bool IsObstacle(this TerrainKind kind) => kind is TerrainKind.Tree or TerrainKind.Mountain;

    public static bool IsRoad(this TerrainKind kind) => kind is TerrainKind.Road or TerrainKind.Bridge;

    /// <summary>The map file's character for a kind.</summary>
    public static char Symbol(this TerrainKind kind) => kind switch
    {
        TerrainKind.Water => '~',
        TerrainKind.Sand => '.',
        TerrainKind.Grass => 'g',
        TerrainKind.Tree => 'T',
        TerrainKind.Mountain => 'M',
        TerrainKind.Road => '=',
        TerrainKind.Bridge => 'H',
        _ => '?',
    };

    public static bool TryParse(char symbol, out TerrainKind kind)
    {
        kind = symbol switch
        {
            '~' => TerrainKind.Water,
            '.' => TerrainKind.Sand,
            'g' => TerrainKind.Grass,
            'T' => TerrainKind.Tree,
            'M' => TerrainKind.Mountain,
            '=' => TerrainKind.Road,
            'H' => TerrainKind.Bridge,
            _ => (TerrainKind)(-1),
        };
        return kind >= 0;
    }
}
