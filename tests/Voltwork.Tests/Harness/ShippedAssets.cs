using Voltwork.Engine.Platform;

namespace Voltwork.Tests.Harness;

/// <summary>
/// The assets the build copies next to the tests, read once into memory: the game sees exactly the
/// files it ships with, and no test reads the disk again to get them.
/// </summary>
internal static class ShippedAssets
{
    private static readonly Lazy<MemoryAssetSource> All = new(Read);

    public static MemoryAssetSource Source => All.Value;

    /// <summary>Every port a stand-in, with the shipped assets.</summary>
    public static PlatformPorts Ports() => StandInPorts.Create(Source);

    private static MemoryAssetSource Read()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "assets");
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => KeyValuePair.Create(Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(f)));
        return new MemoryAssetSource(files);
    }
}
