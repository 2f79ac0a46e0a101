using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Map-editing data: an ordered list of tile templates. The running game never reads it.</summary>
public sealed class TileSet
{
    public List<Template> tiles = new();
}
