using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Nrbf;

namespace Voltwork;

/// <summary>
/// The nine area flags that survive a prestige restart, stored under "maps" as a binary-format
/// array of 32-bit integers in Base64 text. Missing or unreadable flags read as nine zeros.
/// </summary>
public static class PermanentAreaFlags
{
    public const string Key = "maps";

    public static int[] Read(IKeyValueStore store, ILog log)
    {
        var areas = new int[NewPlayerData.AreaCount];
        if (!store.HasKey(Key)) return areas;
        string text = store.GetString(Key);
        try
        {
            var graph = NrbfGraphReader.Read(Convert.FromBase64String(text));
            if (graph.Root is NrbfPrimitiveArrayNode { Int32Values: { Length: >= NewPlayerData.AreaCount } flags })
            {
                Array.Copy(flags, areas, areas.Length);
                return areas;
            }
            log.Warn($"the permanent area flags under \"{Key}\" are not nine numbers; all areas start locked");
        }
        catch (Exception e) when (e is FormatException or NrbfFormatException)
        {
            log.Warn($"the permanent area flags under \"{Key}\" cannot be read ({e.Message}); all areas start locked");
        }
        return areas;
    }

    /// <summary>Stores the flags; committed by the next save like every other write.</summary>
    public static void Write(IKeyValueStore store, int[] flags)
    {
        ArgumentNullException.ThrowIfNull(flags);
        var writer = new NrbfWriter(64 + (flags.Length * sizeof(int)));
        writer.WriteHeader(rootId: 1);
        writer.WriteInt32Array(1, flags);
        writer.WriteEnd();
        store.SetString(Key, Convert.ToBase64String(writer.WrittenSpan));
    }
}
