using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

// The three totals and the countdown under the top bar.
public partial class GUI
{
    public const string PowerTextName = HudNames.PowerText;
    public const string MoneyTextName = HudNames.MoneyText;
    public const string ResearchTextName = HudNames.ResearchText;

    /// <summary>The readouts other systems refresh by name.</summary>
    public Dictionary<string, Text> uiTexts = new();

    private int shownTimerSecond = -1;

    /// <summary>Refreshes one readout: "PowerText", "MoneyText" or "ResearchText"; other names do nothing.</summary>
    public void UpdateTexts(string textName)
    {
        var stats = StatsManager.Instance;
        if (stats == null || !uiTexts.TryGetValue(textName, out var text)) return;
        switch (textName)
        {
            case PowerTextName:
                SetTotal(text, IntegerSystem(stats.power, true) + "/" + IntegerSystem(stats.pwrCapacitance, true), HudLayout.PowerColumnWidth);
                ShowStoreLevel(stats.power, stats.pwrCapacitance);
                break;
            case MoneyTextName:
                SetTotal(text, IntegerSystem(stats.money, true), HudLayout.MoneyColumnWidth);
                break;
            case ResearchTextName:
                SetTotal(text, IntegerSystem(stats.researchPoints, true), HudLayout.ResearchColumnWidth);
                break;
        }
    }

    /// <summary>Sets the colour of one readout; the economy turns power red while the store is full.</summary>
    public void ChangeTextColor(string textName, Color color)
    {
        if (uiTexts.TryGetValue(textName, out var text)) text.color = color;
    }

    private void AddTextsToDictionary()
    {
        uiTexts = new Dictionary<string, Text>
        {
            [PowerTextName] = powerText,
            [MoneyTextName] = moneyText,
            [ResearchTextName] = researchText,
        };
    }

    private static void SetTotal(Text text, string value, float columnWidth)
    {
        if (text.text == value) return;
        text.text = value;
        text.fontSize = HudLayout.FitFont(value, HudLayout.NumberWidth(columnWidth), 48f, 28f);
    }

    /// <summary>The thin bar under power, and the word that goes with the red when the store is full.</summary>
    private void ShowStoreLevel(double power, double capacity)
    {
        powerFillBar.fillAmount = capacity > 0 ? (float)(power / capacity) : 0f;
        bool full = capacity > 0 && power >= capacity;
        powerFillBar.swatch = full ? Swatch.Danger : Swatch.Power;
        powerFullText.SetActive(full);
    }

    /// <summary>
    /// The production bonus's countdown as hours, minutes and seconds of the day (whole days are not
    /// shown); written only when the second changes, and shown only while it runs.
    /// </summary>
    private void UpdateTimerText()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        float seconds = stats.moreProductionTimer;
        moreProductionBadge.SetActive(seconds > 0f);
        int whole = float.IsFinite(seconds) ? (int)Math.Clamp(Math.Floor(seconds), int.MinValue, int.MaxValue) : 0;
        if (whole == shownTimerSecond) return;
        shownTimerSecond = whole;
        moreProductionTimerText.text = FormatTimer(seconds);
    }

    internal static string FormatTimer(float seconds)
    {
        if (!float.IsFinite(seconds)) seconds = 0f;
        var span = TimeSpan.FromSeconds(Math.Clamp(seconds, -TimeSpan.MaxValue.TotalSeconds / 2, TimeSpan.MaxValue.TotalSeconds / 2));
        return span.Hours + "h " + span.Minutes + "m " + span.Seconds + "s";
    }
}
