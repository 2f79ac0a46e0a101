using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The platform ports of this desktop. A service the machine does not have gets a stand-in and one
/// log line saying so at start, so a missing feature is never mistaken for a broken one.
/// </summary>
public static class DesktopPorts
{
    public static PlatformPorts Create(ILog log, IAssetSource assets, IDependencyCheck dependencies)
    {
        log.Info("achievements: no games service on this machine; unlocks are written to this log only");
        log.Info("sound: this desktop build has no audio output; effects are silent");
        return new PlatformPorts(
            new SystemWallClock(),
            new BootTimeClock(),
            new XdgLinkOpener(log),
            new LocalAchievementService(log),
            new SilentSoundPlayer(),
            assets,
            dependencies);
    }
}
