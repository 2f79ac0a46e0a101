/*
 * Tests the column of notification icons: raising, stacking, tapping, closing and wiggling.
 * ShowNotification appends an icon to a list whose order decides the slots, and an icon that
 * leaves the list lets those below it slide up. Leaving happens in two stages: the entry goes at
 * once, while the widget hides and is destroyed later. The tests therefore read the list straight
 * away but let time run before they check positions or destruction.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class NotifySystemTests : HudTest
{
    private static NotifySystem Column() => NotifySystem.instance ?? throw new InvalidOperationException("no notification column");

    /// <summary>
    /// The types in list order, which is also their order from the top of the column.
    /// </summary>
    private static List<NotifyType> Types() => Column().notificationsIconsList.Select(i => i.notifyType).ToList();

    private static float YOf(NotifyType type) => Column().notificationsIconsList.Single(i => i.notifyType == type).widget.y;

    [Fact]
    public void ASecondRaiseOfATypeAddsNoIcon()
    {
        var h = Started();
        Column().ShowNotification(NotifyType.Gift);
        Column().ShowNotification(NotifyType.Gift);
        h.Frames(2);

        Assert.Equal(new[] { NotifyType.Gift }, Types());
        Assert.Single(h.Log.Lines, l => l.Contains("instantiating notification"));
        // The list, the log and the widget's children must agree, so a second widget without a
        // list entry would be noticed too.
        Assert.Single(h.Widget<Widget>(OffersLayout.ColumnName).Children);
    }

    [Fact]
    public void IconsFillTheSlotsFromTheTopAndCloseUpAfterATap()
    {
        var h = Started();
        var column = Column();
        // Raised in an order of their own, so that the slots can be seen to follow the order of
        // raising.
        column.ShowNotification(NotifyType.Rate);
        column.ShowNotification(NotifyType.Gift);
        column.ShowNotification(NotifyType.RewardedAd);
        h.Seconds(column.notificationsAnimationTime + 0.1);

        // Slots must be at least about one icon apart, or neighbouring icons would overlap.
        Assert.True(column.notificationsInterval > OffersLayout.IconSize - 1f);
        Assert.Equal(column.SlotY(0), YOf(NotifyType.Rate), 2);
        Assert.Equal(column.SlotY(1), YOf(NotifyType.Gift), 2);
        Assert.Equal(column.SlotY(2), YOf(NotifyType.RewardedAd), 2);

        // Kept in a variable because the tap takes the icon out of the list, and its destruction
        // is checked further down.
        var rate = column.notificationsIconsList[0];
        Assert.True(h.Click(rate.widget.name));
        Assert.True(h.Gui().ratePanelOpen);
        Assert.Equal(new[] { NotifyType.Gift, NotifyType.RewardedAd }, Types());
        Assert.Contains("click", h.SoundsPlayed());

        // Halfway the icons are between their old and new slots: they slide, they do not jump.
        h.Seconds(column.notificationsAnimationTime / 2);
        // One unit of distance from either slot rules out both an icon that has not moved and one
        // that has already arrived.
        Assert.InRange(YOf(NotifyType.Gift), column.SlotY(0) + 1f, column.SlotY(1) - 1f);
        h.Seconds(column.notificationsAnimationTime);
        Assert.Equal(column.SlotY(0), YOf(NotifyType.Gift), 2);
        Assert.Equal(column.SlotY(1), YOf(NotifyType.RewardedAd), 2);

        // The tapped icon leaves the screen and its object is destroyed.
        h.Seconds(NotifyIcon.HideSeconds + NotifyIcon.DestroyDelaySeconds);
        Assert.True(rate.IsDestroyed);
        Assert.Null(rate.widget.Parent);
        Assert.Equal(2, h.Widget<Widget>(OffersLayout.ColumnName).Children.Count);

        // Once its icon has left the list, the type can be raised again at once.
        column.ShowNotification(NotifyType.Rate);
        Assert.Equal(new[] { NotifyType.Gift, NotifyType.RewardedAd, NotifyType.Rate }, Types());
    }

    [Fact]
    public void ATapWhileAPanelIsOpenIsLostAndTheIconStillWorksAfterwards()
    {
        var h = Started();
        Column().ShowNotification(NotifyType.Rate);
        h.Seconds(0.5);
        var icon = Column().notificationsIconsList[0];
        // Setting the flag is enough to make the game treat a panel as open.
        h.Gui().buildPanelOpen = true;

        // Called directly, so the refusal tested is the icon's own and not that of a covered or
        // hidden button.
        icon.NotifyButtonClick();
        Assert.False(h.Gui().ratePanelOpen);
        Assert.Single(Column().notificationsIconsList);
        Assert.False(icon.IsHiding);
        // Nor does the column cover the open panel.
        h.Frames(1);
        Assert.False(h.Showing(OffersLayout.ColumnName));

        h.Gui().buildPanelOpen = false;
        h.Frames(1);
        Assert.True(h.Showing(OffersLayout.ColumnName));
        icon.NotifyButtonClick();
        Assert.True(h.Gui().ratePanelOpen);
        Assert.Empty(Column().notificationsIconsList);
    }

    [Fact]
    public void CloseTakesTheIconOutOfTheColumn()
    {
        var h = Started();
        Column().ShowNotification(NotifyType.Gift);
        Column().ShowNotification(NotifyType.Rate);
        var gift = Column().notificationsIconsList[0];

        gift.Close();
        Assert.Equal(new[] { NotifyType.Rate }, Types());
        // Time for the icon to hide and be destroyed. Unlike a tap, Close opens no panel.
        h.Seconds(1);
        Assert.True(gift.IsDestroyed);
        Assert.False(h.Gui().SomePanelOpen);
    }

    [Fact]
    public void IconsWiggleOneAfterAnotherEveryCycle()
    {
        var h = Started();
        var column = Column();
        double start = h.Scene.Time.Time;
        var fired = new List<(NotifyType Type, double At)>();
        foreach (var type in new[] { NotifyType.Gift, NotifyType.Rate, NotifyType.RewardedAd })
        {
            column.ShowNotification(type);
            // The icon just raised is the last in the list. The loop variable is new on each pass,
            // so each handler reports its own type.
            column.notificationsIconsList[^1].widget.AddTrigger(NotifyIcon.AttentionTrigger, () => fired.Add((type, h.Scene.Time.Time - start)));
        }

        // Covers two cycles and ends before the third. Wiggles start at 2.0, then at 2.0 + 3 * 0.5
        // + 2 = 5.5, and would start again at 9.0.
        h.Seconds(7);

        // The routine began with the scene: 2 s of rest, three wiggles half a second apart, 1.5 s, then 2 s of rest again.
        var expected = new[] { 2.0, 2.5, 3.0, 5.5, 6.0, 6.5 };
        Assert.Equal(expected.Length, fired.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(fired[i].At, expected[i] - 0.05, expected[i] + 0.05);
        // Within a cycle the wiggles go from the top slot downwards.
        Assert.Equal(new[] { NotifyType.Gift, NotifyType.Rate, NotifyType.RewardedAd }, fired.Take(3).Select(f => f.Type));
    }

    [Fact]
    public void AnIntervalSetInTheSceneIsKept()
    {
        var h = Started();
        var column = Column();
        // Set before the first icon is raised, so raising icons must not replace it with a
        // computed interval.
        column.notificationsInterval = 300f;
        column.ShowNotification(NotifyType.Gift);
        column.ShowNotification(NotifyType.Rate);
        h.Seconds(1);

        Assert.Equal(300f, column.notificationsInterval);
        // The second icon sits one interval below the top point.
        Assert.Equal(column.notificationsTopPoint + 300f, YOf(NotifyType.Rate), 2);
    }

    [Fact]
    public void ATypeOutsideTheTableIsAProgrammingError()
    {
        var h = Started();
        Assert.Throws<NotImplementedException>(() => Column().SpriteByNotifyType((NotifyType)7));
        // ShowPanel belongs to an icon, so one has to exist before it can be called with the
        // unknown type.
        Column().ShowNotification(NotifyType.Gift);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Column().notificationsIconsList[0].ShowPanel((NotifyType)7));
        Assert.Equal("nt", error.ParamName);
        // The scene must still be able to step after both exceptions.
        h.Frames(1);
    }
}
