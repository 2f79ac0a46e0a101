using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>The sound port while the desktop has no audio output of its own: effects are dropped.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Play(string effect)
    {
    }
}
