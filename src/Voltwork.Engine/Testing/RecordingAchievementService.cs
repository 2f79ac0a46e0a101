using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Keeps the achievements it was told about; for tests and until the local games service exists.</summary>
public sealed class RecordingAchievementService : IAchievementService
{
    public HashSet<string> Unlocked { get; } = new();
    public int Reports { get; private set; }

    public void Unlock(string achievementId)
    {
        Reports++;
        Unlocked.Add(achievementId);
    }
}
