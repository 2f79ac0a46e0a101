using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>A line or block of text inside its rectangle. It never catches the pointer unless asked to.</summary>
public sealed class Text : Widget
{
    public Text(string name, string text = "", TextSize size = TextSize.Body) : base(name)
    {
        this.text = text;
        this.size = size;
    }

    public string text;
    public TextSize size;

    /// <summary>An explicit size in canvas units; 0 uses <see cref="size"/>.</summary>
    public float fontSize;
    public bool bold;
    public TextAlign align;
    public VerticalAlign verticalAlign = VerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the width; otherwise one line per line feed.</summary>
    public bool wrap;

    /// <summary>Every digit takes the same width, so a changing number never shifts its neighbours.</summary>
    public bool tabularFigures;

    public Swatch swatch;

    /// <summary>Overrides <see cref="swatch"/> when set.</summary>
    public Color? color;
}
