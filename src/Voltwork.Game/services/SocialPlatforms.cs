using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Platform.Games;

namespace Voltwork;

/// <summary>
/// The game's side of the games service, kept for the whole run: the sign-in, a slow queue that
/// hands achievement names to the service one every 3 seconds, and the money posted to the
/// leaderboard every minute. A name is queued at most once a run: the checks repeat their reports
/// every few seconds, and the service would only ignore the repeats.
/// </summary>
public sealed class SocialPlatforms : Component
{
    public const string MoneyLeaderboard = "leaderboard_money";
    public const float ScoreInterval = 60f;
    public const float AchievementInterval = 3f;

    // Public state.

    public static SocialPlatforms? Instance { get; private set; }

    /// <summary>The games service is initialised and the player signed in.</summary>
    public bool IsInitialized => Context.Games.IsAuthenticated;

    /// <summary>The names waiting to be sent, front first.</summary>
    public IReadOnlyCollection<string> Queued => _achievementsToReport;

    // Private state.

    private readonly Queue<string> _achievementsToReport = new();

    // Queued or sent in this run.
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private bool routinesStarted;
    private IGamesService? subscribed;

    // Lifecycle.

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Instance = this;
    }

    protected override void OnEnable()
    {
        if (Instance != this || subscribed != null) return;
        subscribed = Context.Games;
        subscribed.SignedIn += OnUserLoginSucceeded;
        subscribed.SignInFailed += OnUserLoginFailed;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (Context.Games.SignsInAtStart) Authenticate();
    }

    protected override void OnDisable()
    {
        if (subscribed == null) return;
        subscribed.SignedIn -= OnUserLoginSucceeded;
        subscribed.SignInFailed -= OnUserLoginFailed;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Asks the service to sign in; pressed on the cloud-save button, and done at start when the service signs in by itself.</summary>
    public void Authenticate() => Context.Games.Authenticate();

    /// <summary>Queues an achievement name; dropped while signed out, and when already queued or sent in this run.</summary>
    public void ReportAchievement(string id)
    {
        if (!IsInitialized || !seen.Add(id)) return;
        _achievementsToReport.Enqueue(id);
    }

    /// <summary>Posts the money to the money leaderboard.</summary>
    public void ReportScore()
    {
        if (!IsInitialized || StatsManager.Instance is not { } stats) return;
        Context.Games.ReportScore(LeaderboardScore.FromMoney(stats.money), MoneyLeaderboard);
    }

    /// <summary>Bound to the more panel's leaderboard button: the money posted first, so the screen shows it.</summary>
    public void ShowLeaderBoardUI()
    {
        if (!IsInitialized) return;
        ReportScore();
        GamesScreens.Instance?.ShowLeaderboard();
    }

    /// <summary>Bound to the more panel's achievements button.</summary>
    public void ShowAchivementsUI()
    {
        if (!IsInitialized) return;
        GamesScreens.Instance?.ShowAchievements();
    }

    // Handlers.

    private void OnUserLoginSucceeded()
    {
        // Another sign-in in the same run (the cloud button pressed again) starts nothing twice.
        if (!routinesStarted)
        {
            routinesStarted = true;
            StartCoroutine(ReportScoreRoutine(), nameof(ReportScoreRoutine));
            StartCoroutine(ReportAchievementsRoutine(), nameof(ReportAchievementsRoutine));
        }
        CloudSaver.Instance?.AuthenticatedCallback();
    }

    private void OnUserLoginFailed() => Context.Log.Info("games service: sign-in failed; the cloud-save button tries again");

    // Routines.

    private IEnumerator ReportScoreRoutine()
    {
        var wait = Wait.Seconds(ScoreInterval);
        while (true)
        {
            yield return wait;
            ReportScore();
        }
    }

    private IEnumerator ReportAchievementsRoutine()
    {
        var wait = Wait.Seconds(AchievementInterval);
        while (true)
        {
            yield return wait;
            if (IsInitialized && _achievementsToReport.Count > 0) Context.Games.ReportProgress(_achievementsToReport.Dequeue(), 100);
        }
    }
}
