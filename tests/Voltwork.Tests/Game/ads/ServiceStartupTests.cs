/*
 * Checks that the start-up services survive scene changes as single objects and keep the first-run
 * answer they gave at the start. Two tests run the whole game through GameHarness, and Start
 * records each game so that Dispose unloads it. The dependency test uses the smaller AdsFixture
 * instead, because that can be given a check result. All of them read the services through static
 * instances, which belong to the game started last.
 */
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class ServiceStartupTests : IDisposable
{
    private readonly List<GameHarness> games = new();

    public void Dispose()
    {
        foreach (var g in games) g.Unload();
    }

    private GameHarness Start(MemoryKeyValueStore? store = null)
    {
        var h = new GameHarness(store);
        games.Add(h);
        return h;
    }

    [Fact]
    public void AFreshInstallIsAFirstRunUntilTheGameRestartsEvenAfterItSaved()
    {
        var h = Start();
        Assert.True(AppServices.Instance!.FirstOpen);
        h.Seconds(1);
        SavingScript.Instance!.SaveAllData(false);
        // Saving alone isn't enough: the second game starts from the committed copy, which holds
        // only what has been flushed.
        Assert.True(h.Store.Flush());
        Assert.True(AppServices.Instance!.FirstOpen);

        // A new game on the same saved data stands for a restart, and only then does the answer
        // become false.
        Start(h.Store.CommittedCopy());
        Assert.False(AppServices.Instance!.FirstOpen);
    }

    [Fact]
    public void PassingThroughTheStartUpSceneAgainKeepsOneSetOfServicesAndLoadsTheGameScene()
    {
        var h = Start();
        var ads = AdsManager.Instance;
        var services = AppServices.Instance;
        h.Seconds(1);
        // With a save present, a services object that looked again would no longer report a first
        // run, so first_open below proves that the old answer was kept.
        SavingScript.Instance!.SaveAllData(false);
        for (int i = 0; i < 2; i++)
        {
            h.Manager.LoadScene(GameScenes.StartupSceneIndex);
            // Three frames are enough for the start-up scene to hand over to the game scene, which
            // the next line confirms.
            h.Frames(3);
            Assert.Equal(GameScenes.GameSceneIndex, h.Scene.BuildIndex);
        }

        var kept = h.Manager.Persistent.Objects;
        Assert.Single(kept, o => o.GetComponent<AdsManager>() != null);
        Assert.Single(kept, o => o.GetComponent<AppServices>() != null);
        Assert.Single(kept, o => o.GetComponent<AnalyticsInit>() != null);
        Assert.Single(kept, o => o.GetComponent<SocialSdkInit>() != null);
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(services, AppServices.Instance);
        Assert.True(AppServices.Instance!.first_open);
        Assert.NotNull(InterstitialCurtain.Instance);
        // Unlike the services, the curtain belongs to the game scene, so its instance must be the
        // one from the latest load and not from an unloaded scene.
        Assert.Same(h.Scene, InterstitialCurtain.Instance!.Scene);
    }

    /// <summary>
    /// The status is a set of flags: two problems together still give one error line, which carries
    /// their combined number.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.StoreNotOpen, true)]
    [InlineData(DependencyStatus.DataFolderNotWritable | DependencyStatus.StoreNotOpen, true)]
    public void AFailedDependencyCheckIsOneErrorLineAndTheGamePlaysOn(DependencyStatus status, bool logged)
    {
        using var f = new AdsFixture(dependencies: status);
        f.Seconds(1);

        Assert.Equal(!logged, AppServices.Instance!.CrashServiceReady);
        Assert.Equal(logged ? 1 : 0, f.Log.Lines.Count(l => l.StartsWith("ERROR") && l.Contains("not all dependencies") && l.Contains($"status {(int)status}")));
        // The game scene is reached whatever the status, so a failed check costs only the crash
        // service.
        Assert.Equal("Game", f.Manager.Current!.name);
    }
}
