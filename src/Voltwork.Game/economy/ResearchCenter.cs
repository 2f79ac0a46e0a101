namespace Voltwork;

public partial class StatsManager
{
    public class ResearchCenter : BuildingType
    {
        /// <summary>Research points one centre adds per second.</summary>
        public double resPointsProduction;
    }
}
