/*
 * Checks how build mode warns about a plant framed on a tile where it would not work: RiskOf
 * classifies the tile, and the tint of the frame, the hint text and the hover mark have to agree
 * with it. The tests share one row with a medium generator at +1 and a small one at +4, so the
 * offset of the framed tile alone chooses its neighbours. Choosing a building, tapping and moving
 * the cursor are followed by a frame or two before the result is read.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork.Tests.Construction;

[Collection(BuildModeCollection.Name)]
public class PlacementRiskTests
{
    /// <summary>A row with a medium generator at +1 and a small one at +4; the plant is framed at (+dx, +dy).</summary>
    private static BuildModeScene RowWithGenerators()
    {
        var s = new BuildModeScene();
        s.System.PlaceBuilding(BuildingCodes.MediumGenerator, s.OriginX + 1, s.OriginY);
        s.System.PlaceBuilding(BuildingCodes.SmallGenerator, s.OriginX + 4, s.OriginY);
        s.H.Frames(1);
        // Set after the generators are placed, to a sum beyond the price of the plants framed
        // here, so that money does not decide the outcome.
        s.Stats.money = 1e30;
        return s;
    }

    /// <summary>
    /// At level 0 a medium generator converts 1000 heat a second and a small one 10. The coal
    /// burner makes 680, so it works at +2 beside the medium one and overheats the small one at +3.
    /// The offsets (0, 1) and (3, 1) touch a generator only at a corner, which does not count as
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(BuildingCodes.CoalBurner, 2, 0, PlacementRisk.None, "TAP A FREE TILE TO PLACE THE BUILDING")]
    [InlineData(BuildingCodes.CoalBurner, 3, 0, PlacementRisk.Overheat, "THE GENERATORS BESIDE THIS TILE CANNOT TAKE THIS PLANT'S HEAT: THEY WOULD EXPLODE")]
    [InlineData(BuildingCodes.CoalBurner, 0, 1, PlacementRisk.NoGenerator, "NO GENERATOR BESIDE THIS TILE: THE PLANT WOULD BE REMOVED AT ONCE")]
    // Ten heat a second is exactly what a small generator converts: it never fills.
    [InlineData(BuildingCodes.SolarPanel, 3, 0, PlacementRisk.None, "TAP A FREE TILE TO PLACE THE BUILDING")]
    [InlineData(BuildingCodes.SolarPanel, 3, 1, PlacementRisk.NoGenerator, "NO GENERATOR BESIDE THIS TILE: THE PLANT WOULD BE REMOVED AT ONCE")]
    // A late reactor floods a medium generator at once.
    [InlineData(BuildingCodes.UFOReactor, 0, 0, PlacementRisk.Overheat, "THE GENERATORS BESIDE THIS TILE CANNOT TAKE THIS PLANT'S HEAT: THEY WOULD EXPLODE")]
    // A turbine makes power itself and needs no generator.
    [InlineData(BuildingCodes.WindTurbine, 0, 1, PlacementRisk.None, "TAP A FREE TILE TO PLACE THE BUILDING")]
    public void AFramedTileWhereThePlantWouldNotWorkIsTintedAndTheHintSaysWhy(int code, int dx, int dy, PlacementRisk risk, string hint)
    {
        var s = RowWithGenerators();
        BuildGUI.Instance!.ChooseBuilding(code);
        s.H.Frames(1);
        int x = s.OriginX + dx, y = s.OriginY + dy;

        s.Tap(x, y);
        s.H.Frames(1);

        Assert.True(s.HasFrame(x, y));
        Assert.Equal(risk, s.System.RiskOf(code, x, y));
        // Frames are keyed by tile column and row, not by world position.
        var tint = s.System.framesDict[new Vector2(x, y)].GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(risk == PlacementRisk.None ? Color.White : BuildingSystem.RiskTint, tint);
        Assert.True(GUI.Instance!.tutorialCanvas.activeInHierarchy);
        Assert.Equal(hint, GUI.Instance.tutorialText.text);
        // Nothing is paid before the confirm button.
        Assert.Equal(1e30, s.Stats.money);
    }

    [Fact]
    public void TheHintNamesTheWorstFramedTileAndReturnsOnceItIsUnframed()
    {
        var s = RowWithGenerators();
        BuildGUI.Instance!.ChooseBuilding(BuildingCodes.CoalBurner);
        s.H.Frames(1);
        var gui = GUI.Instance!;

        // One tile of each kind is framed: overheating first, without a generator second, harmless
        // last. Neither the first nor the latest tap therefore explains the hint; a missing
        // generator ranks above overheating.
        s.Tap(s.OriginX + 3, s.OriginY);
        s.Tap(s.OriginX, s.OriginY + 1);
        s.Tap(s.OriginX + 2, s.OriginY);
        s.H.Frames(1);
        Assert.StartsWith("NO GENERATOR", gui.tutorialText.text);

        // A second tap on a framed tile unframes it. The overheating tile at +3 is now the worst
        // one left.
        s.Tap(s.OriginX, s.OriginY + 1);
        s.H.Frames(2);
        Assert.StartsWith("THE GENERATORS BESIDE", gui.tutorialText.text);

        // Only the harmless tile at +2 stays framed after this, so the ordinary hint comes back.
        s.Tap(s.OriginX + 3, s.OriginY);
        s.H.Frames(2);
        Assert.Equal("TAP A FREE TILE TO PLACE THE BUILDING", gui.tutorialText.text);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 0, false)]
    public void TheHoverMarkIsTintedOverATileWhereThePlantWouldNotWork(int dx, int dy, bool risky)
    {
        var s = RowWithGenerators();
        BuildGUI.Instance!.ChooseBuilding(BuildingCodes.CoalBurner);
        s.H.Frames(1);

        s.Scene.Input.SetCursor(s.ScreenOf(s.OriginX + dx, s.OriginY + dy));
        s.H.Frames(1);

        var cursor = s.Scene.FindComponent<TileCursor>()!;
        Assert.True(cursor.Shown);
        var tint = cursor.highlight!.color;
        var expected = risky ? BuildingSystem.RiskTint : Color.White;
        // Opacity is left out of the comparison because the cursor sets its own, while the tint
        // decides only red, green and blue.
        Assert.Equal((expected.R, expected.G, expected.B), (tint.R, tint.G, tint.B));
    }
}
