/*
 * Wraps another store so that a test can see which keys were written, in what order and in which
 * frame. Reads and deletions go straight through without a note; the setters and both flushes note
 * the frame first and then call the inner store.
 */
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Persistence;

/// <summary>A store that passes everything on and notes each write (key, kind, frame) and each flush.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly IKeyValueStore inner;
    /// <summary>
    /// Asked anew at each write or flush, so it must return the current frame.
    /// </summary>
    private readonly Func<long> frame;

    public RecordingStore(IKeyValueStore inner, Func<long> frame)
    {
        this.inner = inner;
        this.frame = frame;
    }

    // Sized ahead, so noting a write never allocates in the middle of a test that counts allocations.
    public List<(string Key, string Kind, long Frame)> Writes { get; } = new(1 << 14);

    public List<long> Flushes { get; } = new();

    /// <summary>
    /// Lazy and with repeats: a key written twice appears twice, and writing during the enumeration
    /// makes it throw.
    /// </summary>
    public IEnumerable<string> Keys => Writes.Select(w => w.Key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyDictionary<string, StoredValue> Snapshot() => inner.Snapshot();
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();

    public void SetInt(string key, int value)
    {
        Writes.Add((key, "int", frame()));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, "float", frame()));
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add((key, "text", frame()));
        inner.SetString(key, value);
    }

    public bool Flush()
    {
        Flushes.Add(frame());
        return inner.Flush();
    }

    /// <summary>
    /// Notes the frame of the request, not of its completion, in the same list as Flush.
    /// </summary>
    public void FlushInBackground()
    {
        Flushes.Add(frame());
        inner.FlushInBackground();
    }

    /// <summary>
    /// Frame of the first write of the key; throws if it was never written.
    /// </summary>
    public long FrameOf(string key) => Writes.First(w => w.Key == key).Frame;
}
