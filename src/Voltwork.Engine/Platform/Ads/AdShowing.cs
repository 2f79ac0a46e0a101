namespace Voltwork.Engine.Platform.Ads;

/// <summary>The full-screen advert the simulated network has on screen, as the game draws it.</summary>
public sealed class AdShowing
{
    internal AdShowing(AdFormat format, string unit, string placement, float length, float closeAfter)
    {
        Format = format;
        Unit = unit;
        Placement = placement;
        Length = length;
        CloseAfter = closeAfter;
    }

    public AdFormat Format { get; }
    public string Unit { get; }

    /// <summary>The offer the game named when it asked for the advert ("rewarded_offline_doubler").</summary>
    public string Placement { get; }

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>A rewarded video's length in seconds; 0 for an interstitial.</summary>
    public float Length { get; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float CloseAfter { get; }

    /// <summary>A rewarded video has played to its end.</summary>
    public bool Watched => Format == AdFormat.Rewarded && Elapsed >= Length;

    /// <summary>The close button is there: an interstitial after its delay, a video once watched.</summary>
    public bool CanClose => Format == AdFormat.Rewarded ? Watched : Elapsed >= CloseAfter;

    /// <summary>A video can be skipped (and its reward given up) until it has played to its end.</summary>
    public bool CanSkip => Format == AdFormat.Rewarded && !Watched;

    /// <summary>Share of the video played, 0 to 1.</summary>
    public float Progress => Length <= 0f ? 1f : Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>Whole seconds left until the reward (video) or the close button (interstitial).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, (Format == AdFormat.Rewarded ? Length : CloseAfter) - Elapsed));
}
