namespace Voltwork.Engine.Platform.Games;

/// <summary>A score on a leaderboard and the local time it was reached.</summary>
public readonly record struct LeaderboardEntry(long Score, DateTime Date);
