using System.Globalization;
using Voltwork.Persistence.Layout;

namespace Voltwork;

// The saved layout record plus live copies of its pieces: read when the scene is made,
// written back by every save.
public sealed partial class GameData
{
    public const string NEW_SAVE_KEY = "newData";
    public const string BackupKeyPrefix = "newData_backup_";
    public const string PermanentAreasKey = PermanentAreaFlags.Key;

    private const int GridSize = NewPlayerData.GridSize;

    /// <summary>Set once the record has been read at creation; process-wide and never cleared. An unreadable record leaves it false.</summary>
    public static bool dataLoaded;

    /// <summary>Building-type code by tile index (X + 60, Y + 60); −1 = none. Read only by the legacy load.</summary>
    public int[,] buildingPos = new int[GridSize, GridSize];

    /// <summary>Remaining lifetime by tile index; 0 = none.</summary>
    public double[,] buildingLifeTime = new double[GridSize, GridSize];

    public int[,] resBuildingPos = null!;
    public double[,] resBuildingLifeTime = null!;

    /// <summary>Live research flags by technology index; the research tree reads and writes them.</summary>
    public int[] unlockedTechs = new int[NewPlayerData.TechCount];

    /// <summary>Live area flags indexed 0 to 8; 1 means unlocked.</summary>
    public int[] unlockedAreas = new int[NewPlayerData.AreaCount];

    /// <summary>The obstacle grid as last handed over by the obstacle window; −1 in every cell until loaded.</summary>
    public int[,] obstaclesPositions = new int[GridSize, GridSize];

    public bool bannerShow = true;
    public int offersInt;

    /// <summary>The record that is saved; a new one at scene start.</summary>
    public NewPlayerData newData = new();

    private readonly LayoutSaveJob layoutSave = new();

    /// <summary>The record's building list once this component has filled it; its entries are this component's own.</summary>
    private List<BuildingSerializable>? ownedRecordList;

    /// <summary>Scene setting: whether a new record carries the starting layout (tests of an empty map turn it off).</summary>
    public bool startingLayout = true;

    /// <summary>Empties the tile grids; the record's load fills them again.</summary>
    private void ClearLiveGrids()
    {
        Fill(buildingPos, -1);
        Array.Clear(buildingLifeTime);
        Fill(obstaclesPositions, -1);
        resBuildingPos = buildingPos;
        resBuildingLifeTime = buildingLifeTime;
    }

    /// <summary>The start after a prestige keeps only what a prestige keeps; any other start loads the whole record.</summary>
    private void LoadAtStart()
    {
        if (Context.Store.GetInt(SavingScript.PrestigeLoadKey, 0) == 1) ResetLoad();
        else NewLoad();
    }

    /// <summary>The load of a normal start: the whole record becomes the live state.</summary>
    public void NewLoad()
    {
        if (Context.Store.HasKey(NEW_SAVE_KEY))
        {
            if (!TryReadRecord(out var record)) return;
            newData = record;
            PopulateBuildings(newData);
            unlockedTechs = newData.unlockedTechs;
            unlockedAreas = WithAtLeast(newData.unlockedAreas, NewPlayerData.AreaCount, "unlockedAreas");
            newData.unlockedAreas = unlockedAreas;
            bannerShow = newData.bannerShow;
            offersInt = newData.offersInt;
            if (newData.obstaclesPositions != null) obstaclesPositions = newData.obstaclesPositions;
        }
        else if (startingLayout)
        {
            // A first run: the new record's starting layout goes on the map like a saved one.
            StartingLayout.AddTo(newData);
            PopulateBuildings(newData);
        }
        dataLoaded = true;
        UpgradeResearchFlags();
    }

    /// <summary>
    /// The first start after a prestige reset: only the banner flag, the cleared obstacles and the
    /// permanently unlocked areas survive; buildings, research and the counter start afresh.
    /// </summary>
    public void ResetLoad()
    {
        if (startingLayout)
        {
            StartingLayout.AddTo(newData);
            // A prestige before the first save leaves no record, and the placing then reads the grids.
            PopulateBuildings(newData);
        }
        if (Context.Store.HasKey(NEW_SAVE_KEY))
        {
            if (!TryReadRecord(out var old)) return;
            bannerShow = newData.bannerShow = old.bannerShow;
            if (old.obstaclesPositions != null) obstaclesPositions = newData.obstaclesPositions = old.obstaclesPositions;

            var areas = PermanentAreas();
            if (areas[8] <= 0 && old.unlockedAreas.Length > 8) areas[8] = old.unlockedAreas[8];
            newData.unlockedAreas = areas;
            unlockedAreas = areas;
        }
        dataLoaded = true;
        UpgradeResearchFlags();
    }

    /// <summary>Copies the live parts into the record and stores it; the building list is what the last layout save put there.</summary>
    public void NewSave()
    {
        CopyLivePartsIntoRecord();
        Context.Store.SetString(NEW_SAVE_KEY, layoutSave.EncodeNow(newData));
    }

    /// <summary>
    /// The autosave's half of <see cref="NewSave"/>: the record is captured now and encoded off the
    /// main thread; <see cref="FinishNewSave"/> stores it a few frames later. A save of any kind in
    /// between replaces this one.
    /// </summary>
    public void BeginNewSave()
    {
        CopyLivePartsIntoRecord();
        layoutSave.Begin(newData);
    }

    /// <summary>Stores the text of the save <see cref="BeginNewSave"/> started, if no other save has replaced it.</summary>
    public void FinishNewSave()
    {
        if (layoutSave.IsPending) Context.Store.SetString(NEW_SAVE_KEY, layoutSave.Collect());
    }

    /// <summary>
    /// Brings the record's building list up to the placed buildings, in placement order. The entries
    /// this component made at an earlier save are reused in place, so a full map's save does not
    /// make thousands of objects; a list read from a save (whose entries might be shared) is
    /// rebuilt once.
    /// </summary>
    // Runs once per save, too seldom to be recompiled optimised before the game has saved a few
    // dozen times; its loop over every building must not run as first-pass code in a frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void CopyBuildingsIntoRecord()
    {
        var list = newData.buildingsSerializable;
        int count = buildingsScripts.Count;
        if (!ReferenceEquals(list, ownedRecordList))
        {
            list.Clear();
            foreach (var b in buildingsScripts) list.Add(new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y));
            ownedRecordList = list;
            return;
        }
        int version = ListState.GetVersion(list);
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        for (int i = 0; i < count; i++)
        {
            var b = buildingsScripts[i];
            if (i == list.Count)
            {
                list.Add(new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y));
                continue;
            }
            var entry = list[i];
            entry.lifetime = b.lifetime;
            entry.buildingType = b.buildingType;
            entry.x = b.x;
            entry.y = b.y;
        }
        // The stored change counter stays what emptying and refilling the list gives, as every save has written it.
        ListState.SetVersion(list, version + 1 + count);
    }

    private void CopyLivePartsIntoRecord()
    {
        newData.unlockedTechs = unlockedTechs;
        newData.unlockedAreas = unlockedAreas;
        newData.bannerShow = bannerShow;
        newData.offersInt = offersInt;
        newData.obstaclesPositions = obstaclesPositions;
    }

    /// <summary>Fills the two grids from a record's building list; a building off the grid is left out with a log line.</summary>
    public void PopulateBuildings(NewPlayerData nData)
    {
        ResetBuildingPos();
        foreach (var b in nData.buildingsSerializable)
        {
            if (!WorldGrid.Contains(b.x, b.y))
            {
                Context.Log.Warn($"saved building {b.buildingType} at ({b.x}, {b.y}) is off the map; it has no grid cell");
                continue;
            }
            buildingPos[b.x + 60, b.y + 60] = b.buildingType;
            buildingLifeTime[b.x + 60, b.y + 60] = b.lifetime;
        }
    }

    public void ResetBuildingPos()
    {
        buildingPos = resBuildingPos;
        buildingLifeTime = resBuildingLifeTime;
    }

    /// <summary>The placed buildings as the cloud save carries them, in placement order.</summary>
    public List<BuildingSerializable> PrepareBuildingsForCloud()
    {
        Context.Log.Info("Zapisujemy budynki z buildingscript do buildingserializable. Count: " + buildingsScripts.Count);
        var list = new List<BuildingSerializable>(buildingsScripts.Count);
        foreach (var b in buildingsScripts) list.Add(new BuildingSerializable(b.lifetime, b.buildingType, b.x, b.y));
        return list;
    }

    /// <summary>
    /// Takes a downloaded building list. The bare components only carry the values to the next
    /// layout save; the scene then starts again and places the buildings from the record.
    /// </summary>
    public void LoadBuildingsFromCloud(List<BuildingSerializable> buildings_serializable)
    {
        ResetBuildingPos();
        buildingsScripts.Clear();
        Context.Log.Info("Odczytujemy budynki z buildingserializable do buildingscript. Count: " + buildings_serializable.Count);
        foreach (var b in buildings_serializable)
        {
            var building = gameObject.AddComponent<Building>();
            building.SetUp(b.lifetime, b.buildingType, b.x, b.y);
            buildingsScripts.Add(building);
        }
    }

    /// <summary>
    /// Reads the stored record. One that cannot be read is copied to a backup key before anything can
    /// be saved over it, and the load stops: this run saves only when it is paused.
    /// </summary>
    private bool TryReadRecord(out NewPlayerData record)
    {
        string text = Context.Store.GetString(NEW_SAVE_KEY);
        if (Serializer.TryFromBase64(text, out var read, out string error) && read != null)
        {
            record = read;
            return true;
        }
        record = newData;
        string backupKey = BackupKeyPrefix + Context.WallClock.Now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        Context.Store.SetString(backupKey, text);
        Context.Log.Error($"the saved layout cannot be read ({error}); it is kept under \"{backupKey}\" and this run starts with an empty map");
        return false;
    }

    /// <summary>The nine area flags that survive a prestige reset; nine zeros when they are missing or unreadable.</summary>
    private int[] PermanentAreas() => PermanentAreaFlags.Read(Context.Store, Context.Log);

    /// <summary>Research flag arrays of older versions grow to today's 42 entries, the old values first.</summary>
    private void UpgradeResearchFlags()
    {
        if (unlockedTechs.Length is 27 or 31) unlockedTechs = Grown(unlockedTechs, 32);
        if (unlockedTechs.Length == 32) unlockedTechs = Grown(unlockedTechs, NewPlayerData.TechCount);
        unlockedTechs = WithAtLeast(unlockedTechs, NewPlayerData.TechCount, "unlockedTechs");
    }

    private int[] WithAtLeast(int[] flags, int count, string what)
    {
        if (flags.Length > count)
        {
            // Kept whole: entries this version does not know may be a later version's, and dropping them would lose them.
            Context.Log.Warn($"the saved {what} has {flags.Length} entries instead of {count}; the extra ones are kept as they are");
            return flags;
        }
        if (flags.Length == count) return flags;
        Context.Log.Warn($"the saved {what} has {flags.Length} entries instead of {count}; the missing ones start at 0");
        return Grown(flags, count);
    }

    private static int[] Grown(int[] flags, int length)
    {
        var grown = new int[length];
        Array.Copy(flags, grown, Math.Min(flags.Length, length));
        return grown;
    }

    private static void Fill(int[,] grid, int value)
    {
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                grid[i, j] = value;
    }
}
