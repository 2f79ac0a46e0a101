/*
 * Checks buying in the research tree: prices, order of the cards, sounds, achievements and what a
 * purchase opens in the build menu. Most tests set the player's money or research points directly,
 * press a technology's button through the panel, and compare flags, balances and cards. Technology
 * 1 is paid in money and the others in research points, so tests often fill the other balance to
 * show it is left alone. Changes that reach the screen through the frame loop, such as locks and
 * button colours, are checked only after running frames.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public class ResearchPurchaseTests : ProgressionTest
{
    /// <summary>
    /// Written out by hand so that a change in the tree's own order fails here. It follows the
    /// index except for the swapped pairs 3 and 2, 5 and 4, 9 and 8, 12 and 11. Index 0 has no
    /// card.
    /// </summary>
    private static readonly int[] Order = { 1, 3, 2, 5, 4, 6, 7, 9, 8, 10, 12, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41 };

    [Fact]
    public void ANewGameShowsAllFortyOneTechnologiesInTheirOrderWithTheirPrices()
    {
        var h = ProgressionScene.Started();
        var research = h.Research();

        Assert.Equal(ResearchGUI.NewFlags(), research.unlockedTech);
        Assert.Equal(Order, h.CardsShown());
        // The button list has to match the cards one for one; each button's name ends in its
        // technology's index.
        Assert.Equal(Order, research.buttons.Select(b => int.Parse(b.name["ResearchButton_".Length..], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(42, research.techPrices.Count);
        Assert.Equal(0, research.techPrices[0]);
        Assert.Equal("100.00", h.Scene.Canvas.Get<Text>("rescenterPriceTxt").text);
        Assert.Equal("2.00M", h.Scene.Canvas.Get<Text>("gasBurnerPriceTxt").text);
        Assert.Equal("10.00AB", h.Scene.Canvas.Get<Text>("darkEnergyReactorManagerPriceTxt").text);
        Assert.Equal(1.2e14, research.techPrices[30]);
        Assert.False(research.allResearched);
        Assert.True(h.Scene.Canvas.Get<Widget>(ResearchLayout.NotDoneName).activeSelf);
        Assert.False(h.Scene.Canvas.Get<Widget>(ResearchLayout.DoneName).activeSelf);
    }

    /// <summary>
    /// One short of the price, exactly the price, and above it: 250.5 less 100 leaves 150.5.
    /// </summary>
    [Theory]
    [InlineData(99.0, false, 99.0)]
    [InlineData(100.0, true, 0.0)]
    [InlineData(250.5, true, 150.5)]
    public void TheFirstTechnologyIsPaidInMoney(double money, bool bought, double left)
    {
        var h = ProgressionScene.Started();
        var stats = h.Economy();
        stats.money = money;
        // Plenty of research points, so a purchase charged to the wrong balance would show, and 99
        // money must still be refused.
        stats.researchPoints = 1e9;

        // The press fires even when money is short; the refusal comes afterwards, with a log line
        // and the wrong sound.
        Assert.True(h.Press(1));

        Assert.Equal(bought ? 1 : 0, h.Research().unlockedTech[1]);
        Assert.Equal(left, stats.money);
        Assert.Equal(1e9, stats.researchPoints);
        Assert.Equal(bought, !h.CardsShown().Contains(1));
        Assert.Equal(bought ? 1 : 0, stats.achiv_researchedTech);
        Assert.Equal(bought, h.AchievementsReported.Contains(ResearchAchievements.FirstTechnology));
        Assert.Equal(!bought, h.Log.Lines.Any(l => l.Contains("not enough money!", StringComparison.Ordinal)));
        Assert.Equal(!bought, h.Sounds().Contains("wrong"));
    }

    /// <summary>
    /// Bought rows hold exactly the price, so nothing is left over; refused rows hold slightly less
    /// and must keep all their points.
    /// </summary>
    [Theory]
    [InlineData(3, 299.0, false)]
    [InlineData(3, 300.0, true)]
    [InlineData(2, 500.0, true)]
    [InlineData(41, 1e19, true)]
    [InlineData(41, 9.99e18, false)]
    public void TheOthersArePaidInResearchPoints(int index, double points, bool bought)
    {
        var h = ProgressionScene.Started();
        var stats = h.Economy();
        stats.money = 1e30;
        stats.researchPoints = points;
        // Switched off first so that the last check can tell whether this purchase turned it on.
        stats.autoReplacing = false;
        var before = h.CardsShown();

        h.Press(index);

        Assert.Equal(bought ? 1 : 0, h.Research().unlockedTech[index]);
        Assert.Equal(bought ? 0 : points, stats.researchPoints);
        Assert.Equal(1e30, stats.money);
        Assert.Equal(bought ? before.Where(i => i != index) : before, h.CardsShown());
        Assert.Equal(!bought, h.Log.Lines.Any(l => l.Contains("not enough research points!", StringComparison.Ordinal)));
        // The automatic replacement switch goes on with technology 3 only.
        Assert.Equal(bought && index == 3, stats.autoReplacing);
    }

    /// <summary>
    /// Each case buys a single technology in a new game. The count is 1 every time, yet index 4 or
    /// 5 earns the achievement while 2 and 3 do not.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void TheFiveTechnologiesAchievementGoesByIndexNotByCount(int index, bool reported)
    {
        var h = ProgressionScene.Started();
        h.Economy().researchPoints = 1e6;

        h.Press(index);

        Assert.Equal(1, h.Economy().achiv_researchedTech);
        Assert.Equal(reported, h.AchievementsReported.Contains(ResearchAchievements.FiveTechnologies));
    }

    [Fact]
    public void ATechnologyAlreadyBoughtIsNeitherChargedNorCountedAgain()
    {
        var h = ProgressionScene.Started();
        var research = h.Research();
        var stats = h.Economy();
        stats.money = 1000;
        // Fetched before the purchase, because the button leaves the research list once its
        // technology is bought.
        var button = research.ButtonOf(1)!;
        h.Press(1);
        Assert.Equal(900, stats.money);

        // A stale press of the removed button, and a direct call, as a double tap could make them.
        research.SetActualButton(button);
        research.UnlockTech(1);
        research.UnlockTech(1);

        Assert.Equal(900, stats.money);
        Assert.Equal(1, stats.achiv_researchedTech);
        Assert.Equal(40, research.buttons.Count);
        // A repeated purchase is ignored silently, unlike one the player can't afford.
        Assert.DoesNotContain(h.Sounds(), s => s == "wrong");
    }

    /// <summary>
    /// The start index, which is never for sale, the first index past the 42 entries, and a
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-3)]
    public void AnIndexOutsideTheTreeBuysNothing(int index)
    {
        var h = ProgressionScene.Started();
        // Both balances cover any price, so only the index can be the reason for the refusal.
        h.Economy().money = h.Economy().researchPoints = 1e30;

        h.Research().UnlockTech(index);

        Assert.Equal(ResearchGUI.NewFlags(), h.Research().unlockedTech);
        Assert.Equal(1e30, h.Economy().researchPoints);
        Assert.Contains("wrong", h.Sounds());
    }

    [Fact]
    public void ACallWithoutAPressStillRemovesTheRightButton()
    {
        var h = ProgressionScene.Started();
        var research = h.Research();
        h.Economy().researchPoints = 1e6;
        // The remembered button is deliberately that of technology 4 while 5 is bought. The card
        // to remove must follow the index, or 4 would vanish and 5 stay on sale.
        research.SetActualButton(research.ButtonOf(4)!);

        research.UnlockTech(5);

        Assert.DoesNotContain(5, h.CardsShown());
        Assert.Contains(4, h.CardsShown());
    }

    [Fact]
    public void TheRemainingButtonsCloseRanksFromTheFirstPlace()
    {
        var h = ProgressionScene.Started();
        var research = h.Research();
        h.Economy().money = 100;
        h.Economy().researchPoints = 800;
        h.Press(1);
        h.Press(2);
        h.Press(3);
        h.Frames(1);

        Assert.Equal(Order.Skip(3), h.CardsShown());
        // Rects are on screen; one card's height gives the screen's units.
        var cards = research.buttons.Select(b => b.Parent!).ToList();
        // Screen pixels per layout unit. Dividing distances by it lets them be compared with the
        // layout's offsets at any screen size.
        float unit = cards[0].Rect.Height / ResearchLayout.CardHeight;
        for (int i = 0; i < cards.Count; i++)
            Assert.Equal(research.yOffset * i, (cards[i].Rect.Y - cards[0].Rect.Y) / unit, 1);
        var list = h.Scene.Canvas.Get<Panel>(ResearchLayout.ListName);
        // The first remaining card must sit where the first card belongs, measured from the list's
        // top edge less its padding, so no gap is left by the three bought ones.
        Assert.Equal(research.b0yOffset, (cards[0].Rect.Y - list.Rect.Y) / unit - list.padding.Top, 1);
    }

    [Fact]
    public void BuyingTheFirstTechnologyOpensTheResearchCentreInTheBuildMenu()
    {
        var h = ProgressionScene.Started();
        var canvas = h.Scene.Canvas;
        var centre = canvas.Get<Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(BuildingCodes.SmallResearchCenter)));
        Assert.True(centre.locked);

        h.Economy().money = 100;
        h.Press(1);
        // The build menu's lock is checked after a frame has run, not straight after the press.
        h.Frames(1);

        Assert.False(centre.locked);
        Assert.True(centre.interactable);
    }

    [Fact]
    public void EveryTechnologyBoughtShowsTheDoneCardAndReportsIt()
    {
        var h = ProgressionScene.Started();
        var research = h.Research();
        var stats = h.Economy();
        // Pays for technology 1 exactly, which is why no money is left at the end.
        stats.money = 100;
        // Enough for every price and no more, give or take the rounding of the sums.
        stats.researchPoints = ResearchTree.Technologies.Skip(2).Sum(t => t.price) * (1 + 1e-12);

        foreach (int index in Order)
        {
            // Checked before each purchase, so completion may come only with the last of the 41.
            Assert.False(research.allResearched);
            Assert.True(h.Press(index), $"technology {index}");
        }

        Assert.True(research.allResearched);
        Assert.All(research.unlockedTech, f => Assert.Equal(1, f));
        Assert.Empty(h.CardsShown());
        Assert.True(h.Scene.Canvas.Get<Widget>(ResearchLayout.DoneName).activeSelf);
        Assert.False(h.Scene.Canvas.Get<Widget>(ResearchLayout.NotDoneName).activeSelf);
        Assert.Contains(ResearchAchievements.AllTechnologies, h.AchievementsReported);
        Assert.Equal(41, stats.achiv_researchedTech);
        Assert.Equal(0, stats.money);
    }

    /// <summary>
    /// With developer keys on, the key researches everything and counts all 41, but the small
    /// balances must come out as they went in. With them off, nothing may change.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F4BuysEveryTechnologyOnlyWithDeveloperKeysOn(bool developerKeys)
    {
        var h = ProgressionScene.Started();
        h.Context.DeveloperKeys = developerKeys;
        var stats = h.Economy();
        // Far too little for any technology, so these purchases can't have been paid for by the
        // player.
        stats.money = 5;
        stats.researchPoints = 7;

        h.Scene.Input.QueueKey(ResearchDeveloperKey.Key);
        h.Frames(2);

        var research = h.Research();
        Assert.Equal(developerKeys, research.allResearched);
        Assert.Equal(developerKeys ? 0 : 41, h.CardsShown().Count);
        Assert.Equal(developerKeys ? 41 : 0, stats.achiv_researchedTech);
        Assert.Equal(5, stats.money);
        Assert.Equal(7, stats.researchPoints, 6);
        var office = h.Scene.Canvas.Get<Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(BuildingCodes.Office8)));
        Assert.Equal(!developerKeys, office.locked);
    }

    [Fact]
    public void EachCardSaysWhatItOpens()
    {
        var h = ProgressionScene.Started();
        var canvas = h.Scene.Canvas;
        h.Frames(1);

        Assert.Equal("Small research centre", canvas.Get<Text>(ResearchLayout.NameTextName(1)).text);
        Assert.Equal("Opens: Small research centre", canvas.Get<Text>(ResearchLayout.OpensTextName(1)).text);
        Assert.Equal("Opens: Coal burner, Medium generator, Coal mine", canvas.Get<Text>(ResearchLayout.OpensTextName(7)).text);
        Assert.Equal("Automatic replacement", canvas.Get<Text>(ResearchLayout.NameTextName(9)).text);
        Assert.Equal("Coal burner: renews itself when it burns out", canvas.Get<Text>(ResearchLayout.OpensTextName(9)).text);
        // A picture's sprite name is the building's code as a plain number. A replacement
        // technology shows the building it renews.
        Assert.Equal(BuildingCodes.CoalBurner.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.Get<Image>(ResearchLayout.PictureName(9)).sprite);
        Assert.Equal(BuildingCodes.Office1.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.Get<Image>(ResearchLayout.PictureName(2)).sprite);
        foreach (int index in Order)
            Assert.False(string.IsNullOrEmpty(canvas.Get<Text>(ResearchLayout.OpensTextName(index)).text), $"technology {index} says nothing");
    }

    [Fact]
    public void EveryReplacementTechnologyIsTheOneItsPlantsRead()
    {
        var replacements = ResearchTree.Technologies.Where(t => t.isReplacement).ToList();

        // Both sides are sorted and compared in full, so a missing, extra or doubled replacement
        // fails. A negative number in the table means the building has no replacement technology.
        Assert.Equal(BuildingTypeTable.Rows.Where(r => r.ReplacementTech >= 0).Select(r => r.ReplacementTech).Order(), replacements.Select(t => t.index).Order());
        Assert.All(replacements, t => Assert.Equal(t.index, BuildingTypeTable.Of(t.code).ReplacementTech));
        // A technology named after a building is the one the build menu locks that building behind.
        Assert.All(ResearchTree.Technologies.Skip(1).Where(t => !t.isReplacement), t => Assert.Equal(t.index, ResearchTree.TechnologyOpening(t.code)));
    }

    /// <summary>
    /// The first case starts exactly at the price of 10, which already counts as within reach. The
    /// second rises from 5 to 9.99 and must stay dim.
    /// </summary>
    [Theory]
    [InlineData(10.0, 20.0, true)]
    [InlineData(5.0, 9.99, false)]
    public void TheBuyButtonIsLitExactlyWhileThePriceIsWithinReach(double pointsBefore, double pointsAfter, bool litAfter)
    {
        var h = ProgressionScene.Started();
        var research = h.Research();
        h.Economy().researchPoints = pointsBefore;
        // Fixes the price for this test, so the cases don't depend on what the tree charges for
        // technology 4.
        research.techPrices[4] = 10;
        h.OpenResearch();
        var button = research.ButtonOf(4)!;
        // Full alpha is what lit means here; opening the panel must already have set it for the
        // starting points.
        Assert.Equal(pointsBefore >= 10, button.alpha == 1f);

        h.Economy().researchPoints = pointsAfter;
        // The look is refreshed by the frame, not by the change of points itself.
        h.Frames(1);

        Assert.Equal(litAfter, button.alpha == 1f);
        Assert.Equal(litAfter ? ButtonStyle.Primary : ButtonStyle.Secondary, button.style);
        Assert.Equal(litAfter ? Swatch.Ink : Swatch.Danger, h.Scene.Canvas.Get<Text>("batteriesPriceTxt").swatch);
        // Dimmed is a look only: the press still answers, with the wrong sound when short.
        Assert.True(button.CanClick);
    }

    /// <summary>
    /// The hint shows while technology 7 is unresearched. The flag is switched both ways, so a hint
    /// that could only be hidden once would fail.
    /// </summary>
    [Fact]
    public void TheMediumGeneratorHintFollowsItsButton()
    {
        var h = ProgressionScene.Started();
        h.OpenResearch();
        var hint = h.Scene.Canvas.Get<Text>(MediumGeneratorHelp.TextName);
        Assert.True(hint.activeSelf);
        Assert.False(string.IsNullOrEmpty(hint.text));

        h.Research().unlockedTech[7] = 1;
        h.Frames(2);
        Assert.False(hint.activeSelf);

        // Taking the technology back must bring the hint back too, as happens when an older set of
        // flags is loaded.
        h.Research().unlockedTech[7] = 0;
        h.Frames(2);
        Assert.True(hint.activeSelf);
    }

    /// <summary>
    /// The named technology can differ from the building: the medium generator waits for the coal
    /// burner's technology, which opens several buildings.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.MediumGenerator, "Opens with research: Coal burner")]
    [InlineData(BuildingCodes.SmallResearchCenter, "Opens with research: Small research centre")]
    [InlineData(BuildingCodes.GasTank, "Opens with research: Gas burner")]
    [InlineData(BuildingCodes.Office8, "Opens with research: Office, level 8")]
    public void ALockedBuildMenuCardNamesTheTechnologyThatOpensIt(int code, string line)
    {
        var h = ProgressionScene.Started();
        var entry = BuildGUI.EntryOf(code);
        h.Gui().BuildMode();
        h.Frames(3);
        var lockText = h.Scene.Canvas.Get<Text>(BuildGUI.LockTextName(entry));
        Assert.Equal(line, lockText.text);
        Assert.True(lockText.activeInHierarchy);
        // Some entries have no figure text. The null stands for that, and the checks treat it as a
        // figure that is not shown.
        var figure = entry.figure == null ? null : h.Scene.Canvas.Get<Text>(entry.figure);
        Assert.False(figure?.activeSelf ?? false);

        // The padlock goes in one frame, the line with it by the next.
        h.Research().unlockedTech[entry.unlockNumber] = 1;
        h.Frames(2);

        Assert.False(lockText.activeSelf);
        // The lock line and the figure take turns: once the lock line is gone, an entry that has a
        // figure must show it.
        Assert.Equal(entry.figure != null, figure?.activeSelf ?? false);
    }
}
