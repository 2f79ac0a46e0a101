using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

// The panel's words and figures: the prices (filled once, written again on a language change),
// each card's name and what it opens, and the buy buttons lit or dimmed by what the player holds.
public sealed partial class ResearchGUI
{
    /// <summary>Opacity of a buy button the player cannot afford yet; it still answers a press with the wrong sound.</summary>
    public const float DimmedAlpha = 0.5f;

    private readonly Text?[] priceTexts = new Text?[TechCount];
    private readonly Image?[] priceIcons = new Image?[TechCount];
    private readonly bool[] shownAffordable = new bool[TechCount];
    private readonly bool[] affordabilityShown = new bool[TechCount];

    /// <summary>Fills <see cref="techPrices"/> once, in index order, then writes the 41 price texts.</summary>
    public void SetTechPrices()
    {
        if (techPrices.Count == 0)
            foreach (var technology in ResearchTree.Technologies) techPrices.Add(technology.price);
        for (int index = 1; index < TechCount; index++)
            if (priceTexts[index] is { } text) UpdatePriceText(text, techPrices[index]);
    }

    /// <summary>The language changed: the prices and every card's words again.</summary>
    public void SetupLocalizedText(LocalizationService languageManager)
    {
        SetTechPrices();
        var canvas = Scene.Canvas;
        string opens = languageManager.GetText("STRING_RESEARCH_OPENS");
        string replacement = languageManager.GetText("STRING_RESEARCH_AUTOREPLACE");
        string replacementTitle = languageManager.GetText("STRING_RESEARCH_AUTOREPLACE_TITLE");
        for (int index = 1; index < TechCount; index++)
        {
            var technology = ResearchTree.Technologies[index];
            string building = languageManager.GetText(BuildingTypeTable.Of(technology.code).TitleKey);
            if (canvas.Find<Text>(ResearchLayout.NameTextName(index)) is { } name)
                name.text = technology.isReplacement ? replacementTitle : building;
            if (canvas.Find<Text>(ResearchLayout.OpensTextName(index)) is { } line)
            {
                string format = technology.isReplacement ? replacement : opens;
                string names = technology.isReplacement ? building : OpenedNames(languageManager, index);
                line.text = format.Replace("{0}", names, StringComparison.Ordinal);
            }
        }
        if (canvas.Find<Text>(MediumGeneratorHelp.TextName) is { } help)
            help.text = languageManager.GetText("STRING_RESEARCH_MEDIUMGENERATOR_HELP");
        if (canvas.Find<Text>(ResearchLayout.DoneTextName) is { } done) done.text = languageManager.GetText("STRING_RESEARCH_DONE");
        if (canvas.Find<Text>(ResearchLayout.NotDoneTextName) is { } notDone) notDone.text = languageManager.GetText("STRING_RESEARCH_NOTDONE");
    }

    /// <summary>A price in the formatter's short form.</summary>
    public static void UpdatePriceText(Text priceText, double price) =>
        priceText.text = NumberFormat.Write(NumberFormat.Scale(price, out string suffix), true) + suffix;

    /// <summary>The names of the buildings a technology opens, in the build menu's order.</summary>
    private static string OpenedNames(LocalizationService texts, int index)
    {
        var names = new List<string>();
        foreach (int code in ResearchTree.OpenedCodes(index)) names.Add(texts.GetText(BuildingTypeTable.Of(code).TitleKey));
        return string.Join(", ", names);
    }

    private void BindPriceTexts()
    {
        var canvas = Scene.Canvas;
        for (int index = 1; index < TechCount; index++)
        {
            priceTexts[index] = canvas.Find<Text>(ResearchTree.Technologies[index].priceTextName);
            priceIcons[index] = canvas.Find<Image>(ResearchLayout.PriceIconName(index));
        }
    }

    /// <summary>
    /// While the panel is open, a button the player can afford is lit in its currency's colour and
    /// one out of reach is dimmed with its price in red; the change shows on the frame it happens.
    /// </summary>
    private void ShowAffordability()
    {
        if (list == null || !list.activeInHierarchy || StatsManager.Instance is not { } stats) return;
        for (int index = 1; index < TechCount; index++)
        {
            if (buttonOf[index] is not { } button) continue;
            var technology = ResearchTree.Technologies[index];
            double held = technology.paidInMoney ? stats.money : stats.researchPoints;
            bool affordable = held >= techPrices[index];
            if (affordabilityShown[index] && shownAffordable[index] == affordable) continue;
            affordabilityShown[index] = true;
            shownAffordable[index] = affordable;
            var currency = technology.paidInMoney ? Swatch.Money : Swatch.Research;
            button.style = affordable ? ButtonStyle.Primary : ButtonStyle.Secondary;
            button.swatch = currency;
            button.alpha = affordable ? 1f : DimmedAlpha;
            // Dark figures on the lit button's colour; red ones on the dimmed button say what is missing.
            if (priceTexts[index] is { } price) price.swatch = affordable ? Swatch.Ink : Swatch.Danger;
            if (priceIcons[index] is { } icon) icon.swatch = affordable ? Swatch.Ink : Swatch.Muted;
        }
    }
}
