using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The first of the services that live for the whole run: it knows whether this is the game's
/// first run on this machine (decided once, when it is created, and kept even after the first
/// save), holds the fixed advertising settings, and asks the crash service to check what it needs.
/// </summary>
public sealed class AppServices : Component
{
    public const string FirstRunKey = "DateString";
    public const bool ShowInterstitials = true;
    public const int InterstitialInterval = 200;

    // Public state.

    public static AppServices? Instance { get; private set; }

    /// <summary>No "DateString" was stored when the run began: the game had never been saved here.</summary>
    public bool first_open;

    public bool FirstOpen => first_open;

    /// <summary>Whether the crash service answered that everything it needs is there.</summary>
    public bool CrashServiceReady { get; private set; }

    // Lifecycle.

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Instance = this;
        first_open = !Context.Store.HasKey(FirstRunKey);
        Context.Log.Info(first_open ? "first run on this machine: no interstitials this run" : "returning player");
    }

    protected override void Start()
    {
        if (Instance != this) return;
        Context.Dependencies.CheckAndFixDependencies(OnDependencies);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Handlers.

    private void OnDependencies(int status)
    {
        if (status == 0)
        {
            CrashServiceReady = true;
            return;
        }
        CrashServiceReady = false;
        Context.Log.Error($"not all dependencies of the analytics and crash service could be resolved: status {status} ({(Engine.Platform.DependencyStatus)status})");
    }
}
