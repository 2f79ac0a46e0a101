using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Voltwork.Nrbf;

/// <summary>
/// Little-endian encoder for the pieces of the binary object format: fixed-size integers,
/// length-prefixed UTF-8 strings and raw runs of Int32 values. Grows one buffer; no
/// per-value allocation.
/// </summary>
public sealed class NrbfWriter
{
    private byte[] _buffer;
    private int _length;

    public NrbfWriter(int initialCapacity)
    {
        _buffer = new byte[Math.Max(initialCapacity, 64)];
    }

    public int Length => _length;

    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>Starts the stream again from nothing; the buffer is kept for the next one.</summary>
    public void Clear() => _length = 0;

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_length++] = value;
    }

    /// <summary>The next <paramref name="byteCount"/> bytes of the stream, for the caller to fill in full.</summary>
    public Span<byte> Reserve(int byteCount)
    {
        Ensure(byteCount);
        Span<byte> span = _buffer.AsSpan(_length, byteCount);
        _length += byteCount;
        return span;
    }

    public void WriteRecordType(NrbfRecordType type) => WriteByte((byte)type);

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    public void WriteInt64(long value)
    {
        Ensure(8);
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.AsSpan(_length), value);
        _length += 8;
    }

    public void WriteSingle(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    public void WriteDouble(double value)
    {
        Ensure(8);
        BinaryPrimitives.WriteDoubleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 8;
    }

    /// <summary>A string as the format stores it: 7-bit encoded byte count, then UTF-8.</summary>
    public void WriteString(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        Ensure(5 + byteCount);
        uint remaining = (uint)byteCount;
        while (remaining >= 0x80)
        {
            _buffer[_length++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        _buffer[_length++] = (byte)remaining;
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }

    public void WriteInt32s(ReadOnlySpan<int> values)
    {
        int byteCount = checked(values.Length * sizeof(int));
        Ensure(byteCount);
        Span<byte> target = _buffer.AsSpan(_length, byteCount);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values).CopyTo(target);
        }
        else
        {
            for (int i = 0; i < values.Length; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(target.Slice(i * sizeof(int)), values[i]);
            }
        }
        _length += byteCount;
    }

    private void Ensure(int extra)
    {
        if (_buffer.Length - _length >= extra)
        {
            return;
        }
        int needed = checked(_length + extra);
        int grown = (int)Math.Min(Array.MaxLength, Math.Max((long)_buffer.Length * 2, needed));
        Array.Resize(ref _buffer, grown);
    }
}
