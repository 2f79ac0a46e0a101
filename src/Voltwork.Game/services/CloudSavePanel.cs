using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Offers the cloud copy back: its money, research points and prestige, each in red unless the
/// language is written right to left; OK restores it, the close button leaves it in the cloud.
/// The offer waits while another panel is open, and then holds the panel flag of its own.
/// </summary>
public sealed class CloudSavePanel : Component, IPopup
{
    public const float BusyRetrySeconds = 0.5f;
    public const string RedValue = "<color=#FF0000>{0}</color>";
    public const string PlainValue = "{0}";

    // Public state.

    public static CloudSavePanel? Instance { get; private set; }

    /// <summary>True from the moment the offer is on screen until it is closed.</summary>
    public bool Showing { get; private set; }

    private Panel panel = null!;
    private Text message = null!;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var canvas = Scene.Canvas;
        panel = canvas.Get<Panel>(CloudSaveLayout.Panel);
        message = canvas.Get<Text>(CloudSaveLayout.Message);
        canvas.Get<Button>(CloudSaveLayout.OkButton).onClick += OKButtonClick;
        canvas.Get<Button>(HudNames.CloseButtonOf(CloudSaveLayout.Panel)).onClick += HideCloudSavePanel;
    }

    protected override void Start()
    {
        WriteTexts(Context.Localization);
        Context.Localization.LanguageChanged += WriteTexts;
    }

    /// <summary>The fixed captions, in the loaded language; written again when the language changes.</summary>
    private void WriteTexts(Engine.Localization.LocalizationService texts)
    {
        Scene.Canvas.Get<Text>(HudNames.TitleOf(CloudSaveLayout.Panel)).text = texts.GetUpperText("STRING_CLOUD_TITLE");
        Scene.Canvas.Get<Button>(CloudSaveLayout.OkButton).label = texts.GetUpperText("STRING_CLOUD_RESTORE");
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= WriteTexts;
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Writes the offer from the record last read, then shows it once no other panel is open.</summary>
    public void ShowCloudSavePanel()
    {
        var data = CloudSaver.Instance?.data;
        if (data == null) return;
        message.text = OfferText(data);
        StartCoroutine(ShowWhenFree(), nameof(ShowWhenFree));
    }

    public void HideCloudSavePanel()
    {
        if (GUI.Instance is { } gui) gui.crossPromoOpen = false;
        Showing = false;
        panel.SetTrigger("Hide");
    }

    bool IPopup.IsOpen => Showing;

    void IPopup.Close() => HideCloudSavePanel();

    public void OKButtonClick()
    {
        HideCloudSavePanel();
        CloudSaver.Instance?.LoadBackup();
    }

    /// <summary>The offer's text: the values in the chosen colour, wrapped in the language's own format.</summary>
    public string OfferText(SaveData data)
    {
        var texts = Context.Localization;
        string value = IsRightToLeft(texts.CurrentLanguage) ? PlainValue : RedValue;
        string Wrap(string v) => string.Format(CultureInfo.InvariantCulture, value, v);
        return string.Format(CultureInfo.CurrentCulture, texts.GetText("BACKUP_3"),
            Wrap(NumberFormat.Format(data.money, true)),
            Wrap(NumberFormat.Format(data.researchPoints, true)),
            Wrap(data.prestige.ToString(CultureInfo.CurrentCulture)));
    }

    /// <summary>Languages written right to left, by the first part of their code.</summary>
    public static bool IsRightToLeft(string languageCode) =>
        languageCode.Split('-', '_')[0].ToLowerInvariant() is "ar" or "he" or "fa" or "ur";

    // Routines.

    private IEnumerator ShowWhenFree()
    {
        var retry = Wait.Seconds(BusyRetrySeconds);
        while (GUI.Instance is { SomePanelOpen: true }) yield return retry;
        if (GUI.Instance is { } gui) gui.crossPromoOpen = true;
        Showing = true;
        panel.SetTrigger("Show");
    }
}
