/*
 * Runs the folder-backed cloud against real files in a temporary directory. Open, Read and Commit
 * only hand over work: WaitForWorker lets the worker finish, and DeliverAnswers then runs the
 * callbacks, so both must be called in that order before a result can be checked. The private
 * helpers wrap this sequence, and tests that expect a failure spell it out. Several files can
 * belong to one game, and much of what is tested is which of them Open chooses and which it must
 * pass over.
 */
using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Xunit;

namespace Voltwork.Tests.Desktop;

public sealed class FolderSavedGamesCloudTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each one its own directory. The
    /// directory is not created here; tests that need it beforehand create it themselves.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "voltwork-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_commit_reads_back_whole_and_answers_only_when_delivered()
    {
        var cloud = new FolderSavedGamesCloud(Path.Combine(root, "cloud"), log);
        var opened = Open(cloud, "MySaveGame");
        // A game with no file yet still opens successfully, with zero played time.
        Assert.Equal(TimeSpan.Zero, opened.PlayedTime);

        CloudStatus? status = null;
        cloud.Commit(opened, TimeSpan.FromSeconds(1234), "Saved at: now", [1, 2, 3], (s, _) => status = s);
        cloud.WaitForWorker();
        Assert.Null(status); // nothing arrives before the frame delivers it
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Success, status);

        var again = Open(cloud, "MySaveGame");
        Assert.Equal(TimeSpan.FromSeconds(1234), again.PlayedTime);
        Assert.Equal("Saved at: now", again.Description);
        Assert.Equal([1, 2, 3], Read(cloud, again).Data);
        // The exact list also shows that the commit leaves no temporary file behind.
        Assert.Equal(["MySaveGame.vwcloud"], Directory.GetFiles(Path.Combine(root, "cloud")).Select(Path.GetFileName));
    }

    [Fact]
    public void Copies_left_by_a_sync_tool_resolve_to_the_longest_played()
    {
        string folder = Path.Combine(root, "cloud");
        var cloud = new FolderSavedGamesCloud(folder, log);
        Commit(cloud, Open(cloud, "MySaveGame"), 100, [1]);
        // Renaming the file imitates a sync tool's conflict copy and frees the plain name. The
        // second move below works only if the next commit writes to the plain name again, although
        // Open had found this renamed copy.
        File.Move(Path.Combine(folder, "MySaveGame.vwcloud"), Path.Combine(folder, "MySaveGame (conflicted copy 2026-12-23).vwcloud"));
        Commit(cloud, Open(cloud, "MySaveGame"), 900, [9]);
        File.Move(Path.Combine(folder, "MySaveGame.vwcloud"), Path.Combine(folder, "MySaveGame.sync-conflict-20261223-120000.vwcloud"));
        // The newest file, under the plain name, has only 300 seconds. The renamed copy with 900
        // must still win, so neither the write order nor the plain name decides.
        Commit(cloud, Open(cloud, "MySaveGame"), 300, [3]);
        // Another game whose name starts the same is not a copy of this one.
        Commit(cloud, Open(cloud, "MySaveGame2"), 5000, [5]);

        var best = Open(cloud, "MySaveGame");
        Assert.Equal(TimeSpan.FromSeconds(900), best.PlayedTime);
        Assert.Equal([9], Read(cloud, best).Data);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("foreign")]
    public void A_damaged_copy_is_left_aside_with_a_log_line(string damage)
    {
        string folder = Path.Combine(root, "cloud");
        var cloud = new FolderSavedGamesCloud(folder, log);
        Commit(cloud, Open(cloud, "MySaveGame"), 50, [7, 7]);
        string path = Path.Combine(folder, "MySaveGame (copy).vwcloud");
        byte[] whole = File.ReadAllBytes(Path.Combine(folder, "MySaveGame.vwcloud"));
        // The damaged copy claims far more play, so only the check keeps it from winning.
        byte[] longer = (byte[])whole.Clone();
        // Only the byte at index 15 changes, so the "flipped" case keeps the full length and
        // everything else of a valid file.
        longer[8 + 7] = 0x7F;
        // Truncation cuts ten bytes off the altered copy, and the default arm serves "foreign",
        // whose bytes were never in the cloud format.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "truncated" => longer[..^10],
            "flipped" => longer,
            _ => "not a cloud file at all, just some text"u8.ToArray(),
        };
        File.WriteAllBytes(path, bytes);

        var game = Open(cloud, "MySaveGame");
        // The 50 seconds come from the undamaged file, which shows that a bad neighbour does not
        // make Open fail.
        Assert.Equal(TimeSpan.FromSeconds(50), game.PlayedTime);
        Assert.Contains(log.Lines, l => l.Contains("MySaveGame (copy).vwcloud is left aside"));
    }

    [Theory]
    [InlineData("../MySaveGame")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/MySaveGame")]
    [InlineData("")]
    public void A_name_that_could_leave_the_folder_is_refused(string name)
    {
        // Created up front because the file search at the end throws if the directory does not
        // exist, and refused calls need not create it.
        Directory.CreateDirectory(root);
        var cloud = new FolderSavedGamesCloud(Path.Combine(root, "cloud"), log);
        CloudStatus? status = null;
        cloud.Open(name, (s, _) => status = s);
        // The bad name comes with a path outside the cloud folder, so a write to either place
        // would show up in the search below.
        cloud.Commit(new SavedGame(name, TimeSpan.Zero, "", Path.Combine(root, "outside.vwcloud")), TimeSpan.FromSeconds(1), "", [1], (_, _) => { });
        // Here the name is valid and only the path lies outside, so a check of the name alone
        // would not catch it.
        cloud.Read(new SavedGame("MySaveGame", TimeSpan.Zero, "", Path.Combine(root, "outside.vwcloud")), (_, _) => { });
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Refused, status);
        Assert.Empty(Directory.GetFiles(root, "*", SearchOption.AllDirectories));
        Assert.Contains(log.Lines, l => l.Contains("refused"));
    }

    [Fact]
    public void A_link_in_the_folder_is_not_followed()
    {
        string folder = Path.Combine(root, "cloud");
        var cloud = new FolderSavedGamesCloud(folder, log);
        // A second cloud writes a valid file with 9999 seconds. If the link were followed, its
        // content would pass the check and win, so a played time of zero can only mean that the
        // link was skipped.
        var outside = new FolderSavedGamesCloud(Path.Combine(root, "elsewhere"), log);
        Commit(outside, Open(outside, "MySaveGame"), 9999, [6]);
        // No call has reached the first cloud yet, so its folder must be made before a link can be
        // placed in it.
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(Path.Combine(folder, "MySaveGame (link).vwcloud"), Path.Combine(root, "elsewhere", "MySaveGame.vwcloud"));

        Assert.Equal(TimeSpan.Zero, Open(cloud, "MySaveGame").PlayedTime);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_answers_unavailable()
    {
        Directory.CreateDirectory(root);
        string blocker = Path.Combine(root, "cloud");
        // A plain file at the folder's path makes creating the directory fail.
        File.WriteAllText(blocker, "a file where the folder should be");
        var cloud = new FolderSavedGamesCloud(blocker, log);
        CloudStatus? opened = null, committed = null;
        cloud.Open("MySaveGame", (s, _) => opened = s);
        // The game is built by hand because Open cannot supply one here. The commit must then find
        // out for itself that the folder is unusable.
        cloud.Commit(new SavedGame("MySaveGame", TimeSpan.Zero, "", Path.Combine(blocker, "MySaveGame.vwcloud")), TimeSpan.FromSeconds(5), "", [1], (s, _) => committed = s);
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Unavailable, opened);
        Assert.Equal(CloudStatus.Unavailable, committed);
        // The file in the way must be neither replaced nor emptied.
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_folder_that_vanishes_mid_write_leaves_no_copy_and_says_so()
    {
        string folder = Path.Combine(root, "cloud");
        // The hook removes the folder while the commit is under way, after the Open below has
        // already succeeded.
        var cloud = new FolderSavedGamesCloud(folder, log) { BeforeReplace = () => Directory.Delete(Path.Combine(root, "cloud"), recursive: true) };
        var game = Open(cloud, "MySaveGame");
        CloudStatus? status = null;
        cloud.Commit(game, TimeSpan.FromSeconds(60), "", [1, 2], (s, _) => status = s);
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Unavailable, status);
        // The failed commit must not bring the folder back with a partial file in it.
        Assert.False(Directory.Exists(folder));
        Assert.Contains(log.Lines, l => l.Contains("the copy in the cloud is unchanged"));
    }

    /// <summary>
    /// The status starts as Unavailable, so the assert also fails if the callback never ran.
    /// </summary>
    private static SavedGame Open(FolderSavedGamesCloud cloud, string name)
    {
        SavedGame? game = null;
        CloudStatus status = CloudStatus.Unavailable;
        cloud.Open(name, (s, g) => (status, game) = (s, g));
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Success, status);
        return game!;
    }

    /// <summary>
    /// Does not assert the status; callers compare Data, which stays null when no answer came.
    /// </summary>
    private static (CloudStatus Status, byte[]? Data) Read(FolderSavedGamesCloud cloud, SavedGame game)
    {
        (CloudStatus, byte[]?) result = default;
        cloud.Read(game, (s, d) => result = (s, d));
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        return result;
    }

    /// <summary>
    /// Asserts success so that a failed set-up step shows here and not as a puzzling result later
    /// in the test.
    /// </summary>
    private static void Commit(FolderSavedGamesCloud cloud, SavedGame game, int seconds, byte[] data)
    {
        CloudStatus? status = null;
        cloud.Commit(game, TimeSpan.FromSeconds(seconds), "", data, (s, _) => status = s);
        cloud.WaitForWorker();
        cloud.DeliverAnswers();
        Assert.Equal(CloudStatus.Success, status);
    }
}
