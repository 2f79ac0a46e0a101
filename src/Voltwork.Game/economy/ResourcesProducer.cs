namespace Voltwork;

public partial class StatsManager
{
    public class ResourcesProducer : BuildingType
    {
        /// <summary>Stored, saved and loaded with the record; no running building reads it.</summary>
        public double resourcesProduction;
    }
}
