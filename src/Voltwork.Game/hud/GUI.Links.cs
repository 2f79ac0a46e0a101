using Voltwork.Engine.Core;

namespace Voltwork;

// The external links of the more panel and the rate-us panel: a mail to the makers and three web pages.
// Every press answers with a toast: a short one when the link went to the player's own program, and a
// longer one with the address to type in where nothing could open it (no browser, no desktop session).
public partial class GUI
{
    public const string ContactAddress = "hello@voltwork.example";
    public const string MailLink = "mailto:" + ContactAddress + "?subject=Voltwork";
    public const string DeveloperPage = "https://voltwork.example/team";
    public const string MakersPage = "https://voltwork.example";
    public const string StorePage = "https://voltwork.example/rate";

    public const string WebLinkOpenedKey = "STRING_LINK_OPENED_WEB";
    public const string MailLinkOpenedKey = "STRING_LINK_OPENED_MAIL";
    public const string LinkFailedKey = "STRING_LINK_FAILED";

    /// <summary>Long enough to read the address and type it in elsewhere.</summary>
    public const float LinkFailedSeconds = 8f;

    public void MailDeveloper() => OpenLink(MailLink);

    /// <summary>A developer's own page.</summary>
    public void TwitterDeveloper() => OpenLink(DeveloperPage);

    /// <summary>The makers' page.</summary>
    public void TwitterBrevik() => OpenLink(MakersPage);

    /// <summary>The game's page where players rate it.</summary>
    public void Rate() => OpenLink(StorePage);

    /// <summary>What a player would type in for the link: the mail address alone, or the web address.</summary>
    public static string TypedAddress(string url)
    {
        const string mail = "mailto:";
        if (!url.StartsWith(mail, StringComparison.OrdinalIgnoreCase)) return url;
        int query = url.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? url[mail.Length..] : url[mail.Length..query];
    }

    private void OpenLink(string url)
    {
        var texts = Context.Localization;
        StopCoroutine(linkToast);
        if (Context.Links.Open(url))
        {
            bool mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
            linkToast = StartCoroutine(ShowMessage(texts.GetUpperText(mail ? MailLinkOpenedKey : WebLinkOpenedKey)), nameof(ShowMessage));
            return;
        }
        Context.Log.Warn($"link not opened: {url}; the toast shows the address to type in");
        // The address keeps its own case, on a line of its own, so it reads exactly as it is typed.
        string text = texts.GetUpperText(LinkFailedKey) + "\n" + TypedAddress(url);
        linkToast = StartCoroutine(ShowMessage(text, LinkFailedSeconds), nameof(ShowMessage));
    }

    private Routine? linkToast;
}
