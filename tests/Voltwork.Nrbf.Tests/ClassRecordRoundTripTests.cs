namespace Voltwork.Nrbf.Tests;

/// <summary>A class record written with the record writer reads back member for member.</summary>
public class ClassRecordRoundTripTests
{
    [Theory]
    [InlineData("", 0, 0.0, 0L, false, new int[0])]
    [InlineData("Wind & Sun Ltd", 3, 1234.5, 638_700_000_000_000_000L, true, new[] { 1, 0, 1 })]
    [InlineData("Ünïcødé ⚡ name", int.MinValue, double.NegativeInfinity, long.MinValue, true, new[] { int.MaxValue, int.MinValue })]
    [InlineData("x", int.MaxValue, -0.0, long.MaxValue, false, new[] { -1 })]
    public void EveryMemberComesBackAsWritten(string name, int version, double money, long savedAt, bool sound, int[] scores)
    {
        byte[] bytes = SampleRecord.Write(name, version, money, savedAt, sound, scores);

        NrbfGraph graph = NrbfGraphReader.Read(bytes);

        var root = Assert.IsType<NrbfClassNode>(graph.Root);
        Assert.Equal("CloudCopy", root.Info.Name);
        Assert.Equal(SampleRecord.Library, graph.Libraries[root.Info.LibraryId!.Value]);
        Assert.Equal(name, Assert.IsType<NrbfStringNode>(graph.Resolve(root.Member("name"), "name")).Value);
        Assert.Equal(version, root.Member("version").AsInt32("version"));
        Assert.Equal(BitConverter.DoubleToInt64Bits(money), BitConverter.DoubleToInt64Bits(root.Member("money").AsDouble("money")));
        Assert.Equal(savedAt, root.Member("savedAt").AsInt64("savedAt"));
        Assert.Equal(sound, root.Member("sound").AsBoolean("sound"));
        Assert.Equal(scores, Assert.IsType<NrbfPrimitiveArrayNode>(graph.Resolve(root.Member("scores"), "scores")).Int32Values);
        Assert.Null(graph.Resolve(root.Member("spare"), "spare"));
    }

    [Fact]
    public void AnObjectWrittenByIdBorrowsTheFirstObjectsMetadata()
    {
        NrbfGraph graph = NrbfGraphReader.Read(SampleRecord.Write("a", 1, 1, 1, true, [1]));

        var root = (NrbfClassNode)graph.Root;
        var first = Assert.IsType<NrbfClassNode>(graph.Resolve(root.Member("first"), "first"));
        var second = Assert.IsType<NrbfClassNode>(graph.Resolve(root.Member("second"), "second"));
        Assert.Same(first.Info, second.Info);
        Assert.Equal((7, 0.5), (first.Member("code").AsInt32("code"), first.Member("weight").AsDouble("weight")));
        Assert.Equal((9, -2.25), (second.Member("code").AsInt32("code"), second.Member("weight").AsDouble("weight")));
    }

    [Theory]
    [InlineData("version", "Double", "version holds a Int32 value, not a Double value")]
    [InlineData("money", "Boolean", "money holds a Double value, not a Boolean value")]
    [InlineData("sound", "Int32", "sound holds a Boolean value, not a Int32 value")]
    [InlineData("savedAt", "Int32", "savedAt holds a Int64 value, not a Int32 value")]
    [InlineData("name", "Int64", "name holds a reference to object 3, not a Int64 value")]
    [InlineData("spare", "Int32", "spare holds null, not a Int32 value")]
    public void AMemberReadAsTheWrongTypeIsAFormatErrorNamingIt(string member, string readAs, string message)
    {
        var root = (NrbfClassNode)NrbfGraphReader.Read(SampleRecord.Write("a", 1, 1, 1, true, [1])).Root;
        NrbfValue value = root.Member(member);

        Action read = readAs switch
        {
            "Double" => () => value.AsDouble(member),
            "Boolean" => () => value.AsBoolean(member),
            "Int32" => () => value.AsInt32(member),
            _ => () => value.AsInt64(member),
        };

        Assert.Equal(message, Assert.Throws<NrbfFormatException>(read).Message);
    }

    [Fact]
    public void AMissingMemberIsAFormatErrorNotADefault()
    {
        var root = (NrbfClassNode)NrbfGraphReader.Read(SampleRecord.Write("a", 1, 1, 1, true, [1])).Root;

        var e = Assert.Throws<NrbfFormatException>(() => root.Member("gems"));
        Assert.Equal("object 1 of class 'CloudCopy' has no member 'gems'", e.Message);
    }
}
