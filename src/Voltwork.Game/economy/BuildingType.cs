namespace Voltwork;

public partial class StatsManager
{
    /// <summary>
    /// One building type of the catalogue. Placed buildings read their type's record every time they
    /// need a figure, so upgrading the type affects all its buildings immediately. The field order is the
    /// order the cloud save writes the records in.
    /// </summary>
    public class BuildingType
    {
        /// <summary>The type name; also the prefix of the record's store keys.</summary>
        public string name = "";

        /// <summary>Lifetime level (generators: maximum-heat level); 0 for types without that upgrade.</summary>
        public int LifeTimelvl;

        public int productionlvl;

        /// <summary>Purchase price of one building; fixed, whatever the levels or the prestige.</summary>
        public double price;

        public double upgradeProductionPrice;

        /// <summary>0 for types without a lifetime (maximum-heat) upgrade.</summary>
        public double upgradeLifeTimePrice;
    }
}
