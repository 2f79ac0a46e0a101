using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

// The widgets: found by name at creation, captioned in the loaded language, and the map buttons
// kept over their covers as the camera moves.
public sealed partial class MapUnlockSystem
{
    // A map button is drawn at full size once a tile is this many pixels wide, and shrinks (to
    // MinButtonScale) as the camera zooms out, so far away it does not hide the land it sells.
    private const float FullSizeTilePixels = 44f;
    private const float MinButtonScale = 0.8f;
    private const float MinTextPixels = 13f;

    private Widget mapButtons = new Panel(MapUnlockLayout.MapButtons, PanelStyle.None);

    private void BindWidgets()
    {
        var canvas = Scene.Canvas;
        var w = new WidgetBinder(canvas, Context, "area system");
        w.Bind(ref unlockPanel);
        w.Bind(ref unlockPanel2);
        w.Bind(ref unlockSpecialPanel);
        w.Bind(ref unlockSpecialPanel2);
        w.Bind(ref unlockPriceText);
        w.Bind(ref unlockPriceText2);
        w.Bind(ref mapButtons);

        if (unlockButtons.Count == 0)
        {
            for (int j = 0; j < AreaPrices.Count; j++)
            {
                var button = canvas.Find<Button>(MapUnlockLayout.MapButton(j));
                if (button == null) break;
                unlockButtons.Add(button);
            }
        }
        for (int j = 0; j < unlockButtons.Count; j++)
        {
            int area = j;
            if (area == AreaPrices.SpecialArea) unlockButtons[j].onClick += UnlockSpecialArea;
            else unlockButtons[j].onClick += () => UnlockArea(area);
        }

        w.OnClick(MapUnlockLayout.AreaBuyButton, UnlockAreaByMoney);
        w.OnClick(MapUnlockLayout.AreaBuyButton2, UnlockAreaByMoney);
        w.OnClick(MapUnlockLayout.SpecialBuyButton, UnlockAreaByMoney);
        w.OnClick(MapUnlockLayout.SpecialBuyButton2, UnlockAreaByMoney);
        w.OnClick(MapUnlockLayout.AreaPanel + "CloseButton", ExitUnlockAreaPanel);
        w.OnClick(MapUnlockLayout.AreaPanel2 + "CloseButton", ExitUnlockAreaPanel);
        w.OnClick(MapUnlockLayout.SpecialPanel + "CloseButton", ExitSpecialAreaPanel);
        w.OnClick(MapUnlockLayout.SpecialPanel2 + "CloseButton", ExitSpecialAreaPanel);
        w.Report();
    }

    private void ApplyCaptions(LocalizationService texts) => MapUnlockLayout.ApplyCaptions(Scene.Canvas, texts, FormatPrice);

    /// <summary>Hangs every shown map button over its area's padlock point; all of them step aside during build and delete mode.</summary>
    private void PlaceMapButtons()
    {
        bool inMode = GUI.Instance is { buildMode: true } or { deleteMode: true } or { buildPanelOpen: true };
        mapButtons.SetActive(!inMode);
        if (inMode || unlockButtons.Count == 0) return;
        var world = Grid.Instance?.World;
        if (world == null) return;

        var canvas = Scene.Canvas;
        var camera = Scene.Camera;
        float tilePixels = WorldGrid.TileSize * camera.PixelsPerUnit;
        // Keep the price at least as large on screen as the small print.
        float readable = MinTextPixels / (MapUnlockLayout.MapButtonTextSize * Math.Max(canvas.Scale, 1e-3f));
        float least = Math.Max(MinButtonScale, readable);
        float scale = Math.Clamp(tilePixels / FullSizeTilePixels, least, Math.Max(1f, least));
        for (int j = 0; j < unlockButtons.Count; j++)
        {
            var button = unlockButtons[j];
            if (!button.activeSelf) continue;
            if (world.AreaTileCount(j) == 0)
            {
                button.SetActive(false);
                continue;
            }
            var point = canvas.ScreenToCanvas(camera.WorldToScreen(world.AreaLabelPoint(j)));
            button.anchor = Anchor.TopLeft;
            button.placedOnMap = true;
            button.x = point.X - (button.width / 2f);
            button.y = point.Y - (button.height / 2f);
            button.scale = scale;
        }
    }
}
