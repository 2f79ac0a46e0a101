using Voltwork.Balance;
using Voltwork.Engine.Testing;
using Voltwork.Tests.Progression;

namespace Voltwork.Tests.Tools;

[Collection(ProgressionCollection.Name)]
public class BalanceRunTests
{
    private const double TenMinutes = 600;

    [Fact]
    public void TheGreedyPlayerBuysItsFirstTechnologyWithinTheFirstTenMinutes()
    {
        var run = new BalanceRun();
        try
        {
            run.Play(TenMinutes);
            double? first = run.TimeOf("technology 1");
            Assert.True(first is <= TenMinutes, "first technology at " + (first?.ToString() ?? "never"));
            // It got there through the real game: the centre it opened was built and research came in.
            Assert.NotNull(run.TimeOf("built SmallResearchCenter"));
            Assert.Contains(run.Samples, s => s.ResearchPoints > 0);
            Assert.Equal(TenMinutes, run.Rig.Seconds, 0);
        }
        finally
        {
            run.Close();
        }
    }

    [Fact]
    public void InFiftyMinutesThePlayerSellsResearchesAndBuildsStrongerInPlaceOfWeakerWithoutBlowingUpAGenerator()
    {
        var run = new BalanceRun();
        try
        {
            run.Play(50 * 60);
            Assert.NotNull(run.TimeOf("built Office1"));
            Assert.NotNull(run.TimeOf("built SmallResearchCenter"));
            Assert.NotNull(run.TimeOf("area 0"));
            // On full land: a better office where a weaker one stood, a coal burner where a solar panel did.
            Assert.NotNull(run.TimeOf("built Office2 for a Office1"));
            Assert.Contains(run.Milestones, m => m.Name.StartsWith("built CoalBurner for a SolarPanel", StringComparison.Ordinal));

            // Every plant stands beside exactly one generator, and no generator is handed more than it converts.
            var system = BuildingSystem.Instance!;
            var plants = GameData.data!.buildingsScripts.OfType<HeatPlant>().ToList();
            Assert.NotEmpty(plants);
            foreach (var p in plants)
                Assert.Equal(1, new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Count(d => system.GetBuilding(p.x + d.Item1, p.y + d.Item2) is Generator1));
            var map = new MapView(StatsManager.Instance!, system, Grid.Instance!);
            Assert.All(map.Crosses, c => Assert.True(c.Heat <= c.Conversion * (1 + 1e-9), $"generator at {c.Centre} takes {c.Heat} of {c.Conversion}"));
            Assert.DoesNotContain("explosion", ((RecordingSoundPlayer)run.Rig.Context.Sound).Played);
            // What was taken down left the layout and the registry together.
            Assert.All(GameData.data.buildingsScripts, b => Assert.Same(b, system.GetBuilding(b.x, b.y)));
            // The offices sell by now, so the player has stopped selling by hand.
            Assert.True(StatsManager.Instance!.powerConvertion >= GreedyPlayer.StopSellingByHandAt);
        }
        finally
        {
            run.Close();
        }
    }

    [Fact]
    public void EveryTileTouchesExactlyOneCrossCentreAndKnowsWhichOne()
    {
        var sides = new[] { (0, 0), (1, 0), (-1, 0), (0, 1), (0, -1) };
        for (int x = -60; x < 60; x++)
        {
            for (int y = -60; y < 60; y++)
            {
                var centres = sides.Select(d => (x + d.Item1, y + d.Item2)).Where(MapView.IsCentre).ToList();
                Assert.Single(centres);
                Assert.Equal(centres[0], MapView.CentreOf((x, y)));
            }
        }
    }

    [Fact]
    public void IncomeIsWhatIsBothMadeAndSoldAndGrowsWithEitherSide()
    {
        static double Income(double power, double sales, double renewal = 0) => new Totals(power, sales, 200, renewal, 0).Income;

        Assert.Equal(-5, Income(0, 1000, renewal: 5));
        Assert.InRange(Income(1e9, 1e6), 0.999e6, 1e6);
        Assert.InRange(Income(1e6, 1e9), 0.999e6, 1e6);
        // Before the offices sell, the player's own sales by hand count; they fade out as the offices take over.
        Assert.InRange(Income(1e6, 0), 0.999 * GreedyPlayer.HandSales, GreedyPlayer.HandSales);
        double last = double.NegativeInfinity;
        for (double sales = 0; sales <= 2 * GreedyPlayer.StopSellingByHandAt; sales += 5)
        {
            double now = Income(400, sales);
            Assert.True(now > last, $"income {now} at sales {sales} is not above {last}");
            last = now;
        }
    }

    [Fact]
    public void WithEverythingResearchedThePlayerPrestigesAndPlaysOnInTheNextRun()
    {
        var run = new BalanceRun();
        try
        {
            run.Play(1);
            Array.Fill(ResearchGUI.Instance!.unlockedTech, 1);
            run.Play(120);
            Assert.Equal(1, run.Prestiges);
            Assert.NotNull(run.TimeOf("prestige 1 (level 1)"));
            Assert.Equal(4, StatsManager.Instance!.prestidgeMultiplier);
            Assert.Contains(run.Samples, s => s.PrestigeLevel == 1);
            // The new run is played from its empty map: the opening technology is bought again.
            Assert.True(ResearchGUI.Instance!.IsResearched(1));
        }
        finally
        {
            run.Close();
        }
    }

    [Fact]
    public void ARunIsRepeatable()
    {
        static List<Milestone> Play()
        {
            var run = new BalanceRun();
            try
            {
                run.Play(300);
                return run.Milestones;
            }
            finally
            {
                run.Close();
            }
        }

        var first = Play();
        Assert.NotEmpty(first);
        Assert.Equal(first, Play());
    }
}
