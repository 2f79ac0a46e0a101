using Voltwork.Engine.Logging;

namespace Voltwork.Engine.Storage;

/// <summary>
/// The buffering both stores share, so the in-memory one used by tests behaves exactly like the file.
/// Reads see committed values merged with pending writes; <see cref="Flush"/> hands the whole pending
/// batch to the medium in one piece and only forgets it once the medium has taken all of it.
/// Not thread-safe: the game touches the store from its main loop only.
/// </summary>
public abstract class BufferedKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> view;
    private readonly Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);
    private readonly string storeName;
    private bool pendingDeleteAll;
    private Task<string?>? inFlight;
    private Dictionary<string, StoredValue?>? inFlightBatch;
    private bool inFlightDeleteAll;

    private protected BufferedKeyValueStore(Dictionary<string, StoredValue> committed, string storeName, ILog log)
    {
        view = new Dictionary<string, StoredValue>(committed, StringComparer.Ordinal);
        this.storeName = storeName;
        Log = log;
    }

    /// <summary>True while some write has not reached the medium yet (nothing flushed, or the last flush failed).</summary>
    public bool HasPendingWrites => pendingDeleteAll || pending.Count > 0;

    private protected ILog Log { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ValueKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, ValueKind.String, out var value) ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return view.ContainsKey(key);
    }

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(view, StringComparer.Ordinal);

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        view.Remove(key);
        // Recorded even when the key is not in view: the file may hold a row this build could not read.
        pending[key] = null;
    }

    public void DeleteAll()
    {
        // A background batch that failed must not come back after everything was deleted.
        Settle();
        view.Clear();
        pending.Clear();
        pendingDeleteAll = true;
    }

    public bool Flush()
    {
        bool earlier = Settle();
        if (!HasPendingWrites)
            return earlier;

        string? failure;
        try
        {
            failure = Commit(pendingDeleteAll, pending);
        }
        catch (Exception ex)
        {
            failure = ex.Message;
        }

        if (failure is not null)
        {
            int count = pending.Count + (pendingDeleteAll ? 1 : 0);
            Log.Error($"{storeName}: saving {count} pending change(s) failed ({failure}); they stay buffered for the next save");
            return false;
        }

        pending.Clear();
        pendingDeleteAll = false;
        return true;
    }

    public void FlushInBackground()
    {
        Settle();
        if (!HasPendingWrites) return;
        if (!CommitsInBackground)
        {
            Flush();
            return;
        }
        var batch = new Dictionary<string, StoredValue?>(pending, StringComparer.Ordinal);
        bool deleteAll = pendingDeleteAll;
        pending.Clear();
        pendingDeleteAll = false;
        inFlightBatch = batch;
        inFlightDeleteAll = deleteAll;
        // NOTE: only the medium is touched off the main thread; the view and the pending writes
        // stay with the main loop, and nothing else commits until Settle has collected this one.
        inFlight = Task.Run(() => SafeCommit(deleteAll, batch));
    }

    /// <summary>Whether <see cref="FlushInBackground"/> really commits on another thread (a file) or just flushes (memory).</summary>
    private protected virtual bool CommitsInBackground => false;

    /// <summary>
    /// Waits for a background commit, if one is running. When it failed, its writes go back to
    /// the pending ones under any newer write of the same key, and the failure is logged.
    /// Returns false when it failed.
    /// </summary>
    private protected bool Settle()
    {
        if (inFlight is null) return true;
        string? failure = inFlight.GetAwaiter().GetResult();
        var batch = inFlightBatch!;
        bool deleteAll = inFlightDeleteAll;
        inFlight = null;
        inFlightBatch = null;
        if (failure is null) return true;

        foreach (var (key, value) in batch) pending.TryAdd(key, value);
        if (deleteAll) pendingDeleteAll = true;
        Log.Error($"{storeName}: saving {batch.Count + (deleteAll ? 1 : 0)} change(s) in the background failed ({failure}); they stay buffered for the next save");
        return false;
    }

    private string? SafeCommit(bool deleteAll, IReadOnlyDictionary<string, StoredValue?> changes)
    {
        try
        {
            return Commit(deleteAll, changes);
        }
        catch (Exception ex)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// Writes the batch all or nothing: when <paramref name="deleteAll"/> is set every committed key goes first,
    /// then each change is applied (a null value deletes the key). Returns null on success, otherwise a short
    /// reason for the log; on failure nothing of the batch may have reached the medium.
    /// </summary>
    private protected abstract string? Commit(bool deleteAll, IReadOnlyDictionary<string, StoredValue?> changes);

    private bool TryGet(string key, ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return view.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        view[key] = value;
        pending[key] = value;
    }
}
