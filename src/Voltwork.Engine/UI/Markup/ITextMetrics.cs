namespace Voltwork.Engine.UI.Markup;

/// <summary>What the layout of a marked-up text needs to know of a font at one size.</summary>
public interface ITextMetrics
{
    /// <summary>The width of the characters set in one line, in the units the layout works in.</summary>
    float Measure(ReadOnlySpan<char> characters);

    /// <summary>The width an inline picture takes in the line.</summary>
    float PictureWidth { get; }

    /// <summary>Whether a picture of that name can be drawn; a tag naming another stays text.</summary>
    bool HasPicture(string name);
}
