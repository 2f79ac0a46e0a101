namespace Voltwork.Persistence.Nrbf;

/// <summary>The declared type of one member (or of an array's elements) in class metadata.</summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Binary, NrbfPrimitiveType Primitive, string? ClassName, int LibraryId)
{
    /// <summary>What an untyped class (ClassWithMembers) or an object array declares: anything goes.</summary>
    public static NrbfMemberType Untyped => new(NrbfBinaryType.Object, 0, null, 0);
}
