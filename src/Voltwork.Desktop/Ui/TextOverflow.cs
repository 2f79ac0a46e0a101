namespace Voltwork.Desktop.Ui;

/// <summary>A text drawn past its box: the widget, the text, and how many pixels it needed against what it had.</summary>
public sealed record TextOverflow(string Widget, string Text, string Axis, float Needed, float Room)
{
    public override string ToString() => $"{Widget}: {Axis} {Needed:0} px in {Room:0} px: \"{Text.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
}
