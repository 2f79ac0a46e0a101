using System.Globalization;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

// The cards' words and figures: price and level of every upgrade from the catalogue, what the
// next level does to the figure, and the buy buttons lit or dimmed by the money held.
public sealed partial class UpgradeGUI
{
    /// <summary>Opacity of a buy button the player cannot afford yet; a press still answers, with the wrong sound.</summary>
    public const float DimmedAlpha = 0.5f;

    private readonly Button?[] buyButtons = new Button?[UpgradeTable.Rows.Length];
    private readonly Text?[] priceTexts = new Text?[UpgradeTable.Rows.Length];
    private readonly Text?[] levelTexts = new Text?[UpgradeTable.Rows.Length];
    private readonly Text?[] effectTexts = new Text?[UpgradeTable.Rows.Length];
    private readonly Image?[] priceIcons = new Image?[UpgradeTable.Rows.Length];
    private readonly bool[] shownAffordable = new bool[UpgradeTable.Rows.Length];
    private readonly bool[] affordabilityShown = new bool[UpgradeTable.Rows.Length];
    private Panel? list;
    private string effectFormat = "";
    private string familyEffectFormat = "";
    private (float, float, float, float) writtenBonus;
    private readonly string[] figureNames = new string[Enum.GetValues<UpgradeFigure>().Length];

    /// <summary>Writes the price and level of every upgrade, and what its next level does; nothing before the start-up routine is done.</summary>
    public void UpgradeTexts()
    {
        if (!setup) return;
        for (int i = 0; i < UpgradeTable.Rows.Length; i++) WriteRowTexts(i);
    }

    /// <summary>The language changed (or the start-up routine asks, with null): the level format, the names, then every text.</summary>
    public void SetupLocalizedText(LocalizationService? languageManager)
    {
        var texts = languageManager ?? Context.Localization;
        STRING_LVL = texts.GetUpperText(LevelKey);
        effectFormat = texts.GetText("STRING_UPGRADE_EFFECT");
        familyEffectFormat = texts.GetText("STRING_UPGRADE_FAMILY_EFFECT");
        foreach (var figure in Enum.GetValues<UpgradeFigure>())
            figureNames[(int)figure] = texts.GetText("STRING_UPGRADE_" + figure.ToString().ToUpperInvariant());
        var canvas = Scene.Canvas;
        foreach (var row in UpgradeTable.Rows)
            if (canvas.Find<Text>(UpgradeLayout.NameTextName(row)) is { } name) name.text = texts.GetText(UpgradeLayout.NameKey(row));
        UpgradeTexts();
    }

    /// <summary>A price in the formatter's short form.</summary>
    public void UpdateUpgradePriceText(Text priceText, double price) => priceText.text = Format(price, true);

    /// <summary>The level in the level format; a card without a level text is skipped.</summary>
    public void UpdateUpgradeLvlText(Text? lvlText, double lvl)
    {
        if (lvlText == null) return;
        lvlText.text = STRING_LVL.Replace("{0}", Format(lvl, false), StringComparison.Ordinal);
    }

    /// <summary>Makes a button not pressable, showing its first child and hiding the others.</summary>
    public void LockUpgradeButton(Button button)
    {
        button.interactable = false;
        var children = button.Children;
        for (int i = 0; i < children.Count; i++) children[i].SetActive(i == 0);
    }

    /// <summary>Makes a button pressable again, hiding its first child and showing the others.</summary>
    public void UnlockUpgradeButton(Button button)
    {
        button.interactable = true;
        var children = button.Children;
        for (int i = 0; i < children.Count; i++) children[i].SetActive(i != 0);
    }

    private void WriteRowTexts(UpgradeRow row) => WriteRowTexts(Array.IndexOf(UpgradeTable.Rows, row));

    private void WriteRowTexts(int i)
    {
        if (i < 0 || StatsManager.Instance is not { } stats) return;
        var row = UpgradeTable.Rows[i];
        var record = BuildingTypeTable.Of(row.code).RecordIn(stats);
        if (priceTexts[i] is { } price) UpdateUpgradePriceText(price, row.raisesLifeTime ? record.upgradeLifeTimePrice : record.upgradeProductionPrice);
        UpdateUpgradeLvlText(levelTexts[i], row.raisesLifeTime ? record.LifeTimelvl : record.productionlvl);
        if (effectTexts[i] is { } effect) effect.text = Effect(row, record);
    }

    /// <summary>"Heat ×1.5: 680.00 → 1.02k" for one type; a family's line names the factor only, since its members differ.</summary>
    private string Effect(UpgradeRow row, StatsManager.BuildingType record)
    {
        string factor = row.factor.ToString("0.##", CultureInfo.InvariantCulture);
        string figure = figureNames[(int)row.figure] ?? row.figure.ToString();
        if (row.family != null)
            return familyEffectFormat.Replace("{0}", figure, StringComparison.Ordinal).Replace("{1}", factor, StringComparison.Ordinal);
        // The yield as it is earned now: a bonus multiplies the upgraded figure as much as the present one.
        double now = FigureOf(record, row.figure);
        if (StatsManager.Instance is { } stats)
            now = row.figure switch
            {
                UpgradeFigure.Power => stats.EffectivePower(now),
                UpgradeFigure.Sales => stats.EffectiveSales(now),
                _ => now,
            };
        return effectFormat.Replace("{0}", figure, StringComparison.Ordinal).Replace("{1}", factor, StringComparison.Ordinal)
            .Replace("{2}", Format(now, true), StringComparison.Ordinal).Replace("{3}", Format(now * row.factor, true), StringComparison.Ordinal);
    }

    private static string Format(double value, bool round) =>
        GUI.Instance is { } gui ? gui.IntegerSystem(value, round) : NumberFormat.Write(NumberFormat.Scale(value, out string suffix), round) + suffix;

    private void BindCards()
    {
        var canvas = Scene.Canvas;
        list = canvas.Find<Panel>(UpgradeLayout.ListName);
        int missing = 0;
        for (int i = 0; i < UpgradeTable.Rows.Length; i++)
        {
            var row = UpgradeTable.Rows[i];
            buyButtons[i] = canvas.Find<Button>(row.buttonName);
            priceTexts[i] = canvas.Find<Text>(row.priceText);
            levelTexts[i] = canvas.Find<Text>(row.levelText);
            effectTexts[i] = canvas.Find<Text>(UpgradeLayout.EffectTextName(row));
            priceIcons[i] = canvas.Find<Image>(UpgradeLayout.PriceIconName(row));
            if (buyButtons[i] is { } button) button.onClick += () => row.buy(this);
            else missing++;
        }
        if (missing > 0) Context.Log.Warn($"upgrades: {missing} upgrade buttons are missing from the panel");
    }

    /// <summary>While the panel is open, each buy button is lit exactly while the money reaches its price, from the frame that changes.</summary>
    private void ShowAffordability()
    {
        if (list == null || !list.activeInHierarchy || StatsManager.Instance is not { } stats) return;
        // A bonus that came or went since the effects were written changes the yields they show.
        if (stats.BonusState != writtenBonus)
        {
            writtenBonus = stats.BonusState;
            UpgradeTexts();
        }
        for (int i = 0; i < UpgradeTable.Rows.Length; i++)
        {
            if (buyButtons[i] is not { } button) continue;
            var row = UpgradeTable.Rows[i];
            var record = BuildingTypeTable.Of(row.code).RecordIn(stats);
            bool affordable = stats.money >= (row.raisesLifeTime ? record.upgradeLifeTimePrice : record.upgradeProductionPrice);
            if (affordabilityShown[i] && shownAffordable[i] == affordable) continue;
            affordabilityShown[i] = true;
            shownAffordable[i] = affordable;
            button.style = affordable ? ButtonStyle.Primary : ButtonStyle.Secondary;
            button.swatch = Swatch.Money;
            button.alpha = affordable ? 1f : DimmedAlpha;
            if (priceTexts[i] is { } price) price.swatch = affordable ? Swatch.Ink : Swatch.Danger;
            if (priceIcons[i] is { } icon) icon.swatch = affordable ? Swatch.Ink : Swatch.Muted;
        }
    }
}
