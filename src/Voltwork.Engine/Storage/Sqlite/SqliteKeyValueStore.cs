using Microsoft.Data.Sqlite;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>
/// The store kept in one SQLite file, store.db, in the player's data folder. Every row is read into memory
/// at open, so reads never touch the disk; writes wait in memory until <see cref="BufferedKeyValueStore.Flush"/>
/// commits them in one transaction. Opening never throws and never deletes a file: an unreadable store.db is
/// moved aside and the game starts with an empty store; a store that cannot be written keeps its changes
/// buffered and logs each failed save.
/// </summary>
public sealed partial class SqliteKeyValueStore : BufferedKeyValueStore, IDisposable
{
    public const string FileName = "store.db";

    // A save that waits on a lock held by someone else holds up the frame, so give up soon and retry at the next save.
    private const int DefaultBusyTimeoutSeconds = 2;

    private SqliteConnection? connection;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection? connection, bool isReadOnly,
        Dictionary<string, StoredValue> rows, ILog log)
        : base(rows, FileName, log)
    {
        FilePath = filePath;
        this.connection = connection;
        IsReadOnly = isReadOnly;
    }

    public string FilePath { get; }

    /// <summary>False when store.db could not be opened at all: the game plays on, but nothing is saved.</summary>
    public bool IsOpen => connection is not null;

    /// <summary>True when store.db could only be opened for reading; every flush will fail and keep its changes.</summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens (or creates) store.db in <paramref name="dataDir"/>, creating the folder if needed.
    /// <paramref name="clock"/> gives the wall-clock time used to name an unreadable file when it is moved aside.
    /// </summary>
    public static SqliteKeyValueStore Open(string dataDir, ILog log, Func<DateTime> clock) =>
        Open(dataDir, log, clock, forceReadOnly: false, DefaultBusyTimeoutSeconds);

    /// <summary>
    /// <paramref name="forceReadOnly"/> opens the file the way SQLite does on its own when the OS refuses writes;
    /// tests need it because they run as root, for whom file permissions do not stop writes.
    /// </summary>
    internal static SqliteKeyValueStore Open(string dataDir, ILog log, Func<DateTime> clock, bool forceReadOnly,
        int busyTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        string path;
        try
        {
            Directory.CreateDirectory(dataDir);
            path = Path.GetFullPath(Path.Combine(dataDir, FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{FileName}: the data folder {dataDir} cannot be created ({ex.Message}); playing on without saving");
            return Closed(Path.Combine(dataDir, FileName), log);
        }

        var opener = new Opener(path, log, forceReadOnly, busyTimeoutSeconds);
        return opener.Run(clock);
    }

    private protected override bool CommitsInBackground => true;

    public void Dispose()
    {
        if (!disposed) Settle();
        // Pooling is off, so this really closes the file and it can be moved or deleted afterwards.
        connection?.Dispose();
        connection = null;
        disposed = true;
    }

    private static SqliteKeyValueStore Closed(string path, ILog log) =>
        new(path, null, isReadOnly: false, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log);

    private protected override string? Commit(bool deleteAll, IReadOnlyDictionary<string, StoredValue?> changes)
    {
        if (connection is null)
            return disposed ? "the store has been closed" : "the file could not be opened";

        try
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, transaction, CreateTableSql);
            if (deleteAll)
                Execute(connection, transaction, "DELETE FROM kv");

            using var upsert = RowWriter.CreateUpsert(connection, transaction);
            using var delete = RowWriter.CreateDelete(connection, transaction);
            foreach (var (key, value) in changes)
            {
                if (value is { } v)
                    RowWriter.Upsert(upsert, key, v);
                else
                    RowWriter.Delete(delete, key);
            }

            transaction.Commit();
            return null;
        }
        catch (SqliteException ex)
        {
            // Disposing the transaction has rolled back whatever part of the batch got written.
            return SqliteErrors.Describe(ex);
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
