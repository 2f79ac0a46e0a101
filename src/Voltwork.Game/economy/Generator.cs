namespace Voltwork;

public partial class StatsManager
{
    public class Generator : BuildingType
    {
        /// <summary>Heat turned into power per second.</summary>
        public double heatConversion;

        /// <summary>How much heat a generator stores before it blows up.</summary>
        public double heatCapacitance;
    }
}
