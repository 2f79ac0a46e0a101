using Voltwork.Nrbf;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// Turns the layout record into its stored text. The autosave takes a snapshot in one frame and
/// has the encoding done on a worker thread while the next frames run; the text is collected,
/// and handed to the store, on the main thread. The snapshot and the byte buffer are kept for
/// the next save: a full map's save allocates only the text itself.
/// </summary>
internal sealed class LayoutSaveJob
{
    private readonly LayoutSnapshot snapshot = new();
    private readonly NrbfWriter writer = new(64 * 1024);
    private Task<string>? pending;

    /// <summary>Whether an encoding was started and its text not yet collected.</summary>
    public bool IsPending => pending != null;

    /// <summary>
    /// Captures <paramref name="data"/> now and encodes it on a worker. A save still in flight is
    /// dropped: this one holds newer values. A record a reader would refuse throws here.
    /// </summary>
    public void Begin(NewPlayerData data)
    {
        Discard();
        snapshot.Capture(data);
        pending = Task.Run(Encode);
    }

    /// <summary>The text of the started save; waits for the worker if it is not done yet.</summary>
    public string Collect()
    {
        var task = pending ?? throw new InvalidOperationException("no layout save was started");
        pending = null;
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Encodes <paramref name="data"/> on this thread, for a save that must be stored before it returns.</summary>
    public string EncodeNow(NewPlayerData data)
    {
        Discard();
        snapshot.Capture(data);
        return Encode();
    }

    /// <summary>Forgets a save in flight, waiting for its worker so the buffers are free again.</summary>
    public void Discard()
    {
        var task = pending;
        if (task == null) return;
        pending = null;
        try
        {
            task.Wait();
        }
        catch (AggregateException)
        {
            // Its text would never be stored; the save that replaces it reports its own faults.
        }
    }

    private string Encode()
    {
        try
        {
            writer.Clear();
            LayoutRecordWriter.Write(snapshot, writer);
            return Convert.ToBase64String(writer.WrittenSpan);
        }
        finally
        {
            snapshot.Release();
        }
    }
}
