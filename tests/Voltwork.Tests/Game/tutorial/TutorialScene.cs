using Voltwork.Tests.Construction;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Tutorial;

/// <summary>A new game with its starting turbine and the tutorial, played through the HUD as a player would.</summary>
internal static class TutorialScene
{
    public static GameHarness NewGame(Action<GameHarness>? beforeStart = null)
    {
        var h = new GameHarness(startingLayout: true, tutorial: true);
        beforeStart?.Invoke(h);
        h.Frames(1);
        return h;
    }

    public static TutorialManager Tutorial(this GameHarness h) => TutorialManager.Instance ?? throw new InvalidOperationException("no tutorial in the scene");

    public static TutorialStep Step(this GameHarness h) => h.Tutorial().Step;

    public static bool GuideShown(this GameHarness h) => h.Showing(TutorialLayout.PanelName) && h.Showing(TutorialLayout.GuideName);

    public static bool HandShown(this GameHarness h) => h.Showing(TutorialLayout.PanelName) && h.Showing(TutorialLayout.HandName);

    public static string Speech(this GameHarness h) => h.TextOf(TutorialLayout.TextName);

    public static string Say(this GameHarness h, string key) => h.Context.Localization.GetText(key);

    /// <summary>Plays on, frame by frame, until the tutorial reaches <paramref name="step"/>; fails after a game minute.</summary>
    public static void Until(this GameHarness h, TutorialStep step, double seconds = 60)
    {
        for (int i = 0; i < seconds * 60 && h.Step() != step; i++) h.Frames(1);
        Assert.Equal(step, h.Step());
    }

    public static void PressOk(this GameHarness h)
    {
        Assert.True(h.Click(TutorialLayout.OkButtonName), "the guide's OK button did not press");
        h.Frames(2);
    }

    public static void Press(this GameHarness h, string button)
    {
        Assert.True(h.Click(button), $"{button} did not press");
        h.Frames(30);
    }

    /// <summary>Through the introduction and the first sale, to the build menu's step.</summary>
    public static void PlayToBuilding(this GameHarness h)
    {
        h.Until(TutorialStep.Introduction);
        h.Seconds(1.1);
        h.PressOk();
        Assert.Equal(TutorialStep.SellFirstPower, h.Step());
        h.Seconds(2);
        h.Press(HudNames.SellButton);
        h.Until(TutorialStep.OpenBuildMenu);
    }

    /// <summary>Builds the second turbine on the suggested tile through the menu and build mode.</summary>
    public static void BuildSecondTurbine(this GameHarness h)
    {
        h.Press(HudNames.BuildButton);
        h.Until(TutorialStep.ChooseTurbine);
        h.Press(BuildGUI.ButtonPrefix + "WindTurbine");
        h.Until(TutorialStep.PlaceTurbine);
        h.TapTile(TutorialManager.SuggestedTileX, TutorialManager.SuggestedTileY);
        h.Frames(10);
        h.Press(ConfirmPanelsLayout.ConfirmBuildButtonName);
        h.Until(TutorialStep.WatchItWork);
    }

    /// <summary>Deletes the building on a tile through delete mode.</summary>
    public static void DeleteOnTile(this GameHarness h, int x, int y)
    {
        h.Scene.Input.QueueKey("D");
        h.Frames(30);
        h.TapTile(x, y);
        h.Frames(10);
        h.Press(ConfirmPanelsLayout.ConfirmDeleteButtonName);
        h.Frames(30);
    }
}
