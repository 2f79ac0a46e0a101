namespace Voltwork;

public partial class StatsManager
{
    public class Generator : BuildingType
    {
        /// <summary>Heat turned into power per second.</summary>
        public double heatConversion;

        /// <summary>Heat a generator can hold before it explodes.</summary>
        public double heatCapacitance;
    }
}
