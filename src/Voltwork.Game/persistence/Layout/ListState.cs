using System.Runtime.CompilerServices;
using Voltwork.Nrbf;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// The building list is stored with its private change counter, as the format records a
/// list's fields. Reading and restoring it keeps a stored record byte-identical across a
/// load and a save.
/// </summary>
internal static class ListState
{
    public static int GetVersion(List<BuildingSerializable> list) => VersionField(list);

    public static void SetVersion(List<BuildingSerializable> list, int version) => VersionField(list) = version;

    // NOTE: binds to List<T>'s private field by name; LayoutRecordTests checks it still
    // tracks adds, so a runtime that renames it fails there rather than at a player's save.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionField(List<BuildingSerializable> list);
}
