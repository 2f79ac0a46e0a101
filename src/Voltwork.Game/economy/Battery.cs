namespace Voltwork;

public partial class StatsManager
{
    public class Battery : BuildingType
    {
        /// <summary>Power capacity one battery adds.</summary>
        public double Capacity;
    }
}
