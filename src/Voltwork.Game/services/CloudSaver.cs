using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Platform;
using Voltwork.Persistence.Cloud;

namespace Voltwork;

/// <summary>
/// The cloud copy of the game. It counts the seconds played, and once the player has signed in it
/// looks at the cloud copy: one played more than five seconds longer is offered back; otherwise
/// the game is written to the cloud every minute, but never over a copy played longer than this
/// one. Lives for the whole run, across the scene reloads of a prestige or a restore.
/// </summary>
public sealed partial class CloudSaver : Component, IUpdatable
{
    public const string SaveGameName = "MySaveGame";
    public const string timePlayed_key = "time_played";
    public const int PlayedTimeStep = 5;
    public const float SaveInterval = 60f;
    public const float LoadDelayAfterSignIn = 1f;

    /// <summary>How much longer the cloud copy must have been played before it is offered.</summary>
    public const int OfferMargin = 5;

    // Public state.

    public static CloudSaver? Instance { get; private set; }

    /// <summary>Seconds played on this machine, as "time_played" keeps them.</summary>
    public int timePlayed;

    /// <summary>When this run last wrote to the cloud; the minimum date until then.</summary>
    public DateTime lastSaveDate = DateTime.MinValue;

    public bool userSignedIn;

    /// <summary>The cloud copy as last opened: its played time is what a save must not go below.</summary>
    public SavedGame? currentGame;

    /// <summary>The cloud copy has been looked at in this run; nothing is written before that.</summary>
    public bool cloudSaveLoaded;

    /// <summary>The record being written, or the one last read and offered.</summary>
    public SaveData? data;

    private bool loadPending;

    // The reason the last periodic save was refused: said once, not every minute until it changes.
    private string? lastRefusal;

    // Lifecycle.

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        timePlayed = ReadPlayedTime();
        StartCoroutine(CountPlayedTime(), nameof(CountPlayedTime));
        StartCoroutine(SaveEveryMinute(), nameof(SaveEveryMinute));
    }

    public void Update()
    {
        if (Instance == this) Context.Cloud.DeliverAnswers();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>
    /// Called by the games service once the player is signed in; the cloud copy is looked at a second
    /// later. A second sign-in in the same run changes nothing once the copy has been looked at, so
    /// it never offers the same copy twice.
    /// </summary>
    public void AuthenticatedCallback()
    {
        if (userSignedIn && (cloudSaveLoaded || loadPending)) return;
        userSignedIn = true;
        loadPending = true;
        Invoke(LoadGame, LoadDelayAfterSignIn);
    }

    /// <summary>Opens the cloud copy and offers it back when it has been played clearly longer than this game.</summary>
    public void LoadGame()
    {
        loadPending = false;
        if (!userSignedIn)
        {
            Context.Log.Info("cloud: sign in to load the cloud save");
            return;
        }
        ReadSaveGame(SaveGameName, OnOpenedAtSignIn);
    }

    /// <summary>Writes the game to the cloud, unless the copy there has been played longer or was never looked at.</summary>
    public void SaveGame()
    {
        try
        {
            if (!cloudSaveLoaded)
            {
                Refuse("You have to load cloud save before saving.");
                return;
            }
            if (PlayedSeconds(currentGame) > timePlayed)
            {
                Refuse("Not saving, because there is a save with longer time played in cloud");
                return;
            }
            if (!userSignedIn)
            {
                Refuse("cloud: sign in to save to the cloud");
                return;
            }
            if (Restoring)
            {
                Context.Log.Info("cloud: not saving while a restore is under way");
                return;
            }
            if (!GameReady(out string why))
            {
                Refuse("cloud: not saving yet: " + why);
                return;
            }
            lastRefusal = null;
            var prepared = new SaveData();
            PrepareSaveDataForWrite(prepared);
            byte[] bytes = SaveDataCodec.Encode(prepared);
            data = prepared;
            ReadSaveGame(SaveGameName, (status, game) =>
            {
                if (status == CloudStatus.Success && game != null) currentGame = game;
            });
            var now = Context.WallClock.Now;
            string description = "Saved at: " + now.ToString("G", CultureInfo.CurrentCulture);
            WriteSaveGame(currentGame!, bytes, description, (status, _) =>
            {
                if (status != CloudStatus.Success) Context.Log.Error($"cloud: the save was not written ({status})");
            });
            lastSaveDate = now;
        }
        catch (Exception e) when (!Context.StrictErrors)
        {
            Context.Log.Error($"cloud: saving failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Opens a saved game; does nothing when not signed in.</summary>
    public void ReadSaveGame(string filename, Action<CloudStatus, SavedGame?> callback)
    {
        if (!userSignedIn) return;
        Context.Cloud.Open(filename, callback);
    }

    /// <summary>Commits bytes to an opened saved game with this run's played time; does nothing when not signed in.</summary>
    public void WriteSaveGame(SavedGame game, byte[] savedData, string description, Action<CloudStatus, SavedGame?> callback)
    {
        if (!userSignedIn) return;
        Context.Cloud.Commit(game, TimeSpan.FromSeconds(timePlayed), description, savedData, callback);
    }

    /// <summary>Restores the record last read, if there is one, and restarts the game.</summary>
    public void LoadBackup()
    {
        if (data == null) return;
        if (ApplyLoadedData(data)) timePlayed = PlayedSeconds(currentGame);
    }

    // Handlers.

    private void OnOpenedAtSignIn(CloudStatus status, SavedGame? game)
    {
        if (status != CloudStatus.Success || game == null)
        {
            Context.Log.Warn($"cloud: the cloud save could not be opened ({status}); nothing is written to the cloud in this run");
            return;
        }
        cloudSaveLoaded = true;
        currentGame = game;
        int cloud = PlayedSeconds(game);
        if (cloud > timePlayed + OfferMargin)
        {
            Context.Log.Info("Cloud time played higher than current save. LOADING!");
            Context.Cloud.Read(game, OnReadForOffer);
        }
        else
        {
            Context.Log.Info("Cloud time played lower than current save. Not loading");
        }
        Context.Log.Info("Cloud time played: " + cloud.ToString(CultureInfo.InvariantCulture));
        Context.Log.Info("current time played: " + timePlayed.ToString(CultureInfo.InvariantCulture));
    }

    private void OnReadForOffer(CloudStatus status, byte[]? bytes)
    {
        if (status != CloudStatus.Success)
        {
            Context.Log.Warn($"cloud: the cloud save could not be read ({status}); nothing is offered");
            return;
        }
        if (!SaveDataCodec.TryDecode(bytes, out var read, out string error))
        {
            Context.Log.Error("Failed to read binary data: " + error);
            return;
        }
        data = read;
        if (CloudSavePanel.Instance is { } panel) panel.ShowCloudSavePanel();
        else Context.Log.Warn("cloud: a longer played cloud save was found, but there is no panel to offer it on");
    }

    // Routines.

    /// <summary>
    /// Five seconds are added, and written (not committed: the next save takes them along), every five
    /// seconds of a game that is loaded and running; a game still loading, or being replaced, is not played.
    /// </summary>
    private IEnumerator CountPlayedTime()
    {
        var step = Wait.Seconds(PlayedTimeStep);
        var ready = Wait.Until(() => GameReady(out _));
        while (true)
        {
            if (!GameReady(out _)) yield return ready;
            timePlayed += PlayedTimeStep;
            Context.Store.SetInt(timePlayed_key, timePlayed);
            if (timePlayed / Backups.TimedIntervalSeconds > (timePlayed - PlayedTimeStep) / Backups.TimedIntervalSeconds) TakeTimedBackup();
            yield return step;
        }
    }

    private IEnumerator SaveEveryMinute()
    {
        var interval = Wait.Seconds(SaveInterval);
        while (true)
        {
            yield return interval;
            SaveGame();
        }
    }

    // Helpers.

    private void Refuse(string reason)
    {
        if (ReferenceEquals(reason, lastRefusal) || reason == lastRefusal) return;
        lastRefusal = reason;
        Context.Log.Info(reason);
    }

    /// <summary>One timed backup per ten minutes of play, of a game that is running and saving.</summary>
    private void TakeTimedBackup()
    {
        if (Restoring || !GameReady(out _) || SavingScript.Instance is not { SavingStopped: false }) return;
        Backups.WriteTimed(Context, timePlayed);
    }

    private static int PlayedSeconds(SavedGame? game) =>
        game == null ? 0 : (int)Math.Clamp(Math.Floor(game.PlayedTime.TotalSeconds), 0, int.MaxValue);

    private int ReadPlayedTime()
    {
        int stored = Context.Store.GetInt(timePlayed_key, 0);
        if (stored >= 0) return stored;
        Context.Log.Warn($"{timePlayed_key}: the stored {stored} is below 0; the count starts at 0");
        return 0;
    }
}
