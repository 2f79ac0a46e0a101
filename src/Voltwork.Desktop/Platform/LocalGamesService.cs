using System.Globalization;
using System.Text;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Platform.Games;
using Voltwork.Engine.Storage;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The games service of this machine: a local profile that signs in by itself when the game starts,
/// unlocked achievements with their dates and each leaderboard's best scores, all kept in the game's
/// store. It only writes keys: the game's next save commits them together with everything else.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string ProfileKey = "games_profile";
    public const string AchievementsKey = "games_achievements";
    public const string LeaderboardKeyPrefix = "games_leaderboard_";

    /// <summary>How many days' best scores a leaderboard keeps.</summary>
    public const int KeptScores = 10;

    private const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly IKeyValueStore store;
    private readonly IWallClock clock;
    private readonly ILog log;
    private readonly string profileName;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public LocalGamesService(IKeyValueStore store, IWallClock clock, ILog log, string profileName)
    {
        this.store = store;
        this.clock = clock;
        this.log = log;
        this.profileName = string.IsNullOrWhiteSpace(profileName) ? "Player" : profileName.Trim();
    }

    public bool IsAuthenticated { get; private set; }
    public bool SignsInAtStart => true;
    public string? PlayerName { get; private set; }

    public event Action? SignedIn;

    // A local profile cannot fail to sign in.
    public event Action? SignInFailed { add { } remove { } }

    public void Authenticate()
    {
        if (!IsAuthenticated)
        {
            // The first sign-in on this machine names the profile; later ones keep that name.
            PlayerName = store.GetString(ProfileKey, "");
            if (PlayerName.Length == 0)
            {
                PlayerName = profileName;
                store.SetString(ProfileKey, PlayerName);
                log.Info($"games service: local profile \"{PlayerName}\" created");
            }
            IsAuthenticated = true;
            log.Info($"games service: signed in as \"{PlayerName}\"");
        }
        SignedIn?.Invoke();
    }

    public void ReportProgress(string achievementId, double percent)
    {
        if (!IsAuthenticated || percent < 100 || !IsName(achievementId)) return;
        var unlocked = ReadAchievements();
        if (unlocked.ContainsKey(achievementId)) return;
        var now = clock.Now;
        unlocked[achievementId] = now;
        var text = new StringBuilder(store.GetString(AchievementsKey, ""));
        text.Append(achievementId).Append('\t').Append(now.ToString(DateFormat, CultureInfo.InvariantCulture)).Append('\n');
        store.SetString(AchievementsKey, text.ToString());
        log.Info($"achievement unlocked: {achievementId}");
    }

    public void ReportScore(long score, string leaderboardId)
    {
        // Zero is no result worth a place on the board.
        if (!IsAuthenticated || score <= 0 || !IsName(leaderboardId)) return;
        var now = clock.Now;
        var entries = ReadScores(leaderboardId);
        // One entry a day, the best of that day: a rising total posted every minute does not push
        // every earlier day off the board.
        int today = entries.FindIndex(e => e.Date.Date == now.Date);
        if (today >= 0)
        {
            if (entries[today].Score >= score) return;
            entries[today] = new LeaderboardEntry(score, now);
        }
        else
        {
            entries.Add(new LeaderboardEntry(score, now));
        }
        entries.Sort(BestFirst);
        if (entries.Count > KeptScores) entries.RemoveRange(KeptScores, entries.Count - KeptScores);
        var text = new StringBuilder();
        foreach (var e in entries)
            text.Append(e.Score.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(e.Date.ToString(DateFormat, CultureInfo.InvariantCulture)).Append('\n');
        store.SetString(LeaderboardKeyPrefix + leaderboardId, text.ToString());
    }

    public IReadOnlyDictionary<string, DateTime> Unlocked() => ReadAchievements();

    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) =>
        IsName(leaderboardId) ? ReadScores(leaderboardId) : Array.Empty<LeaderboardEntry>();

    private static int BestFirst(LeaderboardEntry a, LeaderboardEntry b)
    {
        int byScore = b.Score.CompareTo(a.Score);
        return byScore != 0 ? byScore : a.Date.CompareTo(b.Date);
    }

    // Names become parts of store keys and lines of stored text: letters, digits and underscores only.
    private static bool IsName(string name) =>
        name.Length is > 0 and <= 100 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

    private Dictionary<string, DateTime> ReadAchievements()
    {
        var unlocked = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var (first, date) in ReadLines(AchievementsKey))
        {
            if (IsName(first)) unlocked.TryAdd(first, date);
            else WarnOnce(AchievementsKey, first);
        }
        return unlocked;
    }

    private List<LeaderboardEntry> ReadScores(string leaderboardId)
    {
        string key = LeaderboardKeyPrefix + leaderboardId;
        var entries = new List<LeaderboardEntry>();
        foreach (var (first, date) in ReadLines(key))
        {
            if (long.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out long score)) entries.Add(new LeaderboardEntry(score, date));
            else WarnOnce(key, first);
        }
        entries.Sort(BestFirst);
        return entries;
    }

    /// <summary>The "value TAB date" lines of a key; a damaged line is logged once and skipped, never rewritten away here.</summary>
    private IEnumerable<(string First, DateTime Date)> ReadLines(string key)
    {
        foreach (string line in store.GetString(key, "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int tab = line.IndexOf('\t');
            if (tab > 0 && DateTime.TryParseExact(line[(tab + 1)..], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                yield return (line[..tab], date);
            else
                WarnOnce(key, line);
        }
    }

    private void WarnOnce(string key, string line)
    {
        if (warned.Add(key + "\n" + line)) log.Warn($"games service: skipping a damaged line in {key}: \"{line}\"");
    }
}
