namespace Voltwork.Tests.World;

/// <summary>The grid publishes a process-wide Instance, so tests that create one run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
