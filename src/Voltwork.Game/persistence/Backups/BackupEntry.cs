namespace Voltwork;

/// <summary>One backup kept in the store: its key, when it was taken and why.</summary>
public sealed record BackupEntry(string Key, DateTime Taken, string Reason);
