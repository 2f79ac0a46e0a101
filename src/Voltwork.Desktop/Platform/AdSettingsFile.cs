using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The simulated ad network's settings: "ads.conf" in the data folder, then the command line's
/// <c>--ads</c> on top. A missing or unreadable file gives the defaults: short videos that are always ready.
/// </summary>
public static class AdSettingsFile
{
    public static AdNetworkSettings Load(string dataDir, string? commandLine, ILog log)
    {
        string path = Path.Combine(dataDir, AdNetworkSettings.FileName);
        var settings = AdNetworkSettings.Default;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Info($"no {AdNetworkSettings.FileName} in {dataDir}: default ad settings");
        }
        else
        {
            try
            {
                settings = AdNetworkSettings.Parse(File.ReadAllText(path), path, log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"cannot read {path} ({e.Message}): default ad settings");
            }
        }
        settings = settings.WithOverrides(commandLine, log);
        log.Info(settings.ToString());
        return settings;
    }
}
