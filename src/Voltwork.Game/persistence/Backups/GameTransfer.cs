using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;

namespace Voltwork;

/// <summary>
/// Moving the whole game in and out: an export is the store as a <see cref="GameFile"/>; an import
/// is judged whole (the file, then the game in it) before anything changes, and then replaces the
/// store's game after a restore point of the one it replaces.
/// </summary>
public static class GameTransfer
{
    public static byte[] Export(GameContext context) => GameFile.Encode(context.Store.Snapshot());

    /// <summary>The entries of a game file that can be brought back; false with the reason otherwise.</summary>
    public static bool TryCheck(byte[]? bytes, out Dictionary<string, StoredValue> entries, out string error)
    {
        if (!GameFile.TryDecode(bytes, out entries, out error)) return false;
        if (GameFileCheck.Problem(entries) is { } problem)
        {
            entries.Clear();
            error = "the game in it cannot be played: " + problem;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Puts checked entries into the store after a restore point; the caller commits. The played-time
    /// count follows the imported game, so it never writes the old game's count over it.
    /// </summary>
    public static void Apply(GameContext context, IReadOnlyDictionary<string, StoredValue> entries, string reason)
    {
        Backups.Replace(context, entries, reason);
        if (CloudSaver.Instance is { } saver)
            saver.timePlayed = entries.TryGetValue(CloudSaver.timePlayed_key, out var played) ? played.Int : 0;
    }
}
