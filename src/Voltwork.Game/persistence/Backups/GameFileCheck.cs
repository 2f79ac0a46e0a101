using Voltwork.Engine.Storage;

namespace Voltwork;

/// <summary>
/// Whether the game in a decoded game file can be played, judged whole before any of it is used:
/// the layout record reads and every building in it is a known code on the map, the permanent area
/// flags read as nine numbers, the prestige level and the played time are in range, and the totals
/// are finite amounts not below 0.
/// </summary>
public static class GameFileCheck
{
    private static readonly string[] Totals = ["Power", "Money", "ResPoints", "PwrCapacitance"];

    public static string? Problem(IReadOnlyDictionary<string, StoredValue> entries)
    {
        if (!entries.ContainsKey(SavingScript.DateStringKey)) return "it holds no saved game (no save date)";
        if (entries.TryGetValue(GameData.NEW_SAVE_KEY, out var layout))
        {
            if (layout.Kind != ValueKind.String || !Serializer.TryFromBase64(layout.Text, out var record, out string error) || record == null)
                return "its layout cannot be read" + (layout.Kind == ValueKind.String ? "" : " (it is no text)");
            if (record.unlockedAreas.Length != NewPlayerData.AreaCount) return $"its layout has {record.unlockedAreas.Length} area flags, not {NewPlayerData.AreaCount}";
            for (int i = 0; i < record.buildingsSerializable.Count; i++)
            {
                var b = record.buildingsSerializable[i];
                if ((uint)b.buildingType >= (uint)BuildingTypeTable.Count) return $"building {i} has code {b.buildingType}, not 0 to {BuildingTypeTable.Count - 1}";
                if (!WorldGrid.Contains(b.x, b.y)) return $"building {i} stands at ({b.x}, {b.y}), off the map";
                if (!double.IsFinite(b.lifetime)) return $"building {i} has the lifetime {b.lifetime}";
            }
        }
        if (entries.TryGetValue(PermanentAreaFlags.Key, out var maps))
        {
            var store = new MemoryKeyValueStore();
            if (maps.Kind == ValueKind.String) store.SetString(PermanentAreaFlags.Key, maps.Text!);
            var log = new Engine.Logging.MemoryLog();
            PermanentAreaFlags.Read(store, log);
            if (log.Lines.Count > 0 || maps.Kind != ValueKind.String) return "its permanent area flags are not nine numbers";
        }
        if (entries.TryGetValue(PrestigeLevel.Key, out var prestige)
            && (prestige.Kind != ValueKind.Int || prestige.Int is < 0 or > PrestigeLevel.MaxLevel))
            return $"its prestige level is not a level from 0 to {PrestigeLevel.MaxLevel}";
        if (entries.TryGetValue(CloudSaver.timePlayed_key, out var played) && (played.Kind != ValueKind.Int || played.Int < 0))
            return "its played time is not a number of seconds";
        foreach (string key in Totals)
        {
            if (!entries.TryGetValue(key, out var total)) continue;
            if (total.Kind != ValueKind.String || !SavingScript.TryParseNumber(total.Text, out double value) || !double.IsFinite(value) || value < 0)
                return $"its {key} is not a finite amount of 0 or more";
        }
        return null;
    }
}
