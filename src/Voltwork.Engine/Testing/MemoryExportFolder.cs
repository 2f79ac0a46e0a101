/*
 * Keeps files in a list with the latest write at the end, which List reverses. TryWrite stores
 * through Put, and TryRead hands back a copy, so changing the result leaves the stored file alone.
 */
using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>An export folder in memory; its files are listed newest first, as they were written or put.</summary>
public sealed class MemoryExportFolder : IExportFolder
{
    private readonly List<(string Name, byte[] Bytes)> files = new();

    public string Location => "memory";

    public IReadOnlyDictionary<string, byte[]> Files => files.ToDictionary(f => f.Name, f => f.Bytes);

    public void Put(string fileName, byte[] bytes)
    {
        // Removing the old entry keeps names unique, which ToDictionary in Files needs, and makes
        // a rewritten file the newest.
        files.RemoveAll(f => f.Name == fileName);
        files.Add((fileName, bytes.ToArray()));
    }

    public IReadOnlyList<string> List() => files.Select(f => f.Name).Reverse().ToList();

    public bool TryWrite(string fileName, byte[] bytes, out string error)
    {
        Put(fileName, bytes);
        error = "";
        return true;
    }

    public bool TryRead(string fileName, out byte[] bytes, out string error)
    {
        int at = files.FindIndex(f => f.Name == fileName);
        bytes = at < 0 ? Array.Empty<byte>() : files[at].Bytes.ToArray();
        error = at < 0 ? $"there is no file {fileName}" : "";
        return at >= 0;
    }
}
