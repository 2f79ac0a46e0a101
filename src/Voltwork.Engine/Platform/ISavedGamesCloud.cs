namespace Voltwork.Engine.Platform;

/// <summary>
/// The saved-games cloud: named saved games, each one blob with the played time and a description
/// committed with it. Every answer comes back through its callback on the main thread, in a frame
/// after the request, when <see cref="DeliverAnswers"/> runs; requests are carried out in the order
/// they were made.
/// </summary>
public interface ISavedGamesCloud
{
    /// <summary>
    /// Opens the saved game <paramref name="name"/>. A game never saved opens with no played time.
    /// Where copies of it disagree, the one with the longest played time is opened.
    /// </summary>
    void Open(string name, Action<CloudStatus, SavedGame?> answer);

    /// <summary>The bytes of an opened game (none for a game never saved).</summary>
    void Read(SavedGame game, Action<CloudStatus, byte[]?> answer);

    /// <summary>Replaces the game's bytes, played time and description as one piece: a reader sees the old copy or the new one.</summary>
    void Commit(SavedGame game, TimeSpan playedTime, string description, byte[] data, Action<CloudStatus, SavedGame?> answer);

    /// <summary>Runs the callbacks of the answers that are ready; called once a frame on the main thread.</summary>
    void DeliverAnswers();
}
