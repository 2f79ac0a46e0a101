using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Remembers the links it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
