namespace Voltwork.Tests.Persistence;

/// <summary>The writer keeps its bookkeeping between saves; no save may see what an earlier one left in it.</summary>
public class LayoutWriterReuseTests
{
    [Fact]
    public void ASaveAfterOneThatFailedHalfwayIsWrittenAsIfAlone()
    {
        NewPlayerData good = LayoutRecordFixtures.Filled(3);
        List<BuildingSerializable> list = good.buildingsSerializable;

        // The same building objects in another order, then a null entry: that write gives up after meeting all of them.
        var broken = new NewPlayerData { buildingsSerializable = [list[2], list[1], list[0], null!] };
        Assert.Throws<ArgumentException>(() => Serializer.ToBytes(broken));

        NrbfBytes expected = new NrbfBytes()
            .StreamHeader().Lib(2)
            .RootClass().Ref(3).Ref(4).Ref(5).Ref(6).B(0).I(-17)
            .ListClass(3).Ref(7).I(3, 3)
            .IntArray(4, good.unlockedTechs)
            .IntArray(5, good.unlockedAreas)
            .Grid(6, cell: i => good.obstaclesPositions![i / 120, i % 120])
            .ItemsArray(7, 4).Ref(8).Ref(9).Ref(10).B(NrbfBytes.ObjectNull)
            .FirstBuilding(8, list[0].buildingType, list[0].lifetime, list[0].x, list[0].y)
            .NextBuilding(9, 8, list[1].buildingType, list[1].lifetime, list[1].x, list[1].y)
            .NextBuilding(10, 8, list[2].buildingType, list[2].lifetime, list[2].x, list[2].y)
            .End();
        Assert.Equal(expected.ToArray(), Serializer.ToBytes(good));
    }

    [Fact]
    public void ASmallSaveAfterALargeOneIsExactlyASmallRecord()
    {
        NewPlayerData small = LayoutRecordFixtures.Filled(3);
        byte[] alone = Serializer.ToBytes(small);

        Serializer.ToBase64(LayoutRecordFixtures.Filled(20_000));
        byte[] after = Serializer.ToBytes(small);

        Assert.Equal(alone, after);
        LayoutRecordFixtures.AssertSameRecord(small, Serializer.FromBytes(after));
    }
}
