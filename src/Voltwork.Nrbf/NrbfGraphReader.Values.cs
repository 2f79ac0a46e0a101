/*
 * Decodes one value in either of its two forms: a tagged record in ReadValueRecord, or bare bytes
 * in ReadPrimitive once the type is known. ReadValueRecord picks its path by the tag and hands
 * nested objects to ReadObjectRecord with depth + 1, which is how the nesting limit gets its
 * count. References are only noted in _references, because their targets may come later; Finish
 * checks them when the stream has ended.
 */
namespace Voltwork.Nrbf;

/// <summary>Values that are records themselves, and raw primitives.</summary>
public sealed partial class NrbfGraphReader
{
    /// <summary>
    /// A value that is itself a record: a reference, a null (or, in arrays, a run of nulls), a
    /// boxed primitive, or an object record written in place, optionally after library records.
    /// </summary>
    private NrbfValue ReadValueRecord(int depth, out int nullRun, bool allowNullRuns)
    {
        // Stays 0 for everything but a run record. Null with nullRun 0 is therefore a single null,
        // while Null with nullRun 5 stands for five elements.
        nullRun = 0;
        while (true)
        {
            int offset = _reader.Position;
            byte tag = _reader.ReadByte();
            switch ((NrbfRecordType)tag)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    // Goes round the while loop again: a library record yields no value, so the
                    // next tag is read, however many libraries come first.
                    continue;
                case NrbfRecordType.MemberReference:
                    int id = _reader.ReadInt32();
                    if (id <= 0)
                    {
                        throw Fail($"reference at offset {offset} points to object {id}; referenced ids are positive");
                    }
                    _references.Add((id, offset));
                    return NrbfValue.FromReference(id);
                case NrbfRecordType.ObjectNull:
                    return NrbfValue.Null;
                // When runs are not allowed, this guard fails and the tag drops to the default
                // branch, where IsObjectRecord turns it down.
                case NrbfRecordType.ObjectNullMultiple256 when allowNullRuns:
                    nullRun = _reader.ReadByte();
                    break;
                case NrbfRecordType.ObjectNullMultiple when allowNullRuns:
                    nullRun = _reader.ReadInt32();
                    break;
                case NrbfRecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ReadValuePrimitiveType());
                default:
                    if (!IsObjectRecord(tag))
                    {
                        throw Fail($"record type {tag} at offset {offset} cannot stand where a value is expected");
                    }
                    return NrbfValue.FromNode(ReadObjectRecord((NrbfRecordType)tag, depth + 1));
            }
            // Only the two run cases break out to this point. A run of 0 would fill no element,
            // and the Int32 form can be negative. No upper limit is applied, since the array
            // length is not known here.
            if (nullRun <= 0)
            {
                throw Fail($"null run at offset {offset} has count {nullRun}");
            }
            return NrbfValue.Null;
        }
    }

    /// <summary>
    /// Numbers travel as integers. Single and Double are passed as their raw bits, so 1.0f arrives
    /// as 0x3F800000, not as 1. The unsigned casts undo the signed read: bytes FF FF come in as -1
    /// and become 65535.
    /// </summary>
    private NrbfValue ReadPrimitive(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => NrbfValue.FromPrimitive(type, _reader.ReadBoolean() ? 1 : 0),
        NrbfPrimitiveType.Byte => NrbfValue.FromPrimitive(type, _reader.ReadByte()),
        NrbfPrimitiveType.SByte => NrbfValue.FromPrimitive(type, (sbyte)_reader.ReadByte()),
        NrbfPrimitiveType.Char => NrbfValue.FromPrimitive(type, _reader.ReadChar()),
        NrbfPrimitiveType.Decimal => NrbfValue.FromDecimalText(_reader.ReadString()),
        NrbfPrimitiveType.Int16 => NrbfValue.FromPrimitive(type, _reader.ReadInt16()),
        NrbfPrimitiveType.UInt16 => NrbfValue.FromPrimitive(type, (ushort)_reader.ReadInt16()),
        NrbfPrimitiveType.Int32 => NrbfValue.FromPrimitive(type, _reader.ReadInt32()),
        NrbfPrimitiveType.UInt32 => NrbfValue.FromPrimitive(type, (uint)_reader.ReadInt32()),
        NrbfPrimitiveType.Single => NrbfValue.FromPrimitive(type, _reader.ReadInt32()),
        NrbfPrimitiveType.Double or NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => NrbfValue.FromPrimitive(type, _reader.ReadInt64()),
        _ => throw Fail($"primitive type {(byte)type} at offset {_reader.Position} does not describe a value"),
    };

    /// <summary>
    /// A result of 0 means there is no fixed width, as with Char (one to four UTF-8 bytes) and
    /// Decimal (a string). Such a type cannot be sized by multiplying a count.
    /// </summary>
    private static int FixedSize(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 0,
    };
}
