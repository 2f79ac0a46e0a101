/*
 * Builds the desktop ports with in-memory fakes and checks which implementation stands behind each
 * service and what the log says about it. One test gives the machine no session and a sound
 * factory that returns null; the other supplies a device and expects that very object back.
 */
using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Desktop;

public class DesktopPortsTests
{
    /// <summary>
    /// Both flags are false, which is what brings up the notifications line in the first test.
    /// </summary>
    private static readonly DesktopSession NoSession = new(null, null, null, SessionBus: false, UserManager: false);

    [Fact]
    public void EveryServiceTheMachineLacksIsNamedInOneLogLine()
    {
        var log = new MemoryLog();

        // The factory returning null means no device was opened. Comparing the whole log
        // afterwards also fixes the order of the two lines and rules out extra ones.
        var ports = DesktopPorts.Create(log, new MemoryKeyValueStore(), new MemoryAssetSource(), new FixedDependencyCheck(), _ => null, new MemorySavedGamesCloud(), NoSession, new MemoryExportFolder());

        Assert.Equal(
            [
                "INFO sound: no audio device on this machine; effects are silent",
                "INFO notifications: no session bus on this machine; reminders are written to this log",
            ],
            log.Lines);
        Assert.IsType<DesktopNotifications>(ports.Notifications);
        Assert.IsType<LocalGamesService>(ports.Games);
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

        var ports = DesktopPorts.Create(log, new MemoryKeyValueStore(), new MemoryAssetSource(), new FixedDependencyCheck(), _ => device, new MemorySavedGamesCloud(), NoSession, new MemoryExportFolder());

        Assert.Same(device, ports.Sound);
        Assert.DoesNotContain(log.Lines, l => l.Contains("sound:"));
    }
}
