using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;

namespace Voltwork;

/// <summary>
/// Copies of the whole game kept in the store: a restore point before anything replaces the game
/// (a cloud restore, a prestige, an import), the last four kept, and a timed backup every ten
/// minutes of play, the last eight kept. Each is a <see cref="GameFile"/> as Base64 text with a
/// line that says when and why it was taken. Like every other write they reach the disk with the
/// next commit, so a restore point always commits together with the change it guards.
/// </summary>
public static class Backups
{
    public const string Prefix = "backup_";
    public const int RestorePointCount = 4;
    public const int TimedCount = 8;
    public const int TimedIntervalSeconds = 600;

    private const string PointKey = Prefix + "point_";
    private const string TimedKey = Prefix + "timed_";
    private const string InfoSuffix = "_info";

    public static bool IsBackupKey(string key) => key.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Keeps the game as it stands now before <paramref name="reason"/> replaces it.</summary>
    public static void WriteRestorePoint(GameContext context, string reason) =>
        Write(context, PointKey, RestorePointCount, reason);

    /// <summary>One of the last eight timed backups; the oldest goes.</summary>
    public static void WriteTimed(GameContext context, int secondsPlayed) =>
        Write(context, TimedKey, TimedCount, BackupReason.Timed(secondsPlayed / 60));

    /// <summary>Every backup in the store, newest first.</summary>
    public static IReadOnlyList<BackupEntry> List(IKeyValueStore store)
    {
        var list = new List<BackupEntry>();
        foreach (var (prefix, count) in new[] { (PointKey, RestorePointCount), (TimedKey, TimedCount) })
        {
            for (int i = 0; i < count; i++)
            {
                string key = prefix + i.ToString(CultureInfo.InvariantCulture);
                if (!store.HasKey(key)) continue;
                string[] info = store.GetString(key + InfoSuffix).Split('|', 2);
                DateTime.TryParse(info[0], CultureInfo.InvariantCulture, DateTimeStyles.None, out var taken);
                list.Add(new BackupEntry(key, taken, info.Length > 1 ? info[1] : ""));
            }
        }
        list.Sort((a, b) => b.Taken.CompareTo(a.Taken));
        return list;
    }

    /// <summary>The game file a backup holds; null (with the reason) when it cannot be read.</summary>
    public static byte[]? Read(IKeyValueStore store, string key, out string error)
    {
        if (!IsBackupKey(key) || !store.HasKey(key))
        {
            error = $"there is no backup \"{key}\"";
            return null;
        }
        try
        {
            error = "";
            return Convert.FromBase64String(store.GetString(key));
        }
        catch (FormatException)
        {
            error = $"the backup \"{key}\" is not valid Base64";
            return null;
        }
    }

    /// <summary>
    /// Replaces the game in the store with a checked game file, after a restore point of the game it
    /// replaces. Backups stay. Nothing is committed here: the caller's commit takes all of it at once.
    /// </summary>
    public static void Replace(GameContext context, IReadOnlyDictionary<string, StoredValue> entries, string reason)
    {
        WriteRestorePoint(context, reason);
        var store = context.Store;
        foreach (var key in store.Snapshot().Keys)
            if (!IsBackupKey(key) && !entries.ContainsKey(key)) store.DeleteKey(key);
        foreach (var (key, value) in entries)
        {
            if (IsBackupKey(key)) continue;
            switch (value.Kind)
            {
                case ValueKind.Int: store.SetInt(key, value.Int); break;
                case ValueKind.Float: store.SetFloat(key, value.Float); break;
                default: store.SetString(key, value.Text ?? ""); break;
            }
        }
    }

    private static void Write(GameContext context, string prefix, int count, string reason)
    {
        var store = context.Store;
        string nextKey = prefix + "next";
        int slot = Math.Clamp(store.GetInt(nextKey, 0), 0, count - 1);
        string key = prefix + slot.ToString(CultureInfo.InvariantCulture);
        var now = context.WallClock.Now;
        store.SetString(key, Convert.ToBase64String(GameFile.Encode(store.Snapshot())));
        store.SetString(key + InfoSuffix, now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "|" + reason);
        store.SetInt(nextKey, (slot + 1) % count);
        context.Log.Info($"backup: {key} keeps the game {reason}");
    }
}
