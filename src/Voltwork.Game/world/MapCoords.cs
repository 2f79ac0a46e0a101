using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Map-editing data on a tile object: its tile coordinates. The running game never reads it.</summary>
public sealed class MapCoords : Component
{
    public int coordX;
    public int coordY;

    public MapCoords()
    {
    }

    public MapCoords(int newCoordX, int newCoordY)
    {
        coordX = newCoordX;
        coordY = newCoordY;
    }
}
