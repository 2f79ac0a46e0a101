using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork;

// The two time stamps every save leaves behind: the moment of the save by the wall clock, and the
// machine's uptime at the save. The offline income measures the time away from them.
public sealed partial class SavingScript
{
    public const string DateStringKey = "DateString";
    public const string LastSavedUptimeKey = "LastSavedUptime";
    public const string PrestigeLoadKey = PrestigeLevel.LoadKey;

    /// <summary>
    /// A local moment as the store keeps it: the instant in 100 ns ticks since 1 January of year 1,
    /// UTC, in the lower 62 bits, the top bit flagging local time; written as decimal text.
    /// </summary>
    public static string EncodeSaveDate(DateTime localTime) =>
        DateTime.SpecifyKind(localTime, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored moment as local time; false for text that is not such a moment.</summary>
    public static bool TryDecodeSaveDate(string? text, out DateTime localTime)
    {
        localTime = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return false;
        try
        {
            var moment = DateTime.FromBinary(binary);
            localTime = moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : DateTime.SpecifyKind(moment, DateTimeKind.Local);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    internal static void StampSaveDate(GameContext context, DateTime localTime) =>
        context.Store.SetString(DateStringKey, EncodeSaveDate(localTime));

    internal static void StampUptime(GameContext context) =>
        context.Store.SetString(LastSavedUptimeKey, FormatNumber(IdleTimer.GetElapsedTime(context)));

    /// <summary>One line that says what this start found in the store, so a load can be confirmed from the log.</summary>
    private void LogWhatWasLoaded()
    {
        var store = Context.Store;
        if (!store.HasKey(DateStringKey))
        {
            Context.Log.Info("no save found: a new game starts");
            return;
        }
        string when = TryDecodeSaveDate(store.GetString(DateStringKey), out var saved)
            ? saved.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : "an unreadable date";
        int buildings = GameData.data?.buildingsScripts.Count ?? 0;
        double money = StatsManager.Instance?.money ?? 0;
        Context.Log.Info($"loaded save of {when}: {buildings} buildings, money {LogNumber.Of(money)}");
    }
}
