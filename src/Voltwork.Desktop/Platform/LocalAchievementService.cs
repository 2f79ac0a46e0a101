using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// The achievements port while there is no games service on this machine: each achievement is
/// logged once when first unlocked in a session, so play tests can still see it happen.
/// </summary>
public sealed class LocalAchievementService : IAchievementService
{
    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    private readonly ILog log;

    public LocalAchievementService(ILog log) => this.log = log;

    public void Unlock(string achievementId)
    {
        if (unlocked.Add(achievementId)) log.Info($"achievement unlocked: {achievementId}");
    }
}
