/*
 * Serialises one SaveData by writing the root and queuing whatever it refers to. State.Refer takes
 * the next id, writes the reference and stores a callback; Drain runs the callbacks first in,
 * first out, and they may queue more. Class descriptions are static, while ids, the queue and the
 * classes already described live in one State per Write call. Values are written without names, so
 * the calls after each Begin must follow that class's member order exactly. A null part throws and
 * no bytes are returned.
 */
using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;
using static Voltwork.Persistence.Cloud.SaveDataStreamNames;

namespace Voltwork.Persistence.Cloud;

/// <summary>
/// Writes a <see cref="SaveData"/> in the binary object format, breadth first as the layout record
/// is: the header, the library, the root with its primitives inline and a reference for every
/// array, list and catalogue record, then those objects in the order they were referred to, each
/// followed by what it refers to. The first object of a class carries the class's member names and
/// types; later ones borrow them by id. A list is the system list class with its item array, count
/// and change counter; a catalogue record's name is a string object written in place.
/// </summary>
internal static class SaveDataWriter
{
    /// <summary>
    /// The root and the library take ids 1 and 2, so State hands out ids from 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// Static fields are initialised in textual order, so these four must stay above the class
    /// descriptions that use them.
    /// </summary>
    private static readonly NrbfMemberType Int32 = NrbfMemberType.Of(NrbfPrimitiveType.Int32);
    private static readonly NrbfMemberType Double = NrbfMemberType.Of(NrbfPrimitiveType.Double);
    private static readonly NrbfMemberType Single = NrbfMemberType.Of(NrbfPrimitiveType.Single);
    private static readonly NrbfMemberType Boolean = NrbfMemberType.Of(NrbfPrimitiveType.Boolean);

    /// <summary>
    /// The type at each position belongs to the name at the same position in RecordMembers, and
    /// Write follows the same order. The seven Doubles, for example, cover power to
    /// currentResearchGain, and the first five Singles cover moreProductionTimer to bannerBonus.
    /// </summary>
    private static readonly NrbfClassInfo RecordClass = new(Record, RecordMembers,
    [
        NrbfMemberType.Of(NrbfPrimitiveType.DateTime), Int32, NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32),
        Double, Double, Double, Double, Double, Double, Double,
        NrbfMemberType.SystemClass(ListOf(PlantRecord)), NrbfMemberType.SystemClass(ListOf(GeneratorRecord)), NrbfMemberType.SystemClass(ListOf(OfficeRecord)),
        NrbfMemberType.Class(CentreRecord, LibraryId), NrbfMemberType.Class(CentreRecord, LibraryId), NrbfMemberType.Class(CentreRecord, LibraryId),
        NrbfMemberType.Class(BatteryRecord, LibraryId),
        Single, Single, Single, Single, Single, Boolean, Boolean, Single, Single, Int32,
        NrbfMemberType.SystemClass(LayoutStreamNames.BuildingList), NrbfMemberType.SystemClass(IntList),
        NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32), Boolean, Int32,
    ], LibraryId);

    private static readonly NrbfClassInfo PowerPlantClass = CatalogueClass(PlantRecord, PowerPlantMembers);
    private static readonly NrbfClassInfo GeneratorClass = CatalogueClass(GeneratorRecord, GeneratorMembers);
    private static readonly NrbfClassInfo OfficeClass = CatalogueClass(OfficeRecord, OfficeMembers);
    private static readonly NrbfClassInfo ResearchCenterClass = CatalogueClass(CentreRecord, ResearchCenterMembers);
    private static readonly NrbfClassInfo BatteryClass = CatalogueClass(BatteryRecord, BatteryMembers);

    /// <summary>
    /// The order of these members is the order in which WriteBuildings writes the four values.
    /// </summary>
    private static readonly NrbfClassInfo BuildingClass = new(LayoutStreamNames.Building,
        [LayoutStreamNames.BuildingType, LayoutStreamNames.Lifetime, LayoutStreamNames.X, LayoutStreamNames.Y],
        [Int32, Double, Int32, Int32], LibraryId);

    /// <summary>
    /// The list class belongs to the system and not to the game's library, hence no library id.
    /// </summary>
    private static readonly NrbfClassInfo IntListClass = new(IntList,
        [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version],
        [NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32), Int32, Int32], libraryId: null);

    /// <summary>
    /// Turns the record into a complete stream. Nulls among the queued parts come to light only
    /// when Drain runs their callbacks, after the root has been written.
    /// </summary>
    public static byte[] Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The size estimate grows with the buildings: 100 of them give 8192 + 3200 = 11392.
        var state = new State(new NrbfWriter(8192 + data.buildings_serializable.Count * 32));
        var w = state.Writer;
        w.WriteHeader(RootId);
        w.WriteLibrary(LibraryId, Library);
        // The root is begun directly because no reference leads to it; everything else goes
        // through Refer.
        state.Begin(RootId, RecordClass);
        // EncodeDate relabels the date as local without shifting it, so the clock reading is kept
        // as it stands.
        w.WriteInt64(EncodeDate(data.saveDate));
        w.WriteInt32(data.prestige);
        // Only the reference is written at this point. The root's references take ids 3 (this
        // array) to 13 (unlockedAreas), and the objects follow once the root is complete.
        state.Refer(id => w.WriteInt32Array(id, data.purchasedMaps ?? throw Missing(nameof(data.purchasedMaps))));
        w.WriteDouble(data.power);
        w.WriteDouble(data.money);
        w.WriteDouble(data.researchPoints);
        w.WriteDouble(data.pwrCapacitance);
        w.WriteDouble(data.currentMoneyGain);
        w.WriteDouble(data.currentPowerGain);
        w.WriteDouble(data.currentResearchGain);
        state.Refer(id => WriteList(state, id, PlantRecord, PowerPlantClass, data.plants, WriteRecord));
        state.Refer(id => WriteList(state, id, GeneratorRecord, GeneratorClass, data.generators, WriteRecord));
        state.Refer(id => WriteList(state, id, OfficeRecord, OfficeClass, data.offices, WriteRecord));
        state.Refer(id => WriteRecord(state, id, data.smallResearchCenter));
        state.Refer(id => WriteRecord(state, id, data.bigResearchCenter));
        state.Refer(id => WriteRecord(state, id, data.theBiggestResearchCenter));
        state.Refer(id => WriteRecord(state, id, data.battery));
        w.WriteSingle(data.moreProductionTimer);
        w.WriteSingle(data.moneyCoef);
        w.WriteSingle(data.teslaTimer);
        w.WriteSingle(data.octopusBonus);
        w.WriteSingle(data.bannerBonus);
        w.WriteBoolean(data.autoReplacing);
        w.WriteBoolean(data.soundMuted);
        w.WriteSingle(data.giftSystem_timer);
        w.WriteSingle(data.octopus_octTimer);
        w.WriteInt32(data.octopusLvl);
        state.Refer(id => WriteBuildings(state, id, data.buildings_serializable ?? throw Missing(nameof(data.buildings_serializable))));
        state.Refer(id => WriteIntList(state, id, data.unlockedTech ?? throw Missing(nameof(data.unlockedTech))));
        state.Refer(id => w.WriteInt32Array(id, data.unlockedAreas ?? throw Missing(nameof(data.unlockedAreas))));
        w.WriteBoolean(data.bannerShow);
        w.WriteInt32(data.offersInt);
        // Must come after the root's last member, or queued objects would land in the middle of
        // the root, and before the end mark.
        state.Drain();
        w.WriteEnd();
        return w.ToArray();
    }

    /// <summary>The format's date: ticks in the low 62 bits, the kind (here always local) in the top two.</summary>
    public static long EncodeDate(DateTime date) =>
        (DateTime.SpecifyKind(date, DateTimeKind.Local).Ticks & TicksMask) | ((long)DateTimeKind.Local << 62);

    /// <summary>
    /// Has the low 62 bits set. Local is kind 2, so its two bits set only the top bit of the long;
    /// SaveDataReader uses this same mask to remove them.
    /// </summary>
    public const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>
    /// Describes a catalogue class by position: a string, two Int32, then Double for the rest.
    /// OfficeMembers has seven names and so gets four Doubles. A member of another type, or a
    /// change in the order of BaseMembers, needs a change here.
    /// </summary>
    private static NrbfClassInfo CatalogueClass(string name, string[] members)
    {
        var types = new NrbfMemberType[members.Length];
        types[0] = NrbfMemberType.String;
        types[1] = Int32;
        types[2] = Int32;
        for (int i = 3; i < types.Length; i++) types[i] = Double;
        return new NrbfClassInfo(name, members, types, LibraryId);
    }

    /// <summary>
    /// Writes a list as two objects: the list record now, and its item array through the queue. The
    /// entries are queued in turn when the array is written, so they follow it in the stream.
    /// </summary>
    private static void WriteList<T>(State state, int id, string element, NrbfClassInfo elementClass, List<T> items, Action<State, int, T> writeItem)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(items);
        // The description is built anew on each call, but Begin goes by name, so it reaches the
        // stream only the first time.
        var listClass = new NrbfClassInfo(ListOf(element),
            [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version],
            [NrbfMemberType.Class(element + "[]", LibraryId), Int32, Int32], libraryId: null);
        state.Begin(id, listClass);
        state.Refer(arrayId =>
        {
            // The header promises items.Count entries, and exactly that many references have to
            // follow it.
            state.Writer.BeginObjectArray(arrayId, items.Count, NrbfMemberType.Class(elementClass.Name, LibraryId));
            foreach (var item in items)
            {
                // Nulls are refused because the reader accepts none within a list's count.
                var entry = item ?? throw new ArgumentException($"a list of {element} holds a null entry");
                state.Refer(itemId => writeItem(state, itemId, entry));
            }
        });
        // Count, then change counter. The array has no spare room, so the count equals its length;
        // the counter repeats it because the format needs a value and our reader ignores which.
        state.Writer.WriteInt32(items.Count);
        state.Writer.WriteInt32(items.Count);
    }

    /// <summary>
    /// Writes one record of any catalogue kind, going by its run-time type. Taking the base type
    /// lets the same method serve WriteList for plants, generators and offices.
    /// </summary>
    private static void WriteRecord(State state, int id, StatsManager.BuildingType record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var w = state.Writer;
        // An unlisted kind throws before any part of this record is written.
        state.Begin(id, record switch
        {
            StatsManager.PowerPlant => PowerPlantClass,
            StatsManager.Generator => GeneratorClass,
            StatsManager.Office => OfficeClass,
            StatsManager.ResearchCenter => ResearchCenterClass,
            StatsManager.Battery => BatteryClass,
            _ => throw new ArgumentException($"the cloud record carries no {record.GetType().Name} records"),
        });
        // The name is the first member and is written on the spot, so it takes an id without being
        // queued. A null name is stored as an empty string.
        w.WriteStringRecord(state.NextId(), record.name ?? "");
        w.WriteInt32(record.LifeTimelvl);
        w.WriteInt32(record.productionlvl);
        w.WriteDouble(record.price);
        w.WriteDouble(record.upgradeProductionPrice);
        w.WriteDouble(record.upgradeLifeTimePrice);
        // These values continue the member lists after BaseMembers, in the same order; any other
        // kind has already been refused above.
        switch (record)
        {
            case StatsManager.PowerPlant p:
                w.WriteDouble(p.powerProduction);
                w.WriteDouble(p.heatProduction);
                w.WriteDouble(p.lifeTime);
                break;
            case StatsManager.Generator g:
                w.WriteDouble(g.heatConversion);
                w.WriteDouble(g.heatCapacitance);
                break;
            case StatsManager.Office o:
                w.WriteDouble(o.powerConversion);
                break;
            case StatsManager.ResearchCenter r:
                w.WriteDouble(r.resPointsProduction);
                break;
            case StatsManager.Battery b:
                w.WriteDouble(b.Capacity);
                break;
        }
    }

    /// <summary>
    /// Has the same two-part layout as WriteList, with the item writer in place, so a change to how
    /// lists are stored belongs in both.
    /// </summary>
    private static void WriteBuildings(State state, int id, List<BuildingSerializable> buildings)
    {
        var listClass = new NrbfClassInfo(LayoutStreamNames.BuildingList,
            [LayoutStreamNames.Items, LayoutStreamNames.Size, LayoutStreamNames.Version],
            [NrbfMemberType.Class(LayoutStreamNames.BuildingArray, LibraryId), Int32, Int32], libraryId: null);
        state.Begin(id, listClass);
        state.Refer(arrayId =>
        {
            state.Writer.BeginObjectArray(arrayId, buildings.Count, NrbfMemberType.Class(LayoutStreamNames.Building, LibraryId));
            foreach (var building in buildings)
            {
                var entry = building ?? throw new ArgumentException("the building list holds a null entry");
                // The callback reads the building's values when the queue reaches it, not when it
                // is queued.
                state.Refer(itemId =>
                {
                    state.Begin(itemId, BuildingClass);
                    state.Writer.WriteInt32(entry.buildingType);
                    state.Writer.WriteDouble(entry.lifetime);
                    state.Writer.WriteInt32(entry.x);
                    state.Writer.WriteInt32(entry.y);
                });
            }
        });
        state.Writer.WriteInt32(buildings.Count);
        state.Writer.WriteInt32(buildings.Count);
    }

    private static void WriteIntList(State state, int id, List<int> values)
    {
        state.Begin(id, IntListClass);
        // One snapshot supplies both the array and the count, so they agree even though the array
        // is written later.
        int[] items = values.ToArray();
        state.Refer(arrayId => state.Writer.WriteInt32Array(arrayId, items));
        state.Writer.WriteInt32(items.Length);
        state.Writer.WriteInt32(items.Length);
    }

    /// <summary>
    /// Builds the exception without throwing it, so that it fits after a null-coalescing throw.
    /// </summary>
    private static ArgumentException Missing(string member) => new($"the cloud record has no {member}");

    /// <summary>Ids in the order objects are met, and the objects still to be written, first met first written.</summary>
    private sealed class State(NrbfWriter writer)
    {
        /// <summary>
        /// First in, first out keeps the stream breadth first and makes the first object of a
        /// class, which carries the description, precede those that borrow it.
        /// </summary>
        private readonly Queue<(int Id, Action<int> Write)> pending = new();
        /// <summary>
        /// From class name to the id of the object that carried its description.
        /// </summary>
        private readonly Dictionary<string, int> metadata = new(StringComparer.Ordinal);
        private int nextId = LibraryId + 1;

        public NrbfWriter Writer { get; } = writer;

        public int NextId() => nextId++;

        /// <summary>A reference to an object that is written later, breadth first.</summary>
        public void Refer(Action<int> write)
        {
            // The same id goes into the reference and to the callback, which must write its object
            // under it. Objects are not compared, so one referred to twice is written twice under
            // two ids.
            int id = NextId();
            Writer.WriteReference(id);
            pending.Enqueue((id, write));
        }

        /// <summary>A class record: with its metadata the first time, borrowing it by id after that.</summary>
        public void Begin(int id, NrbfClassInfo info)
        {
            // Only the name is compared, so two descriptions sharing a name must have the same
            // members. The three research centres have ids 7, 8 and 9: the first writes the full
            // description, and the other two point to 7.
            if (metadata.TryGetValue(info.Name, out int first))
            {
                Writer.WriteClassWithId(id, first);
                return;
            }
            metadata[info.Name] = id;
            Writer.WriteClass(id, info);
        }

        /// <summary>
        /// Callbacks may queue further objects while this runs, so it ends only when the last
        /// object refers to nothing new.
        /// </summary>
        public void Drain()
        {
            while (pending.TryDequeue(out var next)) next.Write(next.Id);
        }
    }
}
