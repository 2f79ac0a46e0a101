/*
 * Keeps an on/off state that clicks flip through the isOn setter, which raises onValueChanged; the
 * constructor and SetIsOnWithoutNotify write the field directly, so they raise nothing.
 */
namespace Voltwork.Engine.UI;

/// <summary>An on/off switch with a label; a click flips it.</summary>
public sealed class Toggle : Selectable
{
    private bool on;

    public Toggle(string name, string label = "", bool isOn = false) : base(name)
    {
        this.label = label;
        on = isOn;
    }

    public string label;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            // Stored before the event, so a handler reading isOn sees the new value.
            on = value;
            onValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? onValueChanged;

    public void SetIsOnWithoutNotify(bool value) => on = value;

    private protected override void OnClicked() => isOn = !isOn;
}
