using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

// Registry helpers that no gesture uses: the bonus reset of every building's behaviour and the
// lifetime accessors of the legacy layout load.
public sealed partial class BuildingSystem
{
    /// <summary>
    /// Strips the behaviour from each building on the map, walking X from −60 to 59 and, per X,
    /// Y from −60 to 59: the building stops working and counting, its tile counts as empty, and its
    /// picture (with its bar) stays where it stood. <see cref="GameData.buildingsScripts"/> is not
    /// changed. Nothing in the game calls this. Returns how many buildings were reset.
    /// </summary>
    /// <remarks>
    /// The engine destroys whole objects, not single components, so the building's object is
    /// destroyed (its behaviour ends in OnDestroy, as a destroyed component's would) and a
    /// picture-only object of the same name takes its place.
    /// </remarks>
    public int BonusResetBuildings()
    {
        int reset = 0;
        for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
        {
            for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
            {
                var building = GetBuilding(x, y);
                if (building == null) continue;
                KeepPictureOf(building.gameObject);
                Scene.Destroy(building.gameObject);
                reset++;
            }
        }
        return reset;
    }

    /// <summary>The remaining lifetime of a placed building; <paramref name="name"/> is not used.</summary>
    public double GetLifeTime(string name, Building building) => building.lifetime;

    /// <summary>
    /// Sets the remaining lifetime of a plant instance by its template name. The wind turbine's
    /// life bar is redrawn; the heat plants' are not. Any other name changes nothing.
    /// </summary>
    public void ChangeObjectLifeTime(string name, GameObject gobject, double currentLifeTime)
    {
        Building? plant = name switch
        {
            "WindPlant_Tile" => gobject.GetComponent<WindTurbine>(),
            "CoalPlant_Tile" => gobject.GetComponent<CoalBurner>(),
            "GasPlant_Tile" => gobject.GetComponent<GasBurner>(),
            "NuclearReactor_Tile" => gobject.GetComponent<NuclearReactor>(),
            "ThermoNuclearReactor_Tile" => gobject.GetComponent<ThermoNuclear>(),
            "FusionReactor_Tile 1" => gobject.GetComponent<FusionReactor>(),
            "Tokamak_Tile" => gobject.GetComponent<Tokamak>(),
            "Stellarator_Tile" => gobject.GetComponent<Stellerator>(),
            "SolarPlant_Tile" => gobject.GetComponent<SolarPanel>(),
            _ => null,
        };
        if (plant == null) return;
        plant.lifetime = currentLifeTime;
        if (plant is WindTurbine turbine) turbine.UpdateLifeBar();
    }

    private void KeepPictureOf(GameObject go)
    {
        var picture = new GameObject(go.name, go.tag);
        picture.transform.position = go.transform.position;
        picture.transform.scale = go.transform.scale;
        picture.transform.rotation = go.transform.rotation;
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case SpriteRenderer s:
                    picture.AddComponent(new SpriteRenderer
                    {
                        sprite = s.sprite,
                        spriteName = s.spriteName,
                        color = s.color,
                        size = s.size,
                        localPosition = s.localPosition,
                        sortingOrder = s.sortingOrder,
                        enabled = s.enabled,
                        frame = s.frame,
                    });
                    break;
                case BarRenderer b:
                    picture.AddComponent(new BarRenderer
                    {
                        localPosition = b.localPosition,
                        localScale = b.localScale,
                        width = b.width,
                        height = b.height,
                        color = b.color,
                        backColor = b.backColor,
                        enabled = b.enabled,
                    });
                    break;
            }
        }
        if (!go.activeSelf) picture.SetActive(false);
        Scene.Add(picture);
    }
}
