using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The prestige popup: the level and its multiplier, what the next prestige gives, and the button
/// that starts the reset once every technology is researched. The reset shows a full-screen panel
/// whose lines appear one a second, commits the marker that tells the next start to begin a new run,
/// and loads the first scene again; nothing of the running game is saved after the press.
/// </summary>
public sealed class PrestidgePanel : Component, IUpdatable
{
    public const float RevealSeconds = 1f;

    // Settings from the scene; bound by name from the canvas when not set.
    public Text levelText = new(PrestigeLayout.LevelTextName);
    public Text bonusText = new(PrestigeLayout.BonusTextName);
    public Text buttonBonusText = new(PrestigeLayout.ButtonBonusTextName);
    public Widget[] prestidgeAvailable = Array.Empty<Widget>();
    public Widget[] prestidgeNotAvailable = Array.Empty<Widget>();
    public AttentionPulse? buttonAnimation;
    public Button button = new(PrestigeLayout.ButtonName);
    public Widget PrestidgeResetPanel = new Panel(PrestigeLayout.ResetPanelName);
    public Widget[] resetTexts = Array.Empty<Widget>();

    // Public state.

    public static PrestidgePanel? Instance { get; private set; }

    /// <summary>Set by the press that starts the reset; never cleared, the scene ends with it.</summary>
    public bool ResetStarted { get; private set; }

    /// <summary>Whether prestige was possible when the panel was last set up.</summary>
    public bool Available { get; private set; }

    // Private fields.

    private Widget panel = new Panel(PrestigeLayout.PanelName);
    private Text? progressText;
    private Text? resetTitle;
    private bool panelWasShowing;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        BindWidgets(Scene.Canvas);
        button.onClick += Prestidge;
    }

    public void Update()
    {
        bool showing = panel.activeInHierarchy;
        if (showing && !panelWasShowing) SetUpPanel();
        panelWasShowing = showing;
        if (showing) buttonAnimation?.Tick(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        button.onClick -= Prestidge;
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>The stored prestige level, 0 for a new game; a damaged value is repaired as the economy repairs it.</summary>
    public int GetPrestidgeLevel() => PrestigeLevel.Read(Context.Store, Context.Log);

    /// <summary>Writes the level, the bonuses and the availability; runs each time the panel opens.</summary>
    public void SetUpPanel()
    {
        var texts = Context.Localization;
        int level = GetPrestidgeLevel();
        string current = NumberFormat.Format(PrestigeLevel.Multiplier(level), false);
        string next = NumberFormat.Format(PrestigeLevel.Multiplier(level + 1), false);
        string levelNumber = level.ToString(CultureInfo.InvariantCulture);
        if (Has("STRING_STATS_LVL") && Has("STRING_ACTION_OCTOPUS_BONUS"))
        {
            levelText.text = FormatOrKeep(texts.GetUpperText("STRING_STATS_LVL"), levelNumber);
            bonusText.text = texts.GetUpperText("STRING_ACTION_OCTOPUS_BONUS") + ": X" + current;
        }
        else
        {
            levelText.text = "LEVEL: " + levelNumber;
            bonusText.text = "BONUS: X" + current;
        }
        buttonBonusText.text = Has("STRING_PRESTIGE_BONUS_BUTTON")
            ? FormatOrKeep(texts.GetUpperText("STRING_PRESTIGE_BONUS_BUTTON"), next)
            : "X" + next + " BONUS!";

        var flags = ResearchGUI.Instance?.unlockedTech;
        int researched = CountResearched(flags);
        Available = flags != null && Array.TrueForAll(flags, f => f != 0);
        foreach (var w in prestidgeAvailable) w.SetActive(Available);
        foreach (var w in prestidgeNotAvailable) w.SetActive(!Available);
        buttonAnimation?.Run(Available && !ResetStarted);
        button.interactable = Available && !ResetStarted;

        foreach (var w in prestidgeAvailable) if (w is Text t && t.name == PrestigeLayout.ReadyTextName) t.text = Format("STRING_PRESTIGE_READY", next);
        foreach (var w in prestidgeNotAvailable) if (w is Text t && t.name == PrestigeLayout.LockedTextName) t.text = Format("STRING_PRESTIGE_LOCKED", next);
        if (progressText != null)
            progressText.text = Format("STRING_PRESTIGE_PROGRESS", researched.ToString(CultureInfo.InvariantCulture), (ResearchGUI.TechCount - 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The prestige button. Starts the reset once: a press while a technology is locked, or any press
    /// after the first, does nothing.
    /// </summary>
    public void Prestidge()
    {
        if (ResetStarted) return;
        SetUpPanel();
        if (!Available)
        {
            Context.Log.Info("prestige refused: some technology is not researched yet");
            return;
        }
        ResetStarted = true;
        button.interactable = false;
        buttonAnimation?.Run(false);
        SavingScript.Instance?.StopSavingForReset();
        StartCoroutine(PrestidgeReset(), nameof(PrestidgeReset));
    }

    // Routines.

    /// <summary>The reset: the full-screen panel, one line a second, the marker, then the first scene again.</summary>
    private IEnumerator PrestidgeReset()
    {
        WriteResetTexts();
        foreach (var line in resetTexts) line.SetActive(false);
        PrestidgeResetPanel.SetTrigger("Show");
        var reveal = Wait.Seconds(RevealSeconds);
        yield return reveal;
        foreach (var line in resetTexts)
        {
            line.SetTrigger("Show");
            yield return reveal;
        }
        yield return reveal;
        SavingScript.CommitPrestigeMarker(Context);
        yield return Wait.NextFrame;
        Context.Log.Info($"prestige: the new run starts at level {GetPrestidgeLevel() + 1}");
        Scene.SceneManager?.LoadScene(GameScenes.StartupSceneIndex);
    }

    // Helpers.

    private void WriteResetTexts()
    {
        string next = NumberFormat.Format(PrestigeLevel.Multiplier(GetPrestidgeLevel() + 1), false);
        if (resetTitle != null) resetTitle.text = Context.Localization.GetUpperText("STRING_PRESTIGE_RESET_TITLE");
        for (int i = 0; i < resetTexts.Length; i++)
            if (resetTexts[i] is Text t) t.text = Format("STRING_PRESTIGE_RESET_" + (i + 1).ToString(CultureInfo.InvariantCulture), next);
    }

    /// <summary>Technologies bought, index 0 (no technology) not counted.</summary>
    private static int CountResearched(int[]? flags)
    {
        if (flags == null) return 0;
        int n = 0;
        for (int i = 1; i < flags.Length; i++) if (flags[i] != 0) n++;
        return n;
    }

    private bool Has(string key) => Context.Localization.GetText(key) != key;

    private string Format(string key, params string[] values) => FormatOrKeep(Context.Localization.GetText(key), values);

    private string FormatOrKeep(string format, params string[] values)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, values);
        }
        catch (FormatException)
        {
            Context.Log.Warn($"prestige panel: the text \"{format}\" is not a format for {values.Length} value(s)");
            return format;
        }
    }

    private void BindWidgets(Canvas canvas)
    {
        canvas.Bind(ref levelText);
        canvas.Bind(ref bonusText);
        canvas.Bind(ref buttonBonusText);
        canvas.Bind(ref button);
        canvas.Bind(ref PrestidgeResetPanel);
        canvas.Bind(ref panel);
        progressText = canvas.Find<Text>(PrestigeLayout.ProgressTextName);
        resetTitle = canvas.Find<Text>(PrestigeLayout.ResetTitleName);
        if (prestidgeAvailable.Length == 0)
            prestidgeAvailable = Found(canvas, PrestigeLayout.ReadyTextName);
        if (prestidgeNotAvailable.Length == 0)
            prestidgeNotAvailable = Found(canvas, PrestigeLayout.LockedTextName, PrestigeLayout.ProgressTextName);
        if (resetTexts.Length == 0)
            resetTexts = Found(canvas, PrestigeLayout.ResetTextNames);
        buttonAnimation ??= new AttentionPulse(button);
    }

    private static Widget[] Found(Canvas canvas, params string[] names)
    {
        var found = new List<Widget>(names.Length);
        foreach (var n in names)
            if (canvas.Find<Widget>(n) is { } w) found.Add(w);
        return found.ToArray();
    }
}
