/*
 * Tests how WidgetBinder connects code to named widgets on a canvas and what it does when a name
 * is missing. With StrictErrors a missing widget throws at the lookup; without it the misses are
 * collected and Report writes them to the log. Fixture builds the canvas, context and memory log
 * for either mode, and Look runs one of the three lookup kinds so that a theory can cover them
 * with the same assertions.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class WidgetBinderTests
{
    private static (UiFixture ui, GameContext context, MemoryLog log) Fixture(bool strict)
    {
        var log = new MemoryLog();
        var context = new GameContext(new FakeFrameClock(), new MemoryKeyValueStore(), log, StandInPorts.Create()) { StrictErrors = strict };
        return (new UiFixture(), context, log);
    }

    public static TheoryData<string> Lookups => new() { "bind", "find", "click" };

    private static void Look(WidgetBinder w, string how, string name)
    {
        switch (how)
        {
            case "bind":
                Widget stand = new Panel(name);
                w.Bind(ref stand);
                break;
            case "find":
                w.Find<Text>(name);
                break;
            case "click":
                w.OnClick(name, () => { });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void AMissingNameStopsAStrictRunNamingTheOwnerAndTheWidget(string how)
    {
        var (ui, context, _) = Fixture(strict: true);
        var w = new WidgetBinder(ui.Canvas, context, "HUD");
        var e = Assert.Throws<InvalidOperationException>(() => Look(w, how, "SellButton"));
        Assert.Equal("HUD: no widget 'SellButton' on the canvas", e.Message);
    }

    [Fact]
    public void InPlayEveryMissIsListedOnOneLineAndTheStandInStays()
    {
        var (ui, context, log) = Fixture(strict: false);
        var w = new WidgetBinder(ui.Canvas, context, "HUD");
        Widget sell = new Panel("SellButton");
        var standIn = sell;
        w.Bind(ref sell);
        w.OnClick("MuteButton", () => { });
        Assert.Null(w.Find<Text>("MessageText"));
        // The three misses come from different lookup kinds yet share a line, in the order they
        // were asked for. The second Report adds nothing, so a repeated call does not log them
        // again.
        w.Report();
        w.Report();

        Assert.Same(standIn, sell);
        Assert.Equal(new[] { "ERROR HUD: widgets missing from the canvas: SellButton, MuteButton, MessageText" }, log.Lines);
    }

    [Fact]
    public void WidgetsThatAreThereAreBoundAndWiredWithoutALine()
    {
        var (ui, context, log) = Fixture(strict: true);
        var w = new WidgetBinder(ui.Canvas, context, "HUD");
        // This button only carries the name; Bind replaces the variable, through ref, with the
        // canvas's own button.
        Button build = new("BuildButton");
        int clicks = 0;
        w.Bind(ref build);
        w.OnClick("DeleteButton", () => clicks++);
        w.Report();

        Assert.Same(ui.Build, build);
        ui.Delete.Click();
        Assert.Equal(1, clicks);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALayoutThatCouldNotBuildIsNeverSilent(bool strict)
    {
        var (_, context, log) = Fixture(strict);
        if (strict)
        {
            var e = Assert.Throws<InvalidOperationException>(() => WidgetBinder.RequireBuilt(false, "build menu", context));
            Assert.Contains("build menu", e.Message);
        }
        else
        {
            WidgetBinder.RequireBuilt(false, "build menu", context);
            Assert.Single(log.Lines, l => l.Contains("build menu: could not be built"));
        }
        // A layout that was built must neither throw nor log. The strict run therefore ends with
        // no lines, as its failure was thrown and not logged, and the other run keeps its single
        // line.
        WidgetBinder.RequireBuilt(true, "build menu", context);
        Assert.Equal(strict ? 0 : 1, log.Lines.Count);
    }
}
