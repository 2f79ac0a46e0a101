namespace Voltwork;

// Buying a technology and the completion state that follows every purchase.
public sealed partial class ResearchGUI
{
    /// <summary>
    /// Buys technology <paramref name="number"/> (1 to 41): index 1 with money, the others with
    /// research points; an equal amount is enough. A refusal logs a line, plays the wrong sound and
    /// changes nothing. A technology already bought is neither charged again nor counted again.
    /// </summary>
    public void UnlockTech(int number)
    {
        var stats = StatsManager.Instance;
        if (number <= 0 || number >= techPrices.Count || number >= unlockedTech.Length || stats == null)
        {
            Context.Log.Warn($"research: there is no technology {number} to buy");
            Sound.Instance?.WrongSound();
            return;
        }
        // Every press names its own button first; a call from code that named another (or none)
        // must still take this technology's button off the panel, not a stranger's.
        if (ButtonOf(number) is { } own) actualButton = own;
        else if (actualButton != null && buttons.Contains(actualButton)) actualButton = null;
        if (unlockedTech[number] != 0)
        {
            Context.Log.Info($"research: technology {number} is already researched; nothing is charged");
            DeleteButton();
            CheckCompletion();
            return;
        }

        double price = techPrices[number];
        var gui = GUI.Instance;
        if (number == 1)
        {
            if (stats.money >= price)
            {
                unlockedTech[1] = 1;
                stats.money -= price;
                gui?.UpdateTexts(HudNames.MoneyText);
                stats.achiv_researchedTech += 1;
                DeleteButton();
                SocialPlatforms.Instance?.ReportAchievement(ResearchAchievements.FirstTechnology);
                Sound.Instance?.BuySound();
            }
            else
            {
                Context.Log.Info("not enough money!");
                Sound.Instance?.WrongSound();
            }
        }
        else if (stats.researchPoints >= price)
        {
            unlockedTech[number] = 1;
            stats.researchPoints -= price;
            DeleteButton();
            gui?.UpdateTexts(HudNames.ResearchText);
            stats.achiv_researchedTech += 1;
            if (number > 3) SocialPlatforms.Instance?.ReportAchievement(ResearchAchievements.FiveTechnologies);
            if (number == 3) stats.autoReplacing = true;
            if (number == 2) newOfferButton?.SetActive(true);
            Sound.Instance?.BuySound();
        }
        else
        {
            Context.Log.Info("not enough research points!");
            Sound.Instance?.WrongSound();
        }
        CheckCompletion();
    }

    /// <summary>Shows the done objects exactly when every flag is set, the not-done ones otherwise; run at start and after every purchase.</summary>
    public void CheckCompletion()
    {
        ShowFlags();
        if (allResearched) SocialPlatforms.Instance?.ReportAchievement(ResearchAchievements.AllTechnologies);
    }

    /// <summary>
    /// Brings the panel in line with the flags when they changed since it last showed them: the
    /// cards of researched technologies go, those of locked ones are back in their place, and the
    /// done or not-done card follows. Flags replaced whole or changed in place both end up here.
    /// </summary>
    private void FollowFlags()
    {
        if (!shownOnce || ResearchedMask() == shownMask) return;
        bool wasAll = shownAll;
        ShowFlags();
        if (allResearched && !wasAll) SocialPlatforms.Instance?.ReportAchievement(ResearchAchievements.AllTechnologies);
    }

    private void ShowFlags()
    {
        RestoreLockedCards();
        for (int k = ResearchTree.DisplayOrder.Length - 1; k >= 0; k--) DeleteButtonOnStart(ResearchTree.DisplayOrder[k], k);
        RecalculatePos();
        bool all = allResearched;
        foreach (var w in researchDone) w.SetActive(all);
        foreach (var w in researchNotDone) w.SetActive(!all);
        shownMask = ResearchedMask();
        shownAll = all;
        shownOnce = true;
    }

    /// <summary>One bit per research index, set when it is researched; what the panel compares each frame.</summary>
    private ulong ResearchedMask()
    {
        ulong mask = 0;
        for (int index = 0; index < TechCount; index++)
            if (IsResearched(index)) mask |= 1UL << index;
        return mask;
    }
}
