/*
 * Appends records of the .NET binary format to a memory stream through chained calls that return
 * the same builder. Small methods write raw bytes, integers, doubles and strings; the larger ones
 * combine them into whole records or record openings. Nothing is validated: the caller chooses the
 * ids, supplies member values or array slots where a method stops short of them, and closes the
 * stream with End. ToArray then yields the bytes.
 */
using System.Text;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// Hand assembly of binary object format streams for tests, written from the format's record
/// layouts rather than from the game's writer, so it can serve as an independent oracle and
/// build the variants the game never writes.
/// </summary>
internal sealed class NrbfBytes
{
    /// <summary>
    /// The byte that opens each record and tells a reader how to parse what follows.
    /// </summary>
    public const byte Header = 0, ClassWithId = 1, SystemClassWithMembers = 2, ClassWithMembers = 3,
        SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, ObjectString = 6, BinaryArray = 7,
        MemberPrimitiveTyped = 8, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12,
        ObjectNullMultiple256 = 13, ObjectNullMultiple = 14, ArraySinglePrimitive = 15, ArraySingleObject = 16;

    /// <summary>
    /// T constants give the kind of a member or array element, P constants the primitive type that
    /// goes with TPrimitive or TPrimitiveArray.
    /// </summary>
    public const byte TPrimitive = 0, TString = 1, TObject = 2, TSystemClass = 3, TClass = 4, TPrimitiveArray = 7;
    public const byte PBoolean = 1, PDouble = 6, PInt32 = 8, PInt64 = 9;

    public const string Library = "Voltwork, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListName = "System.Collections.Generic.List`1[[BuildingSerializable, " + Library + "]]";

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _writer;

    public NrbfBytes()
    {
        // BinaryWriter's strings are exactly the format's: 7-bit length prefix, then UTF-8.
        _writer = new BinaryWriter(_stream, Encoding.UTF8, leaveOpen: true);
    }

    public int Length
    {
        get
        {
            // Flushing first makes the stream's length include whatever the writer still holds.
            _writer.Flush();
            return (int)_stream.Length;
        }
    }

    /// <summary>
    /// Writes the bytes with no length prefix, so an empty array adds nothing.
    /// </summary>
    public NrbfBytes B(params byte[] bytes)
    {
        _writer.Write(bytes);
        return this;
    }

    public NrbfBytes I(params int[] values)
    {
        foreach (int v in values)
        {
            _writer.Write(v);
        }
        return this;
    }

    public NrbfBytes D(double value)
    {
        _writer.Write(value);
        return this;
    }

    public NrbfBytes S(params string[] values)
    {
        foreach (string v in values)
        {
            _writer.Write(v);
        }
        return this;
    }

    public NrbfBytes Repeat(int count, int value)
    {
        for (int i = 0; i < count; i++)
        {
            _writer.Write(value);
        }
        return this;
    }

    /// <summary>
    /// After the record byte come four integers: root id, header id -1, then format version 1 and
    /// 0. The root id must match the record meant as the root, wherever it stands in the stream.
    /// </summary>
    public NrbfBytes StreamHeader(int rootId = 1) => B(Header).I(rootId, -1, 1, 0);

    public NrbfBytes Lib(int id, string name = Library) => B(BinaryLibrary).I(id).S(name);

    public NrbfBytes Ref(int id) => B(MemberReference).I(id);

    public NrbfBytes End() => B(MessageEnd);

    /// <summary>
    /// The element type is given once and the values follow without tags, so 42 flags take 1 + 4 +
    /// 4 + 1 + 168 = 178 bytes.
    /// </summary>
    public NrbfBytes IntArray(int id, params int[] values) => B(ArraySinglePrimitive).I(id, values.Length).B(PInt32).I(values);

    /// <summary>
    /// Writes a complete rectangular array: kind 2, rank 2, both lengths, then the cells row by
    /// row. The callback gets the flat index, so with 120 columns index 121 is row 1, column 1;
    /// without a callback the cells are zero.
    /// </summary>
    public NrbfBytes Grid(int id, int rows = 120, int columns = 120, Func<int, int>? cell = null)
    {
        B(BinaryArray).I(id).B(2).I(2, rows, columns).B(TPrimitive, PInt32);
        for (int i = 0; i < rows * columns; i++)
        {
            _writer.Write(cell?.Invoke(i) ?? 0);
        }
        return this;
    }

    /// <summary>The root class record as the reference writes it, up to (not including) its member values.</summary>
    public NrbfBytes RootClass(int libraryId = 2, string name = "NewPlayerData", int id = 1) =>
        B(ClassWithMembersAndTypes).I(id).S(name).I(6)
            .S("buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow", "offersInt")
            .B(TSystemClass, TPrimitiveArray, TPrimitiveArray, TSystemClass, TPrimitive, TPrimitive)
            .S(ListName).B(PInt32, PInt32).S("System.Int32[,]").B(PBoolean, PInt32)
            .I(libraryId);

    /// <summary>
    /// Stops before the member values, so the caller must add the items reference, the size and the
    /// version in that order. The extra type data follows member order too: class name and library
    /// for the items, then one primitive type for each integer.
    /// </summary>
    public NrbfBytes ListClass(int id, int libraryId = 2) =>
        B(SystemClassWithMembersAndTypes).I(id).S(ListName).I(3).S("_items", "_size", "_version")
            .B(TClass, TPrimitive, TPrimitive).S("BuildingSerializable[]").I(libraryId).B(PInt32, PInt32);

    /// <summary>
    /// Writes only the opening of a one-dimensional array. The caller must then fill exactly length
    /// slots with references or null records, where a null run counts for as many slots as it
    /// states.
    /// </summary>
    public NrbfBytes ItemsArray(int id, int length, int libraryId = 2) =>
        B(BinaryArray).I(id).B(0).I(1, length).B(TClass).S("BuildingSerializable").I(libraryId);

    public NrbfBytes FirstBuilding(int id, int type, double lifetime, int x, int y, int libraryId = 2) =>
        B(ClassWithMembersAndTypes).I(id).S("BuildingSerializable").I(4).S("buildingType", "lifetime", "x", "y")
            .B(TPrimitive, TPrimitive, TPrimitive, TPrimitive).B(PInt32, PDouble, PInt32, PInt32).I(libraryId)
            .I(type).D(lifetime).I(x, y);

    /// <summary>
    /// The values carry no names or types, so metadataId must be the id of a building record that
    /// has its own metadata and the same member order: type, lifetime, x, y.
    /// </summary>
    public NrbfBytes NextBuilding(int id, int metadataId, int type, double lifetime, int x, int y) =>
        B(ClassWithId).I(id, metadataId).I(type).D(lifetime).I(x, y);

    public byte[] ToArray()
    {
        // The writer must be flushed before the copy is taken, or buffered bytes could be missing
        // from it.
        _writer.Flush();
        return _stream.ToArray();
    }
}
