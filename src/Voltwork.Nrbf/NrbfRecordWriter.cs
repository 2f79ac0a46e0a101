namespace Voltwork.Nrbf;

/// <summary>
/// The records of a stream, written onto an <see cref="NrbfWriter"/>: header, libraries, class
/// records with their metadata, arrays, references, null runs and the end. The caller chooses
/// the ids and the order, and writes a class's member values right after its record, in the
/// order its metadata declares them: primitives with the writer's own methods, everything else
/// as a reference, an inline record or a null.
/// </summary>
public static class NrbfRecordWriter
{
    /// <summary>The stream header: format 1.0, no remoting headers, <paramref name="rootId"/> as the root object.</summary>
    public static void WriteHeader(this NrbfWriter writer, int rootId)
    {
        writer.WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        writer.WriteInt32(rootId);
        writer.WriteInt32(-1);
        writer.WriteInt32(1);
        writer.WriteInt32(0);
    }

    public static void WriteLibrary(this NrbfWriter writer, int id, string name)
    {
        writer.WriteRecordType(NrbfRecordType.BinaryLibrary);
        writer.WriteInt32(id);
        writer.WriteString(name);
    }

    /// <summary>
    /// A class record carrying its metadata: ClassWithMembersAndTypes for a class of a declared
    /// library, SystemClassWithMembersAndTypes when <see cref="NrbfClassInfo.LibraryId"/> is null.
    /// Later objects of the class can borrow the metadata with <see cref="WriteClassWithId"/>.
    /// </summary>
    public static void WriteClass(this NrbfWriter writer, int id, NrbfClassInfo info)
    {
        NrbfMemberType[] types = info.MemberTypes
            ?? throw new ArgumentException($"class '{info.Name}' has no member types; only typed class records are written", nameof(info));
        if (types.Length != info.MemberNames.Length)
        {
            throw new ArgumentException($"class '{info.Name}' names {info.MemberNames.Length} members but types {types.Length}", nameof(info));
        }
        writer.WriteRecordType(info.LibraryId is null ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);
        writer.WriteInt32(id);
        writer.WriteString(info.Name);
        writer.WriteInt32(info.MemberNames.Length);
        foreach (string name in info.MemberNames)
        {
            writer.WriteString(name);
        }
        foreach (NrbfMemberType type in types)
        {
            writer.WriteByte((byte)type.Binary);
        }
        foreach (NrbfMemberType type in types)
        {
            writer.WriteAdditionalTypeInfo(type);
        }
        if (info.LibraryId is int library)
        {
            writer.WriteInt32(library);
        }
    }

    /// <summary>An object of a class already written: its members follow, typed as the earlier record declared.</summary>
    public static void WriteClassWithId(this NrbfWriter writer, int id, int metadataId)
    {
        writer.WriteRecordType(NrbfRecordType.ClassWithId);
        writer.WriteInt32(id);
        writer.WriteInt32(metadataId);
    }

    public static void WriteStringRecord(this NrbfWriter writer, int id, string value)
    {
        writer.WriteRecordType(NrbfRecordType.BinaryObjectString);
        writer.WriteInt32(id);
        writer.WriteString(value);
    }

    public static void WriteReference(this NrbfWriter writer, int id)
    {
        writer.WriteRecordType(NrbfRecordType.MemberReference);
        writer.WriteInt32(id);
    }

    public static void WriteNull(this NrbfWriter writer) => writer.WriteRecordType(NrbfRecordType.ObjectNull);

    /// <summary><paramref name="count"/> null elements of an array, in the shortest form; nothing for none.</summary>
    public static void WriteNulls(this NrbfWriter writer, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 1)
        {
            writer.WriteRecordType(NrbfRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            writer.WriteRecordType(NrbfRecordType.ObjectNullMultiple256);
            writer.WriteByte((byte)count);
        }
        else if (count >= 256)
        {
            writer.WriteRecordType(NrbfRecordType.ObjectNullMultiple);
            writer.WriteInt32(count);
        }
    }

    /// <summary>An int[] as an ArraySinglePrimitive record.</summary>
    public static void WriteInt32Array(this NrbfWriter writer, int id, ReadOnlySpan<int> values)
    {
        writer.WriteRecordType(NrbfRecordType.ArraySinglePrimitive);
        writer.WriteInt32(id);
        writer.WriteInt32(values.Length);
        writer.WriteByte((byte)NrbfPrimitiveType.Int32);
        writer.WriteInt32s(values);
    }

    /// <summary>An int[,] as a rectangular BinaryArray record, its cells in row-major order.</summary>
    public static void WriteInt32Grid(this NrbfWriter writer, int id, int[,] grid)
    {
        writer.WriteRecordType(NrbfRecordType.BinaryArray);
        writer.WriteInt32(id);
        writer.WriteByte((byte)NrbfArrayKind.Rectangular);
        writer.WriteInt32(2);
        writer.WriteInt32(grid.GetLength(0));
        writer.WriteInt32(grid.GetLength(1));
        writer.WriteByte((byte)NrbfBinaryType.Primitive);
        writer.WriteByte((byte)NrbfPrimitiveType.Int32);
        // A rectangular array's storage is already row-major: write it as one span.
        writer.WriteInt32s(GridCells.AsSpan(grid));
    }

    /// <summary>
    /// The start of a one-dimensional BinaryArray of objects; its <paramref name="length"/>
    /// elements follow as references, inline records or null runs.
    /// </summary>
    public static void BeginObjectArray(this NrbfWriter writer, int id, int length, NrbfMemberType elementType)
    {
        if (elementType.Binary == NrbfBinaryType.Primitive)
        {
            throw new ArgumentException("an array of primitives is written whole, not element by element", nameof(elementType));
        }
        writer.WriteRecordType(NrbfRecordType.BinaryArray);
        writer.WriteInt32(id);
        writer.WriteByte((byte)NrbfArrayKind.Single);
        writer.WriteInt32(1);
        writer.WriteInt32(length);
        writer.WriteByte((byte)elementType.Binary);
        writer.WriteAdditionalTypeInfo(elementType);
    }

    public static void WriteEnd(this NrbfWriter writer) => writer.WriteRecordType(NrbfRecordType.MessageEnd);

    private static void WriteAdditionalTypeInfo(this NrbfWriter writer, NrbfMemberType type)
    {
        switch (type.Binary)
        {
            case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                writer.WriteByte((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                writer.WriteString(type.ClassName ?? throw new ArgumentException("a system class member needs its class name", nameof(type)));
                break;
            case NrbfBinaryType.Class:
                writer.WriteString(type.ClassName ?? throw new ArgumentException("a class member needs its class name", nameof(type)));
                writer.WriteInt32(type.LibraryId);
                break;
        }
    }
}
