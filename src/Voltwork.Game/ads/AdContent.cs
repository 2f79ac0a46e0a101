using Voltwork.Engine.Localization;

namespace Voltwork;

/// <summary>
/// What the simulated adverts show: the game's own content only, a tip about playing or the next
/// building the research tree will open, taken in turn.
/// </summary>
public static class AdContent
{
    public static readonly string[] TipKeys =
    {
        "STRING_ADS_TIP_RENEW", "STRING_ADS_TIP_GENERATOR", "STRING_ADS_TIP_OFFICES",
        "STRING_ADS_TIP_BATTERY", "STRING_ADS_TIP_RESEARCH", "STRING_ADS_TIP_OFFLINE",
    };

    /// <summary>One advert's worth: a title, a text and a picture (a building code, or null for none).</summary>
    public readonly record struct Creative(string Title, string Body, string? Picture);

    /// <summary>The n-th advert: every other one names the next building to unlock, when there is one left.</summary>
    public static Creative Pick(int n, LocalizationService texts)
    {
        if (n % 2 == 1 && NextLockedBuilding() is { } entry)
            return new Creative(
                texts.GetUpperText("STRING_ADS_NEXT_TITLE"),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetText("STRING_ADS_NEXT_BODY"), texts.GetText(entry.nameKey)),
                entry.code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int tip = ((n / 2) + (n % 2)) % TipKeys.Length;
        return new Creative(texts.GetUpperText("STRING_ADS_TIP_TITLE"), texts.GetText(TipKeys[tip]), TipPicture(tip));
    }

    /// <summary>The first building of the build menu that research has not opened yet, or null.</summary>
    public static BuildGUI.MenuEntry? NextLockedBuilding()
    {
        var flags = ResearchGUI.Instance?.unlockedTech;
        if (flags == null) return null;
        foreach (var e in BuildGUI.Entries)
        {
            if (e.unlockNumber <= 0) continue;
            if ((uint)e.unlockNumber >= (uint)flags.Length || flags[e.unlockNumber] != 1) return e;
        }
        return null;
    }

    private static string TipPicture(int tip) => (tip switch
    {
        0 => BuildingCodes.CoalBurner,
        1 => BuildingCodes.SmallGenerator,
        2 => BuildingCodes.Office1,
        3 => BuildingCodes.Battery,
        4 => BuildingCodes.SmallResearchCenter,
        _ => BuildingCodes.WindTurbine,
    }).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
