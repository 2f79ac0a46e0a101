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

    [ThreadStatic] private static LayoutSnapshot? cachedSnapshot;

    /// <summary>Writes the record into a new writer; the caller's thread must be the only one touching <paramref name="data"/>.</summary>
    public static NrbfWriter Write(NewPlayerData data)
    {
        var snapshot = cachedSnapshot ??= new LayoutSnapshot();
        snapshot.Capture(data);
        try
        {
            var writer = new NrbfWriter(EstimatedLength(snapshot));
            Write(snapshot, writer);
            return writer;
        }
        finally
        {
            snapshot.Release();
        }
    }

    /// <summary>Writes a captured record at the end of <paramref name="writer"/>; reads nothing but the snapshot.</summary>
    public static void Write(LayoutSnapshot snapshot, NrbfWriter writer)
    {
        int nextId = LibraryId + 1;
        int listId = nextId++;
        int techsId = nextId++;
        int areasId = snapshot.FlagsShared ? techsId : nextId++;
        int gridId = snapshot.HasGrid ? nextId++ : 0;
        int itemsId = nextId++;

        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, LayoutStreamNames.Library);
        WriteRoot(writer, snapshot, listId, techsId, areasId, gridId);
        WriteList(writer, listId, itemsId, snapshot.Count, snapshot.Version);
        writer.WriteInt32Array(techsId, snapshot.Techs);
        if (areasId != techsId)
        {
            writer.WriteInt32Array(areasId, snapshot.Areas);
        }
        if (snapshot.HasGrid)
        {
            writer.WriteInt32Grid(gridId, snapshot.Grid);
        }
        WriteBuildings(writer, snapshot, itemsId, nextId);
        writer.WriteEnd();
    }

    /// <summary>About the bytes a snapshot's record takes, so its writer rarely has to grow.</summary>
    public static int EstimatedLength(LayoutSnapshot snapshot) =>
        1024 + (snapshot.TechCount + snapshot.AreaCount + (snapshot.HasGrid ? snapshot.Grid.Length : 0)) * sizeof(int)
        + snapshot.Capacity * ReferenceBytes + snapshot.Count * BuildingRecordBytes;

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

    private static void WriteRoot(NrbfWriter writer, LayoutSnapshot data, int listId, int techsId, int areasId, int gridId)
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
        writer.WriteBoolean(data.BannerShow);
        writer.WriteInt32(data.OffersInt);
    }

    private static void WriteList(NrbfWriter writer, int listId, int itemsId, int size, int version)
    {
        writer.WriteClass(listId, ListClass);
        writer.WriteReference(itemsId);
        writer.WriteInt32(size);
        writer.WriteInt32(version);
    }

    private static void WriteBuildings(NrbfWriter writer, LayoutSnapshot snapshot, int itemsId, int firstBuildingId)
    {
        writer.BeginObjectArray(itemsId, snapshot.Capacity, NrbfMemberType.Class(LayoutStreamNames.Building, LibraryId));

        ReadOnlySpan<BuildingSerializable> identities = snapshot.Identities;
        ReadOnlySpan<BuildingValues> values = snapshot.Values;
        int count = identities.Length;
        var ids = snapshot.Ids;
        var firstMet = snapshot.FirstMet;
        try
        {
            ids.EnsureCapacity(count);
            firstMet.EnsureCapacity(count);
            int nextId = firstBuildingId;
            Span<byte> refs = writer.Reserve(count * ReferenceBytes);
            for (int i = 0; i < count; i++)
            {
                ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(ids, identities[i], out bool seen);
                if (!seen)
                {
                    id = nextId++;
                    firstMet.Add(i);
                }
                Span<byte> at = refs.Slice(i * ReferenceBytes, ReferenceBytes);
                at[0] = (byte)NrbfRecordType.MemberReference;
                BinaryPrimitives.WriteInt32LittleEndian(at[1..], id);
            }
            writer.WriteNulls(snapshot.Capacity - count);

            if (firstMet.Count > 0) WriteFirstBuilding(writer, values[firstMet[0]], firstBuildingId);
            for (int i = 1; i < firstMet.Count; i++)
            {
                WriteLaterBuilding(writer.Reserve(BuildingRecordBytes), values[firstMet[i]], firstBuildingId + i, firstBuildingId);
            }
        }
        finally
        {
            ids.Clear();
            firstMet.Clear();
        }
    }

    /// <summary>A ClassWithId record, written straight into its reserved bytes: a full map has thousands of them.</summary>
    private static void WriteLaterBuilding(Span<byte> at, in BuildingValues building, int id, int metadataId)
    {
        at[0] = (byte)NrbfRecordType.ClassWithId;
        BinaryPrimitives.WriteInt32LittleEndian(at[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(at[5..], metadataId);
        BinaryPrimitives.WriteInt32LittleEndian(at[9..], building.BuildingType);
        BinaryPrimitives.WriteDoubleLittleEndian(at[13..], building.Lifetime);
        BinaryPrimitives.WriteInt32LittleEndian(at[21..], building.X);
        BinaryPrimitives.WriteInt32LittleEndian(at[25..], building.Y);
    }

    /// <summary>The first building carries the class's member names and types; every later one borrows them by id.</summary>
    private static void WriteFirstBuilding(NrbfWriter writer, in BuildingValues building, int id)
    {
        writer.WriteClass(id, BuildingClass);
        writer.WriteInt32(building.BuildingType);
        writer.WriteDouble(building.Lifetime);
        writer.WriteInt32(building.X);
        writer.WriteInt32(building.Y);
    }
}
