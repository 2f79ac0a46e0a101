using Voltwork.Engine.Platform;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>The game harness seen from the HUD: clicks by button name and the widgets the player sees.</summary>
internal static class HudHarness
{
    /// <summary>The real game scene after its first frame, when everything has started.</summary>
    public static GameHarness Started(Action<GameHarness>? beforeStart = null, AdNetworkSettings? ads = null)
    {
        var h = new GameHarness(ads: ads);
        beforeStart?.Invoke(h);
        h.Frames(1);
        return h;
    }

    /// <summary>Clicks a button of the canvas by name, through the same checks as a finger; true when it fired.</summary>
    public static bool Click(this GameHarness h, string buttonName) => h.Scene.Canvas.Click(buttonName);

    public static GUI Gui(this GameHarness h) => GUI.Instance ?? throw new InvalidOperationException("no HUD in the scene");

    public static StatsManager Stats(this GameHarness h) => StatsManager.Instance ?? throw new InvalidOperationException("no economy in the scene");

    public static AdsManager Ads(this GameHarness h) => AdsManager.Instance ?? throw new InvalidOperationException("no ads manager in the scene");

    /// <summary>Lets the rewarded video on screen play to its end and presses its collect button.</summary>
    public static void WatchVideo(this GameHarness h)
    {
        var showing = h.Context.Ads.Showing ?? throw new InvalidOperationException("no video on screen");
        h.Seconds(showing.Length + 0.1);
        if (!h.Click("AdVideoCloseButton")) throw new InvalidOperationException("the video's collect button did not press");
    }

    public static T Widget<T>(this GameHarness h, string name) where T : Widget => h.Scene.Canvas.Get<T>(name);

    public static string TextOf(this GameHarness h, string name) => h.Widget<Text>(name).text;

    /// <summary>What the player sees as open: active all the way up and not fading out.</summary>
    public static bool Showing(this GameHarness h, string name)
    {
        var w = h.Widget<Widget>(name);
        return w.activeInHierarchy && !w.IsClosing;
    }

    public static List<string> SoundsPlayed(this GameHarness h) => ((RecordingSoundPlayer)h.Context.Sound).Played;
}
