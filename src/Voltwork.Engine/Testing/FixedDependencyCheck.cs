using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>A dependency check that answers a set status at once; for tests and hosts with nothing to check.</summary>
public sealed class FixedDependencyCheck : IDependencyCheck
{
    public DependencyStatus Status { get; set; }

    public void CheckAndFixDependencies(Action<int> answer) => answer((int)Status);
}
