using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The hint on the coal burner's research card: coal burners need the medium generator, which
/// opens with the same research. Whenever the component is enabled and the hint's card is on
/// screen, the hint shows exactly when the build menu's medium-generator button cannot be
/// pressed, and hides once it can.
/// </summary>
public sealed class MediumGeneratorHelp : Component, IUpdatable
{
    public const string TextName = "MediumGeneratorHelpText";

    /// <summary>The research whose card carries the hint: the coal burner, which opens the medium generator too.</summary>
    public const int TechIndex = 7;

    // Settings from the scene.

    /// <summary>The button whose state the hint follows; by default the build menu's medium generator.</summary>
    public Button? button;

    public Text? text;

    // Lifecycle.

    protected override void Awake()
    {
        var canvas = Scene.Canvas;
        text ??= canvas.Find<Text>(TextName);
        button ??= canvas.Find<Button>(BuildGUI.ButtonName(BuildGUI.EntryOf(BuildingCodes.MediumGenerator)));
        if (text == null || button == null) Context.Log.Warn("research: the medium generator hint has no text or no button to follow");
    }

    public void Update()
    {
        if (text?.Parent is not { activeInHierarchy: true } || button == null) return;
        bool show = !button.interactable;
        if (text.activeSelf != show) text.SetActive(show);
    }
}
