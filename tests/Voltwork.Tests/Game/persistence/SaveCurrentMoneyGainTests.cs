namespace Voltwork.Tests.Persistence;

[Collection(SaveCollection.Name)]
public class SaveCurrentMoneyGainTests : SaveTest
{
    [Fact]
    public void WithoutOfficesAGainOfZeroIsStored()
    {
        var store = SaveScene.SavedBefore(10, moneyGain: 40);
        var h = SaveScene.Started(store);

        h.Stats().SaveCurrentMoneyGain();

        Assert.Equal(0d, SavingScript.LoadDouble(h.Store, "MoneyGain", h.Log));
    }

    [Fact]
    public void WhileOfficesStandAZeroGainKeepsTheStoredOneAndIsRetriedEverySecondUntilPositive()
    {
        // All of it before the first autosave, so only the saves made here write.
        var store = SaveScene.SavedBefore(10, moneyGain: 40);
        var h = SaveScene.Started(store);
        var s = h.Stats();
        s.office3Amount = 1;
        h.Seconds(1.5);
        var recording = h.Record();

        s.SaveData();
        s.SaveData(); // a second save replaces the pending retry instead of adding one
        h.Seconds(1);

        Assert.DoesNotContain(recording.Writes, w => w.Key == "MoneyGain");
        Assert.Equal(40d, SavingScript.LoadDouble(h.Store, "MoneyGain", h.Log));

        s.staticMoney += 250; // the HUD measures a second that sold power
        h.Seconds(1.5);

        Assert.Single(recording.Writes, w => w.Key == "MoneyGain");
        Assert.Equal(250d, SavingScript.LoadDouble(h.Store, "MoneyGain", h.Log));
        Assert.False(s.IsInvoking(s.SaveCurrentMoneyGain));
    }
}
