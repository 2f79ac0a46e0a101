namespace Voltwork;

// What a building yields now: a record's figure grown by every bonus that applies at this moment.
// The tick earns by these and every screen that shows a yield writes them, so a figure on screen is
// always the one the totals move by. Heat, capacity and research points have no bonus.
public partial class StatsManager
{
    /// <summary>
    /// The power reaching the store for <paramref name="basePower"/> made by a turbine or turned
    /// out by a generator: the prestige coefficient, the octopus's bonus and the banner's bonus.
    /// </summary>
    public double EffectivePower(double basePower)
    {
        // NOTE: the bonuses are summed in single precision before widening, as they always were.
        float bonus = moneyCoef + octopusBonus + bannerBonus;
        return bonus * basePower + basePower;
    }

    /// <summary>The money a second offices whose records sell <paramref name="baseSales"/> bring: the octopus's office share, then the banner's bonus.</summary>
    public double EffectiveSales(double baseSales)
    {
        // NOTE: the percentage is divided in single precision, then widened.
        float octopusShare = octopusOfficeBonus / 100f;
        double rate = baseSales + baseSales * octopusShare;
        return rate + rate * bannerBonus;
    }

    /// <summary>Changes whenever a bonus does, so a screen showing yields knows to write them again.</summary>
    public (float, float, float, float) BonusState => (moneyCoef, octopusBonus, bannerBonus, octopusOfficeBonus);
}
