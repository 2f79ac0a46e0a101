/*
 * Checks which language a game starts in and what is saved for the next start. Each test fills an
 * in-memory store, starts a game through Start with small made-up tables, and compares the
 * localization service, StatsManager and the store. A language asked for on the command line comes
 * first, then the saved one, then the device's, and English when none of them fits. Some tests
 * start a second game on the same store, or load the scene again, to see what carries over.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

[Collection(HudCollection.Name)]
public sealed class LanguageSetUpTests : IDisposable
{
    private const string Key = StatsManager.DEFAULT_LANGUAGE_KEY;
    private readonly List<GameHarness> games = new();

    /// <summary>
    /// Unloads each game still in the list, also after a failed check; a test that unloads one
    /// itself must take it off the list first.
    /// </summary>
    public void Dispose()
    {
        foreach (var g in games) g.Unload();
    }

    [Theory]
    [InlineData(null, "de-DE", "de", "INFO DeviceCulture not null. Language code: de")]
    [InlineData("", "ru-UA", "ru", "INFO DeviceCulture not null. Language code: ru")]
    [InlineData(null, "zh-HK", "zh-TW", "INFO DeviceCulture not null. Language code: zh-TW")]
    [InlineData(null, "zh-SG", "zh-CN", "INFO DeviceCulture not null. Language code: zh-CN")]
    [InlineData(null, "nl-NL", "en", "INFO DeviceCulture null. Setup EN")]
    [InlineData(null, null, "en", "INFO DeviceCulture null. Setup EN")]
    public void TheFirstStartTakesTheDeviceLanguageAndSavesIt(string? saved, string? device, string expected, string line)
    {
        var store = new MemoryKeyValueStore();
        if (saved != null) store.SetString(Key, saved);

        var h = Start(store, ["en", "de", "ru", "zh-CN", "zh-TW", "ar"], device);

        Assert.Equal(expected, h.Context.Localization.CurrentLanguage);
        Assert.Equal(expected, StatsManager.languageCode);
        Assert.Equal(expected, store.GetString(Key));
        Assert.Contains(line, h.Log.Lines);
    }

    [Fact]
    public void ASystemNamedChineseTraditionalSavesTraditionalChineseWhichLoadsOnceItsTableIsThere()
    {
        var store = new MemoryKeyValueStore();
        var first = Start(store, ["en", "ru", "ar"], "zh-TW");
        // The saved choice and the shown language differ here on purpose: English is shown for
        // want of a table, but zh-TW is kept.
        Assert.Equal("zh-TW", store.GetString(Key));
        Assert.Equal("en", first.Context.Localization.CurrentLanguage);
        first.Unload();
        games.Remove(first);

        // No device language is given, so only the saved value can bring up zh-TW.
        var later = Start(store, ["en", "ru", "zh-TW", "ar"], device: null);

        Assert.Equal("zh-TW", later.Context.Localization.CurrentLanguage);
        Assert.Equal("zh-TW", store.GetString(Key));
    }

    [Fact]
    public void ASavedZhBecomesSimplifiedChinese()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, "zh");

        // The Russian device language has a table too, so a result of zh-CN can only come from the
        // saved value.
        var h = Start(store, ["en", "ru", "zh-CN", "zh-TW"], device: "ru-RU");

        Assert.Equal("zh-CN", h.Context.Localization.CurrentLanguage);
        Assert.Equal("zh-CN", store.GetString(Key));
    }

    /// <summary>
    /// Codes are matched exactly: wrong case, a trailing line break or a path does not find a
    /// table, even where a similar code exists.
    /// </summary>
    public static TheoryData<string> BadSavedLanguages => new() { "xx", "../en", "EN", "de\n", new string('a', 500) };

    [Theory]
    [MemberData(nameof(BadSavedLanguages))]
    public void ASavedLanguageTheGameDoesNotHaveShowsEnglishAndStaysSaved(string saved)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, saved);

        // German is available and is the device's language, yet English must be shown: a saved
        // value that is not empty keeps the device from being asked.
        var h = Start(store, ["en", "de", "ru"], device: "de-DE");

        Assert.Equal("en", h.Context.Localization.CurrentLanguage);
        Assert.Equal(saved, store.GetString(Key));
        var warning = Assert.Single(h.Log.Lines, l => l.StartsWith("WARN saved language", StringComparison.Ordinal));
        Assert.EndsWith("is not available; English is shown", warning);
        // The saved text may be 500 characters long or hold a line break, so the warning has to
        // shorten and clean it to stay one short log line.
        Assert.True(warning.Length < 120, warning);
        Assert.DoesNotContain('\n', warning);
    }

    [Theory]
    [InlineData("ar", true, "en")]
    [InlineData("en", false, "ar")]
    [InlineData("en", true, "ru")]
    [InlineData("ru", false, "en")]
    public void TheArrowsStepThroughTheLanguagesAndWrapAtTheEnds(string from, bool next, string to)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, from);
        // Commits the starting language, so that the committed copy can later be told apart from
        // the value the arrow has written.
        store.Flush();
        var h = Start(store, ["en", "ru", "ar"], device: null);
        h.Frames(2);
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);

        // The order is that of the tables given to Start: en, ru, ar. Next from ar wraps to en,
        // and previous from en wraps to ar.
        Assert.True(h.Click(next ? HudNames.NextLanguageButton : HudNames.PreviousLanguageButton));

        Assert.Equal(to, h.Context.Localization.CurrentLanguage);
        Assert.Equal(to, StatsManager.languageCode);
        Assert.Equal(to, store.GetString(Key));
        // Written for the next save to commit, never committed on its own.
        Assert.Equal(from, store.CommittedCopy().GetString(Key));
        Assert.Equal(FlagImageManager.FlagFolder + to, h.Scene.Canvas.Get<Image>(HudNames.LanguageFlag).sprite);
        Assert.Equal(h.Context.Localization.NameOf(to), h.Scene.Canvas.Get<Text>(HudNames.LanguageNameText).text);
    }

    [Fact]
    public void ALanguageLoadedByAnyoneElseStillMovesTheArrowsFromThere()
    {
        var h = Start(new MemoryKeyValueStore(), ["en", "ru", "ar"], device: null);
        h.Frames(2);
        // Loaded directly on the service, past StatsManager. The next step must count from ru and
        // give ar; counting from the starting en would give ru again.
        h.Context.Localization.LoadLanguage("ru");

        h.Stats().NextLanguage();

        Assert.Equal("ar", h.Context.Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData("ru", "ru", "ru")]
    [InlineData("xx", "ar", "ar")]
    public void TheCommandLineLanguageWinsOverTheSavedOneAndIsSaved(string asked, string loaded, string savedAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, "ar");

        var h = Start(store, ["en", "ru", "ar"], device: "en-US", requested: asked);

        Assert.Equal(loaded, h.Context.Localization.CurrentLanguage);
        Assert.Equal(savedAfter, store.GetString(Key));
        // The request is used up at the start whether or not it could be met, so it cannot
        // override a later choice.
        Assert.Null(h.Context.Localization.RequestedLanguage);
        if (asked != loaded) Assert.Contains(h.Log.Lines, l => l.StartsWith("WARN --lang xx is not one of the languages (en, ru, ar)", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneLoadedAgainKeepsTheLanguageChosenSinceTheCommandLine()
    {
        var store = new MemoryKeyValueStore();
        var h = Start(store, ["en", "ru", "ar"], device: null, requested: "ru");
        h.Frames(2);
        // Moves from the requested ru to ar, so a request applied a second time would show up as
        // ru after the reload.
        h.Stats().NextLanguage();

        h.Manager.LoadScene(GameScenes.GameSceneIndex);
        h.Frames(2);

        Assert.Equal("ar", h.Context.Localization.CurrentLanguage);
        Assert.Equal("ar", store.GetString(Key));
    }

    private GameHarness Start(MemoryKeyValueStore store, string[] languages, string? device, string? requested = null)
    {
        // In place before anything of the game scene wakes, as the host hands its tables over, and
        // kept when the scene is loaded again, as the host keeps them.
        LocalizationService? made = null;
        // Runs for each scene built, but makes the service only once. A new one on reload would
        // carry the command-line request again and undo the player's choice.
        void UseTables(Scene scene) =>
            scene.Context.Localization = made ??= new LocalizationService(languages.Select(Table), scene.Context.Log, device) { RequestedLanguage = requested };
        var h = new GameHarness(store, afterBuild: UseTables);
        games.Add(h);
        return h;
    }

    // Each language names itself and says one word of its own.
    private static LanguageTable Table(string code) =>
        LanguageTable.Parse(code, $"LANGUAGE_NAME\tName of {code}\nSTRING_HUD_BUILD\tBuild in {code}\n");
}
