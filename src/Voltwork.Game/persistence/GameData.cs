using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Owner of the saved layout record and of the live list of placed buildings, in placement
/// order. Buildings that destroy themselves (a plant without a generator, an exploded
/// generator) take themselves off <see cref="buildingsScripts"/>.
/// </summary>
public sealed partial class GameData : Component
{
    public static GameData? data { get; private set; }

    /// <summary>The same object as <see cref="data"/>.</summary>
    public static GameData? Instance => data;

    /// <summary>The component of each placed building, in the order they were placed.</summary>
    public List<Building> buildingsScripts = new();

    protected override void Awake()
    {
        data = this;
        ClearLiveGrids();
        LoadAtStart();
    }

    protected override void OnDestroy()
    {
        if (data == this) data = null;
    }
}
