/*
 * Sends records through Serializer and back, as base64 text or as raw bytes, and checks that
 * nothing is lost. Besides the stored members, the tests cover the list's capacity and change
 * counter, which are part of the stream and so decide whether a loaded record saves to identical
 * output. The cases run from a new record to one building on each cell of a 120 by 120 map.
 */
using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;

namespace Voltwork.Tests.Persistence;

public class LayoutRecordRoundTripTests
{
    [Fact]
    public void NewRecordReadsBackAsNewRecord()
    {
        Assert.True(Serializer.TryFromBase64(Serializer.ToBase64(new NewPlayerData()), out NewPlayerData? back, out string error), error);

        Assert.Equal("", error);
        LayoutRecordFixtures.AssertSameRecord(new NewPlayerData(), back!);
        // Comparing two new records would not notice a changed default, so the expected sizes and
        // flag are also fixed as numbers.
        Assert.Equal(42, back!.unlockedTechs.Length);
        Assert.Equal(9, back.unlockedAreas.Length);
        Assert.True(back.bannerShow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(17)]
    public void EveryMemberAndBuildingSurvivesInOrder(int count)
    {
        NewPlayerData data = LayoutRecordFixtures.Filled(count);
        string text = Serializer.ToBase64(data);

        Assert.True(Serializer.TryFromBase64(text, out NewPlayerData? back, out string error), error);

        LayoutRecordFixtures.AssertSameRecord(data, back!);
        Assert.Equal(data.buildingsSerializable.Capacity, back!.buildingsSerializable.Capacity);
        // Writing the loaded record again must give the same text, which also covers what
        // AssertSameRecord leaves out, such as the change counter.
        Assert.Equal(text, Serializer.ToBase64(back));
    }

    [Fact]
    public void ListThatShrankKeepsItsCapacityAndCounterAcrossLoadAndSave()
    {
        // The save clears and refills one list, so capacity and change counter drift from a
        // fresh list's; a load and a save must not rewrite them.
        NewPlayerData data = LayoutRecordFixtures.Filled(40);
        // Forty adds grow the capacity to 64 and Clear keeps it, so the two entries added next sit
        // in 64 slots, where a list grown by two adds would have 4.
        data.buildingsSerializable.Clear();
        data.buildingsSerializable.AddRange(LayoutRecordFixtures.Buildings(2));
        byte[] stored = Serializer.ToBytes(data);

        NewPlayerData back = Serializer.FromBytes(stored);

        Assert.Equal(64, back.buildingsSerializable.Capacity);
        Assert.Equal(ListState.GetVersion(data.buildingsSerializable), ListState.GetVersion(back.buildingsSerializable));
        Assert.Equal(stored, Serializer.ToBytes(back));
    }

    [Fact]
    public void RecordWithoutGridReadsBackWithoutGrid()
    {
        var data = new NewPlayerData { obstaclesPositions = null };

        NewPlayerData back = Serializer.FromBytes(Serializer.ToBytes(data));

        Assert.Null(back.obstaclesPositions);
    }

    [Fact]
    public void FullMapRoundTrips()
    {
        var data = new NewPlayerData();
        for (int x = -60; x < 60; x++)
        {
            for (int y = -60; y < 60; y++)
            {
                // Masking with 31 keeps the type in 0 to 31 for negative sums too: -120 & 31 is 8,
                // where % would give a negative number.
                data.buildingsSerializable.Add(new BuildingSerializable { buildingType = (x + y) & 31, lifetime = x * 0.5 + y, x = x, y = y });
            }
        }

        NewPlayerData back = Serializer.FromBytes(Serializer.ToBytes(data));

        LayoutRecordFixtures.AssertSameRecord(data, back);
        // 120 * 120 is 14400 buildings, and doubling from 4 first holds them at 16384.
        Assert.Equal(16384, back.buildingsSerializable.Capacity);
    }
}
