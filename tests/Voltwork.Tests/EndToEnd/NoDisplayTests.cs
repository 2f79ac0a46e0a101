/*
 * Checks how the desktop game reports a missing display, first in the probe alone and then in a
 * real process. The two theories on the probe pass it a made-up environment and a made-up answer
 * about the X server, so they need no display. The last theory starts the game's DLL through
 * dotnet and judges it by exit code, output and the data folder it must not create.
 */
using System.Diagnostics;
using Voltwork.Desktop.Host;

namespace Voltwork.Tests.EndToEnd;

public class NoDisplayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // When the game made no folder, as these tests want, the delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(null, null, "DISPLAY environment variable is not set")]
    [InlineData("", true, "DISPLAY environment variable is not set")]
    [InlineData("  ", true, "DISPLAY environment variable is not set")]
    [InlineData(":42", false, "X server at DISPLAY=:42 cannot be reached")]
    public void AMissingOrUnreachableDisplayIsNamed(string? display, bool? reachable, string reason)
    {
        // The lookup answers null for every name but DISPLAY, so the machine's real environment
        // cannot change the result.
        string? problem = DisplayProbe.Problem(name => name == "DISPLAY" ? display : null, _ => reachable);

        Assert.NotNull(problem);
        Assert.StartsWith("no display: ", problem);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(":0", true)]
    [InlineData(":0", null)] // no X client library to ask: the window library has the last word
    public void AReachableDisplayIsNoProblem(string display, bool? reachable)
    {
        Assert.Null(DisplayProbe.Problem(name => name == "DISPLAY" ? display : null, _ => reachable));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")] // no server listens there
    public async Task TheGameWithoutADisplaySaysSoAndLeavesTheDataFolderAlone(string? display)
    {
        string data = Path.Combine(dir, "data");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.DesktopDll, "--data-dir", data, "--frames", "5" }) psi.ArgumentList.Add(a);
        // With a Wayland display inherited from the desktop running the tests, the game might
        // still find somewhere to open its window.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;

        using var p = Process.Start(psi)!;
        // Both pipes are read before the wait, since a child that fills an unread pipe would block
        // and never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        Assert.Equal(DisplayProbe.NoDisplayExitCode, p.ExitCode);
        var lines = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("no display: ", lines[0]);
        Assert.Equal("", await stdout);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }
}
