namespace Voltwork.Engine.Platform;

/// <summary>What the local dependency check can find missing; 0 is everything available.</summary>
[Flags]
public enum DependencyStatus
{
    Available = 0,
    DataFolderNotWritable = 1,
    StoreNotOpen = 2,
}
