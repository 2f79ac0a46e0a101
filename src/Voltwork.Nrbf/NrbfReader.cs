/*
 * Decodes values at a single cursor, _position, which moves forward except where ReadChar steps
 * back to its lead byte. Reads are guarded by Require, called directly by ReadByte and through
 * Take by the others, and it throws before the cursor moves. Strings first decode a
 * variable-length byte count, then take that many bytes. Callers use Position to report offsets
 * and Remaining to bound declared counts.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Voltwork.Nrbf;

/// <summary>
/// Bounds-checked little-endian decoder over one byte array. Every read checks what is left
/// first, so a short or lying stream ends in <see cref="NrbfFormatException"/> and a declared
/// size is never allocated before the bytes backing it are known to be there.
/// </summary>
internal sealed class NrbfReader
{
    /// <summary>
    /// The default UTF-8 decoder would replace bad bytes with U+FFFD; this one throws, and
    /// ReadString and ReadChar turn that into a format error.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _data;
    private int _position;

    public NrbfReader(byte[] data)
    {
        _data = data;
    }

    public int Position => _position;

    public int Remaining => _data.Length - _position;

    public byte ReadByte()
    {
        Require(1, "a byte");
        return _data[_position++];
    }

    public bool ReadBoolean()
    {
        byte value = ReadByte();
        if (value > 1)
        {
            // ReadByte has already moved the cursor, hence the - 1.
            throw Fail($"boolean byte {value} at offset {_position - 1} is neither 0 nor 1");
        }
        return value == 1;
    }

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2, "an Int16"));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, "an Int32"));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8, "an Int64"));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8, "a Double"));

    /// <summary>A string as the format stores it: 7-bit encoded byte count, then UTF-8.</summary>
    public string ReadString()
    {
        int start = _position;
        int length = Read7BitLength();
        ReadOnlySpan<byte> bytes = Take(length, "string bytes");
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Fail($"string at offset {start} is not valid UTF-8");
        }
    }

    /// <summary>One UTF-8 encoded character, as Char primitives are stored.</summary>
    public char ReadChar()
    {
        int start = _position;
        byte lead = ReadByte();
        // The lead byte tells the length of the sequence: 0x41 gives 1, 0xC3 gives 2, 0xE2 gives
        // 3, 0xF0 gives 4. Values 0x80 to 0xBF give 0. The tests run from the highest bound down,
        // since 0xF0 would also satisfy the later ones.
        int count = lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : lead >= 0xC0 ? 2 : 0;
        if (count == 0)
        {
            throw Fail($"char at offset {start} starts with a continuation byte");
        }
        // Steps back so that the decoder gets the lead byte together with the bytes after it.
        _position = start;
        ReadOnlySpan<byte> bytes = Take(count, "a char");
        // A four-byte sequence decodes to a surrogate pair. With one slot GetChars would throw
        // ArgumentException; with two it returns 2 and the check below reports it.
        Span<char> chars = stackalloc char[2];
        try
        {
            if (StrictUtf8.GetChars(bytes, chars) != 1)
            {
                throw Fail($"char at offset {start} is not a single UTF-16 unit");
            }
        }
        catch (DecoderFallbackException)
        {
            throw Fail($"char at offset {start} is not valid UTF-8");
        }
        return chars[0];
    }

    public void Skip(int count, string what) => Take(count, what);

    /// <summary>
    /// Reads <paramref name="count"/> raw Int32 values into a new array. The byte count is
    /// checked against what is left before the array is allocated.
    /// </summary>
    public int[] ReadInt32Array(long count, string what)
    {
        // The count is a long, so a product of array dimensions beyond the int range can still be
        // tested. Once it passes, the cast and the multiplication by 4 below cannot overflow. With
        // 10 bytes left, 2 values are the most allowed.
        if (count < 0 || count > Remaining / sizeof(int))
        {
            throw Fail($"{what} declares {count} Int32 values but only {Remaining} bytes are left");
        }
        int[] values = new int[(int)count];
        ReadOnlySpan<byte> bytes = Take(values.Length * sizeof(int), what);
        // On a little-endian machine the stream bytes already match the memory layout of an int[],
        // so one block copy will do.
        if (BitConverter.IsLittleEndian)
        {
            bytes.CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));
        }
        else
        {
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(i * sizeof(int)));
            }
        }
        return values;
    }

    public NrbfFormatException Fail(string message) => new(message);

    private int Read7BitLength()
    {
        int start = _position;
        uint result = 0;
        // Each byte carries seven bits, lowest group first, and its high bit says that another
        // follows. AC 02 gives 0x2C + (2 << 7) = 44 + 256 = 300.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            // Four bytes have supplied 28 bits, so the fifth may add just three before the sign
            // bit is reached. The test also refuses a set high bit, so no sixth byte is read.
            if (shift == 28 && b > 0x07)
            {
                throw Fail($"string length at offset {start} does not fit in 31 bits");
            }
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return (int)result;
            }
        }
        throw Fail($"string length at offset {start} does not fit in 31 bits");
    }

    /// <summary>
    /// The span is a view into _data, not a copy.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count, string what)
    {
        Require(count, what);
        ReadOnlySpan<byte> span = _data.AsSpan(_position, count);
        _position += count;
        return span;
    }

    private void Require(int count, string what)
    {
        // A negative count would pass the second test, so it needs its own. Comparing with
        // Remaining avoids adding count to _position, which could overflow.
        if (count < 0 || count > Remaining)
        {
            throw Fail($"stream ends at offset {_data.Length} while reading {what} at offset {_position} ({count} bytes needed, {Remaining} left)");
        }
    }
}
