/*
 * Takes one widget out of the built game scene before anything wakes and checks how its owner
 * reacts. A strict run must throw, naming owner and widget, while a run that is not strict must
 * log one line and keep the rest of the HUD working. Both theories share the same list of widgets.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>A widget the layout forgot is found out at once in a test run, and costs one line in play.</summary>
public class HudWiringTests
{
    /// <summary>
    /// Makes the afterBuild hook for GameHarness, which runs once the canvas is built but before
    /// owners look up their widgets.
    /// </summary>
    private static Action<Scene> Without(string widget) =>
        scene => scene.Canvas.Get<Widget>(widget).RemoveFromParent();

    // The widget taken out of the built tree, and who drives it.
    public static TheoryData<string, string> Missing => new()
    {
        { HudNames.SellButton, "HUD" },
        { HudNames.PowerText, "HUD" },
        { HudNames.PPTitleText, "info window" },
        { HudNames.InfoWindowCloseButton, "info window" },
        { ConfirmPanelsLayout.ConfirmBuildButtonName, "building system" },
        { CameraMovement.ZoomInButtonName, "camera" },
        { "WindTurbinePriceText", "build menu" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AStrictRunStopsNamingTheOwnerAndTheWidget(string widget, string owner)
    {
        // Construction sits inside the lambda because the harness already steps the scene manager
        // once, so the exception may come before Frames.
        var e = Assert.Throws<InvalidOperationException>(() => new GameHarness(afterBuild: Without(widget)).Frames(1));
        Assert.Equal($"{owner}: no widget '{widget}' on the canvas", e.Message);
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void InPlayTheOwnerLogsOneLineAndTheGameGoesOn(string widget, string owner)
    {
        var h = new GameHarness(strict: false, afterBuild: Without(widget));
        h.Frames(3);

        var lines = h.Log.Lines.Where(l => l.Contains("missing from the canvas")).ToList();
        // Comparing the whole list also proves that no other owner complains about this widget.
        Assert.Equal(new[] { $"ERROR {owner}: widgets missing from the canvas: {widget}" }, lines);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(" failed: "));
        // The rest of the HUD still answers.
        Assert.True(h.Click(HudNames.BuildButton));
        h.Frames(1);
        Assert.True(h.Gui().buildPanelOpen);
    }

    [Fact]
    public void TheWholeGameSceneWiresWithoutAMiss()
    {
        // Not strict, so a missing widget would end up in the log, where the check below can see
        // it.
        var h = new GameHarness(strict: false);
        h.Frames(2);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("missing from the canvas") || l.Contains("could not be built"));
    }
}
