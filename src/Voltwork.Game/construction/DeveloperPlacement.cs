using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// A developer aid for screenshots and trying the map by hand: F2 places a small working layout
/// near the map centre, free of charge, on whichever of its tiles are still empty; F6 builds the
/// whole map (<see cref="DeveloperFullMap"/>).
/// </summary>
public sealed class DeveloperPlacement : Component, IUpdatable
{
    public const string Key = "F2";

    // (code, x, y, lifetime; a negative lifetime keeps the catalogue's). The generators are
    // sized for their plants, so the layout keeps running instead of blowing up.
    private static readonly (int code, int x, int y, double lifetime)[] DemoLayout =
    {
        (BuildingCodes.WindTurbine, -3, 3, -1),
        (BuildingCodes.WindTurbine, -2, 3, -1),
        (BuildingCodes.WindTurbine, -1, 3, -1),
        (BuildingCodes.WindTurbine, 0, 3, 0),
        (BuildingCodes.MediumGenerator, -3, 1, -1),
        (BuildingCodes.CoalBurner, -2, 1, -1),
        (BuildingCodes.MediumGenerator, -1, 1, -1),
        (BuildingCodes.Office1, 1, 1, -1),
        (BuildingCodes.Office1, 2, 1, -1),
        (BuildingCodes.Battery, 1, 0, -1),
        (BuildingCodes.SmallResearchCenter, 2, 0, -1),
        (BuildingCodes.SolarPanel, -3, -1, -1),
        (BuildingCodes.SmallGenerator, -2, -1, -1),
    };

    public void Update()
    {
        if (!Context.DeveloperKeys) return;
        if (Scene.Input.GetKeyDown(Key)) PlaceDemoLayout();
        if (Scene.Input.GetKeyDown(DeveloperFullMap.Key) && BuildingSystem.Instance is { } system)
            Context.Log.Info($"full map: {DeveloperFullMap.Fill(system)} buildings placed");
    }

    /// <summary>Places the demo layout on its empty tiles; returns how many buildings were placed.</summary>
    public int PlaceDemoLayout()
    {
        var system = BuildingSystem.Instance;
        if (system == null)
        {
            Context.Log.Warn("demo layout not placed: no building system in the scene");
            return 0;
        }

        int placed = 0;
        foreach (var (code, x, y, lifetime) in DemoLayout)
        {
            if (system.GetBuilding(x, y) != null) continue;
            var building = system.PlaceBuilding(code, x, y);
            if (building == null) continue;
            // Before start, as the layout load does, so the plant starts in this state.
            if (lifetime >= 0) building.lifetime = lifetime;
            placed++;
        }
        Context.Log.Info($"demo layout: {placed} buildings placed");
        return placed;
    }
}
