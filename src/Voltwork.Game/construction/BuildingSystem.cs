using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The single owner of what stands on the map: the registry of placed buildings by tile, the
/// building templates and their prices by building-type code. Build and delete mode and the
/// layout load live in the other parts of this class.
/// </summary>
public sealed partial class BuildingSystem : Component, IUpdatable
{
    /// <summary>
    /// Becomes true when the start-up placing of the saved layout is done; until then saving is a no-op.
    /// Shared by the whole process and never cleared, so reloading the game scene keeps it true.
    /// </summary>
    public static bool BUILDINGS_SYSTEM_LOADED;

    /// <summary>
    /// This scene has placed its saved layout. Unlike <see cref="BUILDINGS_SYSTEM_LOADED"/>, which a
    /// reloaded scene finds still set by the scene it replaced, it starts false in every scene.
    /// </summary>
    public bool LayoutPlaced { get; private set; }

    public static BuildingSystem? Instance { get; private set; }

    // Settings from the scene.

    /// <summary>The building templates by building-type code; the template at index i builds code i.</summary>
    public List<Template> buildingTemplates = new(BuildingCodes.Count);

    // Public state.

    /// <summary>Price of one building by code, as the catalogue priced it when the scene started.</summary>
    public List<double> buildingsPrices = new(BuildingCodes.Count);

    /// <summary>Tile to building; every tile of the grid has an entry from creation on.</summary>
    public BuildingRegistry buildingsPos = new();

    private readonly FrameGestures gestures;

    public BuildingSystem() => gestures = new FrameGestures(this);

    protected override void Awake()
    {
        Instance = this;
        BindModeWidgets();
        FindModeObjects();
    }

    protected override void Start()
    {
        AddPricesToList();
        // Ends by setting LayoutPlaced and BUILDINGS_SYSTEM_LOADED.
        PlaceSavedLayout();
    }

    public void Update()
    {
        var gui = GUI.Instance;
        var mode = gui == null ? Mode.None : gui.buildMode ? Mode.Build : gui.deleteMode ? Mode.Delete : Mode.None;
        FollowModeChange(mode);
        if (mode == Mode.None)
        {
            gestures.Forget();
            return;
        }

        // The selection must not change while a routine consumes it.
        if (!BatchRunning)
        {
            if (mode == Mode.Build) BuildFrameGesture();
            else DeleteFrameGesture();
            if (mode == Mode.Build) MarkRiskyFrames();
        }
        UpdateBuildCost();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The building on a tile, or null when the tile is empty, off the grid or its building is destroyed.</summary>
    public Building? GetBuilding(int x, int y) => buildingsPos.GetLive(x, y);

    /// <summary>
    /// Registers a created building at a tile: the tile's entry becomes its <see cref="Building"/>
    /// (replacing what was there), the building learns its tile, and it joins the layout list.
    /// </summary>
    public void AddBuildingToTable(GameObject gObject, int positionX, int positionY)
    {
        var building = gObject.GetComponent<Building>();
        if (building == null)
        {
            Context.Log.Error($"{gObject.name} has no Building component and was not registered at ({positionX}, {positionY})");
            return;
        }
        buildingsPos[positionX, positionY] = building;
        building.x = positionX;
        building.y = positionY;
        GameData.data?.buildingsScripts.Add(building);
    }

    /// <summary>Appends the current catalogue price of every building type, in code order.</summary>
    public void AddPricesToList()
    {
        var stats = StatsManager.Instance;
        if (stats == null)
        {
            Context.Log.Error("building prices not listed: the economy is not in the scene");
            return;
        }
        for (int code = 0; code < BuildingCodes.Count; code++)
            buildingsPrices.Add(BuildingCodes.RecordOf(stats, code).price);
    }

    /// <summary>
    /// Makes a building of type <paramref name="code"/> centred on tile (x, y) and
    /// registers it. Charges nothing: paying is the caller's business. Returns null, with one log
    /// line, for an unknown code, a tile off the grid or a missing template.
    /// </summary>
    public Building? PlaceBuilding(int code, int x, int y)
    {
        if (!BuildingCodes.IsValid(code) || code >= buildingTemplates.Count)
        {
            Context.Log.Error($"no building template for code {code}; nothing placed at ({x}, {y})");
            return null;
        }
        if (!WorldGrid.Contains(x, y))
        {
            Context.Log.Error($"tile ({x}, {y}) is off the map; building {code} not placed");
            return null;
        }

        var go = Scene.Instantiate(buildingTemplates[code], WorldGrid.CentreOf(x, y));
        var building = go.GetComponent<Building>();
        if (building == null)
        {
            Context.Log.Error($"template {buildingTemplates[code].Name} has no Building component");
            Scene.Destroy(go);
            return null;
        }
        building.buildingType = code;
        AddBuildingToTable(go, x, y);
        return building;
    }
}
