/*
 * Checks what a selection of build frames costs and what becomes of it when it is confirmed,
 * cancelled or simply left. A test enters build mode for one building type, taps tiles so that
 * framesDict fills up, then confirms by button or through PlaceBuilding, or leaves by cancel, exit
 * or Escape. Placing runs as a routine over several frames, so a test lets FinishBatch run before
 * it reads the end state of a batch. Frames and seconds are stepped by hand, and texts and panels
 * are read only after the step that refreshes them.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests read the static
/// Grid.Instance, which scenes running in parallel would share.
/// </summary>
[Collection(BuildModeCollection.Name)]
public class BuildBatchTests
{
    /// <summary>Frames on the first <paramref name="n"/> tiles of rows from the origin upward, tapped one by one.</summary>
    private static List<(int x, int y)> Mark(BuildModeScene s, int n)
    {
        // Candidates come row by row, 17 tiles wide and at most 40 rows high, and both loops stop
        // as soon as n tiles are found.
        var grid = Grid.Instance!;
        var tiles = new List<(int x, int y)>();
        for (int dy = 0; tiles.Count < n && dy < 40; dy++)
            for (int dx = -8; tiles.Count < n && dx <= 8; dx++)
            {
                int x = s.OriginX + dx, y = s.OriginY + dy;
                // A tile that refuses a frame would leave the selection short of n, so it is
                // passed over here.
                if (!grid.IsBuildable(x, y) || s.System.GetBuilding(x, y) != null) continue;
                var canvas = s.Scene.Canvas;
                // A tap that lands on the interface does not mark the map, so tiles hidden behind
                // a panel are left out.
                if (canvas.IsOverUI(canvas.ScreenToCanvas(s.ScreenOf(x, y)))) continue;
                tiles.Add((x, y));
            }
        // Fails here when the area has too few usable tiles, so that a wrong count further down
        // can only come from the taps.
        Assert.Equal(n, tiles.Count);
        // Some lie off screen: taps there still reach the map, and the camera stays where it is.
        foreach (var (x, y) in tiles) s.Tap(x, y);
        // The tiles are distinct. A second tap on one of them would erase its frame and lower this
        // count.
        Assert.Equal(n, s.System.framesDict.Count);
        return tiles;
    }

    /// <summary>
    /// The price is 1000. Being 0.005 short still counts as affordable, while 0.01 short turns the
    /// line red, so the margin lies between these two.
    /// </summary>
    [Theory]
    [InlineData(999.995, false)]
    [InlineData(1000.0, false)]
    [InlineData(999.990, true)]
    [InlineData(0.0, true)]
    public void ThePriceLineTurnsRedOnlyBeyondTheMoneyMargin(double money, bool red)
    {
        var s = new BuildModeScene().Build(BuildingCodes.SmallGenerator);
        // Pins the price the cases are built around; with another price the amounts above would no
        // longer sit at the margin.
        Assert.Equal(1000d, s.System.buildingsPrices[BuildingCodes.SmallGenerator]);
        s.Stats.money = money;
        s.Tap(s.OriginX, s.OriginY);
        s.H.Frames(1);

        Assert.Equal(1000d, s.System.buildCost);
        Assert.Equal("COST: 1.00k", s.System.buildCostText.text);
        Assert.Equal(red ? Swatch.Danger : Swatch.Default, s.System.buildCostText.swatch);
        Assert.Equal(red, s.Scene.Canvas.Get<Image>(ConfirmPanelsLayout.BuildCostWarningName).activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void TheBatchCostsOnePriceForEveryFrameAndIsPaidInFull(int n)
    {
        var s = new BuildModeScene().Build(BuildingCodes.Office1);
        // Read before anything is placed, so the sum paid is compared with the price that was
        // shown while marking.
        double price = s.System.buildingsPrices[BuildingCodes.Office1];
        s.Stats.money = 10_000;
        var tiles = Mark(s, n);
        s.H.Frames(1);
        Assert.Equal(price * n, s.System.buildCost);

        s.Scene.Canvas.Click(ConfirmPanelsLayout.ConfirmBuildButtonName);
        s.FinishBatch();
        s.H.Frames(1);

        // Compared to six decimals, because the sum is worked out in floating point.
        Assert.Equal(10_000 - (price * n), s.Stats.money, 6);
        foreach (var (x, y) in tiles) Assert.Equal(BuildingCodes.Office1, s.System.GetBuilding(x, y)!.buildingType);
        Assert.Equal(n, s.Stats.office1Amount);
        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.FrameObjects("BuildFrame"));
        Assert.False(s.Gui.buildMode);
        // With firstFrame true again, the next selection starts like a fresh one and its first tap
        // can bring up the confirm panel.
        Assert.True(s.System.firstFrame);
        Assert.False(s.System.BlockCamera);
        // One sound for the whole batch, also when seven buildings are placed.
        Assert.Equal(1, s.Count("build"));
        Assert.False(s.Scene.Canvas.Get<Button>("ExitModeButton").activeSelf);
    }

    /// <summary>
    /// The full 1000 is taken from 999.995, which leaves -0.005: the balance is not clamped at
    /// zero.
    /// </summary>
    [Fact]
    public void MoneyJustInsideTheMarginPaysAndGoesSlightlyNegative()
    {
        var s = new BuildModeScene().Build(BuildingCodes.SmallGenerator);
        s.Stats.money = 999.995;
        s.Tap(s.OriginX, s.OriginY);
        s.System.PlaceBuilding();
        s.FinishBatch();

        Assert.Equal(-0.005, s.Stats.money, 9);
        Assert.NotNull(s.System.GetBuilding(s.OriginX, s.OriginY));
    }

    /// <summary>
    /// Two frames cost 2000 against 1500 of money. One building would be affordable, but a batch is
    /// refused as a whole and nothing is paid.
    /// </summary>
    [Fact]
    public void TooLittleMoneyShowsTheMessageAndLeavesTheSelectionAndTheModeAsTheyWere()
    {
        var s = new BuildModeScene().Build(BuildingCodes.SmallGenerator);
        s.Stats.money = 1500;
        Mark(s, 2);
        s.H.Frames(1);
        s.Scene.Canvas.Click(ConfirmPanelsLayout.ConfirmBuildButtonName);
        s.H.Frames(2);

        Assert.Equal("NOT ENOUGH MONEY", s.Scene.Canvas.Get<Text>("MessageText").text);
        Assert.True(s.Scene.Canvas.Get<Panel>("MessageToast").activeSelf);
        Assert.Equal(1500, s.Stats.money);
        Assert.Equal(2, s.System.framesDict.Count);
        Assert.True(s.Gui.buildMode);
        Assert.True(s.System.confirmBuildPanel.activeSelf);
        Assert.Null(s.System.GetBuilding(s.OriginX, s.OriginY));
        Assert.Equal(0, s.Count("build"));
    }

    /// <summary>
    /// The cases fit a whole division by thirty with a floor of one: 59 gives 1, 60 gives 2 and 90
    /// gives 3, while a single frame still gets one action.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(29, 1)]
    [InlineData(45, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(90, 3)]
    public void BatchesArePacedByTheSelectionOverThirty(int count, int perFrame) =>
        Assert.Equal(perFrame, BuildingSystem.ActionsPerFrame(count));

    [Theory]
    [InlineData(45, 1)]
    [InlineData(90, 3)]
    public void ConfirmingALargeBatchPlacesItOverFrames(int n, int perFrame)
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        // The final balance of 1000 - n means a price of 1 per turbine, so money never limits even
        // the batch of 90.
        s.Stats.money = 1_000;
        var tiles = Mark(s, n);
        s.H.Frames(1);
        // Counts afresh at each call how many of the marked tiles hold a building by now.
        int Placed() => tiles.Count(t => s.System.GetBuilding(t.x, t.y) != null);

        // The routine's first step runs at once, in the frame of the click.
        s.System.PlaceBuilding();
        Assert.Equal(perFrame, Placed());
        // Starts at 2 because the first step has already run. With n = 90 and three per frame, 6
        // stand after frame 2 and 90 after frame 30. A frame that places nothing fails the
        // assertion, so the loop cannot run on for ever.
        for (int frame = 2; Placed() < n; frame++)
        {
            s.H.Frames(1);
            Assert.Equal(Math.Min(n, frame * perFrame), Placed());
        }
        s.FinishBatch();
        Assert.False(s.Gui.buildMode);
        Assert.Equal(1_000 - n, s.Stats.money, 6);
    }

    /// <summary>
    /// The second tap on the same tile erases the frame but does not leave the mode. Confirming the
    /// empty selection then costs nothing, yet still plays the build sound and closes the mode.
    /// </summary>
    [Fact]
    public void ConfirmingAfterEveryFrameWasErasedCostsNothingAndEndsTheMode()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        s.Stats.money = 50;
        s.Tap(s.OriginX, s.OriginY);
        s.Tap(s.OriginX, s.OriginY);
        s.System.PlaceBuilding();
        s.FinishBatch();

        Assert.Equal(50, s.Stats.money);
        Assert.False(s.Gui.buildMode);
        Assert.Equal(1, s.Count("build"));
    }

    [Fact]
    public void CancellingTakesTheFramesBackAndFreesTheMap()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        s.Stats.money = 50;
        int x = s.OriginX, y = s.OriginY;
        s.Tap(x, y);
        s.Tap(x + 1, y);
        // The finger is still down in a long press when the cancel comes.
        s.Press(x + 2, y);
        // Six still frames are one more than a long press needs, so the camera is already blocked
        // when the cancel comes.
        s.Still(6);
        Assert.True(s.System.BlockCamera);

        s.Scene.Canvas.Click(ConfirmPanelsLayout.CancelBuildButtonName);
        s.FinishBatch();
        // The finger lifts only after the cancel. This late release must neither mark its tile nor
        // block the camera again.
        s.Release(x + 2, y);
        s.H.Frames(1);

        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.FrameObjects("BuildFrame"));
        Assert.False(s.Gui.buildMode);
        Assert.True(s.System.firstFrame);
        Assert.False(s.System.BlockCamera);
        Assert.True(s.Controller.enabled);
        Assert.Equal(50, s.Stats.money);
        // The panel is given time to close before its active state is read.
        s.H.Seconds(0.3);
        Assert.False(s.System.confirmBuildPanel.activeSelf);
    }

    [Theory]
    [InlineData("ExitModeButton")]
    [InlineData("Escape")]
    public void LeavingTheModeWithoutCancellingStillTakesTheFramesBack(string how)
    {
        var s = new BuildModeScene();
        // Set before the card is clicked, since the menu refuses a choice the player cannot pay
        // for.
        s.Stats.money = 50;
        s.Gui.BuildMode();
        s.H.Frames(1);
        s.Scene.Canvas.Click("BuildButton_WindTurbine");
        s.H.Seconds(0.3);
        s.Tap(s.OriginX, s.OriginY);

        // The exit button is hidden once a frame has been placed, so that case calls the exit
        // method directly instead of clicking.
        if (how == "Escape") s.Scene.Input.QueueKey("Escape");
        else s.Gui.ExitBuildOrDeleteMode();
        s.H.Frames(1);
        s.FinishBatch();
        s.H.Seconds(0.3);

        Assert.False(s.Gui.buildMode);
        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.FrameObjects("BuildFrame"));
        Assert.False(s.System.confirmBuildPanel.activeSelf);
    }

    [Fact]
    public void LeavingTheModeDuringALongPressFreesTheMap()
    {
        var s = new BuildModeScene().Build(BuildingCodes.WindTurbine);
        s.Press(s.OriginX, s.OriginY);
        s.Still(6);
        Assert.False(s.Controller.enabled);

        s.Scene.Input.QueueKey("Escape");
        // The finger stays down while these frames pass, so the mode ends in the middle of the
        // press.
        s.Still(1);
        s.Still(1);

        Assert.False(s.Gui.buildMode);
        Assert.True(s.Controller.enabled);
        Assert.False(s.Scene.Find(FrameTemplates.ActionIconName)!.activeSelf);
        // Lifting the finger after the mode has ended must not count as a tap.
        s.Release(s.OriginX, s.OriginY);
        Assert.Empty(s.System.framesDict);
    }

    [Fact]
    public void TheModeOpensAgainWithItsDoneButtonAfterABatch()
    {
        var s = new BuildModeScene();
        s.Stats.money = 50;
        s.Build(BuildingCodes.WindTurbine);
        s.Tap(s.OriginX, s.OriginY);
        s.System.PlaceBuilding();
        s.FinishBatch();
        var done = s.Scene.Canvas.Get<Button>("ExitModeButton");
        Assert.False(done.activeSelf);

        // The first frame of the earlier batch hid the done button, so entering the mode again has
        // to bring it back.
        s.Build(BuildingCodes.WindTurbine);
        Assert.True(done.activeSelf);
    }
}
