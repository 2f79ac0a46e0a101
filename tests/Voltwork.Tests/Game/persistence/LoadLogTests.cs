/*
 * Checks what a start writes to the log about the save it found. The tests run a scene for a few
 * seconds and search its log lines: a start from a stored game must report date, building count
 * and money once, a first start must report that no save exists, and a layout that cannot be
 * placed must not be reported as loaded.
 */
using System.Globalization;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// these use static state such as BuildingSystem.Instance and GameData.data.
/// </summary>
[Collection(SaveCollection.Name)]
public class LoadLogTests : SaveTest
{
    [Theory]
    [InlineData(1234.5, "1234.5")]
    [InlineData(1000.0 / 3, "333.33")]
    [InlineData(1e21 / 7, "1.429E+20")]
    public void AStartSaysWhatItLoaded(double money, string shown)
    {
        var first = SaveScene.Started();
        first.Seconds(1);
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.WindTurbine, 1, 1));
        Assert.NotNull(BuildingSystem.Instance!.PlaceBuilding(BuildingCodes.Office1, 2, 1));
        // Money is set after the placements, so it is the exact amount in play when the scene is
        // paused and its store copied.
        first.Stats().money = money;
        first.Pause();
        var store = first.Store.CommittedCopy();
        // The expected date is decoded from the store itself, so the test does not depend on the
        // clock.
        Assert.True(SavingScript.TryDecodeSaveDate(store.GetString("DateString"), out var saved));

        var h = SaveScene.Started(store);
        h.Seconds(2);

        var line = Assert.Single(h.Log.Lines, l => l.Contains("loaded save of"));
        int buildings = GameData.data!.buildingsScripts.Count;
        Assert.Equal(2, buildings);
        string date = saved.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.EndsWith($"loaded save of {date}: {buildings} buildings, money {shown}", line);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("no save found"));
    }

    [Fact]
    public void AFirstStartSaysThereWasNoSave()
    {
        var h = SaveScene.Started();
        h.Seconds(2);

        Assert.Single(h.Log.Lines, l => l.Contains("no save found: a new game starts"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("loaded save of"));
    }

    [Fact]
    public void ALayoutThatCannotBePlacedLogsNoLoad()
    {
        var h = SaveScene.Started(SaveScene.SavedBefore(100), layoutLoaded: false);
        h.Seconds(2);

        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("loaded save of"));
    }
}
