/*
 * Covers the hover highlight of the tile cursor, the bonus reset of the map and the lifetimes set
 * by the legacy load, with a new scene for each test. The highlight tests go through Hover, which
 * moves the cursor and runs one frame, and then read the renderer through Highlight. The other two
 * tests call the building system directly and compare the buildings with the state they had before
 * the call.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class TileCursorAndResetTests
{
    private static TileCursor Cursor(BuildModeScene s) => s.Scene.FindComponent<TileCursor>()!;

    private static SpriteRenderer Highlight(BuildModeScene s) => Cursor(s).highlight!;

    /// <summary>
    /// Moving the cursor alone changes nothing on the map; the highlight follows in the next frame,
    /// so the step belongs to the move.
    /// </summary>
    private static void Hover(BuildModeScene s, Vector2 screen)
    {
        s.Scene.Input.SetCursor(screen);
        s.H.Frames(1);
    }

    [Fact]
    public void TheTileUnderTheCursorIsHighlightedOnlyInAMode()
    {
        var s = new BuildModeScene();
        int x = s.OriginX, y = s.OriginY;
        // No mode has been entered yet, so even a tile of the map gets no highlight.
        Hover(s, s.ScreenOf(x, y));
        Assert.False(Highlight(s).enabled);

        s.Build(BuildingCodes.WindTurbine);
        Hover(s, s.ScreenOf(x + 1, y));
        Assert.True(Highlight(s).enabled);
        Assert.Equal(WorldGrid.CentreOf(x + 1, y), Cursor(s).transform.position);
        Assert.Equal(FrameTemplates.BuildFrameSprite, Highlight(s).spriteName);
        Assert.Equal(Cursor(s).activeAlpha, Highlight(s).color.A);

        // Over the interface the map is not what the cursor points at.
        Hover(s, s.ScreenOf(s.Scene.Canvas.Get<Panel>("TopBar")));
        Assert.False(Highlight(s).enabled);

        // The flag is cleared directly. The tile hovered next is the one that was highlighted
        // before, so only the mode can account for the difference.
        s.Gui.buildMode = false;
        Hover(s, s.ScreenOf(x + 1, y));
        Assert.False(Highlight(s).enabled);
    }

    [Fact]
    public void InDeleteModeTheHighlightIsStrongOnlyOverABuilding()
    {
        var s = new BuildModeScene();
        int x = s.OriginX, y = s.OriginY;
        s.System.PlaceBuilding(BuildingCodes.Battery, x, y);
        s.Delete();

        Hover(s, s.ScreenOf(x, y));
        Assert.Equal(FrameTemplates.DeleteFrameSprite, Highlight(s).spriteName);
        Assert.Equal(Cursor(s).activeAlpha, Highlight(s).color.A);

        // An empty tile keeps its highlight in delete mode, but at the idle opacity, as there is
        // nothing to delete on it.
        Hover(s, s.ScreenOf(x + 1, y));
        Assert.True(Highlight(s).enabled);
        Assert.Equal(Cursor(s).idleAlpha, Highlight(s).color.A);
    }

    [Fact]
    public void TheBonusResetStopsEveryBuildingAndLeavesItsPicture()
    {
        var s = new BuildModeScene();
        int x = s.OriginX, y = s.OriginY;
        s.System.PlaceBuilding(BuildingCodes.Office1, x, y);
        s.System.PlaceBuilding(BuildingCodes.Battery, x + 1, y);
        s.H.Frames(1);
        // The reset must leave the length of this list alone, whereas deleting a building shortens
        // it.
        int listed = GameData.data!.buildingsScripts.Count;
        Assert.Equal(1, s.Stats.office1Amount);

        int reset = s.System.BonusResetBuildings();
        s.H.Frames(1);

        // Only a lower bound is claimed, so other buildings on the map would not disturb the test.
        Assert.True(reset >= 2);
        Assert.Null(s.System.GetBuilding(x, y));
        Assert.Null(s.System.GetBuilding(x + 1, y));
        Assert.Equal(0, s.Stats.office1Amount);
        Assert.Equal(0, s.Stats.batteryAmount);
        Assert.Equal(listed, GameData.data.buildingsScripts.Count);
        // GetBuilding no longer finds the object, so it is looked up by the centre of its tile.
        // Single also fails if a second sprite stands on the same spot.
        var picture = s.Scene.Objects.Single(o => o.transform.position == WorldGrid.CentreOf(x, y) && o.GetComponent<SpriteRenderer>() != null);
        Assert.Equal(BuildingCodes.Office1, picture.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Null(picture.GetComponent<Building>());
    }

    /// <summary>
    /// The UFO reactor is a plant with a lifetime as well, yet the load leaves it alone, so being a
    /// plant is not enough to be changed.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.WindTurbine, true)]
    [InlineData(BuildingCodes.CoalBurner, true)]
    [InlineData(BuildingCodes.SolarPanel, true)]
    [InlineData(BuildingCodes.UFOReactor, false)]
    [InlineData(BuildingCodes.Office1, false)]
    public void TheLegacyLoadSetsTheLifetimeOfTheNamedPlantsOnly(int code, bool changed)
    {
        var s = new BuildModeScene();
        var building = s.System.PlaceBuilding(code, s.OriginX, s.OriginY)!;
        // Read from the placed building, so the cases that expect no change need no figure of
        // their own.
        double before = building.lifetime;

        s.System.ChangeObjectLifeTime(BuildingTemplates.Names[code], building.gameObject, 3.5);

        Assert.Equal(changed ? 3.5 : before, building.lifetime);
        // The name passed here matches no building, which shows that the lifetime is taken from
        // the building itself.
        Assert.Equal(building.lifetime, s.System.GetLifeTime("ignored", building));
    }
}
