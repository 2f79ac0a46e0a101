using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;

namespace Voltwork;

/// <summary>
/// The stored form of the layout record: the binary object format, as Base64 text (standard
/// alphabet, "=" padding) for the key-value store.
/// </summary>
public static class Serializer
{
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
}
