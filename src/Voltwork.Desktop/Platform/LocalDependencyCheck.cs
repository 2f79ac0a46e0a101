using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage.Sqlite;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// What the desktop's crash reports and saves need: a data folder that takes a file, and an open
/// save store. Answered at once; the game only logs a failure and plays on.
/// </summary>
public sealed class LocalDependencyCheck : IDependencyCheck
{
    private readonly string dataDir;
    private readonly Func<SqliteKeyValueStore?> store;

    public LocalDependencyCheck(string dataDir, Func<SqliteKeyValueStore?> store)
    {
        this.dataDir = dataDir;
        this.store = store;
    }

    public void CheckAndFixDependencies(Action<int> answer)
    {
        var status = DependencyStatus.Available;
        if (!FolderTakesAFile()) status |= DependencyStatus.DataFolderNotWritable;
        if (store() is not { IsOpen: true, IsReadOnly: false }) status |= DependencyStatus.StoreNotOpen;
        answer((int)status);
    }

    private bool FolderTakesAFile()
    {
        string probe = Path.Combine(dataDir, ".write-check");
        try
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
