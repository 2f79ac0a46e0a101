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

    /// <summary>Every thing the player did, in order, with its game time.</summary>
    public List<Milestone> Actions { get; } = new();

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

    /// <summary>What stands on the map and the upgrade levels above 0, as lines for a reader; call it before <see cref="Close"/>.</summary>
    public List<string> EndState()
    {
        var lines = new List<string>();
        if (StatsManager.Instance is not { } stats) return lines;
        var standing = (GameData.data?.buildingsScripts ?? new List<Building>())
            .Where(b => BuildingCodes.IsValid(b.buildingType))
            .GroupBy(b => b.buildingType).OrderBy(g => g.Key)
            .Select(g => $"{BuildingTypeTable.Of(g.Key).Name} x{g.Count()}");
        lines.Add("standing: " + string.Join(", ", standing));
        var levels = UpgradeTable.Rows
            .Select(r => (r.operation, level: r.raisesLifeTime ? BuildingTypeTable.Of(r.code).RecordIn(stats).LifeTimelvl : BuildingTypeTable.Of(r.code).RecordIn(stats).productionlvl))
            .Where(r => r.level > 0)
            .Select(r => $"{r.operation} {r.level}");
        lines.Add("upgrade levels: " + string.Join(", ", levels));
        return lines;
    }

    private void Note(string what)
    {
        Actions.Add(new Milestone(Rig.Seconds, what));
        if (Milestones.Any(m => m.Name == what)) return;
        Milestones.Add(new Milestone(Rig.Seconds, what));
    }

    /// <summary>The points the research centres make a second (the HUD's gain goes below 0 in the second a technology is bought).</summary>
    private static double ResearchRate(StatsManager? stats)
    {
        if (stats == null) return 0;
        double rate = 0;
        foreach (var b in GameData.data?.buildingsScripts ?? new List<Building>())
            if (BuildingCodes.IsValid(b.buildingType) && BuildingTypeTable.Of(b.buildingType).Family == BuildingFamily.ResearchCenter)
                rate += ((StatsManager.ResearchCenter)stats.RecordOf(b.buildingType)).resPointsProduction;
        return rate;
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
            gui?.currentMoneyGain ?? 0, gui?.currentPowerGain ?? 0, ResearchRate(stats),
            GameData.data?.buildingsScripts.Count ?? 0, technologies, areas);
    }
}
