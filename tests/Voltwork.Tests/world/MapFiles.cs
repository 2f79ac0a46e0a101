using Voltwork.Engine.Logging;

namespace Voltwork.Tests.World;

/// <summary>The shipped map file, and throwaway copies of it with one fault written in.</summary>
internal static class MapFiles
{
    private static readonly Lazy<string> Text = new(() => File.ReadAllText(WorldMap.DefaultPath));
    private static readonly Lazy<WorldMap> Shipped = new(() => WorldMap.Load(WorldMap.DefaultPath, new MemoryLog()));

    public static string ShippedText => Text.Value;

    /// <summary>A fresh copy of the shipped map (the map is mutable; tests that clear obstacles take their own).</summary>
    public static WorldMap LoadShipped(MemoryLog? log = null) => WorldMap.Load(WorldMap.DefaultPath, log ?? new MemoryLog());

    /// <summary>One shared, never-changed copy for tests that only read.</summary>
    public static WorldMap ShippedMap => Shipped.Value;

    public static string[] Lines => ShippedText.Split('\n');

    /// <summary>The 0-based index of the line that holds row <paramref name="row"/> of section <paramref name="section"/>.</summary>
    public static int LineOf(string section, int row) => Array.IndexOf(Lines, "[" + section + "]") + 1 + row;

    /// <summary>Writes <paramref name="text"/> to a temporary file and loads it as a map.</summary>
    public static (WorldMap map, MemoryLog log) LoadText(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "voltwork-map-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        try
        {
            var log = new MemoryLog();
            return (WorldMap.Load(path, log), log);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static string Edit(Func<List<string>, List<string>> change) => string.Join('\n', change(Lines.ToList()));
}
