namespace Voltwork;

/// <summary>A sea lane between two waypoints; the ship sails it either way.</summary>
public sealed class Road
{
    public int road_id;
    public int cross1_id;
    public int cross2_id;

    public override string ToString() => $"Road {road_id}: {cross1_id} - {cross2_id}";
}
