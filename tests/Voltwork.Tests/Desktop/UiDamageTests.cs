/*
 * Compares two recorded draw lists and checks which regions of the window have to be painted
 * again. The lists are recorded but not drawn, so the tests need no window. Typically a small
 * screen of widgets is recorded twice with one thing different; the regions must then cover the
 * changed widget's bounds in full and must not touch widgets that stayed the same and lie apart
 * from it. Bounds are asked for by index, which follows the order of recording.
 */
using System.Numerics;
using Raylib_cs;
using Voltwork.Desktop.Ui;

namespace Voltwork.Tests.Desktop;

/// <summary>
/// Where a cached interface must be painted again: every widget that draws something else, comes,
/// goes or changes places is covered where it was and where it is, and what did not change is left alone.
/// </summary>
public class UiDamageTests
{
    private const int Width = 540, Height = 960;

    private static readonly Font Face = new() { BaseSize = 20, Texture = new Texture2D { Id = 7 } };
    private static readonly Texture2D Disc = new() { Id = 3, Width = 128, Height = 128 };

    /// <summary>
    /// Owners are kept as fields so that both lists of a test name a widget by the same object and
    /// it can be matched between them.
    /// </summary>
    private readonly object topBar = new(), money = new(), button = new(), panel = new(), veil = new();

    // A small interface: a bar with a money readout, a button far below it.
    private UiDrawList Screen(string moneyText = "80.60AA", Color? buttonColour = null, bool withPanel = false, bool swapped = false, Rectangle? moneyClip = null)
    {
        // Each owner makes one drawing, so the index of a drawing and that of its group agree: 0
        // bar, 1 money, 2 button, 3 veil, 4 panel. With swapped, money is 0 and the bar 1, while
        // the button stays at 2.
        var list = new UiDrawList();
        void Bar()
        {
            list.BeginOwner(topBar);
            list.Texture(Disc, new Rectangle(0, 0, 64, 64), new Rectangle(0, 0, 540, 90), Color.DarkBlue);
        }
        void Money()
        {
            list.BeginOwner(money);
            list.SetClip(moneyClip);
            // The width is given as 11 a character, so 80.60AA is 77 wide and 80.6AA only 66; the
            // 11 pixels between must be painted when the text gets shorter.
            list.Text(Face, moneyText, new Vector2(300, 30), 20, 11f * moneyText.Length, Color.Green);
            list.SetClip(null);
        }
        if (swapped) { Money(); Bar(); }
        else { Bar(); Money(); }
        list.BeginOwner(button);
        list.Texture(Disc, new Rectangle(0, 0, 64, 64), new Rectangle(20, 880, 90, 70), buttonColour ?? Color.Blue);
        if (withPanel)
        {
            list.BeginOwner(veil);
            list.Rectangle(new Rectangle(100, 300, 340, 300), new Color(0, 0, 0, 120));
            list.BeginOwner(panel);
            list.Texture(Disc, new Rectangle(0, 0, 64, 64), new Rectangle(120, 320, 300, 260), Color.Gray);
        }
        return list;
    }

    private static UiDamage Compare(UiDrawList before, UiDrawList now)
    {
        var damage = new UiDamage();
        damage.Compare(before, now, Width, Height);
        return damage;
    }

    private static bool Covered(UiDamage damage, Rectangle r)
    {
        // Every pixel of r inside the window lies in some region (checked on a grid of pixel centres).
        float x0 = Math.Max(0f, r.X), y0 = Math.Max(0f, r.Y);
        // Cut to the window first, as regions stay inside it and a part beyond the edge could not
        // be covered.
        r = new Rectangle(x0, y0, Math.Min(Width, r.X + r.Width) - x0, Math.Min(Height, r.Y + r.Height) - y0);
        for (float y = r.Y + 0.5f; y < r.Y + r.Height; y += 1f)
        {
            for (float x = r.X + 0.5f; x < r.X + r.Width; x += 1f)
            {
                bool inside = false;
                for (int i = 0; i < damage.Count && !inside; i++)
                {
                    var d = damage[i];
                    inside = x >= d.X && x < d.X + d.Width && y >= d.Y && y < d.Y + d.Height;
                }
                if (!inside) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The counterpart of Covered: any overlap at all counts, which is the strict test that widgets
    /// left alone need.
    /// </summary>
    private static bool Touched(UiDamage damage, Rectangle r)
    {
        for (int i = 0; i < damage.Count; i++)
            if (UiDrawList.Overlaps(damage[i], r)) return true;
        return false;
    }

    [Fact]
    public void TheSameDrawingTwiceNeedsNothingPainted()
    {
        Assert.Equal(0, Compare(Screen(), Screen()).Count);
        Assert.Equal(0, Compare(Screen(withPanel: true), Screen(withPanel: true)).Count);
    }

    [Theory]
    [InlineData("80.61AA")] // one digit
    [InlineData("80.6AA")] // shorter: where the last letters were must be cleared
    [InlineData("1.25AB")]
    [InlineData("180.60AA")] // longer
    public void AChangedReadoutIsPaintedWhereItWasAndWhereItIsAndNowhereElse(string shown)
    {
        var before = Screen();
        var now = Screen(shown);
        var damage = Compare(before, now);
        Assert.True(damage.Count > 0);
        Assert.True(Covered(damage, before.BoundsOf(1)), "where the old text was");
        Assert.True(Covered(damage, now.BoundsOf(1)), "where the new text is");
        Assert.False(Touched(damage, now.BoundsOf(2)), "the button far below is left alone");
    }

    [Fact]
    public void AButtonDrawnInAnotherColourIsPaintedAgain()
    {
        var now = Screen(buttonColour: Color.Red);
        var damage = Compare(Screen(), now);
        Assert.True(Covered(damage, now.BoundsOf(2)));
        Assert.False(Touched(damage, now.BoundsOf(1)));
    }

    [Fact]
    public void APanelThatOpensOrClosesIsPaintedWhereItIsOrWas()
    {
        var open = Screen(withPanel: true);
        // Both directions take their bounds from the open list, since only that one holds the veil
        // and the panel.
        foreach (var (before, now) in new[] { (Screen(), open), (open, Screen()) })
        {
            var damage = Compare(before, now);
            Assert.True(Covered(damage, open.GroupBounds(3)), "the veil");
            Assert.True(Covered(damage, open.GroupBounds(4)), "the panel");
            Assert.False(Touched(damage, open.BoundsOf(1)), "the readout above it");
            Assert.False(Touched(damage, open.BoundsOf(2)), "the button below it");
        }
    }

    [Fact]
    public void WidgetsThatChangePlacesInTheOrderArePaintedBoth()
    {
        var now = Screen(swapped: true);
        var damage = Compare(Screen(), now);
        Assert.True(Covered(damage, now.GroupBounds(0)));
        Assert.True(Covered(damage, now.GroupBounds(1)));
        Assert.False(Touched(damage, now.BoundsOf(2)));
    }

    [Fact]
    public void AScrolledClipIsAChange()
    {
        // Text and place are the same in both lists; only the clip's top moves from 20 to 24,
        // while its bottom stays at 60.
        var before = Screen(moneyClip: new Rectangle(290, 20, 100, 40));
        var now = Screen(moneyClip: new Rectangle(290, 24, 100, 36));
        var damage = Compare(before, now);
        Assert.True(Covered(damage, before.BoundsOf(1)));
    }

    [Fact]
    public void ManyScatteredChangesStayFewRegionsThatStillCoverEveryChange()
    {
        UiDrawList Dots(int shift)
        {
            var list = new UiDrawList();
            for (int i = 0; i < 30; i++)
            {
                list.BeginOwner(i);
                // Five columns and six rows: dot 7 has column 2 and row 1, so it lies at (200,
                // 150), and at (203, 150) in the second list.
                list.Rectangle(new Rectangle((i % 5 * 100) + shift, i / 5 * 150, 20, 20), Color.White);
            }
            return list;
        }
        var before = Dots(0);
        var now = Dots(3);
        var damage = Compare(before, now);
        Assert.InRange(damage.Count, 1, UiDamage.MaxRegions);
        for (int i = 0; i < now.Count; i++)
        {
            Assert.True(Covered(damage, before.BoundsOf(i)), $"dot {i} before");
            Assert.True(Covered(damage, now.BoundsOf(i)), $"dot {i} now");
        }
    }

    [Fact]
    public void RegionsAreWholePixelsInsideTheWindow()
    {
        var damage = new UiDamage();
        // Add takes no window size, so this comparison of two empty lists comes first: it supplies
        // the size to cut to and leaves no region behind.
        damage.Compare(new UiDrawList(), new UiDrawList(), Width, Height);
        damage.Add(new Rectangle(-10.5f, 900.25f, 30.5f, 200f));
        Assert.Equal(1, damage.Count);
        // The left edge -10.5 is cut to 0 and the right edge is 20. The top 900.25 goes down to
        // the whole pixel 900, and the bottom 1100.25 is cut to 960, which leaves a height of 60.
        Assert.Equal(new Rectangle(0, 900, 20, 60), damage[0]);
    }

    [Fact]
    public void ATextIsComparedByItsCharactersNotByWhereTheyAreKept()
    {
        // The same readout after a longer text earlier in the frame: its characters sit further on in the list's store.
        UiDrawList With(string first)
        {
            var list = new UiDrawList();
            list.BeginOwner(topBar);
            list.Text(Face, first, new Vector2(10, 10), 20, 100, Color.White);
            list.BeginOwner(money);
            list.Text(Face, "80.60AA", new Vector2(300, 30), 20, 77, Color.Green);
            return list;
        }
        // Power has 5 characters and Power plant 11, so the readout's text is kept 6 places
        // further on in the second list, though it reads the same.
        var damage = Compare(With("Power"), With("Power plant"));
        Assert.True(damage.Count > 0);
        Assert.False(Touched(damage, With("x").BoundsOf(1)));
    }
}
