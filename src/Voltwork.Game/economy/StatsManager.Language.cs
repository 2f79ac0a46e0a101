using Voltwork.Engine.Localization;

namespace Voltwork;

// The interface language: chosen at the first start from the device, then remembered under
// "default_language" and changed only by the language arrows (or --lang). The store is written
// here and committed by the next save, like every other key.
public sealed partial class StatsManager
{
    public const string DEFAULT_LANGUAGE_KEY = "default_language";

    /// <summary>The localisation service; set at the economy's creation.</summary>
    public static LocalizationService? languageManager;

    /// <summary>Code of the loaded language; "en" until the first language is loaded.</summary>
    public static string languageCode = LanguageCodes.English;

    /// <summary>The languages the service has, in the order the arrows step through them.</summary>
    public static List<string> languagesList = new();

    private LocalizationService? followedTexts;

    /// <summary>Called at the end of the economy's creation: loads the language this start should show.</summary>
    public void SetUpLanguage()
    {
        var texts = Context.Localization;
        languageManager = texts;
        languagesList = texts.SupportedLanguages.ToList();
        StopFollowingLanguage();
        texts.LanguageChanged += OnLanguageChanged;
        followedTexts = texts;

        var store = Context.Store;
        var log = Context.Log;
        if (texts.RequestedLanguage is string asked)
        {
            // Taken once: a scene loaded again later (prestige, cloud restore) keeps what the player chose since.
            texts.RequestedLanguage = null;
            if (texts.IsSupported(asked))
            {
                store.SetString(DEFAULT_LANGUAGE_KEY, asked);
                LoadOrEnglish(texts, asked);
                return;
            }
            log.Warn($"--lang {LocalizationService.Printable(asked)} is not one of the languages ({string.Join(", ", languagesList)}); the saved language is used");
        }

        string saved = store.GetString(DEFAULT_LANGUAGE_KEY, "");
        if (string.IsNullOrEmpty(saved))
        {
            string first = FirstStartLanguage(texts);
            store.SetString(DEFAULT_LANGUAGE_KEY, first);
            LoadOrEnglish(texts, first);
            return;
        }

        // Older saves wrote plain "zh" for Chinese, which was always the simplified form.
        if (saved == "zh")
        {
            saved = LanguageCodes.SimplifiedChinese;
            store.SetString(DEFAULT_LANGUAGE_KEY, saved);
        }
        string? found = languagesList.FirstOrDefault(code => code == saved);
        if (found == null)
        {
            // The stored value stays as it is: it may be a language a later version brings back.
            log.Warn($"saved language '{LocalizationService.Printable(saved)}' is not available; English is shown");
            LoadOrEnglish(texts, LanguageCodes.English);
            return;
        }
        LoadOrEnglish(texts, found);
    }

    /// <summary>The right arrow: the next language, the last wrapping to the first; the choice is saved.</summary>
    public void NextLanguage()
    {
        if (languagesList.Count == 0) return;
        int i = languagesList.IndexOf(languageCode);
        i = i < languagesList.Count - 1 ? i + 1 : 0;
        ChooseLanguage(languagesList[i]);
    }

    /// <summary>The left arrow: the previous language, the first wrapping to the last; the choice is saved.</summary>
    public void PreviousLanguage()
    {
        if (languagesList.Count == 0) return;
        int i = languagesList.IndexOf(languageCode);
        if (i < 1) i = languagesList.Count;
        i--;
        ChooseLanguage(languagesList[i]);
    }

    /// <summary>Follows every load of a language, whoever asked for it.</summary>
    public void OnLanguageChanged(LocalizationService texts) => languageCode = texts.CurrentLanguage;

    private void ChooseLanguage(string code)
    {
        var texts = languageManager ?? Context.Localization;
        if (!texts.LoadLanguage(code)) return;
        Context.Store.SetString(DEFAULT_LANGUAGE_KEY, code);
    }

    // No language saved yet: the device's, else the written form of Chinese its system names, else English.
    private string FirstStartLanguage(LocalizationService texts)
    {
        if (texts.DeviceLanguage is string device)
        {
            Context.Log.Info("DeviceCulture not null. Language code: " + device);
            return device;
        }
        string system = texts.SystemLanguage.ToLowerInvariant();
        if (system.Contains("chinesetraditional", StringComparison.Ordinal)) return LanguageCodes.TraditionalChinese;
        if (system.Contains("chinesesimplified", StringComparison.Ordinal)) return LanguageCodes.SimplifiedChinese;
        Context.Log.Info("DeviceCulture null. Setup EN");
        return LanguageCodes.English;
    }

    // A language that cannot be loaded leaves English; English always loads.
    private static void LoadOrEnglish(LocalizationService texts, string code)
    {
        if (!texts.LoadLanguage(code)) texts.LoadLanguage(LanguageCodes.English);
    }

    private void StopFollowingLanguage()
    {
        if (followedTexts != null) followedTexts.LanguageChanged -= OnLanguageChanged;
        followedTexts = null;
    }
}
