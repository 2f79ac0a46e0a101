using Microsoft.Data.Sqlite;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Engine.Storage.Sqlite;

public sealed partial class SqliteKeyValueStore
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)";

    // Every SQLite database starts with these 16 bytes.
    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    /// <summary>One attempt at opening store.db; every way it can go wrong ends in a usable store and at most one log line.</summary>
    private sealed class Opener(string path, ILog log, bool forceReadOnly, int busyTimeoutSeconds)
    {
        public SqliteKeyValueStore Run(Func<DateTime> clock)
        {
            var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            SqliteConnection? connection = null;
            try
            {
                if (NotSqliteReason(path) is { } notSqlite)
                    throw new UnreadableStoreException(notSqlite);
                connection = Connect();
                bool readOnly = IsReadOnly(connection);
                Load(connection, readOnly, rows);
                if (readOnly)
                    log.Warn($"{FileName} is read-only; the game runs, but changes cannot be saved");
                return new SqliteKeyValueStore(path, connection, readOnly, rows, log);
            }
            catch (Exception ex) when (MeansUnreadable(ex, out string reason))
            {
                connection?.Dispose();
                return Recover(reason, clock);
            }
            catch (SqliteException ex)
            {
                connection?.Dispose();
                log.Error($"{FileName} could not be opened ({SqliteErrors.Describe(ex)}); playing on without saving");
                return Closed(path, log);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"{FileName} could not be opened ({ex.Message}); playing on without saving");
                return Closed(path, log);
            }
        }

        /// <summary>
        /// Judges the header before SQLite sees the file. NOTE: SQLite deletes a -wal or -journal it thinks is stale
        /// as soon as it opens a file, so a file that is not SQLite at all must be turned away here, or the files
        /// beside it would be gone before they could be moved aside with it.
        /// </summary>
        private static string? NotSqliteReason(string path)
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length == 0)
                return null;

            Span<byte> header = stackalloc byte[SqliteMagic.Length];
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            return read == header.Length && header.SequenceEqual(SqliteMagic) ? null : "not a SQLite file";
        }

        private SqliteKeyValueStore Recover(string reason, Func<DateTime> clock)
        {
            string moved;
            try
            {
                moved = StoreQuarantine.MoveAside(path, clock());
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"{FileName} is unreadable ({reason}) and could not be moved aside ({ex.Message}); playing on without saving");
                return Closed(path, log);
            }

            string movedName = Path.GetFileName(moved);
            SqliteConnection? connection = null;
            try
            {
                connection = Connect();
                bool readOnly = IsReadOnly(connection);
                if (!readOnly)
                    Execute(connection, null, CreateTableSql);
                log.Error($"{FileName} is unreadable ({reason}); moved aside to {movedName} and starting with an empty store");
                return new SqliteKeyValueStore(path, connection, readOnly,
                    new Dictionary<string, StoredValue>(StringComparer.Ordinal), log);
            }
            catch (SqliteException ex)
            {
                connection?.Dispose();
                log.Error($"{FileName} is unreadable ({reason}); moved aside to {movedName}, but a new store could not be created ({SqliteErrors.Describe(ex)}); playing on without saving");
                return Closed(path, log);
            }
        }

        private SqliteConnection Connect()
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = forceReadOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
                // Pooling would keep the file open after Dispose, and a file that is moved aside must really be closed.
                Pooling = false,
                DefaultTimeout = busyTimeoutSeconds,
            };
            var connection = new SqliteConnection(builder.ToString());
            try
            {
                connection.Open();
                // Rollback journal with synchronous=FULL: a commit syncs the journal before it touches store.db and
                // syncs store.db before it drops the journal, so a kill or a power cut at any moment leaves the old
                // or the new state, and the next open rolls a leftover journal back. WAL would be as safe, but it
                // needs a writable -shm file beside store.db even to read, which breaks the read-only case, and the
                // game saves a few times a minute, so WAL's speed buys nothing here.
                Execute(connection, null, "PRAGMA synchronous=FULL");
                return connection;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        private void Load(SqliteConnection connection, bool readOnly, Dictionary<string, StoredValue> rows)
        {
            string check = QuickCheck(connection);
            if (check != "ok")
                throw new UnreadableStoreException("quick_check: " + SqliteErrors.OneLine(check));

            if (!readOnly)
                Execute(connection, null, "PRAGMA journal_mode=DELETE");

            if (!TableExists(connection))
            {
                if (!readOnly)
                    Execute(connection, null, CreateTableSql);
                return;
            }

            int skipped = 0;
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, ivalue, svalue FROM kv";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (RowReader.TryDecode(reader, out string key, out StoredValue value))
                    rows[key] = value;
                else
                    skipped++;
            }

            if (skipped > 0)
                log.Warn($"{FileName}: ignored {skipped} row(s) of an unknown kind or with a bad value; they stay in the file");
        }

        private static string QuickCheck(SqliteConnection connection)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check(1)";
            return command.ExecuteScalar() as string ?? "no result";
        }

        private static bool TableExists(SqliteConnection connection)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'";
            return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
        }

        private static bool IsReadOnly(SqliteConnection connection) =>
            SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

        private static bool MeansUnreadable(Exception ex, out string reason)
        {
            switch (ex)
            {
                case UnreadableStoreException unreadable:
                    reason = unreadable.Message;
                    return true;
                case SqliteException sqlite when SqliteErrors.MeansUnreadable(sqlite):
                    reason = SqliteErrors.Describe(sqlite);
                    return true;
                default:
                    reason = "";
                    return false;
            }
        }
    }
}
