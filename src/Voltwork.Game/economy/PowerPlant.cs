namespace Voltwork;

public partial class StatsManager
{
    public class PowerPlant : BuildingType
    {
        /// <summary>Power per second added straight to the store; only the wind turbine has any.</summary>
        public double powerProduction;

        /// <summary>Heat per second passed on to the linked generators; the wind turbine gives 0.</summary>
        public double heatProduction;

        /// <summary>Seconds of work per purchase or renewal.</summary>
        public double lifeTime;
    }
}
