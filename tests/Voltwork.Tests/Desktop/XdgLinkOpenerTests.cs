using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Desktop;

public class XdgLinkOpenerTests
{
    /// <summary>
    /// Whether the player is told the link opened rests on this answer: an opener that is missing,
    /// or that ends at once with an error (a desktop with no browser), must not count as opened.
    /// </summary>
    [Theory]
    [InlineData("/bin/true", true)]
    [InlineData("/bin/false", false)]
    [InlineData("/nonexistent/voltwork-opener", false)]
    public void OnlyAnOpenerThatTookTheLinkCountsAsOpened(string program, bool opened)
    {
        var log = new MemoryLog();

        Assert.Equal(opened, new XdgLinkOpener(log, program).Open("https://voltwork.example/rate"));
        Assert.Contains(log.Lines, l => l.Contains("https://voltwork.example/rate", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpenerStillRunningAfterTheWaitHasTakenTheLink()
    {
        // An opener that hands the link on and keeps running past the wait, failing only later.
        string script = Path.Combine(Path.GetTempPath(), $"voltwork-opener-{Guid.NewGuid():N}.sh");
        File.WriteAllText(script, "#!/bin/sh\nsleep 2\nexit 3\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        try
        {
            Assert.True(new XdgLinkOpener(new MemoryLog(), script).Open("mailto:hello@voltwork.example"));
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void ALinkThatIsNotWebOrMailIsRefusedWithoutStartingAnything()
    {
        var log = new MemoryLog();
        Assert.False(new XdgLinkOpener(log, "/nonexistent/voltwork-opener").Open("file:///etc/passwd"));
        Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
    }
}
