using Voltwork.Desktop.Platform;
using Voltwork.Engine.Core;
using Voltwork.Engine.Storage.Sqlite;

namespace Voltwork.Desktop.Host;

/// <summary>
/// The command line's export and import. Export writes the store's whole game to a file and quits;
/// import checks a file whole, and only a game that can be played replaces the store's, after a
/// restore point of the game it replaces, in one commit before the first frame.
/// </summary>
public static class SaveFileCommands
{
    public const int RefusedExitCode = 2;

    public static int Export(string dataDir, string path)
    {
        using var log = new FileLog(dataDir);
        using var store = SqliteKeyValueStore.Open(dataDir, log, () => DateTime.Now);
        if (!store.HasKey(SavingScript.DateStringKey))
        {
            log.Error($"export: the data folder {dataDir} holds no saved game; nothing was written");
            return RefusedExitCode;
        }
        if (!ExportFolder.TryWriteFile(path, GameFile.Encode(store.Snapshot()), out string error))
        {
            log.Error($"export: {path} could not be written: {error}");
            return RefusedExitCode;
        }
        log.Info($"export: the game of {dataDir} is saved to {Path.GetFullPath(path)}");
        return 0;
    }

    public static bool Import(GameContext context, string path)
    {
        if (!ExportFolder.TryReadFile(path, out var bytes, out string readError) || !GameTransfer.TryCheck(bytes, out var entries, out readError))
        {
            context.Log.Error($"import: {path} is not brought back: {readError}; nothing was changed");
            return false;
        }
        GameTransfer.Apply(context, entries, BackupReason.Import(Path.GetFileName(path)));
        return SavingScript.CommitWholeGame(context, "import of " + Path.GetFileName(path));
    }
}
