namespace Voltwork;

// Aids for playtests and screenshots. F1 fills the wallet for testing the late game; F3 adds a little
// money for trying the first buildings. ResetMoneyAndRes has no key, so it cannot be hit by accident.
public partial class GUI
{
    public const double DeveloperMoney = 1e37;
    public const double DeveloperResearch = 5.5e21;
    public const double PlaytestMoney = 1000;

    /// <summary>Adds a huge sum and sets research points; the next economy tick refreshes the texts.</summary>
    public void AddMoney()
    {
        if (StatsManager.Instance is not { } stats) return;
        stats.money += DeveloperMoney;
        stats.researchPoints = DeveloperResearch;
    }

    /// <summary>The same as <see cref="AddMoney"/>.</summary>
    public void AddRes()
    {
        if (StatsManager.Instance is not { } stats) return;
        stats.money += DeveloperMoney;
        stats.researchPoints = DeveloperResearch;
    }

    public void ResetMoneyAndRes()
    {
        if (StatsManager.Instance is not { } stats) return;
        stats.money = 0;
        stats.researchPoints = 0;
        UpdateTexts(PowerTextName);
        UpdateTexts(MoneyTextName);
        UpdateTexts(ResearchTextName);
    }

    /// <summary>A modest sum for playtests: enough for the first few buildings.</summary>
    public void AddPlaytestMoney()
    {
        if (StatsManager.Instance is not { } stats) return;
        stats.money += PlaytestMoney;
        UpdateTexts(MoneyTextName);
    }
}
