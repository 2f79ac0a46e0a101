/*
 * Parses the bytes into a node graph and maps that graph onto a new SaveData, throwing
 * NrbfFormatException at the first departure from the expected shape. Map reads the root's members
 * and hands arrays, lists, catalogue records and buildings to helpers. Each helper for a class
 * node checks the class name first, then builds a Members over the node, and only then reads
 * values. The graph is passed down because references can be resolved only through it; nothing is
 * kept between calls. Names come from SaveDataStreamNames and the date mask from SaveDataWriter,
 * so reading and writing share one spelling.
 */
using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;
using static Voltwork.Persistence.Cloud.SaveDataStreamNames;

namespace Voltwork.Persistence.Cloud;

/// <summary>
/// Turns a parsed stream into a <see cref="SaveData"/>. Members are found by name, so any order is
/// read; the shape is strict: the root must be the cloud record, every class must declare exactly
/// its members with the types they have (no missing, repeated or unknown member, which is how a
/// copy from a newer version shows), lists must hold no more than their item arrays and no null
/// entries. Whether the values make a playable game is <see cref="SaveDataCheck"/>'s question.
/// </summary>
internal static class SaveDataReader
{
    /// <summary>
    /// The order here only numbers the entries of a Members lookup; the stream may declare these
    /// members in another order.
    /// </summary>
    private static readonly string[] ListMembers = [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version];
    private static readonly string[] BuildingMembers =
        [LayoutStreamNames.BuildingType, LayoutStreamNames.Lifetime, LayoutStreamNames.X, LayoutStreamNames.Y];

    public static SaveData Read(byte[] bytes) => Map(NrbfGraphReader.Read(bytes));

    /// <summary>
    /// The initializer runs top to bottom, so the first bad member in that order is the one
    /// reported. A throw part way abandons the new object, and callers never see a half-filled
    /// record.
    /// </summary>
    public static SaveData Map(NrbfGraph graph)
    {
        // Tail strips the namespace and enclosing class on the stream's side, so only the class's
        // own name has to match.
        if (graph.Root is not NrbfClassNode root || Tail(root.Info.Name) != Record)
        {
            throw new NrbfFormatException($"root is {graph.Root.Describe()}, not a {Record}");
        }
        // RecordMembers is also the writer's list. A member added there must be read below and
        // written in SaveDataWriter.Write at the same position, or the two stop agreeing.
        var m = new Members(graph, root, RecordMembers);
        return new SaveData
        {
            saveDate = DecodeDate(m.Value("saveDate"), "saveDate"),
            prestige = m.Value("prestige").AsInt32("prestige"),
            purchasedMaps = IntArray(m.Object("purchasedMaps"), "purchasedMaps"),
            power = m.Value("power").AsDouble("power"),
            money = m.Value("money").AsDouble("money"),
            researchPoints = m.Value("researchPoints").AsDouble("researchPoints"),
            pwrCapacitance = m.Value("pwrCapacitance").AsDouble("pwrCapacitance"),
            currentMoneyGain = m.Value("currentMoneyGain").AsDouble("currentMoneyGain"),
            currentPowerGain = m.Value("currentPowerGain").AsDouble("currentPowerGain"),
            currentResearchGain = m.Value("currentResearchGain").AsDouble("currentResearchGain"),
            plants = ClassList(graph, m.Object("plants"), "plants", PlantRecord, n => Catalogue(graph, n, new StatsManager.PowerPlant())),
            generators = ClassList(graph, m.Object("generators"), "generators", GeneratorRecord, n => Catalogue(graph, n, new StatsManager.Generator())),
            offices = ClassList(graph, m.Object("offices"), "offices", OfficeRecord, n => Catalogue(graph, n, new StatsManager.Office())),
            smallResearchCenter = Catalogue(graph, m.Object("smallResearchCenter"), new StatsManager.ResearchCenter()),
            bigResearchCenter = Catalogue(graph, m.Object("bigResearchCenter"), new StatsManager.ResearchCenter()),
            theBiggestResearchCenter = Catalogue(graph, m.Object("theBiggestResearchCenter"), new StatsManager.ResearchCenter()),
            battery = Catalogue(graph, m.Object("battery"), new StatsManager.Battery()),
            moreProductionTimer = Single(m.Value("moreProductionTimer"), "moreProductionTimer"),
            moneyCoef = Single(m.Value("moneyCoef"), "moneyCoef"),
            teslaTimer = Single(m.Value("teslaTimer"), "teslaTimer"),
            octopusBonus = Single(m.Value("octopusBonus"), "octopusBonus"),
            bannerBonus = Single(m.Value("bannerBonus"), "bannerBonus"),
            autoReplacing = m.Value("autoReplacing").AsBoolean("autoReplacing"),
            soundMuted = m.Value("soundMuted").AsBoolean("soundMuted"),
            giftSystem_timer = Single(m.Value("giftSystem_timer"), "giftSystem_timer"),
            octopus_octTimer = Single(m.Value("octopus_octTimer"), "octopus_octTimer"),
            octopusLvl = m.Value("octopusLvl").AsInt32("octopusLvl"),
            buildings_serializable = ClassList(graph, m.Object("buildings_serializable"), "buildings_serializable", LayoutStreamNames.Building, n => Building(graph, n)),
            unlockedTech = IntList(graph, m.Object("unlockedTech"), "unlockedTech"),
            unlockedAreas = IntArray(m.Object("unlockedAreas"), "unlockedAreas"),
            bannerShow = m.Value("bannerShow").AsBoolean("bannerShow"),
            offersInt = m.Value("offersInt").AsInt32("offersInt"),
        };
    }

    /// <summary>
    /// Undoes SaveDataWriter.EncodeDate. The kind bits are dropped, not checked, and the result is
    /// marked local whatever kind was stored.
    /// </summary>
    private static DateTime DecodeDate(NrbfValue value, string where)
    {
        // Bits holds raw bits for whatever primitive was stored, so the type must be settled
        // first; otherwise a number of another type would pass as ticks.
        if (value.Kind != NrbfValueKind.Primitive || value.Primitive != NrbfPrimitiveType.DateTime)
        {
            throw new NrbfFormatException($"{where} holds {value.Describe()}, not a DateTime value");
        }
        // A local date has its top bit set (kind 2 shifted by 62), which makes the raw value
        // negative. Masking leaves 0 to 2^62 - 1, so only the upper bound needs a test.
        long ticks = value.Bits & SaveDataWriter.TicksMask;
        // The mask admits values up to about 4.6e18 while the last DateTime has about 3.16e18
        // ticks. Without this test the DateTime constructor would throw its own exception type
        // instead of the format error.
        if (ticks > DateTime.MaxValue.Ticks)
        {
            throw new NrbfFormatException($"{where} holds {ticks} ticks, past the last date there is");
        }
        return new DateTime(ticks, DateTimeKind.Local);
    }

    /// <summary>
    /// The conversion for Single members, which accepts no other primitive: a Double is refused,
    /// not narrowed.
    /// </summary>
    private static float Single(NrbfValue value, string where)
    {
        if (value.Kind != NrbfValueKind.Primitive || value.Primitive != NrbfPrimitiveType.Single)
        {
            throw new NrbfFormatException($"{where} holds {value.Describe()}, not a Single value");
        }
        // The low 32 bits are the float's bit pattern and are reinterpreted, not converted:
        // 0x3F800000 becomes 1.0, where a numeric cast would give 1065353216. NaN and infinity
        // pass through unchanged.
        return BitConverter.Int32BitsToSingle((int)value.Bits);
    }

    /// <summary>
    /// Serves both the plain array members and the item array inside an Int32 list; an empty array
    /// is accepted.
    /// </summary>
    private static int[] IntArray(NrbfNode node, string where)
    {
        if (node is not NrbfPrimitiveArrayNode { ElementType: NrbfPrimitiveType.Int32, Shape.IsVector: true } array)
        {
            throw new NrbfFormatException($"{where} is {node.Describe()}, not a one-dimensional Int32 array");
        }
        // The copy gives the record an array of its own, so later changes to it do not reach the
        // graph, and two members referring to one stored array do not end up sharing it.
        return (int[])array.Int32Values!.Clone();
    }

    /// <summary>
    /// Unlike ClassList, the items are plain numbers in a primitive array, so there are no entries
    /// to resolve and none can be null.
    /// </summary>
    private static List<int> IntList(NrbfGraph graph, NrbfNode node, string where)
    {
        if (node is not NrbfClassNode list || LayoutStreamNames.ListElementName(list.Info.Name) != "Int32")
        {
            throw new NrbfFormatException($"{where} is {node.Describe()}, not a list of Int32");
        }
        var m = new Members(graph, list, ListMembers);
        int[] items = IntArray(m.Object(LayoutStreamNames.Items, owner: where), where + "._items");
        int size = Size(m, items.Length, where);
        // Slots past size are spare capacity and are dropped: items 4, 7, 0, 0 with size 2 give a
        // list of 4, 7.
        return new List<int>(items.AsSpan(0, size).ToArray());
    }

    /// <summary>
    /// Reads a list of class records: checks the list's element name, then resolves the first size
    /// entries of its item array and passes each to map. The array's declared element type is not
    /// compared here; map checks the class of each node it is given.
    /// </summary>
    private static List<T> ClassList<T>(NrbfGraph graph, NrbfNode node, string where, string element, Func<NrbfNode, T> map)
    {
        if (node is not NrbfClassNode list || LayoutStreamNames.ListElementName(list.Info.Name) is not { } name || Tail(name) != Tail(element))
        {
            throw new NrbfFormatException($"{where} is {node.Describe()}, not a list of {Tail(element)}");
        }
        var m = new Members(graph, list, ListMembers);
        NrbfNode itemsNode = m.Object(LayoutStreamNames.Items, owner: where);
        if (itemsNode is not NrbfObjectArrayNode items || !items.Shape.IsVector)
        {
            throw new NrbfFormatException($"{where}._items is {itemsNode.Describe()}, not a one-dimensional array");
        }
        int size = Size(m, items.Shape.Lengths[0], where);
        // Size has already refused a negative count or one above the array's length, so the
        // capacity is valid.
        var result = new List<T>(size);
        // Items carry their own index, and an index that is skipped stands for a null slot. The
        // loop therefore compares each index with the number of entries mapped so far.
        foreach (var item in items.Items)
        {
            if (item.Index >= size) break; // unused capacity
            // With size 3 and items at 0 and 2, the second item has index 2 while one entry is
            // mapped. The loop stops, and the count check below reports entry 1 as null.
            if (item.Index != result.Count) break;
            var entry = graph.Resolve(item.Value, $"{where} entry {item.Index}")
                ?? throw new NrbfFormatException($"{where} entry {item.Index} is null");
            result.Add(map(entry));
        }
        // Catches a gap found in the loop as well as nulls at the end: size 3 with items only at 0
        // and 1 reports entry 2.
        if (result.Count != size)
        {
            throw new NrbfFormatException($"{where} entry {result.Count} is null");
        }
        return result;
    }

    /// <summary>
    /// Returns the list's count after checking it against the item array's length. Equal is a full
    /// list, smaller leaves unused capacity, and zero is an empty list.
    /// </summary>
    private static int Size(Members m, int length, string where)
    {
        int size = m.Value(LayoutStreamNames.Size).AsInt32(where + "._size");
        // The change counter is read only so that its type is checked; its value is dropped.
        m.Value(LayoutStreamNames.Version).AsInt32(where + "._version");
        if (size < 0 || size > length)
        {
            throw new NrbfFormatException($"{where} claims {size} entries but its item array holds {length}");
        }
        return size;
    }

    /// <summary>
    /// Fills the blank record passed in and returns that same instance. T decides which class name
    /// is accepted, and the record's run-time type decides which members are expected, so callers
    /// pass a new object of exactly the kind they want.
    /// </summary>
    private static T Catalogue<T>(NrbfGraph graph, NrbfNode node, T record) where T : StatsManager.BuildingType
    {
        // For a nested type this is the bare name, such as PowerPlant, which is why the stream's
        // name goes through Tail. The C# class names must stay equal to the last part of the
        // stream names.
        string kind = typeof(T).Name;
        if (node is not NrbfClassNode n || Tail(n.Info.Name) != kind)
        {
            throw new NrbfFormatException($"{node.Describe()} is not a {kind} record");
        }
        // The last arm stands for Battery, the only other kind Map passes in. A new kind needs its
        // own arm here and a case in the switch below.
        string[] members = record switch
        {
            StatsManager.PowerPlant => PowerPlantMembers,
            StatsManager.Generator => GeneratorMembers,
            StatsManager.Office => OfficeMembers,
            StatsManager.ResearchCenter => ResearchCenterMembers,
            _ => BatteryMembers,
        };
        var m = new Members(graph, n, members);
        string where = $"{kind} record {n.Id}";
        // A string is an object of its own in the stream, so the name goes through Object, which
        // accepts it in place or by reference.
        record.name = m.Object("name", owner: where) is NrbfStringNode text
            ? text.Value
            : throw new NrbfFormatException($"the name of {where} is not a string");
        record.LifeTimelvl = m.Value("LifeTimelvl").AsInt32(where + ".LifeTimelvl");
        record.productionlvl = m.Value("productionlvl").AsInt32(where + ".productionlvl");
        record.price = m.Value("price").AsDouble(where + ".price");
        record.upgradeProductionPrice = m.Value("upgradeProductionPrice").AsDouble(where + ".upgradeProductionPrice");
        record.upgradeLifeTimePrice = m.Value("upgradeLifeTimePrice").AsDouble(where + ".upgradeLifeTimePrice");
        // Each name read here must also be in the member list chosen above, since Value can look
        // up only expected names.
        switch (record)
        {
            case StatsManager.PowerPlant p:
                p.powerProduction = m.Value("powerProduction").AsDouble(where + ".powerProduction");
                p.heatProduction = m.Value("heatProduction").AsDouble(where + ".heatProduction");
                p.lifeTime = m.Value("lifeTime").AsDouble(where + ".lifeTime");
                break;
            case StatsManager.Generator g:
                g.heatConversion = m.Value("heatConversion").AsDouble(where + ".heatConversion");
                g.heatCapacitance = m.Value("heatCapacitance").AsDouble(where + ".heatCapacitance");
                break;
            case StatsManager.Office o:
                o.powerConversion = m.Value("powerConversion").AsDouble(where + ".powerConversion");
                break;
            case StatsManager.ResearchCenter r:
                r.resPointsProduction = m.Value("resPointsProduction").AsDouble(where + ".resPointsProduction");
                break;
            case StatsManager.Battery b:
                b.Capacity = m.Value("Capacity").AsDouble(where + ".Capacity");
                break;
        }
        return record;
    }

    /// <summary>
    /// The map that ClassList uses for buildings. The class is checked for each entry because the
    /// list's name does not prove what its array holds.
    /// </summary>
    private static BuildingSerializable Building(NrbfGraph graph, NrbfNode node)
    {
        if (node is not NrbfClassNode n || Tail(n.Info.Name) != LayoutStreamNames.Building)
        {
            throw new NrbfFormatException($"{node.Describe()} is not a {LayoutStreamNames.Building}");
        }
        var m = new Members(graph, n, BuildingMembers);
        return new BuildingSerializable
        {
            buildingType = m.Value(LayoutStreamNames.BuildingType).AsInt32("building type"),
            lifetime = m.Value(LayoutStreamNames.Lifetime).AsDouble("building lifetime"),
            x = m.Value(LayoutStreamNames.X).AsInt32("building x"),
            y = m.Value(LayoutStreamNames.Y).AsInt32("building y"),
        };
    }

    /// <summary>A class record's values by member name, once its members are exactly the expected ones.</summary>
    private readonly struct Members
    {
        private readonly NrbfGraph graph;
        private readonly NrbfClassNode node;
        /// <summary>
        /// For each expected name, its position in node.Values. If A, B, C are expected and the
        /// stream declares B, A, C, the slots are 1, 0, 2.
        /// </summary>
        private readonly int[] slots;
        private readonly string[] expected;

        /// <summary>
        /// Checking happens on construction, so once a Members exists each expected name has
        /// exactly one value.
        /// </summary>
        public Members(NrbfGraph graph, NrbfClassNode node, string[] expected)
        {
            this.graph = graph;
            this.node = node;
            this.expected = expected;
            slots = Slots(node.Info, expected);
        }

        /// <summary>
        /// The name must be one of expected. Any other gives index -1 and an
        /// IndexOutOfRangeException, which is a coding mistake and not a bad copy.
        /// </summary>
        public NrbfValue Value(string name) => node.Values[slots[Array.IndexOf(expected, name)]];

        /// <summary>
        /// Gets a member that must be an object, whether it was stored in place or by reference.
        /// The owner only lengthens the path shown in error messages.
        /// </summary>
        public NrbfNode Object(string name, string? owner = null)
        {
            var value = Value(name);
            string where = owner == null ? name : owner + "." + name;
            if (value.Kind == NrbfValueKind.Inline) return value.Node!;
            if (value.Kind == NrbfValueKind.Reference) return graph.Resolve(value, where)!;
            throw new NrbfFormatException($"{where} holds {value.Describe()} where an object was expected");
        }

        /// <summary>
        /// Matches declared members to expected ones. The loop refuses unknown and repeated names
        /// and the final search finds absent ones, so the result uses each declared position
        /// exactly once.
        /// </summary>
        private static int[] Slots(NrbfClassInfo info, string[] expected)
        {
            var slots = new int[expected.Length];
            // Zero is a real position, so -1 has to mean not found yet.
            Array.Fill(slots, -1);
            for (int i = 0; i < info.MemberNames.Length; i++)
            {
                int index = Array.IndexOf(expected, info.MemberNames[i]);
                if (index < 0)
                {
                    throw new NrbfFormatException($"class '{info.Name}' has member '{info.MemberNames[i]}', which this version does not know (a copy from a newer version?)");
                }
                if (slots[index] >= 0)
                {
                    throw new NrbfFormatException($"class '{info.Name}' declares member '{info.MemberNames[i]}' twice");
                }
                slots[index] = i;
            }
            // Only absent members are still -1 here; the first one in expected order is named.
            int missing = Array.IndexOf(slots, -1);
            if (missing >= 0)
            {
                throw new NrbfFormatException($"class '{info.Name}' lacks member '{expected[missing]}'");
            }
            return slots;
        }
    }
}
