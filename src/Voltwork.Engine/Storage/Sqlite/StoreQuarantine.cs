using System.Globalization;

namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>Moves an unreadable store out of the way without losing a byte of it, so it can be looked at or recovered later.</summary>
internal static class StoreQuarantine
{
    // SQLite finds a journal by appending these to the database's name, so the moved files keep matching each other.
    private static readonly string[] SiblingSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>Renames <paramref name="path"/> (and its journal files) to path.corrupt-yyyyMMdd-HHmmss and returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamped = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stamped;
        for (int n = 1; IsTaken(target); n++)
            target = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(path, target, overwrite: false);
        foreach (string suffix in SiblingSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || SiblingSuffixes.Any(s => File.Exists(target + s));
}
