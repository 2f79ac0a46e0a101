using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The platform ports of this desktop. A service the machine does not have gets a stand-in and one
/// log line saying so at start, so a missing feature is never mistaken for a broken one.
/// </summary>
public static class DesktopPorts
{
    /// <param name="cloud">The saved-games cloud: a folder of the player's choice.</param>
    /// <param name="openAudio">Opens the audio device; null when the machine has none.</param>
    /// <param name="store">The game's store, which also keeps the local games service's profile, achievements and scores.</param>
    /// <param name="session">What the desktop session offers for notifications (<see cref="DesktopSession.Detect"/>).</param>
    public static PlatformPorts Create(ILog log, IKeyValueStore store, IAssetSource assets, IDependencyCheck dependencies, Func<ILog, ISoundPlayer?> openAudio, ISavedGamesCloud cloud, DesktopSession session, IExportFolder exports)
    {
        ISoundPlayer? sound = openAudio(log);
        if (sound == null) log.Info("sound: no audio device on this machine; effects are silent");
        if (!session.CanNotify) log.Info("notifications: no session bus on this machine; reminders are written to this log");
        else if (!session.CanLeaveTimers) log.Info("notifications: no user timers on this machine; reminders are shown only while the game runs");
        var wallClock = new SystemWallClock();
        return new PlatformPorts(
            wallClock,
            new BootTimeClock(),
            new XdgLinkOpener(log),
            new LocalGamesService(store, wallClock, log, Environment.UserName),
            sound ?? new SilentSoundPlayer(),
            assets,
            dependencies,
            cloud,
            new DesktopNotifications(log, session, new SystemProcessRunner(), () => DateTime.UtcNow),
            exports);
    }
}
