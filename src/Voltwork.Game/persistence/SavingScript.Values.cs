using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;

namespace Voltwork;

// The typed front of the store: one pair of operations per kind of value. The instance operations
// use this scene's store; the economy, which must work without a save component in its scene,
// uses the static ones with its own store.
public sealed partial class SavingScript
{
    public void SaveInt(string Name, int Value) => Context.Store.SetInt(Name, Value);

    public int LoadInt(string Name) => Context.Store.GetInt(Name);

    public void SaveFloat(string Name, float Value) => Context.Store.SetFloat(Name, Value);

    public float LoadFloat(string Name) => Context.Store.GetFloat(Name);

    public void SaveString(string Name, string Value) => Context.Store.SetString(Name, Value);

    public string LoadString(string Name) => Context.Store.GetString(Name);

    public string LoadNamewithoutVector2(string name) => LoadString(name);

    public void SaveDouble(string Name, double Value) => SaveDouble(Context.Store, Name, Value);

    public double LoadDouble(string Name) => LoadDouble(Context.Store, Name, Context.Log);

    public void SaveVector2(string Name, Vector2 Value)
    {
        Context.Store.SetFloat(Name + "X", Value.X);
        Context.Store.SetFloat(Name + "Y", Value.Y);
    }

    public Vector2 LoadVector2(string Name) => new(Context.Store.GetFloat(Name + "X"), Context.Store.GetFloat(Name + "Y"));

    public void SaveVector3(string Name, System.Numerics.Vector3 Value)
    {
        Context.Store.SetFloat(Name + "X", Value.X);
        Context.Store.SetFloat(Name + "Y", Value.Y);
        Context.Store.SetFloat(Name + "Z", Value.Z);
    }

    public System.Numerics.Vector3 LoadVector3(string Name) =>
        new(Context.Store.GetFloat(Name + "X"), Context.Store.GetFloat(Name + "Y"), Context.Store.GetFloat(Name + "Z"));

    public void SaveDateTime(string Name, DateTime Value) =>
        Context.Store.SetString(Name, Value.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>A missing or unreadable date reads as the current local time.</summary>
    public DateTime LoadDateTime(string Name)
    {
        var store = Context.Store;
        if (store.HasKey(Name))
        {
            string text = store.GetString(Name);
            if (TryParseDate(text, out var date)) return date;
            Context.Log.Warn($"{Name}: stored date \"{text}\" cannot be read; the current time is used");
        }
        return Context.WallClock.Now;
    }

    /// <summary>Doubles go in as invariant round-trip text, so a change of the player's locale cannot corrupt them.</summary>
    public static void SaveDouble(IKeyValueStore store, string Name, double Value) =>
        store.SetString(Name, FormatNumber(Value));

    /// <summary>0 when the key is missing; 0 and one log line when its text is not a number.</summary>
    public static double LoadDouble(IKeyValueStore store, string Name, Engine.Logging.ILog log)
    {
        if (!store.HasKey(Name)) return 0;
        string text = store.GetString(Name);
        if (TryParseNumber(text, out double value)) return value;
        log.Warn($"{Name}: stored number \"{text}\" cannot be read; 0 is used");
        return 0;
    }

    internal static string FormatNumber(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Invariant form first; then the current culture, for values written by builds that used it.
    /// Thousands separators are never accepted: "0,5" must not turn into 5 under an English locale.
    /// </summary>
    internal static bool TryParseNumber(string? text, out double value)
    {
        const NumberStyles Style = NumberStyles.Float;
        if (string.IsNullOrWhiteSpace(text))
        {
            value = 0;
            return false;
        }
        return double.TryParse(text, Style, CultureInfo.InvariantCulture, out value)
            || double.TryParse(text, Style, CultureInfo.CurrentCulture, out value);
    }

    internal static bool TryParseDate(string? text, out DateTime value)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            value = default;
            return false;
        }
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
    }
}
