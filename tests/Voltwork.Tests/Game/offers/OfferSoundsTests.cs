/*
 * Checks which sounds the offer panels play, by clearing the harness's list of played sounds and
 * pressing buttons. One test covers buttons that must click, the other the sounds of a purchase
 * and of a refused one.
 */
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class OfferSoundsTests : HudTest
{
    public static TheoryData<string, string> Buttons => new()
    {
        { "octopus", OctopusLayout.CloseButton },
        { "gift", OffersLayout.GiftCloseButton },
        { "video offer", TeslaLayout.NoButton },
        { "video offer", TeslaLayout.YesButton },
        { "rating", RateUsLayout.RateButton },
    };

    private static void Open(GameHarness h, string offer)
    {
        // There is no default case: an unknown name opens nothing, and the test then fails at the
        // button.
        switch (offer)
        {
            case "octopus": Octopus.Instance!.ShowOffer(); break;
            case "gift": GiftSystem.Instance!.OpenPanel(); break;
            case "video offer": RewardedAdsController.Instance!.TeslaPanelShow(); break;
            case "rating": h.Gui().RateUsPanelShow(); break;
        }
        h.Seconds(0.5);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EveryButtonOfAnOfferClicksThroughTheGameSound(string offer, string button)
    {
        var h = Started();
        Open(h, offer);
        // Cleared after opening, so a sound made by the panel coming up cannot pass for the
        // button's click.
        h.SoundsPlayed().Clear();
        Assert.True(h.Click(button), $"{button} did not press");
        Assert.Contains("click", h.SoundsPlayed());
    }

    [Fact]
    public void AnOctopusOfferBoughtWithMoneyRingsTheTill()
    {
        var h = Started();
        h.Seconds(1.1);
        Octopus.Instance!.ShowOffer();
        h.Stats().money = 1000;
        h.SoundsPlayed().Clear();
        Assert.True(h.Click(OctopusLayout.YesButton));
        // The whole list is compared, so a purchase must ring once and without an extra click.
        Assert.Equal(new[] { "buy" }, h.SoundsPlayed());
        h.Stats().money = 0;
        // The purchase used up the offer and disabled the button. Both are set back by hand so
        // that the second press gets as far as the money check, which fails at 0.
        Octopus.Instance.haveNewOffer = true;
        Octopus.Instance.yesButton.interactable = true;
        h.Click(OctopusLayout.YesButton);
        Assert.Equal(new[] { "buy", "wrong" }, h.SoundsPlayed());
    }
}
