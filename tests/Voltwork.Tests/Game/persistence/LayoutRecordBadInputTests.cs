/*
 * Feeds the layout reader byte streams that are malformed, cut, corrupted or wildly oversized, and
 * checks that it refuses them with NrbfFormatException and a telling reason. Most streams are
 * assembled record by record with NrbfBytes: Root, Arrays, Tail and RootWith supply valid pieces,
 * and a case swaps in the one piece that is wrong. Serializer.FromBytes is expected to throw,
 * while Serializer.TryFromBase64 turns the same failure into false, a null record and an error
 * text. The last tests also measure allocation, so that a size declared in a few bytes cannot cost
 * real memory.
 */
using Voltwork.Nrbf;
using Voltwork.Persistence.Layout;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// These tests call Serializer directly and start no scene, so they need neither the SaveTest base
/// nor the shared collection.
/// </summary>
public class LayoutRecordBadInputTests
{
    private const byte I32 = NrbfBytes.PInt32;

    /// <summary>Header, library and the reference root record with its values: list 3, arrays 4 and 5, grid 6.</summary>
    private static NrbfBytes Root() => new NrbfBytes().StreamHeader().Lib(2).RootClass().Ref(3).Ref(4).Ref(5).Ref(6).B(1).I(0);

    /// <summary>
    /// Appends the objects that the root refers to as 4, 5 and 6, in the sizes the reader accepts:
    /// 42 techs, 9 areas and a 120 by 120 grid. The stream stays open, so the caller can add more
    /// records before End.
    /// </summary>
    private static NrbfBytes Arrays(NrbfBytes s) => s.IntArray(4, new int[42]).IntArray(5, new int[9]).Grid(6);

    /// <summary>A valid record with one building, for cases that break just one part of it.</summary>
    private static NrbfBytes Tail(NrbfBytes s) => Arrays(s.ListClass(3).Ref(7).I(1, 1)).ItemsArray(7, 4).Ref(8).B(0x0D, 3).FirstBuilding(8, 1, 2, 3, 4);

    /// <summary>
    /// Spells out the root's class record so that a case can drop, add, repeat or retype a member.
    /// Names and types run in parallel, seven names needing seven type bytes. The caller must then
    /// append the extra type details in member order, the library id 2 and the values, or the
    /// stream breaks earlier than the case intends.
    /// </summary>
    private static NrbfBytes RootWith(string[] names, byte[] types, byte[] primitives) =>
        new NrbfBytes().StreamHeader().Lib(2).B(NrbfBytes.ClassWithMembersAndTypes).I(1).S("NewPlayerData").I(names.Length).S(names).B(types).B(primitives);

    /// <summary>
    /// Each row holds a label, the stream and a part of the expected message. The reason must be
    /// the one the reader meets first, so everything before the broken spot has to be valid, while
    /// what follows may be missing. For comparison, Tail declares 4 item slots and fills them with
    /// one reference and a run of 3 nulls; the row "null run past the array end" uses a run of 5,
    /// and 1 + 5 overruns the 4 slots.
    /// </summary>
    public static TheoryData<string, byte[], string> BadStreams() => new()
    {
        { "text, not a stream", "hello, this is no save"u8.ToArray(), "not a stream header" },
        { "format version 2.0", new NrbfBytes().B(0).I(1, -1, 2, 0).End().ToArray(), "version 2.0" },
        { "root of another class", Tail(new NrbfBytes().StreamHeader().Lib(2).RootClass(name: "PlayerStats").Ref(3).Ref(4).Ref(5).Ref(6).B(1).I(0)).End().ToArray(), "not a NewPlayerData" },
        { "root is an array", new NrbfBytes().StreamHeader().IntArray(1, 1, 2).End().ToArray(), "not a NewPlayerData" },
        { "root id never defined", new NrbfBytes().StreamHeader(rootId: 9).IntArray(1, 1, 2).End().ToArray(), "root object 9" },
        { "count above item array length", Arrays(Root().ListClass(3).Ref(7).I(5, 5)).ItemsArray(7, 4).B(0x0D, 4).End().ToArray(), "claims 5 entries but its item array holds 4" },
        { "negative count", Arrays(Root().ListClass(3).Ref(7).I(-1, 0)).ItemsArray(7, 0).End().ToArray(), "claims -1 entries" },
        { "null entry inside the count", Arrays(Root().ListClass(3).Ref(7).I(2, 2)).ItemsArray(7, 4).Ref(8).B(0x0A, 0x0D, 2).FirstBuilding(8, 1, 2, 3, 4).End().ToArray(), "entry 1 is null" },
        { "null list", Arrays(new NrbfBytes().StreamHeader().Lib(2).RootClass().B(0x0A).Ref(4).Ref(5).Ref(6).B(1).I(0)).End().ToArray(), "buildingsSerializable of object 1 of class 'NewPlayerData' is null" },
        { "list of another element type", Arrays(Root().B(4).I(3).S("System.Collections.Generic.List`1[[System.String, mscorlib]]").I(3).S("_items", "_size", "_version").B(2, 0, 0).B(I32, I32).Ref(7).I(0, 0)).ItemsArray(7, 0).End().ToArray(), "not a list of BuildingSerializable" },
        { "items are an Int32 array", Arrays(Root().ListClass(3).Ref(7).I(0, 0)).IntArray(7, 0).End().ToArray(), "not an array of BuildingSerializable" },
        { "items point back at the list", Arrays(Root().ListClass(3).Ref(3).I(0, 0)).End().ToArray(), "_items is object 3 of class 'System.Collections.Generic.List" },
        { "a slot points back at the root", Arrays(Root().ListClass(3).Ref(7).I(1, 1)).ItemsArray(7, 1).Ref(1).End().ToArray(), "building 0 is object 1 of class 'NewPlayerData'" },
        { "negative array length", Root().ListClass(3).Ref(7).I(0, 0).B(0x0F).I(4, -1).B(I32).End().ToArray(), "array length -1" },
        { "techs of doubles", Root().ListClass(3).Ref(7).I(0, 0).B(0x0F).I(4, 1).B(NrbfBytes.PDouble).D(1).IntArray(5, new int[9]).Grid(6).ItemsArray(7, 0).End().ToArray(), "unlockedTechs is object 4, a Double" },
        { "grid 119 by 120", Root().ListClass(3).Ref(7).I(0, 0).IntArray(4, new int[42]).IntArray(5, new int[9]).Grid(6, rows: 119).ItemsArray(7, 0).End().ToArray(), "119 by 120" },
        { "grid of rank 3", Root().ListClass(3).Ref(7).I(0, 0).IntArray(4, new int[42]).IntArray(5, new int[9]).B(7).I(6).B(2).I(3, 120, 120, 1).B(0, I32).Repeat(14400, 0).ItemsArray(7, 0).End().ToArray(), "not a two-dimensional Int32 array" },
        { "grid as a one-dimensional array", Root().ListClass(3).Ref(7).I(0, 0).IntArray(4, new int[42]).IntArray(5, new int[9]).IntArray(6, new int[14400]).ItemsArray(7, 0).End().ToArray(), "not a two-dimensional Int32 array" },
        { "duplicate object id", Root().ListClass(3).Ref(7).I(0, 0).IntArray(4, new int[42]).IntArray(4, new int[9]).End().ToArray(), "object id 4 at offset" },
        { "dangling reference", Tail(new NrbfBytes().StreamHeader().Lib(2).RootClass().Ref(3).Ref(4).Ref(99).Ref(6).B(1).I(0)).End().ToArray(), "points to object 99" },
        { "reference to id 0", Tail(new NrbfBytes().StreamHeader().Lib(2).RootClass().Ref(3).Ref(4).Ref(0).Ref(6).B(1).I(0)).End().ToArray(), "referenced ids are positive" },
        { "undefined library", new NrbfBytes().StreamHeader().Lib(2).RootClass(libraryId: 9).End().ToArray(), "library 9 used" },
        { "library defined twice", new NrbfBytes().StreamHeader().Lib(2).Lib(2, "other").End().ToArray(), "library id 2" },
        { "metadata borrowed from an array", Arrays(Root().ListClass(3).Ref(7).I(1, 1)).ItemsArray(7, 1).Ref(8).NextBuilding(8, 4, 1, 2, 3, 4).End().ToArray(), "borrows metadata from object 4" },
        { "method call record", Root().B(0x15).I(0).End().ToArray(), "record type 21" },
        { "undefined record type", Root().B(0x30).End().ToArray(), "record type 48" },
        { "header inside the stream", Root().StreamHeader().End().ToArray(), "record type 0" },
        { "reference at top level", Root().Ref(3).End().ToArray(), "record type 9" },
        { "null run as a class member", new NrbfBytes().StreamHeader().Lib(2).RootClass().B(0x0D, 2).End().ToArray(), "record type 13" },
        { "bytes after the end", Tail(Root()).End().B(0).ToArray(), "1 bytes follow the end" },
        { "missing member", Tail(RootWith(["buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow"], [3, 7, 7, 3, 0], []).S(NrbfBytes.ListName).B(I32, I32).S("System.Int32[,]").B(1).I(2).Ref(3).Ref(4).Ref(5).Ref(6).B(1)).End().ToArray(), "lacks member 'offersInt'" },
        { "unknown member", Tail(RootWith(["buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow", "offersInt", "gold"], [3, 7, 7, 3, 0, 0, 0], []).S(NrbfBytes.ListName).B(I32, I32).S("System.Int32[,]").B(1, I32, I32).I(2).Ref(3).Ref(4).Ref(5).Ref(6).B(1).I(0, 5)).End().ToArray(), "has member 'gold'" },
        { "member twice", Tail(RootWith(["buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow", "offersInt", "offersInt"], [3, 7, 7, 3, 0, 0, 0], []).S(NrbfBytes.ListName).B(I32, I32).S("System.Int32[,]").B(1, I32, I32).I(2).Ref(3).Ref(4).Ref(5).Ref(6).B(1).I(0, 5)).End().ToArray(), "declares member 'offersInt' twice" },
        { "flag of the wrong type", Tail(RootWith(["buildingsSerializable", "unlockedTechs", "unlockedAreas", "obstaclesPositions", "bannerShow", "offersInt"], [3, 7, 7, 3, 0, 0], []).S(NrbfBytes.ListName).B(I32, I32).S("System.Int32[,]").B(I32, I32).I(2).Ref(3).Ref(4).Ref(5).Ref(6).I(1, 0)).End().ToArray(), "bannerShow holds a Int32 value, not a Boolean value" },
        { "lifetime of the wrong type", Arrays(Root().ListClass(3).Ref(7).I(1, 1)).ItemsArray(7, 1).Ref(8).B(5).I(8).S("BuildingSerializable").I(4).S("buildingType", "lifetime", "x", "y").B(0, 0, 0, 0).B(I32, NrbfBytes.PInt64, I32, I32).I(2).I(1).D(2).I(3, 4).End().ToArray(), "lifetime holds a Int64 value" },
        { "boolean byte 2", Tail(new NrbfBytes().StreamHeader().Lib(2).RootClass().Ref(3).Ref(4).Ref(5).Ref(6).B(2).I(0)).End().ToArray(), "neither 0 nor 1" },
        { "null run past the array end", Arrays(Root().ListClass(3).Ref(7).I(1, 1)).ItemsArray(7, 4).Ref(8).B(0x0D, 5).End().ToArray(), "overruns array 7" },
        { "null run of zero", Arrays(Root().ListClass(3).Ref(7).I(0, 0)).ItemsArray(7, 4).B(0x0D, 0).End().ToArray(), "has count 0" },
        { "string length beyond 31 bits", new NrbfBytes().StreamHeader().B(12).I(2).B(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).End().ToArray(), "does not fit in 31 bits" },
        { "string longer than the stream", new NrbfBytes().StreamHeader().B(12).I(2).B(0xFF, 0xFF, 0x03).B(65).End().ToArray(), "string bytes" },
        { "class name not UTF-8", new NrbfBytes().StreamHeader().Lib(2).B(5).I(1).B(2, 0xC3, 0x28).End().ToArray(), "not valid UTF-8" },
        { "array kind 9", Root().ListClass(3).Ref(7).I(0, 0).B(7).I(4).B(9).End().ToArray(), "array kind 9" },
        { "jagged array of rank 2", Root().ListClass(3).Ref(7).I(0, 0).B(7).I(4).B(1).I(2, 1, 1).End().ToArray(), "declares rank 2" },
        { "binary type 8", new NrbfBytes().StreamHeader().Lib(2).B(5).I(1).S("NewPlayerData").I(1).S("a").B(8).End().ToArray(), "binary type 8" },
        { "primitive type 4", new NrbfBytes().StreamHeader().Lib(2).B(5).I(1).S("NewPlayerData").I(1).S("a").B(0, 4).End().ToArray(), "primitive type 4" },
    };

    /// <summary>
    /// Runs each stream through both entry points, so the throwing and the non-throwing one cannot
    /// drift apart in what they refuse or in the reason they give.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadStreams))]
    public void MalformedOrForeignStreamIsRefusedWithItsReason(string name, byte[] stream, string reason)
    {
        var thrown = Assert.Throws<NrbfFormatException>(() => Serializer.FromBytes(stream));
        // Uses Assert.True with its own message so that a failure shows the row's label next to
        // the text actually thrown.
        Assert.True(thrown.Message.Contains(reason, StringComparison.Ordinal), $"{name}: '{thrown.Message}' lacks '{reason}'");

        // The Base64 is valid here, so the refusal can only come from the bytes inside it.
        Assert.False(Serializer.TryFromBase64(Convert.ToBase64String(stream), out NewPlayerData? data, out string error));
        Assert.Null(data);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The rows fail at successive stages: no text, text that is not Base64, and valid Base64 whose
    /// bytes are no complete record. The third row has 29 characters, which is no multiple of four,
    /// so decoding fails; the fifth has 32 with its padding, decodes, and fails only when the
    /// stream ends too soon.
    /// </summary>
    [Theory]
    [InlineData(null, "no stored text")]
    [InlineData("", "no stored text")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAA", "not valid Base64")]
    [InlineData("not base64 at all!", "not valid Base64")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==", "cannot be read: stream ends")]
    [InlineData("R0lGODlhAQABAIAAAP///wAAACH5BAEAAAAALAAAAAABAAEAAAICRAEAOw==", "not a stream header")]
    public void BadStoredTextGivesFalseAndAReason(string? text, string reason)
    {
        Assert.False(Serializer.TryFromBase64(text, out NewPlayerData? data, out string error));

        Assert.Null(data);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void EveryTruncationOfAValidRecordIsRefused()
    {
        byte[] full = Serializer.ToBytes(LayoutRecordFixtures.Filled(5));
        // Must not throw: it shows that the whole record is readable, so the refusals below are
        // due to the cut alone.
        Serializer.FromBytes(full);

        // Covers the empty stream up to the stream that lacks just its last byte; the full length
        // is left out because it is valid.
        for (int length = 0; length < full.Length; length++)
        {
            byte[] prefix = full.AsSpan(0, length).ToArray();
            Assert.Throws<NrbfFormatException>(() => Serializer.FromBytes(prefix));
        }
        string text = Convert.ToBase64String(full);
        // A step of 97 leaves remainder 1 when divided by 4, so the cuts at 0, 97, 194 and 291
        // have remainders 0, 1, 2 and 3. Both kinds of damage therefore occur: broken Base64, and
        // well-formed Base64 of a shortened stream.
        for (int length = 0; length < text.Length; length += 97)
        {
            Assert.False(Serializer.TryFromBase64(text.Substring(0, length), out _, out string error));
            Assert.NotEqual("", error);
        }
    }

    [Fact]
    public void CorruptedBytesEitherReadOrFailAsFormatErrors()
    {
        // Every byte outside the grid's raw cells, overwritten with a few telling values.
        byte[] full = Serializer.ToBytes(LayoutRecordFixtures.Filled(5));
        // Finds the grid by its record header, which is 1 + 4 + 1 + 12 + 2 = 20 bytes long. Adding
        // 19 gives the header's last byte, the element type, and the cells start one byte later.
        int gridStart = full.AsSpan().IndexOf(new NrbfBytes().B(7).I(6).B(2).I(2, 120, 120).B(0, 8).ToArray()) + 19;
        // The cells take 120 * 120 * 4 = 57600 bytes, so this is the index of the last cell byte.
        int gridEnd = gridStart + 120 * 120 * 4;
        // IndexOf gives -1 when the header is not found, which makes gridStart 18; without this
        // check the loop would jump over the wrong bytes.
        Assert.True(gridStart > 19);
        int refused = 0;
        // After gridStart itself has been tried, the offset jumps straight to gridEnd. Without the
        // jump each cell byte would cost seven full reads of the record.
        for (int offset = 0; offset < full.Length; offset = offset == gridStart ? gridEnd : offset + 1)
        {
            byte original = full[offset];
            // Two of the values flip a single bit of the original byte, which gives near misses
            // such as a neighbouring record type or id. A fixed value can equal the original, and
            // then the record simply reads.
            foreach (byte value in new byte[] { 0x00, 0x01, 0x7F, 0x80, 0xFF, (byte)(original ^ 0x01), (byte)(original ^ 0x10) })
            {
                full[offset] = value;
                // A successful read is fine, since a changed number may still form a valid record.
                // Any exception other than NrbfFormatException is not caught here and fails the
                // test.
                try
                {
                    Serializer.FromBytes(full);
                }
                catch (NrbfFormatException)
                {
                    refused++;
                }
            }
            // Restores the byte, so only one byte at a time differs from the valid record.
            full[offset] = original;
        }
        // Guards against a loop that passes because nothing was ever refused.
        Assert.True(refused > 0);
    }

    /// <summary>
    /// Short streams that declare enormous sizes. 40000 by 40000 is 1,600,000,000 cells, which fits
    /// an Int32 while its byte size does not; 65536 by 65536 is 2^32, which wraps to 0 in 32-bit
    /// arithmetic and would pass for an empty grid.
    /// </summary>
    public static TheoryData<string, byte[]> HugeDeclarations() => new()
    {
        { "Int32 array of 0x7FFFFFFF", Root().ListClass(3).Ref(7).I(0, 0).B(0x0F).I(4, 0x7FFFFFFF).B(I32).I(1, 2, 3).End().ToArray() },
        { "grid of 40000 by 40000", Root().ListClass(3).Ref(7).I(0, 0).B(7).I(6).B(2).I(2, 40000, 40000).B(0, I32).I(1, 2, 3).End().ToArray() },
        { "grid of 65536 by 65536", Root().ListClass(3).Ref(7).I(0, 0).B(7).I(6).B(2).I(2, 65536, 65536).B(0, I32).End().ToArray() },
        { "Int64 array of 0x7FFFFFFF", Root().B(0x0F).I(4, 0x7FFFFFFF).B(NrbfBytes.PInt64).I(1, 2, 3).End().ToArray() },
        { "Char array of 0x7FFFFFFF", Root().B(0x0F).I(4, 0x7FFFFFFF).B(3).B(65, 66).End().ToArray() },
        { "2^31-1 members", new NrbfBytes().StreamHeader().Lib(2).B(5).I(1).S("NewPlayerData").I(0x7FFFFFFF).S("a", "b").End().ToArray() },
        { "rank 2^31-1", Root().B(7).I(4).B(2).I(0x7FFFFFFF, 1, 1).End().ToArray() },
        { "string of 2^31-1 bytes", new NrbfBytes().StreamHeader().B(12).I(2).B(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray() },
        { "objects nested 20000 deep", NestedArrays(20000) },
    };

    [Theory]
    [MemberData(nameof(HugeDeclarations))]
    public void HugeDeclaredSizesFailWithoutAllocatingThem(string name, byte[] stream)
    {
        // The counter covers this thread only, so tests running in parallel do not disturb the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<NrbfFormatException>(() => Serializer.FromBytes(stream));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The budget is four times the stream length plus 1 MiB. The first part leaves room for
        // the long nested stream, while an array allocated at its declared size of 0x7FFFFFFF
        // would far exceed the total.
        Assert.True(allocated < 4 * stream.Length + (1 << 20), $"{name}: {allocated} bytes allocated for a {stream.Length}-byte stream");
    }

    [Fact]
    public void HugeItemArrayOfNullsCostsNothing()
    {
        // Legal: an item array as long as any array can be, all closed by one null-run record.
        byte[] stream = Arrays(Root().ListClass(3).Ref(7).I(0, 0)).ItemsArray(7, Array.MaxLength).B(0x0E).I(Array.MaxLength).End().ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();

        NewPlayerData data = Serializer.FromBytes(stream);

        // The limit of 1 MiB still has to hold the real 120 by 120 grid, which takes 57600 bytes.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Empty(data.buildingsSerializable);
        // The list's capacity must not be taken from the length the item array declares.
        Assert.Equal(0, data.buildingsSerializable.Capacity);
    }

    /// <summary>
    /// Appends a chain of one-element arrays to a valid record, each array being the element of the
    /// one before, and closes the innermost with a null. A reader that recursed once per level
    /// could exhaust the stack, which ends a .NET process instead of raising an exception the test
    /// could catch.
    /// </summary>
    private static byte[] NestedArrays(int depth)
    {
        NrbfBytes s = Tail(Root());
        for (int i = 0; i < depth; i++)
        {
            // The builder is changed in place, so the returned reference can be dropped. Ids start
            // at 100 to stay clear of the ids 1 to 8 already used by the record.
            s.B(NrbfBytes.ArraySingleObject).I(100 + i, 1);
        }
        return s.B(NrbfBytes.ObjectNull).End().ToArray();
    }
}
