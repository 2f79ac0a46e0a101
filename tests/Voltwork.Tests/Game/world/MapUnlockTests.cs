/*
 * Buys map areas in a running game scene and checks what a purchase touches: money, flags,
 * buildable land, cover, map button, panels, achievements and the save. SaveScene.Started gives a
 * scene, fresh or from a store that StoreWith prepared. Buying takes two calls: a map button or
 * UnlockArea opens the panel and sets currentAreaNumber, then the buy button or UnlockAreaByMoney
 * pays for that area. Areas and TheGrid look up the singletons at each use, so after a second
 * Started they mean the new scene.
 */
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.World;

[Collection(WorldSceneCollection.Name)]
public class MapUnlockTests : SaveTest
{
    private static MapUnlockSystem Areas => MapUnlockSystem.Instance ?? throw new InvalidOperationException("no area system in the scene");

    private static Grid TheGrid => Grid.Instance ?? throw new InvalidOperationException("no grid in the scene");

    /// <summary>
    /// Builds the store of an earlier game. The flags go into the newData record as given, whatever
    /// their length or values; the prestige mark and the permanent flags are written only when
    /// asked for, and the flush commits it all.
    /// </summary>
    private static MemoryKeyValueStore StoreWith(int[] flags, int prestigeLoad = 0, int[]? permanent = null)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetString("newData", Serializer.ToBase64(new NewPlayerData { unlockedAreas = flags }));
        if (prestigeLoad != 0) store.SetInt("prestidge_load", prestigeLoad);
        if (permanent != null) PermanentAreaFlags.Write(store, permanent);
        store.Flush();
        return store;
    }

    /// <summary>
    /// One grass tile stands for the whole area's land; First throws if the area has no grass.
    /// </summary>
    private static (int x, int y) SomeGrassOf(int area) => TheGrid.World.GrassTilesOf(area).First();

    /// <summary>
    /// A panel that fades out is still active in the hierarchy, so one that is closing counts as
    /// not showing.
    /// </summary>
    private static bool Showing(GameHarness h, string name)
    {
        var w = h.Scene.Canvas.Get<Widget>(name);
        return w.activeInHierarchy && !w.IsClosing;
    }

    private static bool Click(GameHarness h, string button) => h.Scene.Canvas.Click(button);

    [Fact]
    public void ExactlyThePriceBuysAreaZeroLeavesNoMoneyAndMakesItsLandBuildableAtOnce()
    {
        var h = SaveScene.Started();
        var (x, y) = SomeGrassOf(0);
        Assert.False(TheGrid.IsBuildable(x, y));
        Assert.True(Showing(h, MapUnlockLayout.MapButton(0)));

        // Exactly the price, which the panel shows as 1.00M, so the purchase must leave 0 and not
        // be refused.
        h.Stats().money = 1_000_000;
        Assert.True(Click(h, MapUnlockLayout.MapButton(0)));
        Assert.Equal(0, Areas.currentAreaNumber);
        Assert.True(Showing(h, MapUnlockLayout.AreaPanel2));
        Assert.Equal("1.00M", h.Scene.Canvas.Get<Text>(MapUnlockLayout.AreaPriceText2).text);
        Assert.True(Click(h, MapUnlockLayout.AreaBuyButton2));

        Assert.Equal(0, h.Stats().money);
        Assert.Equal(1, Areas.unlockedAreas[0]);
        Assert.Equal(MapUnlockSystem.NoArea, Areas.currentAreaNumber);
        Assert.True(TheGrid.IsBuildable(x, y));
        // The cover counts as lifted from the moment of purchase, although its object is still
        // playing the lift; only after the second below is the object inactive.
        Assert.True(MapUnlockSystem.IsCoverLifted(0));
        Assert.True(Areas.areas[0].IsLifting);
        Assert.False(h.Scene.Canvas.Get<Button>(MapUnlockLayout.MapButton(0)).activeSelf);
        Assert.Contains(MapUnlockSystem.SecondIslandAchievement, h.AchievementsReported);
        Assert.Contains("buy", ((RecordingSoundPlayer)h.Context.Sound).Played);

        h.Seconds(1);
        Assert.False(Areas.areas[0].gameObject.activeSelf);
        Assert.False(Showing(h, MapUnlockLayout.AreaPanel2));
        // The test never calls Save, so the flag found in the store was written by the purchase
        // itself or in the second after it.
        Assert.True(Serializer.TryFromBase64(h.Store.GetString("newData"), out var saved, out _));
        Assert.Equal(1, saved!.unlockedAreas[0]);
    }

    /// <summary>
    /// The third of a unit left over is logged as 0.33. The special area costs 5E+60, so 6e60
    /// leaves 1E+60, written in exponent form.
    /// </summary>
    [Theory]
    [InlineData(0, 1_000_000 + (1.0 / 3), "area 0 bought for 1000000; money left 0.33")]
    [InlineData(AreaPrices.SpecialArea, 6e60, "area 8 bought for 5E+60; money left 1E+60")]
    public void ABoughtAreaIsLoggedWithReadableAmounts(int area, double money, string line)
    {
        var h = SaveScene.Started();
        h.Stats().money = money;
        Assert.True(Click(h, MapUnlockLayout.MapButton(area)));
        Assert.True(Click(h, area == AreaPrices.SpecialArea ? MapUnlockLayout.SpecialBuyButton2 : MapUnlockLayout.AreaBuyButton2));

        Assert.Single(h.Log.Lines, l => l.EndsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// One case is a hundredth short of the price, the other has no money at all.
    /// </summary>
    [Theory]
    [InlineData(999_999.99)]
    [InlineData(0)]
    public void LessThanThePriceBuysNothingSaysWhyAndKeepsThePanelOpen(double money)
    {
        var h = SaveScene.Started();
        h.Stats().money = money;
        Areas.UnlockArea(0);
        Assert.True(Click(h, MapUnlockLayout.AreaBuyButton2));
        h.Frames(2);

        Assert.Equal(money, h.Stats().money);
        Assert.Equal(0, Areas.unlockedAreas[0]);
        Assert.True(Showing(h, MapUnlockLayout.AreaPanel2));
        // The area stays selected, so the open panel can still buy it once there is enough money.
        Assert.Equal(0, Areas.currentAreaNumber);
        Assert.Equal("NOT ENOUGH MONEY", h.Scene.Canvas.Get<Text>("MessageText").text);
        Assert.False(MapUnlockSystem.IsCoverLifted(0));
    }

    [Fact]
    public void TheSpecialPanelChargesTheSpecialPriceClosesItselfAndASecondPressBuysNothing()
    {
        var h = SaveScene.Started();
        h.Stats().money = 6e60;
        Assert.True(Click(h, MapUnlockLayout.MapButton(AreaPrices.SpecialArea)));
        Assert.True(Showing(h, MapUnlockLayout.SpecialPanel2));
        Assert.True(Click(h, MapUnlockLayout.SpecialBuyButton2));

        // Neighbouring doubles near 6e60 lie about 1e45 apart, so the rest need not be exactly
        // 1e60. The tolerance of 1e50 is far above that rounding and far below the price.
        Assert.Equal(1e60, h.Stats().money, 1e50);
        Assert.Equal(1, Areas.unlockedAreas[AreaPrices.SpecialArea]);
        Assert.Equal(MapUnlockSystem.NoArea, Areas.currentAreaNumber);
        Assert.Contains(MapUnlockSystem.SpecialIslandAchievement, h.AchievementsReported);

        // The panel fades out; a press that still lands on it, or a call made in code, must not reach area −1.
        double left = h.Stats().money;
        // The first call comes while the panel is still fading, the second after it is gone. Both
        // find NoArea as the current area.
        Areas.UnlockAreaByMoney();
        h.Seconds(0.5);
        Assert.False(Showing(h, MapUnlockLayout.SpecialPanel2));
        Areas.UnlockAreaByMoney();
        Assert.Equal(left, h.Stats().money);
        Assert.True(h.Log.Contains("no area panel open"));
    }

    [Fact]
    public void APressAfterTheAreaPanelWasClosedBuysNothing()
    {
        var h = SaveScene.Started();
        // Ten times the price of area 1, so a lack of money cannot be the reason that nothing is
        // bought.
        h.Stats().money = 1e12;
        Areas.UnlockArea(1);
        Assert.True(Click(h, MapUnlockLayout.AreaPanel2 + "CloseButton"));
        // Closing resets the current area at once, not at the end of the fade, so a call made
        // during the fade is refused too.
        Assert.Equal(MapUnlockSystem.NoArea, Areas.currentAreaNumber);
        Areas.UnlockAreaByMoney();
        h.Seconds(0.5);
        Areas.UnlockAreaByMoney();

        Assert.Equal(1e12, h.Stats().money);
        Assert.All(Areas.unlockedAreas, f => Assert.Equal(0, f));
    }

    [Theory]
    [InlineData(true, MapUnlockLayout.AreaPanel2, MapUnlockLayout.AreaPanel)]
    [InlineData(false, MapUnlockLayout.AreaPanel, MapUnlockLayout.AreaPanel2)]
    public void TheSceneFlagChoosesThePanelDesign(bool showNew, string shown, string hidden)
    {
        var h = SaveScene.Started();
        // The flag is read when a panel opens, so it has to be set before UnlockArea.
        Areas.ShowNewPanels = showNew;
        h.Stats().money = 1e11;
        Areas.UnlockArea(1);

        Assert.True(Showing(h, shown));
        Assert.False(Showing(h, hidden));
        Assert.Equal("100.00B", h.Scene.Canvas.Get<Text>(shown == MapUnlockLayout.AreaPanel ? MapUnlockLayout.AreaPriceText : MapUnlockLayout.AreaPriceText2).text);
        Assert.True(Click(h, shown == MapUnlockLayout.AreaPanel ? MapUnlockLayout.AreaBuyButton : MapUnlockLayout.AreaBuyButton2));
        Assert.Equal(1, Areas.unlockedAreas[1]);
        Assert.Equal(0, h.Stats().money);
    }

    [Fact]
    public void ABoughtAreaIsBoughtAndBuildableAfterARestart()
    {
        var first = SaveScene.Started();
        first.Stats().money = 1_000_000;
        Areas.UnlockArea(0);
        Areas.UnlockAreaByMoney();
        var (x, y) = SomeGrassOf(0);
        // The building stands on the bought land, so the restart has to bring back both the area
        // and what was built on it.
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(0, x, y));
        first.Frames(1).Pause();

        // The second game starts from what the first had committed by its pause, not from values
        // still held in memory.
        var second = SaveScene.Started(first.Store.CommittedCopy());

        Assert.Equal(1, Areas.unlockedAreas[0]);
        Assert.True(TheGrid.IsBuildable(x, y));
        Assert.False(Areas.areas[0].gameObject.activeSelf);
        // After a load the cover is simply gone; the lift plays only for a fresh purchase.
        Assert.False(Areas.areas[0].IsLifting);
        Assert.False(second.Scene.Canvas.Get<Button>(MapUnlockLayout.MapButton(0)).activeSelf);
        Assert.NotNull(BuildingSystem.Instance!.GetBuilding(x, y));
        Assert.True(MapUnlockSystem.IsCoverLifted(0));
        Assert.False(MapUnlockSystem.IsCoverLifted(1));
    }

    /// <summary>
    /// Only a 1 in the first nine places counts. In the ten-entry record the 1 at index 9 belongs
    /// to no area, and in the last record 2, -1 and 7 count as not bought while the ones at 1 and 8
    /// do.
    /// </summary>
    public static TheoryData<string, int[], int[]> OddFlagRecords => new()
    {
        // What the record holds; which areas then count as bought.
        { "no entries", [], [] },
        { "eight entries", [1, 0, 0, 0, 0, 0, 0, 1], [0, 7] },
        { "ten entries", [0, 1, 0, 0, 0, 0, 0, 0, 1, 1], [1, 8] },
        { "values other than 0 and 1", [2, 1, -1, 7, 0, 0, 0, 0, 1], [1, 8] },
    };

    [Theory]
    [MemberData(nameof(OddFlagRecords))]
    public void OddAreaFlagsLoadWithALogLineAndOnlyAOneCountsAsBought(string what, int[] flags, int[] bought)
    {
        var h = SaveScene.Started(StoreWith(flags));

        // The flag, the land, the cover and the map button must agree for each area; one that
        // disagrees would leave land that is bought but covered, or open but still for sale.
        for (int j = 0; j < AreaPrices.Count; j++)
        {
            bool expected = bought.Contains(j);
            var (x, y) = SomeGrassOf(j);
            Assert.True(expected == Areas.IsUnlocked(j), $"{what}: area {j}");
            Assert.True(expected == TheGrid.IsBuildable(x, y), $"{what}: land of area {j}");
            Assert.True(expected == !Areas.areas[j].gameObject.activeSelf, $"{what}: cover of area {j}");
            Assert.True(expected == !h.Scene.Canvas.Get<Button>(MapUnlockLayout.MapButton(j)).activeSelf, $"{what}: button of area {j}");
        }
        // A wrong length and a strange value are logged separately: the last record has nine
        // entries and so must log only for its values.
        if (flags.Length != 9) Assert.True(h.Log.Contains("unlockedAreas"), what);
        if (flags.Any(f => f is not (0 or 1))) Assert.True(h.Log.Contains("neither 0 nor 1"), what);

        // Whatever was not understood is handed back untouched by the next save.
        Areas.Save();
        Assert.True(Serializer.TryFromBase64(h.Store.GetString("newData"), out var saved, out _));
        // A short record is filled up with zeros, so eight entries come back as the same eight and
        // a 0. Ten entries stay ten, and a 2 or a 7 stays as it was.
        var expectedSaved = flags.Length >= 9 ? flags : flags.Concat(new int[9 - flags.Length]).ToArray();
        Assert.Equal(expectedSaved, saved!.unlockedAreas);
    }

    [Fact]
    public void PayingForAnAreaWhoseFlagIsOddBuysItAndWritesAOne()
    {
        // A flag of 2 does not count as bought, so the area can still be paid for, and the
        // purchase replaces the 2 with a 1 in both the system and the game data.
        var h = SaveScene.Started(StoreWith([2, 0, 0, 0, 0, 0, 0, 0, 0]));
        h.Stats().money = 1e6;
        Areas.UnlockArea(0);
        Areas.UnlockAreaByMoney();

        Assert.Equal(1, Areas.unlockedAreas[0]);
        Assert.Equal(1, GameData.data!.unlockedAreas[0]);
    }

    /// <summary>
    /// The first three sets lack one area each: 8, 0 and 1. The special area therefore counts like
    /// the others, and none of them is required; seven areas are too few.
    /// </summary>
    public static TheoryData<int[], bool> AreaSets => new()
    {
        { [0, 1, 2, 3, 4, 5, 6, 7], true },
        { [1, 2, 3, 4, 5, 6, 7, 8], true },
        { [0, 2, 3, 4, 5, 6, 7, 8], true },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], true },
        { [0, 1, 2, 3, 4, 5, 6], false },
        { [8], false },
    };

    [Theory]
    [MemberData(nameof(AreaSets))]
    public void AnyEightOfTheNineAreasReportTheAllIslandsAchievement(int[] unlocked, bool allIslands)
    {
        var flags = new int[9];
        foreach (int a in unlocked) flags[a] = 1;
        var h = SaveScene.Started(StoreWith(flags));

        // Nothing is bought in this test: the achievements are reported from the loaded flags when
        // the scene starts.
        Assert.Equal(allIslands, h.AchievementsReported.Contains(MapUnlockSystem.AllIslandsAchievement));
        Assert.Equal(unlocked.Contains(8), h.AchievementsReported.Contains(MapUnlockSystem.SpecialIslandAchievement));
        // Any one area is enough for this achievement, even the special one alone.
        Assert.Contains(MapUnlockSystem.SecondIslandAchievement, h.AchievementsReported);

        // Every check reports them again; the queue keeps each name once.
        var queued = SocialPlatforms.Instance!.Queued.ToList();
        Areas.CheckUnlockedAreas();
        Assert.Equal(queued, SocialPlatforms.Instance.Queued);
        Assert.Single(SocialPlatforms.Instance.Queued, MapUnlockSystem.SecondIslandAchievement);
    }

    [Fact]
    public void APrestigeRestartLocksTheAreasAgainButThePermanentOnesAndTheSpecialIsland()
    {
        // Areas 0, 1, 2, 3 and 8 were bought and only 2 is permanent. The restart clears 0, 1 and
        // 3, while 8 stays without a permanent flag.
        var store = StoreWith([1, 1, 1, 1, 0, 0, 0, 0, 1], prestigeLoad: 1, permanent: [0, 0, 1, 0, 0, 0, 0, 0, 0]);
        var h = SaveScene.Started(store);

        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0, 1], Areas.unlockedAreas);
        Assert.False(TheGrid.IsBuildable(SomeGrassOf(0).x, SomeGrassOf(0).y));
        Assert.True(TheGrid.IsBuildable(SomeGrassOf(2).x, SomeGrassOf(2).y));
        Assert.True(Areas.areas[0].gameObject.activeSelf);
        Assert.True(h.Scene.Canvas.Get<Button>(MapUnlockLayout.MapButton(1)).activeSelf);
    }

    [Fact]
    public void APermanentUnlockIsWrittenUnderMapsAndSurvivesAPrestigeRestart()
    {
        var first = SaveScene.Started();
        Areas.UnlockArea(3);
        // This unlocks the area without money and closes the panel that UnlockArea opened.
        Areas.PermanentUnlock(3);

        Assert.Equal(1, Areas.unlockedAreas[3]);
        Assert.False(Showing(first, MapUnlockLayout.AreaPanel2));
        // No frame or pause comes between the unlock and this copy, so the unlock has to commit
        // the permanent flags itself.
        var committed = first.Store.CommittedCopy();
        Assert.Equal([0, 0, 0, 1, 0, 0, 0, 0, 0], PermanentAreaFlags.Read(committed, first.Log));

        // Marks the next start as a prestige restart, which clears ordinary purchases; area 3 can
        // come back only through its permanent flag.
        committed.SetInt("prestidge_load", 1);
        SaveScene.Started(committed);
        Assert.Equal(1, Areas.unlockedAreas[3]);
        Assert.True(TheGrid.IsBuildable(SomeGrassOf(3).x, SomeGrassOf(3).y));
    }

    [Fact]
    public void TheMapButtonsHangOverTheirCoversAndStepAsideInBuildMode()
    {
        var h = SaveScene.Started();
        var camera = h.Scene.Camera;
        var button = h.Scene.Canvas.Get<Button>(MapUnlockLayout.MapButton(0));
        var world = TheGrid.World;
        // The camera is centred on the area's label point, then a frame and a layout pass let the
        // button follow before it is measured.
        camera.position = world.AreaLabelPoint(0);
        h.Frames(1);
        h.Scene.Canvas.UpdateLayout();
        // The button's centre is in canvas units and the label point in world units, so both are
        // converted to screen positions and may differ by 2 on each axis.
        var centre = h.Scene.Canvas.CanvasToScreen(button.Rect.Center);
        var expected = camera.WorldToScreen(world.AreaLabelPoint(0));
        Assert.InRange(centre.X, expected.X - 2, expected.X + 2);
        Assert.InRange(centre.Y, expected.Y - 2, expected.Y + 2);

        // The button follows build mode within one frame in both directions, and it comes back
        // because the area is still unbought.
        h.Gui().buildMode = true;
        h.Frames(1);
        Assert.False(button.activeInHierarchy);
        h.Gui().buildMode = false;
        h.Frames(1);
        Assert.True(button.activeInHierarchy);
    }
}
