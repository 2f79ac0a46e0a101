using Voltwork.Engine.Logging;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.World;

/// <summary>The shipped map file, and throwaway copies of it with one fault written in.</summary>
internal static class MapFiles
{
    private static readonly Lazy<string> Text = new(() => ShippedAssets.Source.ReadText(WorldMap.DefaultAsset));
    private static readonly Lazy<WorldMap> Shipped = new(() => WorldMap.Load(ShippedAssets.Source, new MemoryLog()));

    public static string ShippedText => Text.Value;

    /// <summary>A fresh copy of the shipped map (the map is mutable; tests that clear obstacles take their own).</summary>
    public static WorldMap LoadShipped(MemoryLog? log = null) => WorldMap.Load(ShippedAssets.Source, log ?? new MemoryLog());

    /// <summary>One shared, never-changed copy for tests that only read.</summary>
    public static WorldMap ShippedMap => Shipped.Value;

    public static string[] Lines => ShippedText.Split('\n');

    /// <summary>The 0-based index of the line that holds row <paramref name="row"/> of section <paramref name="section"/>.</summary>
    public static int LineOf(string section, int row) => Array.IndexOf(Lines, "[" + section + "]") + 1 + row;

    /// <summary>Loads <paramref name="text"/> as the map asset.</summary>
    public static (WorldMap map, MemoryLog log) LoadText(string text)
    {
        var log = new MemoryLog();
        return (WorldMap.Load(ShippedAssets.Source.With(WorldMap.DefaultAsset, text), log), log);
    }

    public static string Edit(Func<List<string>, List<string>> change) => string.Join('\n', change(Lines.ToList()));
}
