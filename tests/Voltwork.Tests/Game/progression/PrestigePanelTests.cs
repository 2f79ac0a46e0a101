/*
 * Opens the prestige panel in a started game and checks what it shows and when its button can be
 * used. AtLevel prepares a stored level for the text tests; the others start without a store and
 * unlock technologies through ResearchEverything. The panel takes its state when it opens, so each
 * test sets level, language or research first and opens the panel afterwards.
 */
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Progression;

public class PrestigePanelTests : PrestigeTest
{
    /// <summary>
    /// Flush commits the level and the encoded save date together before a game is started on the
    /// store.
    /// </summary>
    private static MemoryKeyValueStore AtLevel(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("prestidge", level);
        store.SetString("DateString", SavingScript.EncodeSaveDate(new DateTime(2026, 12, 23, 11, 0, 0)));
        store.Flush();
        return store;
    }

    /// <summary>
    /// Level n shows a bonus of 4^n, and the button offers 4^(n+1): level 2 gives X16 and X64.
    /// </summary>
    public static TheoryData<int, string, string, string, double> Levels => new()
    {
        // stored level, level text, bonus text, button text, multiplier
        { 0, "LEVEL: 0", "BONUS: X1", "X4 BONUS!", 1 },
        { 1, "LEVEL: 1", "BONUS: X4", "X16 BONUS!", 4 },
        { 2, "LEVEL: 2", "BONUS: X16", "X64 BONUS!", 16 },
        // 4^20 ≈ 1.1e12 is shown without decimals; 4^21 ≈ 4.4e12.
        { 20, "LEVEL: 20", "BONUS: X1T", "X4T BONUS!", Math.Pow(4, 20) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePanelShowsTheLevelItsMultiplierAndTheNextOne(int level, string levelText, string bonusText, string buttonText, double multiplier)
    {
        var h = Started(AtLevel(level));
        OpenPrestigePanel(h);

        Assert.Equal(levelText, h.TextOf(PrestigeLayout.LevelTextName));
        Assert.Equal(bonusText, h.TextOf(PrestigeLayout.BonusTextName));
        Assert.Equal(buttonText, h.TextOf(PrestigeLayout.ButtonBonusTextName));
        Assert.Equal(multiplier, h.Stats().prestidgeMultiplier);
        Assert.Equal(level, PrestidgePanel.Instance!.GetPrestidgeLevel());
    }

    [Theory]
    [InlineData("de", "X16-BONUS!")]
    [InlineData("ru", "БОНУС X16!")]
    [InlineData("ja", "X16ボーナス！")]
    public void TheButtonsBonusIsWrittenInTheLoadedLanguage(string code, string buttonText)
    {
        var h = Started(AtLevel(1));
        // The language is loaded before the panel opens, because the texts are written on opening.
        // Level 1 makes the offered bonus 4^2 = 16 in each row, so only the wording and word order
        // differ.
        Assert.True(h.Context.Localization.LoadLanguage(code));
        OpenPrestigePanel(h);

        Assert.Equal(buttonText, h.TextOf(PrestigeLayout.ButtonBonusTextName));
    }

    [Fact]
    public void ANewGameCannotPrestige()
    {
        var h = Started();
        OpenPrestigePanel(h);

        Assert.True(h.Showing(PrestigeLayout.LockedTextName));
        Assert.True(h.Showing(PrestigeLayout.ProgressTextName));
        Assert.False(h.Showing(PrestigeLayout.ReadyTextName));
        Assert.Equal("0 of 41 technologies researched", h.TextOf(PrestigeLayout.ProgressTextName));
        var button = h.Widget<Button>(PrestigeLayout.ButtonName);
        Assert.False(button.interactable);
        Assert.False(h.Click(PrestigeLayout.ButtonName));
        Assert.False(PrestidgePanel.Instance!.buttonAnimation!.IsRunning);
        // A scale of exactly 1 after a second shows that no pulse has touched the locked button.
        h.Seconds(1);
        Assert.Equal(1f, button.scale);
    }

    [Fact]
    public void OneLockedTechnologyIsEnoughToKeepPrestigeShut()
    {
        var h = Started();
        ResearchEverything();
        // Clearing one flag lowers the count from 41 to 40. Index 41 exists although 41
        // technologies are counted, so the array has at least one entry outside the count.
        ResearchGUI.Instance!.unlockedTech[41] = 0;
        OpenPrestigePanel(h);

        Assert.Equal("40 of 41 technologies researched", h.TextOf(PrestigeLayout.ProgressTextName));
        Assert.False(h.Widget<Button>(PrestigeLayout.ButtonName).interactable);
        // Calling the method directly goes past the disabled button, so the refusal must come from
        // Prestidge itself: no reset starts and a line is logged.
        PrestidgePanel.Instance!.Prestidge();
        Assert.False(PrestidgePanel.Instance.ResetStarted);
        Assert.True(h.Log.Contains("prestige refused"));
    }

    [Fact]
    public void WithEverythingResearchedTheButtonWorksAndCallsForAttention()
    {
        var h = Started();
        ResearchEverything();
        OpenPrestigePanel(h);

        Assert.True(h.Showing(PrestigeLayout.ReadyTextName));
        Assert.False(h.Showing(PrestigeLayout.LockedTextName));
        Assert.Contains("x4", h.TextOf(PrestigeLayout.ReadyTextName));
        var button = h.Widget<Button>(PrestigeLayout.ButtonName);
        Assert.True(button.interactable);
        Assert.True(PrestidgePanel.Instance!.buttonAnimation!.IsRunning);

        var scales = new List<float>();
        // Twenty samples 0.1 s apart cover 2 s of the pulse, enough to catch the button both
        // swollen above 1.03 and back below 1.01. The 1e-4 on the upper limit allows for float
        // rounding.
        for (int i = 0; i < 20; i++)
        {
            h.Seconds(0.1);
            scales.Add(button.scale);
        }
        Assert.True(scales.Max() > 1.03f, "the button should swell");
        Assert.True(scales.Min() < 1.01f, "and come back");
        Assert.True(scales.Max() <= 1f + AttentionPulse.Amplitude + 1e-4f);
    }

    [Fact]
    public void ThePanelIsSetUpAgainEachTimeItOpens()
    {
        var h = Started();
        OpenPrestigePanel(h);
        Assert.False(h.Widget<Button>(PrestigeLayout.ButtonName).interactable);
        Assert.True(h.Click("PrestigePanelCloseButton"));
        h.Seconds(0.5);

        // Research finishes while the panel is closed. State kept from the first opening would
        // leave the button disabled, so the enabled button shows that opening reads the flags
        // again.
        ResearchEverything();
        Assert.True(h.Click("PrestigeButton"));
        h.Frames(2);
        Assert.True(h.Widget<Button>(PrestigeLayout.ButtonName).interactable);
    }
}
