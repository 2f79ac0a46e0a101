/*
 * Holds the shipped language files to the English one. The codes come from the file names in the
 * lang folder, each code becomes a LanguageTable parsed from its file, and the theories run once
 * for each code but English. A newly added table is therefore checked without a change here.
 */
using Voltwork.Engine.Localization;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Engine;

/// <summary>
/// Every shipped table against English: each key of en.txt with the same placeholders, nothing
/// that failed to decode, and written in its own language.
/// </summary>
public class LanguageTablesCompleteTests
{
    private static readonly LanguageTable English = Table("en");

    /// <summary>
    /// English is left out because ATableIsWrittenInItsOwnLanguage would fail when comparing it
    /// with itself.
    /// </summary>
    public static TheoryData<string> ShippedTranslations()
    {
        var data = new TheoryData<string>();
        foreach (var code in ShippedCodes().Where(c => c != LanguageCodes.English)) data.Add(code);
        return data;
    }

    [Fact]
    public void EveryShippedTableIsOneOfTheLanguagesAndGermanShips()
    {
        var codes = ShippedCodes();
        Assert.All(codes, code => Assert.Contains(code, LanguageCodes.All));
        Assert.Contains("de", codes);
    }

    [Theory]
    [MemberData(nameof(ShippedTranslations))]
    public void ATableHasEveryKeyOfEnglishWithTheSamePlaceholders(string code)
    {
        var table = Table(code);
        // Faults are collected instead of asserted one by one, so a single run names all that were
        // found in a table. A missing key skips the placeholder check, as there is no text to
        // read.
        var faults = new List<string>();
        foreach (var key in English.Keys)
        {
            English.TryGet(key, out var english);
            if (!table.TryGet(key, out var text))
            {
                faults.Add($"{key}: missing");
                continue;
            }
            if (text.Trim().Length == 0) faults.Add($"{key}: empty");
            var wanted = LanguageTable.PlaceholdersOf(english);
            var found = LanguageTable.PlaceholdersOf(text);
            if (!wanted.SequenceEqual(found)) faults.Add($"{key}: placeholders {string.Join(",", found)} where English has {string.Join(",", wanted)}");
        }
        faults.AddRange(table.Undecodable.Select(k => $"{k}: not valid UTF-8"));
        Assert.True(faults.Count == 0, $"assets/lang/{code}.txt:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(ShippedTranslations))]
    public void ATableIsWrittenInItsOwnLanguage(string code)
    {
        var table = Table(code);
        Assert.NotEqual(code, table.Name);
        Assert.NotEqual(English.Name, table.Name);
        // Names, "OK" and a few loanwords stay as they are; a table that is mostly English was never translated.
        var same = English.Keys.Where(k => table.TryGet(k, out var t) && English.TryGet(k, out var e) && t == e).ToList();
        // Fewer than one text in eight may equal English: of 80 keys, 9 pass (72 < 80) and 10 fail
        // (80 < 80 is false).
        Assert.True(same.Count * 8 < English.Count, $"{code}: {same.Count} texts are the English ones: {string.Join(", ", same)}");
    }

    /// <summary>
    /// Cuts the folder and the ending off each name, so lang/de.txt becomes de.
    /// </summary>
    private static List<string> ShippedCodes() =>
        ShippedAssets.Source.ListFolder("lang", ".txt")!.Select(n => n["lang/".Length..^".txt".Length]).ToList();

    private static LanguageTable Table(string code) => LanguageTable.Parse(code, ShippedAssets.Source.ReadText($"lang/{code}.txt"));
}
