using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

public partial class StatsManager
{
    private const string PowerText = HudNames.PowerText;
    private const string MoneyText = HudNames.MoneyText;
    private const string ResearchText = HudNames.ResearchText;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    /// <summary>
    /// The conversion tick: once a second, sells up to <see cref="powerConvertion"/> of stored power
    /// for money, then cuts the store to capacity. Selling comes first, so power that arrived during
    /// the second is sold before anything above capacity is lost. Started at start-up.
    /// </summary>
    public IEnumerator ConvertTempPowertoPower()
    {
        yield return OneSecond;
        while (true)
        {
            ConvertOnce();
            yield return OneSecond;
        }
    }

    /// <summary>Each working wind turbine and generator calls this every second. The tick applies the cap, not this.</summary>
    public void AddPower(double reactorActualPower)
    {
        double amount = EffectivePower(reactorActualPower);
        tempPower += amount;
        staticPower += amount;
    }

    /// <summary>Each research centre calls this every second; uncapped and without a bonus.</summary>
    public void AddResearchPoints(double actualResearchPoints)
    {
        researchPoints += actualResearchPoints;
        GUI.Instance?.UpdateTexts(ResearchText);
    }

    private void ConvertOnce()
    {
        if (powerConvertion < tempPower)
        {
            money += powerConvertion;
            staticMoney += powerConvertion;
            tempPower -= powerConvertion;
        }
        else
        {
            money += tempPower;
            staticMoney += tempPower;
            tempPower = 0;
        }

        if (tempPower > pwrCapacitance)
            tempPower = pwrCapacitance;
        power = tempPower;

        GUI.Instance?.UpdateTexts(PowerText);
        GUI.Instance?.UpdateTexts(MoneyText);
    }

    // Runs every frame: a fixed sum, no allocation.
    private void RecomputeCapacityAndRate()
    {
        pwrCapacitance = battery.Capacity * batteryAmount + BaseCapacity;

        // Summed in catalogue order, office 1 first, so the rate is the same to the last bit.
        var offices = BuildingTypeTable.OfFamily(BuildingFamily.Office);
        double rate = 0;
        for (int i = 0; i < offices.Count; i++)
        {
            int code = offices[i].Code;
            rate += ((Office)records[code]).powerConversion * counts[code];
        }
        powerConvertion = EffectiveSales(rate);
    }

    // The readout is only recoloured when the store fills up or stops being full.
    private void UpdatePowerColor()
    {
        if (power >= pwrCapacitance)
        {
            if (powerRed) return;
            GUI.Instance?.ChangeTextColor(PowerText, Color.Red);
            powerRed = true;
        }
        else if (powerRed)
        {
            GUI.Instance?.ChangeTextColor(PowerText, Color.White);
            powerRed = false;
        }
    }
}
