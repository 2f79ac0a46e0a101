using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>
/// Finds the widgets one owner drives and wires its buttons. A name the tree lacks is a fault of
/// the layout, never a choice: under strict errors (tests, and the desktop's --dev) it throws at
/// once, naming the owner and the widget; in play the owner keeps its stand-in, which belongs to no
/// canvas, and <see cref="Report"/> writes one line that lists every name it missed.
/// </summary>
public sealed class WidgetBinder
{
    private readonly Canvas canvas;
    private readonly GameContext context;
    private readonly string owner;
    private readonly List<string> missing = new();

    public WidgetBinder(Canvas canvas, GameContext context, string owner)
    {
        this.canvas = canvas;
        this.context = context;
        this.owner = owner;
    }

    public IReadOnlyList<string> Missing => missing;

    /// <summary>Swaps the stand-in for the tree's widget of the same name and type.</summary>
    public void Bind<T>(ref T widget) where T : Widget
    {
        if (!canvas.Bind(ref widget)) Miss(widget.name);
    }

    /// <summary>The tree's widget of that name and type, or null once the miss is counted.</summary>
    public T? Find<T>(string name) where T : Widget
    {
        var found = canvas.Find<T>(name);
        if (found == null) Miss(name);
        return found;
    }

    /// <summary>Adds <paramref name="action"/> to the click of the tree's button of that name.</summary>
    public void OnClick(string buttonName, Action action)
    {
        if (Find<Button>(buttonName) is { } button) button.onClick += action;
    }

    /// <summary>Writes the one line of the misses, if there were any, and forgets them.</summary>
    public void Report()
    {
        if (missing.Count == 0) return;
        context.Log.Error($"{owner}: widgets missing from the canvas: {string.Join(", ", missing)}");
        missing.Clear();
    }

    /// <summary>
    /// The same rule for a layout that could not build: throws under strict errors, else one line.
    /// </summary>
    public static void RequireBuilt(bool built, string layout, GameContext context)
    {
        if (built) return;
        string line = $"{layout}: could not be built; the widgets it adds are missing";
        if (context.StrictErrors) throw new InvalidOperationException(line);
        context.Log.Error(line);
    }

    private void Miss(string name)
    {
        if (context.StrictErrors)
            throw new InvalidOperationException($"{owner}: no widget '{name}' on the canvas");
        missing.Add(name);
    }
}
