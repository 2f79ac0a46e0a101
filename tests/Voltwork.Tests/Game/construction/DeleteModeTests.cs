/*
 * Drives delete mode through a scripted scene: buildings are placed on the origin row, tiles are
 * marked by taps or long-press drags, and the marks are then confirmed, cancelled or just
 * inspected. The tests start from WithBuildings, which checks the economy's counts first, so that
 * a later drop in them has a known starting point, and then enter the mode with Delete. Deleting
 * and cancelling spread over several frames, so a test must run FinishBatch and one more frame
 * before it reads the map, the counts and the mode flags.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class DeleteModeTests
{
    /// <summary>Two offices and a battery on the origin row, started and counted by the economy.</summary>
    private static BuildModeScene WithBuildings()
    {
        var s = new BuildModeScene();
        s.System.PlaceBuilding(BuildingCodes.Office1, s.OriginX, s.OriginY);
        s.System.PlaceBuilding(BuildingCodes.Office1, s.OriginX + 1, s.OriginY);
        s.System.PlaceBuilding(BuildingCodes.Battery, s.OriginX + 2, s.OriginY);
        // The counts are read only after a frame has run, since the buildings have to start before
        // the economy has counted them.
        s.H.Frames(1);
        Assert.Equal(2, s.Stats.office1Amount);
        Assert.Equal(1, s.Stats.batteryAmount);
        return s;
    }

    [Fact]
    public void DeletingRemovesTheMarkedBuildingsTheirCountsAndRefundsNothing()
    {
        var s = WithBuildings().Delete();
        int x = s.OriginX, y = s.OriginY;
        s.Stats.money = 123;
        // The list is compared by difference, so the test does not depend on what else it holds.
        int listed = GameData.data!.buildingsScripts.Count;

        s.Tap(x, y);
        s.Tap(x + 2, y);
        // An empty tile takes no delete frame.
        s.Tap(x + 3, y);
        Assert.Equal(2, s.FrameObjects("DeleteFrame"));
        Assert.True(s.System.confirmDeletePanel.activeSelf);

        s.Scene.Canvas.Click(ConfirmPanelsLayout.ConfirmDeleteButtonName);
        int frames = s.FinishBatch();
        s.H.Frames(1);

        // One action a frame: the first building in the click, then the second building, the two
        // frames and the one extra frame before the mode ends.
        Assert.Equal(5, frames);
        Assert.Null(s.System.GetBuilding(x, y));
        Assert.Null(s.System.GetBuilding(x + 2, y));
        // The unmarked office between the two deleted buildings must survive, which is why one
        // office is still counted.
        Assert.NotNull(s.System.GetBuilding(x + 1, y));
        Assert.Equal(1, s.Stats.office1Amount);
        Assert.Equal(0, s.Stats.batteryAmount);
        Assert.Equal(listed - 2, GameData.data.buildingsScripts.Count);
        Assert.Equal(123, s.Stats.money);
        Assert.False(s.Gui.deleteMode);
        Assert.True(s.System.firstFrame);
        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.FrameObjects("DeleteFrame"));
        Assert.Equal(1, s.Count("delete"));
    }

    [Fact]
    public void ALongPressDragMarksBuildingsAndADragFromAMarkUnmarks()
    {
        var s = WithBuildings().Delete();
        int x = s.OriginX, y = s.OriginY;

        // The drag crosses three buildings and then an empty tile, so it leaves three marks and
        // none at +3.
        s.LongPressDrag((x, y), (x + 1, y), (x + 2, y), (x + 3, y));
        Assert.True(s.HasFrame(x, y) && s.HasFrame(x + 1, y) && s.HasFrame(x + 2, y));
        Assert.False(s.HasFrame(x + 3, y));

        // The tile the drag starts on decides what it does: +2 is marked, so the drag clears +2
        // and +1, and the mark at +0, which it does not touch, stays.
        s.LongPressDrag((x + 2, y), (x + 1, y));
        Assert.True(s.HasFrame(x, y));
        Assert.False(s.HasFrame(x + 1, y) || s.HasFrame(x + 2, y));
    }

    [Fact]
    public void ATouchThatBeganOverTheInterfaceMarksNoBuilding()
    {
        var s = WithBuildings().Delete();
        var topBar = s.ScreenOf(s.Scene.Canvas.Get<Panel>("TopBar"));

        // The press lands on the top bar and the release over an office. Where the touch began
        // decides, so the office gets no mark.
        s.Press(topBar);
        s.Release(s.OriginX, s.OriginY);

        Assert.Empty(s.System.framesDict);
    }

    [Fact]
    public void AMarkedBuildingThatWentByItselfIsSkipped()
    {
        var s = WithBuildings().Delete();
        int x = s.OriginX, y = s.OriginY;
        s.Tap(x, y);
        s.Tap(x + 1, y);
        // The building goes outside the batch while its mark is still listed, and the frame lets
        // the destruction take effect before the batch begins.
        s.Scene.Destroy(s.System.GetBuilding(x, y)!.gameObject);
        s.H.Frames(1);

        s.System.DeleteBuildings();
        s.FinishBatch();
        s.H.Frames(1);

        // The missing building must not stop the batch: the second marked office is still deleted,
        // which brings the count from two to zero.
        Assert.Null(s.System.GetBuilding(x + 1, y));
        Assert.Equal(0, s.Stats.office1Amount);
        Assert.False(s.Gui.deleteMode);
    }

    [Fact]
    public void CancellingDeleteModeKeepsTheBuildings()
    {
        var s = WithBuildings().Delete();
        s.Tap(s.OriginX, s.OriginY);
        s.Scene.Canvas.Click(ConfirmPanelsLayout.CancelDeleteButtonName);
        // Cancelling clears the marks over frames as well, so the batch is run out before the
        // state is read.
        s.FinishBatch();
        s.H.Frames(1);

        Assert.NotNull(s.System.GetBuilding(s.OriginX, s.OriginY));
        Assert.Equal(2, s.Stats.office1Amount);
        Assert.Empty(s.System.framesDict);
        Assert.Equal(0, s.FrameObjects("DeleteFrame"));
        Assert.False(s.Gui.deleteMode);
        Assert.True(s.System.firstFrame);
    }

    [Fact]
    public void TheDeletePanelCountsTheMarks()
    {
        var s = WithBuildings().Delete();
        s.Tap(s.OriginX, s.OriginY);
        s.Tap(s.OriginX + 1, s.OriginY);
        s.H.Frames(1);
        // The number is that of the marks, two here, and not that of the three buildings on the
        // row.
        Assert.Equal("REMOVE: 2", s.Scene.Canvas.Get<Text>(ConfirmPanelsLayout.DeleteCountTextName).text);
    }
}
