namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>Raised while opening when store.db is a SQLite file that fails its integrity check; it never leaves the opener.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
