namespace Voltwork.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    /// <summary>Overshoots its end a little (about 10%) and settles back: for pops.</summary>
    OutBack,

    /// <summary>Draws back a little (about 10%) before it leaves: for exits.</summary>
    InBack,

    /// <summary>Half a cosine: soft at both ends, for breathing and camera glides.</summary>
    InOutSine,
}
