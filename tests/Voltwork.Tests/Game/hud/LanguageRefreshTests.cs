/*
 * Changes the language in a running game and looks for English texts left on the screen. It first
 * collects the English texts that have a different translation, then steps to the wanted language
 * through the more panel and walks the whole widget tree for matches.
 */
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class LanguageRefreshTests : HudTest
{
    [Theory]
    [InlineData("de")]
    [InlineData("ru")]
    public void AfterALanguageChangeNoTextOfTheScreenIsLeftInEnglish(string code)
    {
        var h = Started();
        // The statistics and upgrade panels write their texts after a short delay at start.
        h.Seconds(3);
        var english = Table("en");
        var other = Table(code);
        var stale = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in english.Keys)
        {
            english.TryGet(key, out var text);
            // Leaves out texts that cannot prove anything: those with placeholders never appear
            // word for word, and those without a translation, or with an identical one, stay the
            // same.
            if (LanguageTable.PlaceholdersOf(text).Length > 0 || !other.TryGet(key, out var translated) || translated == text) continue;
            stale.TryAdd(text, key);
            // Labels may be shown in capitals, so both spellings count. TryAdd keeps the first key
            // when two share a text.
            stale.TryAdd(text.ToUpperInvariant(), key);
        }
        // Without an English text on screen beforehand, the final check would pass without testing
        // anything.
        Assert.Contains(Shown(h.Scene.Canvas.Root), s => stale.ContainsKey(s.text));

        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);
        while (h.Context.Localization.CurrentLanguage != code) Assert.True(h.Click(HudNames.NextLanguageButton));
        h.Frames(2);

        var left = Shown(h.Scene.Canvas.Root)
            .Where(s => stale.ContainsKey(s.text))
            .Select(s => $"{s.widget}: \"{s.text}\" ({stale[s.text]})")
            .ToList();
        Assert.True(left.Count == 0, "still in English:\n" + string.Join("\n", left));
    }

    // Every text and button label of the tree, shown or waiting in a closed panel.
    private static IEnumerable<(string widget, string text)> Shown(Widget w)
    {
        switch (w)
        {
            case Text t: yield return (t.name, t.text); break;
            case Button b: yield return (b.name, b.label); break;
        }
        foreach (var child in w.Children)
        {
            foreach (var s in Shown(child)) yield return s;
        }
    }

    private static LanguageTable Table(string code) => LanguageTable.Parse(code, ShippedAssets.Source.ReadText($"lang/{code}.txt"));
}
