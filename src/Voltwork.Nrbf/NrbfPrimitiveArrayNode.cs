namespace Voltwork.Nrbf;

/// <summary>An array of raw primitives. Only Int32 contents are kept; others are checked and skipped.</summary>
public sealed class NrbfPrimitiveArrayNode : NrbfNode
{
    public NrbfPrimitiveArrayNode(int id, NrbfArrayShape shape, NrbfPrimitiveType elementType, int[]? int32Values) : base(id)
    {
        Shape = shape;
        ElementType = elementType;
        Int32Values = int32Values;
    }

    public NrbfArrayShape Shape { get; }

    public NrbfPrimitiveType ElementType { get; }

    /// <summary>Row-major contents when <see cref="ElementType"/> is Int32.</summary>
    public int[]? Int32Values { get; }

    public override string Describe() => $"object {Id}, a {ElementType} {Shape.Describe()}";
}
