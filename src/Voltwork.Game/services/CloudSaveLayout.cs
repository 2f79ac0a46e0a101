using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The cloud save's widgets: the restore offer, a centred popup with the message and its OK and
/// close buttons, and the more panel's card with the sign-in button and the time of the last cloud
/// save. Texts are written by <see cref="CloudSavePanel"/> and <see cref="CloudSaveButton"/>.
/// </summary>
public static class CloudSaveLayout
{
    public const string Panel = "CloudSavePanel";
    public const string Message = "CloudSaveMessage";
    public const string OkButton = "CloudSaveOkButton";
    public const string Card = "CloudSaveCard";
    public const string Button = "CloudSaveButton";
    public const string LastSaveText = "CloudSaveLastText";
    public const float Height = 760f;

    public static void Build(Canvas canvas)
    {
        var panel = new Panel(Panel).At(Anchor.Center, 0f, 0f, 960f, Height);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(HudNames.TitleOf(Panel)));
        panel.Add(HudLayout.CloseButton(HudNames.CloseButtonOf(Panel)));
        var list = new Panel(Panel + "List", PanelStyle.None).Stretch(Anchor.Stretch, new Insets(40f, 150f, 40f, 40f));
        list.stack = StackDirection.Vertical;
        list.spacing = 32f;
        list.Add(new Text(Message, "", TextSize.Body) { wrap = true, align = TextAlign.Center, markup = true }.Stretch(Anchor.StretchTop, new Insets(8f, 0f), 340f));
        list.Add(new Button(OkButton, "", ButtonStyle.Primary) { icon = "check" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));
        panel.Add(list);
        panel.SetActive(false);
        canvas.Root.Add(panel);

        var card = new Panel(Card, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight + 90f);
        card.padding = new Insets(20f, 16f);
        card.stack = StackDirection.Vertical;
        card.spacing = 8f;
        card.Add(new Button(Button, "", ButtonStyle.Secondary) { icon = "more" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));
        card.Add(new Text(LastSaveText, "", TextSize.Small) { swatch = Swatch.Muted, align = TextAlign.Center }.Stretch(Anchor.StretchTop, Insets.None, 50f));
        HudLayout.AddToMoreList(canvas, HudNames.PrestigeButton, card);
    }
}
