using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The more panel's two save buttons, and the popup that lists what can be brought back: exported
/// files first, then the restore points and timed backups, newest first, one button each.
/// </summary>
public static class BackupsLayout
{
    public const string ExportButton = "ExportButton";
    public const string ImportButton = "ImportButton";
    public const string Panel = "BackupsPanel";
    public const string Hint = "BackupsHint";
    public const string SlotPrefix = "BackupSlot";
    public const int Slots = 10;

    public static string Slot(int i) => SlotPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(Canvas canvas)
    {
        // Beside the cloud card: the ways to keep and bring back a game stay together.
        HudLayout.AddToMoreList(canvas, CloudSaveLayout.Card, new Button(ExportButton, "", ButtonStyle.Secondary) { icon = "plus" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));
        HudLayout.AddToMoreList(canvas, ExportButton, new Button(ImportButton, "", ButtonStyle.Secondary) { icon = "more" }.Stretch(Anchor.StretchTop, Insets.None, HudLayout.ButtonHeight));

        var panel = new Panel(Panel).At(Anchor.Center, 0f, 0f, 960f, HudLayout.PopupHeight);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(HudNames.TitleOf(Panel)));
        panel.Add(HudLayout.CloseButton(HudNames.CloseButtonOf(Panel)));
        var list = new Panel(Panel + "List", PanelStyle.None).Stretch(Anchor.Stretch, new Insets(32f, 142f, 32f, 32f));
        list.stack = StackDirection.Vertical;
        list.spacing = 16f;
        list.scrollable = true;
        list.Add(new Text(Hint, "", TextSize.Small) { wrap = true, swatch = Swatch.Muted }.Stretch(Anchor.StretchTop, Insets.None, 120f));
        for (int i = 0; i < Slots; i++)
            list.Add(new Button(Slot(i), "", ButtonStyle.Secondary) { labelSize = TextSize.Small, icon = "more" }.Stretch(Anchor.StretchTop, Insets.None, 104f));
        panel.Add(list);
        panel.SetActive(false);
        canvas.Root.Add(panel);
    }
}
