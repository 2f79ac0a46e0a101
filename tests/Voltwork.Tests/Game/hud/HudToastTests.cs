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
}
