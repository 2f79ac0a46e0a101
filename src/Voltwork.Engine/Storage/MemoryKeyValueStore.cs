using Voltwork.Engine.Logging;

namespace Voltwork.Engine.Storage;

/// <summary>
/// An in-memory store with the same buffering as the file store. What a flush commits is kept apart from
/// the pending writes, so <see cref="CommittedCopy"/> shows what a restart after a crash would find.
/// </summary>
public sealed class MemoryKeyValueStore : BufferedKeyValueStore
{
    private readonly Dictionary<string, StoredValue> committed;

    public MemoryKeyValueStore(ILog? log = null)
        : this(new Dictionary<string, StoredValue>(StringComparer.Ordinal), log ?? new MemoryLog())
    {
    }

    private MemoryKeyValueStore(Dictionary<string, StoredValue> committed, ILog log)
        : base(committed, "memory store", log)
    {
        this.committed = committed;
    }

    /// <summary>When set, the next flush that has something to write fails as a full disk would; it then clears itself.</summary>
    public bool FailNextFlush { get; set; }

    /// <summary>A new store holding only what has been flushed, as if the game had been killed and started again.</summary>
    public MemoryKeyValueStore CommittedCopy() =>
        new(new Dictionary<string, StoredValue>(committed, StringComparer.Ordinal), Log);

    private protected override string? Commit(bool deleteAll, IReadOnlyDictionary<string, StoredValue?> changes)
    {
        if (FailNextFlush)
        {
            FailNextFlush = false;
            return "simulated write failure";
        }

        if (deleteAll)
            committed.Clear();
        foreach (var (key, value) in changes)
        {
            if (value is { } v)
                committed[key] = v;
            else
                committed.Remove(key);
        }
        return null;
    }
}
