/*
 * Plays the game by keyboard alone, with keys queued on the scene's input and frames run so that
 * they take effect. The tests cover the panel shortcuts, zooming and selling, the tile cursor on
 * the map, and the Tab focus on buttons. Two objects hold the state they check: KeyboardNavigation
 * has the cursor tile and the focus order, and the canvas has the focused button. Focus must stay
 * among the buttons Tab can reach, so several tests open or close a panel and look at what is left
 * focused.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Construction;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class KeyboardPlayTests : HudTest
{
    /// <summary>
    /// Queues one key and then runs frames, since a queued key does nothing until a frame reads it.
    /// The default of 30 leaves time for a panel to open or close; cursor and focus steps pass 1.
    /// </summary>
    private static void Key(GameHarness h, string key, int frames = 30)
    {
        h.Scene.Input.QueueKey(key);
        h.Frames(frames);
    }

    [Theory]
    [InlineData("U", "upgrades")]
    [InlineData("R", "research")]
    [InlineData("H", "help")]
    public void ThePanelKeysOpenTheirPanelsAndCloseThemAgain(string key, string panel)
    {
        var h = Started();
        var gui = h.Gui();
        // A function rather than a value, so that the flag is read afresh after each press.
        Func<bool> open = panel switch
        {
            "upgrades" => () => gui.upgradePanelOpen,
            "research" => () => gui.researchPanelOpen,
            _ => () => gui.helpPanelOpen,
        };

        Key(h, key);
        Assert.True(open(), $"{key} did not open the {panel}");
        Key(h, key);
        Assert.False(open(), $"{key} did not close the {panel}");
    }

    [Fact]
    public void PlusAndMinusZoomAndSSells()
    {
        var h = Started();
        var camera = h.CameraMovement();
        Assert.True(camera.zoomed);

        // Minus comes first because the camera starts zoomed, and Plus would not change the flag.
        Key(h, "Minus");
        Assert.False(camera.zoomed);
        Key(h, "Plus");
        Assert.True(camera.zoomed);

        // The sale must move the 7 units of stored power into money, which is 0 in a new game.
        h.Stats().tempPower = 7;
        Key(h, "S", 2);
        Assert.Equal(7, h.Stats().money);
    }

    [Fact]
    public void TheArrowsMoveAVisibleTileCursorAndEnterTapsItsTile()
    {
        var h = Started();
        h.Stats().money = 100;
        Key(h, "B");
        h.Click(BuildGUI.ButtonPrefix + "WindTurbine");
        h.Frames(30);
        Assert.True(h.Gui().buildMode);

        Key(h, "Up", 1);
        var keys = KeyboardNavigation.Instance!;
        Assert.True(keys.CursorActive);
        // The start is read after the first arrow has brought up the cursor, so the test does not
        // depend on which tile that is. From there two steps right and one down give X + 2 and Y -
        // 1.
        var start = (keys.TileX, keys.TileY);
        Key(h, "Right", 1);
        Key(h, "Right", 1);
        Key(h, "Down", 2);
        Assert.Equal((start.Item1 + 2, start.Item2 - 1), (keys.TileX, keys.TileY));
        var cursor = h.Scene.FindComponent<TileCursor>()!;
        Assert.True(cursor.Shown);
        Assert.Equal((keys.TileX, keys.TileY), (cursor.tileX, cursor.tileY));

        Key(h, "Enter", 5);

        // The frames are keyed by tile coordinates, so an entry at the cursor's tile shows that
        // Enter built there and not under the pointer.
        Assert.True(BuildingSystem.Instance!.framesDict.ContainsKey(new Voltwork.Engine.Core.Vector2(keys.TileX, keys.TileY)));
    }

    [Fact]
    public void TheCursorStaysInViewAsTheCameraFollowsIt()
    {
        var h = Started();
        for (int i = 0; i < 12; i++) Key(h, "Right", 1);
        var keys = KeyboardNavigation.Instance!;
        var screen = h.ScreenOfTile(keys.TileX, keys.TileY);

        Assert.InRange(screen.X, 0, h.Scene.Camera.ScreenWidth);
        Assert.InRange(screen.Y, 0, h.Scene.Camera.ScreenHeight);
        // Being within the screen is not enough: a tile beneath a bar or panel would still be
        // hidden from the player.
        Assert.False(h.OverUI(screen));
    }

    [Fact]
    public void TabMovesAFocusThroughTheOpenPanelsButtonsAndEnterPressesIt()
    {
        var h = Started();
        h.Stats().money = 100;
        Key(h, "B");
        var canvas = h.Scene.Canvas;
        var menu = h.Widget<Widget>(HudNames.BuildingsListPanel);

        Key(h, "Tab", 1);
        var first = Assert.IsType<Button>(canvas.Focused);
        Assert.True(IsInside(first, menu), $"{first.name} is not in the build menu");
        var order = KeyboardNavigation.Instance!.FocusOrder();
        Assert.All(order, b => Assert.True(IsInside(b, menu), $"{b.name} is outside the open panel"));
        // Also guards the loop below, which would never end if Tab could not reach this button.
        Assert.Contains(order, b => b.name == BuildGUI.ButtonPrefix + "WindTurbine");

        while (canvas.Focused?.name != BuildGUI.ButtonPrefix + "WindTurbine") Key(h, "Tab", 1);
        Key(h, "Enter", 30);

        Assert.True(h.Gui().buildMode);
        Assert.Null(canvas.Focused);
    }

    [Fact]
    public void AFocusOnAButtonOfAPanelThatClosedIsDropped()
    {
        var h = Started();
        Key(h, "R");
        Key(h, "Tab", 1);
        // The second Tab moves the focus further on, and the check after it makes sure the focus
        // is in the panel before that panel is closed.
        Key(h, "Tab", 1);
        var focused = Assert.IsType<Button>(h.Scene.Canvas.Focused);
        Assert.True(IsInside(focused, h.Widget<Widget>(HudNames.ResearchPanel)));

        Key(h, "R", 40);

        Assert.False(h.Gui().researchPanelOpen);
        Assert.Null(h.Scene.Canvas.Focused);
    }

    [Fact]
    public void AFocusOnAButtonLeftOutsideAPanelThatOpenedOverItIsDropped()
    {
        var h = Started();
        Key(h, "Tab", 1);
        var focused = Assert.IsType<Button>(h.Scene.Canvas.Focused);
        var research = h.Widget<Widget>(HudNames.ResearchPanel);
        // The case needs a focus outside the panel; a button within it would rightly keep its
        // focus when the panel opens.
        Assert.False(IsInside(focused, research));

        // The button stays shown and clickable; only the check against what Tab reaches drops it.
        h.Gui().ResearchPanel();
        h.Frames(20);

        Assert.True(h.Gui().researchPanelOpen);
        Assert.True(focused.CanClick && focused.DrawAlpha > 0.01f, $"{focused.name} went away on its own");
        Assert.Null(h.Scene.Canvas.Focused);
        Key(h, "Tab", 1);
        Assert.True(IsInside(Assert.IsType<Button>(h.Scene.Canvas.Focused), research));
    }

    [Fact]
    public void ShiftTabGoesBackAndTheFocusWrapsAround()
    {
        var h = Started();
        var order = KeyboardNavigation.Instance!.FocusOrder();
        Assert.Contains(order, b => b.name == HudNames.BuildButton);

        // With nothing focused, stepping back starts at the last button, and one Tab from there
        // wraps to the first.
        Key(h, "ShiftTab", 1);
        Assert.Same(order[^1], h.Scene.Canvas.Focused);
        Key(h, "Tab", 1);
        Assert.Same(order[0], h.Scene.Canvas.Focused);
    }

    [Fact]
    public void EveryKeyIsOnItsButtonsTooltipAndInTheHelpPanel()
    {
        var h = Started();
        foreach (var s in KeyboardShortcuts.All)
        {
            string what = h.Context.Localization.GetText(s.TextKey);
            // Getting the key itself back means that the text is missing from the table.
            Assert.NotEqual(s.TextKey, what);
            // Some shortcuts have no button, so for those only the help panel is checked.
            if (s.ButtonName != null) Assert.Equal(KeyboardShortcuts.Tooltip(what, s.Label), h.Widget<Button>(s.ButtonName).tooltip);
            Assert.Contains($"{s.Label}   {what}", h.TextOf(ShortcutTooltips.HelpKeysTextName));
        }
        Assert.EndsWith("[Esc]", h.Widget<Button>(HudNames.BuildingsListCloseButton).tooltip);

        Key(h, "Tab", 1);
        var focused = (Button)h.Scene.Canvas.Focused!;
        // A focused button shows its tooltip without any pointer over it, once another frame has
        // run.
        h.Frames(1);
        Assert.Equal(focused.tooltip, h.Scene.Canvas.TooltipText);
    }

    /// <summary>
    /// Walks up from the parent, so a panel does not count as inside itself.
    /// </summary>
    private static bool IsInside(Widget w, Widget panel)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, panel)) return true;
        return false;
    }
}
