using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Voltwork.Nrbf;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// Writes a <see cref="NewPlayerData"/> graph in the binary object format. The record sequence
/// is the one saved layouts have always had, record for record, so a stored layout and a fresh
/// one are the same bytes and any conforming reader of the format takes either:
/// <code>
/// SerializedStreamHeader  root 1
/// BinaryLibrary           2  LayoutStreamNames.Library
/// ClassWithMembersAndTypes 1 NewPlayerData; references to the list, both int arrays, the grid; bool and int inline
/// SystemClassWithMembersAndTypes  the List`1 of BuildingSerializable: _items (ref), _size, _version
/// ArraySinglePrimitive    unlockedTechs, then unlockedAreas
/// BinaryArray             the grid: Rectangular, rank 2, Int32, raw row-major values
/// BinaryArray             _items: Single, class BuildingSerializable, list capacity long; references, then null runs
/// ClassWithMembersAndTypes the first building; ClassWithId for every later one
/// MessageEnd
/// </code>
/// Ids are handed out breadth first in the order objects are first met (root 1, library 2,
/// then 3, 4, ...); an object met twice (the same array in both flag members, the same
/// building twice in the list) is written once and referenced again, so a load rebuilds the
/// same sharing.
/// The names the stream records are fixed text (<see cref="LayoutStreamNames"/>), not taken
/// from reflection, so moving or renaming the C# types never changes a stored record:
/// library "Voltwork, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"; classes
/// "NewPlayerData" and "BuildingSerializable" without namespace; the list
/// "System.Collections.Generic.List`1[[BuildingSerializable, (that library)]]" in the system
/// library; its item array typed "BuildingSerializable[]"; the grid typed "System.Int32[,]".
/// </summary>
internal static class LayoutRecordWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int BuildingRecordBytes = 29; // ClassWithId: tag, id, metadata id, 4 + 8 + 4 + 4 value bytes
    private const int ReferenceBytes = 5; // MemberReference: tag, id

    [ThreadStatic] private static Dictionary<BuildingSerializable, int>? cachedIds;
    [ThreadStatic] private static List<BuildingSerializable>? cachedOrder;

    public static NrbfWriter Write(NewPlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        List<BuildingSerializable> list = data.buildingsSerializable
            ?? throw new ArgumentException("the record has no building list", nameof(data));
        int[] techs = data.unlockedTechs ?? throw new ArgumentException("the record has no research flags", nameof(data));
        int[] areas = data.unlockedAreas ?? throw new ArgumentException("the record has no area flags", nameof(data));
        int[,]? grid = data.obstaclesPositions;
        if (grid is not null && (grid.GetLength(0) != NewPlayerData.GridSize || grid.GetLength(1) != NewPlayerData.GridSize))
        {
            throw new ArgumentException($"the obstacle grid is {grid.GetLength(0)} by {grid.GetLength(1)}, not {NewPlayerData.GridSize} by {NewPlayerData.GridSize}", nameof(data));
        }

        int count = list.Count;
        int capacity = list.Capacity;
        int nextId = LibraryId + 1;
        int listId = nextId++;
        int techsId = nextId++;
        int areasId = ReferenceEquals(areas, techs) ? techsId : nextId++;
        int gridId = grid is null ? 0 : nextId++;
        int itemsId = nextId++;

        var writer = new NrbfWriter(1024 + (techs.Length + areas.Length + (grid?.Length ?? 0)) * sizeof(int) + capacity * 5 + count * BuildingRecordBytes);
        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, LayoutStreamNames.Library);
        WriteRoot(writer, data, listId, techsId, areasId, gridId);
        WriteList(writer, listId, itemsId, count, ListState.GetVersion(list));
        writer.WriteInt32Array(techsId, techs);
        if (areasId != techsId)
        {
            writer.WriteInt32Array(areasId, areas);
        }
        if (grid is not null)
        {
            writer.WriteInt32Grid(gridId, grid);
        }
        WriteBuildings(writer, list, itemsId, capacity, nextId);
        writer.WriteEnd();
        return writer;
    }

    private static readonly NrbfClassInfo RecordClass = new(
        LayoutStreamNames.Record,
        [
            LayoutStreamNames.Buildings, LayoutStreamNames.Techs, LayoutStreamNames.Areas,
            LayoutStreamNames.Obstacles, LayoutStreamNames.Banner, LayoutStreamNames.Offers,
        ],
        [
            NrbfMemberType.SystemClass(LayoutStreamNames.BuildingList),
            NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32),
            NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32),
            NrbfMemberType.SystemClass(LayoutStreamNames.Grid),
            NrbfMemberType.Of(NrbfPrimitiveType.Boolean),
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
        ],
        LibraryId);

    private static readonly NrbfClassInfo ListClass = new(
        LayoutStreamNames.BuildingList,
        [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version],
        [
            NrbfMemberType.Class(LayoutStreamNames.BuildingArray, LibraryId),
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
        ],
        libraryId: null);

    private static readonly NrbfClassInfo BuildingClass = new(
        LayoutStreamNames.Building,
        [LayoutStreamNames.BuildingType, LayoutStreamNames.Lifetime, LayoutStreamNames.X, LayoutStreamNames.Y],
        [
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
            NrbfMemberType.Of(NrbfPrimitiveType.Double),
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
            NrbfMemberType.Of(NrbfPrimitiveType.Int32),
        ],
        LibraryId);

    private static void WriteRoot(NrbfWriter writer, NewPlayerData data, int listId, int techsId, int areasId, int gridId)
    {
        writer.WriteClass(RootId, RecordClass);
        writer.WriteReference(listId);
        writer.WriteReference(techsId);
        writer.WriteReference(areasId);
        if (gridId == 0)
        {
            writer.WriteNull();
        }
        else
        {
            writer.WriteReference(gridId);
        }
        writer.WriteBoolean(data.bannerShow);
        writer.WriteInt32(data.offersInt);
    }

    private static void WriteList(NrbfWriter writer, int listId, int itemsId, int size, int version)
    {
        writer.WriteClass(listId, ListClass);
        writer.WriteReference(itemsId);
        writer.WriteInt32(size);
        writer.WriteInt32(version);
    }

    private static void WriteBuildings(NrbfWriter writer, List<BuildingSerializable> list, int itemsId, int capacity, int firstBuildingId)
    {
        writer.BeginObjectArray(itemsId, capacity, NrbfMemberType.Class(LayoutStreamNames.Building, LibraryId));

        int count = list.Count;
        // Kept between saves: a full map's save would otherwise allocate both anew every time.
        var ids = cachedIds ??= new Dictionary<BuildingSerializable, int>(ReferenceEqualityComparer.Instance);
        var order = cachedOrder ??= new List<BuildingSerializable>();
        try
        {
            ids.EnsureCapacity(count);
            order.EnsureCapacity(count);
            int nextId = firstBuildingId;
            Span<byte> refs = writer.Reserve(count * ReferenceBytes);
            for (int i = 0; i < count; i++)
            {
                BuildingSerializable building = list[i]
                    ?? throw new ArgumentException($"building list entry {i} is null", nameof(list));
                ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(ids, building, out bool seen);
                if (!seen)
                {
                    id = nextId++;
                    order.Add(building);
                }
                Span<byte> at = refs.Slice(i * ReferenceBytes, ReferenceBytes);
                at[0] = (byte)NrbfRecordType.MemberReference;
                BinaryPrimitives.WriteInt32LittleEndian(at[1..], id);
            }
            writer.WriteNulls(capacity - count);

            if (order.Count > 0) WriteFirstBuilding(writer, order[0], firstBuildingId);
            for (int i = 1; i < order.Count; i++)
            {
                WriteLaterBuilding(writer.Reserve(BuildingRecordBytes), order[i], firstBuildingId + i, firstBuildingId);
            }
        }
        finally
        {
            // Never keep a record's buildings alive past its save.
            ids.Clear();
            order.Clear();
        }
    }

    /// <summary>A ClassWithId record, written straight into its reserved bytes: a full map has thousands of them.</summary>
    private static void WriteLaterBuilding(Span<byte> at, BuildingSerializable building, int id, int metadataId)
    {
        at[0] = (byte)NrbfRecordType.ClassWithId;
        BinaryPrimitives.WriteInt32LittleEndian(at[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(at[5..], metadataId);
        BinaryPrimitives.WriteInt32LittleEndian(at[9..], building.buildingType);
        BinaryPrimitives.WriteDoubleLittleEndian(at[13..], building.lifetime);
        BinaryPrimitives.WriteInt32LittleEndian(at[21..], building.x);
        BinaryPrimitives.WriteInt32LittleEndian(at[25..], building.y);
    }

    /// <summary>The first building carries the class's member names and types; every later one borrows them by id.</summary>
    private static void WriteFirstBuilding(NrbfWriter writer, BuildingSerializable building, int id)
    {
        writer.WriteClass(id, BuildingClass);
        writer.WriteInt32(building.buildingType);
        writer.WriteDouble(building.lifetime);
        writer.WriteInt32(building.x);
        writer.WriteInt32(building.y);
    }
}
