namespace Voltwork.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start and run again.</summary>
    Restart,
    /// <summary>Run backwards, then forwards again, and so on.</summary>
    Yoyo,
}
