namespace Voltwork.Tests.Construction;

/// <summary>
/// The camera and touch tests build the whole game scene, whose managers are process-wide
/// singletons, so they run one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CameraAndTouchCollection
{
    public const string Name = "CameraAndTouch";
}
