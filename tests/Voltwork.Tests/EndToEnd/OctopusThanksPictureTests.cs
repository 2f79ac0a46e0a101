namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The thanks for a rating in the window: the camera has flown to the octopus, which is drawn in
/// the middle of the screen, and the biscuits of its bubble are drawn as pictures in the text.
/// </summary>
[Collection(WindowGroups.RestartsAndPictures)]
public class OctopusThanksPictureTests
{
    [XvfbFact]
    public void TheBubbleShowsBiscuitsOverTheOctopus()
    {
        string dir = Path.Combine(Path.GetTempPath(), "voltwork-thanks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "thanks.png");
            string script = Path.Combine(dir, "script.txt");
            // F7 raises the rating icon; three biscuits are in the bubble from about 3.7 s after the rating.
            File.WriteAllLines(script, ["wait 10f", "key F7", "wait 1s", "click NotifyIcon_Rate", "wait 1s", "click RateUsRateButton", "wait 4.6s", $"screenshot {shot}", "quit"]);
            var result = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--size", "540x960", "--script", script, "--dev");
            Assert.False(result.TimedOut, result.Output);
            Assert.Equal(0, result.ExitCode);

            var image = PngImage.Load(shot);
            // The octopus stands in the middle of the screen, its bubble above it.
            int pink = Count(image, 190, 380, 350, 560, (r, g, b) => r > 200 && g is > 70 and < 150 && b is > 100 and < 190);
            int biscuit = Count(image, 170, 270, 370, 440, (r, g, b) => r > 150 && g is > 100 and < 190 && b < 120 && r - b > 70);
            Assert.True(pink > 800, $"{pink} octopus-pink pixels in the middle of the screen");
            Assert.True(biscuit > 150, $"{biscuit} biscuit-coloured pixels in the bubble");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> matches)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                if (matches(r, g, b)) n++;
            }
        }
        return n;
    }
}
