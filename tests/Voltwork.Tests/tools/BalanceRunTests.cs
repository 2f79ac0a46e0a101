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
