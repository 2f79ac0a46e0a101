using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The upgrades panel's content; it fills its cards when the panel opens or the economy loads.</summary>
public sealed class UpgradeGUI : Component
{
    public static UpgradeGUI? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Refreshes the prices and levels on the upgrade cards; there are no cards yet.</summary>
    public void UpgradeTexts()
    {
    }
}
