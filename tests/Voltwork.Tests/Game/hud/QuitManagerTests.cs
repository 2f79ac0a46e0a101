/*
 * Drives the Escape key through a started game and checks when presses add up to a quit request.
 * Each test queues the key and runs a frame so that the scene takes it in, then reads the quit
 * flag and the toast. Most tests run three seconds first, which keeps their presses out of the
 * opening seconds of play.
 */
namespace Voltwork.Tests.Hud;

public class QuitManagerTests : HudTest
{
    [Theory]
    [InlineData(1.5, true, 1)]
    [InlineData(2.5, false, 2)]
    public void TwoPressesQuitOnlyWithinTwoSeconds(double gap, bool quits, int toasts)
    {
        var h = Started();
        h.Seconds(3);

        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);
        Assert.True(h.Showing("MessageToast"));
        Assert.Equal("PRESS ESCAPE AGAIN TO QUIT", h.TextOf("MessageText"));
        // After 1.5 s the second press still pairs with the first and quits with one toast sound.
        // After 2.5 s the first has lapsed, so the second counts as a new first press and raises
        // another toast, hence two sounds.
        h.Seconds(gap);
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);

        Assert.Equal(quits, h.Context.QuitRequested);
        Assert.Equal(toasts, h.SoundsPlayed().Count(s => s == "mail"));
        Assert.Equal(quits ? 1 : 0, h.Log.Lines.Count(l => l.Contains("quit: Escape pressed twice")));
    }

    [Fact]
    public void AFirstPressInTheFirstSecondsOfPlayOnlyShowsTheToast()
    {
        var h = Started();

        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);

        Assert.False(h.Context.QuitRequested);
        Assert.True(h.Showing("MessageToast"));
    }

    [Fact]
    public void APressThatClosesSomethingDoesNotCountTowardsQuitting()
    {
        var h = Started();
        h.Seconds(3);
        h.Scene.Input.QueueKey("B");
        h.Frames(30);
        Assert.True(h.Gui().buildPanelOpen);

        // This press is used up by closing the build panel, so the next one is a first press and
        // only raises the toast.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        Assert.False(h.Gui().buildPanelOpen);
        Assert.False(h.Showing("MessageToast"));
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);

        Assert.False(h.Context.QuitRequested);
        Assert.True(h.Showing("MessageToast"));
    }

    [Fact]
    public void TheFirstPressIsRememberedAcrossASceneLoad()
    {
        var h = Started();
        h.Seconds(3);
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);

        h.Manager.LoadScene(Voltwork.GameScenes.GameSceneIndex);
        h.Frames(2);
        // The scene is read from the harness again, so the key goes to the one current after the
        // load.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);

        Assert.True(h.Context.QuitRequested);
    }
}
