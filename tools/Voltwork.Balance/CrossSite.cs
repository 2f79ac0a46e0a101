namespace Voltwork.Balance;

/// <summary>Where a new generator could stand: its centre, its buildable arms and what stands there now.</summary>
internal sealed record CrossSite((int x, int y) Centre, List<(int x, int y)> Arms, List<Building> Standing);
