/*
 * Keeps the language button's flag in step with the current language: the image is looked up
 * first, then Start subscribes to language changes and draws once, and destruction ends the
 * subscription.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>The flag of the language button: the picture "flags/" + the loaded language's code.</summary>
public sealed class FlagImageManager : Component
{
    public const string FlagFolder = "flags/";

    public Image? image;

    private LocalizationService? subscribed;

    protected override void Awake() => image = Scene.Canvas.Find<Image>(HudNames.LanguageFlag);

    protected override void Start()
    {
        subscribed = Context.Localization;
        subscribed.LanguageChanged += OnChangeLanguage;
        // Sets the flag for the language already current, without waiting for a change.
        OnChangeLanguage(subscribed);
    }

    protected override void OnDestroy()
    {
        // Still null if Start never ran; otherwise the service's event would keep referencing and
        // calling this destroyed component.
        if (subscribed != null) subscribed.LanguageChanged -= OnChangeLanguage;
        subscribed = null;
    }

    public void OnChangeLanguage(LocalizationService languageManager)
    {
        if (image != null) image.sprite = FlagFolder + languageManager.CurrentLanguage;
    }
}
