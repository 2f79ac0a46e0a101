using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;
using Voltwork.Tests.Tutorial;

namespace Voltwork.Tests.Services;

public class BackupsPanelTests : HudTest
{
    [Fact]
    public void TheListOfBackupsCountsAsAnOpenPanelAndEscapeClosesIt()
    {
        var h = Track(TutorialScene.NewGame());
        h.Seconds(1.1);
        Assert.True(h.GuideShown());

        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);
        Assert.True(h.Click(BackupsLayout.ImportButton));
        h.Seconds(0.5);

        Assert.True(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().morePanelOpen);
        Assert.True(h.Gui().SomePanelOpen);
        // The guide steps aside as it does for every panel, instead of covering the list.
        Assert.False(h.Showing(TutorialLayout.PanelName));

        h.Scene.Input.QueueKey("Escape");
        h.Seconds(0.5);

        Assert.False(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().SomePanelOpen);
        Assert.True(h.GuideShown());
        // The press closed something, so it does not count towards quitting.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(2);
        Assert.False(h.Context.QuitRequested);
    }
}
