using Voltwork.Nrbf;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// The names our layout records carry in the stream. They are part of the stored format, not
/// of the code: renaming or moving the C# types must not change them, so they are fixed text
/// rather than taken from reflection. The library name is a stable made-up identity for the
/// game's own types (the real assembly name and version may change between builds); readers
/// of the format only need it to be consistent within a stream. Class names carry no
/// namespace, so a stream reads the same whatever namespace the game's types live in.
/// </summary>
internal static class LayoutStreamNames
{
    public const string Library = "Voltwork, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string Record = "NewPlayerData";
    public const string Building = "BuildingSerializable";
    public const string BuildingArray = "BuildingSerializable[]";
    public const string BuildingList = "System.Collections.Generic.List`1[[" + Building + ", " + Library + "]]";
    public const string ListPrefix = "System.Collections.Generic.List`1[[";
    public const string Grid = "System.Int32[,]";

    public const string Buildings = "buildingsSerializable";
    public const string Techs = "unlockedTechs";
    public const string Areas = "unlockedAreas";
    public const string Obstacles = "obstaclesPositions";
    public const string Banner = "bannerShow";
    public const string Offers = "offersInt";

    public const string Items = "_items";
    public const string Size = "_size";
    public const string Version = "_version";

    public const string BuildingType = "buildingType";
    public const string Lifetime = "lifetime";
    public const string X = "x";
    public const string Y = "y";

    /// <summary>
    /// The class name without its namespace, so a record written by a build whose types sat
    /// in a namespace still matches. Names of generic or array types are returned whole.
    /// </summary>
    public static string SimpleName(string typeName)
    {
        if (typeName.AsSpan().IndexOfAny('[', ',') >= 0)
        {
            return typeName;
        }
        int dot = typeName.LastIndexOf('.');
        return dot < 0 ? typeName : typeName.Substring(dot + 1);
    }

    /// <summary>The simple name of the one type argument of a generic List name, or null if it is not one.</summary>
    public static string? ListElementName(string typeName)
    {
        if (!typeName.StartsWith(ListPrefix, StringComparison.Ordinal) || !typeName.EndsWith("]]", StringComparison.Ordinal))
        {
            return null;
        }
        ReadOnlySpan<char> argument = typeName.AsSpan(ListPrefix.Length, typeName.Length - ListPrefix.Length - 2);
        int end = argument.IndexOfAny(',', ']');
        if (end >= 0)
        {
            argument = argument.Slice(0, end);
        }
        return SimpleName(argument.Trim().ToString());
    }
}
