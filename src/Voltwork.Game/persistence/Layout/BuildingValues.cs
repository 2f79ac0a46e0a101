namespace Voltwork.Persistence.Layout;

/// <summary>The values of one <see cref="BuildingSerializable"/> as they were when a snapshot was taken.</summary>
internal readonly record struct BuildingValues(int BuildingType, double Lifetime, int X, int Y);
