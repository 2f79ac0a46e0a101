namespace Voltwork.Engine.Platform;

/// <summary>Which links the game may hand to the system: web pages and mail only.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}
