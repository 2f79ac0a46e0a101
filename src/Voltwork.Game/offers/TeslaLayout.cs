/*
 * Builds the video offer's popup, hidden, and adds it to the canvas root. RewardedAdsController
 * looks up its parts by these names in Awake, so Build has to run before that; the controller then
 * writes the texts and handles both buttons.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>The video offer's panel: the amount, a button to watch and one to decline. Texts by <see cref="RewardedAdsController"/>.</summary>
public static class TeslaLayout
{
    public const string Panel = "TeslaPanel";
    public const string Title = "TeslaTitle";
    public const string Text = "TeslaPanelText";
    public const string YesButton = "TeslaYesButton";
    public const string NoButton = "TeslaNoButton";

    public static void Build(Canvas canvas)
    {
        var panel = new Panel(Panel).At(Anchor.Center, 0f, 0f, 880f, 820f);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(Title));
        panel.Add(new Image("TeslaPicture", "video") { swatch = Swatch.Power }.At(Anchor.Top, 0f, 150f, 200f, 200f));
        // Starts at 380, which is 30 below the picture's end at 150 + 200 = 350.
        panel.Add(new Text(Text, "", TextSize.Body) { wrap = true, align = TextAlign.Center, bold = true }
            .Stretch(Anchor.StretchTop, new Insets(48f, 0f), 150f, 380f));
        // Sits above the decline button, which reaches 48 + 110 = 158 from the bottom; starting at
        // 180 leaves a gap of 22.
        var yes = new Button(YesButton, "", ButtonStyle.Primary) { swatch = Swatch.Power, icon = "video" }
            .Stretch(Anchor.StretchBottom, new Insets(48f, 0f), 120f, -180f);
        panel.Add(yes);
        panel.Add(new Button(NoButton, "", ButtonStyle.Secondary).Stretch(Anchor.StretchBottom, new Insets(48f, 0f), 110f, -48f));
        panel.SetActive(false);
        canvas.Root.Add(panel);
    }
}
