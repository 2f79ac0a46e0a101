using Voltwork.Engine.Core;
using Voltwork.Engine.Input;
using Voltwork.Engine.Platform;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Construction;

/// <summary>
/// The build and delete mode tests build the whole game scene, whose managers are process-wide
/// singletons, so they run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BuildModeCollection
{
    public const string Name = "BuildModes";
}

/// <summary>
/// The real game scene driven by a finger: each gesture step queues one pointer event at the
/// screen point of a tile centre (through the camera as it is at that moment, as a script does)
/// and steps one frame. The scene starts after its menu has listed its prices.
/// </summary>
internal sealed class BuildModeScene
{
    public BuildModeScene()
    {
        H = new GameHarness();
        // Start, then the build menu's two-frame set-up.
        H.Frames(4);
        // Away from the starting layout and the map's edge, with the camera settled on it.
        (OriginX, OriginY) = FindFreeRow(6);
        CentreOn(OriginX + 2, OriginY);
    }

    public GameHarness H { get; }
    public Scene Scene => H.Scene;
    public BuildingSystem System => BuildingSystem.Instance!;
    public GUI Gui => GUI.Instance!;
    public BuildGUI Menu => BuildGUI.Instance!;
    public StatsManager Stats => StatsManager.Instance!;
    public TouchCameraController Controller => Scene.FindComponent<TouchCameraController>()!;
    public List<string> Sounds => ((RecordingSoundPlayer)H.Context.Sound).Played;

    /// <summary>The first of six buildable, empty tiles in a row: (OriginX .. OriginX + 5, OriginY).</summary>
    public int OriginX { get; }
    public int OriginY { get; }

    public int Count(string sound) => Sounds.Count(s => s == sound);

    /// <summary>Build mode for a building type, as the menu would leave it (without the menu's price test).</summary>
    public BuildModeScene Build(int code)
    {
        Menu.buildingNumber = code;
        Gui.buildMode = true;
        H.Frames(1);
        return this;
    }

    public BuildModeScene Delete()
    {
        Gui.DeleteMode();
        H.Frames(1);
        return this;
    }

    /// <summary>Moves the camera over a tile and lets the camera's bounds settle it.</summary>
    public void CentreOn(int x, int y)
    {
        Scene.Camera.position = WorldGrid.CentreOf(x, y);
        H.Frames(1);
    }

    public Vector2 ScreenOf(int x, int y) => Scene.Camera.WorldToScreen(WorldGrid.CentreOf(x, y));

    public void Press(int x, int y) => Step(PointerPhase.Down, ScreenOf(x, y));

    public void Press(Vector2 screen) => Step(PointerPhase.Down, screen);

    /// <summary>Frames with the finger down and still.</summary>
    public void Still(int frames)
    {
        for (int i = 0; i < frames; i++) H.Frames(1);
    }

    public void MoveTo(int x, int y) => Step(PointerPhase.Move, ScreenOf(x, y));

    public void MoveTo(Vector2 screen) => Step(PointerPhase.Move, screen);

    public void Release(int x, int y) => Step(PointerPhase.Up, ScreenOf(x, y));

    public void Release(Vector2 screen) => Step(PointerPhase.Up, screen);

    public void Tap(int x, int y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// A long press on the first tile, a small move that stays on it (as a real finger makes), a
    /// drag through every further tile of the path (one move per tile), then the release.
    /// </summary>
    public void LongPressDrag(params (int x, int y)[] path)
    {
        Press(path[0].x, path[0].y);
        Still(5);
        MoveTo(ScreenOf(path[0].x, path[0].y) + new Vector2(3f, 2f));
        foreach (var (x, y) in path.Skip(1)) MoveTo(x, y);
        Release(path[^1].x, path[^1].y);
    }

    private void Step(PointerPhase phase, Vector2 screen)
    {
        Scene.Input.SetCursor(screen);
        Scene.Input.QueuePointer(phase, screen);
        H.Frames(1);
    }

    public bool HasFrame(int x, int y) => System.framesDict.ContainsKey(new Vector2(x, y));

    public int FrameObjects(string label) => Scene.Objects.Count(o => !o.IsDestroyed && o.name.StartsWith(label + "[", StringComparison.Ordinal));

    /// <summary>The screen centre of a widget.</summary>
    public Vector2 ScreenOf(Widget w)
    {
        Scene.Canvas.UpdateLayout();
        return Scene.Canvas.CanvasToScreen(w.Rect.Center);
    }

    /// <summary>Runs frames until no batch consumes the selection any more; returns how many it took.</summary>
    public int FinishBatch(int limit = 200)
    {
        int frames = 0;
        while (System.BatchRunning && frames < limit)
        {
            H.Frames(1);
            frames++;
        }
        Assert.False(System.BatchRunning, "the batch did not finish");
        return frames;
    }

    /// <summary>Buildable, empty tiles in a row with buildable rows above and below, nearest the map's centre.</summary>
    private (int x, int y) FindFreeRow(int length)
    {
        var grid = Grid.Instance!;
        var system = BuildingSystem.Instance!;
        (int x, int y)? best = null;
        int bestDistance = int.MaxValue;
        foreach (var (x, y) in grid.map)
        {
            bool free = true;
            for (int i = 0; i < length && free; i++)
                free = grid.IsBuildable(x + i, y) && system.GetBuilding(x + i, y) == null
                    && grid.IsBuildable(x + i, y + 1) && grid.IsBuildable(x + i, y - 1);
            if (!free) continue;
            int d = Math.Abs(x) + Math.Abs(y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = (x, y);
            }
        }
        Assert.True(best.HasValue, "the starting island has no free row of tiles");
        return best!.Value;
    }
}
