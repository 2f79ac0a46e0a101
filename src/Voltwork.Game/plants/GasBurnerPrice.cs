using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>The label in the build menu that shows the gas burner's price, rewritten each time it comes into view.</summary>
public sealed class GasBurnerPrice : Component, IUpdatable
{
    // Set in the scene.
    public Text? _text;

    private bool wasShown;

    public void Update()
    {
        bool shown = _text != null && _text.activeInHierarchy;
        if (shown && !wasShown) Refresh();
        wasShown = shown;
    }

    private void Refresh()
    {
        var stats = StatsManager.Instance;
        var gui = GUI.Instance;
        if (_text == null || stats == null || gui == null) return;
        _text.text = gui.IntegerSystem(stats.gasBurner.price, true);
    }
}
