using Voltwork.Balance;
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
