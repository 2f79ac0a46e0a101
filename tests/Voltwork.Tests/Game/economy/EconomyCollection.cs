namespace Voltwork.Tests.Economy;

/// <summary>
/// The economy keeps process-wide state (its Instance, STATS_LOADED, the CatalogueChanged event), so
/// these tests run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EconomyCollection
{
    public const string Name = "Economy";
}
