namespace Voltwork.Nrbf;

/// <summary>
/// Class metadata as declared by the first record of a class; later ClassWithId records of
/// the same class share this instance.
/// </summary>
public sealed class NrbfClassInfo
{
    public NrbfClassInfo(string name, string[] memberNames, NrbfMemberType[]? memberTypes, int? libraryId)
    {
        Name = name;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        LibraryId = libraryId;
    }

    public string Name { get; }

    public string[] MemberNames { get; }

    /// <summary>Null for the untyped variants, whose member values are all records.</summary>
    public NrbfMemberType[]? MemberTypes { get; }

    /// <summary>Null for the system-library variants.</summary>
    public int? LibraryId { get; }

    /// <summary>Member positions worked out once by the mapper for all records sharing this metadata.</summary>
    public int[]? MemberSlots { get; set; }
}
