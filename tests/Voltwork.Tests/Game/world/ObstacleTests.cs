/*
 * Exercises obstacle clearing end to end: a harness scene is built over an in-memory store, a tree
 * or rock is tapped, tools are used through the obstacle window, and the results are read from the
 * saved grid, the terrain, the scene objects and the canvas. The helpers reach the window and the
 * grid through static instances, so they describe whichever scene is current. Tests about loading
 * fill and flush a store before the scene is created, because the values are read at start. Long
 * countdowns are driven frame by frame on the harness clocks, so no real time passes.
 */
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.World;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, since Window, TheGrid
/// and the other singletons they read are static and would be shared by scenes running side by
/// side.
/// </summary>
[Collection(WorldSceneCollection.Name)]
public class ObstacleTests : SaveTest
{
    /// <summary>
    /// Looked up on each access instead of being cached, so after a restart within a test it yields
    /// the new scene's window. A missing window fails with a clear message, not a null reference.
    /// </summary>
    private static RemoveObstaclesWindow Window => RemoveObstaclesWindow.Instance ?? throw new InvalidOperationException("no obstacle window in the scene");

    private static Grid TheGrid => Grid.Instance ?? throw new InvalidOperationException("no grid in the scene");

    /// <summary>The scene once the obstacles, created by the window at its start, have started too.</summary>
    private static GameHarness Ready(MemoryKeyValueStore? store = null) => SaveScene.Started(store).Frames(1);

    /// <summary>
    /// Picks the first match in the world's list order, outside any purchasable area (NoArea), so
    /// that area locks cannot affect the outcome. It throws if no such obstacle exists.
    /// </summary>
    private static ObstacleTile FirstOnStartingIsland(bool tree) =>
        TheGrid.World.Obstacles.First(o => o.IsTree == tree && TheGrid.World.AreaOf(o.X, o.Y) == WorldMap.NoArea);

    /// <summary>
    /// Single makes this an assertion as well: it throws when no live obstacle, or more than one,
    /// stands on the tile. It therefore works only before the obstacle is cleared, and tests that
    /// tap again later keep the returned object.
    /// </summary>
    private static Obstacle ObjectAt(GameHarness h, int x, int y) =>
        h.Scene.Objects.Select(o => o.GetComponent<Obstacle>()).Single(o => o != null && !o.gameObject.IsDestroyed && o.TileX == x && o.TileY == y)!;

    /// <summary>
    /// Tile coordinates run from -60 while the array starts at 0, hence the shift: tile (-60, 3) is
    /// cell [0, 63]. The value counts the tools used on the tile, and 4 means cleared.
    /// </summary>
    private static int GridValue(ObstacleTile o) => Window.obstaclesPos[o.X + 60, o.Y + 60];

    /// <summary>
    /// A window that is closing can still be active in the hierarchy, so both conditions are needed
    /// for it to count as gone as soon as its closing begins.
    /// </summary>
    private static bool Showing(GameHarness h, string name)
    {
        var w = h.Scene.Canvas.Get<Widget>(name);
        return w.activeInHierarchy && !w.IsClosing;
    }

    private static string TextOf(GameHarness h, string name) => h.Scene.Canvas.Get<Text>(name).text;

    private static Button UseButton(GameHarness h) => h.Scene.Canvas.Get<Button>(ObstacleWindowLayout.UseButton);

    /// <summary>Long stretches of game time in quarter-second frames, the longest frame the clock allows.</summary>
    private static void RunFor(GameHarness h, double seconds)
    {
        // Four frames make a second, so 3599.5 seconds become 14398 frames. Durations should be
        // multiples of 0.25, as anything else is rounded to a whole frame.
        int frames = (int)Math.Round(seconds * 4);
        for (int i = 0; i < frames; i++)
        {
            // The three clocks move by the same amount before the step, so that code reading any
            // of them within the frame sees the same time passed.
            h.Clock.Advance(0.25);
            h.Wall.Advance(TimeSpan.FromSeconds(0.25));
            h.Uptime.Advance(0.25);
            h.Manager.Step();
        }
    }

    /// <summary>
    /// Builds a save whose obstacle grid is -1 everywhere except where fill writes, so a test
    /// controls exactly which tiles carry a recorded state. fill gets raw array indices and must
    /// add the offset of 60 itself. Unlocked areas keep the record's default unless given.
    /// </summary>
    private static MemoryKeyValueStore StoreWithGrid(Action<int[,]> fill, int[]? areas = null)
    {
        var store = SaveScene.SavedBefore(0);
        var record = new NewPlayerData();
        if (areas != null) record.unlockedAreas = areas;
        for (int i = 0; i < 120; i++)
            for (int j = 0; j < 120; j++)
                record.obstaclesPositions![i, j] = -1;
        fill(record.obstaclesPositions!);
        store.SetString("newData", Serializer.ToBase64(record));
        // Flushed so that the values are committed before a scene loads them.
        store.Flush();
        return store;
    }

    [Fact]
    public void ANewPlayerOwnsNoToolsAndTheFirstOfEachArrivesAnHourAfterTheStart()
    {
        var h = Ready();
        Assert.Equal(0, Window.AxesCount);
        Assert.Equal(0, Window.DynamitesCount);

        // Stops half a second short of the 3600-second countdown to prove that the tools do not
        // come early; the next run of one second crosses the limit.
        RunFor(h, 3599.5);
        Assert.Equal(0, Window.AxesCount);
        Assert.Equal(0, Window.DynamitesCount);
        Assert.InRange(Window.axeTimer, 1, 2);

        // At 3600.5 seconds both tools have arrived, and the timer rests at 0 instead of starting
        // again. The 4000 seconds that follow would be enough for another full countdown if one
        // were running.
        RunFor(h, 1);
        Assert.Equal(1, Window.AxesCount);
        Assert.Equal(1, Window.DynamitesCount);
        Assert.Equal(0, Window.axeTimer);

        // One tool per countdown: nothing more arrives while one is owned.
        RunFor(h, 4000);
        Assert.Equal(1, Window.AxesCount);
    }

    /// <summary>
    /// Follows the whole path of a clear: the tap opens the window, each click uses one axe and
    /// raises the tile's count, and the fourth turns the tile into grass. The amount of axes equals
    /// the cost, so the button text counts down from 4 while the usage text counts up to 4.
    /// </summary>
    [Fact]
    public void FourAxesClearATreeToBuildableGrassAndTheWindowCloses()
    {
        var h = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(4);
        Assert.False(TheGrid.IsBuildable(tree.X, tree.Y));

        ObjectAt(h, tree.X, tree.Y).Tap();
        Assert.True(Showing(h, ObstacleWindowLayout.Window));
        Assert.True(Showing(h, ObstacleWindowLayout.TreesTitle));
        Assert.False(Showing(h, ObstacleWindowLayout.MountainsTitle));
        Assert.Equal("0/4", TextOf(h, ObstacleWindowLayout.UsageText));
        Assert.Equal("USE (4)", TextOf(h, ObstacleWindowLayout.UseText));
        Assert.Equal(ObstacleWindowLayout.AxeSprite, h.Scene.Canvas.Get<Image>(ObstacleWindowLayout.ToolIcon).sprite);

        for (int i = 1; i <= 3; i++)
        {
            Assert.True(h.Scene.Canvas.Click(ObstacleWindowLayout.UseButton));
            Assert.Equal($"{i}/4", TextOf(h, ObstacleWindowLayout.UsageText));
            Assert.Equal($"USE ({4 - i})", TextOf(h, ObstacleWindowLayout.UseText));
        }
        Assert.True(h.Scene.Canvas.Click(ObstacleWindowLayout.UseButton));
        // The scene objects are read one frame after the last click. The check for the obstacle
        // below has no filter for destroyed objects, so by then it must have left the scene's list
        // altogether.
        h.Frames(1);

        Assert.Equal(4, GridValue(tree));
        Assert.Equal(0, Window.AxesCount);
        Assert.True(TheGrid.IsBuildable(tree.X, tree.Y));
        Assert.Equal(TerrainKind.Grass, TheGrid.World.TerrainAt(tree.X, tree.Y));
        Assert.Contains(h.Scene.Objects, o => o.name == "Grass_Tile(Clone)");
        Assert.DoesNotContain(h.Scene.Objects, o => o.GetComponent<Obstacle>() is { } ob && ob.TileX == tree.X && ob.TileY == tree.Y);
        Assert.False(Showing(h, ObstacleWindowLayout.Window));
        Assert.Equal(4, ((Voltwork.Engine.Testing.RecordingSoundPlayer)h.Context.Sound).Played.Count(s => s == "chop"));
        // Placing a building for real confirms that the tile is usable, beyond what IsBuildable
        // reports.
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(0, tree.X, tree.Y));
    }

    /// <summary>
    /// The share left is 1 - uses / 4. The bar shrinks by its scale and is moved left to match: one
    /// use gives scale 0.75 and x = 9.375 - 12.5 = -3.125, three uses give 0.25 and -9.375.
    /// </summary>
    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.25f)]
    public void APartlyClearedObstacleShowsItsLifeBar(int uses, float share)
    {
        var h = Ready();
        var rock = FirstOnStartingIsland(tree: false);
        Window.AddDynamites(uses);
        var obstacle = ObjectAt(h, rock.X, rock.Y);
        // The bar does not exist on an untouched obstacle; the first use creates it.
        Assert.Null(obstacle.lifeBar);

        obstacle.Tap();
        for (int i = 0; i < uses; i++) Window.UseButton();

        Assert.NotNull(obstacle.lifeBar);
        Assert.True(obstacle.lifeBar!.enabled);
        Assert.Equal(share, obstacle.lifeBar.localScale.X, 1e-6);
        Assert.Equal((12.5f * share) - 12.5f, obstacle.lifeBar.localPosition.X, 1e-5);
        Assert.Equal(-12.8f, obstacle.lifeBar.localPosition.Y, 1e-6);
        Assert.Equal(uses, GridValue(rock));
        Assert.Equal(ObstacleWindowLayout.DynamiteSprite, h.Scene.Canvas.Get<Image>(ObstacleWindowLayout.UseIcon).sprite);
    }

    /// <summary>
    /// The countdown begins when the last axe is spent, not when the window opens. One use of four
    /// leaves the tree standing and the window open, so the same window must switch from the button
    /// text to the timer and back without another tap.
    /// </summary>
    [Fact]
    public void TheLastAxeStartsTheCountdownWhichGivesOneBackAndEnablesTheButton()
    {
        var h = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(1);
        ObjectAt(h, tree.X, tree.Y).Tap();
        Assert.Equal(0, Window.axeTimer); // opening the window while an axe is owned
        Window.UseButton();

        Assert.False(UseButton(h).interactable);
        Assert.True(Showing(h, ObstacleWindowLayout.AxeTimeText));
        Assert.False(Showing(h, ObstacleWindowLayout.UseText));
        Assert.Equal("60:00", TextOf(h, ObstacleWindowLayout.AxeTimeText));
        h.Seconds(1);
        Assert.Equal("59:59", TextOf(h, ObstacleWindowLayout.AxeTimeText));
        h.Seconds(1);
        Assert.Equal("59:58", TextOf(h, ObstacleWindowLayout.AxeTimeText));

        // Two seconds have already passed, so this brings the total to 3600.5, just past the hour.
        RunFor(h, 3598.5);
        Assert.Equal(1, Window.AxesCount);
        Assert.True(UseButton(h).interactable);
        Assert.Equal("USE (1)", TextOf(h, ObstacleWindowLayout.UseText));
        Assert.True(Showing(h, ObstacleWindowLayout.UseText));
        Assert.False(Showing(h, ObstacleWindowLayout.AxeTimeText));
    }

    [Fact]
    public void AFreeUseFromAnAdvertCostsNoToolAndStartsNoCountdown()
    {
        var h = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(1);
        ObjectAt(h, tree.X, tree.Y).Tap();

        // Calls the reward handler directly, without an advert. The tile's count rises as with a
        // paid use, but the axe stays, and as one is still owned no countdown may begin in the two
        // seconds that follow.
        Window.RemoveWithAd();
        h.Seconds(2);

        Assert.Equal(1, Window.AxesCount);
        Assert.Equal(1, GridValue(tree));
        Assert.Equal(0, Window.axeTimer);
        Assert.True(UseButton(h).interactable);
    }

    /// <summary>
    /// The window can still be called for its last obstacle after that one is gone. A late reward
    /// must then leave the tile at 4, add no second grass tile and not raise ToolsUsed; only a log
    /// line tells of it.
    /// </summary>
    [Fact]
    public void ARewardThatArrivesAfterTheObstacleWasClearedDoesNothing()
    {
        var h = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(4);
        ObjectAt(h, tree.X, tree.Y).Tap();
        for (int i = 0; i < 4; i++) Window.UseButton();
        h.Frames(1);
        int grass = h.Scene.Objects.Count(o => o.name == "Grass_Tile(Clone)");
        int used = Window.ToolsUsed;

        Window.RemoveWithAd();
        h.Frames(1);

        Assert.Equal(4, GridValue(tree));
        Assert.Equal(grass, h.Scene.Objects.Count(o => o.name == "Grass_Tile(Clone)"));
        Assert.Equal(used, Window.ToolsUsed);
        Assert.True(h.Log.Contains("nothing is used"));
    }

    public static TheoryData<string> WhenATapOpensNothing => new() { "build mode", "delete mode", "locked area" };

    [Theory]
    [MemberData(nameof(WhenATapOpensNothing))]
    public void ATapOpensNothingInAModeOrInsideALockedArea(string when)
    {
        var h = Ready();
        // Area 0 is locked for a new player, whereas the starting island belongs to no area. The
        // two mode cases use an obstacle that would otherwise open the window, so only the mode
        // can be what stops it.
        var obstacle = when == "locked area"
            ? TheGrid.World.Obstacles.First(o => TheGrid.World.AreaOf(o.X, o.Y) == 0)
            : FirstOnStartingIsland(tree: true);
        if (when == "build mode") h.Gui().buildMode = true;
        if (when == "delete mode") h.Gui().deleteMode = true;

        ObjectAt(h, obstacle.X, obstacle.Y).Tap();

        // Reads activeSelf instead of using Showing, because a window that opened and is already
        // closing must fail here too.
        Assert.False(h.Scene.Canvas.Get<Widget>(ObstacleWindowLayout.Window).activeSelf);
    }

    [Fact]
    public void TheFreeToolOfferShowsOnlyWhileAVideoIsReadyAndAFewToolsWereUsed()
    {
        var h = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(3);
        var obstacle = ObjectAt(h, tree.X, tree.Y);
        obstacle.Tap();
        Window.UseButton();
        Window.UseButton();
        // The offer is decided when the obstacle is tapped, so each change of conditions is
        // followed by a new tap. Here two axes have been used but no video is ready.
        obstacle.Tap();
        Assert.False(Showing(h, ObstacleWindowLayout.RemoveNowWindow));
        // Calling the handler directly goes past the hidden window, and still no advert may be
        // requested.
        Window.RemoveNowClick();
        Assert.Empty(AdsManager.Instance!.RewardedRequests);

        h.WithVideoReady();
        obstacle.Tap();
        Assert.True(Showing(h, ObstacleWindowLayout.RemoveNowWindow));
        Assert.Equal("Free Axe", TextOf(h, ObstacleWindowLayout.FreeToolText));
        Assert.True(h.Scene.Canvas.Click(ObstacleWindowLayout.RemoveNowButton));
        Assert.Equal(["rewarded_remove_obstacle"], AdsManager.Instance!.RewardedRequests);
        // The button is disabled once the request is out, so a second click cannot ask for another
        // video.
        Assert.False(h.Scene.Canvas.Get<Button>(ObstacleWindowLayout.RemoveNowButton).interactable);
    }

    /// <summary>
    /// A negative count loads as 0 with a log line, so adding 4 gives 4 and one use leaves 3. The
    /// largest int is kept as it is: adding 4 stays at that maximum instead of wrapping to a
    /// negative number, and one use takes it down by one.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    public void AToolCountThatIsNegativeOrHugeNeitherCrashesNorWraps(int stored, int expected, bool logged)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetInt("axes", stored);
        store.SetInt("dynamites", stored);
        store.Flush();
        var h = Ready(store);
        var tree = FirstOnStartingIsland(tree: true);

        Assert.Equal(expected, Window.AxesCount);
        Assert.Equal(expected, Window.DynamitesCount);
        Window.AddAxes(4);
        Assert.Equal(expected == 0 ? 4 : int.MaxValue, Window.AxesCount);
        ObjectAt(h, tree.X, tree.Y).Tap();
        Window.UseButton();
        Assert.Equal(expected == 0 ? 3 : int.MaxValue - 1, Window.AxesCount);
        Assert.Equal(logged, h.Log.Contains("negative tool count"));
    }

    [Fact]
    public void ANegativeToolCountLeavesTheUseButtonDisabled()
    {
        var store = SaveScene.SavedBefore(0);
        store.SetInt("axes", -3);
        store.Flush();
        var h = Ready(store);
        var tree = FirstOnStartingIsland(tree: true);
        ObjectAt(h, tree.X, tree.Y).Tap();

        Assert.False(UseButton(h).interactable);
        // Calls the method behind the button, which the disabled state does not block, so the
        // method itself has to refuse when no axe is owned.
        Window.UseButton();
        Assert.Equal(0, GridValue(tree));
    }

    /// <summary>
    /// Values below -1 load as 0, an untouched obstacle that still stands. Values above 4 stay in
    /// the grid as stored and count as cleared, but each adds only 4 to ToolsUsed: 0 + 4 + 4 + 0 =
    /// 8.
    /// </summary>
    [Fact]
    public void GridValuesOutsideTheirRangeLoadWithALogLineAndKeepWhatWasCleared()
    {
        var h0 = Ready();
        // The first scene serves only to find four real tree tiles. ToArray fixes them before that
        // scene is closed, so the second scene's grid can be written for the same places.
        var trees = TheGrid.World.Obstacles.Where(o => o.IsTree && TheGrid.World.AreaOf(o.X, o.Y) == WorldMap.NoArea).Take(4).ToArray();
        SaveScene.CloseAll();
        var store = StoreWithGrid(g =>
        {
            g[trees[0].X + 60, trees[0].Y + 60] = -7;
            g[trees[1].X + 60, trees[1].Y + 60] = 5;
            g[trees[2].X + 60, trees[2].Y + 60] = int.MaxValue;
            g[trees[3].X + 60, trees[3].Y + 60] = int.MinValue;
        });

        var h = Ready(store);

        Assert.True(h.Log.Contains("values outside -1..4"));
        Assert.Equal(0, GridValue(trees[0]));
        Assert.Equal(0, GridValue(trees[3]));
        Assert.Equal(5, GridValue(trees[1]));
        Assert.Equal(int.MaxValue, GridValue(trees[2]));
        Assert.Equal(8, Window.ToolsUsed);
        Assert.False(TheGrid.IsBuildable(trees[0].X, trees[0].Y));
        Assert.True(TheGrid.IsBuildable(trees[1].X, trees[1].Y));
        Assert.True(TheGrid.IsBuildable(trees[2].X, trees[2].Y));
        Assert.NotNull(ObjectAt(h, trees[3].X, trees[3].Y));
    }

    [Fact]
    public void AClearedTreeStaysGrassAfterARestartAndIsBuildable()
    {
        var first = Ready();
        var tree = FirstOnStartingIsland(tree: true);
        Window.AddAxes(4);
        ObjectAt(first, tree.X, tree.Y).Tap();
        for (int i = 0; i < 4; i++) Window.UseButton();
        first.Frames(1);
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(13, tree.X, tree.Y));
        // Pausing saves the game, so it has to come before the committed copy is taken; the second
        // scene sees only what that copy holds.
        first.Frames(1).Pause();

        var second = Ready(first.Store.CommittedCopy());

        Assert.Equal(4, GridValue(tree));
        Assert.Equal(TerrainKind.Grass, TheGrid.World.TerrainAt(tree.X, tree.Y));
        Assert.True(TheGrid.IsBuildable(tree.X, tree.Y));
        Assert.NotNull(BuildingSystem.Instance!.GetBuilding(tree.X, tree.Y));
        Assert.DoesNotContain(second.Scene.Objects, o => o.GetComponent<Obstacle>() is { } ob && !o.IsDestroyed && ob.TileX == tree.X && ob.TileY == tree.Y);
    }

    /// <summary>
    /// Clearing and area ownership are separate conditions. A stored 4 turns the tile to grass even
    /// in a locked area, but it becomes buildable only once the area is owned too.
    /// </summary>
    [Fact]
    public void AClearedObstacleInsideALockedAreaIsNotBuildableUntilTheAreaIsBought()
    {
        Ready();
        var tree = TheGrid.World.Obstacles.First(o => o.IsTree && TheGrid.World.AreaOf(o.X, o.Y) == 0);
        SaveScene.CloseAll();
        var h = Ready(StoreWithGrid(g => g[tree.X + 60, tree.Y + 60] = 4));

        Assert.Equal(TerrainKind.Grass, TheGrid.World.TerrainAt(tree.X, tree.Y));
        Assert.False(TheGrid.IsBuildable(tree.X, tree.Y));

        h.Stats().money = 1e6;
        // UnlockArea chooses the area and UnlockAreaByMoney, which takes no argument, then pays
        // for that choice, so the order matters. The money is set beforehand to cover the price.
        MapUnlockSystem.Instance!.UnlockArea(0);
        MapUnlockSystem.Instance.UnlockAreaByMoney();
        Assert.True(TheGrid.IsBuildable(tree.X, tree.Y));
    }

    /// <summary>
    /// The expected timer is the stored one less the 100 seconds away, then capped at 3600: 3650
    /// gives 3550, while 99999 is still too long and gives 3600. Without the ToolTimersKept mark
    /// the stored number is ignored and a full hour assumed, so 3600 - 100 = 3500; NaN and text are
    /// treated the same way. A marked value of 0 or less means that a tool is due. A float loses
    /// its fraction: 1234.4 gives 1134.
    /// </summary>
    public static TheoryData<string, Action<MemoryKeyValueStore>, int> StoredTimers => new()
    {
        // What the store holds under "AxeTimer" (saved 100 s before the start); the timer after the load.
        { "a countdown of this build", s => { s.SetInt("AxeTimer", 3000); s.SetInt("ToolTimersKept", 1); }, 2900 },
        { "a stand-in 0 of the build before the window", s => s.SetInt("AxeTimer", 0), 3500 },
        { "a stand-in shortened below 0 before the window", s => s.SetInt("AxeTimer", -86400), 3500 },
        { "a due tool of this build", s => { s.SetInt("AxeTimer", 0); s.SetInt("ToolTimersKept", 1); }, -100 },
        { "a negative countdown of this build", s => { s.SetInt("AxeTimer", -5); s.SetInt("ToolTimersKept", 1); }, -105 },
        { "longer than an hour", s => { s.SetInt("AxeTimer", 99999); s.SetInt("ToolTimersKept", 1); }, 3600 },
        { "a little longer than an hour", s => { s.SetInt("AxeTimer", 3650); s.SetInt("ToolTimersKept", 1); }, 3550 },
        { "a float NaN", s => { s.SetFloat("AxeTimer", float.NaN); s.SetInt("ToolTimersKept", 1); }, 3500 },
        { "text", s => { s.SetString("AxeTimer", "soon"); s.SetInt("ToolTimersKept", 1); }, 3500 },
        { "a float of this build", s => { s.SetFloat("AxeTimer", 1234.4f); s.SetInt("ToolTimersKept", 1); }, 1134 },
    };

    [Theory]
    [MemberData(nameof(StoredTimers))]
    public void AStoredToolTimerLosesTheTimeAwayAndAnOddOneCountsAsAnHourOrADueTool(string what, Action<MemoryKeyValueStore> fill, int expected)
    {
        var store = SaveScene.SavedBefore(100);
        fill(store);
        store.Flush();
        // Uses Created and a single frame instead of Ready, so the timer is read before further
        // frames can count it down.
        var h = SaveScene.Created(store);
        h.Frames(1);

        // A due tool may already have been handed out in the first frame, which changes the timer,
        // so owning one axe is accepted in place of the expected value of 0 or less.
        Assert.True(expected == Window.axeTimer || (expected <= 0 && Window.AxesCount == 1), $"{what}: timer {Window.axeTimer}, axes {Window.AxesCount}");
        // A due tool arrives at once; anything else is still counting down.
        h.Frames(2);
        Assert.True((expected <= 0 ? 1 : 0) == Window.AxesCount, $"{what}: axes {Window.AxesCount}");
        // The rows that must log are chosen by words in their labels, and "longer" matches two of
        // them. Rewording a label in StoredTimers can silently drop this check for its row.
        if (what.Contains("NaN") || what.Contains("text") || what.Contains("longer") || what.Contains("negative")) Assert.True(h.Log.Contains("AxeTimer"), what);
    }

    /// <summary>
    /// With no mark in the store, both zeros stand for a full hour and not for a due tool. After
    /// 600 seconds away, 3000 remain, and about 2995 after five more. The save on pause must write
    /// the mark beside the real countdown, so that the next load trusts the number.
    /// </summary>
    [Fact]
    public void AStoreFromTheBuildBeforeTheWindowGivesNoFreeToolsAtTheFirstStart()
    {
        var store = SaveScene.SavedBefore(600);
        store.SetInt("AxeTimer", 0);
        store.SetInt("DynamiteTimer", 0);
        store.Flush();
        var h = Ready(store);
        h.Seconds(5);

        Assert.Equal(0, Window.AxesCount);
        Assert.Equal(0, Window.DynamitesCount);
        Assert.InRange(Window.axeTimer, 2990, 3000);
        h.Pause();
        var committed = h.Store.CommittedCopy();
        Assert.Equal(1, committed.GetInt("ToolTimersKept"));
        Assert.InRange(committed.GetInt("AxeTimer"), 2990, 3000);
    }
}
