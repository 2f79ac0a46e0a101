namespace Voltwork.Nrbf;

/// <summary>Every object record of one stream by id, with the root id from the header.</summary>
public sealed class NrbfGraph
{
    public NrbfGraph(int rootId, Dictionary<int, NrbfNode> objects, Dictionary<int, string> libraries)
    {
        RootId = rootId;
        Objects = objects;
        Libraries = libraries;
    }

    public int RootId { get; }

    public Dictionary<int, NrbfNode> Objects { get; }

    public Dictionary<int, string> Libraries { get; }

    public NrbfNode Root => Objects[RootId];

    /// <summary>The object a value stands for, or null for a null value; primitives have none.</summary>
    public NrbfNode? Resolve(NrbfValue value, string where)
    {
        switch (value.Kind)
        {
            case NrbfValueKind.Null:
                return null;
            case NrbfValueKind.Inline:
                return value.Node;
            case NrbfValueKind.Reference:
                return Objects[value.ReferenceId];
            default:
                throw new NrbfFormatException($"{where} holds {value.Describe()} where an object was expected");
        }
    }
}
