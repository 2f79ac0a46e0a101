namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// A tooltip in the window is written as every other text: in a right-to-left language its key
/// stands at the left end, after the words (which are shaped, not single question marks); in a
/// left-to-right one the words lead and the key ends the line on the right.
/// </summary>
[Collection("Desktop window")]
public class TooltipPictureTests
{
    // Where the zoom-out button's tooltip shows at 1280x720, measured on the screenshots, with a margin:
    // the zoom buttons stand on the left in a mirrored interface, on the right otherwise.
    private const int Y0 = 280, Y1 = 370;

    [XvfbTheory]
    [InlineData("ar", true)]
    [InlineData("ja", false)]
    [InlineData("en", false)]
    public void TheZoomTooltipRunsInTheLanguagesDirection(string lang, bool keyOnTheLeft)
    {
        string dir = Path.Combine(Path.GetTempPath(), "voltwork-tooltip-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "tip.png");
            string script = Path.Combine(dir, "script.txt");
            File.WriteAllLines(script, ["wait 2s", "click TutorialOkButton", "wait 1s", "click ZoomOutButton", "wait 2s", $"screenshot {shot}", "quit"]);
            var result = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", Path.Combine(dir, "data"), "--size", "1280x720", "--lang", lang, "--script", script);
            Assert.False(result.TimedOut, result.Output);
            Assert.Equal(0, result.ExitCode);

            var image = PngImage.Load(shot);
            var (bx0, by0, bx1, by1) = keyOnTheLeft ? InkBox(image, 90, 330) : InkBox(image, 950, 1175);
            Assert.True(bx1 - bx0 > 40 && by1 - by0 > 15, $"no tooltip box found ({bx0},{by0})-({bx1},{by1})");

            // Columns of the box's inside that hold white text, split at the widest gap: the three spaces before the key.
            var lit = new List<int>();
            for (int x = bx0 + 3; x <= bx1 - 3; x++)
                for (int y = by0 + 3; y <= by1 - 3; y++)
                    if (Luma(image, x, y) > 200) { lit.Add(x); break; }
            Assert.True(lit.Count > 10, $"{lit.Count} lit columns in the tooltip");
            int split = 1;
            for (int i = 2; i < lit.Count; i++)
                if (lit[i] - lit[i - 1] > lit[split] - lit[split - 1]) split = i;
            int left = lit[split - 1] - lit[0], right = lit[^1] - lit[split];
            string seen = $"left part {left} px, right part {right} px, gap {lit[split] - lit[split - 1]} px";
            // The key "[-]" is the short part; the words are the long one.
            if (keyOnTheLeft) Assert.True(left < right, seen);
            else Assert.True(right < left, seen);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Luma(PngImage image, int x, int y)
    {
        var (r, g, b) = image[x, y];
        return (r + g + b) / 3;
    }

    /// <summary>The bounds of the tooltip's fill, the interface's ink colour.</summary>
    private static (int X0, int Y0, int X1, int Y1) InkBox(PngImage image, int left, int right)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = Y0; y <= Y1; y++)
            for (int x = left; x <= right; x++)
            {
                var (r, g, b) = image[x, y];
                if (Math.Abs(r - 0x1B) > 2 || Math.Abs(g - 0x24) > 2 || Math.Abs(b - 0x33) > 2) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return (x0, y0, x1, y1);
    }
}
