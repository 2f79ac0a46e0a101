/*
 * Builds the layout records that the persistence tests write, and compares a record with the one
 * read back. Buildings supplies a deterministic list, Filled wraps such a list in a record with
 * changed flags and grid cells, and AssertSameRecord checks the stored members. List capacity and
 * change counter are not compared, so tests that care about them assert them separately.
 */
namespace Voltwork.Tests.Persistence;

internal static class LayoutRecordFixtures
{
    private static readonly double[] Lifetimes = [0, 1e300, -0.0, 12.5, double.NaN, double.PositiveInfinity, 0.1, double.Epsilon, -3];

    /// <summary>A list built by adds, as the save builds it: its capacity grows 0, 4, 8, 16, ...</summary>
    public static List<BuildingSerializable> Buildings(int count)
    {
        // No initial capacity is given, because callers rely on the growth by doubling: 17 adds
        // end at 32.
        var list = new List<BuildingSerializable>();
        for (int i = 0; i < count; i++)
        {
            // Each value depends only on i, so repeated calls give equal lists of distinct
            // objects. For i = 20 the type is 20, x is 20 - 60 = -40 and y is 59 - 100 = -41. Both
            // coordinates stay within -60 to 59, and positions repeat after 120 buildings.
            list.Add(new BuildingSerializable
            {
                buildingType = i % 34,
                lifetime = Lifetimes[i % Lifetimes.Length] + (i / Lifetimes.Length),
                x = (i * 7 % 120) - 60,
                y = 59 - (i * 11 % 120),
            });
        }
        return list;
    }

    /// <summary>A record with every member away from its new-record value.</summary>
    public static NewPlayerData Filled(int buildings)
    {
        var data = new NewPlayerData
        {
            buildingsSerializable = Buildings(buildings),
            bannerShow = false,
            offersInt = -17,
        };
        for (int i = 0; i < data.unlockedTechs.Length; i++)
        {
            data.unlockedTechs[i] = i % 3 == 0 ? 1 : 0;
        }
        data.unlockedAreas[0] = 1;
        data.unlockedAreas[8] = 1;
        // Opposite corners hold different values, so a grid with rows and columns swapped fails
        // the comparison.
        data.obstaclesPositions![0, 0] = 3;
        data.obstaclesPositions[0, 119] = -1;
        data.obstaclesPositions[119, 0] = int.MinValue;
        data.obstaclesPositions[60, 61] = int.MaxValue;
        return data;
    }

    public static void AssertSameRecord(NewPlayerData expected, NewPlayerData actual)
    {
        Assert.Equal(expected.buildingsSerializable.Count, actual.buildingsSerializable.Count);
        for (int i = 0; i < expected.buildingsSerializable.Count; i++)
        {
            BuildingSerializable e = expected.buildingsSerializable[i];
            BuildingSerializable a = actual.buildingsSerializable[i];
            Assert.Equal((e.buildingType, e.x, e.y), (a.buildingType, a.x, a.y));
            // Comparing bits also tells apart doubles that Equals treats as equal, such as the two
            // zeros or different NaNs.
            Assert.Equal(BitConverter.DoubleToInt64Bits(e.lifetime), BitConverter.DoubleToInt64Bits(a.lifetime));
        }
        Assert.Equal(expected.unlockedTechs, actual.unlockedTechs);
        Assert.Equal(expected.unlockedAreas, actual.unlockedAreas);
        Assert.Equal(expected.obstaclesPositions, actual.obstaclesPositions);
        Assert.Equal(expected.bannerShow, actual.bannerShow);
        Assert.Equal(expected.offersInt, actual.offersInt);
    }
}
