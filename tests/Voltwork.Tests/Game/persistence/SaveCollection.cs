namespace Voltwork.Tests.Persistence;

/// <summary>
/// The save tests build the whole game scene and set the process-wide loaded flags, so they run
/// one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveCollection
{
    public const string Name = "Saving";
}
