using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

// A heat plant framed where it cannot work is marked before the player pays for it: a tinted frame
// and a one-line hint in place of the mode's own.
public sealed partial class BuildingSystem
{
    public const string NoGeneratorHintKey = "STRING_BUILD_WARN_NO_GENERATOR";
    public const string OverheatHintKey = "STRING_BUILD_WARN_OVERHEAT";

    /// <summary>The tint of a frame, and of the hover mark, on a tile where the chosen plant would not work.</summary>
    public static readonly Color RiskTint = new(255, 96, 80);

    // Right, left, above, below: the tiles a plant sends its heat to.
    private static readonly int[] NeighbourDx = { 1, -1, 0, 0 };
    private static readonly int[] NeighbourDy = { 0, 0, 1, -1 };

    private PlacementRisk shownRisk;

    /// <summary>
    /// What would become of a building of type <paramref name="code"/> on tile (x, y) with the
    /// generators standing beside it now. The plant's heat is shared equally among them, as it
    /// will be once it works; one that gets more a second than it converts fills up and explodes.
    /// Anything but a heat plant is never at risk.
    /// </summary>
    public PlacementRisk RiskOf(int code, int x, int y)
    {
        var stats = StatsManager.Instance;
        if (stats == null || (uint)code >= (uint)BuildingTypeTable.Count) return PlacementRisk.None;
        var row = BuildingTypeTable.Of(code);
        if (row.Family != BuildingFamily.HeatPlant || row.RecordIn(stats) is not StatsManager.PowerPlant plant) return PlacementRisk.None;

        int count = 0;
        double weakest = double.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var building = GetBuilding(x + NeighbourDx[i], y + NeighbourDy[i]);
            if (building == null || building.gameObject.tag != Generator1.GeneratorTag) continue;
            var generator = building as Generator1 ?? building.gameObject.GetComponent<Generator1>();
            if (generator == null) continue;
            count++;
            if (Generator1.RecordOf(stats, generator.generatorSize) is { } r) weakest = Math.Min(weakest, r.heatConversion);
        }
        if (count == 0) return PlacementRisk.NoGenerator;
        return plant.heatProduction / count > weakest ? PlacementRisk.Overheat : PlacementRisk.None;
    }

    /// <summary>Tints every frame of the selection by its risk and says in the hint what the worst one would do.</summary>
    private void MarkRiskyFrames()
    {
        int code = BuildGUI.Instance?.buildingNumber ?? -1;
        var worst = PlacementRisk.None;
        foreach (var (tile, marked) in framesDict)
        {
            var risk = RiskOf(code, (int)tile.X, (int)tile.Y);
            if (risk > worst) worst = risk;
            if (marked.GetComponent<SpriteRenderer>() is { } picture) picture.color = risk == PlacementRisk.None ? Color.White : RiskTint;
        }
        if (worst == shownRisk) return;
        shownRisk = worst;
        var gui = GUI.Instance;
        if (gui == null) return;
        gui.ShowHint(worst switch
        {
            PlacementRisk.NoGenerator => NoGeneratorHintKey,
            PlacementRisk.Overheat => OverheatHintKey,
            _ => BuildGUI.BuildHintKey,
        });
    }
}
