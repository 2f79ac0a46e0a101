using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Ads;

/// <summary>
/// A card shown on a veil interrupts what is under it: drawn as a popup it hides the panel it
/// covers, where the translucent navy of a side panel would let that panel's buttons show through
/// (the video card over the video offer's bright WATCH button).
/// </summary>
[Collection(AdsCollection.Name)]
public sealed class VeiledCardTests
{
    [Fact]
    public void EveryPanelOnAVeilIsAPopupSoNothingUnderItShowsThrough()
    {
        var h = new GameHarness();
        try
        {
            var veils = new List<Panel>();
            Collect(h.Scene.Canvas.Root, veils);
            Assert.Contains(veils, v => v.name == AdOverlayLayout.Video);

            var seeThrough = new List<string>();
            var checkedCards = new List<string>();
            foreach (var veil in veils)
            {
                foreach (var child in veil.Children)
                {
                    if (child is not Panel { style: PanelStyle.Panel } card) continue;
                    checkedCards.Add(card.name);
                    if (card.entrance != Entrance.Pop && card.color == null) seeThrough.Add(veil.name + "/" + card.name);
                }
            }
            Assert.Contains("AdVideoCard", checkedCards);
            Assert.Contains("AdInterstitialCard", checkedCards);
            Assert.Empty(seeThrough);
        }
        finally
        {
            h.Unload();
        }
    }

    private static void Collect(Widget w, List<Panel> veils)
    {
        if (w is Panel { style: PanelStyle.Dim } veil) veils.Add(veil);
        foreach (var child in w.Children) Collect(child, veils);
    }
}
