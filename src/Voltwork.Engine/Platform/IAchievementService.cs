namespace Voltwork.Engine.Platform;

/// <summary>The games service's achievements: unlocking one that is already unlocked does nothing.</summary>
public interface IAchievementService
{
    void Unlock(string achievementId);
}
