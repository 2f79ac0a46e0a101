using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Desktop;

public class DesktopPortsTests
{
    [Fact]
    public void EveryServiceTheMachineLacksIsNamedInOneLogLine()
    {
        var log = new MemoryLog();

        var ports = DesktopPorts.Create(log, new MemoryAssetSource(), new FixedDependencyCheck(), _ => null, new MemorySavedGamesCloud());

        Assert.Single(log.Lines, l => l.Contains("achievements: no games service on this machine"));
        Assert.Single(log.Lines, l => l.Contains("sound: no audio device on this machine; effects are silent"));
        Assert.Equal(2, log.Lines.Count);
        Assert.IsType<LocalAchievementService>(ports.Achievements);
        Assert.IsType<SilentSoundPlayer>(ports.Sound);
        Assert.IsType<SystemWallClock>(ports.WallClock);
        Assert.IsType<BootTimeClock>(ports.UptimeClock);
        Assert.IsType<XdgLinkOpener>(ports.Links);
    }

    [Fact]
    public void AnOpenedAudioDeviceIsUsedWithoutALineAboutSound()
    {
        var log = new MemoryLog();
        var device = new RecordingSoundPlayer();

        var ports = DesktopPorts.Create(log, new MemoryAssetSource(), new FixedDependencyCheck(), _ => device, new MemorySavedGamesCloud());

        Assert.Same(device, ports.Sound);
        Assert.DoesNotContain(log.Lines, l => l.Contains("sound:"));
    }

    [Fact]
    public void AnAchievementIsLoggedOnceHoweverOftenItIsUnlocked()
    {
        var log = new MemoryLog();
        var achievements = new LocalAchievementService(log);

        achievements.Unlock("ten_taps");
        achievements.Unlock("ten_taps");
        achievements.Unlock("level_10");

        Assert.Equal(["INFO achievement unlocked: ten_taps", "INFO achievement unlocked: level_10"], log.Lines);
    }
}
