/*
 * Checks when interstitials may appear, and how the curtain and scene reloads behave around them.
 * AskAt moves the game clock to a given second, asks the manager, and reads from the scripted
 * back-end whether an advert was shown. Times count from process start, so the asks within a test
 * must come in ascending order. The fixture steps frames without real waiting, which makes minutes
 * of play cheap.
 */
namespace Voltwork.Tests.Ads;

[Collection(AdsCollection.Name)]
public class AdsManagerTimingTests
{
    /// <summary>Asks for an interstitial at the given time; true when one was put on screen.</summary>
    private static bool AskAt(AdsFixture f, double time)
    {
        // A time already passed runs no frames, so the ask would happen at the current time
        // instead.
        f.Until(time);
        int before = f.Backend(0).InterstitialsShown;
        f.Ads.ShowInterstitial();
        // The back-end isn't necessarily called at once, so 0.6 s pass before its counter is
        // compared.
        f.Seconds(0.6);
        return f.Backend(0).InterstitialsShown > before;
    }

    /// <summary>
    /// 150 s is too soon after the start and 200 s is allowed. 350 s is only 150 s after that
    /// advert, and 400 s is 200 s after it. In a first run even 1000 s is refused.
    /// </summary>
    [Theory]
    // first run, ask times, which of them were shown
    [InlineData(false, new[] { 150.0, 200.0, 350.0, 400.0 }, new[] { false, true, false, true })]
    [InlineData(true, new[] { 150.0, 200.0, 400.0, 1000.0 }, new[] { false, false, false, false })]
    public void InterstitialsKeepTwoHundredSecondsApartAndNeverComeInTheFirstRun(bool firstRun, double[] asks, bool[] shown)
    {
        using var f = new AdsFixture(firstRun: firstRun);
        var seen = asks.Select(t => AskAt(f, t)).ToArray();
        Assert.Equal(shown, seen);
        Assert.Equal(firstRun, AppServices.Instance!.FirstOpen);
    }

    [Fact]
    public void ARewardedVideoAtFiveHundredSecondsHoldsInterstitialsBackUntilEightHundred()
    {
        using var f = new AdsFixture();
        Assert.True(AskAt(f, 200));
        f.Until(500);
        f.Ads.ShowRewarded(() => { }, "rewarded_tesla");

        // At 700 s the last interstitial is 500 s old, so only the video can be the reason for
        // refusing: its 300 s run from 500 to 800.
        Assert.False(AskAt(f, 700));
        Assert.False(AskAt(f, 799));
        Assert.True(AskAt(f, 800.1));
    }

    [Fact]
    public void TheCurtainGoesUpWithTheRequestAndComesDownWhenTheAdvertClosesOrAtTheLatestAfterThreeAndAHalfSeconds()
    {
        using var f = new AdsFixture();
        f.Until(200);
        var curtain = f.Manager.Current!.Canvas.Get<Voltwork.Engine.UI.Widget>(InterstitialCurtain.CurtainName);

        f.Ads.ShowInterstitial();
        Assert.True(curtain.activeSelf);
        Assert.Contains("INFO show curtain", f.Log.Lines);
        f.Seconds(3.4);
        Assert.True(curtain.activeSelf);
        // 3.4 s plus 0.2 s passes the 3.5 s limit with no report from the back-end, so the curtain
        // came down on its own timer.
        f.Seconds(0.2);
        Assert.False(curtain.activeSelf);
        Assert.Contains("INFO hide curtain", f.Log.Lines);

        // An advert that reports its close lifts the curtain in the next frame.
        f.Until(400);
        f.Ads.ShowInterstitial();
        f.Seconds(1);
        Assert.True(curtain.activeSelf);
        f.Backend(0).InterstitialClosed();
        f.Frames(1);
        Assert.False(curtain.activeSelf);
    }

    [Theory]
    // why the interstitial is refused at 300 s
    [InlineData("no curtain")]
    [InlineData("no back-end ready")]
    public void AnInterstitialNeedsACurtainAndAReadyBackEnd(string missing)
    {
        using var f = new AdsFixture(curtain: missing != "no curtain");
        if (missing == "no back-end ready") f.Backend(0).InterstitialReady = false;
        // 300 s is past the 200 s wait, so timing can't be what refuses the advert.
        f.Until(300);
        Assert.False(f.Ads.CanShowInterstitial());
        Assert.False(AskAt(f, 301));
    }

    [Fact]
    public void ThePrestigesReloadsKeepOneManagerOneServicesObjectAndTheFirstRunAnswer()
    {
        using var f = new AdsFixture(firstRun: true);
        var ads = f.Ads;
        var services = AppServices.Instance;
        f.Seconds(1);
        // The game saves (the first-run key appears), then two passes through the start-up scene.
        f.Store.SetString(AppServices.FirstRunKey, "saved now");
        for (int i = 0; i < 2; i++)
        {
            // Each pass builds another manager and services object, which must give way to the
            // persistent ones. The saved key would now answer "not a first run" if it were read
            // again.
            f.Manager.LoadScene(0);
            f.Frames(3);
        }

        Assert.Equal("Game", f.Manager.Current!.name);
        Assert.Single(f.Manager.Persistent.Objects, o => o.GetComponent<AdsManager>() != null);
        Assert.Single(f.Manager.Persistent.Objects, o => o.GetComponent<AppServices>() != null);
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(services, AppServices.Instance);
        Assert.True(AppServices.Instance!.first_open);
        Assert.Equal(1, f.Backend(0).Inits);
    }
}
