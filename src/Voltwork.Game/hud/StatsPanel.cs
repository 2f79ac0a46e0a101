using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The statistics panel's content, on the HUD's own object.</summary>
public sealed class StatsPanel : Component
{
    /// <summary>Recounts the placed buildings shown on the panel; the panel has no rows yet.</summary>
    public void UpdateBuildingsAmount()
    {
    }

    /// <summary>The statistics panel writes its numbers with the same rules as the HUD.</summary>
    public string IntegerSystem(double number, bool round) => NumberFormat.Format(number, round);
}
