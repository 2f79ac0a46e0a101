namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// Every building picture, terrain tile, effect frame and icon, painted once at start into one
/// texture, so each object costs one textured quad a frame. Building pictures sit on a clear
/// background and leave a little room at the tile's edge so neighbours read apart; terrain tiles
/// fill their whole cell. The texture is stored the right way up: source rectangles have positive
/// height, and <see cref="Draw(int, Vector2, float, Color)"/> assumes world y grows downward on screen.
/// </summary>
public sealed class BuildingAtlas : IDisposable
{
    public static int BuildingCount => PictureCatalog.BuildingCount;
    public const int Columns = 8;

    // Each cell repeats its edge pixels into a gutter this wide, so filtering never picks up a
    // neighbour, down to the mipmap level of an eighth of the cell.
    private const int Gutter = 8;

    private bool disposed;

    private BuildingAtlas(Texture2D texture, int cellPixels)
    {
        Texture = texture;
        CellPixels = cellPixels;
    }

    public Texture2D Texture { get; }

    public int CellPixels { get; }

    public static int CellCount => BuildingCount + Enum.GetValues<AtlasCell>().Length;

    public static bool IsBuildingCode(int code) => code >= 0 && code < BuildingCount;

    /// <summary>Paints the atlas. Needs the raylib window (and so the GL context) to exist.</summary>
    public static BuildingAtlas Create(int cellPixels = 64)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The building atlas needs an open raylib window: call Create after InitWindow.");
        }

        if (cellPixels < 16 || cellPixels > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(cellPixels), cellPixels, "Atlas cells must be 16 to 256 pixels.");
        }

        string unpainted = string.Join(", ", PictureCatalog.Unpainted());
        if (unpainted.Length > 0)
        {
            throw new InvalidOperationException($"No picture painter for the building types {unpainted}: add one to the picture catalogue.");
        }

        Texture2D texture = AtlasBaker.Bake(cellPixels, Gutter, Columns, CellCount, PictureCatalog.Paint);
        return new BuildingAtlas(texture, cellPixels);
    }

    public Rectangle SourceOf(int code)
    {
        if (!IsBuildingCode(code))
        {
            throw new ArgumentOutOfRangeException(nameof(code), code, $"No building picture for code {code}; codes run 0 to {BuildingCount - 1}.");
        }

        return CellRect(code);
    }

    public Rectangle SourceOf(AtlasCell cell)
    {
        if (!Enum.IsDefined(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "Unknown atlas cell.");
        }

        return CellRect(BuildingCount + (int)cell);
    }

    /// <summary>Draws a building picture as a square one tile wide, centred on the tile.</summary>
    public void Draw(int code, Vector2 worldCentre, float tileWorldSize, Color tint) =>
        DrawCell(SourceOf(code), worldCentre, tileWorldSize, 0f, tint);

    /// <summary>Draws a terrain tile, effect frame or icon; rotation (degrees, clockwise) turns the shore toward its land.</summary>
    public void Draw(AtlasCell cell, Vector2 worldCentre, float tileWorldSize, Color tint, float rotationDegrees = 0f) =>
        DrawCell(SourceOf(cell), worldCentre, tileWorldSize, rotationDegrees, tint);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadTexture(Texture);
    }

    private Rectangle CellRect(int index)
    {
        int stride = CellPixels + (2 * Gutter);
        return new Rectangle(((index % Columns) * stride) + Gutter, ((index / Columns) * stride) + Gutter, CellPixels, CellPixels);
    }

    private void DrawCell(Rectangle source, Vector2 centre, float size, float rotation, Color tint)
    {
        var dest = new Rectangle(centre.X, centre.Y, size, size);
        Raylib.DrawTexturePro(Texture, source, dest, new Vector2(size / 2f, size / 2f), rotation, tint);
    }
}
