namespace Voltwork.Nrbf;

public sealed class NrbfClassNode : NrbfNode
{
    public NrbfClassNode(int id, NrbfClassInfo info, NrbfValue[] values) : base(id)
    {
        Info = info;
        Values = values;
    }

    public NrbfClassInfo Info { get; }

    public NrbfValue[] Values { get; }

    /// <summary>The value of a member by name; a record that lacks it is refused, not defaulted.</summary>
    public NrbfValue Member(string name)
    {
        int index = Array.IndexOf(Info.MemberNames, name);
        if (index < 0)
        {
            throw new NrbfFormatException($"{Describe()} has no member '{name}'");
        }
        return Values[index];
    }

    public override string Describe() => $"object {Id} of class '{Info.Name}'";
}
