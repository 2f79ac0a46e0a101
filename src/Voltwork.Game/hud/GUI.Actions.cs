namespace Voltwork;

// The small actions of the button group: selling the stored power and switching sound.
public partial class GUI
{
    /// <summary>
    /// Sells the whole store at once, one money per unit of power. Power that arrived above the
    /// capacity within this second would be cut at the next tick and is not shown, so SELL pays what
    /// the readout says: the store up to its capacity.
    /// </summary>
    public void SellPower()
    {
        Sound.Instance?.SellSound();
        var stats = StatsManager.Instance;
        if (stats == null) return;
        double sold = Math.Clamp(stats.tempPower, 0, Math.Max(0, stats.pwrCapacitance));
        stats.money += sold;
        stats.tempPower = 0;
        UpdateTexts(PowerTextName);
        UpdateTexts(MoneyTextName);
        ShowGainAtTotal(HudNames.MoneyText, sold);
        ShowGainAtTotal(HudNames.PowerText, -sold);
    }

    /// <summary>Switches sound off or on; the economy saves the choice.</summary>
    public void MuteSound()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        stats.soundMuted = !stats.soundMuted;
        ShowSoundState();
    }

    private void ShowSoundState()
    {
        bool muted = StatsManager.Instance is { soundMuted: true };
        soundIcon.SetActive(!muted);
        soundOffIcon.SetActive(muted);
    }
}
