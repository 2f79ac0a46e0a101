using System.Globalization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork;

/// <summary>
/// The prestige level as the store keeps it, and the multiplier it gives. Every reader of the level
/// comes through here, so a damaged value is judged the same way by the economy, the HUD and the
/// prestige panel.
/// </summary>
public static class PrestigeLevel
{
    public const string Key = "prestidge";
    public const string LoadKey = "prestidge_load";

    /// <summary>Each level multiplies production by this.</summary>
    public const double Base = 4;

    /// <summary>
    /// The highest level read. 4^200 ≈ 2.6e120: the largest catalogue figure (5e24) times it stays
    /// near 1e145, leaving the upgrades and the totals more than 1e160 of room before a double
    /// overflows. 4^511 would still be finite itself, but the figures built on it would not be.
    /// </summary>
    public const int MaxLevel = 200;

    // A stored int can never be this and also be a valid level, so it marks "not an int".
    private const int NotAnInt = int.MinValue;

    /// <summary>
    /// The stored level, 0 when absent. A level below 0 reads as 0, one above <see cref="MaxLevel"/>
    /// as <see cref="MaxLevel"/>; a value of another kind is read as a number where it holds one and
    /// as 0 otherwise. Each repair writes one log line; the stored value itself is left alone.
    /// </summary>
    public static int Read(IKeyValueStore store, ILog log)
    {
        if (!store.HasKey(Key)) return 0;
        int level = store.GetInt(Key, NotAnInt);
        if (level == NotAnInt && !TryReadOtherKind(store, log, out level)) return 0;
        if (level < 0)
        {
            log.Warn($"{Key}: stored level {level} is below 0; level 0 is used");
            return 0;
        }
        if (level > MaxLevel)
        {
            log.Warn($"{Key}: stored level {level} is beyond the highest level the figures can hold; level {MaxLevel} is used");
            return MaxLevel;
        }
        return level;
    }

    /// <summary>4 to the power of <paramref name="level"/>, with the level clamped to the range that stays finite.</summary>
    public static double Multiplier(int level) => Math.Pow(Base, Math.Clamp(level, 0, MaxLevel));

    /// <summary>Whether a prestige reset has been committed and the next start must begin the new run.</summary>
    public static bool ResetPending(IKeyValueStore store) => store.GetInt(LoadKey, 0) == 1;

    private static bool TryReadOtherKind(IKeyValueStore store, ILog log, out int level)
    {
        level = 0;
        string text = store.GetString(Key, "");
        if (text.Length == 0)
        {
            const float NotAFloat = float.NegativeInfinity;
            float f = store.GetFloat(Key, NotAFloat);
            if (f == NotAFloat && store.GetInt(Key, 0) == NotAnInt)
            {
                // Really an int, the one value that doubles as the marker.
                level = NotAnInt;
                return true;
            }
            text = f.ToString("R", CultureInfo.InvariantCulture);
        }
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number))
        {
            level = (int)Math.Clamp(Math.Floor(number), int.MinValue + 1.0, int.MaxValue);
            log.Warn($"{Key}: stored as \"{text}\" instead of a whole number; level {level} is read from it");
            return true;
        }
        log.Warn($"{Key}: stored value \"{text}\" is not a level; level 0 is used");
        return false;
    }
}
