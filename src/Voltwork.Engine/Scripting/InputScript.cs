using System.Globalization;

namespace Voltwork.Engine.Scripting;

/// <summary>
/// A small text format of input steps, one per line ('#' starts a comment):
/// <code>
/// wait 2s | wait 30f        wait seconds of game time or frames
/// click BuildButton         press and release the named button
/// tap X Y                   tap the tile (X, Y)
/// hold X Y FRAMES           press on the tile, keep still for FRAMES frames, release
/// drag X1 Y1 X2 Y2 [long]   press on a tile, move to another over several frames, release;
///                           "long" first holds still long enough to count as a long press
/// key NAME                  press a key ("Escape", "F1", …)
/// wheel STEPS [NAME | X Y]  turn the mouse wheel over the named widget, the tile (X, Y), or
///                           where the script last pointed (the middle of the screen before that)
/// screenshot FILE           save the frame as a PNG
/// log TEXT                  write a line to the log
/// language CODE             load the language with that code ("ar", "zh-TW", …)
/// quit                      end the run
/// </code>
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!Enum.TryParse<ScriptVerb>(parts[0], ignoreCase: true, out var verb))
                throw new FormatException($"script line {i + 1}: unknown step '{parts[0]}'");
            var args = parts[1..];
            if (verb == ScriptVerb.Log) args = new[] { string.Join(' ', args) };
            var step = new ScriptStep(i + 1, verb, args);
            Validate(step);
            steps.Add(step);
        }
        return steps;
    }

    private static void Validate(ScriptStep s)
    {
        int n = s.Args.Length;
        bool ok = s.Verb switch
        {
            ScriptVerb.Wait => n == 1 && TryDuration(s.Args[0], out _, out _),
            ScriptVerb.Click => n == 1,
            ScriptVerb.Tap => n == 2 && AllInts(s.Args),
            ScriptVerb.Hold => n == 3 && AllInts(s.Args),
            ScriptVerb.Drag => (n == 4 && AllInts(s.Args)) || (n == 5 && AllInts(s.Args[..4]) && s.Args[4] == "long"),
            ScriptVerb.Key => n == 1,
            ScriptVerb.Wheel => n is >= 1 and <= 3 && float.TryParse(s.Args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                && (n != 3 || AllInts(s.Args[1..])),
            ScriptVerb.Screenshot => n == 1,
            ScriptVerb.Log => true,
            ScriptVerb.Language => n == 1,
            ScriptVerb.Quit => n == 0,
            _ => false,
        };
        if (!ok) throw new FormatException($"script line {s.Line}: bad arguments for '{s.Verb.ToString().ToLowerInvariant()}': {string.Join(' ', s.Args)}");
    }

    /// <summary>"2s", "0.5s" or "30f" (frames).</summary>
    public static bool TryDuration(string text, out double seconds, out int frames)
    {
        seconds = 0; frames = 0;
        if (text.EndsWith('s') && double.TryParse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)) return seconds >= 0;
        if (text.EndsWith('f') && int.TryParse(text[..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames)) return frames >= 0;
        return false;
    }

    private static bool AllInts(string[] a) => a.All(x => int.TryParse(x, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
}
