using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Put on a panel: watches it by name and turns each change between shown and hidden into one
/// call, so an advert rule only says what a change does. A panel on its way out counts as hidden.
/// </summary>
public abstract class PanelAdvertTrigger : Engine.Core.Component, Engine.Core.IUpdatable
{
    // Settings from the scene.

    /// <summary>The panel watched: by its name in the canvas.</summary>
    public string panelName = "";

    // Private state.

    private Widget? panel;
    private bool wasShown;

    // Lifecycle.

    protected override void Start()
    {
        panel = Scene.Canvas.Find<Widget>(panelName);
        if (panel == null) Context.Log.Warn($"{this}: no panel named {panelName} to watch");
        wasShown = IsShown();
    }

    public void Update()
    {
        bool shown = IsShown();
        if (shown == wasShown) return;
        wasShown = shown;
        if (shown) OnPanelShown();
        else OnPanelHidden();
    }

    // Handlers.

    protected virtual void OnPanelShown() { }

    protected virtual void OnPanelHidden() { }

    // Helpers.

    private bool IsShown() => panel is { activeInHierarchy: true, IsClosing: false };
}
