/*
 * Feeds stored "prestidge" values, good and damaged, first to PrestigeLevel.Read alone and then to
 * a whole started game. Storing builds the store for both theories. The first checks the level
 * read, the log and a finite multiplier; the second checks what the player sees and that an
 * autosave leaves the damaged value as it was.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Progression;

public class PrestigeLevelTests : PrestigeTest
{
    public static TheoryData<string, object?, int, string?> StoredLevels => new()
    {
        // what is stored, as which kind, the level read, a fragment of the log line (null: no line)
        { "absent", null, 0, null },
        { "int", 0, 0, null },
        { "int", 7, 7, null },
        { "int", -1, 0, "below 0" },
        { "int", int.MinValue, 0, "below 0" },
        { "int", 200, 200, null },
        { "int", 201, PrestigeLevel.MaxLevel, "beyond the highest level" },
        { "int", 1000, PrestigeLevel.MaxLevel, "beyond the highest level" },
        { "text", "abc", 0, "is not a level" },
        { "text", "NaN", 0, "is not a level" },
        { "text", "3", 3, "instead of a whole number" },
        { "text", "1e300", PrestigeLevel.MaxLevel, "beyond the highest level" },
        { "float", 2f, 2, "instead of a whole number" },
        { "float", float.PositiveInfinity, 0, "is not a level" },
    };

    /// <summary>
    /// The kind picks the setter, and the cast unboxes, so the boxed value must have exactly that
    /// type: a "float" row needs 2f, not 2. "absent" matches no case, so the key is never written
    /// and its null value is never cast.
    /// </summary>
    private static MemoryKeyValueStore Storing(string kind, object? value)
    {
        var store = new MemoryKeyValueStore();
        switch (kind)
        {
            case "int": store.SetInt("prestidge", (int)value!); break;
            case "text": store.SetString("prestidge", (string)value!); break;
            case "float": store.SetFloat("prestidge", (float)value!); break;
        }
        store.Flush();
        return store;
    }

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void AStoredLevelIsReadWithinTheRangeTheFiguresCanHold(string kind, object? value, int expected, string? logged)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, PrestigeLevel.Read(Storing(kind, value), log));
        // A null fragment demands an empty log, so a level in range, such as 200, must be read
        // without any line, while 201 must both become MaxLevel and be reported.
        if (logged == null) Assert.Empty(log.Lines);
        else Assert.Contains(log.Lines, l => l.StartsWith("WARN prestidge:", StringComparison.Ordinal) && l.Contains(logged));
        Assert.True(double.IsFinite(PrestigeLevel.Multiplier(expected)));
    }

    public static TheoryData<string, object, double, string> DamagedInGame => new()
    {
        // kind, stored value, multiplier, the more panel's prestige button
        { "int", -1, 1, "PRESTIGE: X4 PRODUCTION" },
        { "int", 1000, Math.Pow(4, PrestigeLevel.MaxLevel), "" },
        { "text", "abc", 1, "PRESTIGE: X4 PRODUCTION" },
    };

    [Theory]
    [MemberData(nameof(DamagedInGame))]
    public void ADamagedLevelStartsTheGameWithAFiniteMultiplierAndKeepsTheStoredValue(string kind, object value, double multiplier, string moreButton)
    {
        var store = Storing(kind, value);
        var h = Started(store);
        h.Seconds(8); // through the first autosave

        Assert.Equal(multiplier, h.Stats().prestidgeMultiplier);
        Assert.True(double.IsFinite(h.Stats().coalBurner.heatProduction));
        OpenPrestigePanel(h);
        Assert.DoesNotContain("∞", h.TextOf(PrestigeLayout.BonusTextName));
        Assert.DoesNotContain("∞", h.Gui().moreButtonPrestidgeText.label);
        // An empty expected text skips only this exact match; the check for an infinity sign above
        // still covers the row with 1000.
        if (moreButton.Length > 0) Assert.Equal(moreButton, h.Gui().moreButtonPrestidgeText.label);
        Assert.Contains(h.Log.Lines, l => l.StartsWith("WARN prestidge:", StringComparison.Ordinal));

        // The save does not write the repaired level over what the player had.
        var saved = h.Store.CommittedCopy();
        // The "Money" key proves that a save was really committed. Without it, an unchanged level
        // would also pass when nothing had been saved.
        Assert.True(saved.HasKey("Money"));
        // Rows that are not "int" are compared as text, so a "float" row added to DamagedInGame
        // would fail on this cast and need its own branch.
        if (kind == "int") Assert.Equal((int)value, saved.GetInt("prestidge"));
        else Assert.Equal((string)value, saved.GetString("prestidge"));
    }
}
