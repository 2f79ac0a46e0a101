using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Persistence.Cloud;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.Services;

/// <summary>A game started with a played time of its own and, in its cloud, a copy of another game played for a given time.</summary>
internal static class CloudScene
{
    public static GameHarness Start(int localPlayed, ISavedGamesCloud cloud, MemoryKeyValueStore? store = null)
    {
        store ??= new MemoryKeyValueStore();
        // The count adds its first five seconds as it starts.
        store.SetInt(CloudSaver.timePlayed_key, localPlayed - CloudSaver.PlayedTimeStep);
        store.Flush();
        // The player signs in when the test says so, not by the games service's own start-up sign-in.
        var h = new GameHarness(store, games: new RecordingGamesService { SignsInAtStart = false }, cloud: cloud);
        h.Seconds(0.5);
        return h;
    }

    public static MemorySavedGamesCloud CloudWith(int played, SaveData? copy = null)
    {
        var cloud = new MemorySavedGamesCloud();
        cloud.Put(CloudSaver.SaveGameName, TimeSpan.FromSeconds(played), SaveDataCodec.Encode(copy ?? SaveDataFixtures.Valid()));
        return cloud;
    }

    /// <summary>Signs in and plays until the cloud copy has been looked at and any offer is on screen.</summary>
    public static GameHarness SignIn(this GameHarness h)
    {
        CloudSaver.Instance!.AuthenticatedCallback();
        return h.Seconds(1.5);
    }

    public static bool Offered(this GameHarness h) => CloudSavePanel.Instance is { Showing: true };

    public static bool Click(this GameHarness h, string button) => h.Scene.Canvas.Click(button);
}
