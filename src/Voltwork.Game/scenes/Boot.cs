using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The start-up scene's one job for now: hand over to the game scene.</summary>
public sealed class Boot : Component
{
    protected override void Start() => Scene.SceneManager?.LoadScene(GameScenes.GameSceneIndex);
}
