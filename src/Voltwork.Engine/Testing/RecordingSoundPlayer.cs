using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Remembers the effects it was asked to play; the silent player of tests and headless runs.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<string> Played { get; } = new();
    public void Play(string effect) => Played.Add(effect);
}
