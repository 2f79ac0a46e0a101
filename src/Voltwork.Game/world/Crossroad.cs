namespace Voltwork;

/// <summary>A waypoint of the ship's sea lanes: where it stops and picks its next lane.</summary>
public sealed class Crossroad
{
    public int cross_id;

    /// <summary>World point; the map file puts every waypoint at a tile centre.</summary>
    public Engine.Core.Vector2 position;

    public override string ToString() => $"Crossroad {cross_id} at ({position.X}, {position.Y})";
}
