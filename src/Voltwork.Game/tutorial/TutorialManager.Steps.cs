/*
 * Drives the tutorial as a chain of coroutines that share the Step field. Introduction raises the
 * active flags, waits for the first OK and starts Steps, which keeps asking RunStep for the
 * routine of the current step and waits for it to end. A step hands over by setting Step before it
 * returns, forwards when its condition is met or back when the player closed a menu or lost the
 * turbine. Turbine and turbinesBeforePlacing carry what one step learned into the later ones.
 * Finish must run at the end, since it lowers the flags and brings the banner back.
 */
using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;

namespace Voltwork;

// The introduction and the steps. Each step waits frame by frame (or second by second) for its
// condition and names the step that follows, so a step can send the player back when what it
// watched is gone.
public sealed partial class TutorialManager
{
    private IEnumerator Introduction()
    {
        Step = TutorialStep.Introduction;
        Context.Log.Info(StartLine);
        tutorialActive = true;
        ownsActiveFlag = true;
        AdsManager.Instance?.HideBanner();
        yield return Wait.Seconds(1f);
        yield return Wait.While(() => SomePanelOpen);
        // Cleared after the waits, so a press made before the message could appear does not count
        // as its answer.
        okButtonClicked = false;
        while (!okButtonClicked)
        {
            ShowWhenFree("TUTORIAL_0", null, okButtonShown: true);
            yield return Wait.NextFrame;
        }
        HidePanel();
        // Started as a coroutine of its own, so this one ends here and does not stay alive for the
        // whole tutorial.
        StartCoroutine(Steps(), nameof(Steps));
    }

    private IEnumerator Steps()
    {
        Step = TutorialStep.SellFirstPower;
        // The routine that runs must change Step, or the same step starts over. For example,
        // ChooseTurbine sets OpenBuildMenu when the menu closes, and the next pass runs that step
        // again.
        while (Step != TutorialStep.Done)
        {
            Context.Log.Info($"tutorial: {Step}");
            yield return RunStep(Step);
        }
    }

    /// <summary>
    /// Calling a step here only creates its iterator; the body starts when Steps yields it. A step
    /// without an arm of its own falls to Finish, which ends the tutorial and keeps the loop from
    /// spinning.
    /// </summary>
    private IEnumerator RunStep(TutorialStep step) => step switch
    {
        TutorialStep.SellFirstPower => SellFirstPower(),
        TutorialStep.OpenBuildMenu => OpenBuildMenu(),
        TutorialStep.ChooseTurbine => ChooseTurbine(),
        TutorialStep.PlaceTurbine => PlaceTurbine(),
        TutorialStep.WatchItWork => WatchItWork(),
        TutorialStep.SellEnergy => SellEnergy(),
        TutorialStep.RenewTurbine => RenewTurbine(),
        TutorialStep.Message => Confirm("TUTORIAL_5", TutorialStep.EarnForUpgrade),
        TutorialStep.EarnForUpgrade => Earn(UpgradeMoney, TutorialStep.OpenUpgrades),
        TutorialStep.OpenUpgrades => OpenPanel("TUTORIAL_6", HudNames.UpgradeButton, () => GUI.Instance is { upgradePanelOpen: true }, TutorialStep.UpgradeLifetime),
        TutorialStep.UpgradeLifetime => UpgradeLifetime(),
        TutorialStep.EarnForResearch => Earn(ResearchMoney, TutorialStep.OpenResearch),
        TutorialStep.OpenResearch => OpenPanel("TUTORIAL_7", HudNames.ResearchButton, () => GUI.Instance is { researchPanelOpen: true }, TutorialStep.UnlockResearch),
        TutorialStep.UnlockResearch => UnlockResearch(),
        TutorialStep.Farewell => Farewell(),
        _ => Finish(),
    };

    /// <summary>The starting turbine's power, sold, pays for the second turbine.</summary>
    private IEnumerator SellFirstPower()
    {
        // A player who already has the price passes without seeing the hint.
        while (Money < TurbinePrice)
        {
            ShowWhenFree("TUTORIAL_9", SellButtonPoint());
            yield return Wait.NextFrame;
        }
        HidePanel();
        Step = TutorialStep.OpenBuildMenu;
    }

    private IEnumerator OpenBuildMenu()
    {
        // Build mode counts too, because the player may have gone past the menu already. While
        // there is no GUI both tests hold, so the step keeps waiting.
        while (GUI.Instance is not { buildPanelOpen: true } && GUI.Instance is not { buildMode: true })
        {
            ShowWhenFree("TUTORIAL_1", ScreenPointOf(HudNames.BuildButton));
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
        Step = TutorialStep.ChooseTurbine;
    }

    private IEnumerator ChooseTurbine()
    {
        while (GUI.Instance is not { buildMode: true })
        {
            // The menu closed without a choice: back to opening it.
            if (GUI.Instance is not { buildPanelOpen: true })
            {
                Step = TutorialStep.OpenBuildMenu;
                yield break;
            }
            HandOnly(ScreenPointOf(BuildGUI.ButtonPrefix + "WindTurbine"));
            yield return Wait.NextFrame;
        }
        HidePanel();
        // Counted before the pause below, so a turbine placed during that half second is still
        // seen as new. With one standing, PlaceTurbine waits until there are two.
        turbinesBeforePlacing = Turbines().Count();
        yield return Wait.Seconds(0.5f);
        Step = TutorialStep.PlaceTurbine;
    }

    /// <summary>Build mode until a new wind turbine stands; leaving build mode without one goes back to the menu.</summary>
    private IEnumerator PlaceTurbine()
    {
        while (Turbines().Count() <= turbinesBeforePlacing)
        {
            var gui = GUI.Instance;
            if (gui is not { buildMode: true })
            {
                HidePanel();
                // Leaving build mode takes a moment (the placing is committed first); wait for it to settle.
                yield return Wait.NextFrame;
                // The turbine may have been committed during the frame just waited; that is
                // success, not a cancelled placing.
                if (Turbines().Count() > turbinesBeforePlacing) break;
                if (GUI.Instance is not { buildMode: true })
                {
                    Step = TutorialStep.OpenBuildMenu;
                    yield break;
                }
                continue;
            }
            // Once a frame is on the map the hand moves from the tile to the confirm button. Both
            // points are worked out again each frame, so the hand follows when the suggested tile
            // is taken.
            bool framed = BuildingSystem.Instance is { } system && system.framesDict.Count > 0;
            HandOnly(framed ? ScreenPointOf(ConfirmPanelsLayout.ConfirmBuildButtonName) : ScreenPointOf(WorldGrid.CentreOf(SuggestedTile().x, SuggestedTile().y)));
            yield return Wait.NextFrame;
        }
        HidePanel();
        // Turbines yields the oldest first, so the last one is the turbine just placed.
        Turbine = Turbines().LastOrDefault();
        Step = TutorialStep.WatchItWork;
    }

    private IEnumerator WatchItWork()
    {
        while (true)
        {
            if (!FollowTurbine(preferBurntOut: false))
            {
                Step = TutorialStep.OpenBuildMenu;
                yield break;
            }
            // Turbine is not null here because FollowTurbine returned true. The step ends only
            // when its lifetime has run out, which RenewTurbine relies on.
            if (Turbine!.lifetime <= 0) break;
            ShowWhenFree("TUTORIAL_2", null);
            yield return Wait.NextFrame;
        }
        Step = TutorialStep.SellEnergy;
    }

    private IEnumerator SellEnergy()
    {
        // Equal is not enough: the player sells more than the first turbine's price.
        while (Money <= SellTarget)
        {
            ShowWhenFree("TUTORIAL_3", SellButtonPoint());
            yield return Wait.NextFrame;
        }
        HidePanel();
        // With no turbine left only the camera move is skipped; RenewTurbine then sends the player
        // back to the build menu. The pause below is as long as the pan, so the next hint comes
        // when the camera has arrived.
        if (FollowTurbine(preferBurntOut: true)) PanCameraTo(Turbine!.transform.position);
        yield return Wait.Seconds(0.5f);
        Step = TutorialStep.RenewTurbine;
    }

    private IEnumerator RenewTurbine()
    {
        while (true)
        {
            // If the burnt-out turbine is gone and the replacement still has lifetime, the check
            // below ends the step at once, as there is nothing to renew.
            if (!FollowTurbine(preferBurntOut: true))
            {
                Step = TutorialStep.OpenBuildMenu;
                yield break;
            }
            if (Turbine!.lifetime > 0) break;
            ShowWhenFree("TUTORIAL_4", ScreenPointOf(Turbine.transform.position));
            yield return Wait.NextFrame;
        }
        HidePanel();
        yield return Wait.Seconds(5f);
        Step = TutorialStep.Message;
    }

    /// <summary>Words with the OK button, shown once no panel is open, until OK is pressed.</summary>
    private IEnumerator Confirm(string key, TutorialStep next)
    {
        yield return Wait.While(() => SomePanelOpen);
        // Cleared after the wait for the panels, so an earlier OK cannot dismiss this message.
        okButtonClicked = false;
        while (!okButtonClicked)
        {
            ShowWhenFree(key, null, okButtonShown: true);
            yield return Wait.NextFrame;
        }
        HidePanel();
        Step = next;
    }

    /// <summary>
    /// Shows no hint, so looking once a second is enough. Money spent after the target was reached
    /// does not send the step back, and the wait for closed panels lets the next hint point at the
    /// HUD.
    /// </summary>
    private IEnumerator Earn(double money, TutorialStep next)
    {
        while (Money < money) yield return Wait.Seconds(1f);
        yield return Wait.While(() => SomePanelOpen);
        Step = next;
    }

    /// <summary>
    /// The condition comes as a delegate because it has to be asked anew each frame. A panel that
    /// is open already ends the step without a hint.
    /// </summary>
    private IEnumerator OpenPanel(string key, string button, Func<bool> open, TutorialStep next)
    {
        while (!open())
        {
            ShowWhenFree(key, ScreenPointOf(button));
            yield return Wait.NextFrame;
        }
        HidePanel();
        Step = next;
    }

    private IEnumerator UpgradeLifetime()
    {
        // An upgrade bought earlier passes at once, and so does a missing StatsManager, since the
        // pattern then fails and the loop is left.
        while (StatsManager.Instance is { } stats && stats.windTurbine.LifeTimelvl <= 0)
        {
            // The panel closed without the upgrade: point at the upgrades button again.
            if (GUI.Instance is not { upgradePanelOpen: true })
            {
                Step = TutorialStep.OpenUpgrades;
                yield break;
            }
            // The button is found through the table row of the operation, so it follows a changed
            // button name; First throws if no row has that operation.
            HandOnly(ScreenPointOf(UpgradeTable.Rows.First(r => r.operation == nameof(UpgradeGUI.WindTurbineLifeTime)).buttonName));
            yield return Wait.NextFrame;
        }
        HidePanel();
        yield return Wait.Seconds(15f);
        Step = TutorialStep.EarnForResearch;
    }

    private IEnumerator UnlockResearch()
    {
        // Index 1 is used both for the research watched here and for the button pointed at below,
        // so the two must change together.
        while (ResearchGUI.Instance is { } research && research.unlockedTech[1] <= 0)
        {
            if (GUI.Instance is not { researchPanelOpen: true })
            {
                Step = TutorialStep.OpenResearch;
                yield break;
            }
            HandOnly(ScreenPointOf(ResearchLayout.ButtonName(1)));
            yield return Wait.NextFrame;
        }
        HidePanel();
        yield return Wait.Seconds(1f);
        Step = TutorialStep.Farewell;
    }

    /// <summary>
    /// Confirm leaves Step at Done, which would end the loop in Steps before any further step runs.
    /// Finish is therefore called from here.
    /// </summary>
    private IEnumerator Farewell()
    {
        yield return Confirm("TUTORIAL_8", TutorialStep.Done);
        yield return Finish();
    }

    /// <summary>
    /// Undoes what Introduction set up: both flags go down and the banner returns. Setting Step to
    /// Done also stops the loop when this is reached through RunStep's default arm.
    /// </summary>
    private IEnumerator Finish()
    {
        HidePanel();
        Step = TutorialStep.Done;
        tutorialActive = false;
        ownsActiveFlag = false;
        Context.Log.Info("tutorial finished");
        AdsManager.Instance?.ShowBanner();
        yield break;
    }

    // Helpers of the steps.

    private static double TurbinePrice => StatsManager.Instance?.windTurbine.price ?? 0;

    /// <summary>The wind turbines standing on the map, oldest first.</summary>
    private static IEnumerable<WindTurbine> Turbines()
    {
        // Runs lazily over the live building list, so callers should use the result up at once, as
        // Count and ToList do, and not hold it across a frame. Without game data it is empty.
        if (GameData.data is not { } data) yield break;
        foreach (var b in data.buildingsScripts)
            if (b is WindTurbine t && Stands(t)) yield return t;
    }

    /// <summary>
    /// Takes null as not standing. The object must be alive and also still be in the building list.
    /// </summary>
    private static bool Stands(WindTurbine? t) =>
        t != null && !t.gameObject.IsDestroyed && GameData.data is { } data && data.buildingsScripts.Contains(t);

    /// <summary>
    /// Keeps <see cref="Turbine"/> on a turbine that stands: a deleted or destroyed one is replaced
    /// by another (a burnt-out one first when <paramref name="preferBurntOut"/>). False when none is left.
    /// </summary>
    private bool FollowTurbine(bool preferBurntOut)
    {
        // A turbine that still stands is kept even if it is not burnt out; the preference matters
        // only when choosing a replacement.
        if (Stands(Turbine)) return true;
        var standing = Turbines().ToList();
        // With lifetimes 40, 0 and 25, oldest first, the preference picks the one at 0; without
        // it, or when none is burnt out, the newest is taken.
        Turbine = (preferBurntOut ? standing.FirstOrDefault(t => t.lifetime <= 0) : null) ?? standing.LastOrDefault();
        if (Turbine != null) Context.Log.Info("tutorial: the turbine it followed is gone; it follows another");
        return Turbine != null;
    }

    /// <summary>The sell button, or the button that unfolds the group it is in while that is folded away.</summary>
    private Vector2? SellButtonPoint() => ScreenPointOf(HudNames.SellButton) ?? ScreenPointOf(HudNames.ShowButtonsButton);

    /// <summary>The suggested tile when a turbine can go there, else the nearest free buildable tile to it.</summary>
    private static (int x, int y) SuggestedTile()
    {
        var grid = Grid.Instance;
        var system = BuildingSystem.Instance;
        // Without a grid no tile is free, so the search falls through to the suggested tile.
        bool Free(int x, int y) => grid != null && grid.IsBuildable(x, y) && system?.GetBuilding(x, y) == null;
        if (Free(SuggestedTileX, SuggestedTileY)) return (SuggestedTileX, SuggestedTileY);
        // Searches square rings outwards, up to 7 tiles away. The Max test keeps only the ring's
        // border: 8 tiles at r = 1, 16 at r = 2. Diagonal steps count as one, and within a ring
        // the lowest x wins, then the lowest y.
        for (int r = 1; r < 8; r++)
            for (int dx = -r; dx <= r; dx++)
                for (int dy = -r; dy <= r; dy++)
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) == r && Free(SuggestedTileX + dx, SuggestedTileY + dy))
                        return (SuggestedTileX + dx, SuggestedTileY + dy);
        // Nothing free within reach: the hand still needs a place to point at, so the suggested
        // tile is returned although it is not free.
        return (SuggestedTileX, SuggestedTileY);
    }

    private void PanCameraTo(Vector2 world)
    {
        var camera = Scene.Camera;
        var from = camera.position;
        // Each tween writes only its own axis into the current position, so the two can run
        // together without undoing one another.
        Scene.Canvas.Tweens.Float(from.X, world.X, 0.5f, v => camera.position = camera.position with { X = v }, Ease.InOutSine, camera);
        Scene.Canvas.Tweens.Float(from.Y, world.Y, 0.5f, v => camera.position = camera.position with { Y = v }, Ease.InOutSine, camera);
    }
}
