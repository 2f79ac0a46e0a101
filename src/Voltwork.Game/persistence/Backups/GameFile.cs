using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Voltwork.Engine.Storage;

namespace Voltwork;

/// <summary>
/// The whole game as one piece of bytes: every key of the store with its kind and value, sealed
/// with a SHA-256 of all of it. Restore points, timed backups and exported files all have this
/// form, so any of them can be brought back the same way. Backups kept in the store are left out
/// of it, so a backup never holds the backups before it.
/// </summary>
public static class GameFile
{
    /// <summary>The extension of exported files.</summary>
    public const string Extension = ".vwsave";

    private static readonly byte[] Magic = "VWSAVE\u0001\n"u8.ToArray();
    private const int HashBytes = 32;
    private const int MaxEntries = 1 << 16;

    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> entries)
    {
        var body = new MemoryStream();
        body.Write(Magic);
        var kept = entries.Where(e => !Backups.IsBackupKey(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, kept.Count);
        body.Write(number);
        foreach (var (key, value) in kept)
        {
            body.WriteByte((byte)value.Kind);
            WriteText(body, key);
            switch (value.Kind)
            {
                case ValueKind.Int:
                    BinaryPrimitives.WriteInt32LittleEndian(number, value.Int);
                    body.Write(number);
                    break;
                case ValueKind.Float:
                    BinaryPrimitives.WriteSingleLittleEndian(number, value.Float);
                    body.Write(number);
                    break;
                default:
                    WriteText(body, value.Text ?? "");
                    break;
            }
        }
        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        return body.ToArray();
    }

    /// <summary>
    /// Reads a game file whole. False, with a one-line reason, for anything that is not one: too
    /// short, another kind of file, a broken seal (truncated or changed), or lengths that run past
    /// its end. It says nothing yet about whether the game in it can be played: see <see cref="GameFileCheck"/>.
    /// </summary>
    public static bool TryDecode(byte[]? bytes, out Dictionary<string, StoredValue> entries, out string error)
    {
        entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (bytes is not { Length: > 0 })
        {
            error = "the file is empty";
            return false;
        }
        if (bytes.Length < Magic.Length + 4 + HashBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            error = "the file is not a saved game of this game";
            return false;
        }
        int body = bytes.Length - HashBytes;
        if (!SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body)))
        {
            error = "the file is truncated or damaged (its checksum does not match)";
            return false;
        }
        try
        {
            var span = bytes.AsSpan(0, body);
            int at = Magic.Length;
            int count = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
            at += 4;
            if (count is < 0 or > MaxEntries) throw new FormatException($"it claims {count} entries");
            for (int i = 0; i < count; i++)
            {
                var kind = (ValueKind)span[at++];
                string key = ReadText(span, ref at);
                StoredValue value = kind switch
                {
                    ValueKind.Int => StoredValue.Of(BinaryPrimitives.ReadInt32LittleEndian(span[Advance(ref at, 4)..])),
                    ValueKind.Float => StoredValue.Of(BinaryPrimitives.ReadSingleLittleEndian(span[Advance(ref at, 4)..])),
                    ValueKind.String => StoredValue.Of(ReadText(span, ref at)),
                    _ => throw new FormatException($"entry {i} has the unknown kind {(int)kind}"),
                };
                if (!entries.TryAdd(key, value)) throw new FormatException($"the key \"{key}\" is in it twice");
            }
            if (at != body) throw new FormatException($"{body - at} bytes follow the last entry");
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or DecoderFallbackException)
        {
            entries.Clear();
            error = $"the file's contents are malformed: {e.Message}";
            return false;
        }
        error = "";
        return true;
    }

    private static int Advance(ref int at, int bytes)
    {
        int start = at;
        at += bytes;
        return start;
    }

    private static void WriteText(Stream stream, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        stream.Write(length);
        stream.Write(bytes);
    }

    private static string ReadText(ReadOnlySpan<byte> span, ref int at)
    {
        int length = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        at += 4;
        if (length < 0 || length > span.Length - at) throw new FormatException($"a text of {length} bytes runs past the end");
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span.Slice(at, length));
        at += length;
        return text;
    }
}
