namespace Voltwork.Tests.World;

/// <summary>
/// Tests of the map areas, obstacles and the ship on the whole game scene: its managers are
/// process-wide singletons, so these run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldSceneCollection
{
    public const string Name = "World scene";
}
