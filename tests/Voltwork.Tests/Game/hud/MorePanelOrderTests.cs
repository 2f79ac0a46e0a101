using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class MorePanelOrderTests : HudTest
{
    // The cloud card is whole in view as the panel opens, without a scroll, in a tall, a landscape
    // and the lowest window the game supports.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(1280, 600)]
    public void TheCloudCardIsInViewWhenTheMorePanelOpens(int width, int height)
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        h.Frames(2);
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(1);
        canvas.UpdateLayout();

        var list = canvas.Get<Panel>(HudNames.MorePanel + "/" + HudNames.MoreList);
        Assert.Equal(0f, list.scrollY);
        var view = list.Rect;
        var card = canvas.Get<Widget>(CloudSaveLayout.Card).Rect;
        Assert.True(card.Y >= view.Y - 0.01f && card.Bottom <= view.Bottom + 0.01f, $"the cloud card {card} is not whole inside the list's view {view}");
        // The list really is longer than the window here, so the place in it is what brings the card into view.
        if (width == 800) Assert.True(list.MaxScroll > 0f, "the more panel's list fits whole at 800x480");

        // And the pointer reaches its button there: nothing of the panel clips or covers it.
        var button = canvas.Get<Widget>(CloudSaveLayout.Button).Rect;
        var hit = canvas.HitTest(new Voltwork.Engine.Core.Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f)));
        while (hit != null && hit.name != CloudSaveLayout.Button) hit = hit.Parent;
        Assert.NotNull(hit);
    }

    [Fact]
    public void TheWaysToKeepAGameFollowThePrestigeTogetherAndTheOtherRowsKeepTheirOrder()
    {
        var h = Started();
        var names = h.Scene.Canvas.Get<Panel>(HudNames.MorePanel + "/" + HudNames.MoreList).Children.Select(c => c.name).ToList();

        int prestige = names.IndexOf(HudNames.PrestigeButton);
        Assert.Equal(
            [HudNames.LanguageRow, HudNames.PrestigeButton, CloudSaveLayout.Card, BackupsLayout.ExportButton, BackupsLayout.ImportButton],
            names.Take(prestige + 4));
        string[] rest = [HinduNumeralsButton.ToggleName, HudNames.MailButton, HudNames.WebsiteButton, HudNames.DeveloperButton, HudNames.ContactButton, HudNames.RateButton, CrossPromoButton.ButtonName, PaletteSwitch.ButtonName];
        Assert.Equal(rest, names.Skip(prestige + 4).Where(rest.Contains));
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
