namespace Voltwork;

// The placed buildings and the layout record: placed from the record at start, turned back into
// its building list by every save.
public sealed partial class BuildingSystem
{
    /// <summary>The code of the template named <paramref name="name"/> (exact, case-sensitive), or 255 for any other name.</summary>
    public static int AssignStringtoGO(string name)
    {
        int code = Array.IndexOf(BuildingTemplates.Names, name, 0, BuildingCodes.ArcReactor + 1);
        return code < 0 ? 255 : code;
    }

    /// <summary>Places the saved layout: the current record when there is one, else the legacy grids.</summary>
    private void PlaceSavedLayout()
    {
        if (Context.Store.HasKey(GameData.NEW_SAVE_KEY)) NewLoad();
        else Load();
    }

    /// <summary>Rebuilds the record's building list from the placed buildings, in placement order, and stores the record.</summary>
    public void Save()
    {
        var data = GameData.data;
        if (data == null) return;
        data.CopyBuildingsIntoRecord();
        data.NewSave();
    }

    /// <summary>The autosave's layout step: the record is captured now, encoded off the main thread and stored by a later step.</summary>
    public void BeginSave()
    {
        var data = GameData.data;
        if (data == null) return;
        data.CopyBuildingsIntoRecord();
        data.BeginNewSave();
    }

    /// <summary>
    /// Places the record's buildings with their saved lifetimes. A building that cannot be placed
    /// stops the load there and leaves the layout unloaded, so this run never saves over the record.
    /// </summary>
    public void NewLoad()
    {
        var data = GameData.data;
        if (data == null)
        {
            Context.Log.Error("the saved layout cannot be placed: there is no layout record in the scene");
            return;
        }
        data.buildingsScripts.Clear();
        foreach (var saved in data.newData.buildingsSerializable)
        {
            // Checked here rather than left to PlaceBuilding, so the one line says both why and what follows.
            string? fault = UnplaceableReason(saved);
            var building = fault == null ? PlaceBuilding(saved.buildingType, saved.x, saved.y) : null;
            if (building == null)
            {
                Context.Log.Error($"the saved layout stopped at building {saved.buildingType} at ({saved.x}, {saved.y})"
                    + (fault == null ? "" : $": {fault}") + "; this run will not save");
                return;
            }
            building.lifetime = saved.lifetime;
        }
        MarkLayoutPlaced();
    }

    private void MarkLayoutPlaced()
    {
        LayoutPlaced = true;
        BUILDINGS_SYSTEM_LOADED = true;
    }

    private string? UnplaceableReason(BuildingSerializable saved)
    {
        if (!BuildingCodes.IsValid(saved.buildingType) || saved.buildingType >= buildingTemplates.Count)
            return $"no building template for code {saved.buildingType}";
        if (!WorldGrid.Contains(saved.x, saved.y)) return $"tile ({saved.x}, {saved.y}) is off the map";
        return null;
    }

    /// <summary>The load of saves older than the record: from the grids of <see cref="GameData"/>.</summary>
    public void Load()
    {
        var data = GameData.data;
        if (data != null)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
                {
                    int code = data.buildingPos[WorldGrid.Index(x), WorldGrid.Index(y)];
                    if (code < 0) continue;
                    var building = PlaceBuilding(code, x, y);
                    if (building != null) building.lifetime = data.buildingLifeTime[WorldGrid.Index(x), WorldGrid.Index(y)];
                }
            }
        }
        MarkLayoutPlaced();
    }
}
