namespace Voltwork.Engine.UI.Markup;

/// <summary>
/// Sets styled runs into lines: a line feed always breaks; with wrapping, lines also break at a
/// space when the next word would make the line wider than the room, unless the word stands
/// alone (it then overflows on a line of its own). The space a line breaks at is dropped; every
/// other space stays as written. Pictures belong to the word they touch.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, float room, bool wrap, ITextMetrics metrics)
    {
        var lines = new List<TextLine>();
        var line = new List<TextRun>();
        var word = new List<TextRun>();
        float lineWidth = 0f, spaceWidth = metrics.Measure(" ");
        bool started = false;
        TextRun separator = default;

        // Called at every space and line feed, and at the end: the word before it joins the line.
        void EndWord()
        {
            float w = Width(word, metrics);
            float gap = started ? spaceWidth : 0f;
            if (wrap && started && lineWidth + gap + w > room)
            {
                lines.Add(Place(line, metrics));
                line.Clear();
                lineWidth = 0f;
                gap = 0f;
            }
            if (gap > 0f) Append(line, separator with { Text = " " });
            foreach (var r in word) Append(line, r);
            lineWidth += gap + w;
            word.Clear();
            started = true;
        }

        foreach (var run in runs)
        {
            if (run.IsPicture)
            {
                word.Add(run);
                continue;
            }
            var text = run.Text;
            int start = 0;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c != ' ' && c != '\n') continue;
                if (i > start) word.Add(run with { Text = text[start..i] });
                start = i + 1;
                EndWord();
                if (c == '\n')
                {
                    lines.Add(Place(line, metrics));
                    line.Clear();
                    lineWidth = 0f;
                    started = false;
                }
                separator = run;
            }
            if (start < text.Length) word.Add(run with { Text = text[start..] });
        }
        EndWord();
        lines.Add(Place(line, metrics));
        return lines;
    }

    /// <summary>The widest line.</summary>
    public static float Width(IReadOnlyList<TextLine> lines)
    {
        float widest = 0f;
        foreach (var l in lines) widest = Math.Max(widest, l.Width);
        return widest;
    }

    private static void Append(List<TextRun> line, TextRun run)
    {
        if (!run.IsPicture && line.Count > 0 && line[^1] is { IsPicture: false } last && last.SameStyle(run))
            line[^1] = last with { Text = last.Text + run.Text };
        else
            line.Add(run);
    }

    private static float Width(List<TextRun> runs, ITextMetrics metrics)
    {
        float w = 0f;
        foreach (var r in runs) w += r.IsPicture ? metrics.PictureWidth : metrics.Measure(r.Text);
        return w;
    }

    private static TextLine Place(List<TextRun> runs, ITextMetrics metrics)
    {
        var placed = new PlacedRun[runs.Count];
        float x = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            float w = runs[i].IsPicture ? metrics.PictureWidth : metrics.Measure(runs[i].Text);
            placed[i] = new PlacedRun(runs[i], x, w);
            x += w;
        }
        return new TextLine(placed, x);
    }
}
