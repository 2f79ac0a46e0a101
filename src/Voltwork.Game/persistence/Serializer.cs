using Voltwork.Engine.Storage;
using Voltwork.Nrbf;
using Voltwork.Persistence.Cloud;
using Voltwork.Persistence.Layout;

namespace Voltwork;

/// <summary>
/// The stored form of the layout record: the binary object format, as Base64 text (standard
/// alphabet, "=" padding) for the key-value store.
/// </summary>
public static class Serializer
{
    /// <summary>Stores a graph (the layout record, the cloud record or an int[] of flags) as Base64 text under <paramref name="prefKey"/>. No commit.</summary>
    public static void SavetoPrefs(IKeyValueStore store, string prefKey, object serializableObject)
    {
        byte[] bytes = serializableObject switch
        {
            NewPlayerData layout => ToBytes(layout),
            SaveData cloud => SaveDataCodec.Encode(cloud),
            int[] flags => IntArrayBytes(flags),
            _ => throw new ArgumentException($"a {serializableObject.GetType().Name} has no stored form", nameof(serializableObject)),
        };
        store.SetString(prefKey, Convert.ToBase64String(bytes));
    }

    /// <summary>
    /// The graph stored under <paramref name="prefKey"/>, or null when the key is missing. Text that is
    /// not Base64 throws <see cref="FormatException"/>, a stream that does not read
    /// <see cref="NrbfFormatException"/>, and a root of another type <see cref="InvalidCastException"/>.
    /// </summary>
    public static T? LoadfromPrefs<T>(IKeyValueStore store, string prefKey) where T : class
    {
        if (!store.HasKey(prefKey)) return null;
        byte[] bytes = Convert.FromBase64String(store.GetString(prefKey));
        var graph = NrbfGraphReader.Read(bytes);
        object root = graph.Root switch
        {
            NrbfClassNode { Info.Name: var name } when LayoutStreamNames.SimpleName(name) == LayoutStreamNames.Record => LayoutRecordReader.Map(graph),
            NrbfClassNode { Info.Name: var name } when SaveDataStreamNames.Tail(name) == SaveDataStreamNames.Record => SaveDataReader.Map(graph),
            NrbfPrimitiveArrayNode { Int32Values: { } values, Shape.IsVector: true } => values,
            var other => throw new InvalidCastException($"the graph under \"{prefKey}\" holds {other.Describe()}, not a {typeof(T).Name}"),
        };
        return root as T ?? throw new InvalidCastException($"the graph under \"{prefKey}\" is a {root.GetType().Name}, not a {typeof(T).Name}");
    }

    public static string ToBase64(NewPlayerData data) => Convert.ToBase64String(LayoutRecordWriter.Write(data).WrittenSpan);

    public static byte[] ToBytes(NewPlayerData data) => LayoutRecordWriter.Write(data).ToArray();

    /// <summary>Reads a stored record; anything that is not one throws <see cref="NrbfFormatException"/>.</summary>
    public static NewPlayerData FromBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return LayoutRecordReader.Read(bytes);
    }

    /// <summary>
    /// Decodes a stored record. Never throws: text that is not Base64, bytes that are not a
    /// well-formed stream, or a stream holding something other than the record give false and
    /// a one-line reason for the caller's log.
    /// </summary>
    public static bool TryFromBase64(string? text, out NewPlayerData? data, out string error)
    {
        data = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "no stored text";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            error = $"stored text ({text.Length} characters) is not valid Base64";
            return false;
        }
        try
        {
            data = LayoutRecordReader.Read(bytes);
            error = "";
            return true;
        }
        catch (NrbfFormatException e)
        {
            error = $"stored record ({bytes.Length} bytes) cannot be read: {e.Message}";
            return false;
        }
        catch (Exception e)
        {
            // A reader fault must not take the player's save or the game down with it.
            error = $"stored record ({bytes.Length} bytes) cannot be read: unexpected {e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    private static byte[] IntArrayBytes(int[] flags)
    {
        var writer = new NrbfWriter(64 + (flags.Length * sizeof(int)));
        writer.WriteHeader(rootId: 1);
        writer.WriteInt32Array(1, flags);
        writer.WriteEnd();
        return writer.ToArray();
    }
}
