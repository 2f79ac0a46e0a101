using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Developer aid for play tests and scripted runs while the research tree is not on screen:
/// F4 marks every technology researched, so every building can be chosen.
/// </summary>
public sealed class ResearchDeveloperKey : Component, IUpdatable
{
    public const string Key = "F4";

    public void Update()
    {
        if (!Scene.Input.GetKeyDown(Key) || ResearchGUI.Instance is not { } research) return;
        Array.Fill(research.unlockedTech, 1);
        Context.Log.Info("developer: every technology marked researched");
    }
}
