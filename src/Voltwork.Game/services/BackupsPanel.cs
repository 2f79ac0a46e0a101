using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Export and import from the more panel. Export writes the whole game to a file in the export
/// folder. Import lists the exported files and the backups in the store; the one chosen is checked
/// whole, and only then does the game stop saving, keep a restore point, take the chosen game in
/// one commit and start again. Anything that cannot be brought back says so and changes nothing.
/// </summary>
public sealed class BackupsPanel : Component, IPopup
{
    /// <summary>Frames waited after saving stops, so a spread save already under way has finished its last frame.</summary>
    public const int SettleFrames = 6;

    // Public state.

    public static BackupsPanel? Instance { get; private set; }

    public bool Importing { get; private set; }

    /// <summary>True while the list of what can be brought back is on screen (not while it closes).</summary>
    public bool IsOpen => GUI.IsShowing(panel);

    private readonly List<Action> slotActions = new();
    private Panel panel = null!;

    /// <summary>The list was opened from the more panel, so closing it goes back there.</summary>
    private bool cameFromMorePanel;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var canvas = Scene.Canvas;
        panel = canvas.Get<Panel>(BackupsLayout.Panel);
        canvas.Get<Button>(BackupsLayout.ExportButton).onClick += ExportGame;
        canvas.Get<Button>(BackupsLayout.ImportButton).onClick += ShowBackups;
        canvas.Get<Button>(HudNames.CloseButtonOf(BackupsLayout.Panel)).onClick += HideBackups;
        for (int i = 0; i < BackupsLayout.Slots; i++)
        {
            int slot = i;
            slotActions.Add(() => { });
            canvas.Get<Button>(BackupsLayout.Slot(i)).onClick += () => slotActions[slot]();
        }
    }

    protected override void Start()
    {
        WriteTexts(Context.Localization);
        Context.Localization.LanguageChanged += WriteTexts;
    }

    /// <summary>The fixed captions, in the loaded language; written again when the language changes.</summary>
    private void WriteTexts(Engine.Localization.LocalizationService texts)
    {
        var canvas = Scene.Canvas;
        canvas.Get<Button>(BackupsLayout.ExportButton).label = texts.GetUpperText("STRING_BACKUP_EXPORT");
        canvas.Get<Button>(BackupsLayout.ImportButton).label = texts.GetUpperText("STRING_BACKUP_IMPORT");
        canvas.Get<Text>(HudNames.TitleOf(BackupsLayout.Panel)).text = texts.GetUpperText("STRING_BACKUP_TITLE");
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= WriteTexts;
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Writes the whole game to a new file in the export folder.</summary>
    public void ExportGame()
    {
        string name = "voltwork-" + Context.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + GameFile.Extension;
        if (Context.Exports.TryWrite(name, GameTransfer.Export(Context), out string error))
        {
            Context.Log.Info($"export: the game is saved to {name} in {Context.Exports.Location}");
            Toast(string.Format(CultureInfo.CurrentCulture, Context.Localization.GetText("STRING_BACKUP_EXPORTED"), name));
        }
        else
        {
            Context.Log.Error($"export: {name} could not be written: {error}");
            Toast(Context.Localization.GetText("STRING_BACKUP_EXPORT_FAILED"));
        }
    }

    /// <summary>Lists the exported files and the store's backups, newest first, and opens the popup.</summary>
    public void ShowBackups()
    {
        var canvas = Scene.Canvas;
        var texts = Context.Localization;
        var choices = new List<(string Label, Func<(byte[]? Bytes, string Error)> Read, string What)>();
        foreach (string file in Context.Exports.List())
        {
            string f = file;
            choices.Add((string.Format(CultureInfo.CurrentCulture, texts.GetText("STRING_BACKUP_FILE"), f),
                () => Context.Exports.TryRead(f, out var b, out string e) ? (b, "") : (null, e), "file " + f));
        }
        foreach (var backup in Backups.List(Context.Store))
        {
            var b = backup;
            choices.Add(($"{b.Taken.ToString("g", CultureInfo.CurrentCulture)} · {BackupReason.Label(b.Reason, texts)}",
                () => (Backups.Read(Context.Store, b.Key, out string e), e), "backup " + b.Key));
        }
        canvas.Get<Text>(BackupsLayout.Hint).text = string.Format(CultureInfo.CurrentCulture,
            texts.GetText(choices.Count == 0 ? "STRING_BACKUP_NONE" : "STRING_BACKUP_HINT"), Context.Exports.Location);
        for (int i = 0; i < BackupsLayout.Slots; i++)
        {
            var button = canvas.Get<Button>(BackupsLayout.Slot(i));
            bool used = i < choices.Count;
            button.SetActive(used);
            if (!used) continue;
            var choice = choices[i];
            button.label = choice.Label;
            slotActions[i] = () => Import(choice.Read, choice.What);
        }
        // The list takes the more panel's place while it is open.
        if (!IsOpen) cameFromMorePanel = GUI.Instance is { morePanelOpen: true };
        if (cameFromMorePanel && GUI.Instance is { morePanelOpen: true } gui) gui.MorePanel();
        panel.SetTrigger("Show");
    }

    /// <summary>The close button and Escape: back to the more panel the list was opened from.</summary>
    public void HideBackups()
    {
        if (!IsOpen) return;
        panel.SetTrigger("Hide");
        if (cameFromMorePanel && GUI.Instance is { morePanelOpen: false } gui) gui.MorePanel();
        cameFromMorePanel = false;
    }

    public void Close() => HideBackups();

    // Helpers.

    private void Import(Func<(byte[]? Bytes, string Error)> read, string what)
    {
        if (Importing) return;
        var (bytes, error) = read();
        if (bytes == null || !GameTransfer.TryCheck(bytes, out var entries, out error))
        {
            Context.Log.Error($"import: {what} is not brought back: {error}; nothing was changed");
            Toast(Context.Localization.GetText("STRING_BACKUP_FAILED"));
            return;
        }
        if (SavingScript.Instance is not { SavingStopped: false } saving || CloudSaver.Instance is { Restoring: true })
        {
            Context.Log.Error($"import: {what} is not brought back now: the game is being replaced already");
            return;
        }
        Importing = true;
        // The game is about to start again: nothing to go back to.
        cameFromMorePanel = false;
        HideBackups();
        saving.StopSaving("import of " + what);
        StartCoroutine(ReplaceGame(entries, what), nameof(ReplaceGame));
    }

    private IEnumerator ReplaceGame(Dictionary<string, StoredValue> entries, string what)
    {
        for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
        GameTransfer.Apply(Context, entries, BackupReason.Import(what));
        SavingScript.CommitWholeGame(Context, "import of " + what);
        Scene.SceneManager?.LoadScene(GameScenes.StartupSceneIndex);
    }

    private void Toast(string text)
    {
        if (GUI.Instance is { } gui) gui.StartCoroutine(gui.ShowMessage(Context.Localization.ToUpper(text)), nameof(GUI.ShowMessage));
    }
}
