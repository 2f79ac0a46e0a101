/*
 * Loads a PNG into a flat byte array and gives its colours by pixel, so that tests can look for
 * things in a screenshot. Load walks the file's chunks, inflates the joined image data and hands
 * it to Unfilter, which rebuilds the rows with Paeth's help. The indexer then reads that array,
 * and alpha is stored but not returned.
 */
using System.IO.Compression;

namespace Voltwork.Tests.EndToEnd;

/// <summary>Just enough of a PNG reader to check pixels of the game's own screenshots (8-bit RGB or RGBA).</summary>
internal sealed class PngImage
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Rows run from the top without padding: at width 540 with 3 channels, pixel (2, 1)
            // starts at byte (540 + 2) * 3 = 1626.
            int i = ((y * Width) + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    /// <summary>
    /// Samples each step-th pixel both ways, so a colour that falls only between samples is not
    /// counted.
    /// </summary>
    public int DistinctColours(int step = 7)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                set.Add((r << 16) | (g << 8) | b);
            }
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        int pos = 8, width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (kind == "IHDR")
            {
                width = ReadInt(data, pos + 8);
                height = ReadInt(data, pos + 12);
                colourType = data[pos + 17];
            }
            else if (kind == "IDAT") idat.Write(data, pos + 8, len);
            // A chunk is 12 bytes longer than its data: length, type and checksum take 4 each. The
            // checksum is not verified.
            pos += 12 + len;
        }
        int ch = colourType == 6 ? 4 : colourType == 2 ? 3 : throw new NotSupportedException($"PNG colour type {colourType}");
        // The IDAT chunks form one zlib stream together, so inflating waits until all are joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, ch, Unfilter(raw.ToArray(), width, height, ch));
    }

    private static int ReadInt(byte[] d, int p) => (d[p] << 24) | (d[p + 1] << 16) | (d[p + 2] << 8) | d[p + 3];

    private static byte[] Unfilter(byte[] raw, int w, int h, int ch)
    {
        int stride = w * ch;
        var outp = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            // Each raw row is one byte longer than its output row, because its filter number comes
            // first.
            int src = (y * (stride + 1)) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left come from bytes already rebuilt, hence the order of
                // the loops; outside the image they count as 0.
                int a = i >= ch ? outp[dst + i - ch] : 0;
                int b = y > 0 ? outp[dst - stride + i] : 0;
                int c = i >= ch && y > 0 ? outp[dst - stride + i - ch] : 0;
                int x = raw[src + i];
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                outp[dst + i] = (byte)(f switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {f}"),
                });
            }
        }
        return outp;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
