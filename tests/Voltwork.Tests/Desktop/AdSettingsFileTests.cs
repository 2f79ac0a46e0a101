using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork.Tests.Desktop;

public sealed class AdSettingsFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voltwork-ads-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    // what stands at ads.conf ("missing", "folder" or the file's text), the log line expected, the video length read
    [InlineData("missing", "no ads.conf", 5f)]
    [InlineData("folder", "cannot read", 5f)]
    [InlineData("", "is empty", 5f)]
    [InlineData("video_seconds = -5\nfill = 2", "outside", 5f)]
    [InlineData("backends = mediation, nosuchnetwork", "unknown back-end", 5f)]
    [InlineData("video_seconds = 9", "video 9 s", 9f)]
    public void AMissingUnreadableOrBrokenFileGivesTheDefaultsWithALogLine(string onDisk, string logged, float video)
    {
        string path = Path.Combine(dir, AdNetworkSettings.FileName);
        if (onDisk == "folder") Directory.CreateDirectory(path);
        else if (onDisk != "missing") File.WriteAllText(path, onDisk);
        var log = new MemoryLog();

        var settings = AdSettingsFile.Load(dir, null, log);

        Assert.Contains(log.Lines, l => l.Contains(logged));
        Assert.Equal(video, settings.VideoSeconds);
        Assert.True(settings.Enabled);
        Assert.Equal(AdNetworkSettings.KnownBackends, settings.Backends);
    }

    [Fact]
    public void TheCommandLineWinsOverTheFile()
    {
        File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName), "fill = 0.5\nvideo_seconds = 9\n");
        var settings = AdSettingsFile.Load(dir, "video=3,off", new MemoryLog());
        Assert.Equal((0.5, 3f, false), (settings.FillRate, settings.VideoSeconds, settings.Enabled));
    }
}
