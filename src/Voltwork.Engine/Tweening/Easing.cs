/*
 * Turns a tween's linear progress into eased progress with one stateless formula per curve, chosen
 * by the Ease value.
 */
namespace Voltwork.Engine.Tweening;

/// <summary>Maps linear progress 0..1 to eased progress. Every curve starts at 0 and ends at exactly 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range input is pinned before the switch, so rounding inside a formula cannot
        // shift either end.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // Two halves meet at 0.5: t = 0.25 gives 0.125, t = 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - (u * u * u);
                }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.OutBack:
                {
                    const float c3 = BackOvershoot + 1f;
                    float u = t - 1f;
                    // With u running from -1 to 0, the start is 1 - 2.70158 + 1.70158 = 0.
                    return 1f + (c3 * u * u * u) + (BackOvershoot * u * u);
                }
            case Ease.InBack:
                {
                    const float c3 = BackOvershoot + 1f;
                    // Dips below 0 first, about -0.088 at t = 0.5, so callers must accept negative
                    // progress.
                    return (c3 * t * t * t) - (BackOvershoot * t * t);
                }
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            default:
                return t;
        }
    }
}
