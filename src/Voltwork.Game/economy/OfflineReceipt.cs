namespace Voltwork;

/// <summary>
/// How the last payout for the time away was reached: the time (and the part the one-day cap paid
/// for), each total's saved gain times the time times the factor, the power the store's capacity
/// cut, and the countdowns that ran out meanwhile.
/// </summary>
public readonly record struct OfflineReceipt(
    double SecondsAway,
    double PaidSeconds,
    double Factor,
    double MoneyGain,
    double Money,
    double ResearchGain,
    double Research,
    double PowerGain,
    double Power,
    double PowerCut,
    double Capacity,
    AwayTimers Finished)
{
    /// <summary>True when the cap paid for less than the whole time away.</summary>
    public bool Capped => SecondsAway > PaidSeconds;
}
