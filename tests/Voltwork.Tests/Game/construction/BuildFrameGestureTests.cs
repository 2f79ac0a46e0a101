/*
 * Plays finger input against the map in build mode and checks whether it adds frames, erases them,
 * pans the camera or does nothing. A tap toggles the frame on its tile. Holding still for five
 * frames turns the press into painting, and the tile it began on decides whether the drag adds or
 * erases; moving before that pans the map instead. The tests read the outcome from framesDict,
 * from touchTimer and BlockCamera, and from whether the camera controller is enabled. FindTile
 * supplies the tiles on which no frame may go.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class BuildFrameGestureTests
{
    /// <summary>
    /// Counting this sound shows how many changes were made: three taps on one tile give 3, and a
    /// drag that frames four tiles gives 4.
    /// </summary>
    private const string FrameSound = "renew";

    [Fact]
    public void ATapAddsAFrameATapOnTheFrameErasesItAndATapAgainPutsItBack()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        int x = s.OriginX, y = s.OriginY;

        s.Tap(x, y);
        Assert.True(s.HasFrame(x, y));
        Assert.Equal(1, s.FrameObjects("BuildFrame"));
        // framesDict is keyed by the tile as a Vector2, so the whole-number coordinates are
        // converted for the lookup.
        Assert.Equal(WorldGrid.CentreOf(x, y), s.System.framesDict[new Vector2(x, y)].transform.position);
        Assert.Equal(1, s.Count(FrameSound));

        s.Tap(x, y);
        // Lets a frame pass before objects are counted, so that the erased frame's object has left
        // the scene.
        s.H.Frames(1);
        Assert.False(s.HasFrame(x, y));
        Assert.Equal(0, s.FrameObjects("BuildFrame"));
        Assert.Equal(2, s.Count(FrameSound));

        s.Tap(x, y);
        Assert.True(s.HasFrame(x, y));
        Assert.Equal(3, s.Count(FrameSound));
    }

    [Fact]
    public void TheFirstFrameShowsTheConfirmPanelAndTakesTheModeBarsButtonsAway()
    {
        var s = new BuildModeScene();
        s.Stats.money = 100;
        s.Gui.BuildMode();
        s.H.Frames(1);
        // Enters through the menu card, as a player does, so the mode bar is in its normal state
        // before the first tap.
        Assert.True(s.Scene.Canvas.Click("BuildButton_WindTurbine"));
        s.H.Seconds(0.3);
        Assert.True(s.Gui.buildMode);
        var panel = s.System.confirmBuildPanel;
        var done = s.Scene.Canvas.Get<Button>("ExitModeButton");
        var cancel = s.Scene.Canvas.Get<Button>("CancelBuildButton");
        Assert.False(panel.activeSelf);
        // Both buttons have to be visible first, otherwise finding them hidden after the tap would
        // prove nothing.
        Assert.True(done.activeSelf && cancel.activeSelf);

        s.Tap(s.OriginX, s.OriginY);

        Assert.True(panel.activeSelf);
        Assert.False(done.activeSelf);
        Assert.False(cancel.activeSelf);
        Assert.False(s.System.firstFrame);
    }

    [Fact]
    public void ALongPressIsReachedOnTheFifthStillFrameAndHoldsTheMapStill()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        int x = s.OriginX, y = s.OriginY;
        var icon = s.Scene.Find(FrameTemplates.ActionIconName)!;

        s.Press(x, y);
        // Four still frames leave the timer below its limit; the fifth, further down, reaches it.
        s.Still(4);
        Assert.True(s.System.touchTimer < s.System.touchTimerTime);
        Assert.False(icon.activeSelf);
        Assert.True(s.Controller.enabled);

        s.Still(1);
        Assert.True(s.System.touchTimer >= s.System.touchTimerTime);
        Assert.True(icon.activeSelf);
        Assert.Equal(FrameTemplates.PlusSprite, s.System.actionIconRender!.spriteName);
        Assert.False(s.Controller.enabled);
        Assert.True(s.System.BlockCamera);
        // Reaching the long press marks nothing by itself. The starting tile gets its frame only
        // once the finger moves or lifts.
        Assert.Empty(s.System.framesDict);

        var cameraBefore = s.Scene.Camera.position;
        // A small move comes first, then one step to each of the next three tiles, which gives
        // four frames from x to x + 3.
        s.MoveTo(s.ScreenOf(x, y) + new Vector2(4f, 0f));
        for (int i = 1; i <= 3; i++) s.MoveTo(x + i, y);
        Assert.Equal(cameraBefore, s.Scene.Camera.position);
        for (int i = 0; i <= 3; i++) Assert.True(s.HasFrame(x + i, y), $"tile {x + i} has no frame");
        // The icon follows the finger, up and to the left of it.
        Assert.Equal(s.Scene.Camera.ScreenToWorld(s.ScreenOf(x + 3, y)) + BuildingSystem.ActionIconOffset, icon.transform.position);

        s.Release(x + 3, y);
        // The timer goes back to zero on release, so the next press has to earn its long press
        // from the start.
        Assert.Equal(0f, s.System.touchTimer);
        Assert.False(s.System.BlockCamera);
        Assert.True(s.Controller.enabled);
        Assert.False(icon.activeSelf);
        Assert.Equal(4, s.System.framesDict.Count);
        // One sound for each of the four tiles. The release at the end of the drag adds none and
        // does not toggle the last tile.
        Assert.Equal(4, s.Count(FrameSound));
    }

    [Fact]
    public void ADragThatBeginsOnAFrameErasesAndOneThatBeginsElsewhereOnlyAdds()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        int x = s.OriginX, y = s.OriginY;
        s.Tap(x + 1, y);
        s.Tap(x + 3, y);

        // Begins on a free tile: adds along the way, and leaves the framed tiles it crosses framed.
        s.LongPressDrag((x, y), (x + 1, y), (x + 2, y), (x + 3, y), (x + 4, y));
        // The frames set beforehand on x + 1 and x + 3 are still there: an adding drag does not
        // toggle what it crosses.
        for (int i = 0; i <= 4; i++) Assert.True(s.HasFrame(x + i, y));

        // Begins on a framed tile: erases along the whole drag, and adds nothing on free tiles.
        s.LongPressDrag((x + 4, y), (x + 3, y), (x + 2, y), (x + 2, y + 1));
        Assert.True(s.HasFrame(x, y) && s.HasFrame(x + 1, y));
        // The drag began on the framed tile x + 4, so it took away x + 4, x + 3 and x + 2, and of
        // the five frames only x and x + 1 remain.
        Assert.False(s.HasFrame(x + 2, y) || s.HasFrame(x + 3, y) || s.HasFrame(x + 4, y));
        Assert.False(s.HasFrame(x + 2, y + 1));
        // The sprite set by the last drag can still be read after the release.
        Assert.Equal(FrameTemplates.MinusSprite, s.System.actionIconRender!.spriteName);
        s.H.Frames(1);
        Assert.Equal(2, s.FrameObjects("BuildFrame"));
    }

    [Fact]
    public void ADragWithoutALongPressPansTheMapAndMarksNothing()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        int x = s.OriginX, y = s.OriginY;
        // Taken once before the pan. The screen position of a tile depends on the camera, so
        // asking again during the drag would give another point.
        var start = s.ScreenOf(x, y);
        var cameraBefore = s.Scene.Camera.position;

        s.Press(start);
        // Eight moves of 20 with no still frame between them, so the long press is never reached.
        for (int i = 1; i <= 8; i++) s.MoveTo(start + new Vector2(-20f * i, 0f));
        // Lifts at the point of the last move, so the release adds no movement of its own.
        s.Release(start + new Vector2(-160f, 0f));

        Assert.Empty(s.System.framesDict);
        Assert.True(s.Controller.enabled);
        // The map follows the finger to the left, so the camera moved right.
        Assert.True(s.Scene.Camera.position.X > cameraBefore.X + 50f, $"camera at {s.Scene.Camera.position}, was {cameraBefore}");
        Assert.Equal(0, s.Count(FrameSound));
    }

    /// <summary>
    /// Two still frames after each of six moves make twelve in all, more than the five of a long
    /// press. The drag must nevertheless remain a pan.
    /// </summary>
    [Fact]
    public void StillnessGatheredDuringALongPanDoesNotTurnItIntoPainting()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        var start = s.ScreenOf(s.OriginX, s.OriginY);

        s.Press(start);
        for (int i = 1; i <= 6; i++)
        {
            s.MoveTo(start + new Vector2(-30f * i, 0f));
            s.Still(2);
        }
        s.Release(start + new Vector2(-180f, 0f));

        Assert.Empty(s.System.framesDict);
    }

    [Fact]
    public void ATouchThatBeganOverTheInterfaceMarksNothing()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        int x = s.OriginX, y = s.OriginY;
        var topBar = s.ScreenOf(s.Scene.Canvas.Get<Panel>("TopBar"));

        // Down on the top bar, up on a free tile: no tap on the map.
        s.Press(topBar);
        // The release lies on a free tile, but the place where the touch began decides.
        s.Release(x, y);
        // Down on the top bar, rest there long enough for a long press, then drag over the tiles.
        s.Press(topBar);
        // Longer than a long press needs, so only the start over the interface keeps the following
        // moves from painting.
        s.Still(6);
        s.MoveTo(x, y);
        s.MoveTo(x + 1, y);
        s.Release(x + 1, y);

        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.Count(FrameSound));
        Assert.True(s.Controller.enabled);
    }

    [Fact]
    public void ALongPressThatNeverMovesIsATap()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        s.Press(s.OriginX, s.OriginY);
        // Well past the fifth frame, so the long press has been reached. Without any move the
        // release still places one frame, as a tap would.
        s.Still(9);
        s.Release(s.OriginX, s.OriginY);

        Assert.True(s.HasFrame(s.OriginX, s.OriginY));
        Assert.False(s.System.BlockCamera);
        Assert.Equal(0f, s.System.touchTimer);
    }

    /// <summary>
    /// FindTile must know each of these names; it throws an ArgumentException on one it has no case
    /// for.
    /// </summary>
    public static TheoryData<string> Unbuildable => new() { "water", "sand", "locked area", "tree", "rock", "occupied", "off the map" };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void NoFrameGoesOnATileThatCannotBeBuiltOn(string kind)
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        var (x, y) = FindTile(s, kind);
        // A tile outside the map is tapped without moving the camera to it.
        if (WorldGrid.Contains(x, y))
        {
            // With the tile centred and clear of the interface, a missing frame can only be due to
            // the tile itself.
            s.CentreOn(x, y);
            var canvas = s.Scene.Canvas;
            Assert.False(canvas.IsOverUI(canvas.ScreenToCanvas(s.ScreenOf(x, y))), $"the {kind} tile ({x}, {y}) is under the interface");
        }

        s.Tap(x, y);
        // A long press that stays on its own tile tries the painting path as well as the tap.
        s.LongPressDrag((x, y), (x, y));

        Assert.False(s.HasFrame(x, y));
        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.Count(FrameSound));
    }

    [Fact]
    public void ABuildingThatDestroyedItselfFreesItsTile()
    {
        var s = new BuildModeScene();
        int x = s.OriginX, y = s.OriginY;
        // This overload puts the building straight on the tile, with no frame and no batch.
        var office = s.System.PlaceBuilding(BuildingCodes.Office1, x, y)!;
        s.Build(BuildingCodes.WindTurbine);
        s.Tap(x, y);
        Assert.False(s.HasFrame(x, y));

        // Destroys the object directly and not through the building system, which must notice by
        // itself that the tile is free again.
        s.Scene.Destroy(office.gameObject);
        s.H.Frames(1);
        s.Tap(x, y);
        Assert.True(s.HasFrame(x, y));
    }

    [Fact]
    public void OutsideTheModesTouchesMarkNothing()
    {
        // No mode is entered here, so both the tap and the painting drag have to be ignored.
        var s = new BuildModeScene();
        s.Tap(s.OriginX, s.OriginY);
        s.LongPressDrag((s.OriginX, s.OriginY), (s.OriginX + 1, s.OriginY));
        Assert.Empty(s.System.framesDict);
    }

    /// <summary>
    /// Finds a tile of the given kind that the grid refuses. The "occupied" case changes the scene,
    /// as it places a battery on the origin tile.
    /// </summary>
    private static (int x, int y) FindTile(BuildModeScene s, string kind)
    {
        var grid = Grid.Instance!;
        var world = grid.World;
        if (kind == "occupied")
        {
            s.System.PlaceBuilding(BuildingCodes.Battery, s.OriginX, s.OriginY);
            s.H.Frames(1);
            return (s.OriginX, s.OriginY);
        }
        // One column before the first one of the map.
        if (kind == "off the map") return (WorldGrid.Min - 1, s.OriginY);

        // A locked area is looked for on grass only, so that the refusal comes from the area and
        // not from the terrain.
        bool Matches(int x, int y) => kind switch
        {
            "water" => world.TerrainAt(x, y) == TerrainKind.Water,
            "sand" => world.TerrainAt(x, y) == TerrainKind.Sand,
            "locked area" => world.TerrainAt(x, y) == TerrainKind.Grass && world.AreaOf(x, y) != WorldMap.NoArea,
            "tree" => world.TerrainAt(x, y) == TerrainKind.Tree,
            "rock" => world.TerrainAt(x, y) == TerrainKind.Mountain,
            _ => throw new ArgumentException(kind),
        };

        // The nearest such tile to the middle, where the camera can centre on it.
        (int x, int y)? best = null;
        int bestDistance = int.MaxValue;
        // The distance is the sum of both offsets. Only a strictly smaller one replaces the best,
        // so of (-3, 0) and (0, 3) the first is kept, because x is scanned upward.
        for (int x = -40; x <= 40; x++)
            for (int y = -40; y <= 40; y++)
            {
                int d = Math.Abs(x) + Math.Abs(y);
                if (d < bestDistance && Matches(x, y))
                {
                    best = (x, y);
                    bestDistance = d;
                }
            }
        Assert.True(best.HasValue, $"the map has no {kind} tile");
        // Makes sure the grid itself refuses the tile, so the caller does not test a tile that was
        // free after all.
        Assert.False(grid.IsBuildable(best!.Value.x, best.Value.y));
        return best.Value;
    }
}
