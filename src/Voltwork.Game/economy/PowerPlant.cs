namespace Voltwork;

public partial class StatsManager
{
    public class PowerPlant : BuildingType
    {
        /// <summary>Power per second added straight to the store; only the wind turbine has any.</summary>
        public double powerProduction;

        /// <summary>Heat per second handed to the linked generators; 0 for the wind turbine.</summary>
        public double heatProduction;

        /// <summary>Seconds of work per purchase or renewal.</summary>
        public double lifeTime;
    }
}
