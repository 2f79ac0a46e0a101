/*
 * Compares the texts of the top bar with the values held by the stats object, so that the player
 * never reads a total the economy does not have. The tests change the stats directly, by a click
 * or by a key, run a frame, and format the expected text from the stats with NumberFormat. No test
 * here calls UpdateTexts, so the frame itself has to bring the readouts up to date. The last two
 * tests tie the shown power to the money SELL pays, within the capacity and above it.
 */
namespace Voltwork.Tests.Hud;

/// <summary>What the top bar shows against what the economy holds, on the first frame and after each action.</summary>
public class HudTotalsAgreeTests : HudTest
{
    [Fact]
    public void TheFirstFrameShowsTheCapacityTheEconomyHas()
    {
        var h = Started();
        var stats = h.Stats();

        Assert.Equal(200, stats.pwrCapacitance);
        Assert.Equal("0.00/200.00", h.TextOf("PowerText"));
        Assert.Equal(NumberFormat.Format(stats.money, true), h.TextOf("MoneyText"));
    }

    /// <summary>
    /// Looked up by name because attribute arguments must be constants and cannot hold delegates. A
    /// name in the InlineData rows without an entry here fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<Voltwork.Tests.Harness.GameHarness>> Actions = new()
    {
        ["power arrives"] = h => h.Stats().AddPower(1.5),
        ["power arrives twice"] = h => { h.Stats().AddPower(1.5); h.Stats().AddPower(1.5); },
        ["SELL"] = h => { h.Stats().AddPower(3); h.Click("SellButton"); },
        ["F1"] = h => { h.Context.DeveloperKeys = true; h.Scene.Input.QueueKey("F1"); },
        ["F3"] = h => { h.Context.DeveloperKeys = true; h.Scene.Input.QueueKey("F3"); },
        ["money spent"] = h => h.Stats().money -= 7,
        ["research spent"] = h => h.Stats().researchPoints = 0,
        ["store above capacity"] = h => h.Stats().tempPower = 350,
        ["store below zero"] = h => h.Stats().tempPower = -5,
    };

    [Theory]
    [InlineData("power arrives")]
    [InlineData("power arrives twice")]
    [InlineData("SELL")]
    [InlineData("F1")]
    [InlineData("F3")]
    [InlineData("money spent")]
    [InlineData("research spent")]
    [InlineData("store above capacity")]
    [InlineData("store below zero")]
    public void AfterAnActionTheNextFrameShowsTheTotalsAsTheyAre(string action)
    {
        var act = Actions[action];
        var h = Started();
        h.Frames(3);
        var stats = h.Stats();
        stats.money = 100;
        stats.researchPoints = 20;
        // Puts the known amounts on screen first, so the texts checked later must come from the
        // frame after the action.
        h.Frames(1);

        act(h);
        h.Frames(1);

        // SELL pays the store that the readout shows, and the readout never passes the capacity.
        double store = Math.Clamp(stats.tempPower, 0, stats.pwrCapacitance);
        Assert.True(store <= stats.pwrCapacitance, action);
        // The store is clamped for display: 350 reads as "200.00/200.00" and -5 as "0.00/200.00".
        Assert.Equal(NumberFormat.Format(store, true) + "/" + NumberFormat.Format(stats.pwrCapacitance, true), h.TextOf("PowerText"));
        Assert.Equal(NumberFormat.Format(stats.money, true), h.TextOf("MoneyText"));
        Assert.Equal(NumberFormat.Format(stats.researchPoints, true), h.TextOf("ResearchText"));
        // The bar has to stay within its range even when the store itself lies outside 0 to the
        // capacity.
        Assert.InRange(h.Widget<Voltwork.Engine.UI.Image>("PowerFillBar").fillAmount, 0f, 1f);
    }

    [Fact]
    public void WhatTheReadoutShowsIsWhatSellPays()
    {
        var h = Started();
        var stats = h.Stats();
        stats.AddPower(1.5);
        stats.AddPower(1.5);
        h.Frames(1);
        string shown = h.TextOf("PowerText").Split('/')[0];
        // Starting from zero, the money after the click is the payment alone.
        stats.money = 0;

        Assert.True(h.Click("SellButton"));
        // Compared as formatted text, since the readout has already rounded the store to two
        // decimals.
        Assert.Equal(shown, NumberFormat.Format(stats.money, true));
        h.Frames(1);
        Assert.StartsWith("0.00/", h.TextOf("PowerText"));
    }

    [Fact]
    public void AboveTheCapacitySellPaysTheCapacityTheReadoutShows()
    {
        var h = Started();
        var stats = h.Stats();
        h.Frames(1);
        // 200 + 150 = 350, which the readout shows as 200 after the next frame.
        stats.tempPower = stats.pwrCapacitance + 150;
        h.Frames(1);
        string shown = h.TextOf("PowerText").Split('/')[0];
        Assert.Equal(NumberFormat.Format(stats.pwrCapacitance, true), shown);
        stats.money = 0;

        Assert.True(h.Click("SellButton"));

        Assert.Equal(shown, NumberFormat.Format(stats.money, true));
        // SELL empties the whole store although it paid for the capacity only: the 150 above it
        // are not kept for a second sale.
        Assert.Equal(0, stats.tempPower);
    }
}
