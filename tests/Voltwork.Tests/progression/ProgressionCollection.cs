namespace Voltwork.Tests.Progression;

/// <summary>These tests build whole game scenes, whose managers are process-wide singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressionCollection
{
    public const string Name = "Progression";
}
