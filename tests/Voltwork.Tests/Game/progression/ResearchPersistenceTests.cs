/*
 * Checks that research flags survive being saved and loaded, including arrays of unexpected length
 * or content. Tests either buy technologies and read back the committed save, or build a store
 * with chosen flags and start a scene on it. SavedFlags reads only committed data, so a value
 * still waiting to be written does not count. The expected card counts follow from 42 flags, of
 * which index 0 has no card.
 */
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public class ResearchPersistenceTests : ProgressionTest
{
    /// <summary>
    /// Decodes the layout record from a committed copy of the store. A record that can't be decoded
    /// fails the test with the serializer's own error as the message.
    /// </summary>
    private static int[] SavedFlags(GameHarness h)
    {
        Assert.True(Serializer.TryFromBase64(h.Store.CommittedCopy().GetString(GameData.NEW_SAVE_KEY), out var saved, out string error), error);
        return saved!.unlockedTechs;
    }

    [Fact]
    public void BoughtTechnologiesAreSavedAndComeBackWithTheirButtonsGone()
    {
        var first = ProgressionScene.Started();
        // Exactly enough: technology 1 costs 100 money, and 2 and 3 cost 500 and 300 research
        // points.
        first.Economy().money = 100;
        first.Economy().researchPoints = 800;
        first.Press(1);
        first.Press(2);
        first.Press(3);
        // Pausing makes the game save; without it the purchases would not yet be in the committed
        // store.
        first.Pause();
        Assert.Equal(ProgressionScene.Flags(1, 2, 3), SavedFlags(first));

        var second = ProgressionScene.Started(first.Store.CommittedCopy());

        Assert.Equal(ProgressionScene.Flags(1, 2, 3), second.Research().unlockedTech);
        // The display order starts 1, 3, 2, 5, 4, 6, 7, so without the first three it begins at 5.
        // Of 41 cards, 38 are left.
        Assert.Equal(new[] { 5, 4, 6, 7 }, second.CardsShown().Take(4));
        Assert.Equal(38, second.CardsShown().Count);
        var centre = second.Scene.Canvas.Get<Voltwork.Engine.UI.Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(BuildingCodes.SmallResearchCenter)));
        second.Frames(1);
        Assert.False(centre.locked);
    }

    [Fact]
    public void TheAutosaveCarriesTheFlagsToo()
    {
        var h = ProgressionScene.Started();
        h.Economy().money = 100;
        h.Press(1);
        // There is no pause here, so only the timed save can have written the flags; the two extra
        // seconds let it pass its delay.
        h.Seconds(SavingScript.FirstAutosaveDelay + 2);

        Assert.Equal(ProgressionScene.Flags(1), SavedFlags(h));
    }

    [Fact]
    public void TheFirstStartAfterAPrestigeShowsEveryTechnologyAgain()
    {
        // The saved record still has every flag set, so a new set of flags can only come from the
        // prestige mark overriding it.
        var store = ProgressionScene.StoreWithFlags(Enumerable.Repeat(1, 42).ToArray(), prestigeLoad: 1);

        var h = ProgressionScene.Started(store);

        Assert.Equal(ResearchGUI.NewFlags(), h.Research().unlockedTech);
        Assert.Equal(41, h.CardsShown().Count);
        Assert.False(h.Research().allResearched);
    }

    [Fact]
    public void ASaveWithEverythingResearchedStartsComplete()
    {
        var h = ProgressionScene.Started(ProgressionScene.StoreWithFlags(Enumerable.Repeat(1, 42).ToArray()));

        Assert.True(h.Research().allResearched);
        Assert.Empty(h.CardsShown());
        Assert.True(h.Scene.Canvas.Get<Voltwork.Engine.UI.Widget>(ResearchLayout.DoneName).activeSelf);
        Assert.Contains(ResearchAchievements.AllTechnologies, h.AchievementsReported);
    }

    /// <summary>
    /// Each row gives a case name, the length of the saved array and a piece of the expected log
    /// line; an empty piece means the log is not checked.
    /// </summary>
    public static TheoryData<string, int, string> DamagedLengths => new()
    {
        { "no flags", 0, "the saved unlockedTechs has 0 entries" },
        { "an old 27-entry array", 27, "" },
        { "one short", 41, "has 41 entries" },
        { "100 entries", 100, "has 100 entries" },
    };

    [Theory]
    [MemberData(nameof(DamagedLengths))]
    public void AFlagArrayOfAnyLengthLoadsWhatItHoldsAndKeepsTheRest(string what, int length, string logged)
    {
        // Every third technology researched, as far as the saved array reaches.
        var saved = Enumerable.Range(0, length).Select(i => i % 3 == 0 ? 1 : 0).ToArray();

        var h = ProgressionScene.Started(ProgressionScene.StoreWithFlags(saved));

        // Index 0 is set whatever the save says. With 27 entries, 3, 6 and so on up to 24 are also
        // researched; that is 8 technologies, leaving 33 cards.
        var expected = Enumerable.Range(0, 42).Select(i => i == 0 || (i < length && i % 3 == 0) ? 1 : 0);
        Assert.Equal(expected, h.Research().unlockedTech);
        Assert.Equal(41 - expected.Skip(1).Sum(), h.CardsShown().Count);
        if (logged.Length > 0) Assert.True(h.Log.Contains(logged), what);

        h.Pause();
        var back = SavedFlags(h);
        // The save must hold all 42 known flags even when the loaded array was shorter.
        Assert.Equal(expected, back.Take(42));
        // Entries past what this version knows are a later version's and go back untouched.
        Assert.Equal(saved.Skip(42), back.Skip(42));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AFlagOtherThanZeroOrOneCountsAsResearchedWithALogLine(int odd)
    {
        var flags = ProgressionScene.Flags();
        flags[4] = odd;
        // Index 0 is cleared in the save to show that loading sets it again. The log line still
        // counts one odd flag, the one at index 4.
        flags[0] = 0;

        var h = ProgressionScene.Started(ProgressionScene.StoreWithFlags(flags));

        Assert.Equal(ProgressionScene.Flags(4), h.Research().unlockedTech);
        Assert.DoesNotContain(4, h.CardsShown());
        Assert.True(h.Log.Contains("1 saved flags are neither 0 nor 1"));
        var battery = h.Scene.Canvas.Get<Voltwork.Engine.UI.Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(BuildingCodes.Battery)));
        h.Frames(1);
        Assert.False(battery.locked);
    }
}
