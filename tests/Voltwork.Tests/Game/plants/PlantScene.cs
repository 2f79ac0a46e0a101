using Voltwork.Engine.Core;
using Voltwork.Engine.Platform;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

/// <summary>Short ways into the game scene for the building tests.</summary>
internal static class PlantScene
{
    public static StatsManager Stats(this GameHarness h) => StatsManager.Instance!;

    public static BuildingSystem Buildings(this GameHarness h) => BuildingSystem.Instance!;

    public static List<Building> Layout(this GameHarness h) => GameData.data!.buildingsScripts;

    public static List<string> Sounds(this GameHarness h) => ((RecordingSoundPlayer)h.Context.Sound).Played;

    /// <summary>Places a building as a confirmed build would, without paying; it starts on the next frame.</summary>
    public static Building Place(this GameHarness h, int code, int x, int y) =>
        h.Buildings().PlaceBuilding(code, x, y) ?? throw new InvalidOperationException($"building {code} not placed at ({x}, {y})");

    public static T Place<T>(this GameHarness h, int code, int x, int y) where T : Building =>
        (T)h.Place(code, x, y);

    /// <summary>
    /// A generator that only stores: it converts nothing and never overflows, so its store is the
    /// total heat it was given. Set before placing, it applies to every small generator.
    /// </summary>
    public static void MakeSmallGeneratorsStoreOnly(this GameHarness h)
    {
        h.Stats().smallGenerator.heatConversion = 0;
        h.Stats().smallGenerator.heatCapacitance = 1e12;
    }

    public static int CountNamed(this IEnumerable<GameObject> objects, string name)
    {
        int n = 0;
        foreach (var go in objects)
            if (!go.IsDestroyed && go.name == name) n++;
        return n;
    }
}
