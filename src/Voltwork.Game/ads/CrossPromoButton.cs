using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Bound to the more panel's cross-promotion button: closes the panel and opens the cross-promotion screen.</summary>
public sealed class CrossPromoButton : Component
{
    public const string ButtonName = "CrossPromoButton";

    protected override void Awake()
    {
        if (Scene.Canvas.FindButton(ButtonName) is { } button) button.onClick += ShowCrossPromo;
        else Context.Log.Warn($"{this}: no button named {ButtonName}");
    }

    public void ShowCrossPromo()
    {
        GUI.Instance?.MorePanel();
        Scene.FindComponent<AdOverlay>()?.ShowCrossPromo();
    }
}
