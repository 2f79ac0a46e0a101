using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

// The three totals and the countdown under the top bar, under the names other systems call;
// TotalsReadout does the work.
public partial class GUI : ILateUpdatable
{
    public const string PowerTextName = HudNames.PowerText;
    public const string MoneyTextName = HudNames.MoneyText;
    public const string ResearchTextName = HudNames.ResearchText;

    /// <summary>The readouts other systems refresh by name.</summary>
    public Dictionary<string, Text> uiTexts = new();

    /// <summary>Refreshes one readout: "PowerText", "MoneyText" or "ResearchText"; other names do nothing.</summary>
    public void UpdateTexts(string textName) => totals.Show(textName);

    /// <summary>At the end of the frame, when every purchase, sale and tick of it is done: the readouts whose totals moved.</summary>
    public void LateUpdate() => totals.ShowChanged();

    /// <summary>Sets the colour of one readout; the economy turns power red while the store is full.</summary>
    public void ChangeTextColor(string textName, Color color) => totals.SetColor(textName, color);

    internal static string FormatTimer(float seconds) => TotalsReadout.FormatTimer(seconds);

    private void AddTextsToDictionary() => uiTexts = totals.TextsByName();

    private void UpdateTimerText() => totals.ShowTimer();
}
