/*
 * Lets one test body run against either store: the kind picks which one is opened, and the test
 * then works through Store and Log alone. Restart replaces Store, so a reference taken earlier
 * must not be used after it.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

/// <summary>Runs the same checks against both stores; <see cref="Restart"/> keeps only what was flushed.</summary>
internal sealed class StoreHarness : IDisposable
{
    public static readonly DateTime FixedNow = new(2026, 12, 23, 3, 45, 0);

    private readonly TempDataDir? dir;

    private StoreHarness(string kind)
    {
        Kind = kind;
        // Any kind other than "sqlite" gives the memory store, which needs no folder and leaves
        // dir null.
        if (kind == "sqlite")
        {
            dir = new TempDataDir();
            Store = SqliteKeyValueStore.Open(dir.Path, Log, () => FixedNow);
        }
        else
        {
            Store = new MemoryKeyValueStore(Log);
        }
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public string Kind { get; }

    public MemoryLog Log { get; } = new();

    public IKeyValueStore Store { get; private set; }

    public static StoreHarness Create(string kind) => new(kind);

    /// <summary>As if the game was killed and started again: pending writes are dropped.</summary>
    public IKeyValueStore Restart()
    {
        if (Store is MemoryKeyValueStore memory)
        {
            Store = memory.CommittedCopy();
        }
        else
        {
            ((SqliteKeyValueStore)Store).Dispose();
            // Same folder and same log, so lines from before and after the restart add up.
            Store = SqliteKeyValueStore.Open(dir!.Path, Log, () => FixedNow);
        }
        return Store;
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        // Comes after the store is closed, since an open file can block the delete.
        dir?.Dispose();
    }
}
