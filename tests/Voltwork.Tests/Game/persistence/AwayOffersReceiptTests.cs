using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// The running game stood still (the machine slept, or it came back from the background with its
/// loop stopped): the gift's and the video offer's countdowns move on by the time away, and the
/// receipt and its log line say which of them became ready meanwhile.
/// </summary>
[Collection(SaveCollection.Name)]
public class AwayOffersReceiptTests : SaveTest
{
    public enum Return
    {
        Sleep,
        Background,
    }

    [Theory]
    // Both run out; the video offer is allowed (technology 2, a video ready).
    [InlineData(Return.Sleep, 80f, 50f, true, 300, AwayTimers.Gift | AwayTimers.VideoOffer, "Ready while you were away: a gift, a bonus for a video", "gift, video offer")]
    [InlineData(Return.Background, 80f, 50f, true, 300, AwayTimers.Gift | AwayTimers.VideoOffer, "Ready while you were away: a gift, a bonus for a video", "gift, video offer")]
    // Without technology 2 the video offer cannot come, however long the countdown ran.
    [InlineData(Return.Sleep, 80f, 50f, false, 300, AwayTimers.Gift, "Ready while you were away: a gift", "gift")]
    // Away less than either countdown: nothing is ready, both count on from where the time away left them.
    [InlineData(Return.Sleep, 200f, 250f, true, 100, AwayTimers.None, null, "none")]
    [InlineData(Return.Background, 200f, 250f, true, 100, AwayTimers.None, null, "none")]
    public void TheGiftAndTheVideoOfferCountTheTimeAwayAndTheReceiptSaysWhatBecameReady(
        Return how, float giftLeft, float videoLeft, bool technologyTwo, double away, AwayTimers ready, string? line, string logged)
    {
        var h = SaveScene.Started();
        h.WithVideoReady();
        if (technologyTwo) Research(2);
        h.Seconds(70);
        h.Stats().chronoPanelOpen = false;
        var gift = GiftSystem.Instance!;
        Assert.False(gift.giftAvailable);
        gift.timer = giftLeft;
        h.Stats().teslaTimer = videoLeft;

        if (how == Return.Sleep)
        {
            h.Uptime.Advance(away);
            h.Wall.Advance(TimeSpan.FromSeconds(away));
            h.Frames(1);
        }
        else
        {
            h.Pause();
            h.Resume(away);
        }

        var receipt = h.Stats().LastOfflineReceipt;
        Assert.Equal(ready, receipt.Finished & (AwayTimers.Gift | AwayTimers.VideoOffer));
        var lines = h.Scene.Canvas.Get<Text>(HudNames.ChronoReceiptText).text.Split('\n');
        if (line != null) Assert.Contains(line, lines);
        else Assert.DoesNotContain(lines, l => l.StartsWith("Ready", StringComparison.Ordinal));
        Assert.True(h.Log.Lines.Count(l => l.Contains("offline income:") && l.EndsWith("ran out while away: " + logged, StringComparison.Ordinal)) == 1, string.Join("\n", h.Log.Lines.Where(l => l.Contains("offline income"))));

        // What became ready comes at its countdown's next second; the rest counts on from where the time away left it.
        h.Seconds(1.1);
        Assert.Equal(ready.HasFlag(AwayTimers.Gift), IconRaised(NotifyType.Gift));
        Assert.Equal(ready.HasFlag(AwayTimers.VideoOffer), IconRaised(NotifyType.RewardedAd));
        if (!ready.HasFlag(AwayTimers.Gift)) Assert.Equal(giftLeft - away - 1, gift.timer, 1.0);
        if (!ready.HasFlag(AwayTimers.VideoOffer) && technologyTwo) Assert.Equal(videoLeft - away - 1, h.Stats().teslaTimer, 1.0);
    }

    private static bool IconRaised(NotifyType type) => NotifySystem.instance!.notificationsIconsList.Any(i => i.notifyType == type);

    private static void Research(int technology)
    {
        var stats = StatsManager.Instance!;
        double money = stats.money;
        stats.researchPoints = 1e30;
        stats.money = 1e30;
        for (int t = 1; t <= technology; t++) ResearchGUI.Instance!.UnlockTech(t);
        Assert.True(ResearchGUI.Instance!.IsResearched(technology));
        stats.money = money;
    }
}
