/*
 * Builds a cover from a list of drawn rectangles and probes it point by point. A point under a
 * drawing must lie in exactly one covering rectangle: in none it would not be shown, and in two it
 * would be laid over the map twice.
 */
using Raylib_cs;
using Voltwork.Desktop.Ui;

namespace Voltwork.Tests.Desktop;

/// <summary>The cached interface is laid over the map only where it draws, in few rectangles that cover all of it.</summary>
public class UiCoverageTests
{
    private const int Width = 540, Height = 960;

    private static UiCoverage Cover(params Rectangle[] drawn)
    {
        var list = new UiDrawList();
        for (int i = 0; i < drawn.Length; i++)
        {
            list.BeginOwner(i);
            list.Rectangle(drawn[i], Color.White);
        }
        var coverage = new UiCoverage();
        coverage.Build(list, Width, Height);
        return coverage;
    }

    private static int CoveredTimes(UiCoverage c, float x, float y)
    {
        int n = 0;
        for (int i = 0; i < c.Count; i++)
        {
            var r = c[i];
            // Left and top edges count, right and bottom ones do not, so a point on the seam of
            // two touching rectangles is counted once.
            if (x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height) n++;
        }
        return n;
    }

    [Fact]
    public void TheTopAndBottomBarsAreTwoRectanglesAndTheMapBetweenIsLeftOut()
    {
        var c = Cover(new Rectangle(0, 0, 540, 95), new Rectangle(0, 870, 540, 90));
        Assert.Equal(2, c.Count);
        Assert.Equal(0, CoveredTimes(c, 270, 480));
        Assert.Equal(1, CoveredTimes(c, 5, 5));
        Assert.Equal(1, CoveredTimes(c, 539.5f, 959.5f));
        // The bars take 95 + 90 = 185 of 960 rows, about 19 percent, which stays well below the
        // limit of 30.
        Assert.True(c.Area < 0.3f * Width * Height, $"covers {c.Area} pixels");
    }

    [Fact]
    public void AVeilOverTheWholeWindowIsOneRectangle()
    {
        var c = Cover(new Rectangle(0, 0, 540, 960), new Rectangle(40, 200, 460, 500));
        Assert.Equal(1, c.Count);
        Assert.Equal(new Rectangle(0, 0, 540, 960), c[0]);
    }

    [Fact]
    public void EveryDrawnPixelIsCoveredExactlyOnce()
    {
        // The last two stick out of the window, on the left and at the bottom right corner; only
        // their inside part is to be covered.
        var drawn = new[] { new Rectangle(0, 0, 540, 95), new Rectangle(450, 380, 75, 470), new Rectangle(20, 140, 500, 160), new Rectangle(222, 738, 113, 48), new Rectangle(-30, 500, 50, 20), new Rectangle(530, 950, 40, 40) };
        var c = Cover(drawn);
        foreach (var d in drawn)
        {
            for (float y = Math.Max(0, d.Y) + 0.5f; y < Math.Min(Height, d.Y + d.Height); y += 3f)
                for (float x = Math.Max(0, d.X) + 0.5f; x < Math.Min(Width, d.X + d.Width); x += 3f)
                    Assert.Equal(1, CoveredTimes(c, x, y));
        }
        for (int i = 0; i < c.Count; i++)
        {
            Assert.True(c[i].X >= 0 && c[i].Y >= 0 && c[i].X + c[i].Width <= Width && c[i].Y + c[i].Height <= Height, $"{c[i]} leaves the window");
        }
    }

    [Fact]
    public void NothingDrawnIsNothingShown()
    {
        var c = Cover();
        Assert.Equal(0, c.Count);
    }
}
