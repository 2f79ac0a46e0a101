namespace Voltwork;

// The external links of the more panel and the rate-us panel: a mail to the makers and three web pages.
public partial class GUI
{
    public const string ContactAddress = "hello@voltwork.example";
    public const string MailLink = "mailto:" + ContactAddress + "?subject=Voltwork";
    public const string DeveloperPage = "https://voltwork.example/team";
    public const string MakersPage = "https://voltwork.example";
    public const string StorePage = "https://voltwork.example/rate";

    public void MailDeveloper() => OpenLink(MailLink);

    /// <summary>A developer's own page.</summary>
    public void TwitterDeveloper() => OpenLink(DeveloperPage);

    /// <summary>The makers' page.</summary>
    public void TwitterBrevik() => OpenLink(MakersPage);

    /// <summary>The game's page where players rate it.</summary>
    public void Rate() => OpenLink(StorePage);

    private void OpenLink(string url)
    {
        if (!Context.Links.Open(url)) Context.Log.Warn($"link not opened: {url}");
    }
}
