using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The option of the Arabic texts to show numbers in Eastern Arabic digits: a switch in the more
/// panel, visible only while Arabic is loaded, remembered under "hindu_numerals" (1 on, 0 off) and
/// committed by the next save.
/// </summary>
public sealed class HinduNumeralsButton : Component
{
    public const string hinduNumeralsKey = "hindu_numerals";
    public const string hinduNumeralsText = "أرقام هندية";
    public const string ToggleName = "HinduNumeralsToggle";

    // Public state.

    /// <summary>The player's choice for this run; read from the store when the component is made.</summary>
    public static bool hinduNumerals;

    public Toggle? hinduButton;

    // This scene's copy of the choice: what its switch and digits follow, whatever another scene wrote into the static.
    private bool on;

    // Lifecycle.

    protected override void Awake()
    {
        hinduButton = Scene.Canvas.Find<Toggle>(ToggleName);
        if (hinduButton == null) Context.Log.Warn($"{this}: no switch named {ToggleName}");
        else hinduButton.onValueChanged += _ => HinduButtonClick();
    }

    protected override void Start()
    {
        // Read at start, once the store holds what the load brought.
        hinduNumerals = on = GetHinduNumeralsValue();
        Context.Localization.LanguageChanged += OnChangeLanguage;
        if (hinduButton != null) hinduButton.label = hinduNumeralsText;
        SetupButton();
    }

    protected override void OnDestroy() => Context.Localization.LanguageChanged -= OnChangeLanguage;

    // Operations.

    /// <summary>The stored choice: 1 is on and 0 (or nothing stored) off; anything else is off, with one log line.</summary>
    public bool GetHinduNumeralsValue()
    {
        var store = Context.Store;
        if (!store.HasKey(hinduNumeralsKey)) return false;
        int value = store.GetInt(hinduNumeralsKey, int.MinValue);
        if (value is 0 or 1) return value == 1;
        string shown = value == int.MinValue ? $"'{Trimmed(store.GetString(hinduNumeralsKey))}'" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Context.Log.Warn($"hindu_numerals: the stored value {shown} is neither 0 nor 1; Western digits are used");
        return false;
    }

    public void SetHinduNumeralsValue(bool value) => Context.Store.SetInt(hinduNumeralsKey, value ? 1 : 0);

    /// <summary>The switch follows the choice and shows only in Arabic; the digits follow both.</summary>
    public void SetupButton()
    {
        bool arabic = Context.Localization.CurrentLanguage == "ar";
        if (hinduButton != null)
        {
            hinduButton.SetIsOnWithoutNotify(on);
            hinduButton.SetActive(arabic);
        }
        Scene.Canvas.EasternArabicDigits = arabic && on;
    }

    public void SetupHindu()
    {
        SetHinduNumeralsValue(on);
        // Loading Arabic again tells every text of the screen to write itself anew.
        Context.Localization.LoadLanguage("ar");
    }

    public void HinduButtonClick()
    {
        hinduNumerals = on = !on;
        SetupHindu();
    }

    public void OnChangeLanguage(LocalizationService languageManager) => SetupButton();

    private static string Trimmed(string value) => value.Length <= 40 ? value : value[..40] + "…";
}
