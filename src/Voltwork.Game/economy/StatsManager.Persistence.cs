namespace Voltwork;

public partial class StatsManager
{
    private const string AutoReplaceKey = "AutoReplaceSwitcher";
    private const string MuteSoundKey = "MuteSound";

    // The economy's persistence fills these in: the away time, the stored totals, levels and
    // gains, and the offline payout. Until then nothing is written, so no save is overwritten.

    /// <summary>Measures the away time. Called at start and when the game returns from the background.</summary>
    public void LoadTime()
    {
    }

    /// <summary>Loads the economy with offline income; every load ends with the catalogue recalculated and marked loaded.</summary>
    public void LoadData()
    {
        RecalculateBuildings();
        UpgradePrices();
        CatalogueChanged?.Invoke();
        STATS_LOADED = true;
    }

    /// <summary>
    /// The first start after a prestige reset: levels and totals stay at 0, which is how the reset
    /// empties the economy; only the player's two switches come back.
    /// </summary>
    public void LoadResetData()
    {
        var store = Context.Store;
        autoReplacing = store.GetInt(AutoReplaceKey, 0) != 0;
        soundMuted = store.GetInt(MuteSoundKey, 0) != 0;
        UpgradePrices();
        CatalogueChanged?.Invoke();
        STATS_LOADED = true;
    }

    /// <summary>Writes the economy to the store; called by the save operations.</summary>
    public void SaveData()
    {
    }

    /// <summary>Stores the gains of the last second as the basis of the next offline payout; called by <see cref="SaveData"/>.</summary>
    public void SaveCurrentMoneyGain()
    {
    }
}
