using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The top bar's readouts: the three totals, their gains per second, the power store's bar with
/// its "full" word, and the production bonus's countdown under the bar. The HUD binds the widgets
/// and forwards its named operations here.
/// </summary>
internal sealed class TotalsReadout
{
    private readonly GUI hud;

    // The readouts are written here and copied into their widgets' own buffers: refreshing them allocates nothing.
    private readonly char[] readout = new char[96];
    private int shownTimerSecond = -1;
    private double shownPower = double.NaN;
    private double shownCapacity = double.NaN;
    private double shownMoney = double.NaN;
    private double shownResearch = double.NaN;

    public TotalsReadout(GUI hud) => this.hud = hud;

    // The totals as last sampled, and their change over the last second.
    public double lastMoney;
    public double lastPower;
    public double lastResearch;
    public double currentMoneyGain;
    public double currentPowerGain;
    public double currentResearchGain;

    /// <summary>The readouts other systems refresh by name.</summary>
    public Dictionary<string, Text> TextsByName() => new()
    {
        [HudNames.PowerText] = hud.powerText,
        [HudNames.MoneyText] = hud.moneyText,
        [HudNames.ResearchText] = hud.researchText,
    };

    /// <summary>Refreshes one readout: "PowerText", "MoneyText" or "ResearchText"; other names do nothing.</summary>
    public void Show(string textName)
    {
        var stats = StatsManager.Instance;
        if (stats == null || !hud.uiTexts.TryGetValue(textName, out var text)) return;
        switch (textName)
        {
            case HudNames.PowerText:
                double stored = ShownPower(stats);
                var w = new ReadoutWriter(readout);
                w.Number(stored);
                w.Add("/");
                w.Number(stats.pwrCapacitance);
                SetTotal(text, w.Written, HudLayout.PowerColumnWidth);
                ShowStoreLevel(stored, stats.pwrCapacitance);
                break;
            case HudNames.MoneyText:
                SetTotal(text, readout.AsSpan(0, NumberFormat.Format(readout, stats.money, true)), HudLayout.MoneyColumnWidth);
                break;
            case HudNames.ResearchText:
                SetTotal(text, readout.AsSpan(0, NumberFormat.Format(readout, stats.researchPoints, true)), HudLayout.ResearchColumnWidth);
                break;
        }
    }

    /// <summary>
    /// Rewrites every readout whose total moved since it was last written; called each frame after the
    /// economy's own step, so what is drawn is what SELL would pay and what a purchase left, from the
    /// first frame on. Comparing four numbers is all an unchanged frame costs.
    /// </summary>
    public void ShowChanged()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        double stored = ShownPower(stats);
        if (stored != shownPower || stats.pwrCapacitance != shownCapacity)
        {
            shownPower = stored;
            shownCapacity = stats.pwrCapacitance;
            Show(HudNames.PowerText);
        }
        if (stats.money != shownMoney)
        {
            shownMoney = stats.money;
            Show(HudNames.MoneyText);
        }
        if (stats.researchPoints != shownResearch)
        {
            shownResearch = stats.researchPoints;
            Show(HudNames.ResearchText);
        }
    }

    /// <summary>The store as SELL would empty it, never above what it holds.</summary>
    public static double ShownPower(StatsManager stats) => Math.Clamp(stats.tempPower, 0, Math.Max(0, stats.pwrCapacitance));

    public void ShowAll()
    {
        Show(HudNames.PowerText);
        Show(HudNames.MoneyText);
        Show(HudNames.ResearchText);
    }

    /// <summary>Sets the colour of one readout; the economy turns power red while the store is full.</summary>
    public void SetColor(string textName, Color color)
    {
        if (hud.uiTexts.TryGetValue(textName, out var text)) text.color = color;
    }

    /// <summary>
    /// Samples the three running totals every second, for the life of the HUD. The first sample is taken
    /// once the economy has loaded, so it starts from the loaded totals: a second measured from 0 would
    /// make the whole research total one second's gain, and a save within it would store that as the rate
    /// the next offline payout multiplies. Until the first full second the power and research gains are the last session's.
    /// </summary>
    public IEnumerator SampleGains()
    {
        var second = Wait.Seconds(1f);
        while (StatsManager.Instance == null || !StatsManager.STATS_LOADED) yield return Wait.NextFrame;
        StartFrom(StatsManager.Instance!);
        yield return second;
        while (true)
        {
            var stats = StatsManager.Instance;
            if (stats != null)
            {
                currentMoneyGain = stats.staticMoney - lastMoney;
                ShowGain(hud.moneyGainTxt, currentMoneyGain);
                lastMoney = stats.staticMoney;

                currentPowerGain = stats.staticPower - lastPower;
                ShowGain(hud.powerGainTxt, currentPowerGain);
                lastPower = stats.staticPower;

                // Research points are spent too, so this gain can be negative.
                currentResearchGain = stats.researchPoints - lastResearch;
                ShowGain(hud.researchGainTxt, currentResearchGain);
                lastResearch = stats.researchPoints;
            }
            yield return second;
        }
    }

    private void StartFrom(StatsManager stats)
    {
        lastMoney = stats.staticMoney;
        lastPower = stats.staticPower;
        lastResearch = stats.researchPoints;
        // The money gain has its own rule for a second with nothing sold (the stored rate is kept while
        // offices stand), so it starts at 0; power and research have none and start at the last session's.
        currentMoneyGain = 0;
        currentPowerGain = stats.lastgamePowerGain;
        currentResearchGain = stats.lastgameResearchGain;
        ShowGain(hud.moneyGainTxt, currentMoneyGain);
        ShowGain(hud.powerGainTxt, currentPowerGain);
        ShowGain(hud.researchGainTxt, currentResearchGain);
    }

    /// <summary>
    /// The production bonus's countdown as hours, minutes and seconds of the day (whole days are not
    /// shown); written only when the second changes, and shown only while it runs.
    /// </summary>
    public void ShowTimer()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        float seconds = stats.moreProductionTimer;
        hud.moreProductionBadge.SetActive(seconds > 0f);
        int whole = float.IsFinite(seconds) ? (int)Math.Clamp(Math.Floor(seconds), int.MinValue, int.MaxValue) : 0;
        if (whole == shownTimerSecond) return;
        shownTimerSecond = whole;
        Span<char> timer = stackalloc char[TimerMaxLength];
        hud.moreProductionTimerText.SetChars(timer[..FormatTimer(seconds, timer)]);
    }

    /// <summary>The longest text <see cref="FormatTimer(float, Span{char})"/> writes: "-23h -59m -59s".</summary>
    public const int TimerMaxLength = 14;

    public static string FormatTimer(float seconds)
    {
        Span<char> timer = stackalloc char[TimerMaxLength];
        return new string(timer[..FormatTimer(seconds, timer)]);
    }

    /// <summary>The same characters written into <paramref name="destination"/> (at least <see cref="TimerMaxLength"/> long); returns how many.</summary>
    public static int FormatTimer(float seconds, Span<char> destination)
    {
        if (!float.IsFinite(seconds)) seconds = 0f;
        var span = TimeSpan.FromSeconds(Math.Clamp(seconds, -TimeSpan.MaxValue.TotalSeconds / 2, TimeSpan.MaxValue.TotalSeconds / 2));
        var w = new ReadoutWriter(destination);
        w.Whole(span.Hours);
        w.Add("h ");
        w.Whole(span.Minutes);
        w.Add("m ");
        w.Whole(span.Seconds);
        w.Add("s");
        return w.Written.Length;
    }

    private void ShowGain(Text text, double gain)
    {
        var w = new ReadoutWriter(readout);
        // A spent second's research already carries its minus; a "+" before it would read "+-2500.00/s".
        if (!(gain < 0)) w.Add("+");
        w.Number(gain);
        w.Add("/s");
        text.SetChars(w.Written);
    }

    private static void SetTotal(Text text, ReadOnlySpan<char> value, float columnWidth)
    {
        if (!text.SetChars(value)) return;
        text.fontSize = HudLayout.FitFont(value, HudLayout.NumberWidth(columnWidth), 48f, 28f);
    }

    /// <summary>Appends numbers and words to a readout's characters; what does not fit is cut.</summary>
    private ref struct ReadoutWriter(Span<char> buffer)
    {
        private readonly Span<char> buffer = buffer;
        private int length;

        public readonly ReadOnlySpan<char> Written => buffer[..length];

        public void Number(double value) => length += NumberFormat.Format(buffer[length..], value, true);

        /// <summary>A whole number as its string in the current culture would read.</summary>
        public void Whole(int value)
        {
            if (value.TryFormat(buffer[length..], out int written, default, null)) length += written;
        }

        public void Add(string s)
        {
            if (s.AsSpan().TryCopyTo(buffer[length..])) length += s.Length;
        }
    }

    /// <summary>The thin bar under power, and the word that goes with the red when the store is full.</summary>
    private void ShowStoreLevel(double power, double capacity)
    {
        hud.powerFillBar.fillAmount = capacity > 0 ? (float)(power / capacity) : 0f;
        bool full = capacity > 0 && power >= capacity;
        hud.powerFillBar.swatch = full ? Swatch.Danger : Swatch.Power;
        hud.powerFullText.SetActive(full);
    }
}
