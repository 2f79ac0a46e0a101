using System.Globalization;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

// The side panels (SidePanelToggle gives them their one shape), the popups, and the contact panel
// that takes the more panel's place. SomePanelOpen covers them all.
public partial class GUI
{
    public void UpgradePanel()
    {
        if (sidePanels.Toggle(upgradePanelAnim, ref upgradePanelOpen)) UpgradeGUI.Instance?.UpgradeTexts();
    }

    public void ResearchPanel() => sidePanels.Toggle(researchPanelAnim, ref researchPanelOpen);

    public void HelpPanel() => sidePanels.Toggle(helpPanelAnim, ref helpPanelOpen);

    public void MorePanel()
    {
        if (!morePanelOpen) SetPrestigeButtonText();
        sidePanels.Toggle(morePanelAnim, ref morePanelOpen);
    }

    public void StatsPanel()
    {
        if (sidePanels.Toggle(statsPanelAnim, ref statsPanelOpen)) statsPanelScript?.UpdateBuildingsAmount();
    }

    public void RateUsPanelShow()
    {
        rateUsPanelAnim.SetTrigger("Show");
        ratePanelOpen = true;
    }

    public void RateUsPanelHide()
    {
        ratePanelOpen = false;
        rateUsPanelAnim.SetTrigger("Hide");
        AdsManager.Instance?.ShowBanner();
    }

    public void PrestigePanelShow()
    {
        prestigePanelAnim.SetTrigger("Show");
        prestidgePanelOpen = true;
    }

    public void PrestigePanelHide()
    {
        prestidgePanelOpen = false;
        prestigePanelAnim.SetTrigger("Hide");
        AdsManager.Instance?.ShowInterstitial();
        AdsManager.Instance?.ShowBanner();
    }

    /// <summary>Shows the contact panel in the more panel's place; the more panel's flag stays as it is.</summary>
    public void ContactButton()
    {
        CancelInvoke(HideContactPaneel);
        contactPanel.Show();
        morePanelAnim.SetTrigger("Hide");
    }

    /// <summary>Brings the more panel back over the contact panel, which goes a second later.</summary>
    public void ContactCloseButton()
    {
        morePanelAnim.SetTrigger("Show");
        Invoke(HideContactPaneel, 1f);
    }

    /// <summary>The removal warning's OK: it may be shown again from now on.</summary>
    public void DestroyWarningPanel()
    {
        if (StatsManager.Instance is { } stats) stats.destroyWarning = false;
        destroyPanelAnim.SetTrigger("Hide");
    }

    private void ApplyCaptions(LocalizationService texts)
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "HUD captions");
        HudLayout.ApplyCaptions(w, texts);
        w.Report();
    }

    private void HideContactPaneel() => contactPanel.SetActive(false);

    /// <summary>The more panel's prestige button shows the next prestige's multiplier, 4 raised to the next level.</summary>
    private void SetPrestigeButtonText()
    {
        int level = PrestigeLevel.Read(Context.Store, Context.Log);
        string multiplier = IntegerSystem(PrestigeLevel.Multiplier(level + 1), false);
        try
        {
            moreButtonPrestidgeText.label = string.Format(CultureInfo.CurrentCulture, PRESTIGE_BONUS_TEXT, multiplier);
        }
        catch (FormatException)
        {
            Context.Log.Warn($"the text of STRING_PRESTIGE_BUTTON_2 is not a format with one placeholder: \"{PRESTIGE_BONUS_TEXT}\"");
            moreButtonPrestidgeText.label = PRESTIGE_BONUS_TEXT;
        }
    }

    /// <summary>Another language was loaded: every fixed caption, the prestige text, the totals and the offline card again.</summary>
    private void OnChangeLanguage(LocalizationService texts)
    {
        ApplyCaptions(texts);
        PRESTIGE_BONUS_TEXT = texts.GetUpperText("STRING_PRESTIGE_BUTTON_2");
        SetPrestigeButtonText();
        UpdateTexts(PowerTextName);
        UpdateTexts(MoneyTextName);
        UpdateTexts(ResearchTextName);
        offlineIncome.FollowLanguage();
    }
}
