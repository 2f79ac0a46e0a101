using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>
/// A link button always answers: a short toast when the link went to the player's own program,
/// and, where nothing could open it, a longer one with the address to type in by hand.
/// </summary>
public class LinkToastTests : HudTest
{
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "MailButton", GUI.ContactAddress, GUI.MailLinkOpenedKey },
        { "ContactMailButton", GUI.ContactAddress, GUI.MailLinkOpenedKey },
        { "WebsiteButton", GUI.MakersPage, GUI.WebLinkOpenedKey },
        { "DeveloperButton", GUI.DeveloperPage, GUI.WebLinkOpenedKey },
        { "RateButton", GUI.StorePage, GUI.WebLinkOpenedKey },
        { RateUsLayout.RateButton, GUI.StorePage, GUI.WebLinkOpenedKey },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void WhereNothingOpensTheLinkTheToastGivesTheAddressToTypeIn(string button, string address, string openedKey)
    {
        var h = Press(button, nothingOpens: true);

        Assert.True(h.Showing(HudNames.MessageToast), "the press gave no answer");
        string shown = h.Widget<Text>(HudNames.MessageText).text;
        // The address on a line of its own, in its own case (an upper-cased path is another page).
        Assert.Equal(address, shown.Split('\n')[^1]);
        Assert.StartsWith(h.Context.Localization.GetUpperText(GUI.LinkFailedKey), shown, StringComparison.Ordinal);
        Assert.DoesNotContain(h.Context.Localization.GetUpperText(openedKey), shown, StringComparison.Ordinal);
        Assert.Contains(h.Log.Lines, l => l.Contains("link not opened", StringComparison.Ordinal));

        // Long enough to copy it down, and then it goes.
        h.Seconds(GUI.LinkFailedSeconds - 2);
        Assert.True(h.Showing(HudNames.MessageToast), "the address went before it could be typed in");
        h.Seconds(2.5);
        Assert.False(h.Showing(HudNames.MessageToast));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void AnOpenedLinkSaysSoBriefly(string button, string address, string openedKey)
    {
        var h = Press(button, nothingOpens: false);

        Assert.True(h.Showing(HudNames.MessageToast), "the press gave no answer");
        Assert.Equal(h.Context.Localization.GetUpperText(openedKey), h.Widget<Text>(HudNames.MessageText).text);
        Assert.DoesNotContain(address, h.Widget<Text>(HudNames.MessageText).text, StringComparison.Ordinal);
        h.Seconds(3.5);
        Assert.False(h.Showing(HudNames.MessageToast));
    }

    [Fact]
    public void APressAfterAFailureReplacesItsToastAndLastsItsOwnTime()
    {
        var h = Press("WebsiteButton", nothingOpens: true);
        h.Seconds(1);
        h.Links.NothingOpens = false;
        Assert.True(h.Click("DeveloperButton"));
        h.Frames(1);

        Assert.Equal(h.Context.Localization.GetUpperText(GUI.WebLinkOpenedKey), h.Widget<Text>(HudNames.MessageText).text);
        // The first toast's longer time does not keep the second one up.
        h.Seconds(3.5);
        Assert.False(h.Showing(HudNames.MessageToast));
    }

    [Theory]
    [InlineData("mailto:hello@voltwork.example?subject=Voltwork", "hello@voltwork.example")]
    [InlineData("MAILTO:hello@voltwork.example", "hello@voltwork.example")]
    [InlineData("https://voltwork.example/rate?from=game", "https://voltwork.example/rate?from=game")]
    public void TheTypedAddressOfAMailLinkIsTheMailAddressAlone(string url, string typed) =>
        Assert.Equal(typed, GUI.TypedAddress(url));

    private GameHarness Press(string button, bool nothingOpens)
    {
        var h = Started();
        h.Links.NothingOpens = nothingOpens;
        h.Seconds(1);
        if (button == RateUsLayout.RateButton) h.Gui().RateUsPanelShow();
        else h.Gui().MorePanel();
        if (button == "ContactMailButton") h.Gui().ContactButton();
        h.Seconds(0.5);
        Assert.True(h.Click(button));
        h.Frames(1);
        return h;
    }
}
