using Voltwork.Engine.UI;

namespace Voltwork;

// Earnings for the time away, and the two buttons on the panel that reports them.
public partial class StatsManager
{
    /// <summary>Money and research points are paid for at most one day away.</summary>
    public const double MaxOfflineSeconds = 86_400;

    /// <summary>Name of the offline-income panel in the HUD; it takes the "Open" and "Exit" triggers.</summary>
    public const string ChronoPanelName = HudNames.ChronoPanel;

    private bool offlinePayoutDoubled;
    private AwayTimers finishedAway;

    /// <summary>The receipt of the last payout for the time away; the offline panel shows it.</summary>
    public OfflineReceipt LastOfflineReceipt { get; private set; }

    /// <summary>0.19 on installations that started with the newer income rule (they have "new_income"), 0.25 on older ones.</summary>
    public double OfflineIncomeMofidier => Context.Store.HasKey(NewIncomeKey) ? 0.19 : 0.25;

    /// <summary>
    /// The reward of the doubling video: the last offline money and research points once more (not
    /// the power). One payout is doubled at most once, however often the reward arrives.
    /// </summary>
    public void DoubleOfflineIncome()
    {
        if (offlinePayoutDoubled)
        {
            Context.Log.Warn("the offline income was already doubled; the reward is not paid again");
            return;
        }
        offlinePayoutDoubled = true;
        money += lastAddedOfflineMoney;
        researchPoints += lastAddedOfflineResearch;
        UpgradeGUI.Instance?.UpgradeTexts();
        GUI.Instance?.DoubleOfflineIncomeCallback();
    }

    /// <summary>The collect button: the totals are refreshed, the panel goes and the bonus countdown loses the time away.</summary>
    public void AddChronoData()
    {
        var gui = GUI.Instance;
        gui?.UpdateTexts(PowerText);
        gui?.UpdateTexts(MoneyText);
        gui?.UpdateTexts(ResearchText);
        FindChronoPanel()?.SetTrigger("Exit");
        chronoPanelOpen = false;
        moreProductionTimer -= secondsDifference;
    }

    /// <summary>The offline-income panel of this scene's HUD; null when the HUD has none.</summary>
    public Widget? FindChronoPanel() => Scene.Canvas.Find<Widget>(ChronoPanelName);

    /// <summary>
    /// Pays <paramref name="seconds"/> in which the running game was stopped, by the rule of a return;
    /// the gains of the last second the game ran stand for the saved ones.
    /// </summary>
    public void PayTimeNotRun(double seconds)
    {
        secondsDifference = (float)seconds;
        normalTimeDifference = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, TimeSpan.MaxValue.TotalSeconds / 2));
        lastgameMoneyGain = Math.Max(0, CurrentMoneyGain);
        lastgamePowerGain = Math.Max(0, CurrentPowerGain);
        lastgameResearchGain = CurrentResearchGain;
        power = tempPower;
        finishedAway = MoveLiveCountdownsOn(seconds);
        PayOfflineIncome();
        tempPower = power;
        var gui = GUI.Instance;
        gui?.UpdateTexts(PowerText);
        gui?.UpdateTexts(MoneyText);
        gui?.UpdateTexts(ResearchText);
        UpgradeGUI.Instance?.UpgradeTexts();
    }

    private void PayOfflineIncome()
    {
        double m = OfflineIncomeMofidier;
        double t = Math.Min(secondsDifference, MaxOfflineSeconds);

        lastAddedOfflineMoney = lastgameMoneyGain * t * m;
        money += lastAddedOfflineMoney;

        if (lastgameResearchGain > 0)
        {
            lastAddedOfflineResearch = lastgameResearchGain * t * m;
            researchPoints += lastAddedOfflineResearch;
        }
        else
        {
            lastAddedOfflineResearch = 0;
        }

        // Power is not capped by the day: the store's capacity caps it.
        double p = lastgamePowerGain * secondsDifference * m;
        double powerBefore = power;
        if (pwrCapacitance <= p) power = pwrCapacitance;
        else power = Math.Min(power + p, Math.Max(power, pwrCapacitance));

        offlinePayoutDoubled = false;
        double added = power - powerBefore;
        LastOfflineReceipt = new OfflineReceipt(secondsDifference, t, m, lastgameMoneyGain, lastAddedOfflineMoney,
            Math.Max(0, lastgameResearchGain), lastAddedOfflineResearch, lastgamePowerGain, p, Math.Max(0, p - added), pwrCapacitance, finishedAway);
        finishedAway = AwayTimers.None;
        Context.Log.Info(OfflineReceipt(t, m, p, added));
    }

    /// <summary>How the payout was reached, in one line: the time, each gain × the time × the factor, and the power the capacity cut.</summary>
    private string OfflineReceipt(double paidSeconds, double factor, double powerEarned, double powerAdded)
    {
        static string N(double v) => SavingScript.FormatNumber(Math.Round(v, 6));
        string time = secondsDifference > MaxOfflineSeconds
            ? $"{N(secondsDifference)} s away, paid for the one-day cap of {N(paidSeconds)} s"
            : $"{N(secondsDifference)} s away";
        string research = lastgameResearchGain > 0
            ? $"research {N(lastgameResearchGain)}/s × {N(paidSeconds)} s × {N(factor)} = {N(lastAddedOfflineResearch)}"
            : "research 0 (no gain saved)";
        double cut = Math.Max(0, powerEarned - powerAdded);
        return $"offline income: {time}; money {N(lastgameMoneyGain)}/s × {N(paidSeconds)} s × {N(factor)} = {N(lastAddedOfflineMoney)}; "
            + $"{research}; power {N(lastgamePowerGain)}/s × {N(secondsDifference)} s × {N(factor)} = {N(powerEarned)}, "
            + $"{N(powerAdded)} stored, {N(cut)} cut at the capacity {N(pwrCapacitance)}; ran out while away: {RanOut(LastOfflineReceipt.Finished)}";
    }

    /// <summary>The countdowns that ran out, by name, for the log: "axe, gift", or "none".</summary>
    public static string RanOut(AwayTimers timers)
    {
        var names = new List<string>(6);
        if (timers.HasFlag(AwayTimers.Axe)) names.Add("axe");
        if (timers.HasFlag(AwayTimers.Dynamite)) names.Add("dynamite");
        if (timers.HasFlag(AwayTimers.Octopus)) names.Add("octopus offer");
        if (timers.HasFlag(AwayTimers.Gift)) names.Add("gift");
        if (timers.HasFlag(AwayTimers.VideoOffer)) names.Add("video offer");
        if (timers.HasFlag(AwayTimers.ProductionBonus)) names.Add("production bonus");
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
