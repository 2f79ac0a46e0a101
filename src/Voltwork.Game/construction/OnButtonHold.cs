using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Repeats a button's click while it is held: first after <see cref="startUpgradeInterval"/>, then
/// each interval shorter by <see cref="minUpgradeInterval"/> down to that same floor (0.3, 0.225,
/// 0.15, then every 0.075 s). Every release brings back the slow first interval.
/// </summary>
public sealed class OnButtonHold : Component, IUpdatable
{
    // Settings.

    public float startUpgradeInterval = 0.3f;
    public float minUpgradeInterval = 0.075f;

    /// <summary>Name of the button on the canvas, looked up at creation when <see cref="button"/> is not set.</summary>
    public string? buttonName;

    // Public state.

    public float currentUpgradeInterval = 0.3f;

    /// <summary>Game time of the press, then of when the last repeat was due.</summary>
    public float lastUpgrade;

    public Button? button;

    // Lifecycle.

    protected override void Awake()
    {
        if (button == null && buttonName != null)
        {
            var w = new WidgetBinder(Scene.Canvas, Context, gameObject.name);
            button = w.Find<Button>(buttonName);
            w.Report();
        }
        if (button == null)
        {
            if (buttonName == null) Context.Log.Warn($"{gameObject.name}: no button to repeat while held");
            return;
        }
        button.Pressed += OnPress;
        button.Released += OnRelease;
    }

    public void Update()
    {
        if (button != null && button.IsHeld) OnHold();
    }

    protected override void OnDestroy()
    {
        if (button == null) return;
        button.Pressed -= OnPress;
        button.Released -= OnRelease;
    }

    // Handlers.

    public void OnPress() => lastUpgrade = Now();

    public void OnHold()
    {
        float now = Now();
        float due = lastUpgrade + currentUpgradeInterval;
        if (now < due) return;
        currentUpgradeInterval = MathF.Max(currentUpgradeInterval - minUpgradeInterval, minUpgradeInterval);
        button?.Click();
        // Counting the next interval from when this repeat was due, not from the frame that ran it,
        // keeps frame rounding from stretching every interval (0.075 s is 4.5 frames at 60 fps).
        // After a stall that already passed the next repeat too, the count restarts from now, so
        // a late frame never fires a burst.
        lastUpgrade = due + currentUpgradeInterval > now ? due : now;
    }

    public void OnRelease() => currentUpgradeInterval = startUpgradeInterval;

    // Helpers.

    private float Now() => (float)Time.Time;
}
