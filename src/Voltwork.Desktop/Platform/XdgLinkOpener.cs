using System.Diagnostics;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>Hands http, https and mailto links to the desktop's opener, the URL as a single argument.</summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly ILog log;

    public XdgLinkOpener(ILog log) => this.log = log;

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            log.Warn($"refused to open a link that is not http, https or mailto: {url}");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var _ = Process.Start(psi);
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
