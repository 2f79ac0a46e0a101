using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class RateUsTests : HudTest
{
    private static bool IconShown() => NotifySystem.instance!.notificationsIconsList.Any(i => i.notifyType == NotifyType.Rate);

    [Fact]
    public void AFirstRunRaisesTheIconAt600SecondsNotBefore()
    {
        var h = Started();
        h.Seconds(598);
        Assert.False(IconShown());
        h.Seconds(3);
        Assert.True(IconShown());
        Assert.True(h.Log.Contains("show rate notification"));
    }

    [Fact]
    public void AnOpenPanelDelaysTheIconUntilWithinFiveSecondsOfClosing()
    {
        var h = Started();
        h.Seconds(590);
        h.Gui().buildPanelOpen = true;
        h.Seconds(40);
        Assert.False(IconShown());
        h.Gui().buildPanelOpen = false;
        h.Seconds(5.1);
        Assert.True(IconShown());
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(7, false, true)]
    [InlineData(-2, true, true)]
    [InlineData(0, true, false)]
    public void TheStoredRatingDecidesWhetherTheIconComes(int stored, bool iconComes, bool logged)
    {
        var h = Started(g => g.Store.SetInt(RateUsPanel.RatedKey, stored));
        h.Seconds(601);
        Assert.Equal(iconComes, IconShown());
        Assert.Equal(logged, h.Log.Contains("rated: the stored value"));
    }

    [Fact]
    public void TextWhereANumberBelongsCountsAsNotRated()
    {
        var h = Started(g => g.Store.SetString(RateUsPanel.RatedKey, "yes"));
        h.Seconds(601);
        Assert.True(IconShown());
    }

    [Fact]
    public void RatingOpensTheStorePageRemembersItAndPlaysTheThanks()
    {
        var h = Started();
        h.Seconds(601);
        NotifySystem.instance!.notificationsIconsList.Single(i => i.notifyType == NotifyType.Rate).NotifyButtonClick();
        Assert.True(h.Gui().ratePanelOpen);

        Assert.True(h.Click(RateUsLayout.RateButton));
        Assert.False(h.Gui().ratePanelOpen);
        Assert.Contains(GUI.StorePage, h.Links.Opened);
        Assert.Equal(1, h.Store.GetInt(RateUsPanel.RatedKey));

        h.Seconds(1.5);
        Assert.True(RateUsPanel.Instance!.thanking);
        Assert.True(h.Showing(OctopusLayout.OfferButton));
        h.Seconds(20);
        Assert.False(RateUsPanel.Instance.thanking);
        // Without technology 2 the offer button goes again after the scene.
        Assert.False(h.Showing(OctopusLayout.OfferButton));
    }
}
