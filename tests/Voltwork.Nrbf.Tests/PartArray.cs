namespace Voltwork.Nrbf.Tests;

/// <summary>A stream whose root is a Part[]: a few parts written in place, then nulls to the end.</summary>
internal static class PartArray
{
    public static byte[] Write(int filled, int length)
    {
        const int rootId = 1, libraryId = 2;
        var writer = new NrbfWriter(64);
        writer.WriteHeader(rootId);
        writer.WriteLibrary(libraryId, SampleRecord.Library);
        writer.BeginObjectArray(rootId, length, NrbfMemberType.Class("Part", libraryId));
        for (int i = 0; i < filled; i++)
        {
            int id = 10 + i;
            if (i == 0) writer.WriteClass(id, SampleRecord.Part);
            else writer.WriteClassWithId(id, 10);
            writer.WriteInt32(100 + i);
            writer.WriteDouble(i);
        }
        writer.WriteNulls(length - filled);
        writer.WriteEnd();
        return writer.ToArray();
    }
}
