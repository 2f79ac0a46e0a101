using Voltwork.Nrbf;

namespace Voltwork.Persistence.Cloud;

/// <summary>The cloud record's bytes: written by our writer, read back only by our strict reader and checked whole.</summary>
public static class SaveDataCodec
{
    public static byte[] Encode(SaveData data) => SaveDataWriter.Write(data);

    /// <summary>
    /// Decodes and checks a record. Never throws: bytes that are no stream, a stream holding
    /// something else, or a record no game can be made of give false and a one-line reason.
    /// </summary>
    public static bool TryDecode(byte[]? bytes, out SaveData? data, out string error)
    {
        data = null;
        if (bytes is not { Length: > 0 })
        {
            error = "the copy is empty";
            return false;
        }
        SaveData read;
        try
        {
            read = SaveDataReader.Read(bytes);
        }
        catch (NrbfFormatException e)
        {
            error = $"the copy ({bytes.Length} bytes) is not a saved game: {e.Message}";
            return false;
        }
        catch (Exception e)
        {
            // A reader fault must not take the game down with it.
            error = $"the copy ({bytes.Length} bytes) cannot be read: unexpected {e.GetType().Name}: {e.Message}";
            return false;
        }
        if (SaveDataCheck.Problem(read) is { } problem)
        {
            error = $"the copy ({bytes.Length} bytes) cannot be restored: {problem}";
            return false;
        }
        data = read;
        error = "";
        return true;
    }
}
