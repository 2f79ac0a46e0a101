namespace Voltwork.Tests.Plants;

/// <summary>
/// The game scene publishes process-wide singletons (the economy, the registry, the HUD), so
/// these tests run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlantsCollection
{
    public const string Name = "Plants";
}
