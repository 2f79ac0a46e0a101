/*
 * Passes named sound requests to the context's sound service, all through one private method that
 * checks the mute switch. Callers use Instance, which is null until Awake has run.
 */
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The game's sound effects, one operation each; silent while the player has muted sound.</summary>
public sealed class Sound : Component
{
    public static Sound? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If another Sound has registered since, its reference must survive this one's
        // destruction.
        if (Instance == this) Instance = null;
    }

    public void PlaceFrameAndRenewSound() => Play("renew");
    public void ExplosionSound() => Play("explosion");
    public void MailSound() => Play("mail");
    public void SellSound() => Play("sell");
    public void BuySound() => Play("buy");
    public void ButtonSound() => Play("click");
    public void BuildSound() => Play("build");
    public void DeleteSound() => Play("delete");
    public void WrongSound() => Play("wrong");
    public void ChopSound() => Play("chop");
    public void BlastSound() => Play("blast");

    private void Play(string effect)
    {
        // Read on every call, so a change of the switch counts from the next sound; with no
        // economy present the pattern fails and the sound plays.
        if (StatsManager.Instance is { soundMuted: true }) return;
        Context.Sound.Play(effect);
    }
}
