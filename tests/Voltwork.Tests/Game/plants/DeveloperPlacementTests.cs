/*
 * Checks the developer key end to end: a queued key press takes effect on the next frame, the 13
 * buildings it places cost nothing, and ten seconds of play removes none of them.
 */
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Plants;

[Collection(PlantsCollection.Name)]
public class DeveloperPlacementTests
{
    [Fact]
    public void F2PlacesAFreeDemoLayoutThatKeepsRunning()
    {
        var h = new GameHarness();
        h.Context.DeveloperKeys = true;
        h.Stats().money = 7;
        h.Frames(1);

        h.Scene.Input.QueueKey(DeveloperPlacement.Key);
        h.Frames(1);
        int placed = h.Layout().Count;
        Assert.Equal(13, placed);
        Assert.Equal(7, h.Stats().money);

        // A second press finds its tiles taken and places nothing.
        h.Scene.Input.QueueKey(DeveloperPlacement.Key);
        h.Frames(1);
        Assert.Equal(placed, h.Layout().Count);

        // Ten seconds outlast the wind turbine's five, so one turbine must be found burnt out but
        // still standing, while an exploded generator or an unlinked plant would lower the count.
        h.Seconds(10);
        Assert.Equal(placed, h.Layout().Count);
        Assert.All(h.Layout(), b => Assert.Same(b, h.Buildings().GetBuilding(b.x, b.y)));
        var burntOut = Assert.IsType<WindTurbine>(h.Buildings().GetBuilding(0, 3));
        Assert.Equal(BuildingTemplates.BurntOutTint, burntOut.spriteRenderer!.color);
        Assert.True(h.Stats().staticPower > 0);
        Assert.True(h.Stats().researchPoints > 0);
        Assert.Equal(2, h.Stats().office1Amount);
        Assert.Equal(1, h.Stats().batteryAmount);
    }
}
