namespace Voltwork;

/// <summary>The map file breaks a rule of its format; the message names the line and the rule.</summary>
public sealed class WorldMapFormatException : Exception
{
    public WorldMapFormatException(string message)
        : base(message)
    {
    }
}
