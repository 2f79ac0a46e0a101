namespace Voltwork.Nrbf;

/// <summary>
/// One member or element value as it stood in the stream: null, a primitive (raw bits, no
/// boxing), a reference to an object id, or an object record written in place.
/// </summary>
public readonly struct NrbfValue
{
    private NrbfValue(NrbfValueKind kind, NrbfPrimitiveType primitive, long bits, int referenceId, NrbfNode? node, string? text)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
        ReferenceId = referenceId;
        Node = node;
        Text = text;
    }

    public NrbfValueKind Kind { get; }

    public NrbfPrimitiveType Primitive { get; }

    /// <summary>The primitive's value widened to 64 bits; Double and Single keep their bit patterns.</summary>
    public long Bits { get; }

    public int ReferenceId { get; }

    public NrbfNode? Node { get; }

    /// <summary>Decimal primitives are stored as text in the format and kept that way.</summary>
    public string? Text { get; }

    public static NrbfValue Null => default;

    public static NrbfValue FromPrimitive(NrbfPrimitiveType type, long bits) => new(NrbfValueKind.Primitive, type, bits, 0, null, null);

    public static NrbfValue FromDecimalText(string text) => new(NrbfValueKind.Primitive, NrbfPrimitiveType.Decimal, 0, 0, null, text);

    public static NrbfValue FromReference(int id) => new(NrbfValueKind.Reference, 0, 0, id, null, null);

    public static NrbfValue FromNode(NrbfNode node) => new(NrbfValueKind.Inline, 0, 0, 0, node, null);

    public bool AsBoolean(string where) => Expect(NrbfPrimitiveType.Boolean, where) != 0;

    public int AsInt32(string where) => (int)Expect(NrbfPrimitiveType.Int32, where);

    public long AsInt64(string where) => Expect(NrbfPrimitiveType.Int64, where);

    public double AsDouble(string where) => BitConverter.Int64BitsToDouble(Expect(NrbfPrimitiveType.Double, where));

    public string Describe() => Kind switch
    {
        NrbfValueKind.Null => "null",
        NrbfValueKind.Primitive => $"a {Primitive} value",
        NrbfValueKind.Reference => $"a reference to object {ReferenceId}",
        _ => Node!.Describe(),
    };

    /// <summary>The raw bits when this is a primitive of the type a reader expects; <paramref name="where"/> names the member in the error.</summary>
    private long Expect(NrbfPrimitiveType type, string where)
    {
        if (Kind != NrbfValueKind.Primitive || Primitive != type)
        {
            throw new NrbfFormatException($"{where} holds {Describe()}, not a {type} value");
        }
        return Bits;
    }
}
