/*
 * Pins down how SavingScript turns values into stored text or floats and back: numbers, vectors,
 * dates and the save moment. The static methods are tested on a bare MemoryKeyValueStore, while
 * the instance methods need a started scene, whose store, log and wall clock they use.
 * CultureScope switches the thread's culture around a write or a read, so a value can be written
 * under one locale and read under another. Unreadable text must give a default and a log line
 * instead of an exception.
 */
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class SavingScriptValueTests : SaveTest
{
    [Fact]
    public void KeysNeverWrittenReadAsZeroEmptyAndNow()
    {
        var h = SaveScene.Started();
        var s = h.Saving();

        Assert.Equal(0, s.LoadInt("nothing"));
        Assert.Equal(0f, s.LoadFloat("nothing"));
        Assert.Equal("", s.LoadString("nothing"));
        Assert.Equal("", s.LoadNamewithoutVector2("nothing"));
        Assert.Equal(0d, s.LoadDouble("nothing"));
        Assert.Equal(new Vector2(0, 0), s.LoadVector2("nothing"));
        Assert.Equal(System.Numerics.Vector3.Zero, s.LoadVector3("nothing"));
        // A missing date reads as the harness's wall clock, not as DateTime's zero value, so time
        // elapsed since it comes out as none.
        Assert.Equal(h.Wall.Now, s.LoadDateTime("nothing"));
    }

    [Theory]
    [InlineData(1e300)]
    [InlineData(0.1)]
    [InlineData(-2.5)]
    [InlineData(1.0 / 3.0)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(-1.7976931348623157e308)]
    [InlineData(123456789.123456789)]
    public void DoublesReadBackBitForBit(double value)
    {
        var store = new MemoryKeyValueStore();
        SavingScript.SaveDouble(store, "d", value);
        double back = SavingScript.LoadDouble(store, "d", new MemoryLog());
        // Comparing bit patterns allows no tolerance: 1/3 written with only 15 digits would come
        // back slightly off and fail here.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("fr-FR", "ru-RU")]
    [InlineData("ar-SA", "de-DE")]
    public void ADoubleWrittenUnderOneLocaleReadsBackUnderAnother(string writer, string reader)
    {
        var store = new MemoryKeyValueStore();
        double[] values = { 0.1, 1234567.891, -2.5e-7, 1e300 };
        using (new CultureScope(writer))
        {
            for (int i = 0; i < values.Length; i++) SavingScript.SaveDouble(store, "d" + i, values[i]);
        }
        using (new CultureScope(reader))
        {
            for (int i = 0; i < values.Length; i++)
                Assert.Equal(values[i], SavingScript.LoadDouble(store, "d" + i, new MemoryLog()));
        }
    }

    /// <summary>
    /// The form with a decimal point has to be tried before the machine's own locale. German uses
    /// the point to group digits, so "12.75" parsed the German way first would read as 1275.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "0,1", 0.1)]
    [InlineData("de-DE", "-2,5", -2.5)]
    [InlineData("de-DE", "1,5E+300", 1.5e300)]
    [InlineData("fr-FR", "12,75", 12.75)]
    [InlineData("en-US", "12.75", 12.75)]
    [InlineData("de-DE", "12.75", 12.75)] // written by this build, read on a German machine
    public void OldValuesInTheMachinesLocaleStillRead(string culture, string stored, double expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("d", stored);
        using (new CultureScope(culture))
            Assert.Equal(expected, SavingScript.LoadDouble(store, "d", new MemoryLog()));
    }

    [Theory]
    [InlineData("en-US", "0,5")] // a German value seen on an English machine: not five
    [InlineData("en-US", "abc")]
    [InlineData("de-DE", "")]
    [InlineData("en-US", "1.2.3")]
    public void UnreadableNumbersReadAsZeroWithOneLogLine(string culture, string stored)
    {
        var store = new MemoryKeyValueStore();
        var log = new MemoryLog();
        store.SetString("Money", stored);
        using (new CultureScope(culture))
            Assert.Equal(0d, SavingScript.LoadDouble(store, "Money", log));
        // Exactly one line, and it names the key, so a damaged value can be traced without
        // flooding the log.
        Assert.Single(log.Lines);
        Assert.Contains("Money", log.Lines[0]);
    }

    [Fact]
    public void VectorsUseOneFloatKeyPerAxis()
    {
        var h = SaveScene.Started();
        var s = h.Saving();
        s.SaveVector2("cam", new Vector2(1.5f, -3f));
        s.SaveVector3("pos", new System.Numerics.Vector3(4f, 5f, 6f));

        // Reading the store directly fixes the key names as well as the round trip: "cam" is kept
        // under camX and camY. Changing the suffixes would lose vectors already saved.
        Assert.Equal(1.5f, h.Store.GetFloat("camX"));
        Assert.Equal(-3f, h.Store.GetFloat("camY"));
        Assert.Equal(6f, h.Store.GetFloat("posZ"));
        Assert.Equal(new Vector2(1.5f, -3f), s.LoadVector2("cam"));
        Assert.Equal(new System.Numerics.Vector3(4f, 5f, 6f), s.LoadVector3("pos"));
    }

    [Fact]
    public void DatesRoundTripAcrossLocalesAndOldLocalTextStillReads()
    {
        var h = SaveScene.Started();
        var s = h.Saving();
        // 891 ms plus 2345 ticks is .8912345 s, so a format that stops at milliseconds would fail.
        var when = new DateTime(2027, 3, 4, 5, 6, 7, 891).AddTicks(2345);
        using (new CultureScope("de-DE")) s.SaveDateTime("when", when);
        using (new CultureScope("en-US")) Assert.Equal(when, s.LoadDateTime("when"));

        using (new CultureScope("de-DE"))
        {
            // In German this text is 02.01.2025 03:04:05. Read month first it would be 1 February,
            // so the current culture has to decide for old text.
            h.Store.SetString("old", new DateTime(2025, 1, 2, 3, 4, 5).ToString(CultureInfo.CurrentCulture));
            Assert.Equal(new DateTime(2025, 1, 2, 3, 4, 5), s.LoadDateTime("old"));
        }

        h.Store.SetString("broken", "not a date");
        Assert.Equal(h.Wall.Now, s.LoadDateTime("broken"));
        Assert.True(h.Log.Contains("broken"));
    }

    [Fact]
    public void TheSaveMomentIsTheUtcInstantInTicksWithTheLocalMark()
    {
        var local = new DateTime(2026, 12, 23, 12, 0, 0);
        string text = SavingScript.EncodeSaveDate(local);
        long stored = long.Parse(text, CultureInfo.InvariantCulture);

        Assert.True(stored < 0, "the top bit marks a local time");
        // The lower 62 bits hold the ticks and the two above them the kind of time, as in
        // DateTime.ToBinary. The mask strips the kind so the ticks can be compared with the UTC
        // instant.
        long ticks = stored & 0x3FFF_FFFF_FFFF_FFFF;
        Assert.Equal(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Local)).Ticks, ticks);

        Assert.True(SavingScript.TryDecodeSaveDate(text, out var back));
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    /// <summary>
    /// The text has to be a whole number that fits in a long. "12.5" has a fraction, and the twenty
    /// nines exceed the largest long, about 9.2e18, so overflow is refused and does not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("saved")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    public void TextThatIsNoSaveMomentIsRefused(string text)
    {
        Assert.False(SavingScript.TryDecodeSaveDate(text, out _));
    }

    /// <summary>Sets the thread's culture for a block and puts the old one back.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the culture before
        /// it is switched.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
