namespace Voltwork.Engine.Platform;

/// <summary>Opens an external link (web page or mail) in the user's own program.</summary>
public interface ILinkOpener
{
    /// <summary>Returns false, without opening anything, for a link that is not http, https or mailto.</summary>
    bool Open(string url);
}
