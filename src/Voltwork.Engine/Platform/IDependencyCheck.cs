namespace Voltwork.Engine.Platform;

/// <summary>
/// The analytics and crash service's check that what it needs is there, answered later with a
/// status: 0 when everything is available, otherwise the <see cref="DependencyStatus"/> flags of what is not.
/// </summary>
public interface IDependencyCheck
{
    void CheckAndFixDependencies(Action<int> answer);
}
