using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Keeps the social service's object for the whole run; the game sends it nothing.</summary>
public sealed class SocialSdkInit : Component
{
    protected override void Awake() => DontDestroyOnLoad();
}
