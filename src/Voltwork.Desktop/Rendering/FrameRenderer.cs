using Voltwork.Desktop.Art;
using Voltwork.Desktop.Ui;
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Rendering;

/// <summary>Draws one frame of a scene: the map through its camera, then the interface on top.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly BuildingAtlas atlas;
    private readonly MapRenderer map;
    private readonly FontsAssets fonts;
    private readonly UiRenderer ui;
    private const int MaxSpriteNames = 1024;

    private readonly Dictionary<string, UiSprite?> sprites = new(StringComparer.Ordinal);
    private string? typeLanguage;
    private FontSet? typeSet;

    // NOTE: painted before any frame begins: baking into a texture in the middle of a frame's
    // drawing loses the flags and leaves stray marks on the screen.
    private readonly FlagAtlas flags;

    public FrameRenderer(ILog log)
    {
        flags = FlagAtlas.Create();
        atlas = BuildingAtlas.Create();
        fonts = new FontsAssets(new FontLocator(log), log);
        map = new MapRenderer(atlas, fonts.StandardFont) { IsAreaUnlocked = MapUnlockSystem.IsCoverLifted };
        ui = new UiRenderer(log, fonts.StandardFont) { Sprites = AtlasSprite };
    }

    /// <summary>Draws every building as its own quad every frame instead of from cached chunks: the reference for tests and benchmarks.</summary>
    public bool NaiveMap
    {
        get => map.Naive;
        set => map.Naive = value;
    }

    /// <summary>The interface's drawing: its overflow check for the language screenshots.</summary>
    public UiRenderer Ui => ui;

    /// <summary>The map's drawing, for figures of what it costs.</summary>
    public MapRenderer Map => map;

    public void Draw(Scene scene)
    {
        DrawWorld(scene);
        DrawInterface(scene);
    }

    /// <summary>The map and what moves on it, under the interface.</summary>
    public void DrawWorld(Scene scene)
    {
        map.Draw(scene);
        AreaCoverFadeRenderer.Draw(scene);
        ShipRenderer.Draw(scene, atlas);
        OctopusRenderer.Draw(scene, atlas);
        GridOverlayRenderer.Draw(scene);
    }

    /// <summary>The interface over the world.</summary>
    public void DrawInterface(Scene scene)
    {
        var type = TypeFor(scene.Context.Localization);
        scene.Canvas.RightToLeft = type.RightToLeft;
        ui.Draw(scene.Canvas, type);
    }

    /// <summary>The type of the loaded language; looked up again only when the language changes, so a frame allocates nothing.</summary>
    private FontSet TypeFor(Voltwork.Engine.Localization.LocalizationService texts)
    {
        string language = texts.CurrentLanguage;
        if (ReferenceEquals(language, typeLanguage) && typeSet != null) return typeSet;
        return LoadType(texts, language);
    }

    // NOTE: its own method: a lambda's captured variables are allocated where their scope begins,
    // so in the caller they would cost every frame, not only the frames that change the language.
    private FontSet LoadType(Voltwork.Engine.Localization.LocalizationService texts, string language)
    {
        typeLanguage = language;
        typeSet = fonts.For(language, () => texts.TextsOf(language).Concat(texts.TextsOf("en")));
        return typeSet;
    }

    /// <summary>
    /// Interface images may name a building picture by its building-type code ("0", "1", …), an atlas
    /// cell ("Padlock") or a language's flag ("flags/de"). Each name is looked up once: the pictures
    /// never move in their textures, and a frame that draws them allocates nothing.
    /// </summary>
    private UiSprite? AtlasSprite(string name)
    {
        if (sprites.TryGetValue(name, out var known)) return known;
        // Names come from the game's own widgets; the bound only matters if one were made up every frame.
        if (sprites.Count >= MaxSpriteNames) sprites.Clear();
        var found = LookUpSprite(name);
        sprites[name] = found;
        return found;
    }

    private UiSprite? LookUpSprite(string name)
    {
        if (name.StartsWith(FlagImageManager.FlagFolder, StringComparison.Ordinal))
            return new UiSprite(flags.Texture, flags.SourceOf(name[FlagImageManager.FlagFolder.Length..]));
        if (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int code) && BuildingAtlas.IsBuildingCode(code))
            return new UiSprite(atlas.Texture, atlas.SourceOf(code));
        // The parser also takes numbers and lists ("3", "Water,Shore"): only a cell's own name counts.
        if (name.Length > 0 && name.All(char.IsAsciiLetter) && Enum.TryParse<AtlasCell>(name, out var cell) && Enum.IsDefined(cell)) return new UiSprite(atlas.Texture, atlas.SourceOf(cell));
        return null;
    }

    public void Dispose()
    {
        ui.Dispose();
        map.Dispose();
        fonts.Dispose();
        flags.Dispose();
        atlas.Dispose();
    }
}
