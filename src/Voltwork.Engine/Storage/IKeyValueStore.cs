namespace Voltwork.Engine.Storage;

/// <summary>
/// The persistent key-value store. Each key holds one value of one kind; reading a key with
/// the wrong kind (or a missing key) gives the caller's default. Writes are buffered until
/// <see cref="Flush"/>, which commits all of them at once or none.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Every key with its value as reads see it (committed values and pending writes), copied: for backups and exports.</summary>
    IReadOnlyDictionary<string, StoredValue> Snapshot();

    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Commits every pending write in one transaction. Returns false (and logs) when the commit failed; pending writes are kept for the next try.</summary>
    bool Flush();

    /// <summary>
    /// Hands every pending write to a background writer and returns at once, so a periodic save
    /// never holds up a frame for the disk. The batch is still one transaction; a failure is logged
    /// when it is known and its writes are kept for the next flush (newer writes win). The next
    /// <see cref="Flush"/> waits for it.
    /// </summary>
    void FlushInBackground();
}
