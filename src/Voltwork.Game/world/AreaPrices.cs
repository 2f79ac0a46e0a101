namespace Voltwork;

/// <summary>
/// The money price of every locked area, by area index: eight ordinary areas at steeply rising
/// prices, then the special island. The unlock panel and the price on each area's cover read
/// the same table.
/// </summary>
public static class AreaPrices
{
    public const int Count = 9;

    /// <summary>Index of the special island.</summary>
    public const int SpecialArea = 8;

    private static readonly double[] Prices = { 1e6, 1e11, 1e14, 1e15, 6e16, 1.5e18, 2e19, 8e20, 5e60 };

    public static IReadOnlyList<double> All => Prices;

    public static bool IsArea(int area) => area >= 0 && area < Count;

    /// <summary>The price of <paramref name="area"/>; there is none for an index outside 0 to 8.</summary>
    public static double Of(int area) => IsArea(area)
        ? Prices[area]
        : throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are numbered 0 to 8.");
}
