using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Starts the analytics service, which on the desktop writes its events to the log, and keeps it for the run.</summary>
public sealed class AnalyticsInit : Component
{
    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Context.Log.Info("analytics: started; events go to the log");
    }
}
