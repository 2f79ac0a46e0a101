using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The heads-up display: owns the readouts of the three totals and the number formatter that
/// every screen uses. Other systems call <see cref="UpdateTexts"/> after changing a total.
/// </summary>
public partial class GUI : Component
{
    public static GUI? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Refreshes one readout: "PowerText", "MoneyText" or "ResearchText".</summary>
    public void UpdateTexts(string textName) => OnUpdateTexts(textName);

    /// <summary>Sets the colour of one readout.</summary>
    public void ChangeTextColor(string textName, Color color) => OnChangeTextColor(textName, color);

    partial void OnUpdateTexts(string textName);
    partial void OnChangeTextColor(string textName, Color color);
}
