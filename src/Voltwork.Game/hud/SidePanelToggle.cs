using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The one shape every side panel's button has: a panel that is open slides out and brings the
/// HUD's buttons back; a closed one hides the buttons and the info window and slides in. Two side
/// panels may be flagged open at once; the flags are the HUD's.
/// </summary>
internal sealed class SidePanelToggle
{
    private readonly GUI hud;

    public SidePanelToggle(GUI hud) => this.hud = hud;

    /// <summary>Opens or closes <paramref name="panel"/> and flips its flag; true when it has just opened.</summary>
    public bool Toggle(Widget panel, ref bool open)
    {
        if (open)
        {
            open = false;
            panel.SetTrigger("Hide");
            hud.ShowButtons();
            return false;
        }
        hud.HideButtons();
        panel.SetTrigger("Show");
        hud.infoWindowCanvas.Hide();
        open = true;
        return true;
    }
}
