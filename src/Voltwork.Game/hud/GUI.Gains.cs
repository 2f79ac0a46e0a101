using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

// Gains per second: money earned, power produced and research points gained in the last second.
public partial class GUI
{
    public double lastMoney;
    public double lastPower;
    public double lastResearch;
    public double currentMoneyGain;
    public double currentPowerGain;
    public double currentResearchGain;

    /// <summary>Samples the three running totals at once and then every second, for the life of the HUD.</summary>
    private IEnumerator UpdateGainTexts()
    {
        var second = Wait.Seconds(1f);
        while (true)
        {
            var stats = StatsManager.Instance;
            if (stats != null)
            {
                currentMoneyGain = stats.staticMoney - lastMoney;
                moneyGainTxt.text = GainText(currentMoneyGain);
                lastMoney = stats.staticMoney;

                currentPowerGain = stats.staticPower - lastPower;
                powerGainTxt.text = GainText(currentPowerGain);
                lastPower = stats.staticPower;

                // Research points are spent too, so this gain can be negative: it still gets the "+".
                currentResearchGain = stats.researchPoints - lastResearch;
                researchGainTxt.text = GainText(currentResearchGain);
                lastResearch = stats.researchPoints;
            }
            yield return second;
        }
    }

    private string GainText(double gain) => "+" + IntegerSystem(gain, true) + "/s";
}
