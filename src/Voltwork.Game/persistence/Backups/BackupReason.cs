using System.Globalization;
using Voltwork.Engine.Localization;

namespace Voltwork;

/// <summary>
/// Why a backup was taken. The store keeps it in English words, as the log line says it, so saves
/// written by any language read alike; the list of saves shows the known reasons in the loaded
/// language and anything else as it was stored.
/// </summary>
public static class BackupReason
{
    public const string Prestige = "before prestige";
    public const string CloudRestore = "cloud restore";
    private const string ImportPrefix = "before the import of ";
    private const string TimedPrefix = "after ";
    private const string TimedSuffix = " minutes of play";

    /// <summary>The reason of a restore point taken before <paramref name="what"/> ("file voltwork-….vwsave") is brought back.</summary>
    public static string Import(string what) => ImportPrefix + what;

    public static string Timed(int minutes) => TimedPrefix + minutes.ToString(CultureInfo.InvariantCulture) + TimedSuffix;

    /// <summary>The stored reason as the list of saves shows it.</summary>
    public static string Label(string reason, LocalizationService texts)
    {
        if (reason == Prestige) return texts.GetText("STRING_BACKUP_REASON_PRESTIGE");
        if (reason == CloudRestore) return texts.GetText("STRING_BACKUP_REASON_CLOUD");
        if (reason.StartsWith(ImportPrefix, StringComparison.Ordinal)) return texts.GetText("STRING_BACKUP_REASON_IMPORT");
        if (reason.StartsWith(TimedPrefix, StringComparison.Ordinal) && reason.EndsWith(TimedSuffix, StringComparison.Ordinal)
            && int.TryParse(reason.AsSpan(TimedPrefix.Length, reason.Length - TimedPrefix.Length - TimedSuffix.Length),
                NumberStyles.None, CultureInfo.InvariantCulture, out int minutes))
        {
            return string.Format(CultureInfo.CurrentCulture, texts.GetText("STRING_BACKUP_REASON_TIMED"), minutes);
        }
        return reason;
    }
}
