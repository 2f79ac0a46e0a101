/*
 * Runs the same promises against each kind of store that StoreHarness.Kinds lists. A harness gives
 * the current store and its log, and Restart gives a store that holds only what was flushed. The
 * tests mostly follow one pattern: write, read back from memory, flush or not, restart and read
 * again. After a restart they have to go on with the returned store.
 */
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

/// <summary>What every store promises, checked on the in-memory one and on a real store.db alike.</summary>
public class KeyValueStoreContractTests
{
    /// <summary>
    /// The ends of the int range, with 0 and -1. The default that AssertAll passes, 42, is not
    /// among them, so a lost key cannot pass.
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
    [
        ("int.zero", 0), ("int.one", 1), ("int.minus", -1), ("int.min", int.MinValue), ("int.max", int.MaxValue),
    ];

    /// <summary>
    /// Values that a detour through text or an ordinary comparison could alter or hide, such as a
    /// NaN with extra payload bits, negative zero and the smallest positive float.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("float.nan", float.NaN),
        ("float.nanPayload", BitConverter.Int32BitsToSingle(unchecked((int)0xFFC01234))),
        ("float.inf", float.PositiveInfinity),
        ("float.negInf", float.NegativeInfinity),
        ("float.negZero", -0f),
        ("float.epsilon", float.Epsilon),
        ("float.max", float.MaxValue),
        ("float.tenth", 0.1f),
        ("float.money", 123456.79f),
    ];

    /// <summary>
    /// An empty text must not read as missing, e followed by a combining accent must not be merged
    /// into one character, and a zero character must not end the text. The lone surrogates have no
    /// valid UTF-8 form; a plain encoder would replace them.
    /// </summary>
    private static readonly (string Key, string Value)[] Strings =
    [
        ("string.empty", ""),
        ("string.ascii", "Coal plant"),
        ("string.unicode", "Zażółć gęślą jaźń · 电力 · ⚡🔋 · e\u0301"),
        ("string.controls", "a\0b\r\n\t'\"; DROP TABLE kv; --"),
        ("string.loneSurrogate", "x\uD83Dy\uDC00"),
        ("string.big", BigText(200 * 1024)),
        ("ключ ⚡", "unicode key"),
    ];

    [Theory]
    [MemberData(nameof(StoreHarness.Kinds), MemberType = typeof(StoreHarness))]
    public void Every_kind_reads_back_exactly_before_and_after_a_restart(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Floats) store.SetFloat(key, value);
        foreach (var (key, value) in Strings) store.SetString(key, value);

        AssertAll(store, "before flush");
        Assert.True(store.Flush());
        AssertAll(store, "after flush");
        AssertAll(harness.Restart(), "after restart");
        Assert.Empty(harness.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(StoreHarness.Kinds), MemberType = typeof(StoreHarness))]
    public void Reading_with_the_wrong_kind_or_a_missing_key_gives_the_callers_default(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        harness.Store.SetInt("i", 7);
        harness.Store.SetFloat("f", 2.5f);
        // Text made of digits is still text: GetInt on it gives the default, not 12.
        harness.Store.SetString("s", "12");
        harness.Store.SetInt("changed", 1);
        // A later write of another kind replaces the int under the same key, rather than being
        // kept beside it.
        harness.Store.SetString("changed", "now text");
        Assert.True(harness.Store.Flush());

        foreach (var store in new[] { harness.Store, harness.Restart() })
        {
            Assert.Equal(-9f, store.GetFloat("i", -9f));
            Assert.Equal("d", store.GetString("i", "d"));
            Assert.Equal(-9, store.GetInt("f", -9));
            Assert.Equal("d", store.GetString("f", "d"));
            Assert.Equal(-9, store.GetInt("s", -9));
            Assert.Equal(-9f, store.GetFloat("s", -9f));
            Assert.Equal(-9, store.GetInt("changed", -9));
            Assert.Equal("now text", store.GetString("changed"));
            Assert.Equal(-9, store.GetInt("missing", -9));
            Assert.Equal(0, store.GetInt("missing"));
            Assert.Equal("", store.GetString("missing"));
            Assert.True(store.HasKey("i"));
            Assert.False(store.HasKey("missing"));
        }
    }

    [Theory]
    [MemberData(nameof(StoreHarness.Kinds), MemberType = typeof(StoreHarness))]
    public void Writes_that_were_never_flushed_are_gone_after_a_restart(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        harness.Store.SetInt("kept", 1);
        harness.Store.SetInt("deleted later", 2);
        harness.Store.SetInt("overwritten later", 3);
        Assert.True(harness.Store.Flush());

        // One write of each sort against the flushed state: a new key, a deletion and a new value.
        // Memory shows all three at once, and the restart has to undo all three.
        harness.Store.SetInt("new", 4);
        harness.Store.DeleteKey("deleted later");
        harness.Store.SetInt("overwritten later", 33);
        Assert.True(harness.Store.HasKey("new"));
        Assert.False(harness.Store.HasKey("deleted later"));
        Assert.Equal(33, harness.Store.GetInt("overwritten later"));

        var restarted = harness.Restart();
        Assert.Equal(1, restarted.GetInt("kept"));
        Assert.False(restarted.HasKey("new"));
        Assert.Equal(2, restarted.GetInt("deleted later"));
        Assert.Equal(3, restarted.GetInt("overwritten later"));
    }

    [Theory]
    [MemberData(nameof(StoreHarness.Kinds), MemberType = typeof(StoreHarness))]
    public void Deletes_and_delete_all_stick_once_flushed(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        var store = harness.Store;
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        Assert.True(store.Flush());

        store.DeleteKey("a");
        store.DeleteKey("never existed");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.Flush());
        store = harness.Restart();
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        // Restarted without a flush, so b and c come back.
        store = harness.Restart();
        Assert.True(store.HasKey("c"), "delete all must wait for a flush");

        // Order within one flush counts: the text set after DeleteAll has to survive it.
        store.DeleteAll();
        store.SetString("after", "x");
        Assert.True(store.Flush());
        store = harness.Restart();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal("x", store.GetString("after"));
    }

    [Theory]
    [MemberData(nameof(StoreHarness.Kinds), MemberType = typeof(StoreHarness))]
    public void Flushing_with_nothing_pending_succeeds(string kind)
    {
        using var harness = StoreHarness.Create(kind);
        Assert.True(harness.Store.Flush());
        Assert.Empty(harness.Log.Lines);
    }

    private static void AssertAll(IKeyValueStore store, string when)
    {
        foreach (var (key, value) in Ints)
            Assert.True(value == store.GetInt(key, 42), $"{key} {when}");
        foreach (var (key, value) in Floats)
        {
            // Bits are compared because NaN == NaN is false and -0f == 0f is true; == would reject
            // a correct NaN and accept a lost sign.
            int expected = BitConverter.SingleToInt32Bits(value);
            int actual = BitConverter.SingleToInt32Bits(store.GetFloat(key, 42f));
            Assert.True(expected == actual, $"{key} {when}: bits {actual:X8}, expected {expected:X8}");
        }
        foreach (var (key, value) in Strings)
            Assert.True(value == store.GetString(key, "default"), $"{key} {when}");
    }

    private static string BigText(int length)
    {
        var chars = new char[length];
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        // 7919 leaves 47 when divided by 64, so the text starts A, v, e and, 7919 being odd, uses
        // all 64 characters before repeating. For 204800 characters the largest product is
        // 1,621,803,281, which fits an int; a length much above 271,000 would overflow it and give
        // negative indexes.
        for (int i = 0; i < length; i++)
            chars[i] = alphabet[(i * 7919) % alphabet.Length];
        return new string(chars);
    }
}
