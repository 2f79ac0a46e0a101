namespace Voltwork.Tests.Hud;

/// <summary>
/// The HUD tests build the whole game scene, whose managers are process-wide singletons, so they
/// run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HudCollection
{
    public const string Name = "Hud";
}
