namespace Voltwork.Tests.Persistence;

/// <summary>Legal streams laid out differently from what our writer produces.</summary>
public class LayoutRecordVariantTests
{
    private const string OtherLibrary = "Legacy.Game, Version=3.2.0.0, Culture=neutral, PublicKeyToken=null";
    private static readonly int[] Techs = [1, 0, 1];
    private static readonly int[] Areas = [1, 0, 0, 0, 0, 0, 0, 0, 1];

    private static int GridCell(int i) => i % 97 == 0 ? i : 0;

    private static NewPlayerData Expected()
    {
        var data = new NewPlayerData
        {
            buildingsSerializable =
            [
                new BuildingSerializable { buildingType = 7, lifetime = 2.5, x = -60, y = 59 },
                new BuildingSerializable { buildingType = 33, lifetime = 0, x = 59, y = -60 },
            ],
            unlockedTechs = Techs,
            unlockedAreas = Areas,
            bannerShow = false,
            offersInt = 4,
        };
        for (int i = 0; i < 120 * 120; i++)
        {
            data.obstaclesPositions![i / 120, i % 120] = GridCell(i);
        }
        return data;
    }

    // The last column: Microsoft's decoder reads the stream too, so the hand-built bytes are
    // themselves legal. It refuses the untyped class records by design, so those rows only run
    // against ours.
    public static TheoryData<string, byte[], bool> Streams() => new()
    {
        { "depth first, other names and member order", DepthFirst(typed: true, systemList: true), true },
        { "the same with untyped classes", DepthFirst(typed: false, systemList: false), false },
        { "the same with the list as an untyped system class", DepthFirst(typed: false, systemList: true), false },
        { "objects before the root, no ClassWithId, single nulls", ReorderedTyped(), true },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void VariantReadsAsTheSameRecord(string variant, byte[] stream, bool independentlyDecodable)
    {
        if (independentlyDecodable)
        {
            System.Formats.Nrbf.NrbfDecoder.Decode(new MemoryStream(stream));
        }

        NewPlayerData back = Serializer.FromBytes(stream);

        LayoutRecordFixtures.AssertSameRecord(Expected(), back);
        Assert.True(back.buildingsSerializable.Count == 2, variant);
    }

    [Fact]
    public void RecordWithoutGridMemberReadsWithoutGrid()
    {
        byte[] stream = new NrbfBytes().StreamHeader().Lib(2)
            .B(NrbfBytes.ClassWithMembersAndTypes).I(1).S("NewPlayerData").I(5)
            .S("buildingsSerializable", "unlockedTechs", "unlockedAreas", "bannerShow", "offersInt")
            .B(NrbfBytes.TSystemClass, NrbfBytes.TPrimitiveArray, NrbfBytes.TPrimitiveArray, NrbfBytes.TPrimitive, NrbfBytes.TPrimitive)
            .S(NrbfBytes.ListName).B(NrbfBytes.PInt32, NrbfBytes.PInt32, NrbfBytes.PBoolean, NrbfBytes.PInt32).I(2)
            .Ref(3).Ref(4).Ref(5).B(1).I(0)
            .ListClass(3).Ref(6).I(0, 0)
            .IntArray(4, new int[31]).IntArray(5, new int[9])
            .ItemsArray(6, 0)
            .End().ToArray();

        NewPlayerData back = Serializer.FromBytes(stream);

        Assert.Null(back.obstaclesPositions);
        Assert.Equal(31, back.unlockedTechs.Length);
    }

    /// <summary>
    /// Objects written in place where first met, a forward reference to the grid, namespaced
    /// class names in a differently named library, a spare library mid-stream, an Int32-counted
    /// null run, int arrays as BinaryArray records. Untyped: list and buildings without member
    /// types, values as MemberPrimitiveTyped, items as an object array, offset array kinds with
    /// zero lower bounds.
    /// </summary>
    private static byte[] DepthFirst(bool typed, bool systemList)
    {
        const string building = "Legacy.Game.BuildingSerializable";
        var s = new NrbfBytes().StreamHeader().Lib(7, OtherLibrary)
            .B(NrbfBytes.ClassWithMembersAndTypes).I(1).S("Legacy.Game.NewPlayerData").I(6)
            .S("offersInt", "obstaclesPositions", "bannerShow", "unlockedAreas", "buildingsSerializable", "unlockedTechs")
            .B(NrbfBytes.TPrimitive, NrbfBytes.TSystemClass, NrbfBytes.TPrimitive, NrbfBytes.TPrimitiveArray, NrbfBytes.TObject, NrbfBytes.TPrimitiveArray)
            .B(NrbfBytes.PInt32).S("System.Int32[,]").B(NrbfBytes.PBoolean, NrbfBytes.PInt32, NrbfBytes.PInt32)
            .I(7)
            .I(4)
            .Ref(20)
            .B(0)
            .IntArray(30, Areas);

        // the list, in place
        string listName = "System.Collections.Generic.List`1[[" + building + ", " + OtherLibrary + "]]";
        if (typed)
        {
            // Microsoft's decoder takes arrays only by reference, so here the item array
            // follows at the top level.
            s.B(NrbfBytes.SystemClassWithMembersAndTypes).I(10).S(listName).I(3).S("_size", "_items", "_version")
                .B(NrbfBytes.TPrimitive, NrbfBytes.TClass, NrbfBytes.TPrimitive).B(NrbfBytes.PInt32).S(building + "[]").I(7).B(NrbfBytes.PInt32)
                .I(2).Ref(11).I(2)
                .Ref(14)
                .B(NrbfBytes.BinaryArray).I(11).B(0).I(1, 5).B(NrbfBytes.TClass).S(building).I(7)
                .B(NrbfBytes.ClassWithMembersAndTypes).I(12).S(building).I(4).S("y", "x", "lifetime", "buildingType")
                .B(NrbfBytes.TPrimitive, NrbfBytes.TPrimitive, NrbfBytes.TPrimitive, NrbfBytes.TPrimitive)
                .B(NrbfBytes.PInt32, NrbfBytes.PInt32, NrbfBytes.PDouble, NrbfBytes.PInt32).I(7)
                .I(59, -60).D(2.5).I(7)
                .Ref(13).B(NrbfBytes.ObjectNullMultiple).I(3)
                .Lib(8, "Unused, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
                .B(NrbfBytes.ClassWithId).I(13, 12).I(-60, 59).D(0).I(33);
        }
        else
        {
            s.B(systemList ? NrbfBytes.SystemClassWithMembers : NrbfBytes.ClassWithMembers).I(10).S(listName).I(3).S("_size", "_items", "_version");
            if (!systemList)
            {
                s.I(7);
            }
            s.B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(2)
                .B(NrbfBytes.ArraySingleObject).I(11, 5)
                .B(NrbfBytes.ClassWithMembers).I(12).S(building).I(4).S("y", "x", "lifetime", "buildingType").I(7)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(59)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(-60)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PDouble).D(2.5)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(7)
                .Ref(13).B(NrbfBytes.ObjectNullMultiple).I(3)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(2)
                .Ref(14)
                .Lib(8, "Unused, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
                .B(NrbfBytes.ClassWithId).I(13, 12)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(-60)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(59)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PDouble).D(0)
                .B(NrbfBytes.MemberPrimitiveTyped, NrbfBytes.PInt32).I(33);
        }
        // Microsoft's decoder refuses the offset array kinds even with zero bounds, so the
        // typed stream uses the plain kinds.
        if (typed)
        {
            s.B(NrbfBytes.BinaryArray).I(14).B(0).I(1, Techs.Length).B(NrbfBytes.TPrimitive, NrbfBytes.PInt32).I(Techs)
                .B(NrbfBytes.BinaryArray).I(20).B(2).I(2, 120, 120).B(NrbfBytes.TPrimitive, NrbfBytes.PInt32);
        }
        else
        {
            s.B(NrbfBytes.BinaryArray).I(14).B(3).I(1, Techs.Length, 0).B(NrbfBytes.TPrimitive, NrbfBytes.PInt32).I(Techs)
                .B(NrbfBytes.BinaryArray).I(20).B(5).I(2, 120, 120, 0, 0).B(NrbfBytes.TPrimitive, NrbfBytes.PInt32);
        }
        for (int i = 0; i < 120 * 120; i++)
        {
            s.I(GridCell(i));
        }
        return s.End().ToArray();
    }

    /// <summary>
    /// The grid before the root, a root id other than 1, the library defined just before its
    /// first use, buildings in reverse of list order each with full metadata and its own member
    /// order, unused slots as single ObjectNull records.
    /// </summary>
    private static byte[] ReorderedTyped()
    {
        var s = new NrbfBytes().StreamHeader(rootId: 5)
            .Grid(40, cell: GridCell)
            .Lib(100, OtherLibrary)
            .RootClass(libraryId: 100, id: 5).Ref(41).Ref(42).Ref(43).Ref(40).B(0).I(4)
            .ListClass(41, libraryId: 100).Ref(44).I(2, 17)
            .IntArray(42, Techs)
            .IntArray(43, Areas)
            .ItemsArray(44, 4, libraryId: 100).Ref(50).Ref(51).B(NrbfBytes.ObjectNull, NrbfBytes.ObjectNull);
        foreach ((int id, int type, double lifetime, int x, int y) in new[] { (51, 33, 0.0, 59, -60), (50, 7, 2.5, -60, 59) })
        {
            s.B(NrbfBytes.ClassWithMembersAndTypes).I(id).S("BuildingSerializable").I(4).S("x", "y", "buildingType", "lifetime")
                .B(NrbfBytes.TPrimitive, NrbfBytes.TPrimitive, NrbfBytes.TPrimitive, NrbfBytes.TPrimitive)
                .B(NrbfBytes.PInt32, NrbfBytes.PInt32, NrbfBytes.PInt32, NrbfBytes.PDouble).I(100)
                .I(x, y, type).D(lifetime);
        }
        return s.End().ToArray();
    }
}
