using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The platform ports of this desktop. A service the machine does not have gets a stand-in and one
/// log line saying so at start, so a missing feature is never mistaken for a broken one.
/// </summary>
public static class DesktopPorts
{
    /// <param name="cloud">The saved-games cloud: a folder of the player's choice.</param>
    /// <param name="openAudio">Opens the audio device; null when the machine has none.</param>
    public static PlatformPorts Create(ILog log, IAssetSource assets, IDependencyCheck dependencies, Func<ILog, ISoundPlayer?> openAudio, ISavedGamesCloud cloud)
    {
        log.Info("achievements: no games service on this machine; unlocks are written to this log only");
        ISoundPlayer? sound = openAudio(log);
        if (sound == null) log.Info("sound: no audio device on this machine; effects are silent");
        return new PlatformPorts(
            new SystemWallClock(),
            new BootTimeClock(),
            new XdgLinkOpener(log),
            new LocalAchievementService(log),
            sound ?? new SilentSoundPlayer(),
            assets,
            dependencies,
            cloud);
    }
}
