/*
 * Turns a byte array into an object graph in one forward pass, followed by a check of what could
 * not be judged on the way. ReadStream dispatches the top-level records, while ReadObjectRecord
 * and ReadValueRecord lead into each other for objects written inside members and array elements.
 * The parsing methods share three tables: libraries and object ids are checked as they are read,
 * but references wait for Finish because they may point forwards. A graph is returned only after
 * the end record has been reached and Finish has passed.
 */
namespace Voltwork.Persistence.Nrbf;

/// <summary>
/// Parses a whole stream into an <see cref="NrbfGraph"/> without knowing any game type. It
/// accepts the legal variants of the format (typed and untyped class records, system-library
/// classes, ClassWithId, inline or referenced objects in any order, every null-run form,
/// libraries anywhere before use) and rejects anything malformed: unknown or misplaced record
/// kinds, duplicate ids, dangling references, truncation, trailing bytes, and sizes the
/// remaining bytes cannot back.
/// </summary>
internal sealed class NrbfGraphReader
{
    // Deep enough for any writer that inlines objects depth first; shallow enough that a
    // crafted chain of nested records can never exhaust the stack.
    private const int MaxDepth = 64;
    /// <summary>
    /// The same limit .NET puts on array dimensions; it also caps the two arrays that
    /// ReadBinaryArray allocates from a declared rank.
    /// </summary>
    private const int MaxRank = 32;

    private readonly NrbfReader _reader;
    /// <summary>
    /// Holds nested objects as well as top-level ones; Finish passes this dictionary to the graph.
    /// </summary>
    private readonly Dictionary<int, NrbfNode> _objects = new();
    private readonly Dictionary<int, string> _libraries = new();
    /// <summary>
    /// Each referenced id with the offset of its record, kept so that Finish can say where a
    /// dangling reference stands.
    /// </summary>
    private readonly List<(int Id, int Offset)> _references = new();

    private NrbfGraphReader(byte[] data)
    {
        _reader = new NrbfReader(data);
    }

    /// <summary>
    /// Every call gets its own reader, so ids from one stream cannot clash with those of another.
    /// </summary>
    public static NrbfGraph Read(byte[] data) => new NrbfGraphReader(data).ReadStream();

    private NrbfGraph ReadStream()
    {
        if (_reader.Remaining == 0)
        {
            throw Fail("stream is empty");
        }
        byte first = _reader.ReadByte();
        if (first != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw Fail($"stream starts with record type {first}, not a stream header");
        }
        int rootId = _reader.ReadInt32();
        _reader.ReadInt32(); // header id: only meaningful for remoting headers
        int major = _reader.ReadInt32();
        int minor = _reader.ReadInt32();
        if (major != 1 || minor != 0)
        {
            throw Fail($"stream format version {major}.{minor} is not 1.0");
        }
        // Zero can be refused at once because ReadObjectId lets no object have it; whether any
        // other root exists is known only in Finish.
        if (rootId == 0)
        {
            throw Fail("stream header names object 0 as its root");
        }

        // MessageEnd is the only normal way out of this loop. Nulls and bare references are
        // refused here, since at the top level no member or element would hold them.
        while (true)
        {
            int offset = _reader.Position;
            byte tag = _reader.ReadByte();
            switch ((NrbfRecordType)tag)
            {
                case NrbfRecordType.MessageEnd:
                    return Finish(rootId);
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                default:
                    if (!IsObjectRecord(tag))
                    {
                        throw Fail($"record type {tag} at offset {offset} cannot stand at the top level of a stream");
                    }
                    // The returned node can be ignored: by now it is registered in _objects, where
                    // references and the root id find it.
                    ReadObjectRecord((NrbfRecordType)tag, depth: 0);
                    break;
            }
        }
    }

    private NrbfGraph Finish(int rootId)
    {
        if (_reader.Remaining != 0)
        {
            throw Fail($"{_reader.Remaining} bytes follow the end of the stream at offset {_reader.Position}");
        }
        // An array may refer to object 7 long before the record of object 7, so only here is a
        // missing target certain.
        foreach ((int id, int offset) in _references)
        {
            if (!_objects.ContainsKey(id))
            {
                throw Fail($"reference at offset {offset} points to object {id}, which the stream never defines");
            }
        }
        if (!_objects.ContainsKey(rootId))
        {
            throw Fail($"root object {rootId} is not in the stream");
        }
        return new NrbfGraph(rootId, _objects, _libraries);
    }

    /// <summary>
    /// Guards both callers of ReadObjectRecord, so a record kind added here also needs an arm in
    /// that method's switch, and the other way round.
    /// </summary>
    private static bool IsObjectRecord(byte tag) => (NrbfRecordType)tag is
        NrbfRecordType.ClassWithId or
        NrbfRecordType.SystemClassWithMembers or
        NrbfRecordType.ClassWithMembers or
        NrbfRecordType.SystemClassWithMembersAndTypes or
        NrbfRecordType.ClassWithMembersAndTypes or
        NrbfRecordType.BinaryObjectString or
        NrbfRecordType.BinaryArray or
        NrbfRecordType.ArraySinglePrimitive or
        NrbfRecordType.ArraySingleObject or
        NrbfRecordType.ArraySingleString;

    /// <summary>
    /// Library ids have a table of their own, so a library and an object may carry the same number.
    /// </summary>
    private void ReadLibrary()
    {
        int offset = _reader.Position;
        int id = _reader.ReadInt32();
        string name = _reader.ReadString();
        if (!_libraries.TryAdd(id, name))
        {
            throw Fail($"library id {id} at offset {offset} is defined twice");
        }
    }

    /// <summary>
    /// Depth counts objects written inside one another: a top-level record has 0 and
    /// ReadValueRecord adds one per level, so 64 is accepted and 65 refused. References add
    /// nothing, which leaves a long chain of objects linked by id unlimited.
    /// </summary>
    private NrbfNode ReadObjectRecord(NrbfRecordType type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail($"objects nested more than {MaxDepth} deep at offset {_reader.Position}");
        }
        return type switch
        {
            NrbfRecordType.ClassWithId => ReadClassWithId(depth),
            NrbfRecordType.SystemClassWithMembers => ReadClass(depth, typed: false, system: true),
            NrbfRecordType.ClassWithMembers => ReadClass(depth, typed: false, system: false),
            NrbfRecordType.SystemClassWithMembersAndTypes => ReadClass(depth, typed: true, system: true),
            NrbfRecordType.ClassWithMembersAndTypes => ReadClass(depth, typed: true, system: false),
            NrbfRecordType.BinaryObjectString => ReadStringObject(),
            NrbfRecordType.BinaryArray => ReadBinaryArray(depth),
            NrbfRecordType.ArraySinglePrimitive => ReadArraySinglePrimitive(),
            NrbfRecordType.ArraySingleObject => ReadArraySingle(depth, NrbfMemberType.Untyped),
            NrbfRecordType.ArraySingleString => ReadArraySingle(depth, new NrbfMemberType(NrbfBinaryType.String, 0, null, 0)),
            _ => throw Fail($"record type {(byte)type} is not an object record"),
        };
    }

    private NrbfNode ReadClassWithId(int depth)
    {
        int offset = _reader.Position;
        int id = ReadObjectId();
        int metadataId = _reader.ReadInt32();
        // The source may itself be a ClassWithId object, because every class node carries its
        // Info. Object 3 can borrow from 2, which borrowed from 1, and all three then share one
        // NrbfClassInfo.
        if (!_objects.TryGetValue(metadataId, out NrbfNode? source) || source is not NrbfClassNode metadataSource)
        {
            throw Fail($"class record at offset {offset} borrows metadata from object {metadataId}, which is not an earlier class record");
        }
        return ReadMembers(id, metadataSource.Info, depth);
    }

    /// <summary>
    /// The stream order is id, class name, member count, names, then types if typed, then the
    /// library id unless it is a system class, then the values. The two flags decide which parts
    /// are present, so a wrong flag would shift every later read.
    /// </summary>
    private NrbfNode ReadClass(int depth, bool typed, bool system)
    {
        int id = ReadObjectId();
        string name = _reader.ReadString();
        // Each member has a name, and even an empty string takes a length byte, so a count above
        // the remaining bytes is refused before any array is allocated from it.
        int memberCount = ReadCount("member count", minimumBytesEach: 1);
        var names = new string[memberCount];
        for (int i = 0; i < memberCount; i++)
        {
            names[i] = _reader.ReadString();
        }
        // Null types mark untyped metadata, for which ReadMembers expects a record for every
        // member.
        NrbfMemberType[]? types = typed ? ReadMemberTypes(memberCount) : null;
        int? libraryId = system ? null : ReadLibraryReference();
        return ReadMembers(id, new NrbfClassInfo(name, names, types, libraryId), depth);
    }

    private NrbfMemberType[] ReadMemberTypes(int count)
    {
        // Repeats the size check because the names have used up bytes since the count was read,
        // and each type needs at least one more.
        if (count > _reader.Remaining)
        {
            throw Fail($"{count} member types declared but only {_reader.Remaining} bytes are left");
        }
        // Two passes are needed because all the type bytes come before any of the details. For a
        // primitive, a string and a class member the stream holds three type bytes, then the
        // primitive's type, nothing for the string, then the class name and library id.
        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++)
        {
            binaryTypes[i] = ReadBinaryType();
        }
        var types = new NrbfMemberType[count];
        for (int i = 0; i < count; i++)
        {
            types[i] = ReadAdditionalTypeInfo(binaryTypes[i]);
        }
        return types;
    }

    /// <summary>
    /// Casting an undefined number to an enum does not throw in C#, so the range is checked first.
    /// This relies on PrimitiveArray being the highest defined value.
    /// </summary>
    private NrbfBinaryType ReadBinaryType()
    {
        byte value = _reader.ReadByte();
        if (value > (byte)NrbfBinaryType.PrimitiveArray)
        {
            throw Fail($"binary type {value} at offset {_reader.Position - 1} is not defined");
        }
        return (NrbfBinaryType)value;
    }

    /// <summary>
    /// Kinds in the last arm have no further bytes in the stream. For a class, C# evaluates
    /// arguments from left to right, so the name is read before the library id, as the stream has
    /// them.
    /// </summary>
    private NrbfMemberType ReadAdditionalTypeInfo(NrbfBinaryType binary) => binary switch
    {
        NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray => new(binary, ReadValuePrimitiveType(), null, 0),
        NrbfBinaryType.SystemClass => new(binary, 0, _reader.ReadString(), 0),
        NrbfBinaryType.Class => new(binary, 0, _reader.ReadString(), ReadLibraryReference()),
        _ => new(binary, 0, null, 0),
    };

    /// <summary>
    /// Bytes 0 and 4 and everything from Null upwards are refused, so members, boxed values and
    /// primitive arrays get their type from one common check.
    /// </summary>
    private NrbfPrimitiveType ReadValuePrimitiveType()
    {
        byte value = _reader.ReadByte();
        if (value is 0 or 4 || value >= (byte)NrbfPrimitiveType.Null)
        {
            throw Fail($"primitive type {value} at offset {_reader.Position - 1} does not describe a value");
        }
        return (NrbfPrimitiveType)value;
    }

    /// <summary>
    /// Unlike an object reference, a library must be defined before its use, so it can be checked
    /// on the spot.
    /// </summary>
    private int ReadLibraryReference()
    {
        int offset = _reader.Position;
        int id = _reader.ReadInt32();
        if (!_libraries.ContainsKey(id))
        {
            throw Fail($"library {id} used at offset {offset} has not been defined");
        }
        return id;
    }

    private NrbfClassNode ReadMembers(int id, NrbfClassInfo info, int depth)
    {
        var values = new NrbfValue[info.MemberNames.Length];
        var node = new NrbfClassNode(id, info, values);
        // Registered before its values are read, so an object nested in a member can borrow this
        // one's metadata through ClassWithId, and one that repeats this id is refused. The node
        // holds the same array that the loop below goes on filling.
        Register(node);
        for (int i = 0; i < values.Length; i++)
        {
            NrbfMemberType type = info.MemberTypes is null ? NrbfMemberType.Untyped : info.MemberTypes[i];
            // A declared primitive is stored as bare bytes without a record tag; every other type,
            // strings included, comes as a tagged record. Null runs are refused because each
            // record here fills exactly one member.
            values[i] = type.Binary == NrbfBinaryType.Primitive
                ? ReadPrimitive(type.Primitive)
                : ReadValueRecord(depth, out _, allowNullRuns: false);
        }
        return node;
    }

    private NrbfNode ReadStringObject()
    {
        int id = ReadObjectId();
        var node = new NrbfStringNode(id, _reader.ReadString());
        Register(node);
        return node;
    }

    private NrbfNode ReadArraySinglePrimitive()
    {
        int id = ReadObjectId();
        int length = ReadLength("array length");
        NrbfPrimitiveType elementType = ReadValuePrimitiveType();
        // Registering after the contents does no harm here, since primitives cannot contain or
        // refer to objects.
        var node = new NrbfPrimitiveArrayNode(id, NrbfArrayShape.SingleDimension(length), elementType, ReadPrimitiveElements(elementType, length));
        Register(node);
        return node;
    }

    private NrbfNode ReadArraySingle(int depth, NrbfMemberType elementType)
    {
        int id = ReadObjectId();
        int length = ReadLength("array length");
        // The length is not held against the remaining bytes, because a null run of a few bytes
        // can cover a huge array. The list therefore starts empty and grows only with elements
        // really read.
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
        // Single and jagged kinds must have exactly one dimension; the others may have 1 to 32.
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
            // Checked after each factor, so the running total stays below 2^31 and the next
            // product cannot overflow a long. Lengths 3 and 4 give 12, while 100000 and 100000
            // give 10^10 and are refused. A passing total also fits the int index of an array
            // item.
            if (total > Array.MaxLength)
            {
                throw Fail($"array at offset {offset} declares more elements than any array can hold");
            }
        }
        int[]? lowerBounds = null;
        if (kind is NrbfArrayKind.SingleOffset or NrbfArrayKind.JaggedOffset or NrbfArrayKind.RectangularOffset)
        {
            // Lower bounds follow all the lengths and may be negative. They go into the shape
            // only; item positions still count from zero.
            lowerBounds = new int[rank];
            for (int i = 0; i < rank; i++)
            {
                lowerBounds[i] = _reader.ReadInt32();
            }
        }
        var shape = new NrbfArrayShape(kind, lengths, lowerBounds, total);
        NrbfMemberType elementType = ReadAdditionalTypeInfo(ReadBinaryType());
        // Only Primitive elements are stored as bare bytes. An array whose elements are primitive
        // arrays holds records and takes the path below.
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
            // With 20 bytes left and 8-byte values, 20 / 8 gives 2, so a count of 3 is refused.
            // Passing this test means count * size is no more than the bytes left, which makes the
            // cast to int below lossless.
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
        // Each value has to be read to find where the next one starts; the results are dropped.
        for (long i = 0; i < count; i++)
        {
            ReadPrimitive(type);
        }
        return null;
    }

    /// <summary>
    /// Stores only non-null elements, while the index advances over nulls too. For five elements
    /// written as a reference, a null run of 3 and a string, the items get the positions 0 and 4.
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
                // A run may end exactly at the end of the array but not beyond it.
                if (nullRun > total - index)
                {
                    throw Fail($"null run of {nullRun} at offset {offset} overruns array {node.Id} ({total - index} elements left)");
                }
                index += nullRun;
                continue;
            }
            // A single null arrives with nullRun 0, so it adds no item but still moves the index
            // by one.
            if (value.Kind != NrbfValueKind.Null)
            {
                node.Items.Add(new NrbfArrayItem((int)index, value));
            }
            index++;
        }
    }

    /// <summary>
    /// A value that is itself a record: a reference, a null (or, in arrays, a run of nulls), a
    /// boxed primitive, or an object record written in place, optionally after library records.
    /// </summary>
    private NrbfValue ReadValueRecord(int depth, out int nullRun, bool allowNullRuns)
    {
        // Stays 0 for anything but a run, which is how the caller tells a single null from
        // several.
        nullRun = 0;
        while (true)
        {
            int offset = _reader.Position;
            byte tag = _reader.ReadByte();
            switch ((NrbfRecordType)tag)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    // A library record fills no member or element, so the search for the value
                    // goes on with the next record.
                    continue;
                case NrbfRecordType.MemberReference:
                    int id = _reader.ReadInt32();
                    if (id <= 0)
                    {
                        throw Fail($"reference at offset {offset} points to object {id}; referenced ids are positive");
                    }
                    // The target may not have been read yet, so the value carries just the id.
                    // Object records may have negative ids, but a reference cannot name one.
                    _references.Add((id, offset));
                    return NrbfValue.FromReference(id);
                case NrbfRecordType.ObjectNull:
                    return NrbfValue.Null;
                // For class members the guard fails, and both run tags then fall to the default
                // arm, which refuses them.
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
            // Only the two run cases get here. A count of 0 or less must not pass, since the
            // caller would take it for one plain null.
            if (nullRun <= 0)
            {
                throw Fail($"null run at offset {offset} has count {nullRun}");
            }
            return NrbfValue.Null;
        }
    }

    /// <summary>
    /// Single and Double are kept as raw bits, not converted: 1.0f arrives as 1065353216. The
    /// unsigned casts undo the sign of the signed reads, so the bytes FF FF give 65535 for UInt16,
    /// not -1. Decimal is stored in the stream as text and stays text.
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
    /// Sizes must equal what ReadPrimitive consumes for the same type, or a skipped array would
    /// leave the reader in the wrong place. Zero sends the caller to its value-by-value loop.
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

    /// <summary>
    /// Checks the id but does not reserve it; Register does that later. Nothing that could define
    /// another object may be read between the two.
    /// </summary>
    private int ReadObjectId()
    {
        int offset = _reader.Position;
        int id = _reader.ReadInt32();
        if (id == 0)
        {
            throw Fail($"object record at offset {offset} has id 0");
        }
        if (_objects.ContainsKey(id))
        {
            throw Fail($"object id {id} at offset {offset} is defined twice");
        }
        return id;
    }

    /// <summary>
    /// Zero is a valid length; the offset is taken first so that the message points at the number
    /// itself.
    /// </summary>
    private int ReadLength(string what)
    {
        int offset = _reader.Position;
        int length = _reader.ReadInt32();
        if (length < 0)
        {
            throw Fail($"{what} {length} at offset {offset} is negative");
        }
        return length;
    }

    /// <summary>
    /// The bytes left are measured after the count itself has been read, and minimumBytesEach must
    /// be at least 1 because it divides.
    /// </summary>
    private int ReadCount(string what, int minimumBytesEach)
    {
        int offset = _reader.Position;
        int count = ReadLength(what);
        if (count > _reader.Remaining / minimumBytesEach)
        {
            throw Fail($"{what} {count} at offset {offset} exceeds the {_reader.Remaining} bytes left");
        }
        return count;
    }

    /// <summary>
    /// Each method that builds a node must call this once, or Finish would report references to
    /// that node as dangling.
    /// </summary>
    private void Register(NrbfNode node)
    {
        if (!_objects.TryAdd(node.Id, node))
        {
            throw Fail($"object id {node.Id} is defined twice");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows the path ends there, also inside switch expressions.
    /// </summary>
    private NrbfFormatException Fail(string message) => _reader.Fail(message);
}
