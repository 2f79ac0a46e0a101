using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The scenes of the game by build index: 0 the start-up scene, 1 the game scene.</summary>
public static class GameScenes
{
    public const int StartupSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Register(SceneManager manager)
    {
        manager.Register(StartupSceneIndex, "Startup", StartupSceneBuilder.Build);
        manager.Register(GameSceneIndex, "Game", GameSceneBuilder.Build);
    }
}
