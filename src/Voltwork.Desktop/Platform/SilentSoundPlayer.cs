using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>The sound port on a machine without an audio device: effects are dropped.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Play(string effect)
    {
    }
}
