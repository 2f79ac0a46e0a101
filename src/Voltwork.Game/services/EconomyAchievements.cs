/*
 * Compile-time string constants naming achievements in three groups: money earned, income per
 * second and prestige count. Being const, a changed value reaches another assembly only once that
 * assembly is rebuilt.
 */
namespace Voltwork;

/// <summary>The achievements the economy's periodic check reports.</summary>
public static class EconomyAchievements
{
    public const string Money100 = "achievement_earn_your_first_100";
    public const string Money100Thousand = "achievement_earn_your_first_100_000";
    public const string Money100Million = "achievement_earn_your_first_100_000_000";
    public const string Gain100 = "achievement_earn_100_per_second";
    public const string Gain10Thousand = "achievement_earn_10_000_per_second";
    public const string PrestigeOnce = "achievement_prestige_first_time";
    public const string Prestige5 = "achievement_prestige_5_times";
    public const string Prestige10 = "achievement_prestige_10_times";
}
