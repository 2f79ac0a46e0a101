using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Keeps a button locked until its technology is researched, and locks it again when the research
/// flags go back to 0 (a prestige reset): the button follows its flag within one frame, both ways.
/// A locked button does not react and draws its padlock.
/// </summary>
public sealed class ButtonBlockingScript : Component, IUpdatable
{
    // Settings.

    /// <summary>Index of the technology in <see cref="ResearchGUI.unlockedTech"/> that unlocks the button.</summary>
    public int unlockNumber;

    /// <summary>Name of the button on the canvas, looked up at creation when <see cref="button"/> is not set.</summary>
    public string? buttonName;

    // Public state.

    public bool locked;
    public Button? button;

    /// <summary>An extra lock picture shown while locked, when the button has one; the padlock badge comes with <see cref="Button.locked"/>.</summary>
    public Widget? buttonChild;

    // Private fields.

    private bool reportedBadIndex;

    // Lifecycle.

    protected override void Awake()
    {
        if (button == null && buttonName != null)
        {
            var w = new WidgetBinder(Scene.Canvas, Context, gameObject.name);
            button = w.Find<Button>(buttonName);
            w.Report();
        }
        else if (button == null) Context.Log.Warn($"{gameObject.name}: no button '{buttonName}' to lock, research {unlockNumber} unlocks nothing");
    }

    protected override void Start() => LockButton();

    public void Update()
    {
        int flag = Flag();
        if (flag == 1 && locked) UnlockButton();
        else if (flag == 0 && !locked) LockButton();
    }

    // Handlers.

    public void LockButton()
    {
        locked = true;
        if (button != null)
        {
            button.locked = true;
            button.interactable = false;
        }
        buttonChild?.SetActive(true);
    }

    public void UnlockButton()
    {
        locked = false;
        if (button != null)
        {
            button.locked = false;
            button.interactable = true;
        }
        buttonChild?.SetActive(false);
    }

    // Helpers.

    /// <summary>The research flag; an index outside the flags counts as not researched, so the button stays locked.</summary>
    private int Flag()
    {
        var flags = ResearchGUI.Instance?.unlockedTech;
        if (flags == null) return 0;
        if ((uint)unlockNumber < (uint)flags.Length) return flags[unlockNumber];
        if (!reportedBadIndex)
        {
            reportedBadIndex = true;
            Context.Log.Warn($"{gameObject.name}: research index {unlockNumber} is outside the {flags.Length} flags, the button stays locked");
        }
        return 0;
    }
}
