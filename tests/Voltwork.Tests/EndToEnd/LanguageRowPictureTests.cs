namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The language row of the more panel in the window: its two arrow buttons are mirror images, so
/// anything drawn on one that the other lacks (a speck from a neighbouring icon, a stray glyph) shows
/// as a bright pixel without a partner.
/// </summary>
[Collection("Desktop window")]
public class LanguageRowPictureTests
{
    // The arrow buttons of the row at 540x960, measured on the screenshot: same size, one each side.
    private const int Top = 176, Bottom = 240, LeftX0 = 48, LeftX1 = 122, RightX0 = 441, RightX1 = 515;

    [XvfbFact]
    public void TheTwoArrowsAreMirrorImagesWithNothingElseOnThem()
    {
        string dir = Path.Combine(Path.GetTempPath(), "voltwork-language-row-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "more.png");
            string script = Path.Combine(dir, "script.txt");
            File.WriteAllLines(script, ["wait 10f", "key M", "wait 1s", $"screenshot {shot}", "quit"]);
            var result = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", Path.Combine(dir, "data"), "--size", "540x960", "--lang", "en", "--script", script);
            Assert.False(result.TimedOut, result.Output);
            Assert.Equal(0, result.ExitCode);

            var image = PngImage.Load(shot);
            int leftBright = Bright(image, LeftX0, LeftX1);
            int rightBright = Bright(image, RightX0, RightX1);
            // Both arrows are really there: a chevron covers well over a hundred pixels at this size.
            Assert.True(leftBright > 100 && rightBright > 100, $"{leftBright} and {rightBright} bright pixels on the arrows");

            var unpaired = new List<string>();
            Unpaired(image, LeftX0, LeftX1, RightX0, RightX1, "left", unpaired);
            Unpaired(image, RightX0, RightX1, LeftX0, LeftX1, "right", unpaired);
            Assert.True(unpaired.Count == 0, "bright pixels with no mirror partner: " + string.Join(", ", unpaired.Take(12)));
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

    private static int Bright(PngImage image, int x0, int x1)
    {
        int n = 0;
        for (int y = Top; y <= Bottom; y++)
            for (int x = x0; x <= x1; x++)
                if (Luma(image, x, y) > 120) n++;
        return n;
    }

    /// <summary>
    /// Every clearly bright pixel of one button needs a lit pixel within one pixel of its mirrored
    /// place on the other (the two are rasterised separately, so edges may shift by a pixel).
    /// </summary>
    private static void Unpaired(PngImage image, int x0, int x1, int otherX0, int otherX1, string side, List<string> found)
    {
        for (int y = Top; y <= Bottom; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (Luma(image, x, y) <= 120) continue;
                int mirrored = otherX1 - (x - x0);
                bool partner = false;
                for (int dy = -1; dy <= 1 && !partner; dy++)
                    for (int dx = -1; dx <= 1 && !partner; dx++)
                    {
                        int px = mirrored + dx, py = y + dy;
                        partner = px >= otherX0 && px <= otherX1 && Luma(image, px, py) > 80;
                    }
                if (!partner) found.Add($"{side} ({x}, {y})");
            }
        }
    }
}
