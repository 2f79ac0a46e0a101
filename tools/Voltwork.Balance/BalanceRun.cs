namespace Voltwork.Balance;

/// <summary>
/// Plays the greedy player on the real game until a time limit or a number of prestiges, and
/// records a sample every <see cref="SampleEvery"/> game seconds and the first time of each thing
/// the player did.
/// </summary>
public sealed class BalanceRun
{
    public BalanceRun(int prestigeLevel = 0, double frameSeconds = BalanceRig.DefaultFrameSeconds)
    {
        StartLevel = prestigeLevel;
        Rig = new BalanceRig(prestigeLevel, frameSeconds);
        Player.Did += Note;
    }

    public double SampleEvery { get; init; } = 10;
    public int StartLevel { get; }
    public BalanceRig Rig { get; }
    public GreedyPlayer Player { get; } = new();
    public List<BalanceSample> Samples { get; } = new();
    public List<Milestone> Milestones { get; } = new();
    public int Prestiges { get; private set; }

    /// <summary>
    /// Runs until <paramref name="maxSeconds"/> of game time have passed, or <paramref name="stopAfterPrestiges"/>
    /// prestiges have taken effect and the new run has played <paramref name="afterLastPrestige"/> seconds.
    /// </summary>
    public void Play(double maxSeconds, int stopAfterPrestiges = int.MaxValue, double afterLastPrestige = 0)
    {
        var scene = Rig.Scene;
        double nextDecision = Rig.Seconds;
        double nextSample = Rig.Seconds;
        double stopAt = maxSeconds;
        while (Rig.Seconds < stopAt)
        {
            Rig.Frame();
            if (Rig.Scene != scene)
            {
                scene = Rig.Scene;
                if (scene.BuildIndex != GameScenes.GameSceneIndex) continue;
                Prestiges++;
                Player.NewRun();
                Note($"prestige {Prestiges} (level {StartLevel + Prestiges})");
                if (Prestiges >= stopAfterPrestiges) stopAt = Math.Min(stopAt, Rig.Seconds + afterLastPrestige);
            }
            if (Rig.Seconds >= nextDecision)
            {
                Player.Act(Rig.Seconds);
                nextDecision += 1;
            }
            if (Rig.Seconds >= nextSample)
            {
                Samples.Add(Sample());
                nextSample += SampleEvery;
            }
        }
    }

    /// <summary>The first time of a milestone by name, or null when it never happened.</summary>
    public double? TimeOf(string name) => Milestones.FirstOrDefault(m => m.Name == name)?.Seconds;

    public void Close() => Rig.Close();

    private void Note(string what)
    {
        if (Milestones.Any(m => m.Name == what)) return;
        Milestones.Add(new Milestone(Rig.Seconds, what));
    }

    private BalanceSample Sample()
    {
        var stats = StatsManager.Instance;
        var gui = GUI.Instance;
        var research = ResearchGUI.Instance;
        int technologies = research == null ? 0 : research.unlockedTech.Skip(1).Count(f => f != 0);
        int areas = MapUnlockSystem.Instance is { } map ? Enumerable.Range(0, AreaPrices.Count).Count(map.IsUnlocked) : 0;
        return new BalanceSample(
            Rig.Seconds, StartLevel + Prestiges, stats?.money ?? 0, stats?.researchPoints ?? 0,
            gui?.currentMoneyGain ?? 0, gui?.currentPowerGain ?? 0, gui?.currentResearchGain ?? 0,
            GameData.data?.buildingsScripts.Count ?? 0, technologies, areas);
    }
}
