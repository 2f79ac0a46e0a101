using System.Buffers.Binary;

namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>
/// SQLite keeps text as UTF-8, which cannot hold a lone surrogate; such a string would come back with U+FFFD in it.
/// Those few strings are stored as a blob of UTF-16LE code units instead, which round-trips any .NET string exactly.
/// </summary>
internal static class TextCodec
{
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                    return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    public static byte[] ToUtf16Blob(string text)
    {
        var blob = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
            BinaryPrimitives.WriteUInt16LittleEndian(blob.AsSpan(i * 2), text[i]);
        return blob;
    }

    public static string FromUtf16Blob(byte[] blob) =>
        string.Create(blob.Length / 2, blob, static (chars, source) =>
        {
            for (int i = 0; i < chars.Length; i++)
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(source.AsSpan(i * 2));
        });
}
