using System.Globalization;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

/// <summary>
/// A plant's once-a-second check reuses its last look-up of the four tiles while the registry is
/// unwritten. The same game played with every plant looking its tiles up again each second is the
/// reference: every figure of every second must come out the same.
/// </summary>
[Collection(PlantsCollection.Name)]
public class ReusedLookupTests
{
    private const int Seconds = 40;

    [Fact]
    public void EverySecondOfAMapThatChangesGivesWhatLookingUpEveryTileAgainGives()
    {
        var reused = Play(reuseLookups: true);
        var reference = Play(reuseLookups: false);

        Assert.Equal(reference.Count, reused.Count);
        for (int i = 0; i < reference.Count; i++) Assert.Equal(reference[i], reused[i]);

        // The run went through what the reuse must notice, so the comparison proves something.
        string last = reused[^1];
        Assert.Contains("exploded", last);
        Assert.Contains("removed", last);
        Assert.Contains("gone", last);
        Assert.NotEqual(Rates(reused[2]), Rates(reused[5]));
    }

    private static string Rates(string line) =>
        string.Join(";", line.Split(" | ").Select(part => part.Contains(" rates ") ? part[part.IndexOf(" rates ")..part.IndexOf(" sum ")] : ""));

    // Plays the same changing map for 40 s and writes down every figure of every building once a frame after each second.
    private static List<string> Play(bool reuseLookups)
    {
        var h = new GameHarness();
        var stats = h.Stats();
        var placed = new List<Building>();
        void Place(int code, int x, int y)
        {
            var b = h.Place(code, x, y);
            if (b.GetComponent<UniversalPlantManager>() is { } manager) manager.reuseLookups = reuseLookups;
            placed.Add(b);
        }

        // Rows of generators of every size between rows of plants, with gaps, so that plants have one
        // to four generators, coal burners overload small generators and a few plants burn out.
        int[] generatorSizes = { BuildingCodes.SmallGenerator, BuildingCodes.MediumGenerator, BuildingCodes.BigGenerator };
        int[] plantKinds = { BuildingCodes.SolarPanel, BuildingCodes.CoalBurner, BuildingCodes.SolarPanel };
        for (int y = 0; y <= 4; y++)
        {
            for (int x = -6; x <= 6; x++)
            {
                if ((x * 7 + y * 3) % 5 == 0) continue;
                int i = Math.Abs(x + y) % 3;
                Place((y & 1) == 0 ? generatorSizes[i] : plantKinds[i], x, y);
            }
        }
        Place(BuildingCodes.SmallGenerator, 8, 1);
        Place(BuildingCodes.CoalBurner, 8, 2);
        placed[^1].lifetime = 6;

        var trace = new List<string>();
        h.Frames(1);
        for (int second = 0; second < Seconds; second++)
        {
            switch (second)
            {
                case 3: // upgrades: the rates change while no tile does
                    stats.smallGenerator.heatConversion *= 3;
                    stats.mediumGenerator.heatConversion *= 0.5;
                    break;
                case 6: // the player deletes a generator: it goes and its tile is emptied
                    Delete(h, 0, 2, emptyTile: true);
                    break;
                case 9: // destroyed with its tile left as it was, as an explosion leaves it
                    Delete(h, 2, 2, emptyTile: false);
                    break;
                case 12: // a generator built where one was deleted
                    Place(BuildingCodes.BigGenerator, 0, 2);
                    break;
                case 15: // a plant with no generator
                    Place(BuildingCodes.SolarPanel, 12, 12);
                    break;
                case 18:
                    stats.bigGenerator.heatConversion *= 2;
                    break;
            }
            h.Seconds(1);
            trace.Add(Describe(second, stats, placed));
        }
        h.Unload();
        return trace;
    }

    // Deletes the first generator still standing at or right of (x, y).
    private static void Delete(GameHarness h, int x, int y, bool emptyTile)
    {
        var system = h.Buildings();
        while (system.GetBuilding(x, y) is not Generator1)
            if (++x > WorldGrid.Max) throw new InvalidOperationException($"no generator left in row {y}");
        var building = system.GetBuilding(x, y)!;
        h.Layout().Remove(building);
        h.Scene.Destroy(building.gameObject);
        if (emptyTile) system.buildingsPos[x, y] = null;
    }

    private static string Describe(int second, StatsManager stats, List<Building> placed)
    {
        var line = new System.Text.StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{second} | {stats.money:R} {stats.tempPower:R} {stats.staticPower:R}");
        foreach (var b in placed)
        {
            line.Append(CultureInfo.InvariantCulture, $" | {b.buildingType}@{b.x},{b.y} life {b.lifetime:R}");
            if (b.gameObject.IsDestroyed) line.Append(" gone");
            if (b is Generator1 g)
                line.Append(CultureInfo.InvariantCulture, $" heat {g.capacity:R} fed by {g.actualHeatProducers?.Count ?? -1}{(g.Exploded ? " exploded" : "")}");
            if (b is HeatPlant { plantManager: { } m })
            {
                line.Append(CultureInfo.InvariantCulture, $" links {m.generatorsAmount} rates {string.Join(",", m.genEffectiveness.Select(e => e.ToString("R", CultureInfo.InvariantCulture)))} sum {m.sumEffectiveness:R}");
                for (int slot = 0; slot < 4; slot++)
                    line.Append(m.generators[slot] is { } linked ? $" {linked.x},{linked.y}" : " -");
                if (m.IsRemoved) line.Append(" removed");
            }
        }
        return line.ToString();
    }
}
