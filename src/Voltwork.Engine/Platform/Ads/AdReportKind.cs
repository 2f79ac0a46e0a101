namespace Voltwork.Engine.Platform.Ads;

/// <summary>What the simulated ad network can tell its users.</summary>
public enum AdReportKind
{
    /// <summary>The network answered a start request and can load adverts.</summary>
    Started,
    Loaded,
    /// <summary>A load ended without an advert: no fill or a load error.</summary>
    FailedToLoad,
    Displayed,
    FailedToDisplay,
    /// <summary>A rewarded video was watched to its end.</summary>
    RewardEarned,
    /// <summary>The advert left the screen; for a rewarded video, <see cref="AdReport.Completed"/> says whether it was watched to the end.</summary>
    Closed,
}
