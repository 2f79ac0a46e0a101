using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The start-up scene's last step: once the services are up, on to the game scene.</summary>
public sealed class PreloadManager : Component
{
    protected override void Start() => Scene.SceneManager?.LoadScene(GameScenes.GameSceneIndex);
}
