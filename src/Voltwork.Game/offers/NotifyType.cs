namespace Voltwork;

/// <summary>The offers that can wait in the notification column; the values are fixed.</summary>
public enum NotifyType
{
    RewardedAd = 0,
    Rate = 1,
    Gift = 2,
}
