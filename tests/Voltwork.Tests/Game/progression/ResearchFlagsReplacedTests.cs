/*
 * Checks that the research panel keeps up when its whole flag set is swapped instead of bought
 * into. Each test starts from one set and brings in another by direct replacement, cloud restore,
 * import or prestige. All of them end in ShowsState, which compares the flag array, the completion
 * state, the cards and the closing cards with the expected set. A frame has to run after a swap
 * before the check, because the panel catches up during frames. The restore and prestige tests
 * also require a different scene object afterwards.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Services;

namespace Voltwork.Tests.Progression;

/// <summary>
/// The research flags are not only bought one by one: a cloud restore, an import, a load of the
/// layout record and a prestige hand the tree a whole new set. The panel (its cards, its closing
/// card and the completion state) must show whatever set it holds now.
/// </summary>
[Collection(ProgressionCollection.Name)]
public class ResearchFlagsReplacedTests : ProgressionTest
{
    public enum Replacement
    {
        NewArray,
        ChangedInPlace,
        RecordLoadedAgain,
    }

    /// <summary>
    /// Shared by the tests, so it is handed to a scene only as a copy; a scene writing into this
    /// array would change the expected values of later tests.
    /// </summary>
    private static readonly int[] Everything = Enumerable.Repeat(1, ResearchGUI.TechCount).ToArray();

    [Theory]
    [InlineData(Replacement.NewArray)]
    [InlineData(Replacement.ChangedInPlace)]
    [InlineData(Replacement.RecordLoadedAgain)]
    public void ThePanelFollowsFlagsReplacedInTheRunningScene(Replacement how)
    {
        var h = ProgressionScene.Started(ProgressionScene.StoreWithFlags(ProgressionScene.Flags(1)));
        h.OpenResearch();
        ShowsState(h, ProgressionScene.Flags(1));

        // Goes from one technology researched to all of them, so every remaining card must go and
        // the completion achievement must be reported.
        Replace(h.Research(), how, Everything);
        h.Frames(1);
        ShowsState(h, Everything);
        Assert.Contains(ResearchAchievements.AllTechnologies, h.AchievementsReported);

        // An older state again: the locked cards come back in their places and still buy.
        var older = ProgressionScene.Flags(1, 2, 3);
        Replace(h.Research(), how, older);
        h.Frames(1);
        ShowsState(h, older);
        // 250 points cover the price of technology 4, so the press proves that a card brought back
        // can really be bought, not just seen.
        h.Economy().researchPoints = 250;
        Assert.True(h.Press(4));
        Assert.True(h.Research().IsResearched(4));
        ShowsState(h, ProgressionScene.Flags(1, 2, 3, 4));
    }

    [Fact]
    public void AShortArrayCountsItsMissingEntriesAsLocked()
    {
        var h = ProgressionScene.Started();
        // Ten set entries leave 0 to 9 researched. The next frame must bring the array to full
        // length with zeros from 10 on.
        h.Research().unlockedTech = Enumerable.Repeat(1, 10).ToArray();
        h.Frames(1);

        Assert.Equal(ResearchGUI.TechCount, h.Research().unlockedTech.Length);
        ShowsState(h, Enumerable.Range(0, ResearchGUI.TechCount).Select(i => i < 10 ? 1 : 0).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterACloudRestoreThePanelShowsTheRestoredFlags(bool everythingBefore)
    {
        var copy = SaveDataFixtures.Valid();
        // The cloud copy and the running game are kept at opposite ends: the copy holds everything
        // when the game is new, and its own flags when the game has everything. A panel that kept
        // its old cards would fail either way.
        if (!everythingBefore) copy.unlockedTech = Everything.ToList();
        var h = CloudScene.Start(1000, CloudScene.CloudWith(3000, copy)).SignIn();
        if (everythingBefore) h.Research().unlockedTech = Everything.ToArray();
        var oldRun = h.Scene;

        Assert.True(h.Click(CloudSaveLayout.OkButton));
        h.Frames(3);

        // A new scene object shows that the restore started the game again, so the flags checked
        // next come from that new run.
        Assert.NotSame(oldRun, h.Scene);
        ShowsState(h, copy.unlockedTech.ToArray());
        h.Unload();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAnImportThePanelShowsTheImportedFlags(bool everythingBefore)
    {
        // The importing game gets the opposite state, so flags left over from before the import
        // can't pass for imported ones.
        var exported = everythingBefore ? ProgressionScene.Flags(1, 2) : Everything;
        var a = new GameHarness();
        a.Seconds(1);
        a.Research().unlockedTech = exported.ToArray();
        a.Seconds(7);
        Assert.True(a.Click(HudNames.MoreButton));
        Assert.True(a.Click(BackupsLayout.ExportButton));
        // Requires exactly one exported file; its name and content are then carried to the second
        // game's own folder.
        var (name, file) = Assert.Single(((MemoryExportFolder)a.Context.Exports).Files);
        a.Unload();

        var b = new GameHarness();
        b.Seconds(1);
        if (everythingBefore) b.Research().unlockedTech = Everything.ToArray();
        b.Seconds(6);
        ((MemoryExportFolder)b.Context.Exports).Put(name, file);
        Assert.True(b.Click(HudNames.MoreButton));
        b.Seconds(1);
        Assert.True(b.Click(BackupsLayout.ImportButton));
        Assert.True(b.Click(BackupsLayout.Slot(0)));
        // The import needs the panel's settle frames, and a few more, before the imported state
        // can be checked.
        b.Frames(BackupsPanel.SettleFrames + 3);

        ShowsState(b, exported);
        b.Unload();
    }

    [Fact]
    public void AfterAPrestigeThePanelShowsEveryTechnologyToBuyAgain()
    {
        var h = ProgressionScene.Started();
        h.Research().unlockedTech = Everything.ToArray();
        h.Frames(1);
        ShowsState(h, Everything);
        Assert.True(h.Click(HudNames.MoreButton));
        h.Frames(2);
        Assert.True(h.Click("PrestigeButton"));
        h.Frames(2);
        var oldRun = h.Scene;

        Assert.True(h.Click(PrestigeLayout.ButtonName));
        h.Seconds(5.2);

        Assert.NotSame(oldRun, h.Scene);
        // Only what a new game has set may remain, so all technologies but index 0 are back for
        // sale.
        ShowsState(h, ResearchGUI.NewFlags());
    }

    private static void Replace(ResearchGUI research, Replacement how, int[] flags)
    {
        switch (how)
        {
            case Replacement.NewArray:
                // A copy gives the tree a different array object and keeps the caller's array out
                // of its hands.
                research.unlockedTech = flags.ToArray();
                break;
            case Replacement.ChangedInPlace:
                // The array object stays the same and only its entries change, so a panel watching
                // just the reference would miss it. The tree's array must be at least as long as
                // the flags.
                Array.Copy(flags, research.unlockedTech, flags.Length);
                break;
            case Replacement.RecordLoadedAgain:
                // The record has to be changed first, since Load takes the flags from it.
                GameData.data!.unlockedTechs = flags.ToArray();
                research.Load();
                break;
        }
    }

    /// <summary>The panel as a player sees it: one card per locked technology in display order, and the closing card that fits.</summary>
    private static void ShowsState(GameHarness h, int[] flags)
    {
        var research = h.Research();
        bool all = flags.All(f => f != 0);
        Assert.Equal(flags, research.unlockedTech);
        Assert.Equal(all, research.allResearched);
        // Cards are the unset flags in display order: with 1, 2 and 3 researched the list begins
        // 5, 4, 6, 7.
        Assert.Equal(ResearchTree.DisplayOrder.Where(i => flags[i] == 0), h.CardsShown());
        Assert.Equal(all, h.Widget<Widget>(ResearchLayout.DoneName).activeSelf);
        Assert.Equal(!all, h.Widget<Widget>(ResearchLayout.NotDoneName).activeSelf);
    }
}
