using System.Collections;

namespace Voltwork;

// Per-second gains: money, power and research points from the latest second,
// kept by TotalsReadout and shown here under their own names.
public partial class GUI
{
    public double lastMoney { get => totals.lastMoney; set => totals.lastMoney = value; }
    public double lastPower { get => totals.lastPower; set => totals.lastPower = value; }
    public double lastResearch { get => totals.lastResearch; set => totals.lastResearch = value; }
    public double currentMoneyGain { get => totals.currentMoneyGain; set => totals.currentMoneyGain = value; }
    public double currentPowerGain { get => totals.currentPowerGain; set => totals.currentPowerGain = value; }
    public double currentResearchGain { get => totals.currentResearchGain; set => totals.currentResearchGain = value; }

    /// <summary>Samples the three running totals at once and then every second, for the life of the HUD.</summary>
    private IEnumerator UpdateGainTexts() => totals.SampleGains();
}
