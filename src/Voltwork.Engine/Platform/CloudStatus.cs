namespace Voltwork.Engine.Platform;

/// <summary>How a request to the saved-games cloud ended.</summary>
public enum CloudStatus
{
    Success,

    /// <summary>The cloud could not be reached or written (a missing or read-only folder, a full disk).</summary>
    Unavailable,

    /// <summary>The saved game's name or its stored copy is not acceptable.</summary>
    Refused,
}
