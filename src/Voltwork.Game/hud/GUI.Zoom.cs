using Voltwork.Engine.UI;

namespace Voltwork;

// The zoom pair lives in the HUD's layer, under the panels. A panel that covers only part of it
// (the build menu rising to just below its top) would leave a sliver of button that looks like
// part of the panel and takes no press, so the pair steps away while such a panel is open.
public partial class GUI
{
    private Widget? zoomPair;

    private void KeepZoomPairClearOfPanels()
    {
        zoomPair ??= Scene.Canvas.Find<Widget>(CameraLayout.PanelName);
        if (zoomPair == null) return;
        var pair = zoomPair.Rect;
        bool covered = Covers(buildingsList_Panel, pair) || Covers(rateUsPanel, pair) || Covers(prestigePanel, pair)
            || Covers(chronoPanel, pair);
        if (covered && zoomPair.activeSelf) zoomPair.SetActive(false);
        else if (!covered && !zoomPair.activeSelf) zoomPair.SetActive(true);
    }

    private static bool Covers(Widget panel, Rect r)
    {
        if (!IsShowing(panel)) return false;
        var p = panel.Rect;
        return p.X < r.Right && r.X < p.Right && p.Y < r.Bottom && r.Y < p.Bottom;
    }
}
