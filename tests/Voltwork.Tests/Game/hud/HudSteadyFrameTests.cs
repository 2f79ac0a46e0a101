using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

/// <summary>The readouts change every second (and are rewritten in every frame they move in), yet writing them allocates nothing.</summary>
public class HudSteadyFrameTests : HudTest
{
    [Fact]
    public void RefreshingTheReadoutsWithNewFiguresAllocatesNothing()
    {
        var h = Started();
        var gui = h.Gui();
        var stats = h.Stats();
        string[] names = [GUI.PowerTextName, GUI.MoneyTextName, GUI.ResearchTextName];
        foreach (string name in names) gui.UpdateTexts(name); // the widgets' buffers grow once
        string money = h.Widget<Text>(GUI.MoneyTextName).text;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            stats.money += 1234.5;
            stats.researchPoints += 7;
            stats.power = i % 150;
            foreach (string name in names) gui.UpdateTexts(name);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(money, h.Widget<Text>(GUI.MoneyTextName).text);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("", "12.00k", true)]
    [InlineData("12.00k", "12.00k", false)]
    [InlineData("12.00k", "12.01k", true)]
    [InlineData("a much longer readout than the buffer starts with", "short", true)]
    public void SetCharsShowsTheCharactersAndSaysWhetherTheyChanged(string shown, string next, bool changed)
    {
        var text = new Text("Readout", shown);
        Assert.Equal(changed, text.SetChars(next));
        Assert.Equal(next, text.text);
        Assert.Equal(next, new string(text.Chars));
        text.text = "plain";
        Assert.Equal("plain", new string(text.Chars));
    }
}
