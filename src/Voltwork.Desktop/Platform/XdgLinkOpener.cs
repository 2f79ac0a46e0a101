using System.Diagnostics;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>Hands http, https and mailto links to the desktop's opener, the URL as a single argument.</summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    /// <summary>
    /// How long the opener is given to say it found nothing to open the link with: a desktop
    /// without a browser answers at once with an error, while one that opens it may run on.
    /// </summary>
    public static readonly TimeSpan RefusalWait = TimeSpan.FromMilliseconds(400);

    private readonly ILog log;
    private readonly string opener;

    public XdgLinkOpener(ILog log, string? opener = null)
    {
        this.log = log;
        this.opener = opener ?? (OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            log.Warn($"refused to open a link that is not http, https or mailto: {url}");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var process = Process.Start(psi);
            if (process == null)
            {
                log.Warn($"could not open link {url}: {opener} did not start");
                return false;
            }
            // The explorer's exit code says nothing about the link, so only an opener that reports is waited for.
            if (!OperatingSystem.IsWindows() && process.WaitForExit(RefusalWait) && process.ExitCode != 0)
            {
                log.Warn($"could not open link {url}: {opener} ended with code {process.ExitCode}");
                return false;
            }
            log.Info($"opened link {url}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open link {url}: {e.Message}");
            return false;
        }
    }
}
