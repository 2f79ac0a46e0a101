/*
 * Builds nodes from class and string records. ReadClass parses fresh metadata while
 * ReadClassWithId takes the Info of a class node already in _objects; both end in ReadMembers,
 * which reads one value per member name. Each read moves the shared _reader on, so the order of
 * calls is the byte order of the record and cannot be changed. A member value may be an object
 * record itself, which comes back through ReadObjectRecord one level deeper.
 */
namespace Voltwork.Nrbf;

/// <summary>Class records: metadata, member types and member values.</summary>
public sealed partial class NrbfGraphReader
{
    private NrbfNode ReadClassWithId(int depth)
    {
        int offset = _reader.Position;
        int id = ReadObjectId();
        int metadataId = _reader.ReadInt32();
        // Just the records registered so far can be found, so metadata has to precede its
        // borrower. A string or array under that id fails the type test.
        if (!_objects.TryGetValue(metadataId, out NrbfNode? source) || source is not NrbfClassNode metadataSource)
        {
            throw Fail($"class record at offset {offset} borrows metadata from object {metadataId}, which is not an earlier class record");
        }
        return ReadMembers(id, metadataSource.Info, depth);
    }

    private NrbfNode ReadClass(int depth, bool typed, bool system)
    {
        int id = ReadObjectId();
        string name = _reader.ReadString();
        // A name takes at least its one-byte length prefix, so an impossible count is refused
        // before the array is allocated.
        int memberCount = ReadCount("member count", minimumBytesEach: 1);
        var names = new string[memberCount];
        for (int i = 0; i < memberCount; i++)
        {
            names[i] = _reader.ReadString();
        }
        NrbfMemberType[]? types = typed ? ReadMemberTypes(memberCount) : null;
        int? libraryId = system ? null : ReadLibraryReference();
        return ReadMembers(id, new NrbfClassInfo(name, names, types, libraryId), depth);
    }

    private NrbfMemberType[] ReadMemberTypes(int count)
    {
        // The names read after the member count was checked have used up bytes, so the count is
        // compared again, at one byte per type.
        if (count > _reader.Remaining)
        {
            throw Fail($"{count} member types declared but only {_reader.Remaining} bytes are left");
        }
        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++)
        {
            binaryTypes[i] = ReadBinaryType();
        }
        var types = new NrbfMemberType[count];
        // A second pass is needed because the type bytes come first as one block, followed by the
        // extra information. For Primitive, String, Class that is three type bytes, then one
        // primitive type byte, nothing for String, then a class name and library id.
        for (int i = 0; i < count; i++)
        {
            types[i] = ReadAdditionalTypeInfo(binaryTypes[i]);
        }
        return types;
    }

    private NrbfBinaryType ReadBinaryType()
    {
        byte value = _reader.ReadByte();
        if (value > (byte)NrbfBinaryType.PrimitiveArray)
        {
            throw Fail($"binary type {value} at offset {_reader.Position - 1} is not defined");
        }
        return (NrbfBinaryType)value;
    }

    private NrbfMemberType ReadAdditionalTypeInfo(NrbfBinaryType binary) => binary switch
    {
        NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray => new(binary, ReadValuePrimitiveType(), null, 0),
        NrbfBinaryType.SystemClass => new(binary, 0, _reader.ReadString(), 0),
        NrbfBinaryType.Class => new(binary, 0, _reader.ReadString(), ReadLibraryReference()),
        _ => new(binary, 0, null, 0),
    };

    private NrbfPrimitiveType ReadValuePrimitiveType()
    {
        byte value = _reader.ReadByte();
        if (value is 0 or 4 || value >= (byte)NrbfPrimitiveType.Null)
        {
            throw Fail($"primitive type {value} at offset {_reader.Position - 1} does not describe a value");
        }
        return (NrbfPrimitiveType)value;
    }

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
        // Registering before the members are read lets a nested ClassWithId borrow this metadata,
        // and makes a nested record that repeats the id fail.
        Register(node);
        for (int i = 0; i < values.Length; i++)
        {
            NrbfMemberType type = info.MemberTypes is null ? NrbfMemberType.Untyped : info.MemberTypes[i];
            // Primitive members are bare bytes with no record tag; other members start with one.
            // Null runs are refused here, so each null member needs its own ObjectNull.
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
}
