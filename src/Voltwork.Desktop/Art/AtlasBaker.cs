namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// Paints every cell once into a supersampled render texture, then averages it down on the CPU.
/// The supersampling is the anti-aliasing (render textures get no MSAA), and doing the last step on
/// the CPU lets us store straight (not premultiplied) alpha the right way up, repeat each cell's edge
/// into its gutter so neighbours never bleed in under bilinear filtering, and give transparent pixels
/// the colour of their neighbours so edges do not darken when filtered.
/// </summary>
internal static class AtlasBaker
{
    private const int MaxTextureSide = 4096;
    private const int BlendSrcAlpha = 0x0302;
    private const int BlendOneMinusSrcAlpha = 0x0303;
    private const int BlendOne = 1;
    private const int BlendAdd = 0x8006;

    public static Texture2D Bake(int cellPixels, int gutter, int columns, int cellCount, Action<Painter, int> paintCell)
    {
        int rows = (cellCount + columns - 1) / columns;
        int stride = cellPixels + (2 * gutter);
        int width = columns * stride;
        int height = rows * stride;
        int ss = Math.Clamp(MaxTextureSide / Math.Max(width, height), 1, 4);

        Color[] premultiplied = PaintSupersampled(width * ss, height * ss, stride * ss, gutter * ss, cellPixels * ss, columns, cellCount, paintCell);
        Color[] pixels = Downsample(premultiplied, width, height, ss);
        FillGutters(pixels, width, cellPixels, gutter, columns, rows);
        for (int pass = 0; pass < 2; pass++)
        {
            BleedIntoTransparent(pixels, width, height);
        }

        return Upload(pixels, width, height);
    }

    private static Color[] PaintSupersampled(int w, int h, int stride, int gutter, int cell, int columns, int cellCount, Action<Painter, int> paintCell)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(w, h);
        var painter = new Painter();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Premultiplied "over": colour is weighted by its alpha, alpha accumulates correctly over
        // the cleared (transparent) background, so soft glows keep their brightness.
        Rlgl.SetBlendFactorsSeparate(BlendSrcAlpha, BlendOneMinusSrcAlpha, BlendOne, BlendOneMinusSrcAlpha, BlendAdd, BlendAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

        // NOTE: raylib culls clockwise triangles; our shapes come in both windings.
        Rlgl.DisableBackfaceCulling();
        float unit = cell / Painter.Units;
        for (int i = 0; i < cellCount; i++)
        {
            var cellOrigin = new Vector2(((i % columns) * stride) + gutter, ((i / columns) * stride) + gutter);
            painter.Begin(cellOrigin, unit, outline: true);
            paintCell(painter, i);
            painter.Begin(cellOrigin, unit, outline: false);
            paintCell(painter, i);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Color[] result = ReadPixels(image);
        Raylib.UnloadImage(image);
        return result;
    }

    private static unsafe Color[] ReadPixels(Image image)
    {
        var result = new Color[image.Width * image.Height];
        Color* colors = Raylib.LoadImageColors(image);
        new ReadOnlySpan<Color>(colors, result.Length).CopyTo(result);
        Raylib.UnloadImageColors(colors);
        return result;
    }

    /// <summary>Averages ss by ss blocks; the render texture's rows come bottom-up, so rows are flipped here.</summary>
    private static Color[] Downsample(Color[] src, int width, int height, int ss)
    {
        int srcWidth = width * ss;
        int srcHeight = height * ss;
        var dst = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < ss; j++)
                {
                    int row = srcHeight - 1 - ((y * ss) + j);
                    for (int i = 0; i < ss; i++)
                    {
                        Color c = src[(row * srcWidth) + (x * ss) + i];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                    }
                }

                dst[(y * width) + x] = a == 0
                    ? new Color(0, 0, 0, 0)
                    : new Color(
                        Math.Min(255, (r * 255) / a),
                        Math.Min(255, (g * 255) / a),
                        Math.Min(255, (b * 255) / a),
                        a / (ss * ss));
            }
        }

        return dst;
    }

    private static void FillGutters(Color[] px, int width, int cell, int gutter, int columns, int rows)
    {
        int stride = cell + (2 * gutter);
        for (int cy = 0; cy < rows; cy++)
        {
            for (int cx = 0; cx < columns; cx++)
            {
                int x0 = cx * stride;
                int y0 = cy * stride;
                for (int y = 0; y < stride; y++)
                {
                    for (int x = 0; x < stride; x++)
                    {
                        int ix = Math.Clamp(x, gutter, gutter + cell - 1);
                        int iy = Math.Clamp(y, gutter, gutter + cell - 1);
                        if (ix != x || iy != y)
                        {
                            px[((y0 + y) * width) + x0 + x] = px[((y0 + iy) * width) + x0 + ix];
                        }
                    }
                }
            }
        }
    }

    private static void BleedIntoTransparent(Color[] px, int width, int height)
    {
        var source = (Color[])px.Clone();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (source[(y * width) + x].A != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        int ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                        {
                            continue;
                        }

                        Color c = source[(ny * width) + nx];
                        if (c.A != 0 || (c.R | c.G | c.B) != 0)
                        {
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    px[(y * width) + x] = new Color(r / n, g / n, b / n, 0);
                }
            }
        }
    }

    private static unsafe Texture2D Upload(Color[] pixels, int width, int height)
    {
        Image image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        pixels.AsSpan().CopyTo(new Span<Color>(image.Data, pixels.Length));
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Pictures are drawn down to a quarter of their cell and less at the far zooms: without
        // mipmaps each pixel would pick a few texels of the picture and shimmer as the map moves,
        // and a picture drawn straight and one painted into a chunk would pick different ones.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
