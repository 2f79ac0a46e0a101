namespace Voltwork.Engine.Platform;

/// <summary>
/// The services of the machine the game runs on, all handed over by the host together so that none
/// can be forgotten: the desktop fills each with the real one or a stand-in it has logged, tests
/// with the recording stand-ins of the testing namespace.
/// </summary>
public sealed record PlatformPorts(
    IWallClock WallClock,
    IUptimeClock UptimeClock,
    ILinkOpener Links,
    Games.IGamesService Games,
    ISoundPlayer Sound,
    IAssetSource Assets,
    IDependencyCheck Dependencies,
    ISavedGamesCloud Cloud,
    ILocalNotifications Notifications,
    IExportFolder Exports);
