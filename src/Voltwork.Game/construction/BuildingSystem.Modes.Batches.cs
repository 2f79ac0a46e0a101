using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

// What confirming or cancelling a mode does to the selection. Every batch is spread over frames:
// n selected frames give max(1, floor(n / 30)) actions each frame.
public sealed partial class BuildingSystem
{
    public const string NotEnoughMoneyKey = "STRING_MESSAGES_NOTENOUGHMONEY";

    /// <summary>The confirm button of the build panel: pays for and places the batch over the next frames.</summary>
    public void PlaceBuilding() => StartBatch(PlaceBuildings(), nameof(PlaceBuildings));

    /// <summary>The confirm button of the delete panel: removes the marked buildings over the next frames.</summary>
    public void DeleteBuildings() => StartBatch(DeleteMarkedBuildings(), nameof(DeleteMarkedBuildings));

    /// <summary>Called by the HUD when build mode is left without confirming: the selection's frames are taken back.</summary>
    public void DeleteFramesIfExitBuildMode() => StartBatch(CancelFrames(confirmBuildPanelAnim, freeCamera: true), "CancelBuild");

    /// <summary>Called by the HUD when delete mode is left without confirming: the selection's frames are taken back.</summary>
    public void DeleteFramesIfExitDeleteMode() => StartBatch(CancelFrames(confirmDeletePanelAnim, freeCamera: false), "CancelDelete");

    /// <summary>Actions per frame for a batch of <paramref name="count"/>: the count over 30 in single precision, truncated, at least 1.</summary>
    public static int ActionsPerFrame(int count)
    {
        int perFrame = (int)(count / 30f);
        return perFrame == 0 ? 1 : perFrame;
    }

    /// <summary>Places the batch. Money is checked once for the whole batch, so single payments skip the check.</summary>
    public IEnumerator PlaceBuildings()
    {
        var stats = StatsManager.Instance;
        int code = BuildGUI.Instance?.buildingNumber ?? 0;
        double price = (uint)code < (uint)buildingsPrices.Count ? buildingsPrices[code] : 0d;
        buildCost = price * framesDict.Count;
        if (stats != null && buildCost > stats.money + MoneyMargin)
        {
            if (GUI.Instance is { } gui)
                StartCoroutine(gui.ShowMessage(Context.Localization.GetUpperText(NotEnoughMoneyKey)), "ShowMessage");
            yield break;
        }

        Sound.Instance?.BuildSound();
        confirmBuildPanelAnim.SetTrigger("Hide");

        int perFrame = ActionsPerFrame(framesDict.Count);
        int actions = 0;
        var tiles = new List<Vector2>(framesDict.Keys);
        foreach (var tile in tiles)
        {
            if (stats != null) stats.money -= price;
            PlaceBuilding(code, (int)tile.X, (int)tile.Y);
            if (++actions % perFrame == 0) yield return Wait.NextFrame;
        }
        foreach (var marked in new List<GameObject>(framesDict.Values))
        {
            Scene.Destroy(marked);
            if (++actions % perFrame == 0) yield return Wait.NextFrame;
        }

        framesDict.Clear();
        var hud = GUI.Instance;
        if (hud != null)
        {
            hud.buildMode = false;
            hud.ShowButtons();
            hud.UpdateTexts(GUI.MoneyTextName);
        }
        exitBuildModeButton.SetActive(false);
        tutorialCanvas.Hide();
        firstFrame = true;
        BlockCamera = false;
        // The mode has ended here, whenever the next frame looks.
        lastMode = Mode.None;
    }

    /// <summary>The deleting routine. Nothing is refunded; a marked building that has gone by itself meanwhile is skipped.</summary>
    public IEnumerator DeleteMarkedBuildings()
    {
        Sound.Instance?.DeleteSound();
        confirmDeletePanelAnim.SetTrigger("Hide");

        int perFrame = ActionsPerFrame(framesDict.Count);
        int actions = 0;
        var tiles = new List<Vector2>(framesDict.Keys);
        foreach (var tile in tiles)
        {
            int x = (int)tile.X, y = (int)tile.Y;
            var building = GetBuilding(x, y);
            if (building != null)
            {
                GameData.data?.buildingsScripts.Remove(building);
                Scene.Destroy(building.gameObject);
            }
            buildingsPos[x, y] = null;
            if (++actions % perFrame == 0) yield return Wait.NextFrame;
        }
        foreach (var marked in new List<GameObject>(framesDict.Values))
        {
            Scene.Destroy(marked);
            if (++actions % perFrame == 0) yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;

        framesDict.Clear();
        var hud = GUI.Instance;
        if (hud != null)
        {
            hud.deleteMode = false;
            hud.ShowButtons();
        }
        tutorialCanvas.Hide();
        firstFrame = true;
        lastMode = Mode.None;
    }

    /// <summary>The cancel routine of either mode: the panel goes and the frames are taken back. The caller clears the mode's flag.</summary>
    public IEnumerator CancelFrames(Engine.UI.Widget panel, bool freeCamera)
    {
        panel.SetTrigger("Hide");
        int perFrame = ActionsPerFrame(framesDict.Count);
        int actions = 0;
        foreach (var marked in new List<GameObject>(framesDict.Values))
        {
            Scene.Destroy(marked);
            if (++actions % perFrame == 0) yield return Wait.NextFrame;
        }
        framesDict.Clear();
        firstFrame = true;
        if (freeCamera) BlockCamera = false;
    }

    /// <summary>One batch at a time: a second confirm while the first still runs is ignored.</summary>
    private void StartBatch(IEnumerator routine, string name)
    {
        if (BatchRunning)
        {
            Context.Log.Info($"building system: {name} ignored, {batch!.Name} is still running");
            return;
        }
        batch = StartCoroutine(routine, name);
    }
}
