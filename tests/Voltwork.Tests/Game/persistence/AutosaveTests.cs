namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class AutosaveTests : SaveTest
{
    private static readonly string[] EconomyKeys = { "Money", "Office8_PowerConversion", "achiv_researchedTech" };

    [Fact]
    public void ASpreadSaveTakesFiveFramesInTheOrderOfAFullSave()
    {
        var h = SaveScene.Started();
        var recording = h.Record();
        h.Seconds(8);

        Assert.Single(recording.Flushes);
        long first = recording.FrameOf("DateString");
        long economy = recording.FrameOf("Money");
        long stamp = recording.FrameOf("LastSavedUptime");

        Assert.Equal(first + 2, economy);
        Assert.Equal(first + 4, stamp);
        Assert.Equal(stamp, recording.Flushes[0]);
        foreach (string key in EconomyKeys) Assert.Equal(economy, recording.FrameOf(key));
        Assert.True(h.Store.CommittedCopy().HasKey("Money"));
    }

    [Fact]
    public void ASceneLoadedAgainSavesFiveSecondsAfterItStarts()
    {
        var h = SaveScene.Started();
        h.Seconds(1);
        h.Manager.LoadScene(GameScenes.GameSceneIndex);
        h.Frames(2);
        var recording = h.Record();
        long start = h.Scene.Time.FrameCount;

        h.Seconds(5.5);

        Assert.Single(recording.Flushes);
        Assert.InRange(recording.Flushes[0] - start, 5 * 60, 5 * 60 + 8);
    }
}
