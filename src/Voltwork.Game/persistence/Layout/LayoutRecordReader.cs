/*
 * Maps a parsed object graph onto one layout record, throwing NrbfFormatException at the first
 * mismatch in shape. Control runs from the root class through its member slots to the building
 * list, the two flag arrays and the grid. Slots works out where the stream put each expected
 * member, and the mappers then read values by that position. State is kept on the graph's nodes:
 * Mapped holds the finished object, so two references to one node yield one shared object, and
 * Mapping marks a node still being built.
 */
using Voltwork.Nrbf;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// Turns a parsed stream into a <see cref="NewPlayerData"/>. Members are found by name, so
/// any member order the stream declares is fine; the shape is strict: the root must be the
/// layout record class (whatever library it names), every member must be present once with
/// the type the record has, no unknown members, the list's count must fit its item array, and
/// the grid must be 120 by 120. The values themselves are handed over as stored: deciding
/// which codes, tiles or flag counts make sense is the loader's job.
/// </summary>
internal static class LayoutRecordReader
{
    // The list is rebuilt with its stored capacity so a load followed by a save writes the same
    // bytes; a capacity this large can only come from a crafted stream, so it is not honoured.
    private const int MaxRestoredCapacity = 1 << 16;

    /// <summary>
    /// The order here is a contract with Map: slots[0] to slots[5] follow these entries, not the
    /// stream's order. Reordering or inserting a name means changing those indexes too. The next
    /// two arrays are bound in the same way to MapList and MapBuilding.
    /// </summary>
    private static readonly string[] RecordMembers =
    [
        LayoutStreamNames.Buildings, LayoutStreamNames.Techs, LayoutStreamNames.Areas,
        LayoutStreamNames.Obstacles, LayoutStreamNames.Banner, LayoutStreamNames.Offers,
    ];
    private static readonly string[] ListMembers = [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version];
    private static readonly string[] BuildingMembers =
    [
        LayoutStreamNames.BuildingType, LayoutStreamNames.Lifetime, LayoutStreamNames.X, LayoutStreamNames.Y,
    ];

    public static NewPlayerData Read(byte[] data) => Map(NrbfGraphReader.Read(data));

    public static NewPlayerData Map(NrbfGraph graph)
    {
        NrbfNode rootNode = graph.Root;
        // SimpleName drops a namespace before comparing, so a root named "Voltwork.NewPlayerData"
        // matches as well as the bare name.
        if (rootNode is not NrbfClassNode root || LayoutStreamNames.SimpleName(root.Info.Name) != LayoutStreamNames.Record)
        {
            throw new NrbfFormatException($"root is {rootNode.Describe()}, not a {LayoutStreamNames.Record}");
        }
        // Only the obstacle member may be absent, leaving slots[3] at -1, which must be tested
        // before it indexes the values. An absent grid and a stored null both end as a null
        // obstaclesPositions.
        int[] slots = Slots(root.Info, RecordMembers, optional: LayoutStreamNames.Obstacles);
        var record = new NewPlayerData
        {
            buildingsSerializable = MapList(graph, Required(graph, root, slots[0], LayoutStreamNames.Buildings)),
            unlockedTechs = MapIntArray(Required(graph, root, slots[1], LayoutStreamNames.Techs), LayoutStreamNames.Techs),
            unlockedAreas = MapIntArray(Required(graph, root, slots[2], LayoutStreamNames.Areas), LayoutStreamNames.Areas),
            obstaclesPositions = slots[3] < 0 ? null : MapGrid(graph.Resolve(root.Values[slots[3]], LayoutStreamNames.Obstacles)),
            bannerShow = root.Values[slots[4]].AsBoolean(LayoutStreamNames.Banner),
            offersInt = root.Values[slots[5]].AsInt32(LayoutStreamNames.Offers),
        };
        return record;
    }

    private static List<BuildingSerializable> MapList(NrbfGraph graph, NrbfNode node)
    {
        if (node.Mapped is List<BuildingSerializable> shared)
        {
            return shared;
        }
        // ListElementName gives null for anything but a generic List name, so other classes fail
        // this comparison too.
        if (node is not NrbfClassNode listNode || LayoutStreamNames.ListElementName(listNode.Info.Name) != LayoutStreamNames.Building)
        {
            throw new NrbfFormatException($"{LayoutStreamNames.Buildings} is {node.Describe()}, not a list of {LayoutStreamNames.Building}");
        }
        int[] slots = Slots(listNode.Info, ListMembers, optional: null);
        NrbfNode itemsNode = Required(graph, listNode, slots[0], LayoutStreamNames.Items);
        int size = listNode.Values[slots[1]].AsInt32(LayoutStreamNames.Size);
        int version = listNode.Values[slots[2]].AsInt32(LayoutStreamNames.Version);

        if (itemsNode is not NrbfObjectArrayNode items || !items.Shape.IsVector || !IsBuildingElement(items.ElementType))
        {
            throw new NrbfFormatException($"{LayoutStreamNames.Items} is {itemsNode.Describe()}, not an array of {LayoutStreamNames.Building}");
        }
        int length = items.Shape.Lengths[0];
        // Checked before the list is created because size can become its capacity. Zero is valid
        // and gives an empty list.
        if (size < 0 || size > length)
        {
            throw new NrbfFormatException($"list {listNode.Id} claims {size} entries but its item array holds {length}");
        }

        // An item array of 8 with 5 entries gives capacity 8; one of 70,000 with 5 entries is over
        // the limit of 65,536 and gives capacity 5.
        var list = new List<BuildingSerializable>(length <= MaxRestoredCapacity ? length : size);
        BeginMapping(listNode);
        foreach (NrbfArrayItem item in items.Items)
        {
            if (item.Index >= size)
            {
                break; // slots past the count are unused capacity
            }
            // Entries must arrive without gaps. With size 3 and items at 0 and 2 only, the list
            // holds one entry when index 2 arrives, so entry 1 is reported as null.
            if (item.Index != list.Count)
            {
                throw new NrbfFormatException($"list {listNode.Id} entry {list.Count} is null");
            }
            list.Add(MapBuilding(graph, item.Value, list.Count));
        }
        // Catches nulls at the end, which the loop has no later item to reveal: size 3 with items
        // at 0 and 1 stops at a count of 2.
        if (list.Count != size)
        {
            throw new NrbfFormatException($"list {listNode.Id} entry {list.Count} is null");
        }
        // Must follow the last Add, since each Add advances the list's own version counter and
        // would alter the restored value.
        ListState.SetVersion(list, version);
        EndMapping(listNode, list);
        return list;
    }

    /// <summary>
    /// An array typed as plain Object is let through because MapBuilding checks the class of each
    /// entry it maps.
    /// </summary>
    private static bool IsBuildingElement(NrbfMemberType type) => type.Binary switch
    {
        NrbfBinaryType.Class or NrbfBinaryType.SystemClass => LayoutStreamNames.SimpleName(type.ClassName!) == LayoutStreamNames.Building,
        NrbfBinaryType.Object => true,
        _ => false,
    };

    private static BuildingSerializable MapBuilding(NrbfGraph graph, NrbfValue value, int index)
    {
        string where = $"building {index}";
        NrbfNode node = graph.Resolve(value, where) ?? throw new NrbfFormatException($"{where} is null");
        // A building listed twice comes back as the same instance, which lets the writer store it
        // once again.
        if (node.Mapped is BuildingSerializable shared)
        {
            return shared;
        }
        if (node is not NrbfClassNode buildingNode || LayoutStreamNames.SimpleName(buildingNode.Info.Name) != LayoutStreamNames.Building)
        {
            throw new NrbfFormatException($"{where} is {node.Describe()}, not a {LayoutStreamNames.Building}");
        }
        BeginMapping(buildingNode);
        // The slots are cached on the class info, so buildings sharing that info match member
        // names only once. The cached order is that of BuildingMembers.
        int[] slots = buildingNode.Info.MemberSlots ??= Slots(buildingNode.Info, BuildingMembers, optional: null);
        NrbfValue[] values = buildingNode.Values;
        var building = new BuildingSerializable
        {
            buildingType = values[slots[0]].AsInt32(LayoutStreamNames.BuildingType),
            lifetime = values[slots[1]].AsDouble(LayoutStreamNames.Lifetime),
            x = values[slots[2]].AsInt32(LayoutStreamNames.X),
            y = values[slots[3]].AsInt32(LayoutStreamNames.Y),
        };
        EndMapping(buildingNode, building);
        return building;
    }

    /// <summary>
    /// Returns the graph's own array, not a copy. If both flag members refer to one node, the
    /// record gets one array in both fields, and LayoutSnapshot detects that sharing by reference.
    /// The length is not checked here.
    /// </summary>
    private static int[] MapIntArray(NrbfNode node, string member)
    {
        if (node.Mapped is int[] shared)
        {
            return shared;
        }
        if (node is not NrbfPrimitiveArrayNode array || array.ElementType != NrbfPrimitiveType.Int32 || !array.Shape.IsVector)
        {
            throw new NrbfFormatException($"{member} is {node.Describe()}, not a one-dimensional Int32 array");
        }
        node.Mapped = array.Int32Values!;
        return array.Int32Values!;
    }

    private static int[,]? MapGrid(NrbfNode? node)
    {
        if (node is null)
        {
            return null;
        }
        if (node.Mapped is int[,] shared)
        {
            return shared;
        }
        int size = NewPlayerData.GridSize;
        if (node is not NrbfPrimitiveArrayNode array || array.ElementType != NrbfPrimitiveType.Int32 || !array.Shape.IsRectangular(2))
        {
            throw new NrbfFormatException($"{LayoutStreamNames.Obstacles} is {node.Describe()}, not a two-dimensional Int32 array");
        }
        if (array.Shape.Lengths[0] != size || array.Shape.Lengths[1] != size)
        {
            throw new NrbfFormatException($"{LayoutStreamNames.Obstacles} is {array.Shape.Lengths[0]} by {array.Shape.Lengths[1]}, not {size} by {size}");
        }
        // The parsed values are flat, so they are copied into a real two-dimensional array in
        // row-major order: cell [2, 5] comes from position 2 * 120 + 5 = 245.
        var grid = new int[size, size];
        array.Int32Values.AsSpan().CopyTo(GridCells.AsSpan(grid));
        node.Mapped = grid;
        return grid;
    }

    /// <summary>
    /// Position of each expected member in the stream's member list, -1 for a missing optional
    /// one. Missing required members, repeated names and members the record does not have fail.
    /// </summary>
    private static int[] Slots(NrbfClassInfo info, string[] expected, string? optional)
    {
        var slots = new int[expected.Length];
        // Zero is a valid position, so -1 has to mark a member not yet seen; the duplicate and
        // missing checks both rely on it.
        Array.Fill(slots, -1);
        for (int i = 0; i < info.MemberNames.Length; i++)
        {
            string name = info.MemberNames[i];
            int index = Array.IndexOf(expected, name);
            if (index < 0)
            {
                throw new NrbfFormatException($"class '{info.Name}' has member '{name}', which the saved record does not have");
            }
            if (slots[index] >= 0)
            {
                throw new NrbfFormatException($"class '{info.Name}' declares member '{name}' twice");
            }
            // For the list members, a stream declaring _size, _items, _version gives [1, 0, 2].
            slots[index] = i;
        }
        for (int i = 0; i < expected.Length; i++)
        {
            // With optional null no expected name can equal it, so every member is required.
            if (slots[i] < 0 && expected[i] != optional)
            {
                throw new NrbfFormatException($"class '{info.Name}' lacks member '{expected[i]}'");
            }
        }
        return slots;
    }

    /// <summary>
    /// The slot must be a found one, not -1; a null reference is refused here.
    /// </summary>
    private static NrbfNode Required(NrbfGraph graph, NrbfClassNode owner, int slot, string member) =>
        graph.Resolve(owner.Values[slot], member) ?? throw new NrbfFormatException($"{member} of {owner.Describe()} is null");

    /// <summary>
    /// Pairs with EndMapping around the building of an object. Callers test Mapped first, so a
    /// repeated reference to a finished node is shared, and only one met while still under
    /// construction fails here.
    /// </summary>
    private static void BeginMapping(NrbfNode node)
    {
        if (node.Mapping)
        {
            throw new NrbfFormatException($"{node.Describe()} refers back to itself");
        }
        node.Mapping = true;
    }

    private static void EndMapping(NrbfNode node, object mapped)
    {
        node.Mapping = false;
        node.Mapped = mapped;
    }
}
