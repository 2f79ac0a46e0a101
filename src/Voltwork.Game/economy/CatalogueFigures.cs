namespace Voltwork;

/// <summary>
/// A building type's figures at level 0, before the prestige multiplier: what the catalogue rules
/// grow by the levels. Nothing here changes at run time.
/// </summary>
public abstract record CatalogueFigures(double Price)
{
    /// <summary>The purchase price as the catalogue records it (the gas burner pays half of its pair).</summary>
    public virtual double RecordedPrice => Price;

    /// <summary>
    /// A plant: its own production figure (power for the wind turbine, heat for the others) is
    /// growth^p × production × PM × share; <paramref name="Share"/> also scales the price.
    /// </summary>
    public sealed record Plant(
        double Price, double LifeTime, double Production, PriceCurve ProductionPrice, PriceCurve LifeTimePrice, double Share = 1)
        : CatalogueFigures(Price)
    {
        public override double RecordedPrice => Price * Share;
    }

    public sealed record Generator(double Price, double Conversion, double Capacity) : CatalogueFigures(Price);

    /// <summary>An office level; <paramref name="Doubling"/> is 2 for levels 1 and 2, applied after the growth.</summary>
    public sealed record Office(double Price, double Conversion, double Doubling = 1) : CatalogueFigures(Price);

    public sealed record ResearchCenter(double Price, double Production) : CatalogueFigures(Price);

    public sealed record Producer(double Price, double Production) : CatalogueFigures(Price);

    public sealed record Battery(double Price, double Capacity) : CatalogueFigures(Price);
}
