using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Developer aid for play tests, only with developer keys on: F5 adds four axes and four dynamites, enough to clear one tree and one rock.</summary>
public sealed class ToolDeveloperKey : Component, IUpdatable
{
    public const string Key = "F5";

    public void Update()
    {
        if (!Context.DeveloperKeys || !Scene.Input.GetKeyDown(Key) || RemoveObstaclesWindow.Instance is not { } window) return;
        window.AddAxes(4);
        window.AddDynamites(4);
        Context.Log.Info("developer: four axes and four dynamites added");
    }
}
