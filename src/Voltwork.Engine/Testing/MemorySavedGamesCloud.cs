using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>
/// A cloud held in memory that answers, like a real one, only when the next frame delivers the
/// answers. Tests put copies in with <see cref="Put"/>, read what was committed from
/// <see cref="Games"/>, and can make it unreachable.
/// </summary>
public sealed class MemorySavedGamesCloud : ISavedGamesCloud
{
    private readonly Queue<Action> ready = new();

    public Dictionary<string, (TimeSpan PlayedTime, string Description, byte[] Data)> Games { get; } = new(StringComparer.Ordinal);

    /// <summary>While set, every request answers <see cref="CloudStatus.Unavailable"/>.</summary>
    public bool Unreachable { get; set; }

    public int Commits { get; private set; }

    public void Put(string name, TimeSpan playedTime, byte[] data, string description = "") =>
        Games[name] = (playedTime, description, data);

    public void Open(string name, Action<CloudStatus, SavedGame?> answer)
    {
        if (Unreachable)
        {
            ready.Enqueue(() => answer(CloudStatus.Unavailable, null));
            return;
        }
        var game = Games.TryGetValue(name, out var stored)
            ? new SavedGame(name, stored.PlayedTime, stored.Description, name)
            : new SavedGame(name, TimeSpan.Zero, "", name);
        ready.Enqueue(() => answer(CloudStatus.Success, game));
    }

    public void Read(SavedGame game, Action<CloudStatus, byte[]?> answer)
    {
        if (Unreachable)
        {
            ready.Enqueue(() => answer(CloudStatus.Unavailable, null));
            return;
        }
        byte[] data = Games.TryGetValue(game.Name, out var stored) ? stored.Data.ToArray() : Array.Empty<byte>();
        ready.Enqueue(() => answer(CloudStatus.Success, data));
    }

    public void Commit(SavedGame game, TimeSpan playedTime, string description, byte[] data, Action<CloudStatus, SavedGame?> answer)
    {
        if (Unreachable)
        {
            ready.Enqueue(() => answer(CloudStatus.Unavailable, null));
            return;
        }
        Games[game.Name] = (playedTime, description, data.ToArray());
        Commits++;
        var committed = new SavedGame(game.Name, playedTime, description, game.Name);
        ready.Enqueue(() => answer(CloudStatus.Success, committed));
    }

    public void DeliverAnswers()
    {
        // Answers queued by these callbacks wait for the next frame.
        for (int n = ready.Count; n > 0; n--) ready.Dequeue()();
    }
}
