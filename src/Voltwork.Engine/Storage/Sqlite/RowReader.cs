/*
 * Decodes the reader's current row by column position, so the query must select key, kind, ivalue
 * and svalue in that order. The key and kind are checked first, then the kind picks the column
 * that holds the value. A false return lets the loader count the row as skipped and go on.
 */
using Microsoft.Data.Sqlite;
using Voltwork.Engine.Storage;

namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>Turns a kv row (key, kind, ivalue, svalue) back into a value; rows it does not understand are refused, not guessed.</summary>
internal static class RowReader
{
    public static bool TryDecode(SqliteDataReader reader, out string key, out StoredValue value)
    {
        value = default;
        key = "";
        if (ReadText(reader.GetValue(0)) is not { } readKey || reader.GetValue(1) is not long kind)
            return false;
        key = readKey;

        object ivalue = reader.GetValue(2);
        switch ((ValueKind)kind)
        {
            // SQLite integers have 64 bits, so 2147483648 fails this guard and falls to default
            // instead of being cut short by the cast.
            case ValueKind.Int when ivalue is long i && i is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.Of((int)i);
                return true;
            case ValueKind.Float when ivalue is long bits && bits is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.Of(BitConverter.Int32BitsToSingle((int)bits));
                return true;
            case ValueKind.String:
                if (ReadText(reader.GetValue(3)) is not { } text)
                    return false;
                value = StoredValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A blob of odd length cannot be whole UTF-16 units, so it gives null and the row is refused.
    /// </summary>
    private static string? ReadText(object column) => column switch
    {
        string text => text,
        byte[] blob when blob.Length % 2 == 0 => TextCodec.FromUtf16Blob(blob),
        _ => null,
    };
}
