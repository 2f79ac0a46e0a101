namespace Voltwork.Nrbf;

/// <summary>
/// An array whose elements are records. Only the non-null elements are stored, so a declared
/// length backed by a few null-run records costs nothing.
/// </summary>
public sealed class NrbfObjectArrayNode : NrbfNode
{
    public NrbfObjectArrayNode(int id, NrbfArrayShape shape, NrbfMemberType elementType, List<NrbfArrayItem> items) : base(id)
    {
        Shape = shape;
        ElementType = elementType;
        Items = items;
    }

    public NrbfArrayShape Shape { get; }

    public NrbfMemberType ElementType { get; }

    /// <summary>Non-null elements in ascending index order.</summary>
    public List<NrbfArrayItem> Items { get; }

    public override string Describe() => $"object {Id}, a {ElementType.Binary} {Shape.Describe()}";
}
