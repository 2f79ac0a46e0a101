/*
 * Builds the localization service from an in-memory asset source, once with a lang folder and once
 * without, and checks which languages it offers, which texts it serves and what it logs.
 */
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Engine;

public class LocalizationAssetsTests
{
    private static MemoryAssetSource Tables(params (string name, string text)[] files) =>
        new(files.Select(f => KeyValuePair.Create(f.name, f.text)));

    [Fact]
    public void EveryTableOfTheFolderLoadsWithEnglishFirst()
    {
        // German is listed first and lacks BYE, and two entries are no language tables: one has
        // another ending, the other lies outside the folder.
        var assets = Tables(
            ("lang/de.txt", "LANGUAGE_NAME\tDeutsch\nHELLO\tHallo"),
            ("lang/en.txt", "LANGUAGE_NAME\tEnglish\nHELLO\tHello\nBYE\tBye"),
            ("lang/readme.md", "not a table"),
            ("map/world.txt", "not a language either"));
        var log = new MemoryLog();

        // The region is dropped: de-DE gives the device language de.
        var texts = LocalizationService.FromAssets(assets, "lang", log, deviceLocale: "de-DE");

        Assert.Equal(["en", "de"], texts.SupportedLanguages);
        Assert.Equal("de", texts.DeviceLanguage);
        Assert.True(texts.LoadLanguage("de"));
        Assert.Equal("Hallo", texts.GetText("HELLO"));
        Assert.Equal("Bye", texts.GetText("BYE"));
        Assert.Equal(["WARN language de: no text for BYE; English is shown"], log.Lines);
    }

    [Fact]
    public void AMissingFolderLeavesTheKeysShowingAndSaysWhere()
    {
        var log = new MemoryLog();

        var texts = LocalizationService.FromAssets(Tables(("map/world.txt", "")), "lang", log);

        // English stays on the list even without a table, and a key without a text stands for
        // itself.
        Assert.Equal(["en"], texts.SupportedLanguages);
        Assert.Equal("HELLO", texts.GetText("HELLO"));
        Assert.Contains("WARN language folder assets/lang is missing; texts will show their keys", log.Lines);
    }
}
