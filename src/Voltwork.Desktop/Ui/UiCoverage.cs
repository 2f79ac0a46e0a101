using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The part of the window a frame's interface may draw on, as tiles of <see cref="Tile"/> pixels
/// joined into as few rectangles as rows allow: the cached layer is put on the screen only there,
/// so the open map between the bars costs nothing to show.
/// </summary>
public sealed class UiCoverage
{
    public const int Tile = 16;

    private readonly List<Rectangle> rectangles = new();
    private readonly List<(int from, int to, int rect)> open = new();
    private readonly List<(int from, int to, int rect)> next = new();
    private bool[] tiles = [];
    private int columns;
    private int rows;

    public int Count => rectangles.Count;

    public Rectangle this[int index] => rectangles[index];

    /// <summary>Pixels the rectangles cover.</summary>
    public float Area
    {
        get
        {
            float area = 0f;
            foreach (var r in rectangles) area += r.Width * r.Height;
            return area;
        }
    }

    public void Build(UiDrawList list, int width, int height)
    {
        columns = (width + Tile - 1) / Tile;
        rows = (height + Tile - 1) / Tile;
        if (tiles.Length < columns * rows) tiles = new bool[columns * rows];
        Array.Clear(tiles, 0, columns * rows);
        for (int i = 0; i < list.Count; i++) Mark(list.BoundsOf(i), width, height);
        Join(width, height);
    }

    private void Mark(Rectangle b, int width, int height)
    {
        if (b.Width <= 0f || b.Height <= 0f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X) / Tile), y0 = Math.Max(0, (int)MathF.Floor(b.Y) / Tile);
        int x1 = Math.Min(columns - 1, ((int)MathF.Ceiling(Math.Min(b.X + b.Width, width)) - 1) / Tile);
        int y1 = Math.Min(rows - 1, ((int)MathF.Ceiling(Math.Min(b.Y + b.Height, height)) - 1) / Tile);
        if (b.X + b.Width <= 0f || b.Y + b.Height <= 0f) return;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * columns;
            for (int x = x0; x <= x1; x++) tiles[row + x] = true;
        }
    }

    // Runs of marked tiles in each row; a run exactly under one of the row above extends its rectangle down.
    private void Join(int width, int height)
    {
        rectangles.Clear();
        open.Clear();
        for (int y = 0; y < rows; y++)
        {
            next.Clear();
            int row = y * columns;
            for (int x = 0; x < columns;)
            {
                if (!tiles[row + x])
                {
                    x++;
                    continue;
                }
                int from = x;
                while (x < columns && tiles[row + x]) x++;
                int above = -1;
                for (int k = 0; k < open.Count && above < 0; k++)
                    if (open[k].from == from && open[k].to == x) above = k;
                float top = y * Tile, bottom = Math.Min(height, (y + 1) * Tile);
                float left = from * Tile, right = Math.Min(width, x * Tile);
                if (above >= 0)
                {
                    int index = open[above].rect;
                    var r = rectangles[index];
                    rectangles[index] = r with { Height = bottom - r.Y };
                    next.Add((from, x, index));
                }
                else
                {
                    rectangles.Add(new Rectangle(left, top, right - left, bottom - top));
                    next.Add((from, x, rectangles.Count - 1));
                }
            }
            open.Clear();
            open.AddRange(next);
        }
    }
}
