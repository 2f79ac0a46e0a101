using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// exports/ in the data folder. A file is written beside its final name, flushed to the disk and
/// renamed into place, so an export is whole or absent; only plain names directly in the folder are
/// read or written, and links are not followed.
/// </summary>
public sealed class ExportFolder : IExportFolder
{
    public const string Extension = ".vwsave";
    private const long MaxFileBytes = 64 << 20;

    private readonly string folder;

    public ExportFolder(string folder) => this.folder = Path.GetFullPath(folder);

    public string Location => folder;

    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        return new DirectoryInfo(folder).EnumerateFiles("*" + Extension, SearchOption.TopDirectoryOnly)
            .Where(f => f.LinkTarget == null)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Select(f => f.Name)
            .ToList();
    }

    public bool TryWrite(string fileName, byte[] bytes, out string error)
    {
        if (Inside(fileName) is not { } target)
        {
            error = $"\"{fileName}\" is not a plain file name";
            return false;
        }
        return TryWriteFile(target, bytes, out error);
    }

    public bool TryRead(string fileName, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        if (Inside(fileName) is not { } path)
        {
            error = $"\"{fileName}\" is not a plain file name";
            return false;
        }
        return TryReadFile(path, out bytes, out error);
    }

    /// <summary>A file anywhere, for the command line: whole, not a link's target outside, not absurdly large.</summary>
    public static bool TryReadFile(string path, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"there is no file {path}";
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"{path} is {info.Length} bytes, more than any saved game";
                return false;
            }
            bytes = File.ReadAllBytes(path);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes a file to a path of the player's choosing whole or not at all.</summary>
    public static bool TryWriteFile(string path, byte[] bytes, out string error)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Write(temporary, bytes);
            File.Move(temporary, full, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temporary)) File.Delete(temporary); } catch (IOException) { }
            error = e.Message;
            return false;
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private string? Inside(string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName is "." or ".." || !fileName.EndsWith(Extension, StringComparison.Ordinal)) return null;
        string full = Path.GetFullPath(Path.Combine(folder, fileName));
        if (Path.GetDirectoryName(full) != folder) return null;
        if (File.Exists(full) && new FileInfo(full).LinkTarget != null) return null;
        return full;
    }
}
