namespace Voltwork.Engine.Platform.Games;

/// <summary>
/// The games service: a signed-in player, achievements unlocked by name and leaderboards of scores.
/// Every call and every answer happens on the main thread; the game passes no completion callbacks
/// and relies on no answer beyond the two sign-in events.
/// </summary>
public interface IGamesService
{
    /// <summary>Initialised and signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Whether the service signs in by itself when the game starts, by its own configuration.</summary>
    bool SignsInAtStart { get; }

    /// <summary>The signed-in player's name; null while signed out.</summary>
    string? PlayerName { get; }

    event Action? SignedIn;
    event Action? SignInFailed;

    /// <summary>Initialise and sign in; answers with one of the two events.</summary>
    void Authenticate();

    /// <summary>Progress of an achievement in percent; 100 or more unlocks it, again and again without effect.</summary>
    void ReportProgress(string achievementId, double percent);

    void ReportScore(long score, string leaderboardId);

    /// <summary>The achievements the player has unlocked, with the time each was first unlocked.</summary>
    IReadOnlyDictionary<string, DateTime> Unlocked();

    /// <summary>The best scores of a leaderboard, best first.</summary>
    IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId);
}
