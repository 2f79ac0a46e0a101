/*
 * Keeps saved games as checksummed files in one folder and answers open, read and commit requests
 * through callbacks. Each request gives Run a function that does the disk work and returns a
 * closure holding the result; Run chains it behind the previous request, then queues the closure
 * until DeliverAnswers invokes it. A caller opens a game first, then passes the returned SavedGame
 * to Read or Commit, and must keep calling DeliverAnswers or no callback runs. The queue and the
 * tail of the task chain are the state shared between threads. Encode and TryReadCopy are two
 * sides of one file layout and must change together.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The saved-games cloud as a folder, such as one a sync tool keeps: one file per saved game,
/// "NAME.vwcloud", holding the played time, the description and the bytes, sealed with a SHA-256
/// of all three. A commit writes a temporary file beside it, flushes it to the disk and renames it
/// over the old one, so a reader (or a sync tool) only ever sees a whole copy. Copies a sync tool
/// left beside it ("NAME (conflicted copy).vwcloud", "NAME.sync-conflict-….vwcloud") are read too,
/// and the longest played whole copy wins. The disk work runs on one background worker, in the
/// order of the requests; the answers wait for <see cref="DeliverAnswers"/> on the main thread.
/// </summary>
public sealed class FolderSavedGamesCloud : ISavedGamesCloud
{
    public const string Extension = ".vwcloud";

    /// <summary>
    /// Eight bytes, seven letters and a final 1, that open each file; TryReadCopy turns away a file
    /// that starts differently.
    /// </summary>
    private static readonly byte[] Magic = "VWCLOUD\u0001"u8.ToArray();
    private const int HashBytes = 32;
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes; TryReadCopy compares the file's length with it before
    /// loading anything into memory.
    /// </summary>
    private const int MaxFileBytes = 64 << 20;

    private readonly string folder;
    /// <summary>
    /// Called from the worker as well as the caller's side, so the log has to accept lines from
    /// more than one thread.
    /// </summary>
    private readonly ILog log;
    private readonly ConcurrentQueue<Action> ready = new();
    /// <summary>
    /// Guards last: reading the tail and replacing it must be one step, or two requests could
    /// continue the same task and run side by side.
    /// </summary>
    private readonly object order = new();
    private Task last = Task.CompletedTask;

    public FolderSavedGamesCloud(string folder, ILog log)
    {
        // Made absolute because Within compares this string with the directory part of a full
        // path; a relative folder would never match.
        this.folder = Path.GetFullPath(folder);
        this.log = log;
    }

    public string Folder => folder;

    /// <summary>For tests: runs between the flushed temporary file and its rename.</summary>
    public Action? BeforeReplace { get; init; }

    /// <summary>Saved-game names are plain words: nothing in one can lead out of the folder.</summary>
    public static bool IsAcceptableName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public void Open(string name, Action<CloudStatus, SavedGame?> answer) =>
        Run(() =>
        {
            var (status, game) = OpenNow(name);
            return () => answer(status, game);
        });

    public void Read(SavedGame game, Action<CloudStatus, byte[]?> answer) =>
        Run(() =>
        {
            var (status, data) = ReadNow(game);
            return () => answer(status, data);
        });

    public void Commit(SavedGame game, TimeSpan playedTime, string description, byte[] data, Action<CloudStatus, SavedGame?> answer)
    {
        // Copied on the caller's thread before queueing, so the caller may reuse or change its
        // array while the write is still waiting.
        byte[] copy = data.ToArray();
        Run(() =>
        {
            var (status, committed) = CommitNow(game, playedTime, description, copy);
            return () => answer(status, committed);
        });
    }

    /// <summary>
    /// Callbacks run on the calling thread, in request order. One that makes a new request is fine:
    /// its answer is delivered in this loop if ready by then, otherwise at the next call.
    /// </summary>
    public void DeliverAnswers()
    {
        while (ready.TryDequeue(out var answer)) answer();
    }

    /// <summary>Waits until every request made so far has its answer ready (tests and shutdown).</summary>
    public void WaitForWorker()
    {
        Task pending;
        // The lock covers only taking the reference; waiting happens outside it so other threads
        // can still queue work. Requests made after this point are not waited for, and the answers
        // still need DeliverAnswers.
        lock (order) pending = last;
        pending.Wait();
    }

    private void Run(Func<Action> work)
    {
        lock (order)
        {
            // Naming the default scheduler puts the work on the thread pool; without it, the
            // continuation would use whichever scheduler is current for the caller.
            last = last.ContinueWith(_ =>
            {
                Action answer;
                try
                {
                    answer = work();
                }
                catch (Exception e)
                {
                    // Every path below answers for itself; this only keeps a fault from silencing the worker.
                    log.Error($"cloud folder {folder}: unexpected {e.GetType().Name}: {e.Message}");
                    return;
                }
                ready.Enqueue(answer);
            }, TaskScheduler.Default);
        }
    }

    private (CloudStatus, SavedGame?) OpenNow(string name)
    {
        if (!IsAcceptableName(name))
        {
            log.Error($"cloud: the saved-game name \"{name}\" is refused; names are letters, digits, '-' and '_'");
            return (CloudStatus.Refused, null);
        }
        try
        {
            // Created on demand, so a first open on a new folder finds no copies instead of
            // failing on a missing directory.
            Directory.CreateDirectory(folder);
            SavedGame? best = null;
            foreach (string path in Copies(name))
            {
                if (!TryReadCopy(path, out var played, out var description, out _, out string problem))
                {
                    log.Warn($"cloud: {Path.GetFileName(path)} is left aside: {problem}");
                    continue;
                }
                // Strictly greater, so between copies with equal played time the first one
                // enumerated stays. The chosen path travels in the SavedGame, which is how ReadNow
                // later loads that same copy.
                if (best == null || played > best.PlayedTime) best = new SavedGame(name, played, description, path);
            }
            // Having no readable copy still counts as success: the caller gets a game with zero
            // played time whose path may not exist yet, and ReadNow answers such a path with an
            // empty array.
            return (CloudStatus.Success, best ?? new SavedGame(name, TimeSpan.Zero, "", CanonicalPath(name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cloud: the folder {folder} cannot be opened: {e.Message}");
            return (CloudStatus.Unavailable, null);
        }
    }

    private (CloudStatus, byte[]?) ReadNow(SavedGame game)
    {
        // The path comes back from the caller, so it is checked again here rather than assumed to
        // be one OpenNow produced.
        string? path = Within(game.Copy);
        if (path == null || !IsAcceptableName(game.Name))
        {
            log.Error($"cloud: refused to read {game.Copy}: it is not a copy of a saved game in {folder}");
            return (CloudStatus.Refused, null);
        }
        try
        {
            if (!File.Exists(path)) return (CloudStatus.Success, Array.Empty<byte>());
            if (!TryReadCopy(path, out _, out _, out var data, out string problem))
            {
                log.Error($"cloud: {Path.GetFileName(path)} cannot be read: {problem}");
                // Refused means the content is unusable, while Unavailable below means the disk or
                // the permissions failed.
                return (CloudStatus.Refused, null);
            }
            return (CloudStatus.Success, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cloud: {path} cannot be read: {e.Message}");
            return (CloudStatus.Unavailable, null);
        }
    }

    private (CloudStatus, SavedGame?) CommitNow(SavedGame game, TimeSpan playedTime, string description, byte[] data)
    {
        if (!IsAcceptableName(game.Name))
        {
            log.Error($"cloud: the saved-game name \"{game.Name}\" is refused; nothing was written");
            return (CloudStatus.Refused, null);
        }
        // Built from the name, not from game.Copy: a game opened from a conflicted copy is written
        // to the canonical file, and the conflicted copy stays where it is.
        string target = CanonicalPath(game.Name);
        // Sits in the same folder so the rename stays within one file system. Ending in .tmp keeps
        // a leftover out of the pattern Copies searches for.
        string temporary = Path.Combine(folder, $".{game.Name}{Extension}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode(playedTime, description, data));
                // Must come before the rename; otherwise a power loss could leave the final name
                // pointing at data that never reached the disk.
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temporary, target, overwrite: true);
            return (CloudStatus.Success, new SavedGame(game.Name, playedTime, description, target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cloud: writing {target} failed ({e.Message}); the copy in the cloud is unchanged");
            TryDelete(temporary);
            return (CloudStatus.Unavailable, null);
        }
    }

    private string CanonicalPath(string name) => Path.Combine(folder, name + Extension);

    /// <summary>Regular files directly in the folder that are copies of the game; links are never followed.</summary>
    private IEnumerable<string> Copies(string name)
    {
        // The name has passed IsAcceptableName, so it brings no wildcards into the pattern.
        // Enumeration is lazy: its exceptions surface in OpenNow's loop, inside that method's try.
        foreach (string path in Directory.EnumerateFiles(folder, name + "*" + Extension, SearchOption.TopDirectoryOnly))
        {
            string file = Path.GetFileName(path);
            // What stands between name and extension: for "slot1", the file "slot1.vwcloud" gives
            // "", "slot1 (conflicted copy).vwcloud" gives " (conflicted copy)", and
            // "slot12.vwcloud" gives "2", which is skipped.
            string rest = file[name.Length..^Extension.Length];
            if (rest.Length > 0 && char.IsAsciiLetterOrDigit(rest[0])) continue; // another game whose name starts alike
            var info = new FileInfo(path);
            if (info.LinkTarget != null) continue;
            if (Within(path) is { } inside) yield return inside;
        }
    }

    /// <summary>
    /// Returns the full path only for a direct child of the folder; ".." is resolved first, and a
    /// file in a subfolder gives null.
    /// </summary>
    private string? Within(string path)
    {
        string full = Path.GetFullPath(path);
        return Path.GetDirectoryName(full) == folder ? full : null;
    }

    private static byte[] Encode(TimeSpan playedTime, string description, byte[] data)
    {
        byte[] text = Encoding.UTF8.GetBytes(description);
        // Magic, ticks, text length, text, data length, data, hash. A 5-byte description with 100
        // bytes of data takes 8 + 8 + 4 + 5 + 4 + 100 + 32 = 161 bytes.
        var bytes = new byte[Magic.Length + 8 + 4 + text.Length + 4 + data.Length + HashBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt64LittleEndian(span[at..], playedTime.Ticks);
        at += 8;
        // The length counts UTF-8 bytes, not characters, because the reader slices bytes with it.
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], text.Length);
        at += 4;
        text.CopyTo(span[at..]);
        at += text.Length;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], data.Length);
        at += 4;
        data.CopyTo(span[at..]);
        at += data.Length;
        SHA256.HashData(span[..at], span[at..]);
        return bytes;
    }

    private static bool TryReadCopy(string path, out TimeSpan playedTime, out string description, out byte[] data, out string problem)
    {
        playedTime = TimeSpan.Zero;
        description = "";
        data = Array.Empty<byte>();
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
        {
            problem = $"{length} bytes is more than any saved game";
            return false;
        }
        byte[] bytes = File.ReadAllBytes(path);
        int headerBytes = Magic.Length + 8 + 4;
        // The smallest valid file has empty text and data: 20 + 4 + 32 = 56 bytes. Checking this
        // first keeps the fixed-offset reads below within the array.
        if (bytes.Length < headerBytes + 4 + HashBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = bytes.Length == 0 ? "the file is empty" : "the file is not a saved game of this cloud";
            return false;
        }
        var span = bytes.AsSpan();
        int body = bytes.Length - HashBytes;
        // The hash is verified before any length is used, so ordinary damage is reported as such
        // and not as odd lengths.
        if (!SHA256.HashData(span[..body]).AsSpan().SequenceEqual(span[body..]))
        {
            problem = "the file is truncated or damaged (its checksum does not match)";
            return false;
        }
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(span[Magic.Length..]);
        int textLength = BinaryPrimitives.ReadInt32LittleEndian(span[(Magic.Length + 8)..]);
        // The last bound leaves room for the 4-byte data length: in the 161-byte example body is
        // 129, so the text may take at most 105 bytes.
        if (ticks < 0 || textLength < 0 || textLength > body - headerBytes - 4)
        {
            problem = "the file's header is damaged";
            return false;
        }
        int dataAt = headerBytes + textLength;
        int dataLength = BinaryPrimitives.ReadInt32LittleEndian(span[dataAt..]);
        // The parts must fill the body exactly, with no gap or surplus: in the example dataAt is
        // 25, and 25 + 4 + 100 = 129.
        if (dataLength < 0 || dataAt + 4 + dataLength != body)
        {
            problem = "the file's lengths do not add up";
            return false;
        }
        playedTime = TimeSpan.FromTicks(ticks);
        description = Encoding.UTF8.GetString(span.Slice(headerBytes, textLength));
        data = span.Slice(dataAt + 4, dataLength).ToArray();
        problem = "";
        return true;
    }

    /// <summary>
    /// Cleanup after a failed commit; a failure here is logged and not thrown, so the commit still
    /// gives its Unavailable answer.
    /// </summary>
    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"cloud: the temporary file {path} could not be removed: {e.Message}");
        }
    }
}
