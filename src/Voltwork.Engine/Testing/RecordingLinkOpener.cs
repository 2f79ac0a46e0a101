using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Remembers the links it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Stands for a machine where nothing can open a link (no browser, no desktop session).</summary>
    public bool NothingOpens { get; set; }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url) || NothingOpens) return false;
        Opened.Add(url);
        return true;
    }
}
