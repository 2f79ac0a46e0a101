using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Progression;

/// <summary>The upgrade and research tests share the game scene's singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressionCollection
{
    public const string Name = "Progression";
}

/// <summary>Base of the progression tests: the game scene as a fresh process starts it, unloaded when the test ends.</summary>
public abstract class ProgressionTest : IDisposable
{
    public void Dispose()
    {
        SaveScene.CloseAll();
        GC.SuppressFinalize(this);
    }
}

internal static class ProgressionScene
{
    /// <summary>The scene after its first frame, on <paramref name="store"/> or a new game's empty one.</summary>
    public static GameHarness Started(MemoryKeyValueStore? store = null) => SaveScene.Started(store);

    public static ResearchGUI Research(this GameHarness h) => ResearchGUI.Instance ?? throw new InvalidOperationException("no research tree in the scene");

    public static StatsManager Economy(this GameHarness h) => StatsManager.Instance ?? throw new InvalidOperationException("no economy in the scene");

    public static T Widget<T>(this GameHarness h, string name) where T : Widget => h.Scene.Canvas.Get<T>(name);

    public static string TextOf(this GameHarness h, string name) => h.Scene.Canvas.Get<Text>(name).text;

    /// <summary>Clicks a button by name through the same checks as a finger; true when it fired.</summary>
    public static bool Click(this GameHarness h, string buttonName) => h.Scene.Canvas.Click(buttonName);

    public static List<string> Sounds(this GameHarness h) => ((RecordingSoundPlayer)h.Context.Sound).Played;

    /// <summary>Research indices of the panel's cards from the top, read from the widget tree.</summary>
    public static List<int> CardsShown(this GameHarness h)
    {
        var list = h.Scene.Canvas.Get<Panel>(ResearchLayout.ListName);
        var shown = new List<int>();
        foreach (var card in list.Children)
            if (card.name.StartsWith("ResearchCard_", StringComparison.Ordinal))
                shown.Add(int.Parse(card.name["ResearchCard_".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return shown;
    }

    /// <summary>Presses a technology's button as the player does, opening the panel first when it is closed.</summary>
    public static bool Press(this GameHarness h, int index)
    {
        OpenResearch(h);
        return h.Scene.Canvas.Click(ResearchLayout.ButtonName(index));
    }

    public static void OpenResearch(this GameHarness h)
    {
        var gui = GUI.Instance ?? throw new InvalidOperationException("no HUD in the scene");
        if (gui.researchPanelOpen) return;
        gui.ResearchPanel();
        h.Frames(1);
    }

    /// <summary>A store whose saved layout record carries <paramref name="flags"/> as its research flags.</summary>
    public static MemoryKeyValueStore StoreWithFlags(int[] flags, int prestigeLoad = 0)
    {
        var store = SaveScene.SavedBefore(0);
        store.SetString(GameData.NEW_SAVE_KEY, Serializer.ToBase64(new NewPlayerData { unlockedTechs = flags }));
        if (prestigeLoad != 0) store.SetInt("prestidge_load", prestigeLoad);
        store.Flush();
        return store;
    }

    /// <summary>Flags of a save in which exactly <paramref name="researched"/> (and index 0) are set.</summary>
    public static int[] Flags(params int[] researched)
    {
        var flags = ResearchGUI.NewFlags();
        foreach (int i in researched) flags[i] = 1;
        return flags;
    }
}
