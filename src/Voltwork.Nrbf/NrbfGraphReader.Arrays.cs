/*
 * Decodes the array records of a stream into nodes, taking each field from the shared _reader in
 * stream order, so no read can be moved or left out without misplacing the ones after it. Each
 * record method reads an id and a shape, then hands the contents to one of two helpers: raw
 * primitives, or elements that are records themselves. Primitive arrays are registered once their
 * contents are consumed. Object arrays are registered while still empty and filled afterwards, so
 * nested records are read with the enclosing array already registered.
 */
namespace Voltwork.Nrbf;

/// <summary>Array records: shapes, raw primitive contents and record elements.</summary>
public sealed partial class NrbfGraphReader
{
    private NrbfNode ReadArraySinglePrimitive()
    {
        int id = ReadObjectId();
        int length = ReadLength("array length");
        NrbfPrimitiveType elementType = ReadValuePrimitiveType();
        var node = new NrbfPrimitiveArrayNode(id, NrbfArrayShape.SingleDimension(length), elementType, ReadPrimitiveElements(elementType, length));
        Register(node);
        return node;
    }

    private NrbfNode ReadArraySingle(int depth, NrbfMemberType elementType)
    {
        int id = ReadObjectId();
        int length = ReadLength("array length");
        var node = new NrbfObjectArrayNode(id, NrbfArrayShape.SingleDimension(length), elementType, new List<NrbfArrayItem>());
        Register(node);
        ReadRecordElements(node, depth);
        return node;
    }

    private NrbfNode ReadBinaryArray(int depth)
    {
        int offset = _reader.Position;
        int id = ReadObjectId();
        byte kindByte = _reader.ReadByte();
        if (kindByte > (byte)NrbfArrayKind.RectangularOffset)
        {
            throw Fail($"array kind {kindByte} at offset {_reader.Position - 1} is not defined");
        }
        var kind = (NrbfArrayKind)kindByte;
        int rank = _reader.ReadInt32();
        bool singleDimension = kind is NrbfArrayKind.Single or NrbfArrayKind.SingleOffset or NrbfArrayKind.Jagged or NrbfArrayKind.JaggedOffset;
        // A jagged array counts as one-dimensional here because its inner arrays are elements, not
        // dimensions.
        if (rank < 1 || rank > MaxRank || (singleDimension && rank != 1))
        {
            throw Fail($"{kind} array at offset {offset} declares rank {rank}");
        }
        var lengths = new int[rank];
        long total = 1;
        for (int i = 0; i < rank; i++)
        {
            lengths[i] = ReadLength("array dimension");
            total *= lengths[i];
            // Checked after each factor, so total is at most Array.MaxLength before the next
            // multiplication and the long cannot overflow. For example, 65536 by 65536 gives
            // 4294967296 and is refused, where an int would have wrapped to 0.
            if (total > Array.MaxLength)
            {
                throw Fail($"array at offset {offset} declares more elements than any array can hold");
            }
        }
        int[]? lowerBounds = null;
        if (kind is NrbfArrayKind.SingleOffset or NrbfArrayKind.JaggedOffset or NrbfArrayKind.RectangularOffset)
        {
            // Only the offset kinds carry lower bounds, stored after all the lengths; for other
            // kinds null stands for zero bounds.
            lowerBounds = new int[rank];
            for (int i = 0; i < rank; i++)
            {
                lowerBounds[i] = _reader.ReadInt32();
            }
        }
        var shape = new NrbfArrayShape(kind, lengths, lowerBounds, total);
        NrbfMemberType elementType = ReadAdditionalTypeInfo(ReadBinaryType());
        if (elementType.Binary == NrbfBinaryType.Primitive)
        {
            var primitiveNode = new NrbfPrimitiveArrayNode(id, shape, elementType.Primitive, ReadPrimitiveElements(elementType.Primitive, total));
            Register(primitiveNode);
            return primitiveNode;
        }
        var node = new NrbfObjectArrayNode(id, shape, elementType, new List<NrbfArrayItem>());
        Register(node);
        ReadRecordElements(node, depth);
        return node;
    }

    /// <summary>Raw primitive elements: Int32 contents are kept, anything else is validated and skipped.</summary>
    private int[]? ReadPrimitiveElements(NrbfPrimitiveType type, long count)
    {
        if (type == NrbfPrimitiveType.Int32)
        {
            return _reader.ReadInt32Array(count, "Int32 array contents");
        }
        int size = FixedSize(type);
        if (size > 0)
        {
            // Dividing avoids overflow in count * size. With 10 bytes left and 4-byte values, 10 /
            // 4 is 2, so a count of 3 is refused; a count that passes has a product no larger than
            // Remaining.
            if (count > _reader.Remaining / size)
            {
                throw Fail($"array declares {count} {type} values but only {_reader.Remaining} bytes are left");
            }
            _reader.Skip((int)(count * size), $"{type} array contents");
            return null;
        }
        // Char and Decimal have no fixed size, but every one takes at least a byte.
        if (count > _reader.Remaining)
        {
            throw Fail($"array declares {count} {type} values but only {_reader.Remaining} bytes are left");
        }
        // Each value must be decoded to find where the next one starts.
        for (long i = 0; i < count; i++)
        {
            ReadPrimitive(type);
        }
        return null;
    }

    /// <summary>
    /// Stores non-null elements only, each with its position, so gaps in Items are nulls. With five
    /// elements, a value, a null run of 3 and another value give items at 0 and 4.
    /// </summary>
    private void ReadRecordElements(NrbfObjectArrayNode node, int depth)
    {
        long total = node.Shape.TotalLength;
        long index = 0;
        while (index < total)
        {
            int offset = _reader.Position;
            NrbfValue value = ReadValueRecord(depth, out int nullRun, allowNullRuns: true);
            if (nullRun > 0)
            {
                // A run may end exactly at the array's end but not pass it.
                if (nullRun > total - index)
                {
                    throw Fail($"null run of {nullRun} at offset {offset} overruns array {node.Id} ({total - index} elements left)");
                }
                index += nullRun;
                continue;
            }
            if (value.Kind != NrbfValueKind.Null)
            {
                node.Items.Add(new NrbfArrayItem((int)index, value));
            }
            index++;
        }
    }
}
