namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Where a line of text may be broken: after a blank, and between two Chinese or Japanese
/// characters, which are written without blanks, except before a closing sign or a small kana
/// and after an opening one (a line never starts with "。" or ends with "「"). Korean is broken
/// at its blanks, as Korean readers expect.
/// </summary>
public static class LineBreaks
{
    private const string NoBreakBefore = "、。，．・：；？！）」』】〉》〕］｝ー～…‥％ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!%),.:;?]}";
    private const string NoBreakAfter = "（「『【〈《〔［｛([{";

    /// <summary>The pieces of a paragraph between break opportunities, in order; joined they give the paragraph back.</summary>
    public static List<string> Segments(string paragraph)
    {
        var pieces = new List<string>();
        int start = 0;
        for (int i = 1; i < paragraph.Length; i++)
        {
            if (CanBreakBetween(paragraph[i - 1], paragraph[i]))
            {
                pieces.Add(paragraph[start..i]);
                start = i;
            }
        }
        if (start < paragraph.Length) pieces.Add(paragraph[start..]);
        return pieces;
    }

    private static bool CanBreakBetween(char before, char after)
    {
        if (after == ' ') return false;
        if (before == ' ') return true;
        if (NoBreakBefore.Contains(after) || NoBreakAfter.Contains(before)) return false;
        return IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsIdeographic(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFF60');
}
