using Microsoft.Data.Sqlite;

namespace Voltwork.Engine.Storage.Sqlite;

internal static class SqliteErrors
{
    private const int Error = 1;
    private const int Corrupt = 11;
    private const int Format = 24;
    private const int NotADatabase = 26;

    /// <summary>
    /// True when the file itself is at fault (not SQLite, damaged, or a table that is not ours), as opposed to
    /// the surroundings (locked, read-only, disk full, no permission), which must never get the file moved aside.
    /// </summary>
    public static bool MeansUnreadable(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is Error or Corrupt or Format or NotADatabase;

    /// <summary>SQLite's own message without the provider's "SQLite Error N: '…'." wrapping, for one-line logs.</summary>
    public static string Describe(SqliteException ex)
    {
        string message = ex.Message;
        int first = message.IndexOf('\'');
        int last = message.LastIndexOf('\'');
        return OneLine(first >= 0 && last > first + 1 ? message[(first + 1)..last] : message);
    }

    /// <summary>SQLite reports some problems over several lines; a log entry must stay one line.</summary>
    public static string OneLine(string text) =>
        string.Join("; ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
