/*
 * Checks the switch in the more panel that turns digits into Eastern Arabic ones, and the stored
 * number behind it. The tests set the stored value and the language through the callback given to
 * Started, then read the toggle, the canvas's digit flag, the store and the log. The flag is on
 * only when the stored value is 1 and the language is Arabic. The last theory calls the digit
 * conversion itself, without a game.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class HinduNumeralsTests : HudTest
{
    private static Toggle Switch(GameHarness h) => h.Scene.Canvas.Get<Toggle>(HinduNumeralsButton.ToggleName);

    /// <summary>A press and release on the switch, where the player would put a finger on it.</summary>
    private static void Tap(GameHarness h, Widget w)
    {
        // The press goes to the canvas at the widget's centre instead of setting the toggle
        // directly, so the layout must be current for that point to be right.
        var canvas = h.Scene.Canvas;
        canvas.UpdateLayout();
        canvas.PointerDown(w.Rect.Center);
        canvas.PointerUp(w.Rect.Center);
        h.Frames(2);
    }

    private static GameHarness InMorePanel(GameHarness h)
    {
        h.Gui().MorePanel();
        h.Frames(30);
        return h;
    }

    [Fact]
    public void TappingTheSwitchTwiceInArabicStoresOneThenZeroAndReloadsArabicEachTime()
    {
        // Arabic is loaded inside Started, before the handler below is attached, so that first
        // load is not counted as a reload.
        var h = InMorePanel(Started(g => g.Context.Localization.LoadLanguage("ar")));
        int reloads = 0;
        h.Context.Localization.LanguageChanged += l => { if (l.CurrentLanguage == "ar") reloads++; };
        var toggle = Switch(h);
        Assert.True(toggle.activeInHierarchy);
        Assert.Equal(HinduNumeralsButton.hinduNumeralsText, toggle.label);

        Tap(h, toggle);

        Assert.Equal(1, h.Store.GetInt(HinduNumeralsButton.hinduNumeralsKey));
        Assert.Equal(1, reloads);
        Assert.True(toggle.isOn);
        Assert.True(h.Scene.Canvas.EasternArabicDigits);

        Tap(h, toggle);

        // The fallback of -1 tells a stored 0 from a missing key: had the second tap removed the
        // key, this would read -1 and fail.
        Assert.Equal(0, h.Store.GetInt(HinduNumeralsButton.hinduNumeralsKey, -1));
        Assert.Equal(2, reloads);
        Assert.False(toggle.isOn);
        Assert.False(h.Scene.Canvas.EasternArabicDigits);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("ru")]
    public void OutsideArabicTheSwitchIsHiddenAndDigitsStayWestern(string language)
    {
        var h = InMorePanel(Started(g =>
        {
            // With a 1 already stored, only the language can be keeping the digits Western.
            // Loading Arabic later in the same game then turns them on without a tap, which shows
            // that the stored choice was kept.
            g.Store.SetInt(HinduNumeralsButton.hinduNumeralsKey, 1);
            g.Context.Localization.LoadLanguage(language);
        }));

        Assert.False(Switch(h).activeInHierarchy);
        Assert.False(h.Scene.Canvas.EasternArabicDigits);

        h.Context.Localization.LoadLanguage("ar");

        Assert.True(Switch(h).activeInHierarchy);
        Assert.True(h.Scene.Canvas.EasternArabicDigits);
    }

    /// <summary>
    /// A stored 0 is a valid off and leaves no log line, while 2, -1 and int.MaxValue are also off
    /// but leave one. The lines are counted, so a value reported again on a later read would fail.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(int.MaxValue, false, true)]
    public void OnlyAStoredOneTurnsTheDigitsOnAndOddValuesAreLoggedOnce(int stored, bool on, bool logged)
    {
        var h = Started(g =>
        {
            g.Store.SetInt(HinduNumeralsButton.hinduNumeralsKey, stored);
            g.Context.Localization.LoadLanguage("ar");
        });

        Assert.Equal(on, h.Scene.Canvas.EasternArabicDigits);
        Assert.Equal(on, Switch(h).isOn);
        Assert.Equal(logged ? 1 : 0, h.Log.Lines.Count(l => l.Contains("hindu_numerals: the stored value", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Here the key holds a string where a number is expected. The game must still start with the
    /// digits off, and the log line must quote the text found.
    /// </summary>
    [Fact]
    public void TextWhereTheNumberBelongsIsOffAndNamedInTheLog()
    {
        var h = Started(g =>
        {
            g.Store.SetString(HinduNumeralsButton.hinduNumeralsKey, "yes");
            g.Context.Localization.LoadLanguage("ar");
        });

        Assert.False(h.Scene.Canvas.EasternArabicDigits);
        Assert.Contains(h.Log.Lines, l => l.Contains("hindu_numerals: the stored value 'yes'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The array is changed in place, one character for one, so the length stays the same. A dot or
    /// comma between digits turns into its Arabic sign, but the dot in "5." and "end." has no digit
    /// after it and stays. The result tells whether anything changed, so it is false for "end.".
    /// </summary>
    [Theory]
    [InlineData("1.50k", "١٫٥٠k")]
    [InlineData("200.00/s", "٢٠٠٫٠٠/s")]
    [InlineData("x4", "x٤")]
    [InlineData("1,234", "١٬٢٣٤")]
    [InlineData("end.", "end.")]
    [InlineData("5.", "٥.")]
    public void TheFormattersDigitsBecomeEasternArabicWithTheArabicDecimalSign(string western, string eastern)
    {
        var text = western.ToCharArray();

        bool changed = NumberFormat.UseEasternArabicDigits(text);

        Assert.Equal(eastern, new string(text));
        Assert.Equal(western != eastern, changed);
    }
}
