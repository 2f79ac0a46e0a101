/*
 * Checks that the in-memory store keeps pending changes apart from committed ones: its own reads
 * see a change at once, while CommittedCopy shows only what a successful Flush has saved.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Storage;

public class MemoryKeyValueStoreTests
{
    [Fact]
    public void A_failed_flush_commits_nothing_logs_once_and_the_next_flush_commits_everything()
    {
        var log = new MemoryLog();
        var store = new MemoryKeyValueStore(log);
        store.SetInt("a", 1);
        Assert.True(store.Flush());

        store.SetInt("a", 2);
        store.SetString("b", "x");
        // The failing Flush clears this flag itself, so the Flush further down goes through
        // without the test resetting it.
        store.FailNextFlush = true;
        Assert.False(store.Flush());
        Assert.StartsWith("ERROR memory store: saving 2 pending change(s) failed", Assert.Single(log.Lines));
        Assert.False(store.FailNextFlush);
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(1, store.CommittedCopy().GetInt("a"));
        Assert.False(store.CommittedCopy().HasKey("b"));

        Assert.True(store.Flush());
        var restarted = store.CommittedCopy();
        Assert.Equal(2, restarted.GetInt("a"));
        Assert.Equal("x", restarted.GetString("b"));
    }

    [Fact]
    public void A_committed_copy_is_independent_of_the_store_it_came_from()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        var copy = store.CommittedCopy();

        // Both sides change and flush after the copy is taken, so data shared in either direction
        // would show up in one of the last two asserts.
        store.SetInt("a", 2);
        Assert.True(store.Flush());
        copy.DeleteAll();
        Assert.True(copy.Flush());

        Assert.Equal(2, store.CommittedCopy().GetInt("a"));
        Assert.False(copy.CommittedCopy().HasKey("a"));
    }
}
