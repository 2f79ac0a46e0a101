namespace Voltwork;

// The prestige reset and saving. From the moment the reset starts until the scene is replaced no
// save may start: a save writes "prestidge_load" = 0, and one that ran after the marker had been
// written would undo the prestige without a word. The marker itself is committed here, alone with
// whatever the last save left buffered, just before the first scene loads again.
public sealed partial class SavingScript
{
    /// <summary>Set when a prestige reset starts; this scene saves nothing more.</summary>
    public bool SavingStopped { get; private set; }

    /// <summary>
    /// Stops every save of this scene from now on. A spread save already under way finishes its
    /// frames: it writes the old run whole, four frames after this call and long before the marker.
    /// </summary>
    public void StopSavingForReset()
    {
        if (SavingStopped) return;
        SavingStopped = true;
        Context.Log.Info("prestige reset started: saving is off until the new run starts");
    }

    /// <summary>
    /// Writes "prestidge_load" = 1 and commits it, so a kill from here on starts the new run. When
    /// the commit fails the marker stays buffered: this process still starts the new run, and its
    /// first save commits the marker's clearing together with the raised level.
    /// </summary>
    public static void CommitPrestigeMarker(Engine.Core.GameContext context)
    {
        Backups.WriteRestorePoint(context, BackupReason.Prestige);
        context.Store.SetInt(PrestigeLoadKey, 1);
        if (context.Store.Flush()) context.Log.Info("prestige marker committed; the first scene loads again");
        else context.Log.Error("prestige marker could not be committed; the new run starts all the same");
    }

    /// <summary>Stops every save of this scene because the game is about to be replaced (an import).</summary>
    public void StopSaving(string why)
    {
        if (SavingStopped) return;
        SavingStopped = true;
        Context.Log.Info($"{why}: saving is off until the game starts again");
    }

    /// <summary>
    /// Commits a game that replaced the store's (an import), with its restore point, as one piece.
    /// Saving must have been stopped first, so no half of a save of the old game can ride along.
    /// </summary>
    public static bool CommitWholeGame(Engine.Core.GameContext context, string why)
    {
        if (context.Store.Flush())
        {
            context.Log.Info($"{why}: committed; the first scene loads again");
            return true;
        }
        context.Log.Error($"{why}: the disk refused the commit; the game is held in memory until the next save");
        return false;
    }

    /// <summary>True (with one log line) when a save was asked for after the reset started.</summary>
    private bool RefusedForReset(string which)
    {
        if (!SavingStopped) return false;
        Context.Log.Info($"{which} skipped: a prestige reset is under way");
        return true;
    }
}
