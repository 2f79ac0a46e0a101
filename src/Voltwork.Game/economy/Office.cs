namespace Voltwork;

public partial class StatsManager
{
    public class Office : BuildingType
    {
        /// <summary>Power one office sells for money per second.</summary>
        public double powerConversion;
    }
}
