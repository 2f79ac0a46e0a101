/*
 * Pins down how the top bar writes its totals, gains and bonus countdown, with exact texts as the
 * expected values. Most tests set fields of the stats object and then either call UpdateTexts for
 * one named text or run frames and let the HUD refresh itself. Gains need the frames, because they
 * come from samples taken a second apart. The countdown is checked twice, once through the badge
 * on screen and once through its formatter alone.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudTotalsTests : HudTest
{
    [Fact]
    public void TotalsAreWrittenWithTheSharedFormatter()
    {
        var h = Started();
        h.Stats().money = 1500;
        h.Stats().researchPoints = 2_500_000;
        h.Gui().UpdateTexts("MoneyText");
        h.Gui().UpdateTexts("ResearchText");

        Assert.Equal("1.50k", h.TextOf("MoneyText"));
        Assert.Equal("2.50M", h.TextOf("ResearchText"));
    }

    [Fact]
    public void UnknownTextNamesChangeNothing()
    {
        var h = Started();
        string before = h.TextOf("MoneyText");
        // No frame is run after this, since a frame would refresh the money by itself. Had
        // "moneyText" been matched without regard to case, the readout would now show 42.
        h.Stats().money = 42;
        h.Gui().UpdateTexts("moneyText");
        h.Gui().UpdateTexts("PowerGainText");
        h.Gui().ChangeTextColor("Nothing", Color.Red);

        Assert.Equal(before, h.TextOf("MoneyText"));
    }

    [Fact]
    public void PowerTurnsRedWithTheFullMarkAtCapacityAndWhiteBelow()
    {
        var h = Started();
        var stats = h.Stats();
        Assert.Equal(200, stats.pwrCapacitance);

        // Exactly 200 of 200 already counts as full.
        stats.tempPower = stats.power = 200;
        h.Frames(1);
        h.Gui().UpdateTexts("PowerText");
        Assert.Equal("200.00/200.00", h.TextOf("PowerText"));
        Assert.Equal(Color.Red, h.Widget<Text>("PowerText").color);
        Assert.True(h.Showing("PowerFullText"));
        Assert.Equal(1f, h.Widget<Image>("PowerFillBar").fillAmount);
        Assert.Equal(Swatch.Danger, h.Widget<Image>("PowerFillBar").swatch);

        // The colour, the mark and the bar's swatch must all go back, so being full may not stick
        // once it has been shown. The bar is filled to 150 / 200 = 0.75.
        stats.tempPower = stats.power = 150;
        h.Frames(1);
        h.Gui().UpdateTexts("PowerText");
        Assert.Equal("150.00/200.00", h.TextOf("PowerText"));
        Assert.Equal(Color.White, h.Widget<Text>("PowerText").color);
        Assert.False(h.Showing("PowerFullText"));
        Assert.Equal(0.75f, h.Widget<Image>("PowerFillBar").fillAmount);
        Assert.Equal(Swatch.Power, h.Widget<Image>("PowerFillBar").swatch);
    }

    [Fact]
    public void LongTotalsShrinkToTheirColumnAndShortOnesKeepTheFullSize()
    {
        var h = Started();
        h.Stats().money = 12;
        h.Gui().UpdateTexts("MoneyText");
        // A font size of 0 stands for the text's full size, so a short total carries no size of
        // its own.
        Assert.Equal(0f, h.Widget<Text>("MoneyText").fontSize);

        h.Stats().money = 777.77e18;
        h.Gui().UpdateTexts("MoneyText");
        var money = h.Widget<Text>("MoneyText");
        Assert.Equal("777.77AB", money.text);
        // Above zero means a size was fitted to the column, and the lower bound keeps the long
        // total from shrinking out of sight.
        Assert.InRange(money.fontSize, 28f, 47f);
    }

    [Fact]
    public void GainsAreTheDifferenceOverEachSecondAndResearchMayGoNegative()
    {
        var h = Started();
        var stats = h.Stats();
        var gui = h.Gui();
        // The first sample was taken at start; the next comes one second later.
        stats.staticMoney += 1234.5;
        // The power and money gains follow staticPower and staticMoney, while the research gain
        // follows researchPoints itself, which is why spending can turn only the latter negative
        // here.
        stats.staticPower += 40;
        stats.researchPoints = 5000;
        h.Frames(60);
        Assert.Equal("+1.23k/s", h.TextOf("MoneyGainText"));
        Assert.Equal("+40.00/s", h.TextOf("PowerGainText"));
        Assert.Equal("+5.00k/s", h.TextOf("ResearchGainText"));

        // A second in which 2500 points were spent and nothing was earned.
        stats.researchPoints -= 2500;
        // Half a second on, no new sample is due, so the text still shows the gain of the second
        // before. The next 30 frames complete the second.
        h.Frames(30);
        Assert.Equal("+5.00k/s", h.TextOf("ResearchGainText"));
        h.Frames(30);
        Assert.Equal(-2500, gui.currentResearchGain);
        // 2500 - 5000 = -2500. The negative amount is written out in full, where the positive 5000
        // was shortened to "5.00k".
        Assert.Equal("-2500.00/s", h.TextOf("ResearchGainText"));
        Assert.Equal(0, gui.currentMoneyGain);
        // Nothing earned still carries a plus sign.
        Assert.Equal("+0.00/s", h.TextOf("MoneyGainText"));
    }

    [Fact]
    public void SellingPowerPaysTheStoreOneToOne()
    {
        var h = Started();
        var stats = h.Stats();
        stats.money = 50;
        // Within the new game's capacity of 200; above it SELL pays the capacity the readout shows.
        stats.tempPower = 150;

        Assert.True(h.Click("SellButton"));

        // 50 + 150 = 200, one unit of money for one of power.
        Assert.Equal(200, stats.money);
        Assert.Equal(0, stats.tempPower);
        Assert.Equal("200.00", h.TextOf("MoneyText"));
        Assert.Contains("sell", h.SoundsPlayed());
    }

    [Fact]
    public void TheBonusCountdownShowsOnlyWhileItRunsAndDropsWholeDays()
    {
        var h = Started();
        Assert.False(h.Showing("MoreProductionBadge"));

        // 90,125 seconds are one day and 3,725 seconds, and the latter are 1h 2m 5s.
        h.Stats().moreProductionTimer = 86400 + 3600 + 120 + 5;
        h.Frames(1);
        Assert.True(h.Showing("MoreProductionBadge"));
        Assert.Equal("1h 2m 5s", h.TextOf("MoreProductionTimerText"));
    }

    /// <summary>
    /// Parts of a second are cut off, not rounded, so 59.9 gives 59s. A negative time carries the
    /// sign on each part that is not zero, as -65 does with -1m -5s. Values that are not finite
    /// read as zero, and finite ones too large for a time span are held at a limit instead of
    /// overflowing.
    /// </summary>
    [Theory]
    [InlineData(0f, "0h 0m 0s")]
    [InlineData(59.9f, "0h 0m 59s")]
    [InlineData(3725f, "1h 2m 5s")]
    [InlineData(86400f + 3600 + 120 + 5, "1h 2m 5s")] // whole days are not shown
    [InlineData(-65f, "0h -1m -5s")]
    [InlineData(float.NaN, "0h 0m 0s")]
    [InlineData(float.PositiveInfinity, "0h 0m 0s")]
    [InlineData(3.4e38f, "13h 24m 2s")] // held at half the longest span
    [InlineData(-3.4e38f, "-13h -24m -2s")]
    public void TheBonusCountdownIsWrittenAsHoursMinutesAndSecondsIntoACharacterBuffer(float seconds, string expected)
    {
        Span<char> buffer = stackalloc char[TotalsReadout.TimerMaxLength];
        // The buffer overload returns how many characters it wrote, and only that part of the
        // buffer is valid text. The string overload below must agree with it for the same input.
        Assert.Equal(expected, buffer[..TotalsReadout.FormatTimer(seconds, buffer)].ToString());
        Assert.Equal(expected, TotalsReadout.FormatTimer(seconds));
    }
}
