using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>A widget the layout forgot is found out at once in a test run, and costs one line in play.</summary>
public class HudWiringTests
{
    private static Action<Scene> Without(string widget) =>
        scene => scene.Canvas.Get<Widget>(widget).RemoveFromParent();

    // The widget taken out of the built tree, and who drives it: the first one to look it up stops a
    // strict run; in play each of them logs its one line.
    public static TheoryData<string, string[]> Missing => new()
    {
        { HudNames.SellButton, new[] { "HUD", "HUD captions" } },
        { HudNames.PowerText, new[] { "HUD" } },
        { HudNames.DestroyWarningTitle, new[] { "HUD captions" } },
        { HudNames.PPTitleText, new[] { "info window" } },
        { HudNames.InfoWindowCloseButton, new[] { "info window" } },
        { ConfirmPanelsLayout.ConfirmBuildButtonName, new[] { "building system" } },
        { CameraMovement.ZoomInButtonName, new[] { "camera" } },
        { "WindTurbinePriceText", new[] { "build menu" } },
        { MapUnlockLayout.AreaBuyButton, new[] { "area system" } },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AStrictRunStopsNamingTheOwnerAndTheWidget(string widget, string[] owners)
    {
        var e = Assert.Throws<InvalidOperationException>(() => new GameHarness(afterBuild: Without(widget)).Frames(1));
        Assert.Equal($"{owners[0]}: no widget '{widget}' on the canvas", e.Message);
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void InPlayEachOwnerLogsOneLineAndTheGameGoesOn(string widget, string[] owners)
    {
        var h = new GameHarness(strict: false, afterBuild: Without(widget));
        h.Frames(3);

        var lines = h.Log.Lines.Where(l => l.Contains("missing from the canvas")).ToList();
        Assert.Equal(owners.Select(o => $"ERROR {o}: widgets missing from the canvas: {widget}"), lines);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(" failed: "));
        // The rest of the HUD still answers.
        Assert.True(h.Click(HudNames.BuildButton));
        h.Frames(1);
        Assert.True(h.Gui().buildPanelOpen);
    }

    [Fact]
    public void TheWholeGameSceneWiresWithoutAMiss()
    {
        var h = new GameHarness(strict: false);
        h.Frames(2);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("missing from the canvas") || l.Contains("could not be built"));
    }
}
