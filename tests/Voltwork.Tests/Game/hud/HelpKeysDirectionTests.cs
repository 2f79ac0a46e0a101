using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Hud;

public class HelpKeysDirectionTests : HudTest
{
    // Each key line of the help panel as the window lays it out: in Arabic it runs right to left,
    // the key on the right where the line starts and every bracket inside the Arabic words; in
    // English the key leads from the left.
    [Theory]
    [InlineData("ar", true)]
    [InlineData("en", false)]
    public void EachKeyLineLeadsWithItsKeyFromTheSideTheLanguageStartsOn(string code, bool rightToLeft)
    {
        var h = Started();
        Assert.True(h.Context.Localization.LoadLanguage(code));
        string[] lines = h.TextOf(ShortcutTooltips.HelpKeysTextName).Split('\n');
        Assert.Equal(KeyboardShortcuts.All.Length + 1, lines.Length);

        for (int i = 0; i < KeyboardShortcuts.All.Length; i++)
        {
            string line = lines[i + 1], label = KeyboardShortcuts.All[i].Label;
            var runs = BidiRuns.Visual(line);
            Assert.Equal(rightToLeft, BidiRuns.ParagraphIsRightToLeft(line));
            // The key is the run at the line's start: the rightmost in Arabic, the leftmost in English.
            var shown = runs.Select(r => line.Substring(r.Start, r.Length).Replace("\u200F", "", StringComparison.Ordinal).Trim()).Where(t => t.Length > 0).ToList();
            string leading = rightToLeft ? shown[^1] : shown[0];
            Assert.True(leading == label || leading.StartsWith(label + " ", StringComparison.Ordinal), $"line \"{line}\" starts with \"{leading}\"");
            if (!rightToLeft) continue;
            foreach (int at in Enumerable.Range(0, line.Length).Where(k => line[k] is '(' or ')'))
                Assert.True(runs.Single(r => at >= r.Start && at < r.Start + r.Length).RightToLeft, $"the bracket at {at} of \"{line}\" runs left to right");
        }
    }
}
