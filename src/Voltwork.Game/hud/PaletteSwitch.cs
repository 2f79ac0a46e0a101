using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The colour-blind-safe palette, switched by a button of the more panel and saved with the
/// economy's other switches. The totals, prices and bars change colour; what they mean is told by
/// shape or words as well (the store's "FULL", the cross on a price the player cannot pay, the
/// length of a heat bar), so nothing depends on telling two colours apart.
/// </summary>
public sealed class PaletteSwitch : Component, IUpdatable
{
    public const string ButtonName = "PaletteButton";
    public const string OnTextKey = "STRING_PALETTE_ON";
    public const string OffTextKey = "STRING_PALETTE_OFF";

    // Private state.

    private Button? button;
    private bool shown;

    // Lifecycle.

    protected override void Awake()
    {
        var binder = new WidgetBinder(Scene.Canvas, Context, nameof(PaletteSwitch));
        button = binder.Find<Button>(ButtonName);
        binder.OnClick(ButtonName, Switch);
        binder.Report();
    }

    protected override void Start()
    {
        Context.Localization.LanguageChanged += OnLanguageChanged;
        ShowState();
    }

    public void Update()
    {
        bool on = StatsManager.Instance is { colourBlindPalette: true };
        Scene.Canvas.ColourBlindPalette = on;
        if (on != shown) ShowState();
    }

    protected override void OnDestroy() => Context.Localization.LanguageChanged -= OnLanguageChanged;

    // Operations.

    /// <summary>Turns the palette on or off; the next save keeps the choice.</summary>
    public void Switch()
    {
        if (StatsManager.Instance is not { } stats) return;
        Sound.Instance?.ButtonSound();
        stats.colourBlindPalette = !stats.colourBlindPalette;
        ShowState();
    }

    // Helpers.

    private void OnLanguageChanged(LocalizationService _) => ShowState();

    private void ShowState()
    {
        shown = StatsManager.Instance is { colourBlindPalette: true };
        Scene.Canvas.ColourBlindPalette = shown;
        if (button == null) return;
        button.label = Context.Localization.GetUpperText(shown ? OnTextKey : OffTextKey);
        button.icon = shown ? "check" : "close";
    }
}
