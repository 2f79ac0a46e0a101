namespace Voltwork.Nrbf.Tests;

/// <summary>Damaged or crafted streams end in a format error, never in another exception or a huge allocation.</summary>
public class HostileStreamTests
{
    private static readonly byte[] Sample = SampleRecord.Write("Wind & Sun", 3, 12.5, 99, true, [1, 2, 3]);

    [Fact]
    public void EveryTruncationOfARecordIsAFormatError()
    {
        for (int length = 0; length < Sample.Length; length++)
        {
            byte[] cut = Sample[..length];
            var e = Record.Exception(() => NrbfGraphReader.Read(cut));
            Assert.True(e is NrbfFormatException, $"cut at {length} of {Sample.Length}: {e?.GetType().Name ?? "no error"} {e?.Message}");
        }
    }

    [Fact]
    public void EveryFlippedByteIsReadOrRefusedAsAFormatError()
    {
        for (int at = 0; at < Sample.Length; at++)
        {
            byte[] damaged = (byte[])Sample.Clone();
            damaged[at] ^= 0xFF;
            var e = Record.Exception(() => NrbfGraphReader.Read(damaged));
            Assert.True(e is null or NrbfFormatException, $"byte {at} flipped: {e?.GetType().Name} {e?.Message}");
        }
    }

    public static TheoryData<string, byte[]> Crafted => new()
    {
        { "an int array claiming two billion elements", Stream(w => { w.WriteRecordType(NrbfRecordType.ArraySinglePrimitive); w.WriteInt32(1); w.WriteInt32(int.MaxValue); w.WriteByte((byte)NrbfPrimitiveType.Int32); }) },
        { "an object array claiming two billion elements", Stream(w => w.BeginObjectArray(1, int.MaxValue, NrbfMemberType.String)) },
        { "a class claiming two billion members", Stream(w => { w.WriteRecordType(NrbfRecordType.ClassWithMembersAndTypes); w.WriteInt32(1); w.WriteString("A"); w.WriteInt32(int.MaxValue); }) },
        { "a reference to an object never written", Stream(w => { w.BeginObjectArray(1, 1, NrbfMemberType.String); w.WriteReference(77); }) },
        { "a class borrowing metadata from nothing", Stream(w => { w.WriteClassWithId(1, 5); }) },
        { "bytes after the end", [.. SampleRecord.Write("a", 1, 1, 1, true, []), 0] },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void ACraftedStreamIsAFormatError(string name, byte[] stream)
    {
        var e = Record.Exception(() => NrbfGraphReader.Read(stream));
        Assert.True(e is NrbfFormatException, $"{name}: {e?.GetType().Name ?? "no error"} {e?.Message}");
    }

    /// <summary>A header for root 1 followed by whatever <paramref name="body"/> writes, then the end.</summary>
    private static byte[] Stream(Action<NrbfWriter> body)
    {
        var writer = new NrbfWriter(64);
        writer.WriteHeader(1);
        body(writer);
        writer.WriteEnd();
        return writer.ToArray();
    }
}
