/*
 * Serialises a record with the game's Serializer and reads the bytes back through
 * System.Formats.Nrbf, so a mistake shared by the game's own writer and reader would still show.
 * The one test walks down the decoded graph: root class, flag arrays, obstacle grid, then the
 * building list with its backing array. Expected values come from the in-memory record, while
 * names, member order and grid size are spelled out here.
 */
using System.Formats.Nrbf;

namespace Voltwork.Tests.Persistence;

/// <summary>Our writer's output as Microsoft's independent decoder of the format sees it.</summary>
public class LayoutRecordDecoderCheckTests
{
    /// <summary>
    /// The capacities follow a list grown by single adds: 4, 8, 16, 32, so 17 buildings leave 15
    /// unused slots.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(17, 32)]
    public void DecoderSeesTheRecordWeWrote(int count, int capacity)
    {
        // Zero buildings uses an untouched record, so that row also covers the default flags; the
        // other rows use changed values.
        NewPlayerData data = count == 0 ? new NewPlayerData() : LayoutRecordFixtures.Filled(count);

        SerializationRecord top = NrbfDecoder.Decode(new MemoryStream(Serializer.ToBytes(data)));

        ClassRecord root = Assert.IsAssignableFrom<ClassRecord>(top);
        Assert.Equal("NewPlayerData", root.TypeName.FullName);
        Assert.Equal(NrbfBytes.Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            ["buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow", "offersInt"],
            root.MemberNames);
        Assert.Equal(data.bannerShow, root.GetBoolean("bannerShow"));
        Assert.Equal(data.offersInt, root.GetInt32("offersInt"));

        var techs = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("unlockedTechs"));
        Assert.Equal(data.unlockedTechs, techs.GetArray());
        var areas = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("unlockedAreas"));
        Assert.Equal(data.unlockedAreas, areas.GetArray());

        ArrayRecord grid = root.GetArrayRecord("obstaclesPositions")!;
        Assert.Equal(2, grid.Rank);
        Assert.Equal([120, 120], grid.Lengths.ToArray());
        Assert.Equal(data.obstaclesPositions, (int[,])grid.GetArray(typeof(int[,])));

        ClassRecord list = root.GetClassRecord("buildingsSerializable")!;
        // The prefix stops after the assembly's simple name, so version and culture are not
        // compared here.
        Assert.StartsWith("System.Collections.Generic.List`1[[BuildingSerializable, Voltwork,", list.TypeName.FullName);
        Assert.Equal(count, list.GetInt32("_size"));
        // Each Add raises the list's change counter by one, so a list filled only by adds has a
        // counter equal to its count.
        Assert.Equal(count, list.GetInt32("_version"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(list.GetArrayRecord("_items"));
        Assert.Equal(capacity, items.Length);
        SerializationRecord?[] slots = items.GetArray();
        for (int i = 0; i < capacity; i++)
        {
            // Slots past the count must decode as null, however the stream packs them.
            if (i >= count)
            {
                Assert.Null(slots[i]);
                continue;
            }
            ClassRecord building = Assert.IsAssignableFrom<ClassRecord>(slots[i]);
            BuildingSerializable expected = data.buildingsSerializable[i];
            Assert.Equal("BuildingSerializable", building.TypeName.FullName);
            Assert.Equal(expected.buildingType, building.GetInt32("buildingType"));
            Assert.Equal(expected.lifetime, building.GetDouble("lifetime"));
            Assert.Equal((expected.x, expected.y), (building.GetInt32("x"), building.GetInt32("y")));
        }
    }
}
