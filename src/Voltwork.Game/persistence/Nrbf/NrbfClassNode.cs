/*
 * Pairs one class record's metadata with its member values, which the graph reader fills after
 * registering the node.
 */
namespace Voltwork.Persistence.Nrbf;

internal sealed class NrbfClassNode : NrbfNode
{
    public NrbfClassNode(int id, NrbfClassInfo info, NrbfValue[] values) : base(id)
    {
        Info = info;
        Values = values;
    }

    public NrbfClassInfo Info { get; }

    public NrbfValue[] Values { get; }

    public override string Describe() => $"object {Id} of class '{Info.Name}'";
}
