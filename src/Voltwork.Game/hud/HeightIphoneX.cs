using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>A height the scene sets for very tall screens, kept for layouts that want it; the game itself reads none.</summary>
public sealed class HeightIphoneX : Component
{
    public float Height;
}
