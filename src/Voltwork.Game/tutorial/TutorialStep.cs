namespace Voltwork;

/// <summary>Where the tutorial stands: the introduction, its fifteen steps in order, and the end.</summary>
public enum TutorialStep
{
    NotStarted,
    Introduction,
    SellFirstPower,
    OpenBuildMenu,
    ChooseTurbine,
    PlaceTurbine,
    WatchItWork,
    SellEnergy,
    RenewTurbine,
    Message,
    EarnForUpgrade,
    OpenUpgrades,
    UpgradeLifetime,
    EarnForResearch,
    OpenResearch,
    UnlockResearch,
    Farewell,
    Done,
}
