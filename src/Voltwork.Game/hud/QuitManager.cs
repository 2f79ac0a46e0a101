using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Escape twice within two seconds quits. Escape first backs out of whatever is open (a mode, a
/// panel); only a press that found nothing to close counts, and the first counted press shows the
/// exit toast. Kept across scene loads, so a prestige's restart does not forget a first press.
/// Quitting asks the host to end the run, which saves exactly as closing the window does.
/// The HUD hands it the presses it had nothing to close for: the kept scene steps before the
/// scene the keys arrive in, so only the HUD sees a press in the frame it happens.
/// </summary>
public sealed class QuitManager : Component
{
    public const float SecondPressSeconds = 2f;
    public const string ExitTextKey = "STRING_OTHERS_EXIT";

    // Public state.

    public static QuitManager? Instance { get; private set; }

    /// <summary>Game-clock seconds of the last counted press; none before the first, so an early press never quits.</summary>
    public double? _lastBackButton;

    // Lifecycle.

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>A press of Escape that found nothing to close: the first shows the exit toast, a second within two seconds quits.</summary>
    public void CheckBackExit()
    {
        if (Instance != this) return;
        double now = Scene.Time.Time;
        if (_lastBackButton is double last && now - last < SecondPressSeconds)
        {
            Context.Log.Info("quit: Escape pressed twice; saving and closing");
            Context.RequestQuit();
            return;
        }
        _lastBackButton = now;
        if (GUI.Instance is { } gui)
            StartCoroutine(gui.ShowMessage(Context.Localization.GetUpperText(ExitTextKey)));
    }
}
