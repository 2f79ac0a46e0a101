using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// A slow swell of a widget's size that says "press me": one breath every <see cref="Period"/>
/// seconds, never more than <see cref="Amplitude"/> larger. Stopping puts the widget back to its size.
/// </summary>
public sealed class AttentionPulse
{
    public const float Period = 1.4f;
    public const float Amplitude = 0.06f;

    private float phase;

    public AttentionPulse(Widget target) => this.target = target;

    public Widget target;

    public bool IsRunning { get; private set; }

    public void Run(bool on)
    {
        if (on == IsRunning) return;
        IsRunning = on;
        phase = 0f;
        target.scale = 1f;
    }

    /// <summary>Called every frame by the owner.</summary>
    public void Tick(float deltaTime)
    {
        if (!IsRunning) return;
        phase = (phase + deltaTime) % Period;
        target.scale = 1f + (Amplitude * 0.5f * (1f - MathF.Cos(2f * MathF.PI * phase / Period)));
    }
}
