using Voltwork.Engine.Platform.Games;

namespace Voltwork.Engine.Testing;

/// <summary>
/// A games service that answers sign-in at once (success unless told otherwise) and keeps what it
/// was sent, in order; for tests.
/// </summary>
public sealed class RecordingGamesService : IGamesService
{
    private readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);

    public bool SignsInAtStart { get; set; } = true;
    public bool SignInSucceeds { get; set; } = true;
    public bool IsAuthenticated { get; private set; }
    public string? PlayerName => IsAuthenticated ? "Player" : null;

    /// <summary>The time stamped on an unlock; tests move it.</summary>
    public DateTime Now { get; set; } = StandInPorts.Date;

    public int SignIns { get; private set; }

    /// <summary>Every achievement report, repeats included, in order.</summary>
    public List<string> Reported { get; } = new();

    /// <summary>Every score report as (leaderboard, score), in order.</summary>
    public List<(string Leaderboard, long Score)> ScoreReports { get; } = new();

    public IReadOnlyCollection<string> UnlockedNames => unlocked.Keys;

    public event Action? SignedIn;
    public event Action? SignInFailed;

    public void Authenticate()
    {
        SignIns++;
        IsAuthenticated = SignInSucceeds;
        if (IsAuthenticated) SignedIn?.Invoke();
        else SignInFailed?.Invoke();
    }

    public void ReportProgress(string achievementId, double percent)
    {
        Reported.Add(achievementId);
        if (percent >= 100) unlocked.TryAdd(achievementId, Now);
    }

    public void ReportScore(long score, string leaderboardId) => ScoreReports.Add((leaderboardId, score));

    public IReadOnlyDictionary<string, DateTime> Unlocked() => unlocked;

    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) =>
        ScoreReports.Where(r => r.Leaderboard == leaderboardId).Select(r => new LeaderboardEntry(r.Score, Now)).OrderByDescending(e => e.Score).ToList();
}
