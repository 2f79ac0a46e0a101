using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudToastTests : HudTest
{
    [Fact]
    public void ALaterToastReplacesTheTextAtOnceAndGoesWithTheEarlierOne()
    {
        var h = Started();
        var gui = h.Gui();
        Assert.False(h.Showing("MessageToast"));

        gui.StartCoroutine(gui.ShowMessage("NOT ENOUGH MONEY"));
        Assert.True(h.Showing("MessageToast"));
        Assert.Equal("NOT ENOUGH MONEY", h.TextOf("MessageText"));
        Assert.Contains("mail", h.SoundsPlayed());

        h.Seconds(2);
        gui.StartCoroutine(gui.ShowMessage("SAVED"));
        Assert.Equal("SAVED", h.TextOf("MessageText"));

        h.Seconds(0.9);
        Assert.True(h.Showing("MessageToast"));
        // Three seconds after the first toast, the second one is cut short.
        h.Seconds(0.2);
        Assert.False(h.Showing("MessageToast"));
        h.Seconds(2.5);
        Assert.False(h.Showing("MessageToast"));
        Assert.False(h.Widget<Widget>("MessageToast").activeSelf);
    }

    [Fact]
    public void TheExportsToastIsDrawnOverTheMorePanelItWasRaisedFrom()
    {
        var h = Started();
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);

        Assert.True(h.Click(BackupsLayout.ExportButton));
        h.Frames(2);

        Assert.True(h.Showing("MessageToast"));
        Assert.True(h.Showing(HudNames.MorePanel));
        // Children are drawn in order: the toast must come after every panel of the screen.
        var root = h.Scene.Canvas.Root.Children.ToList();
        Assert.Same(h.Widget<Widget>("MessageToast"), root[^1]);
        // Brought to the front before it rises in: the rise and fade still run to their end.
        h.Seconds(0.3);
        var toast = h.Widget<Widget>("MessageToast");
        Assert.Equal(1f, toast.alpha, 3);
        Assert.Equal(0f, toast.offset.Y, 3);
    }
}
