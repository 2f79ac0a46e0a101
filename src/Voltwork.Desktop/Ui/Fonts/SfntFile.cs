using System.Buffers.Binary;

namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Just enough of the OpenType file layout to hand raylib what it can read: one face taken out
/// of a collection (raylib reads only the first font of a file, and a collection starts with
/// its own header), and a face whose character map is replaced by one that gives every glyph a
/// private code point, so glyphs chosen by the shaper can be rasterised and drawn by code point.
/// </summary>
public static class SfntFile
{
    /// <summary>Glyph g of a face with <see cref="WithGlyphCodepoints"/> is drawn as this plus g.</summary>
    public const int GlyphCodepointBase = 0xF0000;

    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>The face <paramref name="index"/> of a font file as a file of its own.</summary>
    public static byte[] Standalone(byte[] file, int index)
    {
        if (file.Length < 12) throw new InvalidDataException("font file too short");
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return file;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (index < 0 || index >= count || 12 + (4 * (index + 1)) > file.Length) throw new InvalidDataException($"font collection has no face {index}");
        int start = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + (4 * index))));
        return Rebuild(file, start, replaced: null);
    }

    /// <summary>The face with a character map from U+F0000 + g to glyph g for every glyph.</summary>
    public static byte[] WithGlyphCodepoints(byte[] face)
    {
        int glyphs = GlyphCount(face);
        var cmap = new byte[4 + 8 + 16 + 12];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(0), 0);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3); // Windows
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 10); // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        var sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12); // segmented coverage
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], 16 + 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(sub[16..], GlyphCodepointBase);
        BinaryPrimitives.WriteUInt32BigEndian(sub[20..], (uint)(GlyphCodepointBase + glyphs - 1));
        BinaryPrimitives.WriteUInt32BigEndian(sub[24..], 0);
        return Rebuild(face, 0, ("cmap", cmap));
    }

    public static int GlyphCount(byte[] face)
    {
        var maxp = Table(face, "maxp");
        return BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
    }

    /// <summary>Units per em, and the line's ascent and descent (descent negative) as raylib measures a face.</summary>
    public static (int unitsPerEm, int ascent, int descent) Metrics(byte[] face)
    {
        var head = Table(face, "head");
        var hhea = Table(face, "hhea");
        return (BinaryPrimitives.ReadUInt16BigEndian(head[18..]), BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), BinaryPrimitives.ReadInt16BigEndian(hhea[6..]));
    }

    private static ReadOnlySpan<byte> Table(byte[] face, string tag)
    {
        foreach (var (name, offset, length) in Directory(face, 0))
            if (name == tag) return face.AsSpan(offset, length);
        throw new InvalidDataException($"font has no '{tag}' table");
    }

    private static List<(string tag, int offset, int length)> Directory(byte[] file, int start)
    {
        if (start + 12 > file.Length) throw new InvalidDataException("font table directory out of range");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        if (start + 12 + (16 * tables) > file.Length) throw new InvalidDataException("font table directory out of range");
        var list = new List<(string, int, int)>(tables);
        for (int i = 0; i < tables; i++)
        {
            var record = file.AsSpan(start + 12 + (16 * i), 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length) throw new InvalidDataException($"font table '{tag}' out of range");
            list.Add((tag, (int)offset, (int)length));
        }
        return list;
    }

    private static byte[] Rebuild(byte[] file, int start, (string tag, byte[] data)? replaced)
    {
        var tables = Directory(file, start);
        int count = tables.Count;
        int headerSize = 12 + (16 * count);
        long size = headerSize;
        foreach (var (tag, _, length) in tables) size += Padded(replaced is { } r && r.tag == tag ? r.data.Length : length);
        var output = new byte[checked((int)size)];
        file.AsSpan(start, 4).CopyTo(output);
        int power = 1, log2 = 0;
        while (power * 2 <= count) { power *= 2; log2++; }
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(4), (ushort)count);
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(6), (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(8), (ushort)log2);
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(10), (ushort)((count - power) * 16));
        int at = headerSize;
        for (int i = 0; i < count; i++)
        {
            var (tag, offset, length) = tables[i];
            ReadOnlySpan<byte> data = replaced is { } r && r.tag == tag ? r.data : file.AsSpan(offset, length);
            data.CopyTo(output.AsSpan(at));
            var record = output.AsSpan(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tag, record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(output.AsSpan(at, Padded(data.Length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            at += Padded(data.Length);
        }
        return output;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (int i = 0; i + 4 <= data.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        return sum;
    }
}
