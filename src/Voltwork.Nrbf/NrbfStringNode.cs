namespace Voltwork.Nrbf;

public sealed class NrbfStringNode : NrbfNode
{
    public NrbfStringNode(int id, string value) : base(id)
    {
        Value = value;
    }

    public string Value { get; }

    public override string Describe() => $"string object {Id}";
}
