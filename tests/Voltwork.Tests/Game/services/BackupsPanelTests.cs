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

        // Back where the list was opened from, and the guide still waits behind the more panel.
        Assert.False(BackupsPanel.Instance!.IsOpen);
        Assert.True(h.Gui().morePanelOpen);
        Assert.False(h.GuideShown());
        // The press closed something, so it does not count towards quitting; the next closes the more panel.
        h.Scene.Input.QueueKey("Escape");
        h.Seconds(0.5);
        Assert.False(h.Context.QuitRequested);
        Assert.False(h.Gui().SomePanelOpen);
        Assert.True(h.GuideShown());
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("Escape")]
    public void ClosingTheListGoesBackToTheMorePanelItWasOpenedFrom(string how)
    {
        var h = Started();
        h.Seconds(3);
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);
        Assert.True(h.Click(BackupsLayout.ImportButton));
        h.Seconds(0.5);
        Assert.True(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Showing(HudNames.MorePanel), "the more panel stays under the list");

        if (how == "Escape") h.Scene.Input.QueueKey("Escape");
        else Assert.True(h.Click(HudNames.CloseButtonOf(BackupsLayout.Panel)));
        h.Seconds(0.5);

        Assert.False(BackupsPanel.Instance!.IsOpen);
        Assert.True(h.Gui().morePanelOpen);
        Assert.True(h.Showing(HudNames.MorePanel));
        // Its buttons answer again: the list can be opened a second time from it.
        Assert.True(h.Click(BackupsLayout.ImportButton));
        h.Seconds(0.5);
        Assert.True(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().morePanelOpen);
    }

    [Fact]
    public void TheListOpenedWithoutTheMorePanelClosesToTheMap()
    {
        var h = Started();
        h.Seconds(3);
        BackupsPanel.Instance!.ShowBackups();
        h.Seconds(0.5);
        Assert.True(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().morePanelOpen);

        h.Scene.Input.QueueKey("Escape");
        h.Seconds(0.5);

        Assert.False(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().SomePanelOpen);
    }
}
