using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The language row of the more panel: the arrows step back and forth through the languages, a
/// press on the flag and name steps forward, and the name follows every change in its own words.
/// </summary>
public sealed class LanguageChoice : Component
{
    public Text languageName = new(HudNames.LanguageNameText);

    private LocalizationService? subscribed;

    protected override void Awake()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "language choice");
        w.Bind(ref languageName);
        w.OnClick(HudNames.PreviousLanguageButton, () => Step(forward: false));
        w.OnClick(HudNames.NextLanguageButton, () => Step(forward: true));
        w.OnClick(HudNames.LanguageButton, () => Step(forward: true));
        w.Report();
    }

    protected override void Start()
    {
        subscribed = Context.Localization;
        subscribed.LanguageChanged += ShowName;
        ShowName(subscribed);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.LanguageChanged -= ShowName;
        subscribed = null;
    }

    private static void Step(bool forward)
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        Sound.Instance?.ButtonSound();
        if (forward) stats.NextLanguage();
        else stats.PreviousLanguage();
    }

    private void ShowName(LocalizationService texts) => languageName.text = texts.CurrentLanguageName;
}
