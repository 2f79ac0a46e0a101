namespace Voltwork;

/// <summary>
/// A popup drawn over the map and the HUD, outside the HUD's own panels: whether the player sees
/// it open, and how its own close (or "not now") button closes it. Escape closes the topmost open
/// one; the HUD keeps them in the order they are drawn.
/// </summary>
public interface IPopup
{
    bool IsOpen { get; }

    /// <summary>What its close button does: the same sound and the same changes; an offer is declined, never taken.</summary>
    void Close();
}
