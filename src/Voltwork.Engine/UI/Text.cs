using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>A line or block of text inside its rectangle. It never catches the pointer unless asked to.</summary>
public sealed class Text : Widget
{
    /// <summary>The small print's size in canvas units: no text is drawn smaller.</summary>
    public const float SmallPrintUnits = 26f;

    public Text(string name, string text = "", TextSize size = TextSize.Body) : base(name)
    {
        this.text = text;
        this.size = size;
    }

    // Characters written by SetChars, kept between calls; the string is made only when asked for.
    private char[]? chars;
    private int charCount;
    private string? written;

    /// <summary>The text. Reading it after <see cref="SetChars"/> makes a string of the characters once.</summary>
    public string text
    {
        get => chars == null ? written ?? "" : written ??= new string(chars, 0, charCount);
        set
        {
            written = value ?? "";
            chars = null;
            charCount = 0;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => chars == null ? (written ?? "").AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>
    /// Shows <paramref name="value"/> through a character buffer the widget keeps, so a readout that
    /// changes every second allocates nothing once the buffer is big enough. Returns false when the
    /// characters are the ones already shown.
    /// </summary>
    public bool SetChars(ReadOnlySpan<char> value)
    {
        if (Chars.SequenceEqual(value)) return false;
        if (chars == null || chars.Length < value.Length) chars = new char[Math.Max(32, value.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        written = null;
        return true;
    }

    public TextSize size;

    /// <summary>An explicit size in canvas units; 0 uses <see cref="size"/>.</summary>
    public float fontSize;
    public bool bold;
    public TextAlign align;
    public VerticalAlign verticalAlign = VerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the width; otherwise one line per line feed.</summary>
    public bool wrap;

    /// <summary>
    /// How many lines the renderer last broke this wrapping text into; 0 before it was drawn. A
    /// layout that must grow with its text (a card whose translation runs longer) reads it.
    /// </summary>
    public int wrappedLines;

    /// <summary>Every digit takes the same width, so a changing number never shifts its neighbours.</summary>
    public bool tabularFigures;

    /// <summary>
    /// Reads <see cref="Markup.TextMarkup"/> tags in the text (coloured spans, inline pictures);
    /// off, every character is shown as written.
    /// </summary>
    public bool markup;

    public Swatch swatch;

    /// <summary>Overrides <see cref="swatch"/> when set.</summary>
    public Color? color;
}
