using Voltwork.Engine.Rendering;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Construction;

/// <summary>The developer's full map: every tile built, and every generator's heat bar showing its own fill.</summary>
[Collection(BuildModeCollection.Name)]
public class DeveloperFullMapTests
{
    [Fact]
    public void EveryTileIsBuiltAndTheGeneratorsHeatBarsShowTheirOwnFill()
    {
        var h = new GameHarness();
        h.Frames(4);
        int placed = DeveloperFullMap.Fill(BuildingSystem.Instance!);
        h.Seconds(2);

        Assert.Equal(WorldGrid.Size * WorldGrid.Size, placed);
        var fills = h.Scene.Objects
            .Where(o => !o.IsDestroyed && o.GetComponent<Generator1>() != null)
            .Select(o => o.GetComponent<BarRenderer>()!.localScale.X)
            .ToList();
        Assert.NotEmpty(fills);
        // Each starts with some heat of its own and holds it: no bar is empty or full, and they differ.
        Assert.All(fills, f => Assert.True(f > 0f && f < 1f, $"fill {f}"));
        Assert.True(fills.Distinct().Count() > fills.Count / 2, $"{fills.Distinct().Count()} different fills among {fills.Count} heat bars");
    }
}
