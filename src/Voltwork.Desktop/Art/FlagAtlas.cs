namespace Voltwork.Desktop.Art;

using Raylib_cs;
using Voltwork.Engine.Localization;

/// <summary>
/// The language flags, painted once at start into a texture of their own: one cell per language
/// of <see cref="LanguageCodes.All"/>, then the neutral globe that any other code shows.
/// </summary>
public sealed class FlagAtlas : IDisposable
{
    private const int CellPixels = 128;
    private const int Gutter = 2;
    private const int Columns = 4;

    private readonly Texture2D texture;
    private bool disposed;

    private FlagAtlas(Texture2D texture) => this.texture = texture;

    public Texture2D Texture => texture;

    /// <summary>Paints the flags. Needs the raylib window (and so the GL context) to exist.</summary>
    public static FlagAtlas Create()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The flag atlas needs an open raylib window.");
        var codes = LanguageCodes.All;
        var texture = AtlasBaker.Bake(CellPixels, Gutter, Columns, codes.Count + 1, (p, i) => FlagPictures.Paint(p, i < codes.Count ? codes[i] : ""));
        return new FlagAtlas(texture);
    }

    /// <summary>The flag of a language code inside its cell, the thin outline included.</summary>
    public Rectangle SourceOf(string code)
    {
        int index = LanguageCodes.IndexOf(code);
        if (index < 0) index = LanguageCodes.All.Count;
        const int Stride = CellPixels + (2 * Gutter);
        float unit = CellPixels / Painter.Units;
        float x = ((index % Columns) * Stride) + Gutter + ((FlagPictures.X0 - 1f) * unit);
        float y = ((index / Columns) * Stride) + Gutter + ((FlagPictures.Y0 - 1f) * unit);
        return new Rectangle(x, y, (FlagPictures.W + 2f) * unit, (FlagPictures.H + 2f) * unit);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(texture);
    }
}
