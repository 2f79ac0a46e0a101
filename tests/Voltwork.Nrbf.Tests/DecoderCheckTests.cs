using System.Formats.Nrbf;

namespace Voltwork.Nrbf.Tests;

/// <summary>What the record writer produces, as Microsoft's independent decoder of the format sees it.</summary>
public class DecoderCheckTests
{
    [Fact]
    public void TheDecoderReadsTheClassRecordWeWrote()
    {
        byte[] bytes = SampleRecord.Write("Wind & Sun ⚡", 4, 99.75, 1234567890123L, true, [5, 6, 7]);

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));

        Assert.Equal("CloudCopy", root.TypeName.FullName);
        Assert.Equal(SampleRecord.Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(SampleRecord.Copy.MemberNames, root.MemberNames);
        Assert.Equal("Wind & Sun ⚡", root.GetString("name"));
        Assert.Equal(4, root.GetInt32("version"));
        Assert.Equal(99.75, root.GetDouble("money"));
        Assert.Equal(1234567890123L, root.GetInt64("savedAt"));
        Assert.True(root.GetBoolean("sound"));
        Assert.Equal([5, 6, 7], Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("scores")).GetArray());
        Assert.Equal(7, root.GetClassRecord("first")!.GetInt32("code"));
        Assert.Equal(-2.25, root.GetClassRecord("second")!.GetDouble("weight"));
        Assert.Null(root.GetClassRecord("spare"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(0, 256)]
    [InlineData(2, 257)]
    [InlineData(3, 1000)]
    public void AnObjectArrayWithNullRunsHasTheSameElementsInBothReaders(int filled, int length)
    {
        byte[] bytes = PartArray.Write(filled, length);

        var ours = Assert.IsType<NrbfObjectArrayNode>(NrbfGraphReader.Read(bytes).Root);
        var theirs = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(NrbfDecoder.Decode(new MemoryStream(bytes)));

        Assert.Equal(length, ours.Shape.Lengths[0]);
        Assert.Equal(Enumerable.Range(0, filled), ours.Items.Select(i => i.Index));
        SerializationRecord?[] elements = theirs.GetArray();
        Assert.Equal(length, elements.Length);
        for (int i = 0; i < length; i++)
        {
            if (i < filled) Assert.Equal(100 + i, Assert.IsAssignableFrom<ClassRecord>(elements[i]).GetInt32("code"));
            else Assert.Null(elements[i]);
        }
    }
}
