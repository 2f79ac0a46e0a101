using Voltwork.Engine.Core;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

/// <summary>
/// A layout placed at once starts all its buildings in one frame. Past the scheduler's budget
/// their once-a-second steps are spread over a few frames; each building still steps once a
/// second and the economy comes out as it would unspread, and a smaller layout is not touched.
/// </summary>
[Collection(PlantsCollection.Name)]
public class BigLayoutTests
{
    private const double Lifetime = 1e6;
    private const int Seconds = 30;

    private sealed record Play(double Power, int MostStepsInAFrame, List<double> StepsTaken, int Buildings, int Placed);

    // Full rows of solar panels between full rows of small generators, the last row generators
    // too, so no generator gets more heat than it converts and nothing explodes.
    private static Play Run(int rows, int budget)
    {
        var h = new GameHarness();
        h.Scene.Scheduler.StepBudget = budget;
        h.Frames(1);
        var system = BuildingSystem.Instance!;
        var panels = new List<Building>();
        int placed = 0;
        for (int row = 0; row < rows; row++)
        {
            bool plants = (row & 1) == 1 && row != rows - 1;
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                var b = system.PlaceBuilding(plants ? BuildingCodes.SolarPanel : BuildingCodes.SmallGenerator, x, WorldGrid.Min + row);
                Assert.NotNull(b);
                placed++;
                if (!plants) continue;
                b.lifetime = Lifetime;
                panels.Add(b);
            }
        }
        int most = 0;
        for (int f = 0; f < Seconds * 60; f++)
        {
            h.Frames(1);
            most = Math.Max(most, h.Scene.Scheduler.LastTickSteps);
        }
        var steps = panels.Select(p => Lifetime - p.lifetime).ToList();
        var play = new Play(h.Stats().staticPower, most, steps, GameData.data!.buildingsScripts.Count, placed);
        h.Unload();
        return play;
    }

    [Fact]
    public void ABigLayoutSpreadsItsStepsEachBuildingStillStepsOnceASecondAndTheEconomyHolds()
    {
        var unspread = Run(rows: 11, budget: int.MaxValue);
        var spread = Run(rows: 11, budget: Scheduler.DefaultStepBudget);

        Assert.True(spread.Placed > 2 * Scheduler.DefaultStepBudget, $"{spread.Placed} buildings do not need spreading");
        Assert.InRange(unspread.MostStepsInAFrame, spread.Placed, int.MaxValue);
        // The budget bounds the timed steps; the HUD's few steps of every frame come on top.
        Assert.InRange(spread.MostStepsInAFrame, 1, Scheduler.DefaultStepBudget + 20);
        // The first step at start, then one a second: the same count for every panel, spread or not.
        Assert.All(spread.StepsTaken, s => Assert.Equal(Seconds, s));
        Assert.All(unspread.StepsTaken, s => Assert.Equal(Seconds, s));
        // Nothing exploded or was removed, and the power made differs at most by the heat still
        // stored at the end in the generators that step a frame or two later.
        Assert.Equal(spread.Placed, spread.Buildings);
        Assert.Equal(unspread.Placed, unspread.Buildings);
        Assert.True(unspread.Power > 0);
        Assert.InRange(spread.Power, unspread.Power * (Seconds - 1) / Seconds, unspread.Power * (Seconds + 1) / Seconds);
    }

    [Fact]
    public void ALayoutWithinTheBudgetComesOutExactlyAsWithoutOne()
    {
        var unspread = Run(rows: 3, budget: int.MaxValue);
        var budgeted = Run(rows: 3, budget: Scheduler.DefaultStepBudget);

        Assert.InRange(budgeted.Placed, 1, Scheduler.DefaultStepBudget);
        Assert.Equal(unspread.MostStepsInAFrame, budgeted.MostStepsInAFrame);
        Assert.Equal(unspread.StepsTaken, budgeted.StepsTaken);
        Assert.Equal(unspread.Power, budgeted.Power);
    }
}
