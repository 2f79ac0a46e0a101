using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The small window above a tapped plant or generator with its figures.</summary>
public sealed partial class InfoWindow : Component
{
    public static InfoWindow? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Opens the plant window: title, heat per second, linked generators and their total conversion.</summary>
    public void ShowPPWindow(string title, double production, int connectedGen, double genEffectiveness, Vector2 windowPosition) =>
        OnShowPPWindow(title, production, connectedGen, genEffectiveness, windowPosition);

    /// <summary>Opens the generator window: title, conversion per second and the plants that have fed it.</summary>
    public void ShowGenWindow(string title, double effectiveness, int connectedPP, Vector2 windowPosition) =>
        OnShowGenWindow(title, effectiveness, connectedPP, windowPosition);

    partial void OnShowPPWindow(string title, double production, int connectedGen, double genEffectiveness, Vector2 windowPosition);
    partial void OnShowGenWindow(string title, double effectiveness, int connectedPP, Vector2 windowPosition);
}
