using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>The rules that the heat plants, the wind turbine and the generators share.</summary>
internal static class PlantRules
{
    public const string MoneyText = HudNames.MoneyText;
    public const string PowerText = HudNames.PowerText;
    public const string NotEnoughMoneyKey = "STRING_MESSAGES_NOTENOUGHMONEY";

    // One cached wait object, so the once-a-second routines allocate nothing per step.
    public static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    /// <summary>Build and delete mode use taps to pick tiles, so buildings ignore them meanwhile.</summary>
    public static bool TapsBlocked()
    {
        var gui = GUI.Instance;
        return gui != null && (gui.buildMode || gui.deleteMode);
    }

    /// <summary>Whether the research flag at <paramref name="index"/> is set; the flags may be replaced whole, so they are read each time.</summary>
    public static bool TechResearched(int index)
    {
        var flags = ResearchGUI.Instance?.unlockedTech;
        return flags != null && (uint)index < (uint)flags.Length && flags[index] == 1;
    }

    /// <summary>The not-enough-money toast, run as a routine of the building that was tapped.</summary>
    public static void ShowNotEnoughMoney(Component owner)
    {
        var gui = GUI.Instance;
        if (gui == null) return;
        string text = owner.Context.Localization.GetUpperText(NotEnoughMoneyKey);
        owner.StartCoroutine(gui.ShowMessage(text), nameof(GUI.ShowMessage));
    }

    /// <summary>The life bar's fill: remaining over full lifetime in single precision, as last computed.</summary>
    public static float LifeRatio(double remaining, StatsManager.PowerPlant? record) =>
        (float)remaining / (record == null ? 0f : (float)record.lifeTime);

    /// <summary>
    /// A tap on a burnt-out plant or turbine: pays its price and gives it a full lifetime, or
    /// shows the not-enough-money toast and changes nothing. Returns whether it was renewed.
    /// </summary>
    public static bool TryRenew(Building building, StatsManager stats, StatsManager.PowerPlant record)
    {
        if (stats.money < record.price)
        {
            ShowNotEnoughMoney(building);
            return false;
        }
        stats.money -= record.price;
        GUI.Instance?.UpdateTexts(MoneyText);
        var at = building.transform.position;
        GUI.Instance?.ShowGainOnMap(new Vector2(at.X, at.Y), -record.price, MoneyText);
        building.lifetime = record.lifeTime;
        Sound.Instance?.PlaceFrameAndRenewSound();
        return true;
    }

    /// <summary>
    /// Automatic replacement of a burnt-out plant or turbine: once its technology is researched,
    /// the player's switch is on and the money is there, it pays the price and works again. No
    /// sound; a failed try is simply made again at the next step.
    /// </summary>
    public static void TryAutoReplace(Building building, int techIndex, StatsManager.PowerPlant? record)
    {
        var stats = StatsManager.Instance;
        if (stats == null || record == null) return;
        if (!TechResearched(techIndex) || stats.money < record.price || !stats.autoReplacing) return;
        stats.money -= record.price;
        GUI.Instance?.UpdateTexts(MoneyText);
        building.lifetime = record.lifeTime;
    }
}
