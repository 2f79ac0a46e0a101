/*
 * Queues the tool keys on a started game scene and reads the HUD's public flags to see what each
 * key opened. After each press 30 frames pass before a flag is read, so the HUD has time to react.
 */
namespace Voltwork.Tests.Hud;

public class HudKeyTests : HudTest
{
    [Theory]
    [InlineData("B", "build menu")]
    [InlineData("D", "delete mode")]
    [InlineData("M", "more panel")]
    public void TheToolKeysOpenWhatTheirButtonsOpenAndCloseItAgain(string key, string opens)
    {
        var h = Started();
        var gui = h.Gui();
        // The last arm takes whatever text is left, so a new row with an unknown name would check
        // the more panel.
        Func<bool> open = opens switch
        {
            "build menu" => () => gui.buildPanelOpen,
            "delete mode" => () => gui.deleteMode,
            _ => () => gui.morePanelOpen,
        };
        Assert.False(open(), opens);

        h.Scene.Input.QueueKey(key);
        h.Frames(30);
        Assert.True(open(), $"{key} did not open the {opens}");

        h.Scene.Input.QueueKey(key);
        h.Frames(30);
        Assert.False(open(), $"{key} did not close the {opens}");
    }

    [Fact]
    public void DeleteKeyDoesNothingWhileTheBuildMenuHidesItsButton()
    {
        var h = Started();
        var gui = h.Gui();
        h.Scene.Input.QueueKey("B");
        h.Frames(30);
        Assert.True(gui.buildPanelOpen);

        h.Scene.Input.QueueKey("D");
        h.Frames(30);

        Assert.False(gui.deleteMode);
        // The menu must also stay open: the key is ignored, not taken as a way out.
        Assert.True(gui.buildPanelOpen);
    }
}
