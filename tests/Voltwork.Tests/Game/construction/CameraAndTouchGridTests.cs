/*
 * Checks the build grid in two ways: when the DrawLines component is visible, by switching the GUI
 * singleton's modes and stepping a frame after each change, and where its static list of lines
 * lies, which needs no scene.
 */
using Voltwork.Engine.Core;
using static Voltwork.Tests.Construction.CameraAndTouchScene;

namespace Voltwork.Tests.Construction;

[Collection(CameraAndTouchCollection.Name)]
public class CameraAndTouchGridTests
{
    [Fact]
    public void TheGridShowsOnlyWhileBuildModeIsOn()
    {
        var h = Started();
        var grid = h.Scene.FindComponent<DrawLines>()!;
        Assert.False(grid.visible);

        GUI.Instance!.buildMode = true;
        h.Frames(1);
        Assert.True(grid.visible);

        GUI.Instance.buildMode = false;
        h.Frames(1);
        Assert.False(grid.visible);

        // Delete mode alone must not bring the grid back, although it also works on tiles.
        GUI.Instance.deleteMode = true;
        h.Frames(1);
        Assert.False(grid.visible);
    }

    [Fact]
    public void TheLinesCoverTheMapOnTileBorders()
    {
        var lines = DrawLines.lines;
        var horizontal = lines.Where(l => l.from.Y == l.to.Y).ToList();
        var vertical = lines.Where(l => l.from.X == l.to.X).ToList();

        // With 32 units between lines, 107 horizontals run from -1600 to 1792 (-1600 + 32 * 106)
        // and 100 verticals from -1600 to 1568.
        Assert.Equal(107, horizontal.Count);
        Assert.Equal(100, vertical.Count);
        Assert.Equal(lines.Count, horizontal.Count + vertical.Count);
        Assert.Equal(Enumerable.Range(0, 107).Select(k => -1600f + (32f * k)), horizontal.Select(l => l.from.Y));
        Assert.Equal(Enumerable.Range(0, 100).Select(k => -1600f + (32f * k)), vertical.Select(l => l.from.X));
        Assert.All(horizontal, l => Assert.Equal((-1600f, 1600f), (Math.Min(l.from.X, l.to.X), Math.Max(l.from.X, l.to.X))));
        Assert.All(vertical, l => Assert.Equal((-1600f, 1800f), (Math.Min(l.from.Y, l.to.Y), Math.Max(l.from.Y, l.to.Y))));

        // On tile borders: a point just either side of a line lies in neighbouring tiles.
        var (a, _) = WorldGrid.TileOf(vertical[50].from.X - 0.5f, 0f);
        var (b, _) = WorldGrid.TileOf(vertical[50].from.X + 0.5f, 0f);
        Assert.Equal(a + 1, b);
        Assert.Equal(new Vector2(-1600f, 1792f), horizontal[^1].from);
    }
}
