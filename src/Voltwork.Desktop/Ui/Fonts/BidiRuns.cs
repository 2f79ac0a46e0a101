namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Orders one line of mixed Arabic and Latin text for display, the way a reader of Arabic expects
/// it: the line runs right to left when its first strong letter is Arabic; inside it, numbers and
/// Latin words keep their left-to-right order; a blank or a sign between two left-to-right
/// stretches joins them, anywhere else it follows the line. A reduced form of the Unicode
/// bidirectional algorithm: no explicit embeddings, which the game's texts never use.
/// </summary>
public static class BidiRuns
{
    private enum Kind : byte { Neutral, Left, Right, Number }

    /// <summary>True when the line holds a character that is written right to left.</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>True when the line's first strong letter is written right to left.</summary>
    public static bool ParagraphIsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsRightToLeft(c)) return true;
            if (char.IsLetter(c)) return false;
        }
        return false;
    }

    /// <summary>The line's runs from left to right on screen; a right-to-left run's characters are still in reading order.</summary>
    public static List<BidiRun> Visual(string text)
    {
        int n = text.Length;
        var runs = new List<BidiRun>();
        if (n == 0) return runs;
        bool rtl = ParagraphIsRightToLeft(text);
        var kinds = Classify(text);
        var levels = new byte[n];
        byte paragraph = (byte)(rtl ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            levels[i] = kinds[i] switch
            {
                Kind.Right => 1,
                Kind.Left or Kind.Number => (byte)(rtl ? 2 : 0),
                _ => byte.MaxValue,
            };
        }
        // A neutral between two stretches of one level takes that level, else the line's.
        for (int i = 0; i < n; i++)
        {
            if (levels[i] != byte.MaxValue) continue;
            int end = i;
            while (end < n && levels[end] == byte.MaxValue) end++;
            byte before = i > 0 ? levels[i - 1] : paragraph;
            byte after = end < n ? levels[end] : paragraph;
            byte level = before == after ? before : paragraph;
            for (int k = i; k < end; k++) levels[k] = level;
            i = end - 1;
        }

        var logical = new List<(int start, int length, byte level)>();
        for (int i = 0; i < n;)
        {
            int start = i;
            while (i < n && levels[i] == levels[start]) i++;
            logical.Add((start, i - start, levels[start]));
        }
        // From the highest level down to the lowest odd one, every sequence of runs at that level or above turns round.
        int highest = logical.Max(r => r.level);
        int lowestOdd = logical.Where(r => r.level % 2 == 1).Select(r => (int)r.level).DefaultIfEmpty(highest + 1).Min();
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < logical.Count;)
            {
                if (logical[i].level < level) { i++; continue; }
                int start = i;
                while (i < logical.Count && logical[i].level >= level) i++;
                logical.Reverse(start, i - start);
            }
        }
        foreach (var (start, length, level) in logical) runs.Add(new BidiRun(start, length, level % 2 == 1));
        return runs;
    }

    /// <summary>The character a right-to-left run shows for a paired sign: its mirror image.</summary>
    public static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };

    public static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF') or '\u200F'
        && !IsDigit(c) && c is not ('\u066B' or '\u066C');

    private static bool IsDigit(char c) => c is (>= '0' and <= '9') or (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9');

    private static Kind[] Classify(string text)
    {
        int n = text.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            kinds[i] = IsDigit(c) ? Kind.Number : IsRightToLeft(c) ? Kind.Right : char.IsLetter(c) ? Kind.Left : Kind.Neutral;
        }
        // Separators between digits and signs that stand by a number belong to it: "1.50", "5%", "-20".
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.Neutral) continue;
            char c = text[i];
            bool before = i > 0 && kinds[i - 1] == Kind.Number, after = i + 1 < n && kinds[i + 1] == Kind.Number;
            if ((c is '.' or ',' or '\u066B' or '\u066C' && before && after)
                || (c is '%' or '\u066A' or '+' or '-' or '\u2212' or '$' or '€' or '°' && (before || after)))
                kinds[i] = Kind.Number;
        }
        return kinds;
    }
}
