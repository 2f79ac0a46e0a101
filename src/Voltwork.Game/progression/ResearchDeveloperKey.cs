using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Developer aid for play tests: F4 buys every technology still locked through the research
/// tree's own purchase, so the panel, the build menu and the statistics switch all follow. The
/// totals are topped up to each price before it is paid and set back afterwards, so they end where
/// they were (adding a small total to a late price and taking it off again would lose it). Works
/// only when the game was started with developer keys on.
/// </summary>
public sealed class ResearchDeveloperKey : Component, IUpdatable
{
    public const string Key = "F4";

    public void Update()
    {
        if (!Context.DeveloperKeys || !Scene.Input.GetKeyDown(Key)) return;
        BuyEverything();
    }

    /// <summary>Buys every locked technology in display order; returns how many were bought.</summary>
    public int BuyEverything()
    {
        if (ResearchGUI.Instance is not { } research || StatsManager.Instance is not { } stats) return 0;
        double money = stats.money;
        double points = stats.researchPoints;
        int bought = 0;
        foreach (int index in ResearchTree.DisplayOrder)
        {
            if (research.IsResearched(index)) continue;
            double price = research.techPrices[index];
            if (index == 1) stats.money = Math.Max(money, price);
            else stats.researchPoints = Math.Max(points, price);
            if (research.ButtonOf(index) is { } button) research.SetActualButton(button);
            research.UnlockTech(index);
            if (research.IsResearched(index)) bought++;
        }
        stats.money = money;
        stats.researchPoints = points;
        GUI.Instance?.UpdateTexts(HudNames.MoneyText);
        GUI.Instance?.UpdateTexts(HudNames.ResearchText);
        Context.Log.Info($"developer: {bought} technologies bought");
        return bought;
    }
}
