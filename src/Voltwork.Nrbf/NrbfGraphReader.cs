/*
 * Parses in one forward pass: ReadStream checks the header, dispatches records until MessageEnd,
 * then lets Finish verify the whole. Object records at any level go through ReadObjectRecord, and
 * their nodes are collected in _objects by id. Library and metadata ids must already be known when
 * used, but object references may point forward, so they are gathered in _references and checked
 * last. The collected state belongs to a single stream, and any failure ends the parse with an
 * exception.
 */
namespace Voltwork.Nrbf;

/// <summary>
/// Parses a whole stream into an <see cref="NrbfGraph"/> without knowing any game type. It
/// accepts the legal variants of the format (typed and untyped class records, system-library
/// classes, ClassWithId, inline or referenced objects in any order, every null-run form,
/// libraries anywhere before use) and rejects anything malformed: unknown or misplaced record
/// kinds, duplicate ids, dangling references, truncation, trailing bytes, and sizes the
/// remaining bytes cannot back.
/// </summary>
public sealed partial class NrbfGraphReader
{
    // Deep enough for any writer that inlines objects depth first; shallow enough that a
    // crafted chain of nested records can never exhaust the stack.
    private const int MaxDepth = 64;
    private const int MaxRank = 32;

    private readonly NrbfReader _reader;
    private readonly Dictionary<int, NrbfNode> _objects = new();
    private readonly Dictionary<int, string> _libraries = new();
    /// <summary>
    /// The offset is kept so that Finish can still say where a dangling reference stood.
    /// </summary>
    private readonly List<(int Id, int Offset)> _references = new();

    private NrbfGraphReader(byte[] data)
    {
        _reader = new NrbfReader(data);
    }

    /// <summary>
    /// A new instance per call keeps ids of one stream from clashing with those of another.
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
        // ReadObjectId refuses id 0, so such a root could never be found; failing here saves
        // parsing the rest.
        if (rootId == 0)
        {
            throw Fail("stream header names object 0 as its root");
        }

        // The loop is left by MessageEnd or by an exception. A stream that lacks MessageEnd runs
        // dry and fails in ReadByte.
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
                    // The returned node can be dropped because top-level objects are reached
                    // through _objects. Depth starts at 0, so a record written inside this one has
                    // depth 1.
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
        // This has to wait until the last record is read, when forward references have had their
        // chance to be defined. It tests that the target exists, not that its kind suits the place
        // that refers to it.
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
    /// Keep this list in step with the switch in ReadObjectRecord: a type missing here is rejected
    /// before it gets there, and a type missing there ends in its failing default arm. A byte that
    /// matches no enum member may still be cast, and simply gives false.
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

    private void ReadLibrary()
    {
        int offset = _reader.Position;
        int id = _reader.ReadInt32();
        string name = _reader.ReadString();
        // A repeated id fails even when the name is the same.
        if (!_libraries.TryAdd(id, name))
        {
            throw Fail($"library id {id} at offset {offset} is defined twice");
        }
    }

    private NrbfNode ReadObjectRecord(NrbfRecordType type, int depth)
    {
        // Nested values recurse through this method, so the limit is tested before going further
        // down. Depth 64 passes and 65 fails, which allows a chain of 65 records counting the
        // top-level one.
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

    /// <summary>
    /// Only checks the id; the node is added later by Register. Negative ids pass, though
    /// ReadValueRecord accepts no reference to them.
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
    /// Checks the sign alone and sets no upper bound. A length may rightly exceed the bytes left,
    /// because a run of a million nulls takes five bytes; use ReadCount where each item needs bytes
    /// of its own.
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

    private int ReadCount(string what, int minimumBytesEach)
    {
        int offset = _reader.Position;
        int count = ReadLength(what);
        // Remaining is taken after the count itself has been read. Dividing avoids the overflow
        // that multiplying count could cause: with 10 bytes left and 4 per item, 2 pass and 3
        // fail. minimumBytesEach must be at least 1.
        if (count > _reader.Remaining / minimumBytesEach)
        {
            throw Fail($"{what} {count} at offset {offset} exceeds the {_reader.Remaining} bytes left");
        }
        return count;
    }

    /// <summary>
    /// Adds and tests in one step, so an existing node is never replaced.
    /// </summary>
    private void Register(NrbfNode node)
    {
        if (!_objects.TryAdd(node.Id, node))
        {
            throw Fail($"object id {node.Id} is defined twice");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw Fail(...) and can use
    /// it inside switch expressions.
    /// </summary>
    private NrbfFormatException Fail(string message) => _reader.Fail(message);
}
