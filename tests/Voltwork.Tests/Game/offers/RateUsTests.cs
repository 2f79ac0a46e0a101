/*
 * Tests the request for a rating from its icon to the octopus's thanks. The icon comes after 600
 * seconds of play, unless the stored value counts as rated or an open panel holds it back. Rating
 * stores a 1, opens the store page and starts a timed scene that borrows the camera and the
 * octopus's bubble and then gives them back. The waits in the last test add up, so changing one
 * shifts the moment of each check after it.
 */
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
        // Checked at 598 and 601 seconds, so a few frames of drift do not matter on either side of
        // 600.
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
        // Takes the clock to 630, past the moment the icon was due, with the panel still open.
        h.Seconds(40);
        Assert.False(IconShown());
        h.Gui().buildPanelOpen = false;
        h.Seconds(5.1);
        Assert.True(IconShown());
    }

    /// <summary>
    /// 1 counts as rated and 0 as not rated, both without a log line. Other numbers are logged and
    /// read by their sign: 7 counts as rated, -2 as not rated.
    /// </summary>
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
        // A string under the key that is otherwise read as an integer; it must not stop the icon
        // from coming.
        var h = Started(g => g.Store.SetString(RateUsPanel.RatedKey, "yes"));
        h.Seconds(601);
        Assert.True(IconShown());
    }

    /// <summary>
    /// Parses the markup and counts the picture runs, with Biscuit as the only known picture name,
    /// so the number is that of the biscuits in the text so far.
    /// </summary>
    private static int Pictures(string text) =>
        Voltwork.Engine.UI.Markup.TextMarkup.Parse(text, name => name == "Biscuit").Count(r => r.IsPicture);

    /// <summary>
    /// The thanks bring the octopus out in both cases; the flag decides whether it stays
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RatingOpensTheStorePageRemembersItAndPlaysTheThanks(bool offerUnlocked)
    {
        var h = Started();
        if (offerUnlocked)
        {
            h.Stats().researchPoints = 1e30;
            h.Stats().money = 1e30;
            ResearchGUI.Instance!.UnlockTech(1);
            ResearchGUI.Instance.UnlockTech(2);
        }
        h.Seconds(601);
        NotifySystem.instance!.notificationsIconsList.Single(i => i.notifyType == NotifyType.Rate).NotifyButtonClick();
        Assert.True(h.Gui().ratePanelOpen);
        var camera = h.Scene.Camera;
        // Kept from before the click, as the place the camera must still be at before the flight
        // and return to at the end.
        var home = camera.position;
        var octopus = Octopus.Instance!;

        Assert.True(h.Click(RateUsLayout.RateButton));
        Assert.False(h.Gui().ratePanelOpen);
        Assert.Contains(GUI.StorePage, h.Links.Opened);
        Assert.Equal(1, h.Store.GetInt(RateUsPanel.RatedKey));

        // The octopus comes out, its usual bubble makes way for the thanks, still folded.
        h.Seconds(1.1);
        Assert.True(RateUsPanel.Instance!.thanking);
        Assert.True(octopus.OnMap);
        h.Seconds(0.3);
        Assert.False(h.Showing(OctopusLayout.OfferButton));
        Assert.True(h.Showing(OctopusLayout.ThanksBubble));
        // The bubble is already active but has scale 0, so Showing alone does not tell that it can
        // be seen.
        Assert.Equal(0f, h.Widget<Voltwork.Engine.UI.Widget>(OctopusLayout.ThanksBubble).scale);
        Assert.True((home - camera.position).Length < 0.01f, $"camera at {camera.position}, home {home}");

        // The camera flies to the octopus in half a second from 1.7 s on.
        h.Seconds(0.55);
        // 1.95 seconds after the click, halfway through the flight, so the camera is at neither
        // end.
        Assert.NotEqual(home, camera.position);
        Assert.NotEqual(octopus.transform.position, camera.position);
        // Now at 2.35 seconds, past the end of the flight at 2.2.
        h.Seconds(0.4);
        // The flight's last step lands within float rounding of the octopus, wherever it started.
        Assert.True((octopus.transform.position - camera.position).Length < 0.01f, $"camera at {camera.position}, octopus at {octopus.transform.position}");

        // The biscuits come one by one at the pauses, then the dots on the next line.
        int most = 0;
        var seen = new List<int>();
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            h.Frames(1);
            int n = Pictures(h.TextOf(OctopusLayout.NomNomText));
            // Looks at each frame for four seconds but notes the count only when it changes. The
            // list 0, 1, 2, 3 therefore shows that no biscuit was skipped, taken back or added
            // together with another.
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
            most = Math.Max(most, n);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
        Assert.Equal(RateUsPanel.BiscuitText, h.TextOf(OctopusLayout.NomNomText));

        // The second message comes with a wobble.
        h.Seconds(1.8);
        Assert.True(h.Showing(OctopusLayout.MoarText));
        Assert.False(h.Showing(OctopusLayout.NomNomText));
        Assert.Equal(h.Context.Localization.GetText("STRING_RATE_MOAR"), h.TextOf(OctopusLayout.MoarText));
        float turned = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            h.Frames(1);
            // The largest turn to either side over a second, since a single sample could catch the
            // wobble as it passes through zero.
            turned = Math.Max(turned, Math.Abs(h.Widget<Voltwork.Engine.UI.Widget>(OctopusLayout.ThanksBubble).rotation));
        }
        Assert.True(turned > 10f, $"the bubble turned at most {turned} degrees");

        // Everything goes back: the camera, the usual bubble, the octopus unless its offer is on.
        h.Seconds(5);
        Assert.False(RateUsPanel.Instance.thanking);
        Assert.True((home - camera.position).Length < 0.01f, $"camera at {camera.position}, home {home}");
        Assert.False(h.Showing(OctopusLayout.ThanksBubble));
        Assert.Equal(0f, h.Widget<Voltwork.Engine.UI.Widget>(OctopusLayout.ThanksBubble).rotation);
        // The octopus came out for the thanks alone if the technology was not researched, so it
        // must leave again then and stay otherwise.
        Assert.Equal(offerUnlocked, octopus.OnMap);
        Assert.Equal(offerUnlocked, h.Showing(OctopusLayout.OfferButton));
    }
}
