using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Starts the runtime of the advertising plugin once per run; the ad back-ends, the games service
/// and the reminders share it.
/// </summary>
public sealed class AdPluginInit : Component
{
    public static bool RuntimeInitialised { get; private set; }

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        if (RuntimeInitialised) return;
        RuntimeInitialised = true;
        Context.Log.Info($"ad plugin runtime: {Context.Ads.Settings}");
    }
}
