/*
 * Checks how LocalizationService treats a translation table that is incomplete, damaged or
 * unlisted. Tables come either from text given to LanguageTable.Parse or from files read through
 * FromAssets; a test then compares the texts served and the lines left in a MemoryLog.
 * LoadLanguage has to come before GetText, because the texts follow the language loaded last. The
 * last test uses the same path for capitals, whose rules differ between languages.
 */
using System.Text;
using Voltwork.Desktop.Platform;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;
using Voltwork.Tests.Storage;

namespace Voltwork.Tests.Engine;

public class LanguageTableCheckTests
{
    /// <summary>
    /// Each line is key, tab, text. The closing newline matters: CapitalsFollowTheLoadedLanguage
    /// appends one more entry straight after it.
    /// </summary>
    private const string English = "LANGUAGE_NAME\tEnglish\nHELLO\tHello\nPRICE\tCosts {0}\nTWO\t{0} of {1}\n";

    /// <summary>
    /// The rows are a missing key, one placeholder too many, one too few, an unclosed {1 that does
    /// not count as a placeholder, and a stray brace. In the last row both sides list {0}{1}, so
    /// the brace alone must cause the fallback; the list is in number order although the text has
    /// {1} first.
    /// </summary>
    [Theory]
    [InlineData("PRICE\tKostet {0}\nTWO\t{0} von {1}\n", "HELLO", "Hello", "WARN language de: no text for HELLO; English is shown")]
    [InlineData("HELLO\tHallo\nPRICE\tKostet {0} {1}\nTWO\t{0} von {1}\n", "PRICE", "Costs {0}", "WARN language de: the text of PRICE has the placeholders {0}{1} where English has {0}; English is shown")]
    [InlineData("HELLO\tHallo\nPRICE\tKostet\nTWO\t{0} von {1}\n", "PRICE", "Costs {0}", "WARN language de: the text of PRICE has the placeholders none where English has {0}; English is shown")]
    [InlineData("HELLO\tHallo\nPRICE\tKostet {0}\nTWO\t{0} von {1\n", "TWO", "{0} of {1}", "WARN language de: the text of TWO has the placeholders {0} where English has {0}{1}; English is shown")]
    [InlineData("HELLO\tHallo\nPRICE\tKostet {0}\nTWO\t{1} von }{0}\n", "TWO", "{0} of {1}", "WARN language de: the text of TWO has the placeholders {0}{1} where English has {0}{1}; English is shown")]
    public void AKeyTheTableCannotServeFallsBackToEnglishWithOneLine(string german, string key, string shown, string line)
    {
        var log = new MemoryLog();
        var texts = Service(german, log);

        Assert.True(texts.LoadLanguage("de"));
        // Going to English and back loads German a second time; the single expected line shows
        // that the warning is not repeated.
        texts.LoadLanguage("en");
        texts.LoadLanguage("de");

        Assert.Equal(shown, texts.GetText(key));
        Assert.Equal([line], log.Lines);
        // The fallback is per key: the two other keys must still differ from English.
        foreach (var other in new[] { "HELLO", "PRICE", "TWO" }.Where(k => k != key))
            Assert.NotEqual(Service(English, new MemoryLog()).GetText(other), texts.GetText(other));
    }

    [Fact]
    public void ALineThatIsNotUtf8ShowsEnglishAndTheRestOfTheTableStays()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(dir.File("lang"));
        System.IO.File.WriteAllText(dir.File("lang/en.txt"), English);
        var bytes = new List<byte>();
        bytes.AddRange(Encoding.UTF8.GetBytes("LANGUAGE_NAME\tPolski\nHELLO\tCze"));
        bytes.AddRange([0xC5, 0x28, 0xFF]); // a lead byte without its continuation, and a byte UTF-8 never uses
        // The newline ends the damaged entry, so PRICE and TWO stay readable on lines of their
        // own.
        bytes.AddRange(Encoding.UTF8.GetBytes("\nPRICE\tKosztuje {0}\nTWO\t{0} z {1}\n"));
        System.IO.File.WriteAllBytes(dir.File("lang/pl.txt"), bytes.ToArray());
        var log = new MemoryLog();

        var texts = LocalizationService.FromAssets(new FolderAssetSource(dir.Path), "lang", log);
        Assert.True(texts.LoadLanguage("pl"));

        Assert.Equal("Hello", texts.GetText("HELLO"));
        Assert.Equal("Kosztuje {0}", texts.GetText("PRICE"));
        Assert.Equal("Polski", texts.CurrentLanguageName);
        Assert.Equal(["WARN language pl: the text of HELLO is not valid UTF-8; English is shown"], log.Lines);
    }

    [Fact]
    public void TablesFollowTheListOfLanguagesAndATableItLacksIsLeftOut()
    {
        // Put in as ar, ru, en, nl and expected as en, ru, ar, so neither insertion nor the
        // alphabet decides the order.
        var assets = new MemoryAssetSource(new Dictionary<string, string>
        {
            ["lang/ar.txt"] = "HELLO\tمرحبا",
            ["lang/ru.txt"] = "HELLO\tПривет",
            ["lang/en.txt"] = English,
            ["lang/nl.txt"] = "HELLO\tHallo",
        });
        var log = new MemoryLog();

        var texts = LocalizationService.FromAssets(assets, "lang", log);

        Assert.Equal(["en", "ru", "ar"], texts.SupportedLanguages);
        Assert.Equal(["WARN language table assets/lang/nl.txt is not one of the game's languages; left out"], log.Lines);
    }

    /// <summary>
    /// Turkish turns i into İ, and German ß becomes SS, which makes the text one character longer.
    /// </summary>
    [Theory]
    [InlineData("en", "build it", "BUILD IT")]
    [InlineData("tr", "İnşa et, bina", "İNŞA ET, BİNA")]
    [InlineData("de", "Schließen in 5", "SCHLIESSEN IN 5")]
    [InlineData("ru", "Строить", "СТРОИТЬ")]
    public void CapitalsFollowTheLoadedLanguage(string code, string text, string upper)
    {
        // English gets the extra word inside its own table, so that the list does not hold two
        // tables with the code en.
        var tables = code == "en"
            ? new[] { LanguageTable.Parse("en", English + "WORD\t" + text) }
            : [LanguageTable.Parse("en", English), LanguageTable.Parse(code, "WORD\t" + text)];
        var texts = new LocalizationService(tables, new MemoryLog());
        texts.LoadLanguage(code);

        Assert.Equal(upper, texts.ToUpper(text));
        Assert.Equal(upper, texts.GetUpperText("WORD"));
    }

    private static LocalizationService Service(string german, ILog log) =>
        new([LanguageTable.Parse("en", English), LanguageTable.Parse("de", german)], log);
}
