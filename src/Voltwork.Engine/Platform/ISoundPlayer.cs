namespace Voltwork.Engine.Platform;

/// <summary>Plays a named sound effect; the desktop synthesises them, tests record them.</summary>
public interface ISoundPlayer
{
    void Play(string effect);
}
