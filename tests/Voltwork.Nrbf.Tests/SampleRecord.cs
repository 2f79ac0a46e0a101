namespace Voltwork.Nrbf.Tests;

/// <summary>
/// A small record of the kind a second saved object would be: a class of our own library with a
/// string, primitives of several widths, an int array, a nested object met twice and a null.
/// </summary>
internal static class SampleRecord
{
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int NameId = 3;
    public const int ScoresId = 4;
    public const int FirstPartId = 5;
    public const int SecondPartId = 6;
    public const string Library = "Sample, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly NrbfClassInfo Copy = new(
        "CloudCopy",
        ["name", "version", "money", "savedAt", "sound", "scores", "first", "second", "spare"],
        [
            NrbfMemberType.String,
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
            NrbfMemberType.Of(NrbfPrimitiveType.Double),
            NrbfMemberType.Of(NrbfPrimitiveType.Int64),
            NrbfMemberType.Of(NrbfPrimitiveType.Boolean),
            NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32),
            NrbfMemberType.Class("Part", LibraryId),
            NrbfMemberType.Class("Part", LibraryId),
            NrbfMemberType.Class("Part", LibraryId),
        ],
        LibraryId);

    public static readonly NrbfClassInfo Part = new(
        "Part",
        ["code", "weight"],
        [NrbfMemberType.Of(NrbfPrimitiveType.Int32), NrbfMemberType.Of(NrbfPrimitiveType.Double)],
        LibraryId);

    /// <summary>The record in the order a depth-first writer puts it: the root's references, then the objects.</summary>
    public static byte[] Write(string name, int version, double money, long savedAt, bool sound, int[] scores)
    {
        var writer = new NrbfWriter(256);
        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, Library);
        writer.WriteClass(RootId, Copy);
        writer.WriteReference(NameId);
        writer.WriteInt32(version);
        writer.WriteDouble(money);
        writer.WriteInt64(savedAt);
        writer.WriteBoolean(sound);
        writer.WriteReference(ScoresId);
        writer.WriteReference(FirstPartId);
        writer.WriteReference(SecondPartId);
        writer.WriteNull();
        writer.WriteStringRecord(NameId, name);
        writer.WriteInt32Array(ScoresId, scores);
        writer.WriteClass(FirstPartId, Part);
        writer.WriteInt32(7);
        writer.WriteDouble(0.5);
        writer.WriteClassWithId(SecondPartId, FirstPartId);
        writer.WriteInt32(9);
        writer.WriteDouble(-2.25);
        writer.WriteEnd();
        return writer.ToArray();
    }
}
