using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;

namespace Voltwork;

/// <summary>
/// The upgrades panel: permanent improvements of building types bought with money. An upgrade
/// raises a level of the catalogue record, multiplies one of its figures and lets the catalogue
/// price the next level; placed buildings read their record at every use, so every building of
/// the type gains at once. The panel is opened by the HUD; its cards are built by
/// <see cref="UpgradeLayout"/>.
/// </summary>
public sealed partial class UpgradeGUI : Component, IUpdatable
{
    public const string LevelKey = "STRING_STATS_LVL";

    /// <summary>Seconds the start-up routine waits after its two frames before the texts may be written.</summary>
    public const float SetupDelay = 0.75f;

    // Public state.

    public static UpgradeGUI? Instance { get; private set; }

    /// <summary>The level format in upper case, one placeholder {0} for the level.</summary>
    public string STRING_LVL = "";

    /// <summary>Stays false until start-up is done; before that <see cref="UpgradeTexts"/> writes nothing.</summary>
    public bool setup;

    // Private fields.

    private LocalizationService? subscribedTexts;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        BindCards();
        StartCoroutine(SetupTextAtStartup(), nameof(SetupTextAtStartup));
    }

    public void Update() => ShowAffordability();

    protected override void OnDestroy()
    {
        if (subscribedTexts != null) subscribedTexts.LanguageChanged -= SetupLocalizedText;
        subscribedTexts = null;
        if (Instance == this) Instance = null;
    }

    // Helpers.

    /// <summary>Two frames and a moment after creation the language and the catalogue are ready; only then are texts written.</summary>
    private IEnumerator SetupTextAtStartup()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        yield return Wait.Seconds(SetupDelay);
        SetupLocalizedText(null);
        var texts = Context.Localization;
        texts.LanguageChanged += SetupLocalizedText;
        subscribedTexts = texts;
        setup = true;
    }
}
