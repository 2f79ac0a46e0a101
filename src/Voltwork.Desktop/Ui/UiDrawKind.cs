namespace Voltwork.Desktop.Ui;

/// <summary>Which drawing call a recorded <see cref="UiDrawCommand"/> stands for.</summary>
public enum UiDrawKind
{
    /// <summary>A region of a texture stretched over a rectangle.</summary>
    Texture,

    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A line of text in one face.</summary>
    Text,

    /// <summary>One character placed on its own (tabular figures, shaped right-to-left lines).</summary>
    Glyph,

    /// <summary>Everything up to the matching <see cref="TurnEnd"/> is turned about a point.</summary>
    TurnBegin,

    TurnEnd,
}
