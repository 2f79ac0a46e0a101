/*
 * Draws a padlock with a price pill beneath it at the label point of each area set in the caller's
 * locked mask, skipping areas without tiles or off screen. Sizes are worked out again on every
 * call from zoom and screen height, while price strings are filled once, by the first call with
 * anything locked. Draw issues Raylib calls directly, so it belongs inside the caller's frame,
 * after the ground.
 */
using System.Numerics;
using Raylib_cs;
using Voltwork;
using Voltwork.Desktop.Art;
using Voltwork.Desktop.Ui;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// The padlock and the price over every locked area, drawn live on top of the cached ground so
/// the text stays sharp at every zoom. Prices are written once, by the HUD's number formatter.
/// </summary>
internal sealed class TerrainLabels
{
    // Text sizes are rounded to these (at 960 pixels of screen height) so only a few font sizes get rasterised.
    private static readonly float[] FontSteps = { 14f, 17f, 21f, 26f };

    private readonly BuildingAtlas atlas;
    private readonly FontSet? fonts;
    private readonly string[] prices = new string[AreaPrices.Count];
    private bool pricesWritten;

    public TerrainLabels(BuildingAtlas atlas, FontSet? fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
    }

    public void Draw(Voltwork.Engine.Rendering.Camera2D camera, WorldMap map, int lockedMask)
    {
        if (lockedMask == 0) return;
        WritePrices();
        float k = camera.ScreenHeight / 960f;
        float tile = WorldGrid.TileSize * camera.PixelsPerUnit;
        float icon = Math.Clamp(tile * 1.2f, 22f * k, 54f * k);
        // Stepping comes before scaling by k, leaving at most four sizes per screen height: a
        // 36-pixel tile gives 18, stepped to 21, then 31.5 at 1440 pixels high.
        float fontPx = Step(Math.Clamp(tile * 0.5f, 14f, 26f)) * k;
        var font = fonts?.Get(fontPx, boldFace: true) ?? Raylib.GetFontDefault();
        var padlock = atlas.SourceOf(AtlasCell.Padlock);

        for (int a = 0; a < AreaPrices.Count; a++)
        {
            if ((lockedMask & (1 << a)) == 0 || map.AreaTileCount(a) == 0) continue;
            var at = camera.WorldToScreen(map.AreaLabelPoint(a));
            string text = prices[a];
            var size = Raylib.MeasureTextEx(font, text, fontPx, 0f);
            float padX = fontPx * 0.45f, padY = fontPx * 0.18f;
            float pillW = size.X + (2 * padX), pillH = size.Y + (2 * padY);
            // Centres icon and pill together on the label point.
            float top = at.Y - ((icon + pillH) / 2f);
            if (at.X + pillW < 0 || at.X - pillW > camera.ScreenWidth || top + icon + pillH < 0 || top > camera.ScreenHeight) continue;

            var lockRect = new Rectangle(at.X - (icon / 2f), top, icon, icon);
            Raylib.DrawTexturePro(atlas.Texture, padlock, lockRect, Vector2.Zero, 0f, Color.White);
            // The pill overlaps the icon's foot by 12% of its own height, so it must be drawn
            // after the padlock.
            var pill = new Rectangle(at.X - (pillW / 2f), top + icon - (pillH * 0.12f), pillW, pillH);
            Raylib.DrawRectangleRounded(pill, 1f, 8, TerrainPalette.LabelBack);
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(pill.X + padX), MathF.Round(pill.Y + padY)), fontPx, 0f, TerrainPalette.LabelText);
        }
    }

    /// <summary>
    /// Rounds up to the first step that fits, which relies on FontSteps ascending.
    /// </summary>
    private static float Step(float px)
    {
        foreach (float s in FontSteps)
            if (px <= s) return s;
        return FontSteps[^1];
    }

    private void WritePrices()
    {
        if (pricesWritten) return;
        // NumberFormat steps in when no GUI instance exists; whichever text is written stays for
        // this object's lifetime.
        for (int a = 0; a < AreaPrices.Count; a++)
            prices[a] = GUI.Instance?.IntegerSystem(AreaPrices.Of(a), true) ?? NumberFormat.Format(AreaPrices.Of(a), true);
        pricesWritten = true;
    }
}
