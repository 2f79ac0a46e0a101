using Raylib_cs;
using Voltwork;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// Two one-pixel-per-tile pictures of the sea laid over the water of every chunk: the light of the
/// shallows along each coast and the darkening of deep water. Drawn stretched with bilinear filtering
/// they shade the water smoothly across tile and chunk borders. Rows run top-down, from Y 59.
/// </summary>
internal sealed class TerrainWaterShading : IDisposable
{
    // Beyond this many steps from land the sea is at its deepest.
    private const int MaxDepth = 7;

    private bool disposed;

    public TerrainWaterShading(WorldMap map)
    {
        var depth = DistanceFromLand(map);
        Shallows = Upload(depth, d => d switch { 0 => 120, 1 => 96, 2 => 34, _ => 0 }, TerrainPalette.Shallows);
        Deep = Upload(depth, d => d <= 1 ? 0 : (int)(150 * MathF.Pow(Math.Min(1f, (d - 1) / 5f), 0.8f)), TerrainPalette.Depth);
    }

    public Texture2D Shallows { get; }

    public Texture2D Deep { get; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(Shallows);
        Raylib.UnloadTexture(Deep);
    }

    /// <summary>Steps (in any of eight directions) from each tile to the nearest land, 0 on land, capped.</summary>
    private static int[] DistanceFromLand(WorldMap map)
    {
        int n = WorldGrid.Size;
        var d = new int[n * n];
        var queue = new Queue<int>();
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int i = (r * n) + c;
                if (map.TerrainAt(WorldGrid.Min + c, WorldGrid.Max - r).IsLand())
                {
                    queue.Enqueue(i);
                }
                else
                {
                    d[i] = MaxDepth;
                }
            }
        }

        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int r = i / n, c = i % n;
            for (int dr = -1; dr <= 1; dr++)
            {
                for (int dc = -1; dc <= 1; dc++)
                {
                    int rr = r + dr, cc = c + dc;
                    if (rr < 0 || rr >= n || cc < 0 || cc >= n) continue;
                    int j = (rr * n) + cc;
                    if (d[j] > d[i] + 1)
                    {
                        d[j] = d[i] + 1;
                        queue.Enqueue(j);
                    }
                }
            }
        }
        return d;
    }

    private static Texture2D Upload(int[] depth, Func<int, int> alpha, Color tone)
    {
        int n = WorldGrid.Size;
        var image = Raylib.GenImageColor(n, n, new Color(tone.R, tone.G, tone.B, (byte)0));
        for (int i = 0; i < depth.Length; i++)
            Raylib.ImageDrawPixel(ref image, i % n, i / n, new Color(tone.R, tone.G, tone.B, (byte)Math.Clamp(alpha(depth[i]), 0, 255)));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
