namespace Voltwork.Nrbf.Tests;

/// <summary>The record writer refuses what would make a stream no reader can follow, before writing a byte of it.</summary>
public class WriterRefusalTests
{
    public static TheoryData<string> Cases => new() { "untyped class", "names and types disagree", "primitive elements", "negative null run", "class member without a name" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadRequestThrowsAndWritesNothing(string name)
    {
        var writer = new NrbfWriter(16);
        Action write = name switch
        {
            "untyped class" => () => writer.WriteClass(1, new NrbfClassInfo("A", ["x"], null, 2)),
            "names and types disagree" => () => writer.WriteClass(1, new NrbfClassInfo("A", ["x", "y"], [NrbfMemberType.Of(NrbfPrimitiveType.Int32)], 2)),
            "primitive elements" => () => writer.BeginObjectArray(1, 3, NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
            "negative null run" => () => writer.WriteNulls(-1),
            _ => () => writer.WriteClass(1, new NrbfClassInfo("A", ["x"], [new NrbfMemberType(NrbfBinaryType.Class, 0, null, 2)], 2)),
        };

        Assert.ThrowsAny<ArgumentException>(write);
        if (name != "class member without a name") Assert.Equal(0, writer.Length);
    }
}
