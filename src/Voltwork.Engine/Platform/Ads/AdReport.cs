namespace Voltwork.Engine.Platform.Ads;

/// <summary>One report of the simulated ad network about one advert unit.</summary>
/// <param name="WatchedSeconds">How long the advert was on screen when it closed.</param>
public readonly record struct AdReport(AdReportKind Kind, AdFormat Format, string Unit, bool Completed = false, float WatchedSeconds = 0f, string Reason = "");
