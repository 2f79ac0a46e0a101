namespace Voltwork.Nrbf;

/// <summary>The declared type of one member (or of an array's elements) in class metadata.</summary>
public readonly record struct NrbfMemberType(NrbfBinaryType Binary, NrbfPrimitiveType Primitive, string? ClassName, int LibraryId)
{
    /// <summary>What an untyped class (ClassWithMembers) or an object array declares: anything goes.</summary>
    public static NrbfMemberType Untyped => new(NrbfBinaryType.Object, 0, null, 0);

    /// <summary>A string member: its value is a string record, a reference or null.</summary>
    public static NrbfMemberType String => new(NrbfBinaryType.String, 0, null, 0);

    /// <summary>A primitive member, written inline in the class record.</summary>
    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, primitive, null, 0);

    /// <summary>A one-dimensional array of primitives, such as an int[].</summary>
    public static NrbfMemberType ArrayOf(NrbfPrimitiveType primitive) => new(NrbfBinaryType.PrimitiveArray, primitive, null, 0);

    /// <summary>An instance of a class of the system library (collections, multi-dimensional arrays).</summary>
    public static NrbfMemberType SystemClass(string name) => new(NrbfBinaryType.SystemClass, 0, name, 0);

    /// <summary>An instance of a class of a library the stream declared.</summary>
    public static NrbfMemberType Class(string name, int libraryId) => new(NrbfBinaryType.Class, 0, name, libraryId);
}
