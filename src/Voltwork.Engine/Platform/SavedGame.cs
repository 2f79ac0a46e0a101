namespace Voltwork.Engine.Platform;

/// <summary>An opened saved game: its name, the played time and description last committed with it, and which copy was opened.</summary>
public sealed record SavedGame(string Name, TimeSpan PlayedTime, string Description, string Copy);
