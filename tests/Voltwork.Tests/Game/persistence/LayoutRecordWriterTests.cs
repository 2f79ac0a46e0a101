/*
 * Pins the exact bytes that Serializer writes by comparing them with streams assembled by hand in
 * NrbfBytes. Object ids follow the order in which objects are first met: root 1, library 2, then
 * the root's members, then the list's item array, then the buildings. A change in record order, id
 * assignment or null packing therefore fails here even if the game could still read its own
 * output. The remaining tests cover the list's change counter and the records that must be
 * refused.
 */
using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;

namespace Voltwork.Tests.Persistence;

public class LayoutRecordWriterTests
{
    [Fact]
    public void NewRecordIsTheReferenceRecordSequenceByteForByte()
    {
        // The list takes id 3 but its item array only 7, because the root's other references are
        // numbered before the list's own members are reached. The item array is therefore written
        // after the grid.
        byte[] expected = new NrbfBytes()
            .StreamHeader().Lib(2)
            .RootClass().Ref(3).Ref(4).Ref(5).Ref(6).B(1).I(0)
            .ListClass(3).Ref(7).I(0, 0)
            .IntArray(4, new int[42])
            .IntArray(5, new int[9])
            .Grid(6)
            .ItemsArray(7, 0)
            .End()
            .ToArray();

        byte[] actual = Serializer.ToBytes(new NewPlayerData());

        Assert.Equal(expected, actual);
        // The grid alone takes 120 * 120 * 4 = 57600 bytes; the rest is names, flags and record
        // headers.
        Assert.InRange(actual.Length, 58_000, 59_000);
    }

    /// <summary>
    /// One unused slot closes with a single null record (0x0A), while 2 to 255 use 0x0D and a
    /// one-byte count. With 5 buildings in 8 slots the run is 0x0D, 3; a full array has no closing
    /// bytes.
    /// </summary>
    [Theory]
    // buildings, item array length, bytes that close the unused slots
    [InlineData(0, 0, new byte[0])]
    [InlineData(1, 4, new byte[] { 0x0D, 3 })]
    [InlineData(3, 4, new byte[] { 0x0A })]
    [InlineData(4, 4, new byte[0])]
    [InlineData(5, 8, new byte[] { 0x0D, 3 })]
    [InlineData(17, 32, new byte[] { 0x0D, 15 })]
    public void BuildingListIsWrittenWithCapacityNullRunsAndSharedMetadata(int count, int capacity, byte[] nullRun)
    {
        NewPlayerData data = LayoutRecordFixtures.Filled(count);
        List<BuildingSerializable> list = data.buildingsSerializable;

        NrbfBytes expected = new NrbfBytes()
            .StreamHeader().Lib(2)
            .RootClass().Ref(3).Ref(4).Ref(5).Ref(6).B(0).I(-17)
            .ListClass(3).Ref(7).I(count, count)
            .IntArray(4, data.unlockedTechs)
            .IntArray(5, data.unlockedAreas)
            .Grid(6, cell: i => data.obstaclesPositions![i / 120, i % 120])
            .ItemsArray(7, capacity);
        // The item array holds references only, so with 3 buildings it lists ids 8, 9 and 10, and
        // the building records follow once the null run has filled the array.
        for (int i = 0; i < count; i++)
        {
            expected.Ref(8 + i);
        }
        expected.B(nullRun);
        for (int i = 0; i < count; i++)
        {
            BuildingSerializable b = list[i];
            // Only the first building carries the class name and member types. Later ones name id
            // 8 as the source of that metadata.
            if (i == 0)
            {
                expected.FirstBuilding(8, b.buildingType, b.lifetime, b.x, b.y);
            }
            else
            {
                expected.NextBuilding(8 + i, 8, b.buildingType, b.lifetime, b.x, b.y);
            }
        }
        expected.End();

        Assert.Equal(expected.ToArray(), Serializer.ToBytes(data));
    }

    [Fact]
    public void LongRunOfUnusedSlotsIsOneObjectNullMultiple()
    {
        var data = new NewPlayerData { buildingsSerializable = LayoutRecordFixtures.Buildings(3) };
        // 400 - 3 = 397 unused slots do not fit the one-byte count, so the run must switch to
        // record 0x0E with a four-byte count.
        data.buildingsSerializable.Capacity = 400;

        byte[] bytes = Serializer.ToBytes(data);

        // The first building is included to show that the run ends the array and that no further
        // null record follows it.
        byte[] itemsRecord = new NrbfBytes().ItemsArray(7, 400).Ref(8).Ref(9).Ref(10).B(0x0E).I(397)
            .FirstBuilding(8, 0, 0, -60, 59).ToArray();
        Assert.True(bytes.AsSpan().IndexOf(itemsRecord) > 0, "item array of 400 slots with a 397-null run not found");
    }

    [Fact]
    public void ObjectsMetTwiceAreWrittenOnceAndReferencedAgain()
    {
        var flags = new int[42];
        var building = new BuildingSerializable { buildingType = 5, lifetime = 2, x = 1, y = -1 };
        var data = new NewPlayerData
        {
            buildingsSerializable = [building, building],
            unlockedTechs = flags,
            unlockedAreas = flags,
            obstaclesPositions = null,
        };

        // The shared flag array keeps id 4 in both members, and the missing grid is an ObjectNull
        // that uses up no id, so the item array becomes 5 and the building 6. Capacity and counter
        // are read from the list, since they depend on how the collection expression builds it.
        byte[] expected = new NrbfBytes()
            .StreamHeader().Lib(2)
            .RootClass().Ref(3).Ref(4).Ref(4).B(NrbfBytes.ObjectNull).B(1).I(0)
            .ListClass(3).Ref(5).I(2, ListState.GetVersion(data.buildingsSerializable))
            .IntArray(4, flags)
            .ItemsArray(5, data.buildingsSerializable.Capacity).Ref(6).Ref(6)
            .FirstBuilding(6, 5, 2, 1, -1)
            .End()
            .ToArray();
        Assert.Equal(expected, Serializer.ToBytes(data));

        NewPlayerData back = Serializer.FromBytes(expected);
        // Sharing must survive reading: equal copies would pass a value comparison but would be
        // written as separate objects on the next save.
        Assert.Same(back.unlockedTechs, back.unlockedAreas);
        Assert.Same(back.buildingsSerializable[0], back.buildingsSerializable[1]);
        Assert.Null(back.obstaclesPositions);
    }

    [Fact]
    public void ListChangeCounterIsTheListsOwn()
    {
        List<BuildingSerializable> list = LayoutRecordFixtures.Buildings(5);
        Assert.Equal(5, ListState.GetVersion(list));
        list.Clear();
        list.Add(new BuildingSerializable());
        // Five adds, one Clear and one more Add make 7, so the counter is neither the count nor
        // reset by Clear.
        Assert.Equal(7, ListState.GetVersion(list));
    }

    [Fact]
    public void RecordsTheReaderWouldRefuseAreNotWritten()
    {
        // Each record breaks one rule, so the message shows which check refused it. Entry numbers
        // start at zero: entry 1 is the second building.
        var nullEntry = new NewPlayerData { buildingsSerializable = [new BuildingSerializable(), null!] };
        var smallGrid = new NewPlayerData { obstaclesPositions = new int[100, 120] };
        var noFlags = new NewPlayerData { unlockedAreas = null! };

        Assert.Contains("entry 1 is null", Assert.Throws<ArgumentException>(() => Serializer.ToBase64(nullEntry)).Message);
        Assert.Contains("100 by 120", Assert.Throws<ArgumentException>(() => Serializer.ToBase64(smallGrid)).Message);
        Assert.Contains("area flags", Assert.Throws<ArgumentException>(() => Serializer.ToBase64(noFlags)).Message);
    }
}
